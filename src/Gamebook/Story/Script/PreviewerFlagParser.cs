using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The author flag lines, case-sensitive: "@ignora-nessuna-scelta", "@ignore-no-choice", "@ignora-dead-label", "@ignore-dead-label".</summary>
public static class PreviewerFlagParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "ignora-", "ignore-" };

    // The flag words after "@"; the first two ignore a paragraph without choices, the last two a dead label.
    private static readonly string[] flags = { "ignora-nessuna-scelta", "ignore-no-choice", "ignora-dead-label", "ignore-dead-label" };

    public static bool IsPreviewerFlag(string line) => IsPreviewerFlag(line.AsSpan());

    internal static bool IsPreviewerFlag(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line) >= 0;

    public static PreviewerFlag GetPreviewerFlag(string line) => GetPreviewerFlag(line.AsSpan());

    internal static PreviewerFlag GetPreviewerFlag(ReadOnlySpan<char> line) =>
        Scan(line) >= 2 ? PreviewerFlag.IGNORE_DEAD_LABEL : PreviewerFlag.IGNORE_NO_CHOICES_NO_END;

    // Which flag word follows "@", compared exactly, or -1; anything may follow it.
    private static int Scan(ReadOnlySpan<char> line)
    {
        var scan = new LineScan(line);
        scan.SkipSpaces();
        return scan.Char('@') ? scan.OneOf(false, flags) : -1;
    }
}

// The chapter reader's command row for these lines.
internal sealed class PreviewerFlagRow : ISpanChapterCommand
{
    public int Row => 33;
    public IReadOnlyList<string>? Keywords => PreviewerFlagParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => PreviewerFlagParser.IsPreviewerFlag(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.PreviewerFlags.Add(PreviewerFlagParser.GetPreviewerFlag(line));
}
