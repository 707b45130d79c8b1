using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Links;

/// <summary>A probe for templates: turns a click's screen position into a point of its own rectangle, and keeps it.</summary>
public class PixelRectCoordinates : Component
{
    /// <summary>The last click in the rectangle's own space; null before any click.</summary>
    public System.Numerics.Vector2? LastPoint { get; private set; }

    protected override void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (UIObjects.RectOf(GameObject).ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            LastPoint = local;
        }
    }
}
