/*
 * Resizes a UI rectangle to a fixed width-to-height ratio, either deriving one side from the other
 * or fitting both to the parent. LayoutRebuilder calls the horizontal setter in its width pass and
 * the vertical one in its later height pass, each before the groups on the same object. Each mode
 * acts only in the pass whose axis it changes, except the parent modes, which run in both.
 */
using System.Numerics;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>How a <see cref="RatioFitter"/> keeps its ratio.</summary>
public enum AspectMode
{
    None = 0,
    WidthControlsHeight = 1,
    HeightControlsWidth = 2,

    /// <summary>As large as fits inside the parent.</summary>
    FitInParent = 3,

    /// <summary>As small as covers the parent.</summary>
    EnvelopeParent = 4,
}

/// <summary>Keeps its rectangle at <see cref="AspectRatio"/> (width ÷ height) during the layout step.</summary>
public sealed class RatioFitter : Component, ILayoutSelfController
{
    private float aspectRatio = 1f;

    public AspectMode AspectMode { get; set; }

    /// <summary>Width ÷ height; kept above 0.</summary>
    public float AspectRatio { get => aspectRatio; set => aspectRatio = value > 0.001f ? value : 0.001f; }

    public void SetLayoutHorizontal()
    {
        var rt = UIObjects.RectOf(GameObject);
        switch (AspectMode)
        {
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(Axis.Horizontal, rt.Rect.Height * aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitParent(rt);
                break;
        }
    }

    public void SetLayoutVertical()
    {
        var rt = UIObjects.RectOf(GameObject);
        switch (AspectMode)
        {
            case AspectMode.WidthControlsHeight:
                // The width pass is over by now, so this reads the width it left: 200 wide at
                // ratio 2 gives height 100.
                rt.SetSizeWithCurrentAnchors(Axis.Vertical, rt.Rect.Width / aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitParent(rt);
                break;
        }
    }

    private void FitParent(RectTransform rt)
    {
        var parent = rt.ParentRectInParentSpace().Size;
        var size = new Vector2(parent.X, parent.X / aspectRatio);
        var tooTall = size.Y > parent.Y;
        // For a 200×100 parent at ratio 1, full width gives 200×200, too tall: fitting switches to
        // 100×100, enveloping keeps 200×200.
        if (AspectMode == AspectMode.FitInParent ? tooTall : !tooTall)
        {
            size = new Vector2(parent.Y * aspectRatio, parent.Y);
        }
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = Vector2.Zero;
        // Stretched anchors already span the parent, so only the difference is stored: 100×100 in
        // 200×100 gives (-100, 0).
        rt.SizeDelta = size - parent;
    }
}
