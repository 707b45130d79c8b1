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

    // The location-status words, in the pattern's order; none holds a letter that lower-cases
    // differently from ASCII, so the word as written lower-cases to its entry here.
    private static readonly string[] visibilities = { "enable", "disable", "show_only" };

    public static bool IsSetLocation(string line) => IsSetLocation(line.AsSpan());

    internal static bool IsSetLocation(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && SetLocation(line, out _);

    /// <summary>The location id, recorded in the chapter's location collector.</summary>
    public static string GetSetLocationId(string line) => GetSetLocationId(line.AsSpan());

    internal static string GetSetLocationId(ReadOnlySpan<char> line)
    {
        var id = SetLocation(line, out var found) ? TextPool.Get(line[found]) : "";
        ChapterParser.LocationCollector?.Add(id);
        return id;
    }

    public static bool IsMapVisibility(string line) => IsMapVisibility(line.AsSpan());

    internal static bool IsMapVisibility(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && MapStatus(line, out _, out _);

    /// <summary>The visibility and, in <paramref name="mapId"/>, the map; a word that names no visibility stops the read.</summary>
    public static MapLocVisibility GetMapVisibility(string line, out string mapId) => GetMapVisibility(line.AsSpan(), out mapId);

    internal static MapLocVisibility GetMapVisibility(ReadOnlySpan<char> line, out string mapId)
    {
        var found = MapStatus(line, out var map, out var word);
        mapId = found ? TextPool.Get(line[map]) : "";
        return ScriptWords.FromString<MapLocVisibility>(found ? LowerWord(line, word) : "", null);
    }

    // The word in lower case: a visibility word in any ASCII letter case is its entry, anything else
    // (left to the enumeration reader, which reports it) is lower-cased as written.
    private static string LowerWord(ReadOnlySpan<char> line, Range word)
    {
        var (start, length) = word.GetOffsetAndLength(line.Length);
        foreach (var name in visibilities)
        {
            if (length == name.Length && LineScan.LiteralAt(line, start, name))
            {
                return name;
            }
        }
        return TextPool.Get(line[word]).ToLowerInvariant();
    }

    public static bool IsLocationVisibility(string line) => IsLocationVisibility(line.AsSpan());

    internal static bool IsLocationVisibility(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && LocationStatus(line, out _, out _);

    /// <summary>The visibility and, in <paramref name="locationId"/>, the location.</summary>
    public static MapLocVisibility GetLocationVisibility(string line, out string locationId) => GetLocationVisibility(line.AsSpan(), out locationId);

    internal static MapLocVisibility GetLocationVisibility(ReadOnlySpan<char> line, out string locationId)
    {
        var found = LocationStatus(line, out var location, out var word);
        locationId = found ? TextPool.Get(line[location]) : "";
        return ScriptWords.FromString<MapLocVisibility>(found ? visibilities[word] : "", null);
    }

    /// <summary>
    /// Records a status in the paragraph: one entry per map or location and paragraph, so a second
    /// one stops the read (<paramref name="what"/> heads its message).
    /// </summary>
    internal static void AddOnce(Dictionary<string, MapLocVisibility> statuses, string id, MapLocVisibility visibility, string what, ReadOnlySpan<char> line, Page page)
    {
        if (!statuses.TryAdd(id, visibility))
        {
            throw new BookReadException(what + id + " is already set in paragraph #" + page.Label + " => " + line.ToString());
        }
    }

    public static bool IsMapUI(string line) => IsMapUI(line.AsSpan());

    internal static bool IsMapUI(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && MapUI(line) >= 0;

    /// <summary>Show or hide, the word matched to the value names ignoring case.</summary>
    public static MapUICommand GetMapUICommand(string line) => GetMapUICommand(line.AsSpan());

    internal static MapUICommand GetMapUICommand(ReadOnlySpan<char> line) => MapUI(line) == 0 ? MapUICommand.SHOW : MapUICommand.HIDE;

    // Each line: the keyword, white space and its words, one white space run between two; anything
    // may follow the last word. A word ends where white space begins, so taking it whole is exact.
    private static bool SetLocation(ReadOnlySpan<char> line, out Range id)
    {
        var scan = new LineScan(line);
        id = default;
        return scan.Command(true, SetLocationKeywords) && scan.Spaces() && scan.Word(out id);
    }

    private static bool MapStatus(ReadOnlySpan<char> line, out Range map, out Range word)
    {
        var scan = new LineScan(line);
        word = default;
        if (scan.Command(true, MapStatusKeywords) && scan.Spaces() && scan.Word(out map) && scan.Spaces() && scan.Word(out word))
        {
            return true;
        }
        map = word = default;
        return false;
    }

    // The location and the index of its visibility word.
    private static bool LocationStatus(ReadOnlySpan<char> line, out Range location, out int word)
    {
        var scan = new LineScan(line);
        word = -1;
        if (scan.Command(true, LocationStatusKeywords) && scan.Spaces() && scan.Word(out location) && scan.Spaces()
            && (word = scan.OneOf(true, visibilities)) >= 0)
        {
            return true;
        }
        location = default;
        return false;
    }

    // 0 for "show", 1 for "hide" (in any letter case), -1 when the line is not a map-panel line.
    private static int MapUI(ReadOnlySpan<char> line)
    {
        var scan = new LineScan(line);
        return scan.Command(true, MapUIKeywords) && scan.Spaces() ? scan.OneOf(true, "show", "hide") : -1;
    }
}

// The chapter reader's command rows for these lines.
internal sealed class SetLocationRow : ISpanChapterCommand
{
    public int Row => 29;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.SetLocationKeywords;
    public bool Test(ReadOnlySpan<char> line) => ChapterMapParser.IsSetLocation(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.LocationId = ChapterMapParser.GetSetLocationId(line);
}

internal sealed class MapVisibilityRow : ISpanChapterCommand
{
    public int Row => 30;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.MapStatusKeywords;
    public bool Test(ReadOnlySpan<char> line) => ChapterMapParser.IsMapVisibility(line);

    public void Read(ReadOnlySpan<char> line, Page page)
    {
        var visibility = ChapterMapParser.GetMapVisibility(line, out var mapId);
        ChapterMapParser.AddOnce(page.MapVisibility, mapId, visibility, "<b>@map-status</b> map ", line, page);
    }
}

internal sealed class LocationVisibilityRow : ISpanChapterCommand
{
    public int Row => 31;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.LocationStatusKeywords;
    public bool Test(ReadOnlySpan<char> line) => ChapterMapParser.IsLocationVisibility(line);

    public void Read(ReadOnlySpan<char> line, Page page)
    {
        var visibility = ChapterMapParser.GetLocationVisibility(line, out var locationId);
        ChapterMapParser.AddOnce(page.LocationVisibility, locationId, visibility, "<b>@location-status</b> location ", line, page);
    }
}

internal sealed class MapUIRow : ISpanChapterCommand
{
    public int Row => 32;
    public IReadOnlyList<string>? Keywords => ChapterMapParser.MapUIKeywords;
    public bool Test(ReadOnlySpan<char> line) => ChapterMapParser.IsMapUI(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.mapUICommand = ChapterMapParser.GetMapUICommand(line);
}
