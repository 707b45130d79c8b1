namespace Gamebook.Engine.Rendering;

/// <summary>
/// Font metrics for tests and headless runs: every character advances <see cref="AdvanceFactor"/>
/// times the size (bold ones <see cref="BoldAdvanceFactor"/> times), and a line is
/// <see cref="LineHeightFactor"/> times the size. With the defaults a 10-pixel "abc" is 15 pixels
/// wide and 10 pixels high.
/// </summary>
public sealed class FixedWidthFontMetrics : IFontMetrics
{
    public FixedWidthFontMetrics(float advanceFactor = 0.5f, float lineHeightFactor = 1f, float? boldAdvanceFactor = null)
    {
        AdvanceFactor = advanceFactor;
        LineHeightFactor = lineHeightFactor;
        BoldAdvanceFactor = boldAdvanceFactor ?? advanceFactor;
    }

    public float AdvanceFactor { get; }
    public float BoldAdvanceFactor { get; }
    public float LineHeightFactor { get; }

    public float GlyphAdvance(int codepoint, FontStyle style, float size) =>
        size * ((style & FontStyle.Bold) != 0 ? BoldAdvanceFactor : AdvanceFactor);

    public float LineHeight(FontStyle style, float size) => size * LineHeightFactor;

    public float MeasureWidth(ReadOnlySpan<char> text, FontStyle style, float size)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // A surrogate pair is one character.
            if (!char.IsLowSurrogate(text[i]))
            {
                count++;
            }
        }
        return count * GlyphAdvance(' ', style, size);
    }
}
