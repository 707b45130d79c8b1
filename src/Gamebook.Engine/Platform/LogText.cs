using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>
/// Shapes outside input for the log: an address as its scheme, host and path only (a query can carry
/// identifiers or tokens), an answer as its length and a short escaped start, and control characters escaped
/// so that a text can never forge a log line or reach the terminal as an escape sequence.
/// </summary>
public static class LogText
{
    /// <summary>How many characters of an answer's start are logged.</summary>
    public const int AnswerStart = 80;

    /// <summary>
    /// The scheme, host, port and path of <paramref name="url"/> ("https://host/path"), without user, query or
    /// fragment (a mail address without its subject and body); a text that does not parse as an absolute
    /// address is escaped and cut like an answer.
    /// </summary>
    public static string Address(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return "(no address)";
        }
        // An absolute address other than a file path has a scheme and its colon: a text without one is
        // logged as it is, without loading the address parser for it (the services' paths when no service is set).
        return url.Contains(':') ? Parsed(url) : Start(url);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static string Parsed(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            return Start(url);
        }
        if (uri.Scheme == Uri.UriSchemeMailto)
        {
            return Escape("mailto:" + uri.UserInfo + "@" + uri.Host);
        }
        var port = uri.IsDefaultPort ? "" : ":" + uri.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Escape(uri.Scheme + "://" + uri.Host + port + uri.AbsolutePath);
    }

    /// <summary>"N characters: " and the escaped start of <paramref name="body"/> (at most <see cref="AnswerStart"/> characters, "…" when cut).</summary>
    public static string Answer(string? body) =>
        (body?.Length ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters: " + Start(body ?? "");

    /// <summary>
    /// <paramref name="text"/> with each control character (line breaks, escape, NUL and the rest of C0 and C1)
    /// written as "\n", "\r", "\t" or "\u001B"; a backslash stays as it is.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var clean = true;
        foreach (var ch in text)
        {
            if (char.IsControl(ch) || IsLineOrDirectionMark(ch))
            {
                clean = false;
                break;
            }
        }
        if (clean)
        {
            return text;
        }
        var builder = new StringBuilder(text.Length + 16);
        foreach (var ch in text)
        {
            switch (ch)
            {
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                default:
                    if (char.IsControl(ch) || IsLineOrDirectionMark(ch))
                    {
                        builder.Append("\\u").Append(((int)ch).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(ch);
                    }
                    break;
            }
        }
        return builder.ToString();
    }

    /// <summary>The longest text <see cref="Shortened"/> keeps whole.</summary>
    public const int ShortLength = 200;

    /// <summary>
    /// <paramref name="text"/> escaped when it is at most <see cref="ShortLength"/> characters long; else its escaped
    /// start, "…" and its length in characters (an error text that carries an answer's body).
    /// </summary>
    public static string Shortened(string? text) =>
        text is null || text.Length <= ShortLength
            ? Escape(text)
            : Escape(text[..ShortLength]) + "… (" + text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters)";

    /// <summary>A console line of <paramref name="message"/>: its rich-text tags removed ("&lt;b&gt;Banner&lt;/b&gt;" gives "Banner"), then escaped.</summary>
    public static string ConsoleLine(string? message) => Escape(UI.Text.RichTextParser.StripTags(message));

    private static string Start(string text) =>
        text.Length <= AnswerStart ? Escape(text) : Escape(text[..AnswerStart]) + "…";

    // Line and paragraph separators break lines too, and direction overrides reorder what the reader sees.
    private static bool IsLineOrDirectionMark(char ch) =>
        ch is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
