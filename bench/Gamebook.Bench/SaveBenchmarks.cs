/*
 * Measures writing a long game history to the preference store and turning it back into playable
 * states. Setup builds the definitions (items, map, character), derives one game status from
 * clones of them, adds it to the history under changing labels and stores the result once. Save
 * then repeats that write, while Load reads the stored entry and rebuilds each snapshot against
 * the same definitions. The two share the store and its key, so Load depends on a save having
 * happened first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Play.Saves;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Bench;

/// <summary>
/// Saving and loading a history of 1,000 snapshots of a full game (a character with six stats, an inventory
/// of five items, three badges, a blackboard of four keys, a whiteboard and a map with four locations):
/// the XML document, the cipher and the preference store, and the way back including the rebuild.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SaveBenchmarks
{
    private const string Key = "bench.save";
    private readonly History history = new();
    private Container database = null!;
    private MapsContainer maps = null!;
    private Character character = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The store has to be replaced before the first Save below, because saving and loading
        // both go through Preferences.
        Preferences.Store = new MemoryPreferenceStore();
        database = new Container(Meta.InventoryId, Meta.InventoryId, Meta.InventoryId, null, 0);
        foreach (var id in new[] { "sword", "shield", "rope", "lamp", "bread" })
        {
            database.AddOrMergeElementForMeta(new Element(id, id, id + "s", "A " + id, ItemType.ITEM, null, 1, 0, null));
        }
        maps = new MapsContainer();
        var map = new Map("valley", null, null, MapLocVisibility.ENABLE);
        for (var i = 0; i < 4; i++)
        {
            map.AddLocation(new Location("valley", "place" + i, "Place " + i, new Vector2(i * 10, i * 20), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), MapLocVisibility.SHOW_ONLY));
        }
        maps.Maps.Add(map);
        character = new Character("hero");
        foreach (var stat in new[] { "life", "strength", "skill", "luck", "gold", "fame" })
        {
            // The short name is the first two letters in capitals, so "life" gives "LI"; a name
            // under two letters would throw. Only "fame" passes true, and only "gold" passes null
            // instead of 20.
            character.Stats.Add(new CharacterStat(stat, stat[..2].ToUpperInvariant(), 10, stat == "fame", stat == "gold" ? null : 20));
        }

        // The clones are taken once the definitions are complete. The originals stay in the fields
        // because Load needs them for the rebuild.
        var status = new GameStatus
        {
            Character = character.Clone(),
            Inventory = database.Clone(true),
            BadgeList = new BadgeList(),
            Blackboard = new Blackboard(),
            Whiteboard = new Whiteboard(),
            MapsContainer = maps.Clone(),
            CurrentLocation = "place1",
            IsFooterShown = true,
        };
        foreach (var element in status.Inventory.GetElements())
        {
            element.Quantity = 2;
        }
        for (var i = 0; i < 3; i++)
        {
            status.BadgeList.Add(new MetaBadge("badge" + i, "Badge " + i, 10, "Earned " + i, ""));
        }
        foreach (var key in new[] { "door", "count", "visited", "name" })
        {
            status.Blackboard.Items.Add(key, new List<string> { key + "-a", key + "-b" });
        }
        status.Whiteboard.Items.Add("notes", new List<Whiteboard.Info> { new() { Value = "a note", Description = "written on the road" } });
        for (var i = 0; i < 1000; i++)
        {
            // The old label must be read before it is overwritten: the second pass stores "1" as
            // previous and "2" as current, the last one "999" and "1000". Everything else in the
            // status stays the same.
            status.PreviousLabel = status.CurrentLabel ?? "";
            status.CurrentLabel = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            history.Add(status);
        }
        // Fills the key for Load, which may be run without the Save benchmark.
        Save();
        Console.WriteLine("// stored save: " + Preferences.GetString(Key).Length + " characters");
    }

    [Benchmark]
    public bool Save() => Persistance.Save(Key, history.Serialize(), true);

    [Benchmark]
    public int Load()
    {
        // The type argument has to fit what history.Serialize() handed to Save. A null result
        // makes the loop throw, so a failed load cannot pass as a fast one.
        var list = Persistance.Load<List<GameStatusSerializable>>(Key)!;
        var count = 0;
        foreach (var saved in list)
        {
            // Cloning the character for each snapshot is part of the measured time. Reading the
            // label uses the rebuilt status, and the count is the benchmark's result.
            count += saved.Deserialize(database, character.Clone(), maps).CurrentLabel is null ? 0 : 1;
        }
        return count;
    }
}
