using System.Globalization;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Rules;

/// <summary>
/// A condition of the script: the value under <see cref="name"/> in one entity of the current game,
/// compared by <see cref="rule"/> with <see cref="reference"/> (which may hold variables).
/// </summary>
public class Requirement
{
    public Requirement(EntityType entityType, string name, Rule rule, string reference)
    {
        EntityType = entityType;
        this.name = name;
        this.rule = rule;
        this.reference = reference;
    }

    /// <summary>The item action this requirement guards; <see cref="LinkedEvent.ON_OWN"/> outside items.</summary>
    public LinkedEvent LinkedEvent { get; set; }

    /// <summary>The entity asked.</summary>
    public EntityType EntityType { get; }

    /// <summary>The key within the entity (stat name, item id, badge id, board key), never resolved.</summary>
    public string name { get; }

    /// <summary>The value compared with: a number, a word or a text holding variables.</summary>
    public string reference { get; }

    /// <summary>The comparison.</summary>
    public Rule rule { get; }

    /// <summary>
    /// Asks the entity of the current game, with the reference's variables resolved now. A missing entity
    /// gives false, with a story error unless <paramref name="shouldSkipErrorMissingEntity"/> is set (automations).
    /// Errors the entity raises (a missing stat, an undeclared key) and failed variables pass to the caller.
    /// </summary>
    public bool IsConditionMet(bool shouldSkipErrorMissingEntity)
    {
        var entity = StoryGame.GetEntity(EntityType);
        if (entity == null)
        {
            if (!shouldSkipErrorMissingEntity)
            {
                StoryGame.Error("[Req] IsConditionMet: no entity found " + EntityType);
            }
            return false;
        }
        return entity.CheckCondition(name, rule, Vars.ResolveVarAsText(reference));
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "<b>Req</b> {0} {1} {2} {3}", EntityType, name, rule, reference);
}
