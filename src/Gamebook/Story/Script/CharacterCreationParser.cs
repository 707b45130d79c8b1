using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>The character-creation choice: "@character-creation-choice", the button text, a label and the point budget, which ends the line.</summary>
public static class CharacterCreationParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "character-creation-choice" };

    private static readonly Regex pattern = RegExDb.CompileLinear(
        @"^\s*@character-creation-choice\s+" + RegExDb.TextInBrakets + @"\s+" + RegExDb.Paragraph + @"\s+([0-9]+)$");

    public static bool IsCharacterCreation(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    /// <summary>The choice; a budget above 32767 stops the read.</summary>
    public static CharacterCreationChoice GetCharacterCreation(string line)
    {
        var match = RegExDb.Match(pattern, line);
        var texts = RegExDb.Texts(pattern, match);
        var budget = ScriptWords.TryInt16(texts[3])
            ?? throw new BookReadException("Budget non valido (da 0 a 32767): " + texts[3]);
        return new CharacterCreationChoice { Text = texts[1], Next = texts[2], Budget = budget };
    }
}

// The chapter reader's command row for these lines.
internal sealed class CharacterCreationRow : IChapterCommand
{
    public int Row => 35;
    public IReadOnlyList<string>? Keywords => CharacterCreationParser.Keywords;
    public bool Test(string line) => ParserHelper.IsCharacterCreation(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetCharacterCreation(line));
}
