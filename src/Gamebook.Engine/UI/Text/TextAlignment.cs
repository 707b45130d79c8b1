namespace Gamebook.Engine.UI.Text;

/// <summary>Where the lines of a label sit in its rectangle: vertical position, then horizontal.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>The two axes of a <see cref="TextAlignment"/> as fractions (0 left/top, 0.5 centre, 1 right/bottom).</summary>
public static class TextAlignmentExtensions
{
    public static float Horizontal(this TextAlignment alignment) => ((int)alignment % 3) * 0.5f;

    public static float Vertical(this TextAlignment alignment) => ((int)alignment / 3) * 0.5f;
}
