using System.Text.RegularExpressions;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// The end of the story: "@endOfTheStory", the button text, the outcome word, optionally "rank"
/// and a signed ending number (0 when absent; one beyond 32 bits stops the read).
/// </summary>
public static class EndOfTheStoryParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "endOfTheStory" };

    private static readonly Regex pattern = RegExDb.CompileLinear(
        @"^\s*@endOfTheStory\s+" + RegExDb.TextInBrakets + @"\s+(positivo|negativo|positive|negative)(\s+rank)?(\s+[+-]?[0-9]+)?");

    public static bool IsEndOfTheStory(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    public static EndOfTheStory GetEndOfTheStory(string line)
    {
        var match = RegExDb.Match(pattern, line);
        var outcome = match.Groups[2].Value.ToLowerInvariant();
        var final = match.Groups[4].Value.Trim();
        return new EndOfTheStory
        {
            Text = match.Groups[1].Value,
            Success = outcome is "positivo" or "positive",
            HasRank = match.Groups[3].Success,
            Final = final.Length == 0 ? 0 : ScriptWords.ToInt32(final),
        };
    }
}
