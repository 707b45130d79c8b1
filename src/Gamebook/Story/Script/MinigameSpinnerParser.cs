using Gamebook.Story.Model;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>
/// The spinner test: "@prova-spinner" or "@test-spinner", the button text and the spinner title, an
/// entity word and key, a difficulty word, "auto" or "manual", then "success" and "fail" with their labels.
/// </summary>
public static class MinigameSpinnerParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "prova-spinner", "test-spinner" };

    /// <summary>
    /// How many texts <see cref="Scan"/> captures: button text, title, entity word, key, difficulty
    /// word, mode word, success label, fail label.
    /// </summary>
    internal const int Groups = 8;

    public static bool IsMinigameSpinner(string line) => IsMinigameSpinner(line.AsSpan());

    internal static bool IsMinigameSpinner(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, stackalloc Range[Groups]);

    /// <summary>The spinner test; the reader stops the wheel only when the mode word is "manual" in lower case.</summary>
    public static MinigameSpinnerChoice GetMinigameSpinner(string line) => GetMinigameSpinner(line.AsSpan());

    internal static MinigameSpinnerChoice GetMinigameSpinner(ReadOnlySpan<char> line)
    {
        Span<Range> g = stackalloc Range[Groups];
        Scan(line, g);
        var validator = ChapterParser.Validator;
        return new MinigameSpinnerChoice
        {
            Text = TextPool.Get(line[g[0]]),
            Title = TextPool.Get(line[g[1]]),
            EntityType = ScriptWords.FromString<EntityType>(TextPool.Get(line[g[2]]), validator),
            Key = TextPool.Get(line[g[3]]),
            Difficulty = ScriptWords.FromString<Difficulty>(TextPool.Get(line[g[4]]), validator),
            IsManual = line[g[5]] is "manual",
            SuccessLabel = TextPool.Get(line[g[6]]),
            FailLabel = TextPool.Get(line[g[7]]),
        };
    }

    /// <summary>
    /// The keyword, white space, the button text and the title each as the shortest bracketed text
    /// after which the rest can follow, then the words and labels. Fills <paramref name="groups"/>
    /// (all empty when the line is not a spinner test).
    /// </summary>
    internal static bool Scan(ReadOnlySpan<char> line, Span<Range> groups)
    {
        groups.Clear();
        var scan = new LineScan(line);
        if (!scan.Command(true, Keywords) || !scan.Spaces() || !scan.OpenBracket(out var from, out var stop))
        {
            return false;
        }
        // The title ends at the first "]" after its "[" whose tail reads: that "]" depends only on
        // where the tail is read, and the title's "[" moves right as the button text grows, so the
        // search for it goes on where it stopped. The tail holds no "]", so a try reads no further
        // than the next "]", and all tries together read the line once.
        var title = -2;
        for (var close = LineScan.NextClose(line, from, stop); close >= 0; close = LineScan.NextClose(line, close + 1, stop))
        {
            var next = new LineScan(line, close + 1);
            if (!next.Spaces() || !next.Char('['))
            {
                continue;
            }
            var open = next.At;
            if (title < open)
            {
                title = FirstTailed(line, open, groups);
            }
            if (title < 0)
            {
                break;
            }
            // The title's "." stops at a line feed too.
            if (title < (open <= stop ? stop : LineScan.DotStop(line, open)))
            {
                Tail(line, title + 1, groups);
                groups[0] = from..close;
                groups[1] = open..title;
                return true;
            }
        }
        groups.Clear();
        return false;
    }

    // The first "]" at or after from that the tail follows, or -1.
    private static int FirstTailed(ReadOnlySpan<char> line, int from, Span<Range> groups)
    {
        for (var close = LineScan.NextClose(line, from, line.Length); close >= 0; close = LineScan.NextClose(line, close + 1, line.Length))
        {
            if (Tail(line, close + 1, groups))
            {
                return close;
            }
        }
        return -1;
    }

    // "\s+(\w+)\s+(\w+)\s+(\w+)\s+(auto|manual)\s+success\s+" label "\s+fail\s+" label: each piece
    // greedy, which is exact as the piece after it cannot take what it leaves.
    private static bool Tail(ReadOnlySpan<char> line, int at, Span<Range> groups)
    {
        var scan = new LineScan(line, at);
        if (!(scan.Spaces() && scan.Word(out groups[2]) && scan.Spaces() && scan.Word(out groups[3]) && scan.Spaces()
            && scan.Word(out groups[4]) && scan.Spaces()))
        {
            return false;
        }
        var mode = scan.At;
        if (scan.OneOf(true, "auto", "manual") < 0)
        {
            return false;
        }
        groups[5] = mode..scan.At;
        return scan.Spaces() && scan.Literal("success") && scan.Spaces() && scan.Label(out groups[6])
            && scan.Spaces() && scan.Literal("fail") && scan.Spaces() && scan.Label(out groups[7]);
    }
}

// The chapter reader's command row for these lines.
internal sealed class MinigameSpinnerRow : ISpanChapterCommand
{
    public int Row => 26;
    public IReadOnlyList<string>? Keywords => MinigameSpinnerParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => MinigameSpinnerParser.IsMinigameSpinner(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(MinigameSpinnerParser.GetMinigameSpinner(line));
}
