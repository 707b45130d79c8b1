using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>The music line: "@music", a name and a mode ("one_shot", "end_of_page", "loop"), or "@music stop".</summary>
public static class MusicCommandParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "music" };

    public static bool IsMusic(string line) => IsMusic(line.AsSpan());

    internal static bool IsMusic(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && (Play(line, out _, out _) || Stop(line));

    /// <summary>The music command; a named one is recorded in the chapter's music collector, a stop has the empty id.</summary>
    public static Music GetMusic(string line) => GetMusic(line.AsSpan());

    internal static Music GetMusic(ReadOnlySpan<char> line)
    {
        if (!Play(line, out var name, out var mode))
        {
            return new Music(MusicCommand.STOP, "");
        }
        var id = TextPool.Get(line[name]);
        var command = ScriptWords.FromString<MusicCommand>(TextPool.Get(line[mode]), ChapterParser.Validator);
        ChapterParser.MusicCollector?.Add(id);
        return new Music(command, id);
    }

    // The keyword, white space, the name, white space and the mode word; anything may follow it.
    // The name ends where the white space begins, so taking the whole word is exact.
    private static bool Play(ReadOnlySpan<char> line, out Range name, out Range mode)
    {
        var scan = new LineScan(line);
        mode = default;
        if (!scan.Command(true, Keywords) || !scan.Spaces() || !scan.Word(out name) || !scan.Spaces())
        {
            name = default;
            return false;
        }
        var from = scan.At;
        if (scan.OneOf(true, "one_shot", "end_of_page", "loop") < 0)
        {
            name = default;
            return false;
        }
        mode = from..scan.At;
        return true;
    }

    // The keyword, white space and "stop"; anything may follow it.
    private static bool Stop(ReadOnlySpan<char> line)
    {
        var scan = new LineScan(line);
        return scan.Command(true, Keywords) && scan.Spaces() && scan.Literal("stop");
    }
}

// The chapter reader's command row for these lines.
internal sealed class MusicRow : ISpanChapterCommand
{
    public int Row => 20;
    public IReadOnlyList<string>? Keywords => MusicCommandParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => MusicCommandParser.IsMusic(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Music = MusicCommandParser.GetMusic(line);
}
