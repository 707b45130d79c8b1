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
        var texts = RegExDb.Texts(Pattern, match);
        var modifier = texts[4];
        var choice = new RollChoice
        {
            Text = texts[1],
            DiceGroup = new DiceGroup(
                ScriptWords.ToInt32(texts[2]),
                ScriptWords.ToInt32(texts[3]),
                modifier.Length == 0 ? 0 : ScriptWords.ToInt32(modifier)),
            EntityType = ScriptWords.FromString<EntityType>(texts[5], ChapterParser.Validator),
            Id = texts[6],
            Next = texts[7],
        };
        ChapterParser.EntityCollector?.Add(EntityType.BLACKBOARD, choice.Id);
        return choice;
    }
}

// The chapter reader's command row for these lines.
internal sealed class RollRow : IChapterCommand
{
    public int Row => 25;
    public IReadOnlyList<string>? Keywords => RollParser.Keywords;
    public bool Test(string line) => ParserHelper.IsRoll(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetRollChoice(line));
}
