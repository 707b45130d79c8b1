using System.Globalization;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;

namespace Gamebook.Play;

// Changes that fail while a paragraph is entered are the book's mistakes, not the program's: each is
// reported once on the story-error line, with the paragraph and the change as written, and ends the entry.
public partial class BookController
{
    /// <summary>
    /// The story-error line of a change that failed: "Story error in paragraph 2: blackboard wind +1: La
    /// chiave wind non esiste" (the first line of the error only, and no stack trace).
    /// </summary>
    public static string StoryErrorLine(string label, string? choiceText, string change, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var where = choiceText is null
            ? string.Format(CultureInfo.InvariantCulture, "paragraph {0}", label)
            : string.Format(CultureInfo.InvariantCulture, "paragraph {0}, choice \"{1}\"", label, choiceText);
        var message = (error.Message ?? "").Split('\n')[0].Trim();
        return string.Format(CultureInfo.InvariantCulture, "Story error in {0}: {1}: {2}", where, change, message);
    }

    /// <summary>A change as the book writes it: entity, key and operation ("blackboard wind +{{blackboard-wind}}").</summary>
    public static string ChangeText(Modifier? modifier) =>
        modifier is null ? "" : Word(modifier.EntityType) + " " + modifier.Name + " " + modifier.Operation;

    /// <summary>A conditional change as the book writes it: "if ... then ... else ...".</summary>
    public static string ChangeText(IfThenElseModifier change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var text = "if " + ConditionText(change.ifRequirement) + " then " + ChangeText(change.thenModifier);
        return change.elseModifier is { } otherwise ? text + " else " + ChangeText(otherwise) : text;
    }

    /// <summary>A conditional jump as the book writes it: "if ... then #label else #label".</summary>
    public static string JumpText(IfThenElseRouter jump)
    {
        ArgumentNullException.ThrowIfNull(jump);
        var text = "if " + ConditionText(jump.ifRequirement) + " then #" + jump.LabelThen;
        return string.IsNullOrEmpty(jump.LabelElse) ? text : text + " else #" + jump.LabelElse;
    }

    /// <summary>A condition as the book writes it: entity, key, rule and reference ("personaggio strength maggiore 2").</summary>
    public static string ConditionText(Requirement? condition) =>
        condition is null ? "" : Word(condition.EntityType) + " " + condition.name + " " + condition.rule.ToString().ToLowerInvariant() + " " + condition.reference;

    private static string Word(EntityType type) => type.ToString().ToLowerInvariant();

    /// <summary>True for the errors that a book's text raises in the rules: a story error, never the program's.</summary>
    public static bool IsStoryError(Exception error) => error is InvalidOperationException or FormatException or OverflowException;

    // True when the change ran; a story error is reported and false returned when it failed.
    private static bool TryChange(GameManager manager, string label, string? choiceText, string change, Action apply)
    {
        try
        {
            apply();
            return true;
        }
        catch (Exception e) when (IsStoryError(e))
        {
            manager.RunTimeErrorMessage(StoryErrorLine(label, choiceText, change, e));
            return false;
        }
    }

    // The first rule that yields a label: an after-change jump, a conditional jump, the book's automation jump
    // (only towards another paragraph), evaluated on the state all the changes left. False (after the story
    // error) when a condition could not be checked and the entry must end there.
    private static bool TryNextLabel(GameManager manager, Page page, Meta? meta, out string? next)
    {
        var rules = new List<(string Text, IfThenElseRouter Jump, bool Automation)>();
        foreach (var modifier in page.Modifiers)
        {
            if (modifier.AfterModifierRouter is { } after)
            {
                rules.Add((ChangeText(modifier) + " " + JumpText(after), after, false));
            }
        }
        rules.AddRange(page.IfThenElseRouters.Select(j => (JumpText(j), j, false)));
        rules.AddRange((meta?.AutomationsRouters ?? new List<IfThenElseRouter>()).Select(j => (JumpText(j), j, true)));
        next = null;
        foreach (var (text, jump, automation) in rules)
        {
            string? label = null;
            if (!TryChange(manager, page.Label, null, text, () => label = jump.GetNext(automation)))
            {
                return false;
            }
            if (string.IsNullOrEmpty(label))
            {
                continue;
            }
            // The book's automations jump only towards another paragraph.
            if (!automation || label != page.Label)
            {
                next = label;
            }
            return true;
        }
        return true;
    }

    // The tapped choice's change, the paragraph's changes and its conditional and automation changes, in this
    // order; false (after the story error) when one failed and the entry must end there.
    private bool ApplyChanges(GameManager manager, Page page, Page? previousPage, Choice? tapped)
    {
        if (tapped?.AfterChoice is { } afterChoice
            && !TryChange(manager, previousPage?.Label ?? page.Label, tapped.Text ?? "", ChangeText(afterChoice), () => AfterChoiceHelper.Execute(tapped)))
        {
            return false;
        }
        var additions = page.Modifiers.Where(IsInventoryAddition).ToList();
        foreach (var modifier in page.Modifiers.Where(m => !IsInventoryAddition(m)))
        {
            if (!TryChange(manager, page.Label, null, ChangeText(modifier), () => modifier.Apply(false)))
            {
                return false;
            }
        }
        AddToInventory(manager, additions);
        foreach (var change in page.IfThenElseModifiers ?? new List<IfThenElseModifier>())
        {
            if (!TryChange(manager, page.Label, null, ChangeText(change), () => change.Apply(false)))
            {
                return false;
            }
        }
        // The book's automations are not written in this paragraph, but it is where they failed.
        foreach (var change in MetaController.Meta?.AutomationsModifiers ?? new List<IfThenElseModifier>())
        {
            if (!TryChange(manager, page.Label, null, ChangeText(change), () => change.Apply(true)))
            {
                return false;
            }
        }
        return true;
    }
}
