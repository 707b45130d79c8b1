using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>
/// A drawn UI element: a colour, whether pointer rays can hit it, and its part of the frame's draw
/// list. Drawn in hierarchy order under a root canvas, tinted by the canvas groups above it and by
/// the state tint of a selectable that uses it.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The element's colour (tints its picture or text).</summary>
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>True when a pointer ray stops at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable gives for its state (normal, pressed, disabled); white otherwise.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => UIObjects.RectOf(GameObject);

    /// <summary>The colour to draw with: <see cref="Color"/> times the state tint, its alpha times the group alpha.</summary>
    protected Color DrawColor(UIDrawContext context)
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * context.Alpha);
    }

    /// <summary>Adds the element's draw commands (y-down screen pixels) to the frame.</summary>
    protected internal abstract void Draw(UIDrawContext context);

    /// <summary>True when a pointer ray at <paramref name="screenPoint"/> (y up) hits the element.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
