namespace Gamebook.Story.Script;

// The four line classes of the chapter that are not commands. They share this file because they
// are the chapter reader's own frame; the command readers live in their own files.

/// <summary>Comment lines: ";" as the first character that is not white space. Every book text uses this test.</summary>
public static class CommentParser
{
    // The test of "^\s*;" written out: it runs on every line of every book text.
    public static bool IsComment(string line) => LineStart.FirstIs(line, ';');
}

/// <summary>The end-of-file line: "@fineDelFile" or "@endOfFile" alone on the line, in any letter case.</summary>
public static class EndOfFileParser
{
    public static bool IsEndOfFile(string line) => Scan(line);

    /// <summary>The test for a trimmed line: only a line as long as one of the two words can be one.</summary>
    internal static bool IsEndOfFile(ReadOnlySpan<char> line) => line.Length is 10 or 12 && Scan(line);

    // White space, "@", one of the two words, and nothing but white space after it.
    private static bool Scan(ReadOnlySpan<char> line)
    {
        var scan = new LineScan(line);
        return scan.Command(true, "fineDelFile", "endOfFile") && scan.End();
    }
}

/// <summary>Label lines: "#" and a label first on the line; words after the label are ignored.</summary>
public static class LabelParser
{
    public static bool IsLabel(string line)
    {
        var scan = new LineScan(line);
        scan.SkipSpaces();
        return scan.Label(out _);
    }

    /// <summary>The label of a line that <see cref="IsLabel"/> accepted, without "#" (braces kept).</summary>
    public static string GetParagraphLabel(string line) => TryLabel(line.AsSpan().TrimStart(), out var found) ? found : "";

    /// <summary>The label of a line that starts with "#" (no white space before it).</summary>
    internal static bool TryLabel(ReadOnlySpan<char> line, out string found)
    {
        var scan = new LineScan(line);
        if (scan.Label(out var label))
        {
            found = line[label].ToString();
            return true;
        }
        found = "";
        return false;
    }
}

/// <summary>Prose lines: any line without "@".</summary>
public static class LineParser
{
    public static bool IsSimpleText(string line) => !line.Contains('@');
}

/// <summary>The first character of a line that is not white space (as the patterns' \s counts it).</summary>
internal static class LineStart
{
    public static bool FirstIs(string line, char c)
    {
        foreach (var ch in line)
        {
            if (!char.IsWhiteSpace(ch))
            {
                return ch == c;
            }
        }
        return false;
    }
}
