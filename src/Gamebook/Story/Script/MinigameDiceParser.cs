using Gamebook.Story.Model;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>
/// The dice test: "@prova-dadi" or "@test-dice", the button text, an entity word and key, the dice,
/// a rule word and a reference, then "success" and "fail" each with its label.
/// </summary>
public static class MinigameDiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "prova-dadi", "test-dice" };

    /// <summary>
    /// How many texts <see cref="Scan"/> captures: button text, entity word, key, count, faces,
    /// modifier, rule word, reference, success label, fail label.
    /// </summary>
    internal const int Groups = 10;

    public static bool IsMinigameDice(string line) => IsMinigameDice(line.AsSpan());

    internal static bool IsMinigameDice(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, stackalloc Range[Groups]);

    /// <summary>The dice test; words go through the chapter's validator, and a number beyond 32 bits stops the read.</summary>
    public static MinigameDiceChoice GetMinigameDice(string line) => GetMinigameDice(line.AsSpan());

    internal static MinigameDiceChoice GetMinigameDice(ReadOnlySpan<char> line)
    {
        Span<Range> g = stackalloc Range[Groups];
        Scan(line, g);
        var validator = ChapterParser.Validator;
        var modifier = line[g[5]];
        return new MinigameDiceChoice
        {
            Text = TextPool.Get(line[g[0]]),
            EntityType = ScriptWords.FromString<EntityType>(TextPool.Get(line[g[1]]), validator),
            Name = TextPool.Get(line[g[2]]),
            NumDice = ScriptWords.ToInt32(line[g[3]]),
            SideDice = ScriptWords.ToInt32(line[g[4]]),
            ModDice = modifier.Length == 0 ? 0 : ScriptWords.ToInt32(modifier),
            Rule = ScriptWords.FromString<Rule>(TextPool.Get(line[g[6]]), validator),
            Reference = ScriptWords.ToInt32(line[g[7]]),
            SuccessLabel = TextPool.Get(line[g[8]]),
            FailLabel = TextPool.Get(line[g[9]]),
        };
    }

    /// <summary>
    /// The keyword, white space, "[" and the longest bracketed text after which the rest of the line
    /// reads as a dice test. Fills <paramref name="groups"/> (all empty when the line is not one).
    /// </summary>
    internal static bool Scan(ReadOnlySpan<char> line, Span<Range> groups)
    {
        groups.Clear();
        var scan = new LineScan(line);
        // The tail holds no "]", so a try reads no further than the next "]" to its right.
        return scan.Command(true, Keywords) && scan.Spaces() && scan.BracketThen(true, groups, Tail);
    }

    // "\s+(\w+)\s+(\w+)\s+" dice "\s+(\w+)\s+([0-9]+)\s+success\s+" label "\s+fail\s+" label: each
    // piece greedy, which is exact as the piece after it cannot take what it leaves.
    private static bool Tail(ReadOnlySpan<char> line, int at, Span<Range> groups)
    {
        var scan = new LineScan(line, at);
        return scan.Spaces() && scan.Word(out groups[1]) && scan.Spaces() && scan.Word(out groups[2]) && scan.Spaces()
            && scan.Dice(out groups[3], out groups[4], out groups[5])
            && scan.Spaces() && scan.Word(out groups[6]) && scan.Spaces() && scan.Digits(out groups[7])
            && scan.Spaces() && scan.Literal("success") && scan.Spaces() && scan.Label(out groups[8])
            && scan.Spaces() && scan.Literal("fail") && scan.Spaces() && scan.Label(out groups[9]);
    }
}

// The chapter reader's command row for these lines.
internal sealed class MinigameDiceRow : ISpanChapterCommand
{
    public int Row => 24;
    public IReadOnlyList<string>? Keywords => MinigameDiceParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => MinigameDiceParser.IsMinigameDice(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(MinigameDiceParser.GetMinigameDice(line));
}
