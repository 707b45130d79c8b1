using System.Globalization;
using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>The character-creation choice: "@character-creation-choice", the button text, a label and the point budget, which ends the line.</summary>
public static class CharacterCreationParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "character-creation-choice" };

    public static bool IsCharacterCreation(string line) => IsCharacterCreation(line.AsSpan());

    internal static bool IsCharacterCreation(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, out _, out _, out _);

    /// <summary>The choice; a budget above 32767 stops the read.</summary>
    public static CharacterCreationChoice GetCharacterCreation(string line) => GetCharacterCreation(line.AsSpan());

    internal static CharacterCreationChoice GetCharacterCreation(ReadOnlySpan<char> line)
    {
        var found = Scan(line, out var text, out var label, out var digits);
        var budget = found && short.TryParse(line[digits], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new BookReadException("Budget non valido (da 0 a 32767): " + (found ? line[digits].ToString() : ""));
        return new CharacterCreationChoice { Text = TextPool.Get(line[text]), Next = TextPool.Get(line[label]), Budget = budget };
    }

    // The keyword, white space, the longest bracket text after which white space, a label, white
    // space and the budget end the line (a final line feed may stand after it). The label is taken
    // whole: white space has to follow it, which none of its shorter forms leaves. Each "]" is tried
    // from the right; a check reads only white space, "#", label characters and digits, none of them
    // a "]", so it stops before the next "]" to the right and the checks of all "]" together read the
    // line once.
    private static bool Scan(ReadOnlySpan<char> line, out Range text, out Range label, out Range digits)
    {
        var scan = new LineScan(line);
        text = label = digits = default;
        if (!scan.Command(true, Keywords) || !scan.Spaces() || !scan.OpenBracket(out var from, out var limit))
        {
            return false;
        }
        for (var close = LineScan.LastClose(line, from, limit); close >= 0; close = LineScan.LastClose(line, from, close))
        {
            scan.At = close + 1;
            if (scan.Spaces() && scan.Label(out label) && scan.Spaces() && scan.Digits(out digits)
                && (scan.AtEnd || (scan.At == line.Length - 1 && line[scan.At] == '\n')))
            {
                text = from..close;
                return true;
            }
        }
        label = digits = default;
        return false;
    }
}

// The chapter reader's command row for these lines.
internal sealed class CharacterCreationRow : ISpanChapterCommand
{
    public int Row => 35;
    public IReadOnlyList<string>? Keywords => CharacterCreationParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => CharacterCreationParser.IsCharacterCreation(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(CharacterCreationParser.GetCharacterCreation(line));
}
