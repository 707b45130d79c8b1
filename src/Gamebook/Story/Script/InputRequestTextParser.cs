using Gamebook.Story.Model;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// The text input: "@input-testo" or "@input-text", as the number input but each result clause
/// compares the typed text with one word.
/// </summary>
public static class InputRequestTextParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "input-testo", "input-text" };

    public static bool IsInputRequestText(string line) => IsInputRequestText(line.AsSpan());

    internal static bool IsInputRequestText(ReadOnlySpan<char> line) =>
        LineScan.StartsWithAt(line) && InputRequestNumberParser.ScanHead(line, Keywords, stackalloc Range[InputRequestNumberParser.HeadGroups]);

    /// <summary>The choice with one router and one label per result clause in line order; rule words go through the chapter's validator.</summary>
    public static InputTextChoice GetInputRequestText(string line) => Read(line.AsSpan(), line);

    internal static InputTextChoice GetInputRequestText(ReadOnlySpan<char> line) => Read(line, null);

    // The whole line goes into the report of a router with an unexpected rule, so it becomes a
    // string only for such a router that has a validator to report to.
    private static InputTextChoice Read(ReadOnlySpan<char> line, string? whole)
    {
        Span<Range> g = stackalloc Range[InputRequestNumberParser.HeadGroups];
        InputRequestNumberParser.ScanHead(line, Keywords, g);
        var choice = new InputTextChoice(TextPool.Get(line[g[0]]), TextPool.Get(line[g[1]]), TextPool.Get(line[g[2]]), InputRequestNumberParser.Hint(line));
        var validator = ChapterParser.Validator;
        Span<Range> clause = stackalloc Range[InputRequestNumberParser.ResultGroups];
        for (var at = 0; InputRequestNumberParser.NextResult(line, ref at, false, clause);)
        {
            var rule = ScriptWords.FromString<Rule>(TextPool.Get(line[clause[0]]), validator);
            var label = TextPool.Get(line[clause[2]]);
            var reported = rule is Rule.UGUALE or Rule.DIVERSO || validator is null ? "" : whole ??= line.ToString();
            choice.AddRouter(CreateRouter(rule, TextPool.Get(line[clause[1]]), label, validator, reported));
            choice.AddLabel(label);
        }
        return choice;
    }

    /// <summary>
    /// A router that yields <paramref name="label"/> when the typed text equals (<see cref="Rule.UGUALE"/>)
    /// or differs from (<see cref="Rule.DIVERSO"/>) the reference, ignoring letter case. Any other rule
    /// never yields, and reports the "[Unexpected]" error to <paramref name="validator"/> each time it is asked.
    /// </summary>
    public static Func<string, string?> CreateRouter(Rule rule, string reference, string label, Validator? validator, string line) => text =>
    {
        var same = string.Equals(text, reference, StringComparison.OrdinalIgnoreCase);
        switch (rule)
        {
            case Rule.UGUALE:
                return same ? label : null;
            case Rule.DIVERSO:
                return same ? null : label;
            default:
                validator?.AddError("<b>[Unexpected]</b> Input-text has an unexpected rule check: " + line);
                return null;
        }
    };
}

// The chapter reader's command row for these lines.
internal sealed class InputTextRow : ISpanChapterCommand
{
    public int Row => 23;
    public IReadOnlyList<string>? Keywords => InputRequestTextParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => InputRequestTextParser.IsInputRequestText(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(InputRequestTextParser.GetInputRequestText(line));
}
