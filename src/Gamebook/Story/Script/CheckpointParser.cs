using System.Text.RegularExpressions;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The bookmark line: "@salvataggio" or "@save"; anything after the keyword is ignored.</summary>
public static class CheckpointParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "salvataggio", "save" };

    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:salvataggio|save)");

    public static bool IsCheckpoint(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);
}

// The chapter reader's command row for these lines.
internal sealed class CheckpointRow : IChapterCommand
{
    public int Row => 21;
    public IReadOnlyList<string>? Keywords => CheckpointParser.Keywords;
    public bool Test(string line) => ParserHelper.IsCheckpoint(line);
    public void Read(string line, Page page) => page.IsCheckpoint = true;
}
