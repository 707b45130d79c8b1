using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>Clips drawing and pointer hits of everything below to this object's rectangle (a scroll view's viewport).</summary>
public sealed class RectMask2D : Component
{
    public RectTransform RectTransform => UIObjects.RectOf(GameObject);
}
