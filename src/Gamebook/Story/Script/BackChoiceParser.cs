using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The back choice: "@scelta-indietro" or "@choice-back" and the button text; anything after it is ignored.</summary>
public static class BackChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "scelta-indietro", "choice-back" };

    public static bool IsBackChoice(string line) => IsBackChoice(line.AsSpan());

    internal static bool IsBackChoice(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, out _);

    public static BackChoice GetBackChoice(string line) => GetBackChoice(line.AsSpan());

    internal static BackChoice GetBackChoice(ReadOnlySpan<char> line) =>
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
internal sealed class BackChoiceRow : ISpanChapterCommand
{
    public int Row => 12;
    public IReadOnlyList<string>? Keywords => BackChoiceParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => BackChoiceParser.IsBackChoice(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(BackChoiceParser.GetBackChoice(line));
}
