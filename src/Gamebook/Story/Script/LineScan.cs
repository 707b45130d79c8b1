using System.Globalization;

namespace Gamebook.Story.Script;

/// <summary>
/// A cursor over one command line, for readers that recognise their fixed-shape lines by hand
/// instead of by pattern: no match objects, no strings but the captured texts. Each step reads what
/// the pattern piece it is named after would take at the cursor, greedily, and moves past it; a
/// step that fails leaves the cursor where it was. Letters compare as the ignore-case,
/// culture-invariant patterns compare them: ASCII letters in either case, and the Kelvin sign as
/// "k". White space and word characters are the patterns' <c>\s</c> and <c>\w</c>.
/// </summary>
internal ref struct LineScan
{
    /// <summary>The whole line.</summary>
    public readonly ReadOnlySpan<char> Line;

    /// <summary>Where the next step reads.</summary>
    public int At;

    public LineScan(ReadOnlySpan<char> line, int at = 0)
    {
        Line = line;
        At = at;
    }

    /// <summary>Whether the cursor has reached the end of the line.</summary>
    public readonly bool AtEnd => At >= Line.Length;

    /// <summary>The rest of the line from the cursor.</summary>
    public readonly ReadOnlySpan<char> Rest => Line[At..];

    /// <summary>
    /// <c>^\s*@(?:keyword|...)</c> from the start of the line: white space, "@" and the first
    /// keyword that stands there (see <see cref="OneOf"/>), or false.
    /// </summary>
    public bool Command(bool ignoreCase, params ReadOnlySpan<string> keywords)
    {
        if (CommandStart() && OneOf(ignoreCase, keywords) >= 0)
        {
            return true;
        }
        At = 0;
        return false;
    }

    /// <summary><c>^\s*@</c>: white space from the start of the line and "@", or false.</summary>
    public bool CommandStart()
    {
        At = 0;
        SkipSpaces();
        if (Char('@'))
        {
            return true;
        }
        At = 0;
        return false;
    }

    /// <summary>
    /// Words with optional white space between them, each blank of <paramref name="phrase"/> standing
    /// for <c>\s*</c> ("bio story start" reads <c>bio\s*story\s*start</c>), letters ignoring case.
    /// Taking all the white space is exact: no word of a phrase starts with white space.
    /// </summary>
    public bool Phrase(string phrase)
    {
        var start = At;
        foreach (var k in phrase)
        {
            if (k == ' ')
            {
                SkipSpaces();
            }
            else if (At < Line.Length && SameLetter(Line[At], k))
            {
                At++;
            }
            else
            {
                At = start;
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The first of the alternatives <c>(?:phrase|...)</c> (see <see cref="Phrase"/>) that stands at
    /// the cursor: its index, or -1.
    /// </summary>
    public int OnePhrase(params ReadOnlySpan<string> phrases)
    {
        for (var i = 0; i < phrases.Length; i++)
        {
            if (Phrase(phrases[i]))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary><c>$</c>: the end of the line, or a line feed that is its last character.</summary>
    public readonly bool LineEnd => AtEnd || (At == Line.Length - 1 && Line[At] == '\n');

    /// <summary><c>\s*$</c>: only white space is left.</summary>
    public bool End()
    {
        var start = At;
        SkipSpaces();
        if (AtEnd)
        {
            return true;
        }
        At = start;
        return false;
    }

    /// <summary><c>\s*</c>.</summary>
    public void SkipSpaces()
    {
        while (At < Line.Length && IsSpace(Line[At]))
        {
            At++;
        }
    }

    /// <summary><c>\s+</c>.</summary>
    public bool Spaces()
    {
        var start = At;
        SkipSpaces();
        return At > start;
    }

    /// <summary>One given character, exactly.</summary>
    public bool Char(char c)
    {
        if (At < Line.Length && Line[At] == c)
        {
            At++;
            return true;
        }
        return false;
    }

    /// <summary>A literal text; letters as the ignore-case patterns compare them unless <paramref name="ignoreCase"/> is false.</summary>
    public bool Literal(string text, bool ignoreCase = true)
    {
        if (!LiteralAt(Line, At, text, ignoreCase))
        {
            return false;
        }
        At += text.Length;
        return true;
    }

    /// <summary>
    /// An alternation of literals, tried in order as a pattern tries its alternatives: the index of
    /// the first that stands at the cursor, or -1. Exact only where the step after it rules out the
    /// later alternatives (none of the words is a start of another that could also go on).
    /// </summary>
    public int OneOf(bool ignoreCase, params ReadOnlySpan<string> words)
    {
        for (var i = 0; i < words.Length; i++)
        {
            if (Literal(words[i], ignoreCase))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// "[" at the cursor, opening a bracket text: where the text starts, and where "." can reach no
    /// further (the first line feed, or the end of the line), the bound of every "]" that may close it.
    /// The cursor moves past "[". A text closes at the last "]" that the rest of its pattern follows
    /// (<c>\[(.*)\]</c>: try <see cref="LastClose"/> from <paramref name="stop"/> leftwards) or at the
    /// first (<c>\[(.*?)\]</c>: try <see cref="NextClose"/> from <paramref name="from"/> rightwards).
    /// </summary>
    public bool OpenBracket(out int from, out int stop)
    {
        from = stop = 0;
        if (!Char('['))
        {
            return false;
        }
        from = At;
        stop = DotStop(Line, from);
        return true;
    }

    /// <summary>
    /// <c>\[(.*)\]</c> with nothing required after it: the text up to the last "]" that "." can
    /// reach. The cursor moves past that "]"; on failure it stays.
    /// </summary>
    public bool LongestBracket(out Range text)
    {
        var start = At;
        text = default;
        if (!OpenBracket(out var from, out var stop))
        {
            return false;
        }
        var close = LastClose(Line, from, stop);
        if (close < 0)
        {
            At = start;
            return false;
        }
        text = from..close;
        At = close + 1;
        return true;
    }

    /// <summary>
    /// <c>\[(.*)\]</c> (<paramref name="longest"/>) or <c>\[(.*?)\]</c> at the cursor, then what
    /// <paramref name="tail"/> reads: the "]" that closes the text is tried from the right, or from
    /// the left, as backtracking tries them, until the tail fits. The text goes to group 0, the tail
    /// fills the others; on failure every group is cleared. Linear in the line when the tail never
    /// reads past the next "]" to the right of where it starts.
    /// </summary>
    public bool BracketThen(bool longest, Span<Range> groups, BracketTail tail)
    {
        var start = At;
        if (OpenBracket(out var from, out var stop))
        {
            for (var close = longest ? LastClose(Line, from, stop) : NextClose(Line, from, stop);
                close >= 0;
                close = longest ? LastClose(Line, from, close) : NextClose(Line, close + 1, stop))
            {
                if (tail(Line, close + 1, groups))
                {
                    groups[0] = from..close;
                    return true;
                }
            }
        }
        At = start;
        groups.Clear();
        return false;
    }

    /// <summary>
    /// <c>([0-9]+)d([0-9]+)([-+]?[0-9]+)?</c>, each part greedy; an absent modifier is the empty
    /// range at 0. Greedy is the only split that can match where white space must follow: any other
    /// split of the digits ends at the same place, or before a digit or a sign.
    /// </summary>
    public bool Dice(out Range count, out Range faces, out Range modifier)
    {
        var start = At;
        modifier = default;
        faces = default;
        if (!Digits(out count) || !Literal("d") || !Digits(out faces))
        {
            At = start;
            count = default;
            faces = default;
            return false;
        }
        if (!SignedNumber(out modifier))
        {
            modifier = default;
        }
        return true;
    }

    /// <summary><c>(\w+)</c>: the word's place in the line, or false.</summary>
    public bool Word(out Range word)
    {
        var start = At;
        while (At < Line.Length && IsWord(Line[At]))
        {
            At++;
        }
        word = start..At;
        return At > start;
    }

    /// <summary><c>([0-9]+)</c>.</summary>
    public bool Digits(out Range digits)
    {
        var start = At;
        while (At < Line.Length && char.IsAsciiDigit(Line[At]))
        {
            At++;
        }
        digits = start..At;
        return At > start;
    }

    /// <summary><c>([-+]?[0-9]+)</c>.</summary>
    public bool SignedNumber(out Range number)
    {
        var start = At;
        if (At < Line.Length && Line[At] is '-' or '+')
        {
            At++;
        }
        if (!Digits(out _))
        {
            At = start;
            number = start..start;
            return false;
        }
        number = start..At;
        return true;
    }

    /// <summary>
    /// <c>#((?:{{)?\w+(?:-\w+)*(?:}})?)</c>: the label without its "#". Greedy in every part, which
    /// is exact wherever the next step cannot begin with a word character, "-" or "}".
    /// </summary>
    public bool Label(out Range label)
    {
        var start = At;
        if (!Char('#'))
        {
            label = start..start;
            return false;
        }
        var from = At;
        if (!LabelName())
        {
            At = start;
            label = start..start;
            return false;
        }
        label = from..At;
        return true;
    }

    /// <summary><c>((?:{{)\w+(?:-\w+)*(?:}}))</c>: a variable reference with its braces.</summary>
    public bool Var(out Range reference)
    {
        var start = At;
        if (!Literal("{{", false) || !WordRun() || !Literal("}}", false))
        {
            At = start;
            reference = start..start;
            return false;
        }
        reference = start..At;
        return true;
    }

    /// <summary>
    /// <c>(\w+(?:-\w+)*)</c>, greedy in every part, which is exact wherever the next step cannot
    /// begin with a word character or "-".
    /// </summary>
    public bool WordRun(out Range run)
    {
        var start = At;
        if (!WordRun())
        {
            run = start..start;
            return false;
        }
        run = start..At;
        return true;
    }

    // "(?:{{)?\w+(?:-\w+)*(?:}})?" from the cursor. When "{{" is not followed by a word the
    // optional braces give way, and the word would have to start at "{": no name.
    private bool LabelName()
    {
        var start = At;
        Literal("{{", false);
        if (!WordRun())
        {
            At = start;
            return false;
        }
        Literal("}}", false);
        return true;
    }

    // "\w+(?:-\w+)*" from the cursor, greedy.
    private bool WordRun()
    {
        if (!Word(out _))
        {
            return false;
        }
        while (At + 1 < Line.Length && Line[At] == '-' && IsWord(Line[At + 1]))
        {
            At++;
            Word(out _);
        }
        return true;
    }

    /// <summary>The text at <paramref name="range"/>, kept once per read when it repeats.</summary>
    public readonly string Text(Range range) => TextPool.Get(Line[range]);

    /// <summary>
    /// The quick test the string readers run before their grammar: the line starts with "@" itself, so
    /// a line with white space before it is no command (the grammar alone would skip that space).
    /// </summary>
    public static bool StartsWithAt(ReadOnlySpan<char> line) => line.Length > 0 && line[0] == '@';

    /// <summary>Where the first line feed at or after <paramref name="from"/> stands, or the line's length: "." stops there.</summary>
    public static int DotStop(ReadOnlySpan<char> line, int from)
    {
        var at = line[from..].IndexOf('\n');
        return at < 0 ? line.Length : from + at;
    }

    /// <summary>The last "]" at <paramref name="from"/> or later and before <paramref name="before"/>, or -1.</summary>
    public static int LastClose(ReadOnlySpan<char> line, int from, int before)
    {
        if (before <= from)
        {
            return -1;
        }
        var at = line[from..before].LastIndexOf(']');
        return at < 0 ? -1 : from + at;
    }

    /// <summary>The first "]" at <paramref name="from"/> or later and before <paramref name="stop"/>, or -1.</summary>
    public static int NextClose(ReadOnlySpan<char> line, int from, int stop)
    {
        if (stop <= from)
        {
            return -1;
        }
        var at = line[from..stop].IndexOf(']');
        return at < 0 ? -1 : from + at;
    }

    /// <summary>Whether <paramref name="text"/> stands at <paramref name="at"/> in the line.</summary>
    public static bool LiteralAt(ReadOnlySpan<char> line, int at, string text, bool ignoreCase = true)
    {
        if (at < 0 || line.Length - at < text.Length)
        {
            return false;
        }
        for (var i = 0; i < text.Length; i++)
        {
            var c = line[at + i];
            var k = text[i];
            if (c != k && !(ignoreCase && SameLetter(c, k)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether two characters are the same letter for an ignore-case, culture-invariant pattern whose letters are ASCII.</summary>
    public static bool SameLetter(char c, char k)
    {
        if (!char.IsAsciiLetter(k))
        {
            return c == k;
        }
        var lower = (char)(k | 0x20);
        return (char)(c | 0x20) == lower && char.IsAsciiLetter(c) || (lower == 'k' && c == '\u212A');
    }

    /// <summary>The patterns' <c>\s</c>.</summary>
    public static bool IsSpace(char c) => char.IsWhiteSpace(c);

    /// <summary>The patterns' <c>\w</c>: letters, non-spacing marks, decimal digits and connector punctuation.</summary>
    public static bool IsWord(char c)
    {
        if (char.IsAsciiLetterOrDigit(c) || c == '_')
        {
            return true;
        }
        if (c < 0x80)
        {
            return false;
        }
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
            or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
            or UnicodeCategory.NonSpacingMark or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.ConnectorPunctuation;
    }

    /// <summary>
    /// Where <paramref name="text"/> first stands at <paramref name="from"/> or later, letters
    /// compared as <see cref="Literal"/> compares them; -1 when nowhere.
    /// </summary>
    public static int IndexOf(ReadOnlySpan<char> line, string text, int from, bool ignoreCase = true)
    {
        var first = text[0];
        for (var at = from; at <= line.Length - text.Length; at++)
        {
            if (!char.IsAsciiLetter(first) || !ignoreCase)
            {
                // A first character that is not a letter is found by the fast search.
                var next = line[at..].IndexOf(first);
                if (next < 0)
                {
                    return -1;
                }
                at += next;
                if (at > line.Length - text.Length)
                {
                    return -1;
                }
            }
            if (LiteralAt(line, at, text, ignoreCase))
            {
                return at;
            }
        }
        return -1;
    }
}

/// <summary>Reads what must follow a bracket text, from <paramref name="at"/> just after its "]", into <paramref name="groups"/>: whether it fits.</summary>
internal delegate bool BracketTail(ReadOnlySpan<char> line, int at, Span<Range> groups);
