using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Combat.CombatStandard;

/// <summary>
/// Slides a widget in from a screen edge: at <see cref="transition"/> 0 it lies just beyond that edge of
/// its canvas, at 1 in its own place, in between on the straight line. Its place is where the template put
/// it; the edge is measured every frame, so a resized window keeps it right.
/// </summary>
public sealed class RectTransformFlyIn : Component
{
    /// <summary>The edge it comes from.</summary>
    public Sides side;

    /// <summary>0 outside, 1 in place (values outside are clamped).</summary>
    public float transition;

    /// <summary>Its place and its place beyond the edge, in screen pixels, as last measured.</summary>
    public Vector2 inside;

    /// <inheritdoc cref="inside"/>
    public Vector2 outside;

    private RectTransform? rectTransform;
    private Canvas? canvas;
    private Vector2 insideAnchored;
    private bool started;

    protected override void Start() => Prepare();

    protected override void Update() => Apply();

    /// <summary>Places the widget for the current <see cref="transition"/> now.</summary>
    public void Apply()
    {
        Prepare();
        var rt = rectTransform!;
        // Its own place is kept as the template's anchored position, so it follows the canvas's layout.
        rt.AnchoredPosition = insideAnchored;
        var position = rt.Position;
        inside = new Vector2(position.X, position.Y);
        outside = inside + Offset(rt);
        var t = Math.Clamp(transition, 0f, 1f);
        var placed = outside + (inside - outside) * t;
        rt.Position = new Vector3(placed, 0f);
    }

    private Vector2 Offset(RectTransform rt)
    {
        var root = canvas?.RootCanvas;
        var s = root?.ScaleFactor ?? 1f;
        // The canvas's edges where it stands on the screen: a page column need not start at the window's edge.
        var area = root is null ? default : root.RectTransform.WorldRect;
        var size = rt.Rect.Size;
        var pivot = rt.Pivot;
        return side switch
        {
            Sides.Left => new Vector2(area.XMin - inside.X - s * size.X * (1f - pivot.X), 0f),
            Sides.Right => new Vector2(area.XMax - inside.X + s * size.X * pivot.X, 0f),
            Sides.Top => new Vector2(0f, area.YMax - inside.Y + s * size.Y * pivot.Y),
            _ => new Vector2(0f, area.YMin - inside.Y - s * size.Y * (1f - pivot.Y)),
        };
    }

    private void Prepare()
    {
        if (started)
        {
            return;
        }
        started = true;
        rectTransform = UIObjects.RectOf(GameObject);
        canvas = GameObject.GetComponentInParent<Canvas>();
        insideAnchored = rectTransform.AnchoredPosition;
    }
}
