using Gamebook.Story.Rules;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// The conditional change: "@se" or "@if" first with a check clause, "@allora" or "@then" with a
/// change clause, optionally "@altrimenti" or "@else" with a change clause. Keys are lower-cased.
/// </summary>
public static class IfThenElseModifierParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "se", "if" };

    /// <summary>The if clause, shared with the conditional jump.</summary>
    internal static readonly ClauseForms IfClause = ClauseForms.CheckAtStart(Keywords);

    private static readonly ClauseForms thenClause = ClauseForms.Change(ClauseTail.Rest, "allora", "then");
    private static readonly ClauseForms elseClause = ClauseForms.Change(ClauseTail.None, "altrimenti", "else");

    /// <summary>
    /// True when an if clause and a then clause are found, and the rest after the then clause either
    /// holds an else clause or is empty (in every form of the then clause that is found).
    /// </summary>
    public static bool IsIfThenElse(string line) => IsIfThenElse(line.AsSpan());

    internal static bool IsIfThenElse(ReadOnlySpan<char> line)
    {
        // The line must begin with "@" itself, no white space before it.
        if (!LineScan.StartsWithAt(line) || !IfClause.Any(line, 0))
        {
            return false;
        }
        var start = thenClause.Start(line, 0);
        if (start < 0)
        {
            return false;
        }
        var found = false;
        var allEmpty = true;
        for (var form = 0; form < ClauseForms.Count; form++)
        {
            if (!thenClause.Find(line, form, start, out var then))
            {
                continue;
            }
            found = true;
            // The else clause is searched in the rest after the then clause.
            if (elseClause.Any(line, then.End))
            {
                return true;
            }
            allEmpty &= ClauseForms.RestEmpty(line, then.End);
        }
        return found && allEmpty;
    }

    public static bool IsElseNum(string text) => elseClause.Find(text, 0, 0, out _);

    public static bool IsElseTxt(string text) => elseClause.Find(text, 1, 0, out _);

    public static bool IsElseVar(string text) => elseClause.Find(text, 2, 0, out _);

    /// <summary>
    /// The conditional change, every word converted with the chapter's validator and every key in
    /// lower case; the keys are recorded in the chapter's entity collector.
    /// </summary>
    public static IfThenElseModifier GetIfThenElseModifier(string line) => GetIfThenElseModifier(line.AsSpan());

    internal static IfThenElseModifier GetIfThenElseModifier(ReadOnlySpan<char> line)
    {
        var validator = ChapterParser.Validator;
        IfClause.First(line, 0, out var ifFound);
        var check = ClauseForms.ToRequirement(line, ifFound, validator, lowerKey: true);
        var hasThen = thenClause.First(line, 0, out var thenFound);
        var then = ClauseForms.ToModifier(line, thenFound, validator, lowerKey: true);
        Modifier? otherwise = null;
        if (hasThen && !ClauseForms.RestEmpty(line, thenFound.End) && elseClause.First(line, thenFound.End, out var elseFound))
        {
            otherwise = ClauseForms.ToModifier(line, elseFound, validator, lowerKey: true);
        }
        var collector = ChapterParser.EntityCollector;
        if (collector is not null)
        {
            collector.Add(check.EntityType, check.name);
            collector.Add(then.EntityType, then.Name);
            if (otherwise is not null)
            {
                collector.Add(otherwise.EntityType, otherwise.Name);
            }
        }
        return new IfThenElseModifier(
            check.EntityType, check.name, check.rule, check.reference,
            then.EntityType, then.Name, then.Operation,
            otherwise?.EntityType, otherwise?.Name, otherwise?.Operation);
    }
}

// The chapter reader's command row for these lines.
internal sealed class IfThenElseModifierRow : ISpanChapterCommand
{
    public int Row => 16;
    public IReadOnlyList<string>? Keywords => IfThenElseModifierParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => IfThenElseModifierParser.IsIfThenElse(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.IfThenElseModifiers.Add(IfThenElseModifierParser.GetIfThenElseModifier(line));
}
