namespace Gamebook.Story.Rules;

/// <summary>Runs a list of conditional changes in order.</summary>
public static class IfThenElseModifierHelper
{
    /// <summary>
    /// Applies each conditional change in list order; nothing for no list. <paramref name="isAutomation"/> (the
    /// book's automation changes) silences the missing-entity messages of every condition and change.
    /// </summary>
    public static void ApplyModifiers(List<IfThenElseModifier>? modifiers, bool isAutomation)
    {
        if (modifiers == null)
        {
            return;
        }
        foreach (var modifier in modifiers)
        {
            modifier.Apply(isAutomation);
        }
    }
}
