using Gamebook.Story.Model;

namespace Gamebook.Story.Rules;

/// <summary>Runs a paragraph's changes and finds the first after-change jump that yields a label.</summary>
public static class ModifierHelper
{
    /// <summary>Applies every change in list order, each against the state the ones before it left; errors stop the list.</summary>
    public static void ApplyModifiers(List<Modifier>? modifiers)
    {
        if (modifiers == null)
        {
            return;
        }
        foreach (var modifier in modifiers)
        {
            modifier.Apply(false);
        }
    }

    /// <summary>
    /// The first label, neither absent nor empty, that an after-change jump of the paragraph's changes yields;
    /// the conditions are evaluated now, not when the changes ran. None when no jump answers.
    /// </summary>
    public static string? NextLabel(Page? currentPage, bool shouldSkipErrorMissingEntity)
    {
        if (currentPage?.Modifiers == null)
        {
            return null;
        }
        foreach (var modifier in currentPage.Modifiers)
        {
            var label = modifier.AfterModifierRouter?.GetNext(shouldSkipErrorMissingEntity);
            if (!string.IsNullOrEmpty(label))
            {
                return label;
            }
        }
        return null;
    }
}
