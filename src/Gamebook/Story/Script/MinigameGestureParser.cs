using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// The gesture test: "@test-gesture", the button text, the number of attempts, "fail" and its label,
/// then one to five pairs of figure id and label.
/// </summary>
public static class MinigameGestureParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "test-gesture" };

    /// <summary>How many texts <see cref="Scan"/> captures: button text, attempts, fail label, then five pairs of figure id and label.</summary>
    internal const int Groups = 13;

    public static bool IsMinigameGesture(string line) => IsMinigameGesture(line.AsSpan());

    internal static bool IsMinigameGesture(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, stackalloc Range[Groups]);

    /// <summary>The gesture test; pairs not given hold the empty text; attempts beyond 32 bits stop the read.</summary>
    public static MinigameGestureChoice GetMinigameGestureChoice(string line) => GetMinigameGestureChoice(line.AsSpan());

    internal static MinigameGestureChoice GetMinigameGestureChoice(ReadOnlySpan<char> line)
    {
        Span<Range> g = stackalloc Range[Groups];
        Scan(line, g);
        return new MinigameGestureChoice
        {
            Text = TextPool.Get(line[g[0]]),
            Attempts = ScriptWords.ToInt32(line[g[1]]),
            FailLabel = TextPool.Get(line[g[2]]),
            Id1 = TextPool.Get(line[g[3]]),
            Label1 = TextPool.Get(line[g[4]]),
            Id2 = TextPool.Get(line[g[5]]),
            Label2 = TextPool.Get(line[g[6]]),
            Id3 = TextPool.Get(line[g[7]]),
            Label3 = TextPool.Get(line[g[8]]),
            Id4 = TextPool.Get(line[g[9]]),
            Label4 = TextPool.Get(line[g[10]]),
            Id5 = TextPool.Get(line[g[11]]),
            Label5 = TextPool.Get(line[g[12]]),
        };
    }

    /// <summary>
    /// "@test-gesture", white space, "[" and the shortest bracketed text after which come the
    /// attempts, "fail" and its label and at least one pair. Fills <paramref name="groups"/> (all
    /// empty when the line is not a gesture test; pairs not given are empty).
    /// </summary>
    internal static bool Scan(ReadOnlySpan<char> line, Span<Range> groups)
    {
        groups.Clear();
        var scan = new LineScan(line);
        // The tail holds no "]", so a try reads no further than the next "]" to its right.
        return scan.Command(true, Keywords) && scan.Spaces() && scan.BracketThen(false, groups, Tail);
    }

    // "\s+([0-9]+)\s+fail\s+" label "\s+(\w+)\s+" label, then four times "\s*(?:(\w+)\s+" label ")?".
    // The optional pairs never make the line fail: each takes what it can, greedily, and once one
    // cannot stand the later ones try at the same place and cannot either.
    private static bool Tail(ReadOnlySpan<char> line, int at, Span<Range> groups)
    {
        var scan = new LineScan(line, at);
        if (!(scan.Spaces() && scan.Digits(out groups[1]) && scan.Spaces() && scan.Literal("fail") && scan.Spaces()
            && scan.Label(out groups[2]) && scan.Spaces() && scan.Word(out groups[3]) && scan.Spaces() && scan.Label(out groups[4])))
        {
            return false;
        }
        for (var pair = 5; pair < Groups; pair += 2)
        {
            scan.SkipSpaces();
            var start = scan.At;
            if (!(scan.Word(out groups[pair]) && scan.Spaces() && scan.Label(out groups[pair + 1])))
            {
                scan.At = start;
                groups[pair..].Clear();
                break;
            }
        }
        return true;
    }
}

// The chapter reader's command row for these lines.
internal sealed class MinigameGestureRow : ISpanChapterCommand
{
    public int Row => 27;
    public IReadOnlyList<string>? Keywords => MinigameGestureParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => MinigameGestureParser.IsMinigameGesture(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(MinigameGestureParser.GetMinigameGestureChoice(line));
}
