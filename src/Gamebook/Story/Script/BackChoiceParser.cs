using System.Text.RegularExpressions;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The back choice: "@scelta-indietro" or "@choice-back" and the button text; anything after it is ignored.</summary>
public static class BackChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "scelta-indietro", "choice-back" };

    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:scelta-indietro|choice-back)\s+" + RegExDb.TextInBrakets);

    public static bool IsBackChoice(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    public static BackChoice GetBackChoice(string line) => new() { Text = RegExDb.Text(pattern, line, 1) };
}

// The chapter reader's command row for these lines.
internal sealed class BackChoiceRow : IChapterCommand
{
    public int Row => 12;
    public IReadOnlyList<string>? Keywords => BackChoiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsBackChoice(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetBackChoice(line));
}
