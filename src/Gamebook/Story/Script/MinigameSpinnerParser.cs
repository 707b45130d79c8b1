using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// The spinner test: "@prova-spinner" or "@test-spinner", the button text and the spinner title, an
/// entity word and key, a difficulty word, "auto" or "manual", then "success" and "fail" with their labels.
/// </summary>
public static class MinigameSpinnerParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "prova-spinner", "test-spinner" };

    // "^\s*@(?:prova-spinner|test-spinner)\s+\[(.*?)\]\s+\[(.*?)\]..." in a form that backtracks in
    // linear time with the same captures: the button text runs to the first "] [".
    internal static readonly Regex Pattern = RegExDb.CompileLinear(
        @"^\s*@(?:prova-spinner|test-spinner)\s+" + RegExDb.SquaredBeforeSquared + @"\s+\[(.*?)\]\s+(\w+)\s+(\w+)\s+(\w+)\s+(auto|manual)\s+success\s+"
        + RegExDb.Paragraph + @"\s+fail\s+" + RegExDb.Paragraph);

    public static bool IsMinigameSpinner(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(Pattern, line);

    /// <summary>The spinner test; the reader stops the wheel only when the mode word is "manual" in lower case.</summary>
    public static MinigameSpinnerChoice GetMinigameSpinner(string line)
    {
        var match = RegExDb.Match(Pattern, line);
        var texts = RegExDb.Texts(Pattern, match);
        var validator = ChapterParser.Validator;
        return new MinigameSpinnerChoice
        {
            Text = texts[1],
            Title = texts[2],
            EntityType = ScriptWords.FromString<EntityType>(texts[3], validator),
            Key = texts[4],
            Difficulty = ScriptWords.FromString<Difficulty>(texts[5], validator),
            IsManual = string.Equals(texts[6], "manual", StringComparison.Ordinal),
            SuccessLabel = texts[7],
            FailLabel = texts[8],
        };
    }
}

// The chapter reader's command row for these lines.
internal sealed class MinigameSpinnerRow : IChapterCommand
{
    public int Row => 26;
    public IReadOnlyList<string>? Keywords => MinigameSpinnerParser.Keywords;
    public bool Test(string line) => ParserHelper.IsMinigameSpinner(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetMinigameSpinnerChoice(line));
}
