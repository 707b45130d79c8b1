using System.Text.RegularExpressions;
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

    // As the number input's, with its own keywords.
    internal static readonly Regex Pattern = InputRequestNumberParser.MainPattern("input-testo|input-text");

    private static readonly Regex result = RegExDb.CompileLinear(@"@(?:risultato|result)\s+(\w+)\s+(\w+)\s+" + RegExDb.Paragraph);

    public static bool IsInputRequestText(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(Pattern, line);

    /// <summary>The choice with one router and one label per result clause in line order; rule words go through the chapter's validator.</summary>
    public static InputTextChoice GetInputRequestText(string line)
    {
        var match = RegExDb.Match(Pattern, line);
        var texts = RegExDb.Texts(Pattern, match);
        var choice = new InputTextChoice(texts[1], texts[2], texts[3], InputRequestNumberParser.Hint(line));
        var validator = ChapterParser.Validator;
        foreach (var found in RegExDb.Matches(result, line))
        {
            var clause = RegExDb.Texts(result, found);
            var rule = ScriptWords.FromString<Rule>(clause[1], validator);
            var label = clause[3];
            choice.AddRouter(CreateRouter(rule, clause[2], label, validator, line));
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
internal sealed class InputTextRow : IChapterCommand
{
    public int Row => 23;
    public IReadOnlyList<string>? Keywords => InputRequestTextParser.Keywords;
    public bool Test(string line) => ParserHelper.IsInputRequestText(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetInputRequestText(line));
}
