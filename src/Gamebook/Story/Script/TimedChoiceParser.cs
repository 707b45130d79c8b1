using System.Globalization;
using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// The timed choice: "@scelta-timer" or "@choice-timer", the button text, a label, the seconds
/// (a point as separator) and optionally "reveal"; the clauses as for a plain choice, not collected.
/// </summary>
public static class TimedChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "scelta-timer", "choice-timer" };

    private static readonly Regex pattern = RegExDb.CompileLinear(
        @"^\s*@(?:scelta-timer|choice-timer)\s+" + RegExDb.TextInBrakets + @"\s+" + RegExDb.Paragraph + @"\s+(\+?[0-9]+\.?[0-9]*)\s*(reveal)?");

    public static bool IsTimedChoice(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    public static TimedChoice GetTimedChoice(string line)
    {
        var texts = RegExDb.Texts(pattern, RegExDb.Match(pattern, line));
        var choice = new TimedChoice
        {
            Text = texts[1],
            Next = texts[2],
            Lifetime = Seconds(texts[3]),
            // The reveal group is never empty when it takes part.
            ShouldRevelaAtTheEnd = texts[4].Length > 0,
        };
        ChoiceClauses.Fill(choice, line, collect: false);
        return choice;
    }

    // Beyond the float range the parse gives infinity, a timer that never runs out: such a number
    // stops the read, as every other number that does not fit its field.
    private static float Seconds(string text)
    {
        var seconds = float.Parse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
        return float.IsFinite(seconds) ? seconds : throw new BookReadException("Numero non valido, fuori dai limiti: " + text);
    }

    public static bool IsReq(string line) => ChoiceClauses.IsReq(line);

    public static bool IsHide(string line) => ChoiceClauses.IsHide(line);

    public static bool IsAfterChoice(string line) => ChoiceClauses.IsAfterChoice(line);

    public static Requirement GetRequirement(string line) => ChoiceClauses.GetReq(line);

    public static Requirement GetHide(string line) => ChoiceClauses.GetHide(line);

    public static Modifier GetAfterChoice(string line) => ChoiceClauses.GetAfterChoice(line);
}

// The chapter reader's command row for these lines.
internal sealed class TimedChoiceRow : IChapterCommand
{
    public int Row => 11;
    public IReadOnlyList<string>? Keywords => TimedChoiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsTimedChoice(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetTimedChoice(line));
}
