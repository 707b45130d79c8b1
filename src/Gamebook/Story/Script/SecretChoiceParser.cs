using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>The secret choice: "@scelta-segreta" or "@choice-secret", the button text and a label; no clause is read.</summary>
public static class SecretChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "scelta-segreta", "choice-secret" };

    public static bool IsSecretChoice(string line) => IsSecretChoice(line.AsSpan());

    internal static bool IsSecretChoice(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, out _, out _);

    public static SecretChoice GetSecretChoice(string line) => GetSecretChoice(line.AsSpan());

    internal static SecretChoice GetSecretChoice(ReadOnlySpan<char> line) =>
        Scan(line, out var text, out var label)
            ? new SecretChoice { Text = TextPool.Get(line[text]), Next = TextPool.Get(line[label]) }
            : new SecretChoice { Text = "", Next = "" };

    // The keyword, white space, the longest bracket text after which white space and a label follow.
    // Each "]" is tried from the right; a failing check reads only the white space after its "]"
    // (which stops at the next "]" to the right) and at most three characters more, so the search
    // stays linear in the line. A label that starts is taken whole and ends the search.
    private static bool Scan(ReadOnlySpan<char> line, out Range text, out Range label)
    {
        var scan = new LineScan(line);
        text = label = default;
        if (!scan.Command(true, Keywords) || !scan.Spaces() || !scan.OpenBracket(out var from, out var limit))
        {
            return false;
        }
        for (var close = LineScan.LastClose(line, from, limit); close >= 0; close = LineScan.LastClose(line, from, close))
        {
            scan.At = close + 1;
            if (scan.Spaces() && scan.Label(out label))
            {
                text = from..close;
                return true;
            }
        }
        return false;
    }
}

// The chapter reader's command row for these lines.
internal sealed class SecretChoiceRow : ISpanChapterCommand
{
    public int Row => 13;
    public IReadOnlyList<string>? Keywords => SecretChoiceParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => SecretChoiceParser.IsSecretChoice(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(SecretChoiceParser.GetSecretChoice(line));
}
