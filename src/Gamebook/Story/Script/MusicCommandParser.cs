using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>The music line: "@music", a name and a mode ("one_shot", "end_of_page", "loop"), or "@music stop".</summary>
public static class MusicCommandParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "music" };

    private static readonly Regex play = RegExDb.CompileLinear(@"^\s*@music\s+(\w+)\s+(one_shot|end_of_page|loop)");
    private static readonly Regex stop = RegExDb.CompileLinear(@"^\s*@music\s+(stop)");

    public static bool IsMusic(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && (RegExDb.IsMatch(play, line) || RegExDb.IsMatch(stop, line));

    /// <summary>The music command; a named one is recorded in the chapter's music collector, a stop has the empty id.</summary>
    public static Music GetMusic(string line)
    {
        var match = RegExDb.Match(play, line);
        if (!match.Success)
        {
            return new Music(MusicCommand.STOP, "");
        }
        var texts = RegExDb.Texts(play, match);
        var command = ScriptWords.FromString<MusicCommand>(texts[2], ChapterParser.Validator);
        var id = texts[1];
        ChapterParser.MusicCollector?.Add(id);
        return new Music(command, id);
    }
}

// The chapter reader's command row for these lines.
internal sealed class MusicRow : IChapterCommand
{
    public int Row => 20;
    public IReadOnlyList<string>? Keywords => MusicCommandParser.Keywords;
    public bool Test(string line) => ParserHelper.IsMusic(line);
    public void Read(string line, Page page) => page.Music = ParserHelper.GetMusic(line);
}
