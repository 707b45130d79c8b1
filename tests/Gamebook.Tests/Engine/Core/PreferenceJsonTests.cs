/*
 * Checks PreferenceJson against System.Text.Json, so the expected results come from the general
 * serializer and not from hand-written answers. The reading theory feeds the same bytes to both
 * readers, turns a record into text through Shown and a refusal into one word through Outcome,
 * then compares the two texts. The writing tests hand one set of entries to both writers and
 * compare the decoded output. Stored is the general serializer's side of the comparison, so a
 * change to the members or defaults of PreferenceData has to be mirrored there.
 */
using System.Text;
using System.Text.Json;
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Engine.Core;

/// <summary>
/// The preference file's reader and writer against the general serializer reading and writing the same
/// record (sorted dictionaries, ordinal keys, indented): files written before and after read alike.
/// </summary>
public sealed class PreferenceJsonTests
{
    private static readonly JsonSerializerOptions indented = new() { WriteIndented = true };

    /// <summary>
    /// Latin-1 maps characters up to U+00FF to the byte of the same number, so "\xC3\x28" reaches
    /// the readers as the bytes C3 28; UTF-8 encoding would have made it C3 83 28. Being a
    /// property, this is evaluated when asked for, after both arrays are filled.
    /// </summary>
    public static TheoryData<byte[]> Files => new(Texts.Select(Encoding.UTF8.GetBytes).Concat(RawBytes.Select(Encoding.Latin1.GetBytes)));

    private static readonly string[] Texts =
    [
        "{\n  \"Strings\": {},\n  \"Ints\": {\n    \"rating_open_key\": 1,\n    \"share_open_key\": 1\n  }\n}",
        "{ \"Strings\": { \"b\": \"x\", \"a\": \"citt\\u00E0 \\\"q\\\"\" }, \"Ints\": { \"z\": -2147483648, \"y\": 2147483647 } }",
        "{ \"Ints\": { \"a\": 1, \"a\": 2 }, \"Strings\": { \"a\": \"s\", \"a\": null, \"b\": null } }",
        "{ \"Strings\": null, \"Ints\": null }",
        "{ \"strings\": { \"a\": \"lower-case member name\" }, \"Other\": [1, { \"x\": [] }], \"Ints\": {} }",
        "{ \"Str\\u0069ngs\": { \"k\\u00E9y\": \"escaped member name\" } }",
        "{ \"Strings\": { \"a\": \"x\" }, \"Strings\": { \"b\": \"y\" } }",
        "  {}  \n",
        "\uFEFF{ \"Ints\": { \"a\": 1 } }",
        "null",
        "",
        "[]",
        "\"text\"",
        "{ \"Ints\": { \"a\": 1.0 } }",
        "{ \"Ints\": { \"a\": 1e2 } }",
        "{ \"Ints\": { \"a\": 2147483648 } }",
        "{ \"Ints\": { \"a\": \"5\" } }",
        "{ \"Ints\": { \"a\": null } }",
        "{ \"Ints\": { \"a\": true } }",
        "{ \"Strings\": { \"a\": 5 } }",
        "{ \"Strings\": [] }",
        "{ \"Ints\": { \"a\": 1, } }",
        "{ \"Ints\": { \"a\": 1 } /* note */ }",
        "{ \"Ints\": { \"a\": 1 } } {}",
        "{ \"Ints\": { \"a\": 1 } } x",
        "{ \"Ints\": { \"a\": 1 }",
        "{ \"Strings\": { \"a\": \"x\" ",
        "{ \"Strings\": { \"a\": \"\\uD800\" } }",
        "{ \"Strings\": { \"\\uDC00\": \"x\" } }",
        "{ \"Ints\": { \"\\uD800\\u0041\": 1 } }",
        "{ \"\\uD800\": 1 }",
        "{ \"a long member name \\uD800\": 1 }",
        "{ \"Other\": [\"\\uD800\", { \"\\uDC00\": 1 }] }",
    ];

    // Files whose bytes are not all UTF-8, one character per byte.
    private static readonly string[] RawBytes =
    [
        "{ \"Strings\": { \"a\": \"\xC3\x28\" } }",
        "{ \"Strings\": { \"\xED\xA0\x80\": \"x\" } }",
        "{ \"Ints\": { \"\xFF\": 1 } }",
        "{ \"\xC3\x28\": 1, \"Other\": \"\xC0\xAF\", \"Ints\": { \"\xC3\xA9\": 1 } }",
    ];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_reads_as_the_general_serializer_reads_it_or_is_refused_as_it_refuses_it(byte[] bytes)
    {
        Assert.Equal(Outcome(() => Shown(JsonSerializer.Deserialize<Stored>(bytes))), Outcome(() => Shown(PreferenceJson.Read(bytes))));
    }

    [Fact]
    public void The_written_file_is_byte_for_byte_what_the_general_serializer_writes()
    {
        // These entries are not in sorted order, so the writer has to sort them itself to match
        // the sorted dictionaries below. Ordinal order puts "Zeta" before "zeta", as Z is 0x5A and
        // z is 0x7A.
        var strings = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["zeta"] = "last", ["Zeta"] = "upper before lower", ["città"] = "à è <tag> & \"quoted\" \\ \n\t", [""] = "",
            ["emoji \U0001F600"] = "\U0001F600", ["a"] = "a", ["ä"] = "after z in ordinal order",
        };
        // Every ASCII character, alone and inside a key and a value, and a few beyond.
        foreach (var c in Enumerable.Range(0, 0x80).Select(c => (char)c).Concat("\u00A0\u00FF\u0100\u2028\u20AC\uFEFF\uFFFD\uFFFF"))
        {
            strings["k" + c + "k"] = "v" + c + "v";
            // TryAdd, because "a" is already a key from the initializer and Add would throw at
            // that letter.
            strings.TryAdd(c.ToString(), c.ToString());
        }
        var ints = new Dictionary<string, int>(StringComparer.Ordinal) { ["b"] = int.MinValue, ["a"] = int.MaxValue, ["é"] = 0, ["-1"] = -1 };
        var expected = new Stored
        {
            Strings = new SortedDictionary<string, string?>(strings!, StringComparer.Ordinal),
            Ints = new SortedDictionary<string, int>(ints, StringComparer.Ordinal),
        };

        Assert.Equal(
            JsonSerializer.Serialize(expected, indented),
            Encoding.UTF8.GetString(PreferenceJson.Write(new PreferenceData { Strings = strings, Ints = ints })));
        // Stored starts with empty dictionaries, so an untouched PreferenceData must come out as
        // two empty objects, whereas the members set to null in the next case must come out as
        // null.
        Assert.Equal(
            JsonSerializer.Serialize(new Stored(), indented),
            Encoding.UTF8.GetString(PreferenceJson.Write(new PreferenceData())));
        Assert.Equal(
            JsonSerializer.Serialize(new Stored { Strings = null, Ints = null }, indented),
            Encoding.UTF8.GetString(PreferenceJson.Write(new PreferenceData { Strings = null, Ints = null })));
    }

    // Built in code: an attribute's text would carry each lone surrogate as the replacement character.
    [Fact]
    public void Text_with_a_lone_surrogate_is_written_as_the_general_serializer_writes_it_and_reads_back()
    {
        // Four texts make eight entries, since a text is used once as a value under a prefixed key
        // and once as a key itself. The last text has a lone high surrogate right before a valid
        // pair, which must still be recognised as a pair.
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var text in new[] { "\uD800", "a\uDC00", "\uDC00\uD800", "\uD800\uD83D\uDE00x" })
        {
            strings["k" + text] = text;
            strings[text] = "v";
        }

        var written = PreferenceJson.Write(new PreferenceData { Strings = strings });

        Assert.Equal(
            JsonSerializer.Serialize(new Stored { Strings = new SortedDictionary<string, string?>(strings!, StringComparer.Ordinal) }, indented),
            Encoding.UTF8.GetString(written));
        // The expected side reads the same written bytes and does not go back to the dictionary
        // above: the two readers must agree, but the lone surrogates need not survive.
        Assert.Equal(Shown(JsonSerializer.Deserialize<Stored>(written)), Shown(PreferenceJson.Read(written)));
    }

    // What the store takes from a record: its strings (null values left out) and its ints, in key order.
    private static string Shown(Stored? data) => data is null ? "no record"
        : Show(data.Strings?.Where(p => p.Value is not null).OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)) + " | "
            + Show(data.Ints?.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));

    /// <summary>
    /// Unlike the overload for Stored, this one does not filter null values. A null that Read let
    /// through would show as "a=" and fail the comparison.
    /// </summary>
    private static string Shown(PreferenceData? data) => data is null ? "no record"
        : Show(data.Strings?.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)) + " | "
            + Show(data.Ints?.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));

    /// <summary>
    /// Keeps a null dictionary ("null") apart from an empty one ("[]"), so a reader that confuses
    /// the two is caught.
    /// </summary>
    private static string Show(IEnumerable<string>? pairs) => pairs is null ? "null" : "[" + string.Join(", ", pairs) + "]";

    /// <summary>
    /// Counts just these two exception types as a refusal and ignores their messages; another
    /// exception escapes and fails the test. A file holding "null" is no refusal, as it gives "no
    /// record".
    /// </summary>
    private static string Outcome(Func<string> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is JsonException or JsonTextException)
        {
            return "refused";
        }
    }

    /// <summary>
    /// The property names and their order are those of the written file. The initializers matter
    /// for reading: a member missing from the file keeps its empty dictionary, so "{}" shows as "[]
    /// | []". A member that is present gets a new dictionary with the default comparer, which is
    /// why Shown sorts ordinally again.
    /// </summary>
    private sealed class Stored
    {
        public SortedDictionary<string, string?>? Strings { get; set; } = new(StringComparer.Ordinal);

        public SortedDictionary<string, int>? Ints { get; set; } = new(StringComparer.Ordinal);
    }
}
