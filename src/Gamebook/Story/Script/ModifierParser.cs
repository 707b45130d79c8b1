using Gamebook.Story.Rules;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// The change line: "@modificatore" or "@modifier" anywhere in the line, a change clause and,
/// optionally, an after-change jump ("@dopoModifica" or "@afterModify", a check clause and a label).
/// </summary>
public static class ModifierParser
{
    private static readonly ClauseForms change = ClauseForms.Change(ClauseTail.Rest, "modificatore", "modifier");
    private static readonly ClauseForms after = ClauseForms.Check(ClauseTail.Label, "dopoModifica", "afterModify");

    /// <summary>
    /// True when the line holds a change clause after the keyword, and either an after-change jump
    /// or nothing after a number-form or list-form change (words after a variable-form change are allowed).
    /// </summary>
    public static bool IsModifier(string line) => IsModifier(line.AsSpan());

    internal static bool IsModifier(ReadOnlySpan<char> line)
    {
        // Most lines hold no change keyword at all: no form is looked for then, nor before the first.
        var start = change.Start(line, 0);
        if (start < 0)
        {
            return false;
        }
        var found = false;
        var restEmpty = true;
        for (var form = 0; form < ClauseForms.Count; form++)
        {
            if (change.Find(line, form, start, out var clause))
            {
                found = true;
                // Only the number and list forms must end the line; a missing form counts as ending it.
                if (form < 2 && !ClauseForms.RestEmpty(line, clause.End))
                {
                    restEmpty = false;
                }
            }
        }
        return found && (restEmpty || after.Any(line, 0));
    }

    /// <summary>
    /// The change: entity word converted with the chapter's validator, key and operation as written,
    /// recorded in the chapter's entity collector; with its after-change jump when the line has one.
    /// </summary>
    public static Modifier GetModifier(string line) => GetModifier(line.AsSpan());

    internal static Modifier GetModifier(ReadOnlySpan<char> line)
    {
        change.First(line, 0, out var clause);
        var modifier = ClauseForms.ToModifier(line, clause, ChapterParser.Validator, lowerKey: false);
        ChapterParser.EntityCollector?.Add(modifier.EntityType, modifier.Name);
        if (after.First(line, 0, out var jump))
        {
            modifier.AfterModifierRouter = ToRouter(line, jump);
        }
        return modifier;
    }

    /// <summary>True when the line holds an after-change jump in any of its three forms.</summary>
    public static bool IsAfterModifier(string line) => after.Any(line, 0);

    /// <summary>The after-change jump: its check (words converted without a validator, key as written) and its label, no else label.</summary>
    public static IfThenElseRouter GetAfterModifier(string line)
    {
        after.First(line, 0, out var jump);
        return ToRouter(line, jump);
    }

    private static IfThenElseRouter ToRouter(ReadOnlySpan<char> line, in ClauseMatch jump)
    {
        var check = ClauseForms.ToRequirement(line, jump, null, lowerKey: false);
        return new IfThenElseRouter(check.EntityType, check.name, check.rule, check.reference, TextPool.Get(line[jump.Label]), null);
    }
}

// The chapter reader's command row for these lines.
internal sealed class ModifierRow : ISpanChapterCommand
{
    public int Row => 15;
    public bool Test(ReadOnlySpan<char> line) => ModifierParser.IsModifier(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Modifiers.Add(ModifierParser.GetModifier(line));
}
