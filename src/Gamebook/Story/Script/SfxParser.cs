using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The sound line: "@sfx" and a sound name.</summary>
public static class SfxParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "sfx" };

    public static bool IsSfx(string line) => IsSfx(line.AsSpan());

    internal static bool IsSfx(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, out _);

    /// <summary>The sound name, recorded in the chapter's sound collector.</summary>
    public static string GetSfx(string line) => GetSfx(line.AsSpan());

    internal static string GetSfx(ReadOnlySpan<char> line)
    {
        var name = Scan(line, out var found) ? TextPool.Get(line[found]) : "";
        ChapterParser.SfxCollector?.Add(name);
        return name;
    }

    // The keyword, white space and the name; anything may follow it.
    private static bool Scan(ReadOnlySpan<char> line, out Range name)
    {
        var scan = new LineScan(line);
        name = default;
        return scan.Command(true, Keywords) && scan.Spaces() && scan.Word(out name);
    }
}

// The chapter reader's command row for these lines.
internal sealed class SfxRow : ISpanChapterCommand
{
    public int Row => 19;
    public IReadOnlyList<string>? Keywords => SfxParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => SfxParser.IsSfx(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.SfxId = SfxParser.GetSfx(line);
}
