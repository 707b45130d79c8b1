using Gamebook.Engine;

namespace Gamebook.Story.Script;

/// <summary>
/// The short texts a chapter read has made lately, so that a word captured on many lines (a key, a
/// button text, a number) is kept once in the book instead of once per line. A small table with one
/// text per slot, by hash: a text that is not there is made and takes the slot. Only while a chapter
/// is being read on this thread; outside a read every text is made anew.
/// </summary>
internal static class TextPool
{
    private const int Slots = 512;

    // Longer texts are seldom repeated word for word.
    private const int MaxLength = 32;

    [ThreadStatic]
    private static string?[]? slots;

    static TextPool() => Statics.Register(End);

    /// <summary>Starts pooling on the calling thread.</summary>
    public static void Begin() => slots = new string?[Slots];

    /// <summary>Stops pooling on the calling thread and lets go of the texts.</summary>
    public static void End() => slots = null;

    /// <summary>The text of the span: the pooled instance when there is one, else a new string.</summary>
    public static string Get(ReadOnlySpan<char> text)
    {
        var table = slots;
        if (table is null || text.Length > MaxLength)
        {
            return text.ToString();
        }
        if (text.Length == 0)
        {
            return "";
        }
        // A cheap mix of the length and five characters: a collision only costs a new string.
        var mix = (uint)text.Length * 31 + text[0];
        mix = mix * 31 + text[text.Length >> 1];
        mix = mix * 31 + text[^1];
        mix = mix * 31 + text[(text.Length - 1) >> 2];
        mix = mix * 31 + text[text.Length - 1 - ((text.Length - 1) >> 2)];
        mix ^= mix >> 15;
        var slot = (int)(mix % Slots);
        var pooled = table[slot];
        if (pooled is not null && text.SequenceEqual(pooled))
        {
            return pooled;
        }
        pooled = text.ToString();
        table[slot] = pooled;
        return pooled;
    }
}
