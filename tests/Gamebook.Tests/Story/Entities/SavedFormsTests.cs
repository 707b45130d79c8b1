/*
 * Checks the XML that saved characters, inventories, board notes, badges and maps turn into, and
 * what comes back from it. Write and Read wrap the serializer for one type, and ElementNames lists
 * the child elements of a chosen parent. The tests compare both sides: the element names and their
 * order in the text, then the values after reading. A change to a saved record's members shows up
 * here as a changed name list, even where a round trip alone would still succeed.
 */
using System.Numerics;
using System.Xml;
using System.Xml.Serialization;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Entities;

/// <summary>The records the entities write into a saved game, through the XML serializer the saves use.</summary>
public sealed class SavedFormsTests : StaticsTestBase
{
    /// <summary>
    /// The serializer is built for the static type T, which also decides the root element, so Read
    /// must be called with the same type that was written.
    /// </summary>
    private static string Write<T>(T value)
    {
        using var writer = new StringWriter();
        new XmlSerializer(typeof(T)).Serialize(writer, value);
        return writer.ToString();
    }

    private static T Read<T>(string xml)
    {
        // A document type declaration makes the reader throw, and with no resolver no outside
        // resource is fetched.
        using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        return (T)new XmlSerializer(typeof(T)).Deserialize(reader)!;
    }

    /// <summary>
    /// Looks for the parent at any depth and takes the one at the given index in document order,
    /// then lists its direct children only. Text nodes are dropped. An index past the last match
    /// fails on the null item.
    /// </summary>
    private static string[] ElementNames(string xml, string parent, int index = 0)
    {
        var document = new XmlDocument();
        document.LoadXml(xml);
        return document.GetElementsByTagName(parent)[index]!.ChildNodes.OfType<XmlElement>().Select(e => e.Name).ToArray();
    }

    /// <summary>
    /// Runs under several cultures because the numbers in a save must not depend on the reader's
    /// language settings; the -3 and the negative dice modifier put the sign to the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(CultureScope.Cultures), MemberType = typeof(CultureScope))]
    public void A_character_round_trips_with_its_stats_above_their_maxima_and_its_sheet(string culture)
    {
        using var scope = new CultureScope(culture);
        var hero = new Character("hero");
        // The value 25 is above the maximum of 20 and must come back as it is, not cut to the
        // maximum.
        hero.Stats.Add(new CharacterStat("Vita", "VT", 25, true, 20));
        hero.Stats.Add(new CharacterStat("Oro", null, -3, false, null));
        hero.CombatStandardStats = new CombatStandardStats("Vita", new DiceGroup(2, 6, -1), new DiceGroup(1, 6, 0), new DiceGroup(1, 4, 2), 1)
        {
            AttackBonus = 1, DefenceBonus = 2, DamageBonus = 3, ArmorBonus = 4,
        };

        var xml = Write(hero.Serialize());
        var back = Read<SerializedCharacter>(xml);

        Assert.Equal(new[] { "Id", "CharacterStats", "CombatStandardStats" }, ElementNames(xml, "SerializedCharacter"));
        Assert.Equal(new[] { "HasRank", "Name", "ShortName", "Value", "Max" }, ElementNames(xml, "CharacterStat"));
        Assert.Equal(new[] { "NameForLife", "Attack", "AttackBonus", "Defence", "DefenceBonus", "Damage", "DamageBonus", "Armor", "ArmorBonus" },
            ElementNames(xml, "CombatStandardStats"));
        Assert.Equal(new[] { "NumDice", "NumFaces", "Modifier" }, ElementNames(xml, "Attack"));
        // The second stat has no maximum. A null number is written as an element marked nil,
        // whereas the sheet in the next test is left out altogether.
        Assert.Contains("<Max xsi:nil=\"true\" />", xml);
        Assert.Equal("hero", back.Id);
        Assert.Equal(new (string?, string?, int, bool, int?)[] { ("Vita", "VT", 25, true, 20), ("Oro", null, -3, false, null) },
            back.CharacterStats.Select(s => (s.Name, s.ShortName, s.Value, s.HasRank, s.Max)));
        Assert.Equal(hero.CombatStandardStats, back.CombatStandardStats);
    }

    [Fact]
    public void A_character_without_a_sheet_writes_none()
    {
        var xml = Write(new Character("hero").Serialize());

        // Looks for the bare name, so even an empty or nil sheet element would fail.
        Assert.DoesNotContain("CombatStandardStats", xml);
        Assert.Null(Read<SerializedCharacter>(xml).CombatStandardStats);
    }

    [Fact]
    public void An_inventory_round_trips_in_order()
    {
        // The names, the type and the other details given to these items do not reach the save: an
        // element's record holds its id, whether it is equipped and its quantity.
        var bag = new Container("INVENTARIO", "INVENTARIO", "INVENTARIO", null, 0);
        bag.AddOrMergeElementForMeta(new Element("spada", "spada", "spade", "", ItemType.WEAPON, null, 1, 1, null) { IsEquipped = true });
        bag.AddOrMergeElementForMeta(new Element("oro", "moneta", "monete", "", ItemType.ITEM, null, 0, 12, null));

        var xml = Write(bag.Serialize());
        var back = Read<SerializedContainer>(xml);

        Assert.Equal(new[] { "Id", "SerializedElements" }, ElementNames(xml, "SerializedContainer"));
        Assert.Equal(new[] { "Id", "IsEquipped", "Quantity" }, ElementNames(xml, "SerializedElement"));
        Assert.Equal("INVENTARIO", back.Id);
        Assert.Equal(new (string?, bool, int)[] { ("spada", true, 1), ("oro", false, 12) }, back.SerializedElements.Select(e => (e.Id, e.IsEquipped, e.Quantity)));
    }

    [Fact]
    public void Board_notes_and_badges_round_trip_with_empty_lists_and_missing_descriptions()
    {
        // The second note has an empty list, which must be written as an empty element and come
        // back empty rather than null.
        var black = new List<Blackboard.BlackNote> { new("gold", new List<string> { "5" }), new("porta", new List<string>()) };
        var white = new List<Whiteboard.WhiteNote>
        {
            new("note", new List<Whiteboard.Info> { new() { Value = "segreto" }, new() { Value = "3", Description = "tre" } }),
        };
        var badges = new List<MetaBadge> { new("eroe", "Eroe", 10, "", "") };

        var blackXml = Write(black);
        var whiteXml = Write(white);
        var badgeXml = Write(badges);

        Assert.Contains("<List />", blackXml);
        Assert.Equal(new[] { "Key", "List" }, ElementNames(blackXml, "BlackNote"));
        // The first info has no description and its element is missing; the second, at index 1,
        // has both. An empty text is different: the badge below still writes its Description and
        // FullPath elements.
        Assert.Equal(new[] { "Value" }, ElementNames(whiteXml, "Info"));
        Assert.Equal(new[] { "Value", "Description" }, ElementNames(whiteXml, "Info", 1));
        Assert.Equal(new[] { "Id", "Text", "Value", "Description", "FullPath" }, ElementNames(badgeXml, "MetaBadge"));
        var blackBack = Read<List<Blackboard.BlackNote>>(blackXml);
        Assert.Equal(new[] { ("gold", "5"), ("porta", "") }, blackBack.Select(n => (n.Key!, string.Join(",", n.List!))));
        var info = Read<List<Whiteboard.WhiteNote>>(whiteXml).Single().List!;
        Assert.Equal(new[] { ("segreto", (string?)null), ("3", "tre") }, info.Select(i => (i.Value!, i.Description)));
        var badge = Read<List<MetaBadge>>(badgeXml).Single();
        Assert.Equal(("eroe", "Eroe", 10, "", ""), (badge.Id, badge.Text, badge.Value, badge.Description, badge.FullPath));
    }

    [Fact]
    public void Maps_round_trip_with_visibilities_by_name_and_no_location_on_map_records()
    {
        var template = new MapsContainer();
        var map = new Map("valle", null, null, MapLocVisibility.SHOW_ONLY);
        map.AddLocation(new Location("valle", "ponte", "Ponte", new Vector2(3, 4), "7", MapLocVisibility.ENABLE));
        template.Maps.Add(map);

        var xml = Write(template.Serialize());
        // The saved records carry ids and visibilities, so the rest of each map has to come from
        // the template handed in here.
        var back = MapsContainer.Deserialize(Read<SerializedMapsContainer>(xml), template)!;

        Assert.Contains("<Visibility>SHOW_ONLY</Visibility>", xml);
        // The first record belongs to the map itself, and its missing location id is left out
        // instead of being written empty.
        Assert.Equal(new[] { "MapId", "Visibility" }, ElementNames(xml, "MapOrLocInfo"));
        Assert.Equal(MapLocVisibility.SHOW_ONLY, back.Maps.Single().Visibility);
        Assert.Equal(MapLocVisibility.ENABLE, back.GetLocation("ponte")!.Visibility);
    }
}
