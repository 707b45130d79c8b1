using System.Numerics;

namespace Gamebook.Story.Model.AV_Map;

/// <summary>One place on a map, leading to a paragraph label. Only <see cref="Visibility"/> changes after reading.</summary>
public sealed class Location
{
    public Location(string mapId, string id, string title, Vector2 coordinates, string label, MapLocVisibility visibility)
    {
        MapId = mapId;
        Id = id;
        Title = title;
        Coordinates = coordinates;
        Label = label;
        Visibility = visibility;
    }

    /// <summary>Identifier, unique within its map.</summary>
    public string Id { get; }

    /// <summary>Identifier of the map it belongs to.</summary>
    public string MapId { get; }

    /// <summary>Name shown on its pin.</summary>
    public string Title { get; }

    /// <summary>Label to go to, without the hash sign; may be a variable reference resolved on travel.</summary>
    public string Label { get; }

    /// <summary>Pin position on the map picture.</summary>
    public Vector2 Coordinates { get; }

    public MapLocVisibility Visibility { get; set; }

    public Location Clone() => new(MapId, Id, Title, Coordinates, Label, Visibility);
}
