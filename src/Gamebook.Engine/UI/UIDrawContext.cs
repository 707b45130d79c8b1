using System.Numerics;
using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI;

/// <summary>What a <see cref="Graphic"/> needs to draw itself: the frame's list, the group alpha and the screen.</summary>
public sealed class UIDrawContext
{
    internal UIDrawContext(DrawList list, Vector2 screenSize, IFontMetrics metrics)
    {
        List = list;
        ScreenSize = screenSize;
        Metrics = metrics;
    }

    public DrawList List { get; }

    /// <summary>The screen in pixels.</summary>
    public Vector2 ScreenSize { get; }

    /// <summary>The measure of text for this frame.</summary>
    public IFontMetrics Metrics { get; }

    /// <summary>The product of the canvas-group alphas above the element being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>
    /// The element's rectangle in y-down screen pixels before its turn, and the turn (clockwise
    /// degrees around the rectangle's pivot, as the draw list expects).
    /// </summary>
    public (ScreenRect Rect, float Rotation, Vector2 Pivot) Place(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var r = rt.Rect;
        var scale = rt.LossyScale;
        var pivotWorld = rt.Position;
        var pivot = ToScreen(new Vector2(pivotWorld.X, pivotWorld.Y));
        var rotation = -rt.WorldRotation;
        // Upright rectangle around the pivot, scaled; the renderer turns it around the pivot.
        var left = pivot.X + r.XMin * scale.X;
        var top = pivot.Y - r.YMax * scale.Y;
        var rect = new ScreenRect(left, top, r.Width * scale.X, r.Height * scale.Y);
        return (rect, MathF.Abs(rotation) < 0.001f ? 0f : rotation, pivot);
    }

    /// <summary>The element's upright rectangle in y-down screen pixels (its turn ignored).</summary>
    public ScreenRect ScreenRectOf(RectTransform rt) => Place(rt).Rect;

    /// <summary>A world point (y up) as a screen point (y down).</summary>
    public Vector2 ToScreen(Vector2 world) => new(world.X, ScreenSize.Y - world.Y);
}
