using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Maps;

/// <summary>
/// Keeps a pin readable at every zoom: the pin and its label keep one size on screen whatever the map's
/// scale, and the label is moved just enough to stay whole inside the viewer's visible area.
/// </summary>
public sealed class PinLegibility : Component
{
    /// <summary>The label's plate, moved to stay inside the viewer.</summary>
    public RectTransform? Label;

    /// <summary>The dark edge behind the pin, drawn with the pin's own picture so that it outlines its shape.</summary>
    public Image? Edge;

    /// <summary>The pin's picture.</summary>
    public Image? Body;

    /// <summary>Buttons drawn over the map (zoom, close) that a label moves out from under, to their left.</summary>
    public List<RectTransform> Avoid { get; } = new();

    private Vector2 labelHome;
    private bool homeKept;

    protected override void Update()
    {
        var rect = UIObjects.RectOf(GameObject);
        // The pins sit under the map picture, which the zoom scales; undo that scale on the pin.
        var mapScale = MapScale(rect);
        if (mapScale > 0f)
        {
            var s = 1f / mapScale;
            rect.LocalScale = new Vector3(s, s, 1f);
        }
        if (Edge is not null && Body is not null && Edge.Sprite != Body.Sprite)
        {
            Edge.Sprite = Body.Sprite;
            Edge.PreserveAspect = Body.PreserveAspect;
        }
        KeepLabelInside();
    }

    private static float MapScale(RectTransform pin)
    {
        var scale = 1f;
        for (var r = pin.ParentRect; r is not null && r.GameObject.GetComponent<RectMask2D>() is null; r = r.ParentRect)
        {
            scale *= r.LocalScale.X;
        }
        return scale;
    }

    private void KeepLabelInside()
    {
        if (Label is null || GameObject.GetComponentInParent<RectMask2D>() is not { } mask)
        {
            return;
        }
        if (!homeKept)
        {
            labelHome = Label.AnchoredPosition;
            homeKept = true;
        }
        Label.AnchoredPosition = labelHome;
        var view = UIObjects.RectOf(mask.GameObject).WorldRect;
        // A pin scrolled out of sight takes its label with it; only a pin in sight keeps its label whole.
        if (!view.Contains(UIObjects.RectOf(GameObject).WorldRect.Center))
        {
            return;
        }
        var box = Label.WorldRect;
        var unit = Label.LossyScale;
        if (unit.X <= 0f || unit.Y <= 0f)
        {
            return;
        }
        var shift = new Vector2(Push(box.XMin, box.XMax, view.XMin, view.XMax), Push(box.YMin, box.YMax, view.YMin, view.YMax));
        var moved = new Rect(box.X + shift.X, box.Y + shift.Y, box.Width, box.Height);
        foreach (var button in Avoid)
        {
            var b = button.WorldRect;
            if (moved.XMin < b.XMax && b.XMin < moved.XMax && moved.YMin < b.YMax && b.YMin < moved.YMax)
            {
                shift.X += b.XMin - moved.XMax;
                moved = new Rect(box.X + shift.X, moved.Y, box.Width, box.Height);
            }
        }
        Label.AnchoredPosition = labelHome + new Vector2(shift.X / unit.X, shift.Y / unit.Y);
    }

    // How far [min, max] must move to lie inside [lo, hi]; a span wider than the view is aligned to its start.
    private static float Push(float min, float max, float lo, float hi)
    {
        if (min < lo)
        {
            return lo - min;
        }
        return max > hi ? Math.Max(hi - max, lo - min) : 0f;
    }
}
