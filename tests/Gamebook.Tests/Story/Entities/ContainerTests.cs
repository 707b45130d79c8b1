/*
 * Exercises Container, which holds a character's or trader's items, through direct calls, script
 * operations, transfers, cloning and rebuilding from a save. Test items carry effects that write
 * their id and event to a shared journal, so the order of effects can be compared as a list; many
 * tests clear it after setup to drop the entries made by adding. Weapons take one entry per unit,
 * while potions merge into one entry with a quantity. Script tests use a database of templates and
 * an inventory cloned from it, since a change by id needs a template to create the item.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Entities;

public sealed class ContainerTests : StaticsTestBase
{
    private readonly List<string> journal = new();
    /// <summary>
    /// Copies the id and quantity when the event is raised, because the element may change
    /// afterwards.
    /// </summary>
    private readonly List<(string Container, string Element, int Quantity)> sets = new();
    private readonly List<string> clears = new();

    /// <summary>
    /// The events belong to the type and not to one container, so these handlers hear every
    /// container, clones included; that is why the container id is recorded.
    /// </summary>
    public ContainerTests()
    {
        Container.OnSet += (container, element) => sets.Add((container.Id, element.Id, element.Quantity));
        Container.OnClear += container => clears.Add(container.Id);
    }

    private Element Weapon(string id, int encumbrance = 1) =>
        RecordingEffect.Track(new Element(id, id, id + "s", "", ItemType.WEAPON, null, encumbrance, 1, null), journal);

    private Element Ring(string id) =>
        RecordingEffect.Track(new Element(id, id, id + "s", "", ItemType.ITEM, null, 0, 1, null), journal);

    /// <summary>
    /// Tracks own, use and remove but no equip event, so equipping a potion leaves nothing in the
    /// journal. The default weight of 1 makes the load equal to the quantity.
    /// </summary>
    private Element Potion(int quantity, int? max = null, int encumbrance = 1)
    {
        var potion = new Element("pozione", "pozione", "pozioni", "", ItemType.ITEM, null, encumbrance, quantity, max);
        potion.AddEffect(new RecordingEffect("pozione", LinkedEvent.ON_OWN, journal));
        potion.AddEffect(new RecordingEffect("pozione", LinkedEvent.ON_USE, journal));
        potion.AddEffect(new RecordingEffect("pozione", LinkedEvent.ON_REMOVE, journal));
        return potion;
    }

    /// <summary>A book item database with a sword (equippable) and a potion (mergeable) at quantity 0, and a game inventory cloned from it.</summary>
    private (Container Db, Container Inventory) Book(int capacity = 0)
    {
        var db = new Container("INVENTARIO", "INVENTARIO", "INVENTARIO", null, capacity);
        var sword = Weapon("spada");
        // At quantity 0 the sword is a mere template: the clone below leaves out empty entries, so
        // the inventory starts with no items yet can still create swords and potions by id.
        sword.Quantity = 0;
        db.AddOrMergeElementForMeta(sword);
        db.AddOrMergeElementForMeta(Potion(0));
        return (db, db.Clone(false));
    }

    /// <summary>
    /// Only one weapon can be worn, and the old one must run its disequip effect before the new one
    /// runs its equip effect, or the two bonuses would overlap. Plain items do not displace each
    /// other, so ring and amulet stay on together.
    /// </summary>
    [Fact]
    public void Equipping_a_second_weapon_takes_off_the_first_before_its_own_effects()
    {
        var bag = new Container("bag", "", "", null, 0);
        bag.AddOrMergeElement(Weapon("spada"));
        bag.AddOrMergeElement(Weapon("ascia"));
        bag.AddOrMergeElement(Ring("anello"));
        bag.AddOrMergeElement(Ring("amuleto"));
        var (sword, axe, ring, amulet) = (bag.GetElement("spada")!, bag.GetElement("ascia")!, bag.GetElement("anello")!, bag.GetElement("amuleto")!);
        journal.Clear();

        bag.Equip(sword);
        bag.Equip(axe);
        bag.Equip(ring);
        bag.Equip(amulet);

        Assert.Equal(new[] { "spada:ON_EQUIP", "spada:ON_DISEQUIP", "ascia:ON_EQUIP", "anello:ON_EQUIP", "amuleto:ON_EQUIP" }, journal);
        Assert.Equal(new[] { false, true, true, true }, new[] { sword, axe, ring, amulet }.Select(e => e.IsEquipped));
    }

    /// <summary>
    /// The item type is only a reason to log an error; the equipped flag is still set and cleared.
    /// </summary>
    [Fact]
    public void Equipping_a_non_equippable_item_is_logged_and_done_all_the_same()
    {
        var bag = new Container("bag", "", "", null, 0);
        var potion = Potion(1);
        bag.AddOrMergeElement(potion);

        bag.Equip(potion);
        Assert.True(potion.IsEquipped);
        bag.Disequip(potion);

        Assert.False(potion.IsEquipped);
        Assert.Equal(new[] { "Calling equip on non equippable pozione", "Calling disequip on non equippable pozione" }, LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// From 2 units the first use leaves 1 and runs no remove effect. The second brings the count
    /// to 0, which runs the remove effect after the use effect and takes the entry out.
    /// </summary>
    [Fact]
    public void Using_the_last_unit_runs_use_then_remove_effects_and_drops_the_entry()
    {
        var bag = new Container("bag", "", "", null, 0);
        var potion = Potion(2);
        bag.AddOrMergeElement(potion);
        journal.Clear();

        bag.Use(potion);
        Assert.Equal(1, bag.CurrentQuantity("pozione"));
        bag.Use(potion);

        Assert.Equal(new[] { "pozione:ON_USE", "pozione:ON_USE", "pozione:ON_REMOVE" }, journal);
        Assert.False(bag.ExistElement("pozione"));
    }

    /// <summary>
    /// The disequip effect has to run while the item is still held, so that whatever equipping gave
    /// is undone before removal.
    /// </summary>
    [Fact]
    public void Removing_an_equipped_entry_disequips_it_first()
    {
        var bag = new Container("bag", "", "", null, 0);
        bag.AddOrMergeElement(Weapon("spada"));
        var sword = bag.GetElement("spada")!;
        bag.Equip(sword);
        journal.Clear();

        bag.Remove(sword);

        Assert.Equal(new[] { "spada:ON_DISEQUIP", "spada:ON_REMOVE" }, journal);
        Assert.Empty(bag.GetElements());
    }

    /// <summary>
    /// Entries go in the order they were added, and three potions in one entry run a single remove
    /// effect. The second call finds an empty container and still raises the clear event, so there
    /// is one event for each call.
    /// </summary>
    [Fact]
    public void Emptying_disequips_removes_in_order_and_raises_the_clear_event_once()
    {
        var bag = new Container("bag", "", "", null, 0);
        bag.AddOrMergeElement(Ring("anello"));
        bag.AddOrMergeElement(Weapon("spada"));
        bag.AddOrMergeElement(Potion(3));
        bag.Equip(bag.GetElement("spada")!);
        journal.Clear();

        bag.RemoveAll();
        bag.RemoveAll();

        Assert.Equal(new[] { "anello:ON_REMOVE", "spada:ON_DISEQUIP", "spada:ON_REMOVE", "pozione:ON_REMOVE" }, journal);
        Assert.Empty(bag.GetElements());
        Assert.Equal(new[] { "bag", "bag" }, clears);
    }

    /// <summary>
    /// Two stones of weight 4 already load 8. With capacity 10, two potions reach the limit exactly
    /// and fit, while three make 11 and are refused as a whole. Capacity 0 means no limit. The own
    /// effect runs once for the entry, not once per potion.
    /// </summary>
    [Theory]
    [InlineData(10, 3, false)]
    [InlineData(10, 2, true)]
    [InlineData(0, 1000, true)]
    public void Capacity_bounds_the_load_of_quantity_times_encumbrance(int capacity, int quantity, bool fits)
    {
        var bag = new Container("bag", "", "", null, capacity);
        bag.AddOrMergeElementForMeta(new Element("pietra", "pietra", "pietre", "", ItemType.ITEM, null, 4, 2, null));
        var potion = Potion(quantity);

        Assert.Equal(fits, bag.CanAdd(new List<Element> { potion }));
        Assert.Equal(fits, bag.AddElements(new List<Element> { potion }));
        Assert.Equal(fits, bag.ExistElement("pozione"));
        Assert.Equal(fits ? 8 + quantity : 8, bag.GetCurrentCapacity());
        Assert.Equal(fits ? new[] { "pozione:ON_OWN" } : Array.Empty<string>(), journal);
    }

    /// <summary>
    /// Two units of the largest int weight would wrap to -2 in 32 bits and make the container look
    /// empty. The reported load stops at the largest int, yet nothing more fits even with that same
    /// capacity, so the check has to use the full sum. A null list cannot be added.
    /// </summary>
    [Fact]
    public void Loads_are_summed_without_overflow()
    {
        var bag = new Container("bag", "", "", null, int.MaxValue);
        bag.AddOrMergeElementForMeta(new Element("oro", "oro", "oro", "", ItemType.ITEM, null, int.MaxValue, 2, null));

        Assert.Equal(int.MaxValue, bag.GetCurrentCapacity());
        Assert.False(bag.CanAdd(new List<Element> { Potion(1) }));
        Assert.False(bag.CanAdd(null));
    }

    /// <summary>
    /// The first potion is stored without copying, so a later change by the caller shows in the
    /// container. The second is merged into it: 1+3 is cut to the maximum of 2, and the own effect
    /// runs again.
    /// </summary>
    [Fact]
    public void A_mergeable_item_not_yet_held_is_appended_as_the_object_itself_and_merged_after()
    {
        var bag = new Container("bag", "", "", null, 0);
        var potion = Potion(1, max: 2);

        bag.AddOrMergeElement(potion);
        potion.Description = "changed later";
        bag.AddOrMergeElement(Potion(3));

        Assert.Same(potion, bag.GetElement("pozione"));
        Assert.Equal("changed later", bag.GetElement("pozione")!.Description);
        Assert.Equal(2, bag.CurrentQuantity("pozione"));
        Assert.Equal(new[] { "pozione:ON_OWN", "pozione:ON_OWN" }, journal);
    }

    [Theory]
    [InlineData(0, "pozioni")]
    [InlineData(1, "pozione")]
    [InlineData(2, "pozioni")]
    public void The_name_is_singular_only_for_one_unit(int quantity, string expected) =>
        Assert.Equal(expected, Potion(quantity).Name);

    [Fact]
    public void Script_changes_add_and_remove_equippable_units_one_entry_each()
    {
        var (_, inventory) = Book();

        // Three separate entries of one unit each, and the own effect runs for each of them.
        inventory.Set("spada", "+3", null);
        Assert.Equal(new[] { "spada:ON_OWN", "spada:ON_OWN", "spada:ON_OWN" }, journal);
        Assert.Equal(3, inventory.GetElements().Count);
        Assert.All(inventory.GetElements(), e => Assert.Equal(1, e.Quantity));
        var last = inventory.GetElements()[2];
        inventory.Equip(inventory.GetElements()[0]);
        journal.Clear();

        // Units are taken from the front, so the equipped first sword is disequipped and removed,
        // then the second, and the third object survives.
        inventory.Set("spada", "-2", null);

        Assert.Equal(new[] { "spada:ON_DISEQUIP", "spada:ON_REMOVE", "spada:ON_REMOVE" }, journal);
        Assert.Same(last, Assert.Single(inventory.GetElements()));
        // One event per Set call, however many units it moved, and the quantity reported is that
        // of one entry, not the total.
        Assert.Equal(new[] { ("INVENTARIO", "spada", 1), ("INVENTARIO", "spada", 1) }, sets);
    }

    /// <summary>
    /// Each sword is tested against the capacity on its own, so two of the three are kept; a
    /// mergeable item would be refused outright. The event is still raised once.
    /// </summary>
    [Fact]
    public void Equippable_units_are_added_while_they_fit()
    {
        var (_, inventory) = Book(capacity: 2);

        inventory.Set("spada", "+3", null);

        Assert.Equal(2, inventory.CurrentQuantity("spada"));
        Assert.Equal(new[] { "spada:ON_OWN", "spada:ON_OWN" }, journal);
        Assert.Single(sets);
    }

    /// <summary>
    /// A single stone loads 4, so three potions need capacity 7: with 6 none is added. Amounts are
    /// cut toward zero, 2.9 to 2, and a removal larger than the stock stops at 0. The Italian
    /// culture checks that the point is read as a decimal mark.
    /// </summary>
    [Theory]
    [InlineData("+3", 0, 3)]
    [InlineData("=5", 0, 5)]
    [InlineData("-9", 0, 0)]
    [InlineData("+2.9", 0, 2)]
    [InlineData("+3", 6, 0)]
    [InlineData("+3", 7, 3)]
    public void Script_changes_of_a_mergeable_item_add_the_whole_amount_or_nothing(string operation, int capacity, int expected)
    {
        using var scope = new CultureScope("it-IT");
        var (_, inventory) = Book(capacity);
        inventory.MaxCapacity = capacity;
        inventory.AddOrMergeElementForMeta(new Element("pietra", "pietra", "pietre", "", ItemType.ITEM, null, 4, 1, null));

        inventory.Set("pozione", operation, null);

        Assert.Equal(expected, inventory.CurrentQuantity("pozione"));
        // The event goes out also when nothing changed, with a zero-quantity copy when none is held.
        Assert.Equal(new[] { ("INVENTARIO", "pozione", expected) }, sets);
    }

    /// <summary>
    /// The template has no maximum but the held entry allows 2, so 1+3 ends at 2: the entry's own
    /// limit decides.
    /// </summary>
    [Fact]
    public void A_script_change_is_limited_by_the_maximum_of_the_entry_held()
    {
        var (_, inventory) = Book();
        inventory.AddOrMergeElement(Potion(1, max: 2));

        inventory.Set("pozione", "+3", null);

        Assert.Equal(2, inventory.CurrentQuantity("pozione"));
    }

    /// <summary>
    /// Set does not throw for an id without a template; it logs one error naming the item and
    /// raises no event. A malformed operation, in contrast, does throw.
    /// </summary>
    [Fact]
    public void A_script_change_of_an_unknown_item_is_a_story_error_that_changes_nothing()
    {
        var (_, inventory) = Book();

        inventory.Set("drago", "+1", null);

        Assert.Empty(inventory.GetElements());
        Assert.Empty(sets);
        Assert.Single(LogSink.Messages(LogLevel.Error), m => m.Contains("drago"));
    }

    [Fact]
    public void A_bad_operation_throws_before_anything_changes()
    {
        var (_, inventory) = Book();

        Assert.ThrowsAny<Exception>(() => inventory.Set("pozione", "+molte", null));

        Assert.Empty(inventory.GetElements());
        Assert.Empty(sets);
    }

    /// <summary>
    /// An item not held counts as quantity 0, even when no template exists for it, so drago equals
    /// 0 and no error is raised. A word as reference gives false.
    /// </summary>
    [Theory]
    [InlineData(Rule.UGUALE, "0", true)]
    [InlineData(Rule.MAGGIORE, "0", false)]
    [InlineData(Rule.UGUALE, "due", false)]
    public void Conditions_compare_the_quantity_held(Rule rule, string reference, bool expected)
    {
        var (_, inventory) = Book();

        Assert.Equal(expected, inventory.CheckCondition("drago", rule, reference));
    }

    /// <summary>
    /// Two sword entries add up to 2 for their id; a null id asks for the whole content, 2+3 units.
    /// </summary>
    [Fact]
    public void Quantities_sum_over_entries_and_over_the_whole_container()
    {
        var (_, inventory) = Book();
        inventory.Set("spada", "+2", null);
        inventory.Set("pozione", "+3", null);

        Assert.Equal(2, inventory.CurrentQuantity("spada"));
        Assert.Equal(5, inventory.CurrentQuantity(null));
        Assert.Equal(0, inventory.CurrentQuantity("drago"));
        Assert.True(inventory.CheckCondition("spada", Rule.UGUALE, "2"));
        Assert.Contains("Container Check Condition not a numeric reference due", CheckAndLog(inventory));
    }

    /// <summary>
    /// Runs the failing comparison first and reads the log afterwards, so the caller can assert on
    /// the messages in one expression.
    /// </summary>
    private IEnumerable<string> CheckAndLog(Container inventory)
    {
        inventory.CheckCondition("spada", Rule.UGUALE, "due");
        return LogSink.Messages(LogLevel.Error);
    }

    /// <summary>
    /// The own effect at the receiver comes before the disequip and remove effects at the giver,
    /// and the equipped state does not travel. Asking for more than is held, 2 of 1, or for an
    /// unknown id returns false.
    /// </summary>
    [Fact]
    public void Units_moved_to_another_container_arrive_unequipped()
    {
        var bag = new Container("bag", "", "", null, 0);
        var trader = new Container("trader", "trader name", "trader description", null, 0);
        bag.AddOrMergeElement(Weapon("spada"));
        bag.Equip(bag.GetElement("spada")!);
        journal.Clear();

        Assert.True(bag.TransferTo(trader, "spada", 1));

        Assert.Equal(new[] { "spada:ON_OWN", "spada:ON_DISEQUIP", "spada:ON_REMOVE" }, journal);
        Assert.False(trader.GetElement("spada")!.IsEquipped);
        Assert.Empty(bag.GetElements());
        Assert.False(trader.TransferTo(bag, "spada", 2));
        Assert.False(trader.TransferTo(bag, "drago", 1));
    }

    /// <summary>
    /// The receiver has room for one unit. A request for two is refused entirely, without moving
    /// the one that would fit, so the later single transfer leaves 2 and 1.
    /// </summary>
    [Fact]
    public void A_refused_transfer_changes_neither_container()
    {
        var bag = new Container("bag", "", "", null, 0);
        var full = new Container("full", "", "", null, 1);
        bag.AddOrMergeElement(Potion(3));

        Assert.False(bag.TransferTo(full, "pozione", 2));
        Assert.True(bag.TransferTo(full, "pozione", 1));

        Assert.Equal(2, bag.CurrentQuantity("pozione"));
        Assert.Equal(1, full.CurrentQuantity("pozione"));
    }

    /// <summary>
    /// Passing false drops the entries at quantity 0 and passing true keeps them in their order.
    /// The map goes from 1 to 5 in the game and stays at 1 in the database, and cloning runs no
    /// effects.
    /// </summary>
    [Fact]
    public void A_clone_for_a_game_leaves_out_empty_entries_and_changes_on_its_own()
    {
        var (db, _) = Book();
        db.AddOrMergeElementForMeta(new Element("mappa", "mappa", "mappe", "", ItemType.ITEM, null, 0, 1, null));

        var game = db.Clone(false);
        var all = db.Clone(true);
        game.Set("mappa", "+4", null);

        Assert.Equal(new[] { "mappa" }, game.GetElements().Select(e => e.Id));
        Assert.Equal(new[] { "spada", "pozione", "mappa" }, all.GetElements().Select(e => e.Id));
        Assert.Equal(1, db.CurrentQuantity("mappa"));
        Assert.Equal(5, game.CurrentQuantity("mappa"));
        Assert.Empty(journal);
    }

    /// <summary>
    /// Each saved entry is checked in turn: an id unknown to the database is skipped with a
    /// warning, one that does not fit is skipped too, and the loop goes on, so a later, lighter
    /// entry can still enter. Name and capacity come from the database, not from the save.
    /// </summary>
    [Fact]
    public void A_saved_inventory_is_rebuilt_against_the_database_keeping_what_fits_in_order()
    {
        var (db, _) = Book();
        db.AddOrMergeElementForMeta(new Element("pietra", "pietra", "pietre", "", ItemType.ITEM, null, 3, 0, null));
        var saved = new SerializedContainer("INVENTARIO");
        saved.Add(new SerializedElement("spada", true, 1));
        saved.Add(new SerializedElement("drago", false, 1));
        saved.Add(new SerializedElement("pietra", false, 2));
        saved.Add(new SerializedElement("pozione", false, 4));
        saved.Add(new SerializedElement("spada", false, 1));
        db.MaxCapacity = 9;

        var rebuilt = Container.Deserialize(saved, db)!;

        // spada 1 + pietra 6 fit; 4 potions would make 11; the second sword makes 8.
        Assert.Equal(new[] { ("spada", true, 1), ("pietra", false, 2), ("spada", false, 1) },
            rebuilt.GetElements().Select(e => (e.Id, e.IsEquipped, e.Quantity)));
        // Rebuilding runs the own effect of each sword but no equip effect, although the first
        // sword comes back as equipped.
        Assert.Equal(new[] { "spada:ON_OWN", "spada:ON_OWN" }, journal);
        Assert.Equal((db.Id, db.Name, db.MaxCapacity), (rebuilt.Id, rebuilt.Name, rebuilt.MaxCapacity));
        Assert.Single(LogSink.Messages(LogLevel.Warning), m => m.Contains("drago"));
        Assert.Null(Container.Deserialize(null, db));
    }

    /// <summary>
    /// The rebuilt inventory is empty, so creating potions depends on templates handed over by the
    /// database, and a further clone must pass them on. The second recorded event comes from that
    /// clone, and the database still holds 0 units.
    /// </summary>
    [Fact]
    public void A_rebuilt_inventory_takes_its_templates_from_the_database()
    {
        var (db, _) = Book();
        var rebuilt = Container.Deserialize(new SerializedContainer("INVENTARIO"), db)!;

        rebuilt.Set("pozione", "+2", null);
        rebuilt.Clone(false).Set("spada", "+1", null);

        Assert.Equal(2, rebuilt.CurrentQuantity("pozione"));
        Assert.Equal(0, db.CurrentQuantity(null));
        Assert.Equal(2, sets.Count);
    }
}
