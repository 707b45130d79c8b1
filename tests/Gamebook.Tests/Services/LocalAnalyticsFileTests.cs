/*
 * Compares LocalAnalyticsFile.Line with a reference line built by Written through Utf8JsonWriter,
 * for each pairing of a sample event and a sample time. The events cover awkward characters, value
 * types, an empty parameter list and a null name. The comparison runs under an Italian culture,
 * which is put back afterwards, so a number or date formatted by the current culture shows up as a
 * difference.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Gamebook.Services.Analytics;

namespace Gamebook.Tests.Services;

/// <summary>The analytics line against the general JSON writer writing the same event.</summary>
public sealed class LocalAnalyticsFileTests
{
    [Fact]
    public void The_line_is_byte_for_byte_what_the_general_json_writer_writes()
    {
        // Every ASCII character and a few beyond (lone surrogates included), in names and in values.
        var characters = Enumerable.Range(0, 0x80).Select(c => ((char)c).ToString())
            .Concat(["\u00A0", "\u00E0", "\u0100", "\u2028", "\u20AC", "\uFEFF", "\uFFFD", "\uFFFF", "\U0001F600", "\uD800", "\uDC00", "a\uDBFFb", "\uDC00\uD800", "\uD800\uD83D\uDE00"]);
        // The character stands between letters in the key and in the value, so escaping is
        // compared in both places and in the middle of a text.
        var texts = characters.Select(c => new KeyValuePair<string, object>("k" + c + "k", "v" + c + "v")).ToList();
        // Written gives only bool and int a JSON type of their own. The rest become strings in the
        // invariant culture, so 2.50m is expected as "2.50" and -1.5 as "-1.5", while the null
        // text of NoText becomes a JSON null.
        var others = new KeyValuePair<string, object>[]
        {
            new("yes", true), new("no", false), new("zero", 0), new("min", int.MinValue), new("max", int.MaxValue), new("minus", -1),
            new("long", 12345678901L), new("double", -1.5), new("float", 0.1f), new("decimal", 2.50m), new("char", '<'),
            new("enum", DayOfWeek.Friday), new("empty", ""), new("missing", new NoText()), new("", "empty name"),
        };
        var events = new[]
        {
            new AnalyticsEvent("every_character", texts),
            new AnalyticsEvent("other values", others),
            new AnalyticsEvent("n\u00E0me \"<&>\" +'`\\", []),
            new AnalyticsEvent(null!, [new("k", "v")]),
        };
        // The extra 4567 ticks fill all seven decimals of the "O" format, giving
        // 20:45:01.1234567Z. ToUniversalTime treats the Unspecified time as local, like the one
        // before it.
        var times = new[]
        {
            new DateTime(2027, 1, 2, 20, 45, 1, 123, DateTimeKind.Utc).AddTicks(4567),
            new DateTime(2027, 7, 1, 0, 0, 0, DateTimeKind.Local),
            new DateTime(1999, 12, 31, 23, 59, 59, DateTimeKind.Unspecified),
        };
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Numbers and dates must not follow the reader's culture.
            CultureInfo.CurrentCulture = new CultureInfo("it-IT");
            foreach (var analyticsEvent in events)
            {
                foreach (var time in times)
                {
                    Assert.Equal(Written(analyticsEvent, time), LocalAnalyticsFile.Line(analyticsEvent, time));
                }
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    // How the line was written with the general writer.
    private static string Written(AnalyticsEvent analyticsEvent, DateTime utc)
    {
        using var buffer = new MemoryStream();
        // The inner using must end before the buffer is read, because disposing the writer flushes
        // its last bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("name", analyticsEvent.Name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in analyticsEvent.Parameters)
            {
                switch (value)
                {
                    case bool flag:
                        json.WriteBoolean(key, flag);
                        break;
                    case int number:
                        json.WriteNumber(key, number);
                        break;
                    default:
                        // A null string is written as a JSON null and the key stays in the line.
                        json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // A value whose text is missing.
    private sealed class NoText
    {
        public override string? ToString() => null;
    }
}
