using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>The inventory line: "@inventario svuota" or "@inventory clear".</summary>
public static class InventoryCommandParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "inventario", "inventory" };

    public static bool IsInventoryCommand(string line) => IsInventoryCommand(line.AsSpan());

    internal static bool IsInventoryCommand(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, out _);

    /// <summary>
    /// Always <see cref="InventoryCommand.SVUOTA"/>: "svuota" in any case and "clear" in lower case name it;
    /// "clear" in another case is reported to the chapter's validator (and still clears) or, without one, stops the read.
    /// </summary>
    public static InventoryCommand? GetInventoryCommand(string line) => GetInventoryCommand(line.AsSpan());

    internal static InventoryCommand? GetInventoryCommand(ReadOnlySpan<char> line) =>
        ScriptWords.FromString<InventoryCommand>(Scan(line, out var word) ? TextPool.Get(line[word]) : "", ChapterParser.Validator);

    // The keyword, white space and the command word as written; anything may follow it.
    private static bool Scan(ReadOnlySpan<char> line, out Range word)
    {
        var scan = new LineScan(line);
        word = default;
        if (!scan.Command(true, Keywords) || !scan.Spaces())
        {
            return false;
        }
        var from = scan.At;
        if (scan.OneOf(true, "svuota", "clear") < 0)
        {
            return false;
        }
        word = from..scan.At;
        return true;
    }
}

// The chapter reader's command row for these lines.
internal sealed class InventoryCommandRow : ISpanChapterCommand
{
    public int Row => 5;
    public IReadOnlyList<string>? Keywords => InventoryCommandParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => InventoryCommandParser.IsInventoryCommand(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.InventoryCommand = InventoryCommandParser.GetInventoryCommand(line);
}
