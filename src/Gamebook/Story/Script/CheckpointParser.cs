using System.Text.RegularExpressions;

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
