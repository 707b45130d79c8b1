/*
 * Checks the trading overlay, where plus and minus buttons move units between a trader's container
 * and the inventory. Open fills a trader, opens the view on both containers and runs one frame.
 * Rows and Row then read the two lists as they are shown, and clicks go through the host. Moves
 * change the containers themselves, so the tests compare the drawn rows with the quantities the
 * containers hold.
 */
using Gamebook.Engine.Scene;
using Gamebook.Screens.Overlays;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Overlays;

public sealed class TraderTests : StaticsTestBase
{
    // Made after the base constructor has reset the statics, so that its texture source stays.
    private readonly OverlayHost host;

    public TraderTests() => host = new OverlayHost();

    /// <summary>
    /// The singular name is the id and the plural adds an s, so a row reads "1 arrow" or "3
    /// arrows". Each unit weighs 1 unless the test gives another encumbrance.
    /// </summary>
    private static Element Item(string id, int quantity, int encumbrance = 1) =>
        new(id, id, id + "s", "a " + id, ItemType.ITEM, null, encumbrance, quantity, null);

    private (TraderView View, Container Trader, Container Inventory) Open(Container inventory, params Element[] offered)
    {
        // The last argument is the load limit, and 0 means none, so the trader has room for
        // whatever the inventory gives away.
        var trader = new Container("trader", "trader name", "trader description", null, 0);
        foreach (var element in offered)
        {
            trader.AddOrMergeElement(element);
        }
        var view = TraderView.Open(host.Root, trader, inventory);
        host.Step();
        return (view, trader, inventory);
    }

    private static List<string> Rows(GameObject? list) =>
        OverlayHost.Rows<TraderItemView>(list!).Select(r => OverlayHost.TextOf(r.HeaderText) + " " + OverlayHost.TextOf(r.ActionText)).ToList();

    /// <summary>
    /// The header contains the quantity, so a row has to be looked up again after each move: "3
    /// arrows" becomes "2 arrows". Single makes the test fail when the row is missing or listed
    /// twice.
    /// </summary>
    private static TraderItemView Row(GameObject? list, string header) =>
        OverlayHost.Rows<TraderItemView>(list!).Single(r => OverlayHost.TextOf(r.HeaderText) == header);

    [Fact]
    public void Plus_moves_one_unit_at_a_time_until_the_inventory_is_full_then_refuses_and_changes_nothing()
    {
        // A limit of 3 with a rope of weight 1 inside leaves room for two arrows: the load goes 1,
        // 2, 3, and the third click would make it 4.
        var inventory = new Container("inventory", "Zaino", "", null, 3);
        inventory.AddOrMergeElement(Item("rope", 1));
        var (view, trader, _) = Open(inventory, Item("arrow", 3));
        Assert.Equal(new[] { "3 arrows +" }, Rows(view.Tradables));
        Assert.Equal(new[] { "1 rope -" }, Rows(view.ItemsOwn));
        Assert.Equal("1/3", view.CapacityValueText!.Text);

        host.Click(Row(view.Tradables, "3 arrows").ActionBtn!);
        host.Click(Row(view.Tradables, "2 arrows").ActionBtn!);
        // Checked before the refused click, to show that the message comes from the refusal and
        // not from the successful moves.
        Assert.Equal("", view.StatusText!.Text);
        host.Click(Row(view.Tradables, "1 arrow").ActionBtn!);

        Assert.Equal("Non c'è abbastanza spazio!", view.StatusText.Text);
        Assert.Equal(new[] { "1 arrow +" }, Rows(view.Tradables));
        Assert.Equal(new[] { "1 rope -", "2 arrows -" }, Rows(view.ItemsOwn));
        Assert.Equal("3/3", view.CapacityValueText.Text);
        Assert.Equal(1, trader.CurrentQuantity("arrow"));
        Assert.Equal(2, inventory.CurrentQuantity("arrow"));
        // The headers of both lists stay through every redraw.
        Assert.Equal("Header", view.Tradables!.Children.First(c => !c.IsDestroyed).Name);
        Assert.Equal("Header", view.ItemsOwn!.Children.First(c => !c.IsDestroyed).Name);
    }

    [Fact]
    public void Minus_always_moves_back_the_last_unit_leaves_its_list_and_closing_keeps_only_what_was_moved()
    {
        var inventory = new Container("inventory", "Zaino", "", null, 5);
        // The stone weighs 4 of the 5 allowed, so giving away its single unit brings the load from
        // 4 down to 0.
        inventory.AddOrMergeElement(Item("stone", 1, encumbrance: 4));
        var (view, trader, _) = Open(inventory, Item("apple", 1), Item("coin", 2));

        // The trader had no stone to merge it with, so it becomes a new row after the apple and
        // the coins, and the inventory's list is left without rows.
        host.Click(Row(view.ItemsOwn, "1 stone").ActionBtn!);
        Assert.Equal("0/5", view.CapacityValueText!.Text);
        Assert.Equal(new[] { "1 apple +", "2 coins +", "1 stone +" }, Rows(view.Tradables));
        Assert.Empty(Rows(view.ItemsOwn));

        host.Click(Row(view.Tradables, "1 apple").ActionBtn!);
        Assert.Equal(new[] { "2 coins +", "1 stone +" }, Rows(view.Tradables));
        Assert.Equal(new[] { "1 apple -" }, Rows(view.ItemsOwn));
        Assert.Equal(0, trader.CurrentQuantity("apple"));

        host.Click(view.GameObject.Find("Panel/CloseButton")!);
        host.Step();
        Assert.True(view.IsDestroyed);
        // Closing rolls nothing back: the apple taken stays, and the stone given away doesn't
        // return.
        Assert.Equal(new[] { "apple" }, inventory.GetElements().Select(e => e.Id));
        Assert.Contains(LogSink.Entries, e => e.Message == "SuccessTrue");
    }

    /// <summary>
    /// Logs the name of its event each time it is applied, so that a test can see which effects ran
    /// and in what order.
    /// </summary>
    private sealed class CountingEffect(LinkedEvent linkedEvent, List<string> log) : IEffect
    {
        public LinkedEvent LinkedEvent { get; set; } = linkedEvent;

        public void Apply(bool shouldSkipErrorMissingEntity) => log.Add(LinkedEvent.ToString());
    }

    [Fact]
    public void An_equipped_unit_leaves_disequipped_and_comes_back_unequipped_without_its_equip_effect()
    {
        var effects = new List<string>();
        var sword = new Element("sword", "sword", "swords", "", ItemType.WEAPON, null, 2, 1, null);
        sword.AddEffect(new CountingEffect(LinkedEvent.ON_EQUIP, effects));
        sword.AddEffect(new CountingEffect(LinkedEvent.ON_DISEQUIP, effects));
        var inventory = new Container("inventory", "Zaino", "", null, 4);
        inventory.AddOrMergeElement(sword);
        inventory.Equip(inventory.GetElement("sword")!);
        // Equipping above may already have logged its own effect. The list is emptied so that it
        // holds only what the two moves cause.
        effects.Clear();
        var (view, trader, _) = Open(inventory);

        host.Click(Row(view.ItemsOwn, "1 sword").ActionBtn!);
        // Moving the sword to the trader takes the equipped state off and applies ON_DISEQUIP.
        // Taking it back doesn't equip it again, so the log ends with that one entry.
        Assert.False(trader.GetElement("sword")!.IsEquipped);
        host.Click(Row(view.Tradables, "1 sword").ActionBtn!);

        Assert.False(inventory.GetElement("sword")!.IsEquipped);
        Assert.Equal(new[] { "ON_DISEQUIP" }, effects);
    }

    [Fact]
    public void The_confirm_button_only_removes_the_overlay_and_an_inventory_without_a_limit_logs_Impossibile()
    {
        var inventory = new Container("inventory", "Zaino", "", null, 0);
        // With a limit of 0 there is no capacity to show: the text is empty and the message is
        // logged while the view opens, before any click.
        var (view, _, _) = Open(inventory, Item("apple", 1));
        Assert.Contains(LogSink.Entries, e => e.Message == "Impossibile");
        Assert.Equal("", view.CapacityValueText!.Text);

        host.Click(view.GameObject.Find("Panel/ConfirmButton")!);
        host.Step();
        Assert.True(view.IsDestroyed);
        // The apple was offered but not moved, so confirming must not hand it over.
        Assert.Empty(inventory.GetElements());
    }
}
