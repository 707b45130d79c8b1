using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

// The four character lines of a paragraph, case-sensitive; the two keywords combine freely
// ("@personaggio set" and "@character imposta" are both accepted).

/// <summary>"@personaggio imposta" or "@character set" and a character id (lower-cased).</summary>
public static class PageCharacterParserSet
{
    public static bool IsCharacterSet(string line) => IsCharacterSet(line.AsSpan());

    internal static bool IsCharacterSet(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, out _);

    public static string GetCharacterId(string line) => GetCharacterId(line.AsSpan());

    internal static string GetCharacterId(ReadOnlySpan<char> line) =>
        Scan(line, out var id) ? ScriptWords.Lower(TextPool.Get(line[id])) : "";

    // The keyword, white space, the verb, white space and the id; anything may follow the id.
    private static bool Scan(ReadOnlySpan<char> line, out Range id)
    {
        var scan = new LineScan(line);
        id = default;
        return PageCharacterLine.Verb(ref scan, "imposta", "set") && scan.Spaces() && scan.Word(out id);
    }
}

/// <summary>"@personaggio rimuovi" or "@character remove".</summary>
public static class PageCharacterParserRemove
{
    public static bool IsCharacterRemove(string line) => IsCharacterRemove(line.AsSpan());

    internal static bool IsCharacterRemove(ReadOnlySpan<char> line) => PageCharacterLine.Is(line, "rimuovi", "remove");
}

/// <summary>"@personaggio mostra" or "@character show": shows the character footer.</summary>
public static class PageCharacterParserShow
{
    public static bool IsCharacterShow(string line) => IsCharacterShow(line.AsSpan());

    internal static bool IsCharacterShow(ReadOnlySpan<char> line) => PageCharacterLine.Is(line, "mostra", "show");
}

/// <summary>"@personaggio nascondi" or "@character hide": hides the character footer.</summary>
public static class PageCharacterParserHide
{
    public static bool IsCharacterHide(string line) => IsCharacterHide(line.AsSpan());

    internal static bool IsCharacterHide(ReadOnlySpan<char> line) => PageCharacterLine.Is(line, "nascondi", "hide");
}

internal static class PageCharacterLine
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "personaggio", "character" };

    /// <summary>A line that starts with "@", a keyword, white space and one of the two verbs; anything may follow.</summary>
    public static bool Is(ReadOnlySpan<char> line, string italian, string english)
    {
        var scan = new LineScan(line);
        return LineScan.StartsWithAt(line) && Verb(ref scan, italian, english);
    }

    /// <summary>The keyword, white space and one of the two verbs, compared exactly.</summary>
    public static bool Verb(ref LineScan scan, string italian, string english) =>
        scan.Command(false, Keywords) && scan.Spaces() && scan.OneOf(false, italian, english) >= 0;
}

// The chapter reader's command row for these lines.
internal sealed class CharacterSetRow : ISpanChapterCommand
{
    public int Row => 6;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(ReadOnlySpan<char> line) => PageCharacterParserSet.IsCharacterSet(line);

    public void Read(ReadOnlySpan<char> line, Page page)
    {
        page.CharacterId = PageCharacterParserSet.GetCharacterId(line);
        page.CharacterCommands.Add(CharacterCommand.SET);
    }
}

internal sealed class CharacterRemoveRow : ISpanChapterCommand
{
    public int Row => 7;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(ReadOnlySpan<char> line) => PageCharacterParserRemove.IsCharacterRemove(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.CharacterCommands.Add(CharacterCommand.REMOVE);
}

internal sealed class CharacterShowRow : ISpanChapterCommand
{
    public int Row => 8;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(ReadOnlySpan<char> line) => PageCharacterParserShow.IsCharacterShow(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.CharacterCommands.Add(CharacterCommand.SHOW);
}

internal sealed class CharacterHideRow : ISpanChapterCommand
{
    public int Row => 9;
    public IReadOnlyList<string>? Keywords => PageCharacterLine.Keywords;
    public bool Test(ReadOnlySpan<char> line) => PageCharacterParserHide.IsCharacterHide(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.CharacterCommands.Add(CharacterCommand.HIDE);
}
