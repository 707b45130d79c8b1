using System.Globalization;
using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>JSON strings written by hand in the very escaping the general JSON writer gives by default.</summary>
public static class JsonStrings
{
    /// <summary>
    /// Appends <paramref name="text"/> quoted: printable ASCII as it is except the characters HTML gives a
    /// meaning to, the usual short escapes, everything else (lone surrogates included) as <c>\uXXXX</c>.
    /// The result is pure ASCII.
    /// </summary>
    public static StringBuilder AppendQuoted(StringBuilder json, string text)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(text);
        json.Append('"');
        foreach (var c in text)
        {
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
                default:
                    json.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        return json.Append('"');
    }
}
