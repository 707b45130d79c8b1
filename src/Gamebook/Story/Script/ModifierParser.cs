using Gamebook.Story.Rules;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// The change line: "@modificatore" or "@modifier" anywhere in the line, a change clause and,
/// optionally, an after-change jump ("@dopoModifica" or "@afterModify", a check clause and a label).
/// </summary>
public static class ModifierParser
{
    private const string Keyword = @"@(?:modificatore|modifier)\s+";
    private const string AfterKeyword = @"@(?:dopoModifica|afterModify)\s+";

    private static readonly ClauseForms change = ClauseForms.Change(Keyword, "(?<rest>.*)");
    private static readonly ClauseForms after = ClauseForms.Check(AfterKeyword, @"\s+" + RegExDb.Paragraph);

    /// <summary>
    /// True when the line holds a change clause after the keyword, and either an after-change jump
    /// or nothing after a number-form or list-form change (words after a variable-form change are allowed).
    /// </summary>
    public static bool IsModifier(string line)
    {
        if (!ScriptWords.ContainsCommand(line, "modificatore", "modifier"))
        {
            return false;
        }
        var found = false;
        var restEmpty = true;
        for (var form = 0; form < change.Count; form++)
        {
            var match = RegExDb.Match(change[form], line);
            if (match.Success)
            {
                found = true;
                // Only the number and list forms must end the line; a missing form counts as ending it.
                if (form < 2 && RegExDb.Texts(change[form], match).Named("rest").Length > 0)
                {
                    restEmpty = false;
                }
            }
        }
        return found && (restEmpty || IsAfterModifier(line));
    }

    /// <summary>
    /// The change: entity word converted with the chapter's validator, key and operation as written,
    /// recorded in the chapter's entity collector; with its after-change jump when the line has one.
    /// </summary>
    public static Modifier GetModifier(string line)
    {
        var modifier = ClauseForms.ToModifier(change.FirstTexts(line), ChapterParser.Validator, lowerKey: false);
        ChapterParser.EntityCollector?.Add(modifier.EntityType, modifier.Name);
        if (IsAfterModifier(line))
        {
            modifier.AfterModifierRouter = GetAfterModifier(line);
        }
        return modifier;
    }

    /// <summary>True when the line holds an after-change jump in any of its three forms.</summary>
    public static bool IsAfterModifier(string line) => after.IsMatch(line);

    /// <summary>The after-change jump: its check (words converted without a validator, key as written) and its label, no else label.</summary>
    public static IfThenElseRouter GetAfterModifier(string line)
    {
        var texts = after.FirstTexts(line);
        var check = ClauseForms.ToRequirement(texts, null, lowerKey: false);
        return new IfThenElseRouter(check.EntityType, check.name, check.rule, check.reference, texts[5], null);
    }
}

// The chapter reader's command row for these lines.
internal sealed class ModifierRow : IChapterCommand
{
    public int Row => 15;
    public bool Test(string line) => ParserHelper.IsModifier(line);
    public void Read(string line, Page page) => page.Modifiers.Add(ParserHelper.GetPageModifier(line));
}
