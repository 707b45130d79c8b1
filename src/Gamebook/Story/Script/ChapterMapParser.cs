using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// The map lines of a paragraph: "@set-location" and a location id, "@map-status" with a map id and
/// a visibility word, "@location-status" with a location id and a visibility word, "@map-ui show|hide".
/// </summary>
public static class ChapterMapParser
{
    internal static readonly string[] SetLocationKeywords = { "set-location" };
    internal static readonly string[] MapStatusKeywords = { "map-status" };
    internal static readonly string[] LocationStatusKeywords = { "location-status" };
    internal static readonly string[] MapUIKeywords = { "map-ui" };

    private static readonly Regex setLocation = RegExDb.CompileLinear(@"^\s*@set-location\s+(\w+)");
    private static readonly Regex mapStatus = RegExDb.CompileLinear(@"^\s*@map-status\s+(\w+)\s+(\w+)");
    private static readonly Regex locationStatus = RegExDb.CompileLinear(@"^\s*@location-status\s+(\w+)\s+(enable|disable|show_only)");
    private static readonly Regex mapUI = RegExDb.CompileLinear(@"^\s*@map-ui\s+(show|hide)");

    public static bool IsSetLocation(string line) =>
        ScriptWords.StartsWithCommand(line, true, SetLocationKeywords) && RegExDb.IsMatch(setLocation, line);

    /// <summary>The location id, recorded in the chapter's location collector.</summary>
    public static string GetSetLocationId(string line)
    {
        var id = RegExDb.Text(setLocation, line, 1);
        ChapterParser.LocationCollector?.Add(id);
        return id;
    }

    public static bool IsMapVisibility(string line) =>
        ScriptWords.StartsWithCommand(line, true, MapStatusKeywords) && RegExDb.IsMatch(mapStatus, line);

    /// <summary>The visibility and, in <paramref name="mapId"/>, the map; a word that names no visibility stops the read.</summary>
    public static MapLocVisibility GetMapVisibility(string line, out string mapId)
    {
        var match = RegExDb.Match(mapStatus, line);
        var texts = RegExDb.Texts(mapStatus, match);
        mapId = texts[1];
        return ScriptWords.FromString<MapLocVisibility>(texts[2].ToLowerInvariant(), null);
    }

    public static bool IsLocationVisibility(string line) =>
        ScriptWords.StartsWithCommand(line, true, LocationStatusKeywords) && RegExDb.IsMatch(locationStatus, line);

    /// <summary>The visibility and, in <paramref name="locationId"/>, the location.</summary>
    public static MapLocVisibility GetLocationVisibility(string line, out string locationId)
    {
        var match = RegExDb.Match(locationStatus, line);
        var texts = RegExDb.Texts(locationStatus, match);
        locationId = texts[1];
        return ScriptWords.FromString<MapLocVisibility>(texts[2].ToLowerInvariant(), null);
    }

    public static bool IsMapUI(string line) => ScriptWords.StartsWithCommand(line, true, MapUIKeywords) && RegExDb.IsMatch(mapUI, line);

    /// <summary>Show or hide, the word matched to the value names ignoring case.</summary>
    public static MapUICommand GetMapUICommand(string line) =>
        string.Equals(RegExDb.Text(mapUI, line, 1), "show", StringComparison.OrdinalIgnoreCase) ? MapUICommand.SHOW : MapUICommand.HIDE;
}

// The chapter reader's command row for these lines.
internal sealed class SetLocationRow : IChapterCommand
{
    public int Row => 29;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.SetLocationKeywords;
    public bool Test(string line) => ParserHelper.IsSetLocation(line);
    public void Read(string line, Page page) => page.LocationId = ParserHelper.GetSetLocationId(line);
}

internal sealed class MapVisibilityRow : IChapterCommand
{
    public int Row => 30;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.MapStatusKeywords;
    public bool Test(string line) => ParserHelper.IsMapVisibility(line);

    public void Read(string line, Page page)
    {
        var visibility = ParserHelper.GetMapVisibility(line, out var mapId);
        if (!page.MapVisibility.TryAdd(mapId, visibility))
        {
            // One entry per map and paragraph: a second one stops the read.
            throw new BookReadException("<b>@map-status</b> map " + mapId + " is already set in paragraph #" + page.Label + " => " + line);
        }
    }
}

internal sealed class LocationVisibilityRow : IChapterCommand
{
    public int Row => 31;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.LocationStatusKeywords;
    public bool Test(string line) => ParserHelper.IsLocationVisibility(line);

    public void Read(string line, Page page)
    {
        var visibility = ParserHelper.GetLocationVisibility(line, out var locationId);
        if (!page.LocationVisibility.TryAdd(locationId, visibility))
        {
            throw new BookReadException("<b>@location-status</b> location " + locationId + " is already set in paragraph #" + page.Label + " => " + line);
        }
    }
}

internal sealed class MapUIRow : IChapterCommand
{
    public int Row => 32;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.MapUIKeywords;
    public bool Test(string line) => ParserHelper.IsMapUI(line);
    public void Read(string line, Page page) => page.mapUICommand = ParserHelper.GetMapUICommand(line);
}
