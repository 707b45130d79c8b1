using System.Globalization;
using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>JSON strings written by hand in the very escaping the general JSON writer gives by default.</summary>
public static class JsonStrings
{
    /// <summary>
    /// Appends <paramref name="text"/> quoted: printable ASCII as it is except the characters HTML gives a
    /// meaning to, the usual short escapes, everything else as <c>\uXXXX</c>, a lone surrogate as the
    /// replacement character.
    /// The result is pure ASCII.
    /// </summary>
    public static StringBuilder AppendQuoted(StringBuilder json, string text)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(text);
        json.Append('"');
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\n': json.Append("\\n"); break;
                case '\r': json.Append("\\r"); break;
                case '\t': json.Append("\\t"); break;
                case '\b': json.Append("\\b"); break;
                case '\f': json.Append("\\f"); break;
                case '\\': json.Append("\\\\"); break;
                case >= ' ' and <= '~' and not ('"' or '&' or '\'' or '+' or '<' or '>' or '`'):
                    json.Append(c);
                    break;
                case >= '\uD800' and <= '\uDBFF' when i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]):
                    Escape(json, c);
                    Escape(json, text[++i]);
                    break;
                case >= '\uD800' and <= '\uDFFF':
                    // The writer puts the replacement character for a surrogate that is not half of a pair.
                    Escape(json, '\uFFFD');
                    break;
                default:
                    Escape(json, c);
                    break;
            }
        }
        return json.Append('"');
    }

    private static void Escape(StringBuilder json, char c) =>
        json.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
}
