using Gamebook.Story.Model;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>The roll: "@roll", the button text, a dice expression, "blackboard", the key that receives the total and the label after the roll.</summary>
public static class RollParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "roll" };

    /// <summary>How many texts <see cref="Scan"/> captures: button text, count, faces, modifier, board word, key, label.</summary>
    internal const int Groups = 7;

    public static bool IsRoll(string line) => IsRoll(line.AsSpan());

    internal static bool IsRoll(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, stackalloc Range[Groups]);

    /// <summary>The roll choice; the key is recorded under the blackboard in the chapter's entity collector. A number beyond 32 bits stops the read.</summary>
    public static RollChoice GetRollChoice(string line) => GetRollChoice(line.AsSpan());

    internal static RollChoice GetRollChoice(ReadOnlySpan<char> line)
    {
        Span<Range> g = stackalloc Range[Groups];
        Scan(line, g);
        var modifier = line[g[3]];
        var choice = new RollChoice
        {
            Text = TextPool.Get(line[g[0]]),
            DiceGroup = new DiceGroup(
                ScriptWords.ToInt32(line[g[1]]),
                ScriptWords.ToInt32(line[g[2]]),
                modifier.Length == 0 ? 0 : ScriptWords.ToInt32(modifier)),
            EntityType = ScriptWords.FromString<EntityType>(TextPool.Get(line[g[4]]), ChapterParser.Validator),
            Id = TextPool.Get(line[g[5]]),
            Next = TextPool.Get(line[g[6]]),
        };
        ChapterParser.EntityCollector?.Add(EntityType.BLACKBOARD, choice.Id);
        return choice;
    }

    /// <summary>
    /// "@roll", white space, "[" and the longest bracketed text after which come white space, the
    /// dice, "blackboard", a key and a label. Fills <paramref name="groups"/> (all empty when the
    /// line is not a roll; an absent modifier is empty).
    /// </summary>
    internal static bool Scan(ReadOnlySpan<char> line, Span<Range> groups)
    {
        groups.Clear();
        var scan = new LineScan(line);
        // The tail holds no "]", so a try reads no further than the next "]" to its right.
        return scan.Command(true, Keywords) && scan.Spaces() && scan.BracketThen(true, groups, Tail);
    }

    // "\s+" dice "\s+(blackboard)\s+(\w+)\s+" label.
    private static bool Tail(ReadOnlySpan<char> line, int at, Span<Range> groups)
    {
        var scan = new LineScan(line, at);
        if (!scan.Spaces() || !scan.Dice(out groups[1], out groups[2], out groups[3]) || !scan.Spaces())
        {
            return false;
        }
        var word = scan.At;
        if (!scan.Literal("blackboard"))
        {
            return false;
        }
        groups[4] = word..scan.At;
        return scan.Spaces() && scan.Word(out groups[5]) && scan.Spaces() && scan.Label(out groups[6]);
    }
}

// The chapter reader's command row for these lines.
internal sealed class RollRow : ISpanChapterCommand
{
    public int Row => 25;
    public IReadOnlyList<string>? Keywords => RollParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => RollParser.IsRoll(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(RollParser.GetRollChoice(line));
}
