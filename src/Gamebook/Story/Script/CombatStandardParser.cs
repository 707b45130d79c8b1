using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// The combat: "@combat-standard", the button text, the enemy id, "success" and "fail" with their
/// labels, then optionally "custom1" and "custom2" (in that order), each with a button text and a label.
/// </summary>
public static class CombatStandardParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "combat-standard" };

    /// <summary>
    /// How many texts <see cref="Scan"/> captures: button text, enemy id, victory label, defeat label,
    /// then text and label of the first and of the second extra button.
    /// </summary>
    internal const int Groups = 8;

    public static bool IsCombatStandard(string line) => IsCombatStandard(line.AsSpan());

    internal static bool IsCombatStandard(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, stackalloc Range[Groups]);

    /// <summary>The combat choice; the enemy id is kept as written and recorded in the chapter's enemy collector.</summary>
    public static CombatStandardChoice GetCombatStandardConfig(string line) => GetCombatStandardConfig(line.AsSpan());

    internal static CombatStandardChoice GetCombatStandardConfig(ReadOnlySpan<char> line)
    {
        Span<Range> g = stackalloc Range[Groups];
        Scan(line, g);
        var choice = new CombatStandardChoice
        {
            Text = TextPool.Get(line[g[0]]),
            enemyId = TextPool.Get(line[g[1]]),
            labelVictory = TextPool.Get(line[g[2]]),
            labelDefeat = TextPool.Get(line[g[3]]),
            customButtonText1 = TextPool.Get(line[g[4]]),
            labelCustom1 = TextPool.Get(line[g[5]]),
            customButtonText2 = TextPool.Get(line[g[6]]),
            labelCustom2 = TextPool.Get(line[g[7]]),
        };
        ChapterParser.EnemyCollector?.Add(choice.enemyId);
        return choice;
    }

    /// <summary>
    /// "@combat-standard", white space, "[" and the shortest bracketed text after which come the
    /// enemy, "success" and "fail" with their labels; then the extra buttons that stand in order.
    /// Fills <paramref name="groups"/> (all empty when the line is not a combat; absent buttons empty).
    /// </summary>
    internal static bool Scan(ReadOnlySpan<char> line, Span<Range> groups)
    {
        groups.Clear();
        var scan = new LineScan(line);
        return scan.Command(true, Keywords) && scan.Spaces() && scan.BracketThen(false, groups, Tail);
    }

    // "\s+(\w+)\s+success\s+" label "\s+fail\s+" label, then the two optional buttons. A failing
    // try reads no further than the next "]"; only the try that succeeds reads the buttons.
    private static bool Tail(ReadOnlySpan<char> line, int at, Span<Range> groups)
    {
        var tail = new LineScan(line, at);
        if (!(tail.Spaces() && tail.Word(out groups[1]) && tail.Spaces() && tail.Literal("success") && tail.Spaces()
            && tail.Label(out groups[2]) && tail.Spaces() && tail.Literal("fail") && tail.Spaces() && tail.Label(out groups[3])))
        {
            return false;
        }
        // Nothing after the defeat label can make the line fail: each extra button stands when it
        // reads whole, else it is absent and the next is tried at the same place.
        Button(ref tail, "custom1", out groups[4], out groups[5]);
        Button(ref tail, "custom2", out groups[6], out groups[7]);
        return true;
    }

    // "\s+keyword\s+\[(.*?)\]\s+" label: the shortest text after which white space and a label
    // come. A try reads no further than the next "]", so the search reads the line once.
    private static bool Button(ref LineScan scan, string keyword, out Range text, out Range label)
    {
        var start = scan.At;
        text = default;
        label = default;
        if (scan.Spaces() && scan.Literal(keyword) && scan.Spaces() && scan.OpenBracket(out var from, out var stop))
        {
            for (var close = LineScan.NextClose(scan.Line, from, stop); close >= 0; close = LineScan.NextClose(scan.Line, close + 1, stop))
            {
                var tail = new LineScan(scan.Line, close + 1);
                if (tail.Spaces() && tail.Label(out label))
                {
                    text = from..close;
                    scan.At = tail.At;
                    return true;
                }
            }
        }
        label = default;
        scan.At = start;
        return false;
    }
}

// The chapter reader's command row for these lines.
internal sealed class CombatStandardRow : ISpanChapterCommand
{
    public int Row => 34;
    public IReadOnlyList<string>? Keywords => CombatStandardParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => CombatStandardParser.IsCombatStandard(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(CombatStandardParser.GetCombatStandardConfig(line));
}
