using Gamebook.Story.Model;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>The badge line: "@distintivo" or "@badge" and a badge id alone on the line.</summary>
public static class BadgeIdParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "distintivo", "badge" };

    public static bool IsBadgeId(string line) => IsBadgeId(line.AsSpan());

    internal static bool IsBadgeId(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, out _);

    /// <summary>The badge id, recorded under the badges in the chapter's entity collector.</summary>
    public static string GetBadgeId(string line) => GetBadgeId(line.AsSpan());

    internal static string GetBadgeId(ReadOnlySpan<char> line)
    {
        var id = Scan(line, out var found) ? TextPool.Get(line[found]) : "";
        ChapterParser.EntityCollector?.Add(EntityType.DISTINTIVO, id);
        return id;
    }

    // The keyword, white space, one word and nothing after it but white space.
    private static bool Scan(ReadOnlySpan<char> line, out Range id)
    {
        var scan = new LineScan(line);
        id = default;
        return scan.Command(true, Keywords) && scan.Spaces() && scan.Word(out id) && scan.End();
    }
}

// The chapter reader's command row for these lines.
internal sealed class BadgeRow : ISpanChapterCommand
{
    public int Row => 28;
    public IReadOnlyList<string>? Keywords => BadgeIdParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => BadgeIdParser.IsBadgeId(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.BadgeId = BadgeIdParser.GetBadgeId(line);
}
