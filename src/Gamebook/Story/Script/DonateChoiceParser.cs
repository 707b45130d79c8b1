using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The donation choice: "@choice-donate" (one form) and the button text.</summary>
public static class DonateChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "choice-donate" };

    public static bool IsDonateChoice(string line) => IsDonateChoice(line.AsSpan());

    internal static bool IsDonateChoice(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, out _);

    public static DonateChoice GetDonateChoice(string line) => GetDonateChoice(line.AsSpan());

    internal static DonateChoice GetDonateChoice(ReadOnlySpan<char> line) =>
        new() { Text = Scan(line, out var text) ? TextPool.Get(line[text]) : "" };

    // The keyword, white space and the longest bracket text: nothing has to follow its "]".
    private static bool Scan(ReadOnlySpan<char> line, out Range text)
    {
        var scan = new LineScan(line);
        text = default;
        return scan.Command(true, Keywords) && scan.Spaces() && scan.LongestBracket(out text);
    }
}

// The chapter reader's command row for these lines.
internal sealed class DonateChoiceRow : ISpanChapterCommand
{
    public int Row => 14;
    public IReadOnlyList<string>? Keywords => DonateChoiceParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => DonateChoiceParser.IsDonateChoice(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(DonateChoiceParser.GetDonateChoice(line));
}
