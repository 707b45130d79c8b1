using Gamebook.Engine.Rendering;

namespace Gamebook.Story.Model.AV_Map;

/// <summary>One map: its picture, its pin picture, its visibility and its locations in the order of the book.</summary>
public sealed class Map
{
    private readonly List<Location> locations = new();

    public Map(string id, Sprite? mapSprite, Sprite? pinSprite, MapLocVisibility visibility)
    {
        Id = id;
        MapSprite = mapSprite;
        PinSprite = pinSprite;
        Visibility = visibility;
    }

    /// <summary>Identifier; also the name of its picture.</summary>
    public string Id { get; }

    /// <summary>Its locations, identifiers distinct, in the order they were added.</summary>
    public IReadOnlyList<Location> Locations => locations;

    /// <summary>The map picture, or none when it was not found.</summary>
    public Sprite? MapSprite { get; }

    /// <summary>The picture of its pins, or none.</summary>
    public Sprite? PinSprite { get; private set; }

    public MapLocVisibility Visibility { get; set; }

    /// <summary>Appends the location unless one with the same id (exact) is already on the map; the first one stays.</summary>
    public void AddLocation(Location loc)
    {
        ArgumentNullException.ThrowIfNull(loc);
        if (GetLocation(loc.Id) is null)
        {
            locations.Add(loc);
        }
    }

    public void AddPinSprite(Sprite? pinSprite) => PinSprite = pinSprite;

    /// <summary>The location with that id (exact), or none.</summary>
    public Location? GetLocation(string? locationId)
    {
        foreach (var location in locations)
        {
            if (string.Equals(location.Id, locationId, StringComparison.Ordinal))
            {
                return location;
            }
        }
        return null;
    }

    /// <summary>A copy sharing the two pictures, with a clone of every location.</summary>
    public Map Clone()
    {
        var copy = new Map(Id, MapSprite, PinSprite, Visibility);
        foreach (var location in locations)
        {
            copy.AddLocation(location.Clone());
        }
        return copy;
    }
}
