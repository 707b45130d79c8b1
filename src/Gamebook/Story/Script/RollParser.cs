using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>The roll: "@roll", the button text, a dice expression, "blackboard", the key that receives the total and the label after the roll.</summary>
public static class RollParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "roll" };

    internal static readonly Regex Pattern = RegExDb.CompileLinear(
        @"^\s*@roll\s+" + RegExDb.TextInBrakets + @"\s+" + RegExDb.DiceWhole + @"\s+(blackboard)\s+(\w+)\s+" + RegExDb.Paragraph);

    public static bool IsRoll(string line) => ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(Pattern, line);

    /// <summary>The roll choice; the key is recorded under the blackboard in the chapter's entity collector. A number beyond 32 bits stops the read.</summary>
    public static RollChoice GetRollChoice(string line)
    {
        var match = RegExDb.Match(Pattern, line);
        var modifier = match.Groups[4].Value;
        var choice = new RollChoice
        {
            Text = match.Groups[1].Value,
            DiceGroup = new DiceGroup(
                ScriptWords.ToInt32(match.Groups[2].Value),
                ScriptWords.ToInt32(match.Groups[3].Value),
                modifier.Length == 0 ? 0 : ScriptWords.ToInt32(modifier)),
            EntityType = ScriptWords.FromString<EntityType>(match.Groups[5].Value, ChapterParser.Validator),
            Id = match.Groups[6].Value,
            Next = match.Groups[7].Value,
        };
        ChapterParser.EntityCollector?.Add(EntityType.BLACKBOARD, choice.Id);
        return choice;
    }
}
