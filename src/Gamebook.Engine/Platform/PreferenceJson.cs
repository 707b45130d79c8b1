using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gamebook.Engine.Platform;

/// <summary>
/// How the preference file is written and read: an indented JSON object with a "Strings" and an "Ints"
/// object, their keys in ordinal order. Written as text here (in the very form and escaping the JSON
/// writer gives, without setting up its escaper on the way out) and read with the JSON reader, so
/// that neither the first read nor the save builds a serializer's view of the record.
/// Reading is strict: no comments, no trailing commas, strings as strings and ints as 32-bit whole
/// numbers; members of other names are skipped; anything else is a <see cref="JsonException"/>.
/// </summary>
internal static class PreferenceJson
{
    public static byte[] Write(PreferenceData data)
    {
        var json = new StringBuilder();
        json.Append('{').Append(Environment.NewLine).Append("  \"Strings\": ");
        if (data.Strings is { } strings)
        {
            WriteObject(json, SortedKeys(strings.Keys), key => Quoted(json, strings[key]));
        }
        else
        {
            json.Append("null");
        }
        json.Append(',').Append(Environment.NewLine).Append("  \"Ints\": ");
        if (data.Ints is { } ints)
        {
            WriteObject(json, SortedKeys(ints.Keys), key => json.Append(ints[key].ToString(CultureInfo.InvariantCulture)));
        }
        else
        {
            json.Append("null");
        }
        json.Append(Environment.NewLine).Append('}');
        return Encoding.UTF8.GetBytes(json.ToString());
    }

    // One member object, indented under the record: "{}" when empty.
    private static void WriteObject(StringBuilder json, string[] keys, Action<string> value)
    {
        json.Append('{');
        for (var i = 0; i < keys.Length; i++)
        {
            json.Append(i == 0 ? "" : ",").Append(Environment.NewLine).Append("    ");
            Quoted(json, keys[i]);
            json.Append(": ");
            value(keys[i]);
        }
        if (keys.Length > 0)
        {
            json.Append(Environment.NewLine).Append("  ");
        }
        json.Append('}');
    }

    // A JSON string escaped as the JSON writer's default escaping does: printable ASCII as it is
    // except the characters HTML gives a meaning to, everything else as an escape.
    private static void Quoted(StringBuilder json, string text)
    {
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
        json.Append('"');
    }

    /// <summary>The record in <paramref name="json"/>; null when it is the JSON null.</summary>
    /// <exception cref="JsonException">The text is not JSON, or not a record of this shape.</exception>
    public static PreferenceData? Read(byte[] json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read())
        {
            throw new JsonException("The input does not contain any JSON tokens.");
        }
        if (reader.TokenType == JsonTokenType.Null)
        {
            End(ref reader);
            return null;
        }
        Expect(ref reader, JsonTokenType.StartObject);
        var data = new PreferenceData();
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("Strings"u8))
            {
                data.Strings = ReadStrings(ref reader);
            }
            else if (reader.ValueTextEquals("Ints"u8))
            {
                data.Ints = ReadInts(ref reader);
            }
            else
            {
                Next(ref reader);
                reader.Skip();
            }
        }
        End(ref reader);
        return data;
    }

    private static Dictionary<string, string>? ReadStrings(ref Utf8JsonReader reader)
    {
        if (Next(ref reader) == JsonTokenType.Null)
        {
            return null;
        }
        Expect(ref reader, JsonTokenType.StartObject);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            switch (Next(ref reader))
            {
                case JsonTokenType.String:
                    strings[key] = reader.GetString()!;
                    break;
                case JsonTokenType.Null:
                    // Read as no value: a later null undoes an earlier string of the same key.
                    strings.Remove(key);
                    break;
                default:
                    throw new JsonException($"The value of \"{key}\" is not a string.");
            }
        }
        return strings;
    }

    private static Dictionary<string, int>? ReadInts(ref Utf8JsonReader reader)
    {
        if (Next(ref reader) == JsonTokenType.Null)
        {
            return null;
        }
        Expect(ref reader, JsonTokenType.StartObject);
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            if (Next(ref reader) != JsonTokenType.Number || !reader.TryGetInt32(out var value))
            {
                throw new JsonException($"The value of \"{key}\" is not a 32-bit whole number.");
            }
            ints[key] = value;
        }
        return ints;
    }

    private static string[] SortedKeys(Dictionary<string, string>.KeyCollection keys)
    {
        var sorted = new string[keys.Count];
        keys.CopyTo(sorted, 0);
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    private static string[] SortedKeys(Dictionary<string, int>.KeyCollection keys)
    {
        var sorted = new string[keys.Count];
        keys.CopyTo(sorted, 0);
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    // The next token; the end of the text inside the record is an error.
    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The JSON text ends inside the record.");

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (reader.TokenType != type)
        {
            throw new JsonException($"Expected {type}, found {reader.TokenType}.");
        }
    }

    // Only white space may follow the record.
    private static void End(ref Utf8JsonReader reader)
    {
        if (reader.Read())
        {
            throw new JsonException("The JSON text goes on after the record.");
        }
    }
}
