namespace Gamebook.Story.Script;

/// <summary>
/// The shapes that many lines of the meta, characters and enemies texts share, read by hand on
/// <see cref="LineScan"/> into numbered groups (group n of the shape at index n - 1; a read that
/// fails clears them all, so a getter on a refused line gets empty texts). Letters ignore case.
/// Each shape reads the line once from its start, or once from each "@" that no earlier try read
/// past: linear in the line.
/// </summary>
internal static class DefinitionLines
{
    /// <summary><c>^\s*@(?:keyword|...)\s+\[(.*)\]</c>: the text up to the last "]" before a line feed.</summary>
    public static bool Bracket(string line, Span<Range> groups, params ReadOnlySpan<string> keywords)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        return Done(scan.Command(true, keywords) && scan.Spaces() && scan.LongestBracket(out groups[0]), groups);
    }

    /// <summary><c>^\s*@(?:keyword|...)\s+(\w+)</c>.</summary>
    public static bool Word(string line, Span<Range> groups, params ReadOnlySpan<string> keywords)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        return Done(scan.Command(true, keywords) && scan.Spaces() && scan.Word(out groups[0]), groups);
    }

    /// <summary><c>^\s*@(?:keyword|...)\s+(word|...)</c>: the first word that stands there.</summary>
    public static bool Choice(string line, Span<Range> groups, string keyword, params ReadOnlySpan<string> words)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.Command(true, keyword) || !scan.Spaces())
        {
            return Done(false, groups);
        }
        var start = scan.At;
        groups[0] = start..(scan.OneOf(true, words) >= 0 ? scan.At : start);
        return Done(scan.At > start, groups);
    }

    /// <summary>
    /// <c>^\s*@(?:phrase|...)\s*(\w+)\s*$</c> (see <see cref="LineScan.Phrase"/>): an id alone after its
    /// phrase. The word takes all word characters: white space, and only that, must follow.
    /// </summary>
    public static bool Id(string line, Span<Range> groups, params ReadOnlySpan<string> phrases)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.CommandStart() || scan.OnePhrase(phrases) < 0)
        {
            return Done(false, groups);
        }
        scan.SkipSpaces();
        return Done(scan.Word(out groups[0]) && scan.End(), groups);
    }

    /// <summary>
    /// <c>^\s*@(keyword|...)\s+(\w+)\s+(.*)</c>: the keyword, a word and the rest up to a line feed
    /// (the blanks before it may hold line feeds; all of them go before the rest).
    /// </summary>
    public static bool KeywordWordRest(string line, Span<Range> groups, params ReadOnlySpan<string> keywords)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.CommandStart())
        {
            return Done(false, groups);
        }
        var keyword = scan.At;
        if (scan.OneOf(true, keywords) < 0)
        {
            return Done(false, groups);
        }
        groups[0] = keyword..scan.At;
        if (!scan.Spaces() || !scan.Word(out groups[1]) || !scan.Spaces())
        {
            return Done(false, groups);
        }
        groups[2] = scan.At..LineScan.DotStop(line, scan.At);
        return true;
    }

    /// <summary>
    /// <c>@(?:keyword|...)\s+</c> and what <paramref name="rest"/> reads, found anywhere in the line:
    /// the first "@" where it all stands. Linear: a try reads only the keyword, white space and what
    /// follows, none of which is "@", so no try reads past the next "@".
    /// </summary>
    public static bool Search(string line, string[] keywords, Rest rest, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        for (var at = line.IndexOf('@'); at >= 0; at = line.IndexOf('@', at + 1))
        {
            var scan = new LineScan(line, at + 1);
            if (scan.OneOf(true, keywords) >= 0 && scan.Spaces() && rest(ref scan, groups))
            {
                return true;
            }
        }
        return Done(false, groups);
    }

    /// <summary>Reads what follows a keyword into <paramref name="groups"/>: whether it stands there.</summary>
    public delegate bool Rest(ref LineScan scan, Span<Range> groups);

    /// <summary>Reads a whole line into <paramref name="groups"/>: whether it has the reader's shape.</summary>
    public delegate bool Reader(string line, Span<Range> groups);

    /// <summary>The text of a group, kept once per read when it repeats.</summary>
    public static string Text(string line, Range group) => TextPool.Get(line.AsSpan()[group]);

    /// <summary>The text of the first group that <paramref name="read"/> finds in the line ("" when it refuses the line).</summary>
    public static string FirstText(string line, Reader read)
    {
        Span<Range> groups = stackalloc Range[1];
        read(line, groups);
        return Text(line, groups[0]);
    }

    /// <summary>The read's outcome, with the groups cleared when it failed.</summary>
    public static bool Done(bool found, Span<Range> groups)
    {
        if (!found)
        {
            groups.Clear();
        }
        return found;
    }
}
