using Gamebook.Engine.Platform;

namespace Gamebook.Story.Model.AV_Map;

/// <summary>All maps of the book definition (the template) or of one game state (its own deep copy).</summary>
public sealed class MapsContainer
{
    /// <summary>The maps, in the order of the book.</summary>
    public List<Map> Maps { get; } = new();

    /// <summary>The first map with that id (exact), or none.</summary>
    public Map? GetMap(string? mapId)
    {
        foreach (var map in Maps)
        {
            if (string.Equals(map.Id, mapId, StringComparison.Ordinal))
            {
                return map;
            }
        }
        return null;
    }

    /// <summary>The location with that id on the first map, in list order, that holds one; none when no map does.</summary>
    public Location? GetLocation(string? locationId)
    {
        foreach (var map in Maps)
        {
            var location = map.GetLocation(locationId);
            if (location is not null)
            {
                return location;
            }
        }
        return null;
    }

    /// <summary>Sets a map's visibility; an unknown id logs "Map not found " and the id and changes nothing.</summary>
    public void SetMapVisibility(string mapId, MapLocVisibility visibility)
    {
        var map = GetMap(mapId);
        if (map is null)
        {
            Log.Error("Map not found " + mapId);
            return;
        }
        map.Visibility = visibility;
    }

    /// <summary>Sets a location's visibility; an unknown id logs "Location not found " and the id and changes nothing.</summary>
    public void SetLocationVisibility(string locationId, MapLocVisibility visibility)
    {
        var location = GetLocation(locationId);
        if (location is null)
        {
            Log.Error("Location not found " + locationId);
            return;
        }
        location.Visibility = visibility;
    }

    /// <summary>A deep copy: every map cloned; only the pictures are shared.</summary>
    public MapsContainer Clone()
    {
        var copy = new MapsContainer();
        foreach (var map in Maps)
        {
            copy.Maps.Add(map.Clone());
        }
        return copy;
    }

    /// <summary>The saved form: each map's record followed by its locations' records, in order.</summary>
    public SerializedMapsContainer Serialize()
    {
        var saved = new SerializedMapsContainer();
        foreach (var map in Maps)
        {
            saved.AddToMap(map.Id, map.Visibility);
            foreach (var location in map.Locations)
            {
                saved.AddToLocation(map.Id, location.Id, location.Visibility);
            }
        }
        return saved;
    }

    /// <summary>
    /// Rebuilds a game's maps from their saved form against the book's template: exactly the saved maps
    /// and locations in saved order, with the template's pictures, titles, labels and coordinates and the
    /// saved visibilities. A record whose map or location the template no longer declares, or a location
    /// record without its map record, is skipped with a warning. None when nothing was saved.
    /// </summary>
    public static MapsContainer? Deserialize(SerializedMapsContainer? saved, MapsContainer? reference)
    {
        if (saved is null)
        {
            return null;
        }
        var rebuilt = new MapsContainer();
        foreach (var record in saved.MapAndLocInfoList)
        {
            if (record is null)
            {
                continue;
            }
            var referenceMap = reference?.GetMap(record.MapId);
            if (string.IsNullOrEmpty(record.LocationId))
            {
                if (referenceMap is null)
                {
                    Log.Warning("Saved map no longer in the book, skipped: " + record.MapId);
                    continue;
                }
                rebuilt.Maps.Add(new Map(referenceMap.Id, referenceMap.MapSprite, referenceMap.PinSprite, record.Visibility));
                continue;
            }
            var referenceLocation = referenceMap?.GetLocation(record.LocationId);
            var target = rebuilt.GetMap(record.MapId);
            if (referenceLocation is null || target is null)
            {
                Log.Warning("Saved location no longer in the book, skipped: " + record.MapId + " " + record.LocationId);
                continue;
            }
            target.AddLocation(new Location(
                referenceLocation.MapId, referenceLocation.Id, referenceLocation.Title,
                referenceLocation.Coordinates, referenceLocation.Label, record.Visibility));
        }
        return rebuilt;
    }

    /// <summary>Writes every map and location with its visibility to the log.</summary>
    public void ToConsole()
    {
        Log.Info("*** Maps ***");
        foreach (var map in Maps)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Maps {0} {1}", map.Id, map.Visibility));
            foreach (var location in map.Locations)
            {
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Locations {0} {1}", location.Id, location.Visibility));
            }
        }
    }
}
