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
        var texts = RegExDb.Texts(pattern, RegExDb.Match(pattern, line));
        var outcome = texts[2].ToLowerInvariant();
        var final = texts[4].Trim();
        return new EndOfTheStory
        {
            Text = texts[1],
            Success = outcome is "positivo" or "positive",
            // The rank group is never empty when it takes part.
            HasRank = texts[3].Length > 0,
            Final = final.Length == 0 ? 0 : ScriptWords.ToInt32(final),
        };
    }
}

// The chapter reader's command row for these lines.
internal sealed class EndOfTheStoryRow : IChapterCommand
{
    public int Row => 36;
    public IReadOnlyList<string>? Keywords => EndOfTheStoryParser.Keywords;
    public bool Test(string line) => ParserHelper.IsEndOfTheStory(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetEndOfTheStory(line));
}
