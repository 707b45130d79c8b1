using System.Globalization;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Rules;

/// <summary>
/// A change of the script: an operation text (an operator followed by an operand that may hold variables)
/// applied to a key of one entity of the current game, optionally followed by an after-change jump.
/// </summary>
public class Modifier : IEffect
{
    public Modifier(EntityType entityType, string name, string operation)
    {
        EntityType = entityType;
        Name = name;
        Operation = operation;
    }

    /// <summary>The item action this change belongs to; <see cref="LinkedEvent.ON_OWN"/> for paragraph changes.</summary>
    public LinkedEvent LinkedEvent { get; set; }

    /// <summary>The entity to change.</summary>
    public EntityType EntityType { get; }

    /// <summary>The key (stat name, item id, board key).</summary>
    public string Name { get; }

    /// <summary>One operator character followed by the operand, or the clean-up text "***".</summary>
    public string Operation { get; }

    /// <summary>The jump asked after the paragraph's changes (built without an else label), or none.</summary>
    public IfThenElseRouter? AfterModifierRouter { get; set; }

    /// <summary>
    /// Resolves the operand's variables (never the operator) and hands the operation to the entity.
    /// A missing entity changes nothing, with a story error unless <paramref name="shouldSkipErrorMissingEntity"/> is set.
    /// Errors of the entity or of the operation grammar pass to the caller.
    /// </summary>
    public virtual void Apply(bool shouldSkipErrorMissingEntity)
    {
        var entity = StoryGame.GetEntity(EntityType);
        if (entity == null)
        {
            if (!shouldSkipErrorMissingEntity)
            {
                StoryGame.Error("Modifier: entity is null, entityType " + EntityType);
            }
            return;
        }
        entity.Set(Name, BuildOperation(), null);
    }

    /// <summary>The operation as applied now: the operator as written, the rest with its variables resolved.</summary>
    public string BuildOperation() =>
        Operation.Length == 0 ? Operation : Operation[..1] + Vars.ResolveVarAsText(Operation[1..]);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "<b>Mod</b> {0} {1} {2}", EntityType, Name, Operation);
}
