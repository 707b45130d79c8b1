/*
 * Checks the book definition: its empty state, the lookup of the item database, its shallow copy,
 * and the cloning of its templates into games. The definition owns one inventory, blackboard,
 * whiteboard and map container. Copy() shares these objects with the new definition, while a game
 * needs its own clones, since playing changes them.
 */
using System.Numerics;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Support;
using BookMeta = Gamebook.Story.Model.Meta.Meta;

namespace Gamebook.Tests.Story.Entities;

public sealed class MetaTests : StaticsTestBase
{
    [Fact]
    public void An_empty_definition_holds_nothing()
    {
        var meta = new BookMeta();

        Assert.All(new object?[]
        {
            meta.Title, meta.Author, meta.Graphic, meta.Music, meta.IgnoreItems, meta.Inventory, meta.Blackboard,
            meta.Whiteboard, meta.MapsContainer, meta.MetaPictures, meta.MetaSfxs, meta.MetaMusics, meta.MetaBadges,
            meta.MetaGestures, meta.RankList, meta.Options, meta.CombatMode, meta.AutomationsRouters, meta.AutomationsModifiers,
        }, Assert.Null);
        Assert.Equal(Language.ITALIAN, meta.Language);
        Assert.False(meta.IsInventoryEnabled || meta.IsWhiteboardEnabled || meta.IsBadgeEnabled || meta.HasHistory);
    }

    [Theory]
    [InlineData("INVENTARIO", true)]
    [InlineData("inventario", false)]
    [InlineData("Inventario", false)]
    [InlineData(null, false)]
    public void The_item_database_is_found_by_its_exact_id(string? id, bool found)
    {
        // Turkish casing pairs "i" with a dotted capital, so a lookup that ignored case by culture
        // would act differently here. The exact comparison accepts just the upper-case id, and a
        // null id gives null.
        using var scope = new CultureScope("tr-TR");
        var meta = new BookMeta { Inventory = new Container("INVENTARIO", "INVENTARIO", "INVENTARIO", null, 0) };

        Assert.Equal(found, meta.GetContainer(id) is not null);
    }

    [Fact]
    public void A_copy_shares_lists_and_templates_but_not_its_members()
    {
        var meta = new BookMeta { Title = "Il libro", MetaBadges = new List<MetaBadge>(), Blackboard = new Blackboard() };

        // The copy is one level deep: assigning Title affects one side, but a change made inside
        // the shared list or blackboard would show in both.
        var copy = meta.Copy();
        copy.Title = "Altro";

        Assert.Equal("Il libro", meta.Title);
        Assert.Same(meta.MetaBadges, copy.MetaBadges);
        Assert.Same(meta.Blackboard, copy.Blackboard);
    }

    [Fact]
    public void Games_made_from_the_templates_never_change_them_or_each_other()
    {
        var meta = new BookMeta
        {
            Inventory = new Container("INVENTARIO", "INVENTARIO", "INVENTARIO", null, 0),
            Blackboard = new Blackboard(),
            Whiteboard = new Whiteboard { Label = "Diario" },
            MapsContainer = new MapsContainer(),
        };
        meta.Inventory.AddOrMergeElementForMeta(new Element("oro", "moneta", "monete", "", ItemType.ITEM, null, 0, 3, null));
        meta.Blackboard.Items.Add("gold", new List<string>());
        meta.Whiteboard.Items.Add("note", new List<Whiteboard.Info>());
        var map = new Map("valle", null, null, MapLocVisibility.DISABLE);
        map.AddLocation(new Location("valle", "ponte", "Ponte", Vector2.Zero, "2", MapLocVisibility.DISABLE));
        meta.MapsContainer.Maps.Add(map);

        (Container, Blackboard, Whiteboard, MapsContainer) NewGame() =>
            (meta.Inventory.Clone(false), meta.Blackboard.Clone(), meta.Whiteboard.Clone(), meta.MapsContainer.Clone());

        // The first game changes all four of its entities before the second is made. A change
        // leaking into a template would therefore also turn up in the second game's clones.
        var (inventory, black, white, maps) = NewGame();
        inventory.Set("oro", "-1", null);
        black.Set("gold", "+5", null);
        white.Set("note", "+segreto", null);
        maps.SetLocationVisibility("ponte", MapLocVisibility.ENABLE);
        var second = NewGame();

        // The same checks run on the templates and on the second game: quantity 3, empty notes and
        // a disabled location are the values set up above.
        foreach (var (inv, bb, wb, mc) in new[] { (meta.Inventory, meta.Blackboard, meta.Whiteboard, meta.MapsContainer), second })
        {
            Assert.Equal(3, inv.CurrentQuantity("oro"));
            Assert.Empty(bb.Items["gold"]!);
            Assert.Empty(wb.Items["note"]!);
            Assert.Equal(MapLocVisibility.DISABLE, mc.GetLocation("ponte")!.Visibility);
        }
        // The first game did take its change, 3 - 1 = 2, so the checks above do not pass merely
        // because Set had no effect.
        Assert.Equal(2, inventory.CurrentQuantity("oro"));
        Assert.Equal("Diario", second.Item3.Label);
    }
}
