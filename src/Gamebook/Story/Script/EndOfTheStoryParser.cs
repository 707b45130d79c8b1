using System.Globalization;
using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// The end of the story: "@endOfTheStory", the button text, the outcome word, optionally "rank"
/// and a signed ending number (0 when absent; one beyond 32 bits stops the read).
/// </summary>
public static class EndOfTheStoryParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "endOfTheStory" };

    // The outcome words in the pattern's order; the even ones are the positive outcomes.
    private static readonly string[] outcomes = { "positivo", "negativo", "positive", "negative" };

    public static bool IsEndOfTheStory(string line) => IsEndOfTheStory(line.AsSpan());

    internal static bool IsEndOfTheStory(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, out _, out _, out _, out _);

    public static EndOfTheStory GetEndOfTheStory(string line) => GetEndOfTheStory(line.AsSpan());

    internal static EndOfTheStory GetEndOfTheStory(ReadOnlySpan<char> line)
    {
        if (!Scan(line, out var text, out var outcome, out var hasRank, out var number))
        {
            return new EndOfTheStory { Text = "", Success = false, HasRank = false, Final = 0 };
        }
        var final = 0;
        if (number.End.Value > number.Start.Value
            && !int.TryParse(line[number], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out final))
        {
            throw new BookReadException("Numero non valido, fuori dai limiti: " + line[number].ToString());
        }
        return new EndOfTheStory { Text = TextPool.Get(line[text]), Success = outcome % 2 == 0, HasRank = hasRank, Final = final };
    }

    // The keyword, white space, the longest bracket text after which white space and an outcome word
    // follow; then, when they stand there, white space and "rank", and white space and a signed
    // number. Nothing has to follow, so the first "]" from the right that the outcome word follows is
    // the one, and each optional part is taken when it is there. A failing check reads only the white
    // space after its "]" (which stops at the next "]" to the right) and one short word, so the
    // search stays linear in the line.
    private static bool Scan(ReadOnlySpan<char> line, out Range text, out int outcome, out bool hasRank, out Range number)
    {
        var scan = new LineScan(line);
        text = number = default;
        outcome = -1;
        hasRank = false;
        if (!scan.Command(true, Keywords) || !scan.Spaces() || !scan.OpenBracket(out var from, out var limit))
        {
            return false;
        }
        for (var close = LineScan.LastClose(line, from, limit); close >= 0; close = LineScan.LastClose(line, from, close))
        {
            scan.At = close + 1;
            if (!scan.Spaces() || (outcome = scan.OneOf(true, outcomes)) < 0)
            {
                continue;
            }
            text = from..close;
            var before = scan.At;
            hasRank = scan.Spaces() && scan.Literal("rank");
            if (!hasRank)
            {
                scan.At = before;
            }
            before = scan.At;
            if (!scan.Spaces() || !scan.SignedNumber(out number))
            {
                scan.At = before;
                number = default;
            }
            return true;
        }
        outcome = -1;
        return false;
    }
}

// The chapter reader's command row for these lines.
internal sealed class EndOfTheStoryRow : ISpanChapterCommand
{
    public int Row => 36;
    public IReadOnlyList<string>? Keywords => EndOfTheStoryParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => EndOfTheStoryParser.IsEndOfTheStory(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(EndOfTheStoryParser.GetEndOfTheStory(line));
}
