using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI.Text;

/// <summary>What a piece of parsed rich text is.</summary>
public enum RichTextElementKind
{
    /// <summary>Characters drawn in one style (no line breaks inside).</summary>
    Text,

    /// <summary>An inline picture named by <see cref="RichTextElement.SpriteName"/>.</summary>
    Sprite,

    /// <summary>A line break (a line feed or &lt;br&gt;).</summary>
    LineBreak,
}

/// <summary>
/// One piece of parsed rich text with the style in force where it stands. <see cref="Color"/> is
/// null where no colour tag is open (the label's colour applies); <see cref="SizeScale"/> multiplies
/// the label's font size unless <see cref="SizePixels"/> gives an absolute size. The left margin in
/// force is <see cref="IndentFraction"/> of the box width plus <see cref="IndentPixels"/>.
/// </summary>
public readonly record struct RichTextElement(
    RichTextElementKind Kind,
    string Text,
    FontStyle Style,
    Color? Color,
    float SizeScale,
    float? SizePixels,
    string? LinkId,
    string? SpriteName,
    float IndentFraction = 0f,
    float IndentPixels = 0f)
{
    /// <summary>The left margin of lines that start in this piece, for a box <paramref name="boxWidth"/> wide (none: 0).</summary>
    public float IndentFor(float boxWidth) =>
        IndentPixels + (float.IsFinite(boxWidth) && boxWidth > 0f ? IndentFraction * boxWidth : 0f);

    /// <summary>The font size of this piece for a label of <paramref name="baseSize"/>.</summary>
    public float SizeFor(float baseSize) => SizePixels ?? baseSize * SizeScale;
}
