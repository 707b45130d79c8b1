using System.Globalization;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// One item of a container: names, type, encumbrance per unit, quantity, equipped flag, and effects and
/// requirements tagged by the action they belong to. An item with equip effects is equippable and held
/// one entry per unit; any other is mergeable and held as one entry with a quantity.
/// </summary>
public sealed class Element
{
    private readonly List<IEffect> effects = new();
    private readonly List<Requirement> canRequirements = new();
    private readonly string singular;
    private readonly string plural;
    private int quantity;

    /// <summary>An item with no effects or requirements; the quantity is stored before the maximum, so it is not limited by it.</summary>
    public Element(string id, string singular, string plural, string description, ItemType itemType, Sprite? sprite, int encoumbrance, int quantity, int? max)
    {
        Id = id;
        this.singular = singular;
        this.plural = plural;
        Description = description;
        ItemType = itemType;
        Sprite = sprite;
        Encoumbrance = encoumbrance;
        Quantity = quantity;
        Max = max;
    }

    public ItemType ItemType { get; set; }

    /// <summary>Item id, compared exactly.</summary>
    public string Id { get; set; }

    public string Description { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>Load of one unit.</summary>
    public int Encoumbrance { get; set; }

    public bool IsEquipped { get; set; }

    /// <summary>The quantity; an assignment above <see cref="Max"/> stores the maximum. No lower bound, no event.</summary>
    public int Quantity
    {
        get => quantity;
        set => quantity = Max is int max && value > max ? max : value;
    }

    /// <summary>Upper bound of the quantity, or none.</summary>
    public int? Max { get; }

    /// <summary>The name for one unit.</summary>
    public string Singular => singular;

    /// <summary>The name for any other count.</summary>
    public string Plural => plural;

    /// <summary>The singular name at quantity exactly 1, the plural otherwise (0 included).</summary>
    public string Name => Quantity == 1 ? singular : plural;

    /// <summary>The effects in declaration order.</summary>
    public IReadOnlyList<IEffect> Effects => effects;

    /// <summary>The requirements in declaration order.</summary>
    public IReadOnlyList<Requirement> CanRequirements => canRequirements;

    /// <summary>Not equippable: held as one entry with a quantity.</summary>
    public bool IsMergeable => !HasEquip;

    public bool HasUse => HasEffect(LinkedEvent.ON_USE);

    public bool HasEquip => HasEffect(LinkedEvent.ON_EQUIP);

    public bool HasDisequip => HasEffect(LinkedEvent.ON_DISEQUIP);

    /// <summary>Every use requirement holds; true when there is none.</summary>
    public bool CanUse => RequirementsHold(LinkedEvent.ON_USE);

    /// <summary>Every equip requirement holds; true when there is none.</summary>
    public bool CanEquip => RequirementsHold(LinkedEvent.ON_EQUIP);

    /// <summary>Every disequip requirement holds; true when there is none.</summary>
    public bool CanDisequip => RequirementsHold(LinkedEvent.ON_DISEQUIP);

    public void AddEffect(IEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        effects.Add(effect);
    }

    public void AddCanRequirement(Requirement requirement)
    {
        ArgumentNullException.ThrowIfNull(requirement);
        canRequirements.Add(requirement);
    }

    /// <summary>Applies every effect with that tag, in list order. A snapshot is walked, so an effect that changes the item cannot disturb the walk.</summary>
    public void ApplyEffectsOfType(LinkedEvent linkedEvent)
    {
        foreach (var effect in effects.ToArray())
        {
            if (effect.LinkedEvent == linkedEvent)
            {
                effect.Apply(false);
            }
        }
    }

    /// <summary>A copy with every member (quantity not limited) and new lists sharing the same effect and requirement objects.</summary>
    public Element Clone()
    {
        var copy = new Element(Id, singular, plural, Description, ItemType, Sprite, Encoumbrance, Quantity, Max)
        {
            IsEquipped = IsEquipped,
        };
        copy.effects.AddRange(effects);
        copy.canRequirements.AddRange(canRequirements);
        return copy;
    }

    public SerializedElement Serialize() => new(Id, IsEquipped, Quantity);

    /// <summary>
    /// A clone of the first entry of <paramref name="containerRef"/> (the book's item database) with the saved
    /// id, given the saved quantity and equipped flag; none when the database lacks that id.
    /// </summary>
    public static Element? Deserialize(SerializedElement saved, Container? containerRef)
    {
        ArgumentNullException.ThrowIfNull(saved);
        var template = containerRef?.GetElement(saved.Id);
        if (template is null)
        {
            return null;
        }
        var element = template.Clone();
        element.Quantity = saved.Quantity;
        element.IsEquipped = saved.IsEquipped;
        return element;
    }

    /// <summary>Writes the id, quantity and effect tags to the log.</summary>
    public void ToConsole()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ELEMENT {0} - {1}", Id, Quantity));
        foreach (var effect in effects)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "EFFECT {0}", effect.LinkedEvent));
        }
    }

    private bool HasEffect(LinkedEvent linkedEvent)
    {
        foreach (var effect in effects)
        {
            if (effect.LinkedEvent == linkedEvent)
            {
                return true;
            }
        }
        return false;
    }

    private bool RequirementsHold(LinkedEvent linkedEvent)
    {
        foreach (var requirement in canRequirements)
        {
            if (requirement.LinkedEvent == linkedEvent && !requirement.IsConditionMet(false))
            {
                return false;
            }
        }
        return true;
    }
}
