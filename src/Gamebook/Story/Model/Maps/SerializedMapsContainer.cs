using System.Xml.Serialization;

namespace Gamebook.Story.Model.AV_Map;

/// <summary>
/// The saved form of a game's maps: one record per map, each directly followed by one record per
/// location of that map. The member names are part of the saved game.
/// </summary>
public sealed class SerializedMapsContainer
{
    [XmlArray(Order = 1)]
    public List<MapOrLocInfo> MapAndLocInfoList { get; set; } = new();

    /// <summary>Appends the record of a map.</summary>
    public void AddToMap(string mapId, MapLocVisibility visibility) =>
        MapAndLocInfoList.Add(new MapOrLocInfo(mapId, null, visibility));

    /// <summary>Appends the record of a location.</summary>
    public void AddToLocation(string mapId, string locId, MapLocVisibility visibility) =>
        MapAndLocInfoList.Add(new MapOrLocInfo(mapId, locId, visibility));

    /// <summary>One saved visibility: of a map when <see cref="LocationId"/> is none, else of a location.</summary>
    public sealed class MapOrLocInfo
    {
        public MapOrLocInfo()
        {
        }

        public MapOrLocInfo(string? mapId, string? locId, MapLocVisibility visibility)
        {
            MapId = mapId;
            LocationId = locId;
            Visibility = visibility;
        }

        [XmlElement(Order = 1)]
        public string? MapId { get; set; }

        [XmlElement(Order = 2)]
        public string? LocationId { get; set; }

        [XmlElement(Order = 3)]
        public MapLocVisibility Visibility { get; set; }
    }
}
