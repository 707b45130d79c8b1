using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>The inventory line: "@inventario svuota" or "@inventory clear".</summary>
public static class InventoryCommandParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "inventario", "inventory" };

    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:inventario|inventory)\s+(svuota|clear)");

    public static bool IsInventoryCommand(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    /// <summary>
    /// Always <see cref="InventoryCommand.SVUOTA"/>: "svuota" in any case and "clear" in lower case name it;
    /// "clear" in another case is reported to the chapter's validator (and still clears) or, without one, stops the read.
    /// </summary>
    public static InventoryCommand? GetInventoryCommand(string line) =>
        ScriptWords.FromString<InventoryCommand>(RegExDb.Text(pattern, line, 1), ChapterParser.Validator);
}

// The chapter reader's command row for these lines.
internal sealed class InventoryCommandRow : IChapterCommand
{
    public int Row => 5;
    public IReadOnlyList<string>? Keywords => InventoryCommandParser.Keywords;
    public bool Test(string line) => ParserHelper.IsInventoryCommand(line);
    public void Read(string line, Page page) => page.InventoryCommand = ParserHelper.GetInventoryCommand(line);
}
