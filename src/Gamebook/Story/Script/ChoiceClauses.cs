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
    private static readonly ClauseForms req = ClauseForms.Check(@"@req\s+");
    private static readonly ClauseForms hide = ClauseForms.Check(@"@(?:nascondi|hide)\s+");
    private static readonly ClauseForms afterChoice = ClauseForms.Change(@"@(?:dopoScelta|afterChoice)\s+");

    public static bool IsReq(string text) => text.Contains('@') && req.IsMatch(text);

    public static bool IsHide(string text) => text.Contains('@') && hide.IsMatch(text);

    public static bool IsAfterChoice(string text) => text.Contains('@') && afterChoice.IsMatch(text);

    public static bool HasAny(string text) => IsReq(text) || IsHide(text) || IsAfterChoice(text);

    /// <summary>Whether a clause of any kind stands at <paramref name="start"/> or later in the line.</summary>
    public static bool HasAnyFrom(string line, int start) =>
        req.IsMatchFrom(line, start) || hide.IsMatchFrom(line, start) || afterChoice.IsMatchFrom(line, start);

    public static Requirement GetReq(string line) => ClauseForms.ToRequirement(req.FirstTexts(line), null, lowerKey: false);

    public static Requirement GetHide(string line) => ClauseForms.ToRequirement(hide.FirstTexts(line), null, lowerKey: false);

    public static Modifier GetAfterChoice(string line) => ClauseForms.ToModifier(afterChoice.FirstTexts(line), null, lowerKey: false);

    /// <summary>Fills the clauses the line holds into the choice, recording them when <paramref name="collect"/> is set.</summary>
    public static void Fill(Choice choice, string line, bool collect)
    {
        if (IsAfterChoice(line))
        {
            choice.AfterChoice = GetAfterChoice(line);
        }
        if (IsReq(line))
        {
            choice.Req = GetReq(line);
        }
        if (IsHide(line))
        {
            choice.Hide = GetHide(line);
        }
        var collector = collect ? ChapterParser.EntityCollector : null;
        if (collector is null)
        {
            return;
        }
        if (choice.Req is { } enable)
        {
            collector.Add(enable.EntityType, enable.name);
        }
        if (choice.Hide is { } hidden)
        {
            collector.Add(hidden.EntityType, hidden.name);
        }
        if (choice.AfterChoice is { } after)
        {
            collector.Add(after.EntityType, after.Name);
        }
    }
}
