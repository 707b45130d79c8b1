using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The bookmark line: "@salvataggio" or "@save"; anything after the keyword is ignored.</summary>
public static class CheckpointParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "salvataggio", "save" };

    public static bool IsCheckpoint(string line) => IsCheckpoint(line.AsSpan());

    internal static bool IsCheckpoint(ReadOnlySpan<char> line)
    {
        var scan = new LineScan(line);
        return LineScan.StartsWithAt(line) && scan.Command(true, Keywords);
    }
}

// The chapter reader's command row for these lines.
internal sealed class CheckpointRow : ISpanChapterCommand
{
    public int Row => 21;
    public IReadOnlyList<string>? Keywords => CheckpointParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => CheckpointParser.IsCheckpoint(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.IsCheckpoint = true;
}
