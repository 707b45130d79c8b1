namespace Gamebook.Engine.Rendering;

/// <summary>
/// The characters a font must be loaded with: printable ASCII, Latin-1, Latin Extended-A, general
/// punctuation (« » … – — ’ “ ”) and the euro sign, plus every character of the texts added.
/// </summary>
public sealed class FontCharacters
{
    // One bit per codepoint, grown to the highest one added; a font's set is small and dense, and a
    // bit set keeps it in order without a tree of nodes.
    private ulong[] bits = new ulong[4];

    public FontCharacters()
        : this(asciiOnly: false)
    {
    }

    private FontCharacters(bool asciiOnly)
    {
        AddRange(0x20, 0x7E);
        Set(0xFFFD);
        if (asciiOnly)
        {
            return;
        }
        AddRange(0xA0, 0x17F);
        // Dashes, quotes, bullets, ellipsis, per mille, single guillemets.
        AddRange(0x2010, 0x2027);
        AddRange(0x2030, 0x203A);
        Set(0x20AC);
        Set(0x2122);
    }

    /// <summary>Printable ASCII and the replacement character only: a start that grows with the texts met.</summary>
    public static FontCharacters Ascii() => new(asciiOnly: true);

    public int Count { get; private set; }

    public bool Contains(int codepoint) =>
        codepoint >= 0 && (codepoint >> 6) < bits.Length && (bits[codepoint >> 6] & (1UL << codepoint)) != 0;

    /// <summary>Adds one character; true when it was new.</summary>
    public bool Add(int codepoint) => codepoint is >= 0x20 and <= 0x10FFFF && Set(codepoint);

    /// <summary>Adds every character of <paramref name="text"/> (control characters aside); true when any was new.</summary>
    public bool AddText(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            added |= Add(rune.Value);
        }
        return added;
    }

    /// <summary>The characters in ascending order.</summary>
    public int[] ToArray()
    {
        var result = new int[Count];
        var n = 0;
        for (var w = 0; w < bits.Length; w++)
        {
            for (var word = bits[w]; word != 0; word &= word - 1)
            {
                result[n++] = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(word);
            }
        }
        return result;
    }

    private void AddRange(int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            Set(c);
        }
    }

    private bool Set(int codepoint)
    {
        var w = codepoint >> 6;
        if (w >= bits.Length)
        {
            var grown = new ulong[Math.Max(w + 1, bits.Length * 2)];
            Array.Copy(bits, grown, bits.Length);
            bits = grown;
        }
        var mask = 1UL << codepoint;
        if ((bits[w] & mask) != 0)
        {
            return false;
        }
        bits[w] |= mask;
        Count++;
        return true;
    }
}
