using System.Globalization;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// The inventory entity and, in the book definition, the item database: entries in order of arrival,
/// an optional capacity (0 means no limit) on the load, the sum of quantity times encumbrance.
/// The same class serves as a game's inventory and as a trader's stock.
/// </summary>
public sealed class Container : ISetString
{
    private readonly List<Element> elements = new();

    static Container() => Statics.Register(() =>
    {
        OnSet = null;
        OnClear = null;
    });

    public Container(string id, string name, string description, Sprite? sprite, int maxCapacity)
    {
        Id = id;
        Name = name;
        Description = description;
        Sprite = sprite;
        MaxCapacity = maxCapacity;
    }

    /// <summary>Raised after every script change of a container, also when nothing changed. Shared by all containers: test which one speaks.</summary>
    public static event Action<Container, Element>? OnSet;

    /// <summary>Raised after a container has been emptied by <see cref="RemoveAll"/>.</summary>
    public static event Action<Container>? OnClear;

    public string Id { get; set; }

    public string Name { get; set; }

    public string Description { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>Upper bound of the load; 0 means no limit.</summary>
    public int MaxCapacity { get; set; }

    /// <summary>
    /// The item database whose entries script changes copy as templates. A clone or a rebuilt save keeps
    /// the database of its source; a container made directly (the book's database itself) is its own.
    /// </summary>
    public Container ItemDatabase
    {
        get => itemDatabase ?? this;
        set => itemDatabase = value;
    }

    private Container? itemDatabase;

    /// <summary>The live list of entries.</summary>
    public List<Element> GetElements() => elements;

    public bool ExistElement(string? id) => GetElement(id) is not null;

    /// <summary>The first entry with that id (exact), or none.</summary>
    public Element? GetElement(string? id)
    {
        foreach (var element in elements)
        {
            if (string.Equals(element.Id, id, StringComparison.Ordinal))
            {
                return element;
            }
        }
        return null;
    }

    /// <summary>The load: the sum of quantity times encumbrance, added in 64 bits and kept inside the int range.</summary>
    public int GetCurrentCapacity() => Clamp(Load());

    /// <summary>With no id, the sum of all quantities; otherwise the sum over the entries with that id (0 when none).</summary>
    public int CurrentQuantity(string? id)
    {
        long sum = 0;
        foreach (var element in elements)
        {
            if (string.IsNullOrEmpty(id) || string.Equals(element.Id, id, StringComparison.Ordinal))
            {
                sum += element.Quantity;
            }
        }
        return Clamp(sum);
    }

    /// <summary>Whether the whole list fits; false for no list, true without a capacity.</summary>
    public bool CanAdd(List<Element>? list)
    {
        if (list is null)
        {
            return false;
        }
        if (MaxCapacity == 0)
        {
            return true;
        }
        long added = 0;
        foreach (var element in list)
        {
            added += (long)element.Quantity * element.Encoumbrance;
        }
        return MaxCapacity >= added + Load();
    }

    /// <summary>Adds every element (as <see cref="AddOrMergeElement"/>) when the whole list fits; otherwise false and nothing added.</summary>
    public bool AddElements(List<Element>? list)
    {
        if (list is null || !CanAdd(list))
        {
            return false;
        }
        foreach (var element in list)
        {
            AddOrMergeElement(element);
        }
        return true;
    }

    /// <summary>Adds an equippable item one entry per unit, a mergeable one merged into its entry; false when it does not fit.</summary>
    public bool AddOrMergeElement(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return element.HasEquip ? AddUnique(element) : AddMergeable(element);
    }

    /// <summary>
    /// Appends one clone of quantity 1 per unit (equipped flag copied), running the own-effects after each.
    /// Only one unit's encumbrance is tested against the capacity: callers adding several test the whole with <see cref="CanAdd"/>.
    /// </summary>
    public bool AddUnique(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (MaxCapacity != 0 && Load() + element.Encoumbrance > MaxCapacity)
        {
            return false;
        }
        var units = element.Quantity;
        for (var i = 0; i < units; i++)
        {
            var unit = element.Clone();
            unit.Quantity = 1;
            elements.Add(unit);
            element.ApplyEffectsOfType(LinkedEvent.ON_OWN);
        }
        return true;
    }

    /// <summary>
    /// Adds the quantity to the entry with the same id (limited by its maximum), or appends the given object
    /// itself; then runs the entry's own-effects once. False and nothing added when the whole amount does not fit.
    /// </summary>
    public bool AddMergeable(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (MaxCapacity != 0 && Load() + (long)element.Encoumbrance * element.Quantity > MaxCapacity)
        {
            return false;
        }
        var entry = GetElement(element.Id);
        if (entry is null)
        {
            elements.Add(element);
            entry = element;
        }
        else
        {
            entry.Quantity = Clamp((long)entry.Quantity + element.Quantity);
        }
        entry.ApplyEffectsOfType(LinkedEvent.ON_OWN);
        return true;
    }

    /// <summary>Appends without a capacity test or effects (the book definition reader fills the database so).</summary>
    public void AddOrMergeElementForMeta(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        elements.Add(element);
    }

    /// <summary>Takes an entry out: disequipped first when equipped, then its remove-effects run, then it leaves the list.</summary>
    public void Remove(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.IsEquipped)
        {
            Disequip(element);
        }
        element.ApplyEffectsOfType(LinkedEvent.ON_REMOVE);
        elements.Remove(element);
    }

    /// <summary>Lowers the quantity by <paramref name="n"/>; an entry left at exactly 0 is removed.</summary>
    public void RemoveOrDecrement(Element element, int n)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.Quantity = Clamp((long)element.Quantity - n);
        if (element.Quantity == 0)
        {
            Remove(element);
        }
    }

    /// <summary>Takes every entry out as <see cref="Remove"/> does, in list order, then raises <see cref="OnClear"/> (also when it was empty).</summary>
    public void RemoveAll()
    {
        // Effects may change this container while it empties: walk a snapshot and skip entries already gone.
        foreach (var element in elements.ToArray())
        {
            if (elements.Contains(element))
            {
                Remove(element);
            }
        }
        OnClear?.Invoke(this);
    }

    /// <summary>Runs the use-effects, then takes one unit away.</summary>
    public void Use(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.ApplyEffectsOfType(LinkedEvent.ON_USE);
        RemoveOrDecrement(element, 1);
    }

    /// <summary>
    /// Equips the entry: first takes off every equipped weapon or armour of its type (itself included),
    /// then sets the flag and runs its equip-effects. Requirements and the current flag are not tested.
    /// </summary>
    public void Equip(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!element.HasEquip)
        {
            Log.Error("Calling equip on non equippable " + element.Id);
        }
        DisequipEquippedOfTheSameTypeIfWeaponOrArmor(element);
        element.IsEquipped = true;
        element.ApplyEffectsOfType(LinkedEvent.ON_EQUIP);
    }

    /// <summary>Clears the flag and runs the disequip-effects. Requirements and the current flag are not tested.</summary>
    public void Disequip(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!element.HasEquip)
        {
            Log.Error("Calling disequip on non equippable " + element.Id);
        }
        element.IsEquipped = false;
        element.ApplyEffectsOfType(LinkedEvent.ON_DISEQUIP);
    }

    /// <summary>For a weapon or an armour, disequips every equipped entry of the same type, in list order; items never push each other out.</summary>
    public void DisequipEquippedOfTheSameTypeIfWeaponOrArmor(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.ItemType != ItemType.WEAPON && element.ItemType != ItemType.ARMOR)
        {
            return;
        }
        foreach (var entry in elements.ToArray())
        {
            if (entry.ItemType == element.ItemType && entry.IsEquipped)
            {
                Disequip(entry);
            }
        }
    }

    /// <summary>
    /// Moves <paramref name="quantityToTransfer"/> units of an item to <paramref name="destination"/>. False when
    /// the item is not held, when fewer units are held, or when the destination refuses them. Moved units
    /// arrive unequipped: an equipped entry that leaves runs its disequip-effects here, and its copy must not
    /// show as equipped where its equip-effects never ran.
    /// </summary>
    public bool TransferTo(Container destination, string id, int quantityToTransfer)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var entry = GetElement(id);
        if (entry is null || entry.Quantity < quantityToTransfer)
        {
            return false;
        }
        var moved = entry.Clone();
        moved.Quantity = quantityToTransfer;
        moved.IsEquipped = false;
        if (!destination.AddOrMergeElement(moved))
        {
            return false;
        }
        RemoveOrDecrement(entry, quantityToTransfer);
        return true;
    }

    /// <summary>
    /// A copy with the same id, names, picture and capacity and a clone of each entry in order, appended
    /// directly (no capacity test, no effects); entries of quantity exactly 0 only when asked.
    /// </summary>
    public Container Clone(bool shouldCopyZeroQuantity)
    {
        var copy = new Container(Id, Name, Description, Sprite, MaxCapacity) { ItemDatabase = ItemDatabase };
        foreach (var element in elements)
        {
            if (element.Quantity != 0 || shouldCopyZeroQuantity)
            {
                copy.elements.Add(element.Clone());
            }
        }
        return copy;
    }

    /// <summary>The saved form: the id and one record (id, equipped flag, quantity) per entry in order.</summary>
    public SerializedContainer Serialize()
    {
        var saved = new SerializedContainer(Id);
        foreach (var element in elements)
        {
            saved.Add(element.Serialize());
        }
        return saved;
    }

    /// <summary>
    /// Rebuilds a saved inventory against <paramref name="db"/>, the book's item database: its id, names,
    /// picture and capacity, and each saved entry copied from the database and added in order as an
    /// ownership (capacity tested again, own-effects run again, equip effects not). An entry whose id the
    /// database lacks is skipped with a warning. None without a record or without a database.
    /// </summary>
    public static Container? Deserialize(SerializedContainer? saved, Container? db)
    {
        if (saved is null)
        {
            return null;
        }
        if (db is null)
        {
            Log.Warning("Saved inventory without an item database, skipped");
            return null;
        }
        var rebuilt = new Container(db.Id, db.Name, db.Description, db.Sprite, db.MaxCapacity) { ItemDatabase = db };
        foreach (var record in saved.SerializedElements)
        {
            if (record is null)
            {
                continue;
            }
            var element = Element.Deserialize(record, db);
            if (element is null)
            {
                Log.Warning("Saved item no longer in the book, skipped: " + record.Id);
                continue;
            }
            rebuilt.AddOrMergeElement(element);
        }
        return rebuilt;
    }

    /// <summary>Appends an effect to the entry with that id; nothing when there is none.</summary>
    public void AddEffect(string id, IEffect effect) => GetElement(id)?.AddEffect(effect);

    /// <summary>Appends a requirement to the entry with that id; nothing when there is none.</summary>
    public void AddCanRequirement(string id, Requirement requirement) => GetElement(id)?.AddCanRequirement(requirement);

    /// <summary>
    /// Adds (delta above 0) or removes (delta 0 or below) units of an item, copying the item database's
    /// entry as template. Units that do not fit are dropped silently. An id the database lacks logs a
    /// story error and changes nothing.
    /// </summary>
    public void ApplyDelta(string id, int delta)
    {
        var template = ItemDatabase.GetElement(id)?.Clone();
        if (template is null)
        {
            Log.Error("Item not found in the item database: " + id);
            return;
        }
        if (template.HasEquip)
        {
            if (delta <= 0)
            {
                if (!ExistElement(id))
                {
                    return;
                }
                var count = Math.Min(-(long)delta, CurrentQuantity(id));
                for (var i = 0; i < count; i++)
                {
                    var entry = GetElement(id);
                    if (entry is null)
                    {
                        break;
                    }
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Cycle {0} el: {1}", i, entry.Name));
                    RemoveOrDecrement(entry, 1);
                }
                return;
            }
            for (var i = 0; i < delta; i++)
            {
                template.Quantity = 1;
                // A refused unit changes nothing, so every later identical unit would be refused too.
                if (!AddOrMergeElement(template.Clone()))
                {
                    break;
                }
            }
            return;
        }
        if (delta <= 0)
        {
            var entry = GetElement(id);
            if (entry is not null)
            {
                RemoveOrDecrement(entry, (int)Math.Min(-(long)delta, entry.Quantity));
            }
            return;
        }
        template.Quantity = delta;
        AddOrMergeElement(template.Clone());
    }

    /// <summary>
    /// Applies a numeric operation to the quantity held of an item, then raises <see cref="OnSet"/> with the
    /// first entry of that id, or a copy of the database entry at quantity 0 when none is left; also when
    /// the capacity refused the addition. The description is ignored. An operation outside the numeric
    /// grammar throws before anything changes; an id the item database lacks logs a story error and
    /// changes nothing.
    /// </summary>
    public void Set(string name, string val, string? description)
    {
        var current = CurrentQuantity(name);
        var result = MathematicConverterHelper.ToWholeNumber(MathematicConverterHelper.Calculate(current, val));
        if (ItemDatabase.GetElement(name) is null)
        {
            Log.Error("Item not found in the item database: " + name);
            return;
        }
        ApplyDelta(name, Clamp((long)result - current));
        var entry = GetElement(name);
        if (entry is null)
        {
            entry = ItemDatabase.GetElement(name)!.Clone();
            entry.Quantity = 0;
        }
        OnSet?.Invoke(this, entry);
    }

    /// <summary>
    /// Compares the quantity held of an item (0 when none) with a numeric reference; a reference that is not
    /// a number logs "Container Check Condition not a numeric reference " and gives false.
    /// </summary>
    public bool CheckCondition(string id, Rule rule, string reference)
    {
        var value = CurrentQuantity(id);
        if (!EntityNumbers.TryRead(reference, out var number))
        {
            Log.Error("Container Check Condition not a numeric reference " + reference);
            return false;
        }
        return CheckConditionHelper.CheckConditionForNumber(value, rule, number);
    }

    /// <summary>Writes the container and its entries to the log.</summary>
    public void ToConsole()
    {
        Log.Info("*** " + Id + " - " + Name + " ***");
        foreach (var element in elements)
        {
            element.ToConsole();
        }
    }

    private long Load()
    {
        long load = 0;
        foreach (var element in elements)
        {
            load += (long)element.Quantity * element.Encoumbrance;
        }
        return load;
    }

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
