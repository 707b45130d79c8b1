using System.Text.RegularExpressions;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The sound line: "@sfx" and a sound name.</summary>
public static class SfxParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "sfx" };

    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@sfx\s+(\w+)");

    public static bool IsSfx(string line) => ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    /// <summary>The sound name, recorded in the chapter's sound collector.</summary>
    public static string GetSfx(string line)
    {
        var name = RegExDb.Text(pattern, line, 1);
        ChapterParser.SfxCollector?.Add(name);
        return name;
    }
}

// The chapter reader's command row for these lines.
internal sealed class SfxRow : IChapterCommand
{
    public int Row => 19;
    public IReadOnlyList<string>? Keywords => SfxParser.Keywords;
    public bool Test(string line) => ParserHelper.IsSfx(line);
    public void Read(string line, Page page) => page.SfxId = ParserHelper.GetSfx(line);
}
