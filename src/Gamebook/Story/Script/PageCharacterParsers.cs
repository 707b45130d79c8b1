using System.Text.RegularExpressions;

namespace Gamebook.Story.Script;

// The four character lines of a paragraph, case-sensitive; the two keywords combine freely
// ("@personaggio set" and "@character imposta" are both accepted).

/// <summary>"@personaggio imposta" or "@character set" and a character id (lower-cased).</summary>
public static class PageCharacterParserSet
{
    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:personaggio|character)\s+(?:imposta|set)\s+(\w+)", ignoreCase: false);

    public static bool IsCharacterSet(string line) => PageCharacterLine.Starts(line) && RegExDb.IsMatch(pattern, line);

    public static string GetCharacterId(string line) => RegExDb.Text(pattern, line, 1).ToLowerInvariant();
}

/// <summary>"@personaggio rimuovi" or "@character remove".</summary>
public static class PageCharacterParserRemove
{
    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:personaggio|character)\s+(?:rimuovi|remove)", ignoreCase: false);

    public static bool IsCharacterRemove(string line) => PageCharacterLine.Starts(line) && RegExDb.IsMatch(pattern, line);
}

/// <summary>"@personaggio mostra" or "@character show": shows the character footer.</summary>
public static class PageCharacterParserShow
{
    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:personaggio|character)\s+(?:mostra|show)", ignoreCase: false);

    public static bool IsCharacterShow(string line) => PageCharacterLine.Starts(line) && RegExDb.IsMatch(pattern, line);
}

/// <summary>"@personaggio nascondi" or "@character hide": hides the character footer.</summary>
public static class PageCharacterParserHide
{
    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:personaggio|character)\s+(?:nascondi|hide)", ignoreCase: false);

    public static bool IsCharacterHide(string line) => PageCharacterLine.Starts(line) && RegExDb.IsMatch(pattern, line);
}

internal static class PageCharacterLine
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "personaggio", "character" };

    public static bool Starts(string line) => ScriptWords.StartsWithCommand(line, false, Keywords);
}
