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
        var choice = new CombatStandardChoice
        {
            Text = match.Groups[1].Value,
            enemyId = match.Groups[2].Value,
            labelVictory = match.Groups[3].Value,
            labelDefeat = match.Groups[4].Value,
            customButtonText1 = match.Groups[5].Value,
            labelCustom1 = match.Groups[6].Value,
            customButtonText2 = match.Groups[7].Value,
            labelCustom2 = match.Groups[8].Value,
        };
        ChapterParser.EnemyCollector?.Add(choice.enemyId);
        return choice;
    }
}
