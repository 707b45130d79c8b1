/*
 * Plays short scenes on a small game and checks how items, script changes, snapshots and saves act
 * together. Start() sets up a game with its definition, and Change, Changes and Holds then run
 * script text against the current game, with "|" between several changes. Item effects leave two
 * traces that the tests read: entries in the blackboard note "log", which show the order, and the
 * attack modifier, which shows the net result. Later tests check that templates, running games and
 * snapshots do not share changeable state, and that a saved game can be rebuilt and played on.
 */
using System.Xml;
using System.Xml.Serialization;
using Gamebook.Play;
using Gamebook.Play.Saves;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Entities;
using Gamebook.Tests.Support;
using static Gamebook.Tests.Story.Integration.StoryGameTable;

namespace Gamebook.Tests.Story.Integration;

/// <summary>
/// Items whose effects and requirements are script changes and conditions on the other entities, and the
/// game state around them: the book definition's templates cloned for each game, snapshots and saves.
/// </summary>
public sealed class ItemsAndGameStateTests : StaticsTestBase
{
    private static Element Item(StoryGameTable game, string id) => game.Inventory.GetElement(id)!;

    /// <summary>
    /// The modifier starts at 1 and moves with the equipped weapon: 3 with the sword, 4 with the
    /// axe. A leftover bonus would show up here.
    /// </summary>
    private static int Attack(StoryGameTable game) => game.Character.CombatStandardStats!.Attack!.Modifier;

    /// <summary>
    /// Copies the note in the order in which effects wrote to it, so the result does not change if
    /// more effects run later.
    /// </summary>
    private static string[] EffectLog(StoryGameTable game) => game.Blackboard.Items["log"]!.ToArray();

    [Fact]
    public void Equipping_a_second_weapon_takes_off_the_first_before_its_own_effects_run()
    {
        var game = Start();
        Changes("inventario spada +1|inventario ascia +1");

        game.Inventory.Equip(Item(game, "spada"));
        Assert.Equal(3, Attack(game));

        // The axe asks for strength 5: not allowed until the character has it.
        Assert.False(Item(game, "ascia").CanEquip);
        Change("personaggio forza +1");
        Assert.True(Item(game, "ascia").CanEquip);

        // Equipping the axe first takes off the sword, so the modifier goes from 3 back to 1 and
        // then to 4. The log shows the same order; if both bonuses stayed, the result would be 6.
        game.Inventory.Equip(Item(game, "ascia"));
        Assert.Equal(new[] { "eq_spada", "dis_spada", "eq_ascia" }, EffectLog(game));
        Assert.False(Item(game, "spada").IsEquipped);
        Assert.True(Item(game, "ascia").IsEquipped);
        Assert.Equal(4, Attack(game));
        Assert.Empty(StoryErrors(LogSink));
    }

    [Fact]
    public void An_equipped_item_of_no_weapon_type_runs_its_conditional_effect_and_pushes_nothing_out()
    {
        var game = Start();
        Changes("inventario spada +1|inventario anello +1");
        game.Inventory.Equip(Item(game, "spada"));

        game.Inventory.Equip(Item(game, "anello"));
        Assert.True(Item(game, "spada").IsEquipped);
        Assert.Equal(5, game.Character.Get("forza", false));

        // The ring is taken off and put on again with one "oro" less in between. Its condition now
        // gives another outcome, and strength ends at 3 instead of 5.
        game.Inventory.Disequip(Item(game, "anello"));
        Change("personaggio oro -1");
        game.Inventory.Equip(Item(game, "anello"));
        Assert.Equal(3, game.Character.Get("forza", false));
    }

    [Fact]
    public void Using_an_item_runs_its_effects_then_takes_one_unit_while_its_condition_allows_it()
    {
        var game = Start();
        // The game starts with two potions and "vita" at 18. The first use brings it to 20 and
        // leaves one potion, which cannot be used while "vita" stays at 20.
        var potion = Item(game, "pozione");
        Assert.True(potion.HasUse && potion.CanUse);

        game.Inventory.Use(potion);
        Assert.Equal(20, game.Character.Get("vita", false));
        Assert.Equal(1, game.Inventory.CurrentQuantity("pozione"));
        Assert.Equal(new[] { "uso_pozione" }, EffectLog(game));
        Assert.False(potion.CanUse);

        // Losing one point makes the potion usable again. Using the last unit removes the entry,
        // yet a condition on its quantity still works and reads 0.
        Change("personaggio vita -1");
        game.Inventory.Use(potion);
        Assert.False(game.Inventory.ExistElement("pozione"));
        Assert.True(Holds("inventario pozione uguale 0"));
    }

    [Fact]
    public void A_disequip_condition_reads_the_blackboard_of_the_game()
    {
        var game = Start();
        Change("inventario spada +1");
        var sword = Item(game, "spada");
        game.Inventory.Equip(sword);
        Assert.True(sword.CanDisequip);

        // The sword could be taken off while the note was empty; its condition is evaluated again
        // at each read, so no call on the item is needed.
        Change("blackboard porta =chiusa");
        Assert.False(sword.CanDisequip);
    }

    /// <summary>
    /// The weapon leaves by subtraction, by being set to zero, or by clearing the whole inventory.
    /// Each way must run the disequip effects once, or the attack bonus would outlive the weapon.
    /// </summary>
    [Theory]
    [InlineData("inventario spada -1")]
    [InlineData("inventario spada =0")]
    [InlineData("clear")]
    public void An_equipped_weapon_that_leaves_the_inventory_runs_its_disequip_effects(string how)
    {
        var game = Start();
        Change("inventario spada +1");
        game.Inventory.Equip(Item(game, "spada"));
        var cleared = 0;
        // The event is static, so the handler is not tied to one container; the count of 1 shows
        // that clearing raises it once.
        Container.OnClear += _ => cleared++;

        if (how == "clear")
        {
            game.Manager.ClearInventory();
            Assert.Empty(game.Inventory.GetElements());
            Assert.Equal(1, cleared);
        }
        else
        {
            Change(how);
        }

        Assert.False(game.Inventory.ExistElement("spada"));
        Assert.Equal(1, Attack(game));
        Assert.Equal(new[] { "eq_spada", "dis_spada" }, EffectLog(game));
    }

    [Fact]
    public void Every_inventory_change_reports_the_entry_of_the_game_s_inventory()
    {
        var game = Start();
        var reports = new List<(string Container, string Item, int Quantity)>();
        // The values are copied when the event fires. Keeping the element itself would show its
        // later quantity, not the one reported.
        Container.OnSet += (container, element) => reports.Add((container.Id, element.Id, element.Quantity));

        Changes("inventario pozione +1|inventario spada +9|inventario chiave -1");

        // Reports carry the quantity of the entry after the change, not the amount asked for: the
        // potion goes from 2 to 3, the sword added with +9 reports an entry of 1, and the key that
        // runs out still reports 0.
        Assert.Equal(new[] { ("INVENTARIO", "pozione", 3), ("INVENTARIO", "spada", 1), ("INVENTARIO", "chiave", 0) }, reports);
    }

    [Fact]
    public void Each_new_game_works_on_its_own_clones_of_the_book_definition()
    {
        var first = Start();
        var meta = first.Meta;
        // The definition also lists the sword, at quantity 0, as part of the item database; the
        // game's own inventory starts with just the items that are in stock.
        Assert.Equal(new[] { "pozione", "chiave" }, first.Inventory.GetElements().Select(e => e.Id));
        Assert.Equal("Taccuino", first.Whiteboard.Label);

        Changes("inventario pozione +1|inventario spada +1|blackboard oro +5|blackboard porta =aperta|whiteboard indizio =ponte");
        first.Status.MapsContainer!.SetLocationVisibility("torre", MapLocVisibility.ENABLE);
        first.Badges.Add(meta.MetaBadges![0]);

        Assert.Equal(2, meta.Inventory!.GetElement("pozione")!.Quantity);
        Assert.Equal(0, meta.Inventory.GetElement("spada")!.Quantity);
        Assert.Empty(meta.Blackboard!.Items["oro"]!);
        Assert.Empty(meta.Blackboard.Items["porta"]!);
        Assert.Empty(meta.Whiteboard!.Items["indizio"]!);
        Assert.Equal(MapLocVisibility.DISABLE, meta.MapsContainer!.GetLocation("torre")!.Visibility);

        // An empty status makes the manager fill in fresh clones from the definition. The second
        // game must show the starting values, such as 2 potions and no sword, although the first
        // changed them.
        first.Manager.StartFromStatus(new GameStatus());
        var second = first.Manager.GetCurrentStatus()!;
        Assert.Equal(2, second.Inventory!.CurrentQuantity("pozione"));
        Assert.False(second.Inventory.ExistElement("spada"));
        Assert.Empty(second.Blackboard!.Items["oro"]!);
        Assert.Empty(second.BadgeList!.Badges);
        Assert.Equal(MapLocVisibility.DISABLE, second.MapsContainer!.GetLocation("torre")!.Visibility);
        Assert.NotSame(meta.Inventory, second.Inventory);
    }

    [Fact]
    public void A_snapshot_keeps_the_state_on_arrival_and_still_takes_changes_against_the_item_database()
    {
        var game = Start();
        Changes("whiteboard indizio +1|blackboard porta =aperta|inventario spada +1");
        // The snapshot is taken between two rounds of changes. The second round touches notes,
        // items, a stat and the combat sheet, so a clone that shared any of these would show the
        // later value.
        var snapshot = game.Status.Clone();

        Changes("whiteboard indizio +1|blackboard porta +chiusa|inventario spada +1|personaggio vita -3|personaggio attack_base +4");
        Assert.Equal("1", snapshot.Whiteboard!.Items["indizio"]![0].Value);
        Assert.Equal(new[] { "aperta" }, snapshot.Blackboard!.Items["porta"]);
        Assert.Equal(1, snapshot.Inventory!.CurrentQuantity("spada"));
        Assert.Equal(18, snapshot.Character!.Get("vita", false));
        Assert.Equal(1, snapshot.Character.CombatStandardStats!.Attack!.Modifier);

        // Going back makes the snapshot the game's status: script changes reach it and its item database.
        game.Status.Inventory = snapshot.Inventory;
        Change("inventario ascia +1");
        Assert.Equal(1, snapshot.Inventory.CurrentQuantity("ascia"));
        Assert.Empty(StoryErrors(LogSink));
    }

    [Theory]
    [MemberData(nameof(CultureScope.Cultures), MemberType = typeof(CultureScope))]
    public void A_played_game_rebuilt_from_its_saved_form_answers_every_condition_as_before(string culture)
    {
        using var scope = new CultureScope(culture);
        var game = Start();
        // These changes give values that are easy to lose in a save: "vita" goes from 18 by +9 but
        // stops at 20, and "oro" becomes 7 / 2 = 3.5, which must not depend on the decimal sign of
        // the culture.
        Changes("inventario spada +2|inventario pozione -1|personaggio vita +9|personaggio armor_bonus +3|blackboard oro +7|blackboard oro /2|blackboard porta =aperta|whiteboard indizio =ponte");
        game.Inventory.Equip(Item(game, "spada"));
        game.Badges.Add(game.Meta.MetaBadges![0]);
        game.Status.MapsContainer!.SetMapVisibility("regno", MapLocVisibility.ENABLE);
        game.Status.MapsContainer.SetLocationVisibility("porto", MapLocVisibility.SHOW_ONLY);

        var xml = Write(game.Status.Serialize());
        // The saved form is not complete by itself: the item database, a fresh copy of the
        // character and the map templates are passed in to supply what the book defines.
        var rebuilt = Read(xml).Deserialize(
            game.Meta.GetContainer("INVENTARIO"),
            game.Manager.CharacterController!.GetCopyOfCharacter("eroe"),
            game.Meta.MapsContainer);
        game.Manager.StartFromStatus(rebuilt);

        // A filled status is used as it is, not cloned, so changes made through the game reach
        // this same object.
        Assert.Same(rebuilt, game.Manager.GetCurrentStatus());
        foreach (var condition in new[]
        {
            "inventario spada uguale 2", "inventario pozione uguale 1", "personaggio vita uguale 20",
            "distintivo eroe uguale 1", "blackboard porta contiene aperta", "whiteboard indizio contiene ponte",
        })
        {
            Assert.True(Holds(condition), condition);
        }
        // The attack is 1 plus 2 from the equipped sword. Running the equip effects again while
        // loading would give 5.
        Assert.Equal("3.5 3 3 Taccuino", Gamebook.Story.Rules.Vars.ResolveVarAsText("{{blackboard-oro}} {{character-armor_bonus}} {{personaggio-attack_base}}") + " " + rebuilt.Whiteboard!.Label);
        // The two swords are separate entries, so the equipped mark must return on the first and
        // not spread to the second.
        Assert.Equal(new[] { true, false }, rebuilt.Inventory!.GetElements().Where(e => e.Id == "spada").Select(e => e.IsEquipped));
        Assert.Equal(MapLocVisibility.ENABLE, rebuilt.MapsContainer!.GetMap("regno")!.Visibility);
        Assert.Equal(("{{blackboard-dest}}", MapLocVisibility.SHOW_ONLY), (rebuilt.MapsContainer.GetLocation("porto")!.Label, rebuilt.MapsContainer.GetLocation("porto")!.Visibility));

        // The rebuilt inventory takes new items from the book's database.
        Change("inventario ascia +1");
        Assert.True(Holds("inventario ascia uguale 1"));
    }

    private static string Write(GameStatusSerializable saved)
    {
        using var writer = new StringWriter();
        new XmlSerializer(typeof(GameStatusSerializable)).Serialize(writer, saved);
        return writer.ToString();
    }

    private static GameStatusSerializable Read(string xml)
    {
        using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        return (GameStatusSerializable)new XmlSerializer(typeof(GameStatusSerializable)).Deserialize(reader)!;
    }
}
