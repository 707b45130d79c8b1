using System.Numerics;
using System.Runtime.CompilerServices;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>
/// The UI of one world: the screen size, pointer and keyboard input, hit tests, the layout step
/// and the frame's draw list. It plugs itself into the world's input, layout, draw and overlay
/// phases when first asked for. The backend (or a test) feeds input through the pointer and key
/// methods; events are queued and delivered in the next input phase.
/// </summary>
public sealed partial class UISystem
{
    /// <summary>The screen size assumed until the host reports one.</summary>
    public const float DefaultWidth = 1080f;

    /// <inheritdoc cref="DefaultWidth"/>
    public const float DefaultHeight = 1920f;

    private static readonly ConditionalWeakTable<World, UISystem> byWorld = new();

    private readonly World world;
    private readonly UIDrawContextPool drawing = new();
    private DebugGui? gui;

    static UISystem() => Statics.Register(byWorld.Clear);

    private UISystem(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.Input, _ => ProcessInput(), order: 100);
        world.AddSystem(FramePhase.Layout, _ => Layout());
        world.AddSystem(FramePhase.Draw, _ => BuildFrame());
        world.AddSystem(FramePhase.Overlay, _ => FinishFrame(), order: 100);
    }

    /// <summary>The UI of <paramref name="world"/>, made on first use.</summary>
    public static UISystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return byWorld.GetValue(world, static w => new UISystem(w));
    }

    public World World => world;

    /// <summary>The debug overlay of this world.</summary>
    public DebugGui Gui => gui ??= DebugGui.Create(this);

    /// <summary>The screen (window) in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(DefaultWidth, DefaultHeight);

    /// <summary>Measures text for the labels and fields of this world (a fixed-width fake until the backend sets its fonts).</summary>
    public IFontMetrics FontMetrics { get; set; } = new FixedWidthFontMetrics();

    /// <summary>Draws each finished frame; none in tests.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>The draw list of the last frame (read it in tests).</summary>
    public DrawList Frame { get; } = new();

    /// <summary>
    /// The page's widest shape, as width over height (the phone's portrait screen); 0 or less: the page
    /// is the whole screen. The page is the largest rectangle of that shape centred on the screen; the
    /// root canvases lay out, draw and take the pointer inside it, except those that cover the screen.
    /// </summary>
    public float PageAspect { get; set; }

    /// <summary>The page in screen pixels (y up); the whole screen unless <see cref="PageAspect"/> narrows it.</summary>
    public Rect PageRect
    {
        get
        {
            var screen = ScreenSize;
            if (!(PageAspect > 0f) || !float.IsFinite(PageAspect))
            {
                return new Rect(0f, 0f, screen.X, screen.Y);
            }
            // Whole pixels, so that the page's edges stay sharp.
            var width = MathF.Min(screen.X, MathF.Round(screen.Y * PageAspect));
            var height = MathF.Min(screen.Y, MathF.Round(screen.X / PageAspect));
            return new Rect(MathF.Floor((screen.X - width) / 2f), MathF.Floor((screen.Y - height) / 2f), width, height);
        }
    }

    /// <summary>The area a root rectangle lays out in: the page, or the whole screen for a canvas that covers it.</summary>
    internal Rect RootArea(Canvas? canvas) =>
        canvas is { CoversScreen: true } ? new Rect(0f, 0f, ScreenSize.X, ScreenSize.Y) : PageRect;

    /// <summary>Reports a new screen size; rectangles and scalers follow in the next layout step.</summary>
    public void SetScreenSize(float width, float height)
    {
        if (!(width > 0f) || !(height > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "The screen has a positive size.");
        }
        ScreenSize = new Vector2(width, height);
    }

    /// <summary>The root canvases in draw order (sorting order, then root order), as they are now.</summary>
    public Canvas[] RootCanvases()
    {
        var canvases = new List<Canvas>();
        foreach (var root in world.Roots)
        {
            if (!root.IsDestroyed && root.ActiveInHierarchy && root.GetComponent<Canvas>() is { } canvas)
            {
                // Stable insertion: after every canvas of the same or a lower sorting order.
                var at = canvases.Count;
                while (at > 0 && canvases[at - 1].SortingOrder > canvas.SortingOrder)
                {
                    at--;
                }
                canvases.Insert(at, canvas);
            }
        }
        return canvases.ToArray();
    }

    // --- layout ------------------------------------------------------------

    /// <summary>Runs the layout step now: scalers, layout groups and fitters, scroll clamping, then size-change notices.</summary>
    public void Layout()
    {
        foreach (var canvas in RootCanvases())
        {
            canvas.GetComponent<CanvasScaler>()?.Refresh();
            canvas.DriveRootRect();
            LayoutRebuilder.RebuildTree(canvas.RectTransform);
        }
        foreach (var canvas in RootCanvases())
        {
            foreach (var scroll in canvas.GameObject.GetComponentsInChildren<ScrollRect>())
            {
                if (scroll.IsActiveAndEnabled)
                {
                    Guard.Run(scroll.LateLayout, $"{scroll}.LateLayout");
                }
            }
        }
        NotifySizeChanges();
    }

    private void NotifySizeChanges()
    {
        foreach (var root in world.Roots.ToArray())
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var rt in root.GetComponentsInChildren<RectTransform>())
            {
                var size = rt.Rect.Size;
                if (!rt.SizeSeen)
                {
                    rt.SizeSeen = true;
                    rt.SeenSize = size;
                    continue;
                }
                if (rt.SeenSize != size)
                {
                    rt.SeenSize = size;
                    rt.GameObject.SendRectTransformDimensionsChange();
                }
            }
        }
    }

    // --- drawing -----------------------------------------------------------

    private void BuildFrame()
    {
        Frame.Clear();
        var context = drawing.For(Frame, ScreenSize, FontMetrics);
        var page = PageRect;
        var clipPage = page.Size != ScreenSize;
        var pageClip = new ScreenRect(page.X, ScreenSize.Y - page.YMax, page.Width, page.Height);
        foreach (var canvas in RootCanvases())
        {
            if (!canvas.Enabled)
            {
                continue;
            }
            // What lies beyond the page's edges is off the phone's screen.
            var clip = clipPage && !canvas.CoversScreen;
            if (clip)
            {
                Frame.PushClip(pageClip);
            }
            DrawNode(canvas.GameObject, context, 1f);
            if (clip)
            {
                Frame.PopClip();
            }
        }
        DrawFocusRing(context);
    }

    private static void DrawNode(GameObject obj, UIDrawContext context, float alpha)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }
        RectMask2D? mask = null;
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case Canvas { Enabled: false }:
                    return;
                case CanvasGroup { Enabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask2D { Enabled: true } m:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0f)
        {
            // Nothing below a transparent group shows.
            return;
        }
        context.Alpha = alpha;
        foreach (var c in obj.Components)
        {
            if (c is Graphic g && g.IsActiveAndEnabled)
            {
                Guard.Run(() => g.Draw(context), $"{g}.Draw");
                context.Alpha = alpha;
            }
        }
        if (mask != null)
        {
            context.List.PushClip(context.ScreenRectOf(mask.RectTransform));
        }
        foreach (var child in obj.Children.ToArray())
        {
            DrawNode(child, context, alpha);
        }
        if (mask != null)
        {
            context.List.PopClip();
        }
    }

    private void FinishFrame()
    {
        DebugGui.Run(this);
        Renderer?.Render(Frame);
    }

    // --- hit tests ---------------------------------------------------------

    /// <summary>
    /// The topmost pointer target at <paramref name="screenPoint"/> (y up): the last element in draw
    /// order that is a raycast target, inside every clipping viewport above it, and whose canvas groups
    /// all block rays. Null when nothing is hit.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Graphic? hit = null;
        var onPage = PageRect.Contains(screenPoint);
        foreach (var canvas in RootCanvases())
        {
            if (canvas.Enabled && (onPage || canvas.CoversScreen))
            {
                RaycastNode(canvas.GameObject, screenPoint, true, ref hit);
            }
        }
        return hit;
    }

    private static void RaycastNode(GameObject obj, Vector2 point, bool blocks, ref Graphic? hit)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case Canvas { Enabled: false }:
                    return;
                case CanvasGroup { Enabled: true } group:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask2D { Enabled: true } mask when !mask.RectTransform.ContainsScreenPoint(point):
                    // Clipped away: nothing below can be hit here.
                    return;
            }
        }
        if (blocks)
        {
            foreach (var c in obj.Components)
            {
                if (c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.Raycast(point))
                {
                    hit = g;
                }
            }
        }
        foreach (var child in obj.Children)
        {
            RaycastNode(child, point, blocks, ref hit);
        }
    }

    private sealed class UIDrawContextPool
    {
        private UIDrawContext? context;

        public UIDrawContext For(DrawList list, Vector2 screen, IFontMetrics metrics)
        {
            if (context == null || context.ScreenSize != screen || !ReferenceEquals(context.Metrics, metrics) || !ReferenceEquals(context.List, list))
            {
                context = new UIDrawContext(list, screen, metrics);
            }
            context.Alpha = 1f;
            return context;
        }
    }
}
