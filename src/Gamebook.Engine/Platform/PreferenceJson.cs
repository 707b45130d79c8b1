using System.Text.Json;

namespace Gamebook.Engine.Platform;

/// <summary>
/// How the preference file is written and read: an indented JSON object with a "Strings" and an "Ints"
/// object, their keys in ordinal order. Written and read with the JSON writer and reader directly, so
/// that neither the first read nor the save on the way out builds a serializer's view of the record.
/// Reading is strict: no comments, no trailing commas, strings as strings and ints as 32-bit whole
/// numbers; members of other names are skipped; anything else is a <see cref="JsonException"/>.
/// </summary>
internal static class PreferenceJson
{
    public static byte[] Write(PreferenceData data)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("Strings");
            if (data.Strings is { } strings)
            {
                writer.WriteStartObject();
                foreach (var key in SortedKeys(strings.Keys))
                {
                    writer.WriteString(key, strings[key]);
                }
                writer.WriteEndObject();
            }
            else
            {
                writer.WriteNullValue();
            }
            writer.WritePropertyName("Ints");
            if (data.Ints is { } ints)
            {
                writer.WriteStartObject();
                foreach (var key in SortedKeys(ints.Keys))
                {
                    writer.WriteNumber(key, ints[key]);
                }
                writer.WriteEndObject();
            }
            else
            {
                writer.WriteNullValue();
            }
            writer.WriteEndObject();
        }
        return stream.ToArray();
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
