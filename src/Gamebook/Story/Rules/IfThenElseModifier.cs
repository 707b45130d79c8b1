using System.Globalization;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Rules;

/// <summary>A conditional change: the then change when the condition holds, else the optional else change.</summary>
public class IfThenElseModifier : IEffect
{
    /// <summary>The else change exists only when <paramref name="elseEntityType"/> is given.</summary>
    public IfThenElseModifier(
        EntityType ifEntityType, string ifName, Rule rule, string reference,
        EntityType thenEntityType, string thenName, string thenOperation,
        EntityType? elseEntityType = null, string? elseName = null, string? elseOperation = null)
    {
        ifRequirement = new Requirement(ifEntityType, ifName, rule, reference);
        thenModifier = new Modifier(thenEntityType, thenName, thenOperation);
        if (elseEntityType is { } elseType)
        {
            elseModifier = new Modifier(elseType, elseName ?? string.Empty, elseOperation ?? string.Empty);
        }
    }

    /// <summary>The item action this change belongs to; <see cref="LinkedEvent.ON_OWN"/> outside items.</summary>
    public LinkedEvent LinkedEvent { get; set; }

    public Requirement ifRequirement { get; }

    public Modifier thenModifier { get; }

    public Modifier? elseModifier { get; }

    /// <summary>Evaluates the condition now and applies one branch; the flag silences missing-entity messages of both.</summary>
    public virtual void Apply(bool shouldSkipErrorMissingEntity)
    {
        if (ifRequirement.IsConditionMet(shouldSkipErrorMissingEntity))
        {
            thenModifier.Apply(shouldSkipErrorMissingEntity);
        }
        else
        {
            elseModifier?.Apply(shouldSkipErrorMissingEntity);
        }
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "IF {0} THEN {1} ELSE {2}", ifRequirement, thenModifier, elseModifier?.ToString() ?? string.Empty);
}
