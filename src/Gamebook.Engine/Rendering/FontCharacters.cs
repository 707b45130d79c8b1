namespace Gamebook.Engine.Rendering;

/// <summary>
/// The characters a font must be loaded with: printable ASCII, Latin-1, Latin Extended-A, general
/// punctuation (« » … – — ’ “ ”) and the euro sign, plus every character of the texts added.
/// </summary>
public sealed class FontCharacters
{
    private readonly SortedSet<int> codepoints = new();

    public FontCharacters()
    {
        AddRange(0x20, 0x7E);
        AddRange(0xA0, 0x17F);
        // Dashes, quotes, bullets, ellipsis, per mille, single guillemets.
        AddRange(0x2010, 0x2027);
        AddRange(0x2030, 0x203A);
        codepoints.Add(0x20AC);
        codepoints.Add(0x2122);
        codepoints.Add(0xFFFD);
    }

    /// <summary>Printable ASCII and the replacement character only: a start that grows with the texts met.</summary>
    public static FontCharacters Ascii()
    {
        var set = new FontCharacters();
        set.codepoints.Clear();
        set.AddRange(0x20, 0x7E);
        set.codepoints.Add(0xFFFD);
        return set;
    }

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Adds one character; true when it was new.</summary>
    public bool Add(int codepoint) => codepoint >= 0x20 && codepoints.Add(codepoint);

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

    public int[] ToArray() => codepoints.ToArray();

    private void AddRange(int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            codepoints.Add(c);
        }
    }
}
