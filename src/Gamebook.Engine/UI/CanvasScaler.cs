using System.Numerics;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> picks the scale.</summary>
public enum ScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize = 0,

    /// <summary>Scales the reference resolution to the screen, blending width and height.</summary>
    ScaleWithScreenSize = 1,
}

/// <summary>
/// Sets the scale factor of the root canvas on its object every layout step, so a resize takes
/// effect in the frame it happens. With <see cref="ScaleMode.ScaleWithScreenSize"/> the factor is
/// 2 ^ lerp(log2(screen width / reference width), log2(screen height / reference height), match).
/// </summary>
public sealed class CanvasScaler : Component
{
    private float match;

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales by width, 1 by height, between blends in log space. Clamped to 0..1.</summary>
    public float MatchWidthOrHeight { get => match; set => match = Math.Clamp(value, 0f, 1f); }

    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The factor as last applied to the canvas.</summary>
    public float CurrentScaleFactor { get; private set; } = 1f;

    /// <summary>The factor for a screen of <paramref name="screen"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }
        if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>Applies the factor for the current screen to the canvas on this object.</summary>
    public void Refresh()
    {
        if (World == null || GameObject.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }
        // The canvas is scaled to the area it lays out in: the page, or the screen for a canvas that covers it.
        CurrentScaleFactor = ComputeScaleFactor(UISystem.Of(World).RootArea(canvas).Size);
        canvas.ScaleFactor = CurrentScaleFactor;
    }

    protected internal override void OnEnable() => Refresh();
}
