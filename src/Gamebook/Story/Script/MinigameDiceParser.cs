using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// The dice test: "@prova-dadi" or "@test-dice", the button text, an entity word and key, the dice,
/// a rule word and a reference, then "success" and "fail" each with its label.
/// </summary>
public static class MinigameDiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "prova-dadi", "test-dice" };

    internal static readonly Regex Pattern = RegExDb.CompileLinear(
        @"^\s*@(?:prova-dadi|test-dice)\s+\[(.*)\]\s+(\w+)\s+(\w+)\s+" + RegExDb.DiceWhole
        + @"\s+(\w+)\s+([0-9]+)\s+success\s+" + RegExDb.Paragraph + @"\s+fail\s+" + RegExDb.Paragraph);

    public static bool IsMinigameDice(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(Pattern, line);

    /// <summary>The dice test; words go through the chapter's validator, and a number beyond 32 bits stops the read.</summary>
    public static MinigameDiceChoice GetMinigameDice(string line)
    {
        var match = RegExDb.Match(Pattern, line);
        var texts = RegExDb.Texts(Pattern, match);
        var validator = ChapterParser.Validator;
        var modifier = texts[6];
        return new MinigameDiceChoice
        {
            Text = texts[1],
            EntityType = ScriptWords.FromString<EntityType>(texts[2], validator),
            Name = texts[3],
            NumDice = ScriptWords.ToInt32(texts[4]),
            SideDice = ScriptWords.ToInt32(texts[5]),
            ModDice = modifier.Length == 0 ? 0 : ScriptWords.ToInt32(modifier),
            Rule = ScriptWords.FromString<Rule>(texts[7], validator),
            Reference = ScriptWords.ToInt32(texts[8]),
            SuccessLabel = texts[9],
            FailLabel = texts[10],
        };
    }
}

// The chapter reader's command row for these lines.
internal sealed class MinigameDiceRow : IChapterCommand
{
    public int Row => 24;
    public IReadOnlyList<string>? Keywords => MinigameDiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsMinigameDice(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetMinigameDiceChoice(line));
}
