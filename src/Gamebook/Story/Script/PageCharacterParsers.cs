using System.Text.RegularExpressions;
using Gamebook.Story.Model;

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

// The chapter reader's command row for these lines.
internal sealed class CharacterSetRow : IChapterCommand
{
    public int Row => 6;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(string line) => ParserHelper.IsCharacterSet(line);

    public void Read(string line, Page page)
    {
        page.CharacterId = ParserHelper.GetCharacterId(line);
        page.CharacterCommands.Add(CharacterCommand.SET);
    }
}

internal sealed class CharacterRemoveRow : IChapterCommand
{
    public int Row => 7;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(string line) => ParserHelper.IsCharacterRemove(line);
    public void Read(string line, Page page) => page.CharacterCommands.Add(CharacterCommand.REMOVE);
}

internal sealed class CharacterShowRow : IChapterCommand
{
    public int Row => 8;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(string line) => ParserHelper.IsCharacterShow(line);
    public void Read(string line, Page page) => page.CharacterCommands.Add(CharacterCommand.SHOW);
}

internal sealed class CharacterHideRow : IChapterCommand
{
    public int Row => 9;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(string line) => ParserHelper.IsCharacterHide(line);
    public void Read(string line, Page page) => page.CharacterCommands.Add(CharacterCommand.HIDE);
}
