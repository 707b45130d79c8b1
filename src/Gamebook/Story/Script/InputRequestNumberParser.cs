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
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "input-numero", "input-number" };

    // "^\s*@(?:input-numero|input-number)\s+\[(.*?)\]\s+\[(.*?)\].*?\s+@default\s+" + label, in a form
    // that backtracks in linear time with the same captures.
    internal static readonly Regex Pattern = MainPattern("input-numero|input-number");

    private static readonly Regex result = RegExDb.CompileLinear(@"@(?:risultato|result)\s+(\w+)\s+([0-9]+)\s+" + RegExDb.Paragraph);

    private static readonly Regex hintHead = RegExDb.CompileLinear(@"@(?:suggerimento|suggestion)\s+\[");

    public static bool IsInputRequestNumber(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(Pattern, line);

    /// <summary>
    /// The choice with one router and one label per result clause in line order; rule words go
    /// through the chapter's validator, and a reference beyond 32 bits stops the read.
    /// </summary>
    public static InputNumberChoice GetInputRequestNumber(string line)
    {
        var match = RegExDb.Match(Pattern, line);
        var texts = RegExDb.Texts(Pattern, match);
        var choice = new InputNumberChoice(texts[1], texts[2], texts[3], Hint(line));
        foreach (var found in RegExDb.Matches(result, line))
        {
            var clause = RegExDb.Texts(result, found);
            var rule = ScriptWords.FromString<Rule>(clause[1], ChapterParser.Validator);
            var reference = ScriptWords.ToInt32(clause[2]);
            var label = clause[3];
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

    /// <summary>The head of an input line up to its default label: button text, title, default label.</summary>
    internal static Regex MainPattern(string keywords) => RegExDb.CompileLinear(
        @"^\s*@(?:" + keywords + @")\s+" + RegExDb.SquaredBeforeSquared + @"\s+\[([^\]\n]*)\]" + RegExDb.ThenDefault + RegExDb.Paragraph);

    /// <summary>
    /// The text of the first hint clause ("@suggerimento" or "@suggestion" and the shortest bracketed
    /// text), or the empty text. Written out, because a search for the shortest bracket from every
    /// hint keyword in turn would cost quadratic time on a line of keywords without a "]".
    /// </summary>
    internal static string Hint(string line)
    {
        var at = 0;
        while (at <= line.Length)
        {
            // A search that times out counts as no hint.
            if (RegExDb.FirstMatch(hintHead, line, at) is not { } head)
            {
                return "";
            }
            var start = head.Index + head.Length;
            var end = line.AsSpan(start).IndexOfAny(']', '\n');
            if (end < 0)
            {
                return "";
            }
            if (line[start + end] == ']')
            {
                return line.Substring(start, end);
            }
            // No "]" before the line break: no head before it can close either.
            at = start + end + 1;
        }
        return "";
    }
}

// The chapter reader's command row for these lines.
internal sealed class InputNumberRow : IChapterCommand
{
    public int Row => 22;
    public IReadOnlyList<string>? Keywords => InputRequestNumberParser.Keywords;
    public bool Test(string line) => ParserHelper.IsInputRequestNumber(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetInputRequestNumber(line));
}
