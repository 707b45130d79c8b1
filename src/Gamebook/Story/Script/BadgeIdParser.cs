using System.Text.RegularExpressions;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>The badge line: "@distintivo" or "@badge" and a badge id alone on the line.</summary>
public static class BadgeIdParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "distintivo", "badge" };

    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:distintivo|badge)\s+(\w+)\s*$");

    public static bool IsBadgeId(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    /// <summary>The badge id, recorded under the badges in the chapter's entity collector.</summary>
    public static string GetBadgeId(string line)
    {
        var id = RegExDb.Text(pattern, line, 1);
        ChapterParser.EntityCollector?.Add(EntityType.DISTINTIVO, id);
        return id;
    }
}
