/*
 * Checks how maps and their locations are looked up, changed, cloned and rebuilt from saved
 * records. Every test calls Template() for a fresh container, so a visibility changed in one test
 * cannot reach another. Changes go through the container by id, and their results are read back
 * from the maps or from the messages in LogSink. Rebuilding takes two inputs: the saved records
 * give ids, order and visibility, while titles, labels, coordinates and pictures come from the
 * template passed to Deserialize.
 */
using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Entities;

public sealed class MapsTests : StaticsTestBase
{
    /// <summary>
    /// A single instance serves as map picture and pin, so the clone and save tests can check by
    /// reference that pictures are handed on and not rebuilt.
    /// </summary>
    private static readonly Sprite Picture = Sprite.Create(new Texture(1, 64, 64, "mappa"));

    /// <summary>Two maps; both hold a location "ponte".</summary>
    private static MapsContainer Template()
    {
        var maps = new MapsContainer();
        var valley = new Map("valle", Picture, null, MapLocVisibility.DISABLE);
        valley.AddPinSprite(Picture);
        valley.AddLocation(new Location("valle", "ponte", "Ponte", new Vector2(10, 20), "12", MapLocVisibility.DISABLE));
        valley.AddLocation(new Location("valle", "mulino", "Mulino", new Vector2(30, 5), "{{blackboard-mulino}}", MapLocVisibility.DISABLE));
        var city = new Map("citta", null, null, MapLocVisibility.DISABLE);
        city.AddLocation(new Location("citta", "ponte", "Ponte vecchio", new Vector2(1, 2), "40", MapLocVisibility.DISABLE));
        // The order matters: tests read "valle" as Maps[0] and "citta" as Maps[1], and a search
        // for "ponte" must stop at the first map, at the location titled "Ponte".
        maps.Maps.Add(valley);
        maps.Maps.Add(city);
        return maps;
    }

    [Fact]
    public void A_repeated_location_id_leaves_the_map_unchanged()
    {
        var map = Template().Maps[0];

        // The id repeats but the title is new, so replacing or appending would both bring "Altro"
        // into the list of titles.
        map.AddLocation(new Location("valle", "ponte", "Altro", new Vector2(0, 0), "99", MapLocVisibility.ENABLE));

        Assert.Equal(new[] { "Ponte", "Mulino" }, map.Locations.Select(l => l.Title));
    }

    [Fact]
    public void Visibility_reaches_the_first_map_holding_the_location()
    {
        var maps = Template();

        maps.SetLocationVisibility("ponte", MapLocVisibility.ENABLE);
        maps.SetMapVisibility("citta", MapLocVisibility.SHOW_ONLY);

        Assert.Equal("Ponte", maps.GetLocation("ponte")!.Title);
        Assert.Equal(MapLocVisibility.ENABLE, maps.Maps[0].GetLocation("ponte")!.Visibility);
        Assert.Equal(MapLocVisibility.DISABLE, maps.Maps[1].GetLocation("ponte")!.Visibility);
        Assert.Equal(MapLocVisibility.SHOW_ONLY, maps.GetMap("citta")!.Visibility);
    }

    [Fact]
    public void Unknown_maps_and_locations_are_logged_and_change_nothing()
    {
        var maps = Template();

        // Ids are matched with their case: "Ponte" is the title of the location whose id is
        // "ponte", so the search fails.
        maps.SetLocationVisibility("Ponte", MapLocVisibility.ENABLE);
        maps.SetMapVisibility("mare", MapLocVisibility.ENABLE);

        Assert.Equal(new[] { "Location not found Ponte", "Map not found mare" }, LogSink.Messages(LogLevel.Error));
        Assert.All(maps.Maps.SelectMany(m => m.Locations), l => Assert.Equal(MapLocVisibility.DISABLE, l.Visibility));
        Assert.All(maps.Maps, m => Assert.Equal(MapLocVisibility.DISABLE, m.Visibility));
    }

    [Fact]
    public void A_clone_shares_only_the_pictures()
    {
        var template = Template();

        var game = template.Clone();
        // Both changes go to the clone. The template must keep DISABLE at both levels, which fails
        // if the clone reuses the Map or Location objects.
        game.SetMapVisibility("valle", MapLocVisibility.ENABLE);
        game.SetLocationVisibility("mulino", MapLocVisibility.SHOW_ONLY);

        Assert.Equal(MapLocVisibility.DISABLE, template.Maps[0].Visibility);
        Assert.Equal(MapLocVisibility.DISABLE, template.GetLocation("mulino")!.Visibility);
        Assert.Same(template.Maps[0].MapSprite, game.Maps[0].MapSprite);
        Assert.Same(template.Maps[0].PinSprite, game.Maps[0].PinSprite);
        Assert.NotSame(template.GetLocation("mulino"), game.GetLocation("mulino"));
        Assert.Equal(new Vector2(30, 5), game.GetLocation("mulino")!.Coordinates);
    }

    [Fact]
    public void Saving_writes_each_map_before_its_locations_and_rebuilds_the_same_state()
    {
        var template = Template();
        var game = template.Clone();
        game.SetMapVisibility("citta", MapLocVisibility.ENABLE);
        game.SetLocationVisibility("mulino", MapLocVisibility.SHOW_ONLY);

        var saved = game.Serialize();
        var rebuilt = MapsContainer.Deserialize(saved, template)!;

        // A null location id marks the record of the map itself. It must precede its locations,
        // because Deserialize refuses a location whose map has not been rebuilt yet.
        Assert.Equal(
            new (string?, string?, MapLocVisibility)[] { ("valle", null, MapLocVisibility.DISABLE), ("valle", "ponte", MapLocVisibility.DISABLE), ("valle", "mulino", MapLocVisibility.SHOW_ONLY), ("citta", null, MapLocVisibility.ENABLE), ("citta", "ponte", MapLocVisibility.DISABLE) },
            saved.MapAndLocInfoList.Select(r => (r.MapId, r.LocationId, r.Visibility)));
        Assert.Equal(Describe(game), Describe(rebuilt));
        Assert.Same(Picture, rebuilt.Maps[0].PinSprite);
        Assert.Null(MapsContainer.Deserialize(null, template));
    }

    [Fact]
    public void Records_the_book_no_longer_declares_are_skipped_with_a_warning()
    {
        var saved = new SerializedMapsContainer();
        // Four of the six records are refused, one warning each: "ponte" comes before the record
        // of its map, "mare" is not in the template, "isola" belongs to "mare", and "grotta" is
        // not a location of "valle".
        saved.AddToLocation("valle", "ponte", MapLocVisibility.ENABLE);
        saved.AddToMap("mare", MapLocVisibility.ENABLE);
        saved.AddToLocation("mare", "isola", MapLocVisibility.ENABLE);
        saved.AddToMap("valle", MapLocVisibility.SHOW_ONLY);
        saved.AddToLocation("valle", "grotta", MapLocVisibility.ENABLE);
        saved.AddToLocation("valle", "mulino", MapLocVisibility.ENABLE);

        var rebuilt = MapsContainer.Deserialize(saved, Template())!;

        // "citta" is in the template but has no record, so it is missing here too: the records
        // decide which maps and locations exist after loading.
        Assert.Equal(new[] { "valle SHOW_ONLY [mulino ENABLE Mulino {{blackboard-mulino}}]" }, Describe(rebuilt));
        Assert.Equal(4, LogSink.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Turns the state into one line per map, in order, so two containers can be compared by
    /// content. Title and label are included to show that they came back from the template.
    /// </summary>
    private static IEnumerable<string> Describe(MapsContainer maps) =>
        maps.Maps.Select(m => m.Id + " " + m.Visibility + " [" + string.Join("; ", m.Locations.Select(l => l.Id + " " + l.Visibility + " " + l.Title + " " + l.Label)) + "]");
}
