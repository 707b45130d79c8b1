using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI;

/// <summary>The tints of a selectable's target graphic in each state.</summary>
public readonly record struct ColorBlock(Color NormalColor, Color PressedColor, Color DisabledColor, float ColorMultiplier = 1f)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.78431374f, 0.78431374f, 0.78431374f, 1f),
        new Color(0.78431374f, 0.78431374f, 0.78431374f, 0.5019608f));
}
