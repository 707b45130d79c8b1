using System.Text.RegularExpressions;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The author flag lines, case-sensitive: "@ignora-nessuna-scelta", "@ignore-no-choice", "@ignora-dead-label", "@ignore-dead-label".</summary>
public static class PreviewerFlagParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "ignora-", "ignore-" };

    private static readonly Regex pattern = RegExDb.CompileLinear(
        @"^\s*(@ignora-nessuna-scelta|@ignore-no-choice|@ignora-dead-label|@ignore-dead-label)", ignoreCase: false);

    public static bool IsPreviewerFlag(string line) =>
        ScriptWords.StartsWithCommand(line, false, Keywords) && RegExDb.IsMatch(pattern, line);

    public static PreviewerFlag GetPreviewerFlag(string line) =>
        RegExDb.Text(pattern, line, 1).EndsWith("dead-label", StringComparison.Ordinal)
            ? PreviewerFlag.IGNORE_DEAD_LABEL
            : PreviewerFlag.IGNORE_NO_CHOICES_NO_END;
}

// The chapter reader's command row for these lines.
internal sealed class PreviewerFlagRow : IChapterCommand
{
    public int Row => 33;
    public IReadOnlyList<string>? Keywords => PreviewerFlagParser.Keywords;
    public bool Test(string line) => ParserHelper.IsPreviewerFlag(line);
    public void Read(string line, Page page) => page.PreviewerFlags.Add(ParserHelper.GetPreviewerFlag(line));
}
