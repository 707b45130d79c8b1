using System.Globalization;
using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>
/// How the preference file is written and read: an indented JSON object with a "Strings" and an "Ints"
/// object, their keys in ordinal order. Written as text here (in the very form and escaping the JSON
/// writer gives) and read with <see cref="JsonTokenizer"/>, so that neither the first read nor the save
/// needs the JSON library. Reading is strict: no comments, no trailing commas, strings as strings and
/// ints as 32-bit whole numbers; members of other names are skipped; anything else is a
/// <see cref="JsonTextException"/>.
/// </summary>
internal static class PreferenceJson
{
    public static byte[] Write(PreferenceData data)
    {
        var json = new StringBuilder();
        json.Append('{').Append(Environment.NewLine).Append("  \"Strings\": ");
        if (data.Strings is { } strings)
        {
            WriteObject(json, SortedKeys(strings.Keys), key => JsonStrings.AppendQuoted(json, strings[key]));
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
            JsonStrings.AppendQuoted(json, keys[i]);
            json.Append(": ");
            value(keys[i]);
        }
        if (keys.Length > 0)
        {
            json.Append(Environment.NewLine).Append("  ");
        }
        json.Append('}');
    }

    /// <summary>The record in <paramref name="json"/>; null when it is the JSON null.</summary>
    /// <exception cref="JsonTextException">The text is not JSON, or not a record of this shape.</exception>
    public static PreferenceData? Read(byte[] json)
    {
        var reader = new JsonTokenizer(json);
        reader.Read();
        if (reader.Token == JsonToken.Null)
        {
            End(ref reader);
            return null;
        }
        Expect(ref reader, JsonToken.StartObject);
        var data = new PreferenceData();
        while (Next(ref reader) == JsonToken.PropertyName)
        {
            if (reader.NameEquals("Strings"u8))
            {
                data.Strings = ReadStrings(ref reader);
            }
            else if (reader.NameEquals("Ints"u8))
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

    private static Dictionary<string, string>? ReadStrings(ref JsonTokenizer reader)
    {
        if (Next(ref reader) == JsonToken.Null)
        {
            return null;
        }
        Expect(ref reader, JsonToken.StartObject);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        while (Next(ref reader) == JsonToken.PropertyName)
        {
            var key = reader.GetString()!;
            switch (Next(ref reader))
            {
                case JsonToken.String:
                    strings[key] = reader.GetString()!;
                    break;
                case JsonToken.Null:
                    // Read as no value: a later null undoes an earlier string of the same key.
                    strings.Remove(key);
                    break;
                default:
                    throw new JsonTextException($"The value of \"{key}\" is not a string.");
            }
        }
        return strings;
    }

    private static Dictionary<string, int>? ReadInts(ref JsonTokenizer reader)
    {
        if (Next(ref reader) == JsonToken.Null)
        {
            return null;
        }
        Expect(ref reader, JsonToken.StartObject);
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        while (Next(ref reader) == JsonToken.PropertyName)
        {
            var key = reader.GetString()!;
            if (Next(ref reader) != JsonToken.Number || !reader.TryGetInt32(out var value))
            {
                throw new JsonTextException($"The value of \"{key}\" is not a 32-bit whole number.");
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
    private static JsonToken Next(ref JsonTokenizer reader) =>
        reader.Read() ? reader.Token : throw new JsonTextException("The JSON text ends inside the record.");

    private static void Expect(ref JsonTokenizer reader, JsonToken type)
    {
        if (reader.Token != type)
        {
            throw new JsonTextException($"Expected {type}, found {reader.Token}.");
        }
    }

    // Only white space may follow the record.
    private static void End(ref JsonTokenizer reader)
    {
        if (reader.Read())
        {
            throw new JsonTextException("The JSON text goes on after the record.");
        }
    }
}
