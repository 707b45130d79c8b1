using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Links;

/// <summary>Scales the canvas by width on screens narrower than 1:2, else by height.</summary>
public class CanvasScalerForNarrowScreen : Component
{
    /// <summary>Width ÷ height below which a screen counts as narrow.</summary>
    public const float NarrowRatio = 0.5f;

    public CanvasScaler? canvasScaler { get; private set; }

    protected override void Start()
    {
        canvasScaler = GetComponent<CanvasScaler>();
        Apply();
    }

    protected override void OnRectTransformDimensionsChange() => Apply();

    private void Apply()
    {
        if (canvasScaler is null || World is null)
        {
            return;
        }
        var screen = UISystem.Of(World).ScreenSize;
        if (screen.Y <= 0f)
        {
            return;
        }
        canvasScaler.MatchWidthOrHeight = screen.X / screen.Y < NarrowRatio ? 0f : 1f;
    }
}
