using System.Text.RegularExpressions;
using Gamebook.Engine;

namespace Gamebook.Story.Script;

/// <summary>
/// The last few matches of the reader patterns, so that a reader that runs its row's pattern again
/// on the line its test has just accepted gets the match without a second search. Entries are keyed
/// by the pattern and by the very string instance of the line (lines are immutable, so a hit is
/// always the same result). Per thread, so parallel reads never see each other's entries.
/// </summary>
internal static class MatchCache
{
    private const int Size = 8;

    [ThreadStatic]
    private static Entry[]? entries;

    [ThreadStatic]
    private static int next;

    static MatchCache() => Statics.Register(Clear);

    public static bool TryGet(Regex regex, string line, int start, out Match match)
    {
        var slots = entries;
        if (slots is not null)
        {
            for (var i = 0; i < slots.Length; i++)
            {
                ref var entry = ref slots[i];
                if (ReferenceEquals(entry.Line, line) && ReferenceEquals(entry.Regex, regex) && entry.Start == start)
                {
                    match = entry.Match!;
                    return true;
                }
            }
        }
        match = System.Text.RegularExpressions.Match.Empty;
        return false;
    }

    public static void Put(Regex regex, string line, int start, Match match)
    {
        var slots = entries ??= new Entry[Size];
        slots[next] = new Entry(regex, line, start, match);
        next = (next + 1) % Size;
    }

    /// <summary>Forgets the entries of the calling thread.</summary>
    public static void Clear()
    {
        entries = null;
        next = 0;
    }

    // A struct array per thread: no allocation per entry, and no other thread ever sees it.
    private record struct Entry(Regex? Regex, string? Line, int Start, Match? Match);
}
