using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// The number input: "@input-numero" or "@input-number", the button text and the dialog title in
/// brackets, any result clauses ("@risultato" or "@result", a rule word, a number, a label), an
/// optional hint ("@suggerimento" or "@suggestion" and a bracketed text) and "@default" with a label.
/// </summary>
public static class InputRequestNumberParser
{
    private static readonly Regex pattern = RegExDb.Compile(
        @"^\s*@(?:input-numero|input-number)\s+\[(.*?)\]\s+\[(.*?)\].*?\s+@default\s+" + RegExDb.Paragraph);

    private static readonly Regex result = RegExDb.Compile(@"@(?:risultato|result)\s+(\w+)\s+([0-9]+)\s+" + RegExDb.Paragraph);

    internal static readonly Regex Hint = RegExDb.Compile(@"@(?:suggerimento|suggestion)\s+\[(.*?)\]");

    public static bool IsInputRequestNumber(string line) =>
        ScriptWords.StartsWithCommand(line, true, "input-numero", "input-number") && RegExDb.IsMatch(pattern, line);

    /// <summary>
    /// The choice with one router and one label per result clause in line order; rule words go
    /// through the chapter's validator, and a reference beyond 32 bits stops the read.
    /// </summary>
    public static InputNumberChoice GetInputRequestNumber(string line)
    {
        var match = RegExDb.Match(pattern, line);
        var hint = RegExDb.Match(Hint, line);
        var choice = new InputNumberChoice(match.Groups[1].Value, match.Groups[2].Value, match.Groups[3].Value, hint.Success ? hint.Groups[1].Value : "");
        foreach (var clause in RegExDb.Matches(result, line))
        {
            var rule = EnumHelper.FromString<Rule>(clause.Groups[1].Value, ChapterParser.Validator);
            var reference = ScriptWords.ToInt32(clause.Groups[2].Value);
            var label = clause.Groups[3].Value;
            choice.AddRouter(CreateRouter(rule, reference, label));
            choice.AddLabel(label);
        }
        return choice;
    }

    /// <summary>A router that yields <paramref name="label"/> when the entered number compares with the reference by the rule, else none.</summary>
    public static Func<int, string?> CreateRouter(Rule rule, int reference, string label) => n =>
    {
        var holds = rule switch
        {
            Rule.MINORE => n < reference,
            Rule.MINORE_UGUALE => n <= reference,
            Rule.UGUALE => n == reference,
            Rule.MAGGIORE => n > reference,
            Rule.MAGGIORE_UGUALE => n >= reference,
            Rule.DIVERSO => n != reference,
            _ => false,
        };
        return holds ? label : null;
    };
}
