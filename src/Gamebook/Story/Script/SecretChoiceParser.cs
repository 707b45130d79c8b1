using System.Text.RegularExpressions;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The secret choice: "@scelta-segreta" or "@choice-secret", the button text and a label; no clause is read.</summary>
public static class SecretChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "scelta-segreta", "choice-secret" };

    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:choice-secret|scelta-segreta)\s+" + RegExDb.TextInBrakets + @"\s+" + RegExDb.Paragraph);

    public static bool IsSecretChoice(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    public static SecretChoice GetSecretChoice(string line)
    {
        var match = RegExDb.Match(pattern, line);
        var texts = RegExDb.Texts(pattern, match);
        return new SecretChoice { Text = texts[1], Next = texts[2] };
    }
}

// The chapter reader's command row for these lines.
internal sealed class SecretChoiceRow : IChapterCommand
{
    public int Row => 13;
    public IReadOnlyList<string>? Keywords => SecretChoiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsSecretChoice(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetSecretChoice(line));
}
