using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The back choice: "@scelta-indietro" or "@choice-back" and the button text; anything after it is ignored.</summary>
public static class BackChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "scelta-indietro", "choice-back" };

    public static bool IsBackChoice(string line) => IsBackChoice(line.AsSpan());

    internal static bool IsBackChoice(ReadOnlySpan<char> line) => ScanSteps.StartsWithAt(line) && Scan(line, out _);

    public static BackChoice GetBackChoice(string line) => GetBackChoice(line.AsSpan());

    internal static BackChoice GetBackChoice(ReadOnlySpan<char> line) =>
        new() { Text = Scan(line, out var text) ? TextPool.Get(line[text]) : "" };

    // The keyword, white space and the longest bracket text: nothing has to follow its "]".
    private static bool Scan(ReadOnlySpan<char> line, out Range text)
    {
        var scan = new LineScan(line);
        text = default;
        if (!scan.Command(true, Keywords) || !scan.Spaces() || !ScanSteps.OpenBracket(ref scan, out var from, out var limit))
        {
            return false;
        }
        var close = ScanSteps.LastClose(line, from, limit);
        text = from..Math.Max(close, from);
        return close >= 0;
    }
}

/// <summary>
/// Steps of the hand-written command readers that the line cursor lacks. The longest bracket text
/// "\[(.*)\]": "." takes any character but a line feed, so the text may close at any "]" between its
/// "[" and the first line feed; the pattern tries the last such "]" first and moves left until what
/// follows it matches as well.
/// </summary>
internal static class ScanSteps
{
    /// <summary>
    /// The quick test the string readers have always run before their pattern: the line starts with
    /// "@" (so a line with white space before it is not a command; the keyword is left to the scan).
    /// </summary>
    public static bool StartsWithAt(ReadOnlySpan<char> line) => line.Length > 0 && line[0] == '@';

    /// <summary>Takes "[" at the cursor: where the text starts and where "." can reach no further (first line feed or line end).</summary>
    public static bool OpenBracket(ref LineScan scan, out int from, out int limit)
    {
        from = limit = 0;
        if (!scan.Char('['))
        {
            return false;
        }
        from = scan.At;
        var feed = scan.Line[from..].IndexOf('\n');
        limit = feed < 0 ? scan.Line.Length : from + feed;
        return true;
    }

    /// <summary>The last "]" at <paramref name="from"/> or later and before <paramref name="before"/>, or -1.</summary>
    public static int LastClose(ReadOnlySpan<char> line, int from, int before)
    {
        if (before <= from)
        {
            return -1;
        }
        var at = line[from..before].LastIndexOf(']');
        return at < 0 ? -1 : from + at;
    }
}

// The chapter reader's command row for these lines.
internal sealed class BackChoiceRow : ISpanChapterCommand
{
    public int Row => 12;
    public IReadOnlyList<string>? Keywords => BackChoiceParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => BackChoiceParser.IsBackChoice(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(BackChoiceParser.GetBackChoice(line));
}
