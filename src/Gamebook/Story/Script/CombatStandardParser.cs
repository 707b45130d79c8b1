using System.Text.RegularExpressions;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// The combat: "@combat-standard", the button text, the enemy id, "success" and "fail" with their
/// labels, then optionally "custom1" and "custom2" (in that order), each with a button text and a label.
/// </summary>
public static class CombatStandardParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "combat-standard" };

    private static readonly Regex pattern = RegExDb.CompileLinear(
        @"^\s*@combat-standard\s+" + RegExDb.Squared + @"\s+(\w+)\s+success\s+" + RegExDb.Paragraph + @"\s+fail\s+" + RegExDb.Paragraph
        + @"(?:\s+custom1\s+" + RegExDb.Squared + @"\s+" + RegExDb.Paragraph + @")?(?:\s+custom2\s+" + RegExDb.Squared + @"\s+" + RegExDb.Paragraph + ")?");

    public static bool IsCombatStandard(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    /// <summary>The combat choice; the enemy id is kept as written and recorded in the chapter's enemy collector.</summary>
    public static CombatStandardChoice GetCombatStandardConfig(string line)
    {
        var match = RegExDb.Match(pattern, line);
        var texts = RegExDb.Texts(pattern, match);
        var choice = new CombatStandardChoice
        {
            Text = texts[1],
            enemyId = texts[2],
            labelVictory = texts[3],
            labelDefeat = texts[4],
            customButtonText1 = texts[5],
            labelCustom1 = texts[6],
            customButtonText2 = texts[7],
            labelCustom2 = texts[8],
        };
        ChapterParser.EnemyCollector?.Add(choice.enemyId);
        return choice;
    }
}

// The chapter reader's command row for these lines.
internal sealed class CombatStandardRow : IChapterCommand
{
    public int Row => 34;
    public IReadOnlyList<string>? Keywords => CombatStandardParser.Keywords;
    public bool Test(string line) => ParserHelper.IsCombatStandardConfig(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetCombatStandardConfig(line));
}
