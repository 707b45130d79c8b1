using Gamebook.Story.Model;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>
/// The plain choice: "@scelta" or "@choice", the button text in brackets, a label, and optionally
/// the enable, hide and after-choice clauses. Any other words after the label make the line prose.
/// </summary>
public static class ChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "scelta", "choice" };

    /// <summary>True when the line is a choice whose rest after the label is empty or holds at least one clause.</summary>
    public static bool IsChoice(string line) => IsChoice(line.AsSpan());

    internal static bool IsChoice(ReadOnlySpan<char> line)
    {
        // The line must begin with "@" itself, no white space before it.
        if (!LineScan.StartsWithAt(line) || !Scan(line, out _, out _, out var rest))
        {
            return false;
        }
        return ClauseForms.RestEmpty(line, rest) || ChoiceClauses.HasAnyFrom(line, rest);
    }

    /// <summary>The choice with its text, label and clauses; the clauses' entity keys go to the chapter's entity collector.</summary>
    public static Choice GetChoice(string line) => GetChoice(line.AsSpan());

    internal static Choice GetChoice(ReadOnlySpan<char> line)
    {
        Scan(line, out var text, out var label, out _);
        var choice = new Choice { Text = TextPool.Get(line[text]), Next = TextPool.Get(line[label]) };
        ChoiceClauses.Fill(choice, line, collect: true);
        return choice;
    }

    // White space, "@" and the keyword, white space, "[", the button text up to the LAST "]" after
    // which white space and a label follow, and the rest of the line from the label's end. The text
    // holds no line break. Linear: each "]" tried is followed only by white space, "#" and label
    // characters, none of which is "]", so the tries read disjoint stretches of the line.
    private static bool Scan(ReadOnlySpan<char> line, out Range text, out Range label, out int rest)
    {
        text = default;
        label = default;
        rest = 0;
        var scan = new LineScan(line);
        if (!scan.Command(true, Keywords) || !scan.Spaces() || !scan.OpenBracket(out var open, out var stop))
        {
            return false;
        }
        for (var close = LineScan.LastClose(line, open, stop); close >= 0; close = LineScan.LastClose(line, open, close))
        {
            var after = new LineScan(line, close + 1);
            if (after.Spaces() && after.Label(out label))
            {
                text = open..close;
                rest = after.At;
                return true;
            }
        }
        label = default;
        return false;
    }

    public static bool IsReq(string line) => ChoiceClauses.IsReq(line);

    public static bool IsHide(string line) => ChoiceClauses.IsHide(line);

    public static bool IsAfterChoice(string line) => ChoiceClauses.IsAfterChoice(line);

    /// <summary>The enable condition; an unknown entity or rule word stops the read.</summary>
    public static Requirement GetReq(string line) => ChoiceClauses.GetReq(line);

    /// <summary>The hide condition; an unknown entity or rule word stops the read.</summary>
    public static Requirement GetHide(string line) => ChoiceClauses.GetHide(line);

    /// <summary>The after-choice change; an unknown entity word stops the read.</summary>
    public static Modifier GetAfterChoice(string line) => ChoiceClauses.GetAfterChoice(line);
}

// The chapter reader's command row for these lines.
internal sealed class ChoiceRow : ISpanChapterCommand
{
    public int Row => 10;
    public IReadOnlyList<string>? Keywords => ChoiceParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => ChoiceParser.IsChoice(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(ChoiceParser.GetChoice(line));
}
