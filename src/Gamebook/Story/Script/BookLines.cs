namespace Gamebook.Story.Script;

/// <summary>
/// The lines of a book text, read one at a time: a line ends at CR, LF or CRLF, and a byte-order
/// mark at the very start belongs to no line. The story and combat blocks of the characters text
/// take their lines from the same source.
/// </summary>
public sealed class BookLines
{
    private readonly string text;
    private int position;

    public BookLines(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        this.text = text;
        position = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
    }

    /// <summary>The next line as it stands (not trimmed), or null at the end of the text.</summary>
    public string? Next()
    {
        if (position >= text.Length)
        {
            return null;
        }
        var end = text.IndexOfAny(LineEnds, position);
        if (end < 0)
        {
            var last = text[position..];
            position = text.Length;
            return last;
        }
        var line = text[position..end];
        position = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
        return line;
    }

    private static readonly char[] LineEnds = { '\r', '\n' };
}
