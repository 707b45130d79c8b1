/*
 * Turns marked-up text into a flat list of pieces in a single left-to-right scan. Parse walks the
 * characters and hands each candidate tag to a State object created for that call, which holds the
 * text not yet emitted and the tags still open. Every piece is stamped with the styles in force
 * when it is made, so pending text has to be flushed before a tag changes them. ApplyTag and Close
 * report whether they consumed the tag; on false, Parse keeps the bracket as ordinary text.
 * StripTags runs the same scan and keeps only the words and line breaks.
 */
using System.Globalization;
using System.Text;
using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI.Text;

/// <summary>
/// Splits rich text into styled pieces. Known tags (case-insensitive): &lt;b&gt;, &lt;i&gt;,
/// &lt;br&gt;, &lt;color=#RRGGBB[AA]&gt; (or a colour name), &lt;size=N%&gt; (or N pixels),
/// &lt;sprite name=ID&gt;, &lt;link=ID&gt;, &lt;indent=N%&gt; (or N pixels: a left margin for the lines that start inside it) and their closing tags; line feeds break lines (a
/// carriage return before one is dropped). Any other tag, a known tag with a bad value, and a "&lt;"
/// without its "&gt;" are drawn as written. A closing tag with nothing open is dropped.
/// </summary>
public static class RichTextParser
{
    // The names a reader's colour tag may use besides a hex value.
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["blue"] = Color.Blue,
        ["green"] = Color.Green,
        ["orange"] = Color.FromBytes(255, 128, 0),
        ["purple"] = Color.FromBytes(160, 32, 240),
        ["red"] = Color.Red,
        ["white"] = Color.White,
        ["yellow"] = Color.FromBytes(255, 255, 0),
    };

    /// <summary>Parses <paramref name="text"/>; null or empty gives no pieces.</summary>
    public static ValueList<RichTextElement> Parse(string? text)
    {
        var state = new State();
        if (string.IsNullOrEmpty(text))
        {
            return state.Output;
        }
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                // The nearest '>' bounds the candidate; with none ahead, close is -1 and the
                // bracket falls through to plain text.
                var close = text.IndexOf('>', i + 1);
                // A '<' inside the candidate means this one is not a tag opener.
                var inner = close < 0 ? -1 : text.IndexOf('<', i + 1, close - i - 1);
                // ApplyTag must be tested last, since it changes the state when it succeeds. In "a
                // < <b>x" the first bracket has another '<' before its '>', so it is kept as text
                // and the scan still reaches <b>.
                if (close > i && inner < 0 && state.ApplyTag(text.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
                // Only the bracket itself is consumed, so the characters after it are scanned
                // normally and may still hold a real tag.
                state.Append(c);
                i++;
                continue;
            }
            if (c == '\n')
            {
                state.Break();
            }
            else if (c == '\r')
            {
                // "\r\n" gives one break, made when the '\n' is reached; a '\r' followed by
                // anything else, or ending the text, is a break of its own.
                if (i + 1 >= text.Length || text[i + 1] != '\n')
                {
                    state.Break();
                }
            }
            else
            {
                state.Append(c);
            }
            i++;
        }
        // Text after the last tag or break is still pending here. Tags left open need no closing:
        // their style simply runs to the end.
        state.Flush();
        return state.Output;
    }

    /// <summary>The text without any recognised tag (what a reader sees), line breaks as "\n".</summary>
    public static string StripTags(string? text)
    {
        // Sprites leave nothing behind, and a tag Parse rejected stays in the result because it
        // came back as text. Null gives an empty string.
        var sb = new StringBuilder();
        foreach (var e in Parse(text))
        {
            if (e.Kind == RichTextElementKind.Text)
            {
                sb.Append(e.Text);
            }
            else if (e.Kind == RichTextElementKind.LineBreak)
            {
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// The open tags and the output of one Parse call. Each kind of tag is tracked separately, so
    /// closings need not mirror the order of openings: in
    /// "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;y&lt;/i&gt;" the y is italic only.
    /// </summary>
    private sealed class State
    {
        private readonly StringBuilder pending = new();
        /// <summary>
        /// This list and the three after it serve as stacks: the last entry is in force, and
        /// removing it brings back the one before.
        /// </summary>
        private readonly ValueList<Color> colors = new();
        private readonly ValueList<SizeTag> sizes = new();
        private readonly ValueList<string> links = new();
        private readonly ValueList<IndentTag> indents = new();
        /// <summary>
        /// Bold and italic carry no value, so a depth count is enough. In
        /// "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt;" the y is still bold at depth 1.
        /// </summary>
        private int bold;
        private int italic;

        public ValueList<RichTextElement> Output { get; } = new();

        // An open size tag: a scale of the base size, or a size in pixels.
        private readonly record struct SizeTag(float Scale, float? Pixels);

        // An open indent tag: a share of the width, or pixels.
        private readonly record struct IndentTag(float Fraction, float Pixels);

        private FontStyle Style =>
            (bold > 0 ? FontStyle.Bold : FontStyle.Regular) | (italic > 0 ? FontStyle.Italic : FontStyle.Regular);

        public void Append(char c) => pending.Append(c);

        /// <summary>
        /// Emits the pending characters as one piece in the current style. Call it before changing
        /// any style, or text already read would take the new one. With nothing pending it adds
        /// nothing, so "&lt;b&gt;&lt;/b&gt;" yields no piece.
        /// </summary>
        public void Flush()
        {
            if (pending.Length == 0)
            {
                return;
            }
            Output.Add(Make(RichTextElementKind.Text, pending.ToString(), null));
            pending.Clear();
        }

        public void Break()
        {
            Flush();
            Output.Add(Make(RichTextElementKind.LineBreak, "", null));
        }

        private RichTextElement Make(RichTextElementKind kind, string text, string? sprite)
        {
            // Only the innermost size counts; nested ones do not multiply. "<size=50%><size=50%>"
            // gives a scale of 0.5, not 0.25.
            var (scale, pixels) = sizes.Count == 0 ? new SizeTag(1f, null) : sizes[^1];
            var (indentFraction, indentPixels) = indents.Count == 0 ? new IndentTag(0f, 0f) : indents[^1];
            return new RichTextElement(
                kind, text, Style, colors.Count == 0 ? null : colors[^1], scale, pixels,
                links.Count == 0 ? null : links[^1], sprite, indentFraction, indentPixels);
        }

        /// <summary>Applies a tag (the text between the angle brackets); false when it is not one we know.</summary>
        public bool ApplyTag(ReadOnlySpan<char> tag)
        {
            // "< b >" is prose ("3 < 5 and 6 > 2"), not a tag: the name must follow the bracket.
            var t = tag.TrimEnd();
            if (t.Length == 0 || char.IsWhiteSpace(t[0]))
            {
                return false;
            }
            if (t[0] == '/')
            {
                return Close(t[1..]);
            }
            // The name ends at the first '=' or blank. For "color=red" that is the '=' at 5; for
            // "sprite name=x" it is the space at 6. Requiring eq == nameEnd below therefore
            // rejects "color =red", which has a blank before the sign.
            var eq = t.IndexOf('=');
            var space = t.IndexOfAny(' ', '\t');
            var nameEnd = eq < 0 ? (space < 0 ? t.Length : space) : (space < 0 ? eq : Math.Min(eq, space));
            var name = t[..nameEnd];
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && nameEnd == t.Length)
            {
                Flush();
                bold++;
                return true;
            }
            if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && nameEnd == t.Length)
            {
                Flush();
                italic++;
                return true;
            }
            if ((name.Equals("br", StringComparison.OrdinalIgnoreCase) || name.Equals("br/", StringComparison.OrdinalIgnoreCase))
                && (nameEnd == t.Length || t[nameEnd..].Trim().SequenceEqual("/")))
            {
                Break();
                return true;
            }
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && eq == nameEnd)
            {
                var value = Unquote(t[(eq + 1)..]);
                Color color;
                if (value.Length > 0 && value[0] == '#')
                {
                    // Values are checked before Flush here and in the branches below, so a
                    // rejected tag leaves neither a split piece nor a changed style.
                    if (!Color.TryParseHex(value, out color))
                    {
                        return false;
                    }
                }
                else if (!namedColors.TryGetValue(value.ToString(), out color))
                {
                    return false;
                }
                Flush();
                colors.Add(color);
                return true;
            }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && eq == nameEnd)
            {
                if (!TryMeasure(t[(eq + 1)..], out var n, out var percent))
                {
                    return false;
                }
                Flush();
                // "150%" becomes a scale of 1.5 with no pixel size; "24" becomes 24 pixels with
                // the scale left at 1.
                sizes.Add(percent ? new SizeTag(n / 100f, null) : new SizeTag(1f, n));
                return true;
            }
            if (name.Equals("indent", StringComparison.OrdinalIgnoreCase) && eq == nameEnd)
            {
                if (!TryMeasure(t[(eq + 1)..], out var n, out var percent))
                {
                    return false;
                }
                Flush();
                // A percentage is capped at the full width, so "150%" gives a fraction of 1; a
                // pixel indent is stored as given.
                indents.Add(percent ? new IndentTag(Math.Min(n, 100f) / 100f, 0f) : new IndentTag(0f, n));
                return true;
            }
            if (name.Equals("link", StringComparison.OrdinalIgnoreCase) && eq == nameEnd)
            {
                var value = Unquote(t[(eq + 1)..]);
                Flush();
                links.Add(value.ToString());
                return true;
            }
            if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase) && space == nameEnd)
            {
                var rest = t[space..].Trim();
                if (!rest.StartsWith("name", StringComparison.OrdinalIgnoreCase))
                {
                    return false;
                }
                // Blanks around the '=' are allowed. Text directly after "name", as in "names=x",
                // fails the next test.
                rest = rest[4..].TrimStart();
                if (rest.Length == 0 || rest[0] != '=')
                {
                    return false;
                }
                var id = Unquote(rest[1..]);
                if (id.Length == 0)
                {
                    return false;
                }
                Flush();
                Output.Add(Make(RichTextElementKind.Sprite, "", id.ToString()));
                return true;
            }
            return false;
        }

        /// <summary>
        /// Returns true for a known name even when nothing is open, which is what makes a stray
        /// closing tag vanish instead of being drawn. The name must match exactly, so "&lt;/ b&gt;"
        /// and "&lt;/br&gt;" are drawn as written.
        /// </summary>
        private bool Close(ReadOnlySpan<char> name)
        {
            static bool Pop<T>(ValueList<T> stack)
            {
                if (stack.Count > 0)
                {
                    stack.Truncate(stack.Count - 1);
                }
                return true;
            }
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                // Stopping at zero keeps a stray closing tag from cancelling a later opening one.
                bold = Math.Max(0, bold - 1);
                return true;
            }
            if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                italic = Math.Max(0, italic - 1);
                return true;
            }
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                return Pop(colors);
            }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                return Pop(sizes);
            }
            if (name.Equals("link", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                return Pop(links);
            }
            if (name.Equals("indent", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                return Pop(indents);
            }
            if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase))
            {
                // A sprite is complete when it opens and leaves no style behind, so there is
                // nothing to flush or pop.
                return true;
            }
            return false;
        }

        // A tag value "N%", "Npx" or "N" (pixels): the number and whether it is a percentage.
        private static bool TryMeasure(ReadOnlySpan<char> raw, out float n, out bool percent)
        {
            var value = Unquote(raw);
            percent = value.EndsWith("%");
            var number = percent ? value[..^1] : value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
            n = 0f;
            // The character check runs first and limits the parser to unsigned digits with at most
            // one dot. The invariant culture keeps "1.5" the same number whatever the machine's
            // locale.
            return IsPlainNumber(number) && float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out n);
        }

        /// <summary>
        /// Trims outer blanks, then removes one pair of matching quotes; blanks inside the quotes
        /// stay. A lone or mismatched quote is kept as part of the value.
        /// </summary>
        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
        {
            value = value.Trim();
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            {
                value = value[1..^1];
            }
            return value;
        }

        private static bool IsPlainNumber(ReadOnlySpan<char> s)
        {
            // Eight characters at most keeps the value below 100 million, so it is always finite.
            // Signs, exponents and a leading dot are refused: "12.5" and "5." pass, while "-5",
            // "1e3" and ".5" do not.
            if (s.Length == 0 || s.Length > 8)
            {
                return false;
            }
            var dots = 0;
            foreach (var c in s)
            {
                if (c == '.')
                {
                    dots++;
                }
                else if (c is < '0' or > '9')
                {
                    return false;
                }
            }
            return dots <= 1 && s[0] != '.';
        }
    }
}
