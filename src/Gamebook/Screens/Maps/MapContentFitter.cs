using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Maps;

/// <summary>
/// Sizes the map viewer's scroll content to the map picture as scaled, so the scroll view can reach
/// every part of a zoomed map; the picture sits at the content's centre.
/// </summary>
public class MapContentFitter : Component, ILayoutSelfController
{
    /// <summary>The map picture's rectangle.</summary>
    public RectTransform? Map { get; set; }

    public void SetLayoutHorizontal() => Resize(0);

    public void SetLayoutVertical() => Resize(1);

    private void Resize(int axis)
    {
        if (Map is null)
        {
            return;
        }
        var rt = UIObjects.RectOf(GameObject);
        var size = rt.SizeDelta;
        var scale = axis == 0 ? Map.LocalScale.X : Map.LocalScale.Y;
        var extent = (axis == 0 ? Map.Rect.Width : Map.Rect.Height) * scale;
        rt.SizeDelta = axis == 0 ? new Vector2(extent, size.Y) : new Vector2(size.X, extent);
    }
}
