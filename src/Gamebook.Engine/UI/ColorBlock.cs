using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI;

/// <summary>
/// The tints of a selectable's target graphic in each state. <see cref="HighlightedColor"/> (the
/// pointer over the widget) is the normal tint unless set.
/// </summary>
public readonly record struct ColorBlock(Color NormalColor, Color PressedColor, Color DisabledColor, float ColorMultiplier = 1f)
{
    private readonly Color? highlightedColor;

    /// <summary>The tints with a highlighted one of their own.</summary>
    public ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float colorMultiplier = 1f)
        : this(normalColor, pressedColor, disabledColor, colorMultiplier)
    {
        this.highlightedColor = highlightedColor;
    }

    /// <summary>The tint while the pointer is over the widget (and not pressing elsewhere).</summary>
    public Color HighlightedColor
    {
        get => highlightedColor ?? NormalColor;
        init => highlightedColor = value;
    }

    public static ColorBlock Default => new(
        Color.White,
        new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        new Color(0.78431374f, 0.78431374f, 0.78431374f, 1f),
        new Color(0.78431374f, 0.78431374f, 0.78431374f, 0.5019608f));
}
