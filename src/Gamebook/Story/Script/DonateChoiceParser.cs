using System.Text.RegularExpressions;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The donation choice: "@choice-donate" (one form) and the button text.</summary>
public static class DonateChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "choice-donate" };

    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@choice-donate\s+" + RegExDb.TextInBrakets);

    public static bool IsDonateChoice(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    public static DonateChoice GetDonateChoice(string line) => new() { Text = RegExDb.Text(pattern, line, 1) };
}

// The chapter reader's command row for these lines.
internal sealed class DonateChoiceRow : IChapterCommand
{
    public int Row => 14;
    public IReadOnlyList<string>? Keywords => DonateChoiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsDonateChoice(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetDonateChoice(line));
}
