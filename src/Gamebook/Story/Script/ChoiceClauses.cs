using Gamebook.Story.Model;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>
/// The three clauses a choice line can carry, searched in the whole line: enable condition
/// ("@req"), hide condition ("@nascondi", "@hide") and after-choice change ("@dopoScelta",
/// "@afterChoice"). Words are converted without a validator; keys stay as written; the first
/// occurrence of a clause counts.
/// </summary>
internal static class ChoiceClauses
{
    private static readonly ClauseForms req = ClauseForms.Check(ClauseTail.None, "req");
    private static readonly ClauseForms hide = ClauseForms.Check(ClauseTail.None, "nascondi", "hide");
    private static readonly ClauseForms afterChoice = ClauseForms.Change(ClauseTail.None, "dopoScelta", "afterChoice");

    public static bool IsReq(ReadOnlySpan<char> text) => req.Any(text, 0);

    public static bool IsHide(ReadOnlySpan<char> text) => hide.Any(text, 0);

    public static bool IsAfterChoice(ReadOnlySpan<char> text) => afterChoice.Any(text, 0);

    /// <summary>Whether a clause of any kind stands at <paramref name="start"/> or later in the line.</summary>
    public static bool HasAnyFrom(ReadOnlySpan<char> line, int start) =>
        req.Any(line, start) || hide.Any(line, start) || afterChoice.Any(line, start);

    public static Requirement GetReq(ReadOnlySpan<char> line)
    {
        req.First(line, 0, out var clause);
        return ClauseForms.ToRequirement(line, clause, null, lowerKey: false);
    }

    public static Requirement GetHide(ReadOnlySpan<char> line)
    {
        hide.First(line, 0, out var clause);
        return ClauseForms.ToRequirement(line, clause, null, lowerKey: false);
    }

    public static Modifier GetAfterChoice(ReadOnlySpan<char> line)
    {
        afterChoice.First(line, 0, out var clause);
        return ClauseForms.ToModifier(line, clause, null, lowerKey: false);
    }

    /// <summary>Fills the clauses the line holds into the choice, recording them when <paramref name="collect"/> is set.</summary>
    public static void Fill(Choice choice, ReadOnlySpan<char> line, bool collect)
    {
        if (afterChoice.First(line, 0, out var after))
        {
            choice.AfterChoice = ClauseForms.ToModifier(line, after, null, lowerKey: false);
        }
        if (req.First(line, 0, out var enable))
        {
            choice.Req = ClauseForms.ToRequirement(line, enable, null, lowerKey: false);
        }
        if (hide.First(line, 0, out var hidden))
        {
            choice.Hide = ClauseForms.ToRequirement(line, hidden, null, lowerKey: false);
        }
        var collector = collect ? ChapterParser.EntityCollector : null;
        if (collector is null)
        {
            return;
        }
        if (choice.Req is { } required)
        {
            collector.Add(required.EntityType, required.name);
        }
        if (choice.Hide is { } hiding)
        {
            collector.Add(hiding.EntityType, hiding.name);
        }
        if (choice.AfterChoice is { } changed)
        {
            collector.Add(changed.EntityType, changed.Name);
        }
    }
}
