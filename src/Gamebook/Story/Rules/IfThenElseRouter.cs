using System.Globalization;

namespace Gamebook.Story.Rules;

/// <summary>
/// A conditional jump: the then label when the condition holds, else the else label (none when blank).
/// Serves as a paragraph's jump, as a change's after-change jump and as a book automation jump.
/// </summary>
public class IfThenElseRouter
{
    public IfThenElseRouter(EntityType entityType, string name, Rule rule, string reference, string labelThen, string? labelElse)
    {
        ifRequirement = new Requirement(entityType, name, rule, reference);
        LabelThen = labelThen;
        LabelElse = labelElse;
    }

    public Requirement ifRequirement { get; }

    /// <summary>The label when the condition holds, returned as stored (even empty).</summary>
    public string LabelThen { get; }

    /// <summary>The label when it fails; absent or blank means no jump.</summary>
    public string? LabelElse { get; }

    /// <summary>Evaluates the condition now: <see cref="LabelThen"/>, else <see cref="LabelElse"/> or none when it is blank.</summary>
    public virtual string? GetNext(bool shouldSkipErrorMissingEntity)
    {
        if (ifRequirement.IsConditionMet(shouldSkipErrorMissingEntity))
        {
            return LabelThen;
        }
        return string.IsNullOrWhiteSpace(LabelElse) ? null : LabelElse;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "IF {0} THEN #{1} ELSE #{2}", ifRequirement, LabelThen, LabelElse);
}
