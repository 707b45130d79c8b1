using Gamebook.Story.Model;

namespace Gamebook.Story.Rules;

/// <summary>Applies the change a tapped choice carries.</summary>
public static class AfterChoiceHelper
{
    /// <summary>Applies the choice's after-choice change, missing entities reported; nothing when there is none.</summary>
    public static void Execute(Choice? choice) => choice?.AfterChoice?.Apply(false);
}
