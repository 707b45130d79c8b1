/*
 * Compares JsonTokenizer with Utf8JsonReader by turning what each reads into a text trace and
 * requiring equal traces. The test takes a seed, derives mutated copies of it as raw bytes, and
 * runs every copy through both readers in strict and lenient mode. Framework and Ours build the
 * traces with the same labels, so a label changed in one must be changed in the other. A text that
 * a reader refuses gives only the word "refused", so neither the place of the error nor the tokens
 * before it are compared.
 */
using System.Text;
using System.Text.Json;
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Engine.Core;

/// <summary>
/// The small tokenizer against the general JSON reader with the same options, on seed texts and many
/// mutations of each: the same tokens, strings, numbers and refusals.
/// </summary>
public sealed class JsonTokenizerTests
{
    /// <summary>
    /// With the seed itself this makes 401 texts, each read in two modes: 802 comparisons per seed.
    /// </summary>
    private const int MutationsPerSeed = 400;

    // Bytes and pieces the mutations splice in: structure, escapes, comment marks, controls, broken and valid UTF-8.
    private static readonly byte[][] pieces =
    [
        .. "{}[],:\"\\/*ueE+-.019tfnlxDdF \n\r\t".Select(c => new[] { (byte)c }),
        [0x00], [0x1F], [0x7F], [0x80], [0xC3], [0xA9], [0xFF], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80],
        [0xEF, 0xBB, 0xBF], "\u2028"u8.ToArray(), "\u2029"u8.ToArray(), "é"u8.ToArray(), "😀"u8.ToArray(),
        "\\u"u8.ToArray(), "\\uD800"u8.ToArray(), "\\uDC00"u8.ToArray(), "\\uDBFF\\uDFFF"u8.ToArray(), "\\u00e9"u8.ToArray(),
        "//"u8.ToArray(), "/*"u8.ToArray(), "*/"u8.ToArray(), "true"u8.ToArray(), "null"u8.ToArray(), ",]"u8.ToArray(), ",}"u8.ToArray(),
    ];

    /// <summary>
    /// The nested seeds sit on both sides of the general reader's default depth limit of 64: 64
    /// arrays, or 63 objects around one array, are accepted, and one level more is refused. Others
    /// cover the edges of the 32-bit range, lone surrogates, comments in odd places, a byte order
    /// mark and a second value after the first.
    /// </summary>
    public static TheoryData<string> Seeds => new()
    {
        "{\n  \"Strings\": {\n    \"k\": \"v \\u0026 \\u00E0\"\n  },\n  \"Ints\": {\n    \"rating_open_key\": 1,\n    \"a\": -2147483648\n  }\n}",
        "// the built-in record\n{ /* name */ \"AppName\": \"L\\u00E0\", \"IsAdHocApp\": false, \"Extra\": [1, {\"x\": null},], }\n/* end */",
        "[0, -0, 1, -1, 0.5, -1.5e+3, 1E-2, 10e5, 2147483647, -2147483648, 2147483648, -2147483649, 12345678901234567890, 1.0]",
        "{\"a\": [true, false, null, {}, [], \"\"], \"b\": {\"c\": {\"d\": [[[\"deep\"]]]}}}",
        "[\"\\\"\\\\\\/\\b\\f\\n\\r\\t\\u0041\\u00e9\\u20AC\\uD83D\\uDE00\\u0000x\", \"\\uD800\", \"\\uDC00\", \"\\uD800\\u0041\", \"\\uD800x\"]",
        "{\"città\": \"€ 😀 \u00A0\", \"k\\u00E9y\": 1, \"\\uD800\": 2}",
        "/* a */ { // b\n \"x\" : /* c */ 1 /* d */ , /**/ \"y\": [1, // e\r 2,/*f*/], } // g",
        "[1,[2,],{\"a\":3,},]",
        "[ 1 // line \u2028 separator\n]",
        "{\"a\"/* before the colon */: 1}",
        new string('[', 64) + new string(']', 64),
        new string('[', 65) + new string(']', 65),
        string.Concat(Enumerable.Repeat("{\"a\":", 63)) + "[1]" + new string('}', 63),
        string.Concat(Enumerable.Repeat("{\"a\":", 64)) + "[1]" + new string('}', 64),
        "\"text\"",
        " \t-12.5e-7\r\n",
        "true",
        "null",
        "",
        "\uFEFF{}",
        "{} {}",
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Tokens_strings_numbers_and_refusals_are_the_general_readers(string seed)
    {
        // The same mutations at every run: a string's own hash code changes from one process to the next.
        var random = new Random(seed.Aggregate(17, (hash, c) => unchecked(hash * 31 + c)));
        var texts = new List<byte[]> { Encoding.UTF8.GetBytes(seed) };
        for (var i = 0; i < MutationsPerSeed; i++)
        {
            // A fresh copy of the seed, so edits do not pile up from one mutation to the next;
            // each copy gets one to three.
            var text = texts[0].ToList();
            for (var edits = random.Next(1, 4); edits > 0; edits--)
            {
                Mutate(text, random);
            }
            texts.Add([.. text]);
        }
        foreach (var text in texts)
        {
            foreach (var lenient in new[] { false, true })
            {
                var expected = Framework(text, lenient);
                var actual = Ours(text, lenient);
                // The bytes are shown in hexadecimal because a mutated text need not be valid
                // UTF-8; Latin-1 gives one character per byte beside it.
                Assert.True(expected == actual,
                    $"{(lenient ? "lenient" : "strict")} {Convert.ToHexString(text)} ({Encoding.Latin1.GetString(text)}):\nexpected {expected}\nnot      {actual}");
            }
        }
    }

    /// <summary>
    /// Two draws in five insert a piece, one removes a byte, one replaces a byte and one repeats a
    /// stretch of the text. The position may be the very end, where there is no byte to remove, so
    /// those two cases then fall to the default.
    /// </summary>
    private static void Mutate(List<byte> text, Random random)
    {
        var at = random.Next(text.Count + 1);
        switch (random.Next(5))
        {
            case 0 or 1:
                text.InsertRange(at, pieces[random.Next(pieces.Length)]);
                break;
            case 2 when at < text.Count:
                text.RemoveAt(at);
                break;
            case 3 when at < text.Count:
                text.RemoveAt(at);
                text.InsertRange(at, pieces[random.Next(pieces.Length)]);
                break;
            default:
                var from = random.Next(text.Count + 1);
                // The upper bound of Next is exclusive, hence the added one. In a text of 10 bytes
                // with from at 7, the length is 0 to 3; with from at the end it is 0 and nothing
                // changes.
                var length = random.Next(Math.Min(8, text.Count - from) + 1);
                text.InsertRange(at, text.GetRange(from, length));
                break;
        }
    }

    /// <summary>
    /// The text [1,true] gives "[ | number 1 int 1 | true | ] | ". Numbers are compared as written,
    /// and the int part appears only if the value fits 32 bits, so 2147483648 has none.
    /// </summary>
    private static string Framework(byte[] text, bool lenient)
    {
        var reader = new Utf8JsonReader(text, new JsonReaderOptions
        {
            AllowTrailingCommas = lenient,
            CommentHandling = lenient ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
        });
        var trace = new StringBuilder();
        try
        {
            while (reader.Read())
            {
                trace.Append(reader.TokenType switch
                {
                    JsonTokenType.StartObject => "{",
                    JsonTokenType.EndObject => "}",
                    JsonTokenType.StartArray => "[",
                    JsonTokenType.EndArray => "]",
                    JsonTokenType.PropertyName => "name " + FrameworkString(ref reader),
                    JsonTokenType.String => "string " + FrameworkString(ref reader),
                    JsonTokenType.Number => "number " + Encoding.ASCII.GetString(reader.ValueSpan) + (reader.TryGetInt32(out var n) ? " int " + n : ""),
                    var other => other.ToString().ToLowerInvariant(),
                }).Append(" | ");
            }
            return trace.ToString();
        }
        catch (JsonException)
        {
            return "refused";
        }
    }

    private static string FrameworkString(ref Utf8JsonReader reader)
    {
        try
        {
            return Escape(reader.GetString()!);
        }
        catch (InvalidOperationException)
        {
            return "not a string";
        }
    }

    private static string Ours(byte[] text, bool lenient)
    {
        var reader = new JsonTokenizer(text, lenient);
        var trace = new StringBuilder();
        try
        {
            while (reader.Read())
            {
                trace.Append(reader.Token switch
                {
                    JsonToken.StartObject => "{",
                    JsonToken.EndObject => "}",
                    JsonToken.StartArray => "[",
                    JsonToken.EndArray => "]",
                    JsonToken.PropertyName => "name " + OurString(ref reader),
                    JsonToken.String => "string " + OurString(ref reader),
                    JsonToken.Number => "number " + Encoding.ASCII.GetString(reader.ValueSpan) + (reader.TryGetInt32(out var n) ? " int " + n : ""),
                    var other => other.ToString().ToLowerInvariant(),
                }).Append(" | ");
            }
            return trace.ToString();
        }
        catch (JsonTextException)
        {
            return "refused";
        }
    }

    /// <summary>
    /// The tokenizer throws the same exception type for a bad string as for a refused text, so it
    /// must be caught here, or Ours would report the whole text as refused.
    /// </summary>
    private static string OurString(ref JsonTokenizer reader)
    {
        try
        {
            return Escape(reader.GetString());
        }
        catch (JsonTextException)
        {
            return "not a string";
        }
    }

    private static string Escape(string text) => string.Concat(text.Select(c => c is >= ' ' and <= '~' ? c.ToString() : $"\\u{(int)c:X4}"));
}
