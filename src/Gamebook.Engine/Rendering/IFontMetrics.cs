namespace Gamebook.Engine.Rendering;

/// <summary>
/// Measures text for layout. Sizes are font sizes in pixels; all results are in pixels.
/// Implementations are pure: the same question always gets the same answer.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character (a Unicode scalar value).</summary>
    float GlyphAdvance(int codepoint, FontStyle style, float size);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(FontStyle style, float size);

    /// <summary>Width of a single line of text (line breaks are not interpreted).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, FontStyle style, float size)
    {
        var width = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var rune = System.Text.Rune.DecodeFromUtf16(text[i..], out var value, out var consumed) == System.Buffers.OperationStatus.Done
                ? value.Value
                : 0xFFFD;
            width += GlyphAdvance(rune, style, size);
            i += Math.Max(consumed, 1);
        }
        return width;
    }
}
