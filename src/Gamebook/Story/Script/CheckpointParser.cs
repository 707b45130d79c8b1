using System.Text.RegularExpressions;

namespace Gamebook.Story.Script;

/// <summary>The bookmark line: "@salvataggio" or "@save"; anything after the keyword is ignored.</summary>
public static class CheckpointParser
{
    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:salvataggio|save)");

    public static bool IsCheckpoint(string line) =>
        ScriptWords.StartsWithCommand(line, true, "salvataggio", "save") && RegExDb.IsMatch(pattern, line);
}
