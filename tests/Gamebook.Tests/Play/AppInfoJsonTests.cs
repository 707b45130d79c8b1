/*
 * Compares the app information reader with the general JSON serializer over well-formed, odd and
 * malformed texts. Both readings of a text go through Outcome, which turns a record, a missing
 * record or a refusal into one string, and the two strings must match. The serializer supplies the
 * expected value, so a new case needs only its JSON text.
 */
using System.Text.Json;
using Gamebook.Engine.Platform;
using Gamebook.Play;

namespace Gamebook.Tests.Play;

/// <summary>The app information reader against the general serializer reading the same record with the same options.</summary>
public sealed class AppInfoJsonTests
{
    /// <summary>
    /// Trailing commas and comments are accepted here, so "false, }" reads as a record while ",, }"
    /// is refused.
    /// </summary>
    private static readonly JsonSerializerOptions options = new() { AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    [Theory]
    [InlineData("{ \"AppleUrl\": \"a\", \"GoogleUrl\": \"g\", \"AppName\": \"N\", \"ShareLinkUrl\": \"s\", \"MobileName\": \"m\", \"IsAdHocApp\": true, \"FacebookAppId\": \"f\", \"FakeDownloadUrl\": \"d\", \"HasDonateUI\": true }")]
    [InlineData("{ \"AppName\": null, \"IsAdHocApp\": false, }")]
    [InlineData("// the built-in record\n{ /* name */ \"AppName\": \"L\\u00E0\", \"AppName\": \"last wins\" }")]
    [InlineData("{ \"appname\": \"other case\", \"Extra\": { \"x\": [1, 2, {}] }, \"More\": null }")]
    [InlineData("{ \"App\\u004Eame\": \"escaped member name\" }")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData("{ \"IsAdHocApp\": \"true\" }")]
    [InlineData("{ \"IsAdHocApp\": null }")]
    [InlineData("{ \"IsAdHocApp\": 1 }")]
    [InlineData("{ \"AppName\": 5 }")]
    [InlineData("{ \"AppName\": [\"x\"] }")]
    [InlineData("{ \"AppName\": \"x\" } {}")]
    [InlineData("{ \"AppName\": \"x\" ")]
    [InlineData("{ \"AppName\": \"x\",, }")]
    [InlineData("{ \"AppName\": \"\\uD83D\\uDE00 \\u00E0\" /* a */ // b\n}")]
    [InlineData("{ \"AppName\": \"\\uD800\" }")]
    [InlineData("{ \"\\uDC00\": \"lone surrogate in a member name\" }")]
    [InlineData("{ \"Extra\": [\"\\uD800\", { \"\\uD800\": 1 }] }")]
    [InlineData("{ \"AppName\" /* here */ : \"x\" }")]
    [InlineData("{ \"AppName\": \"x\" // \u2028\n}")]
    public void A_record_reads_as_the_general_serializer_reads_it_or_is_refused_as_it_refuses_it(string json)
    {
        // The reads are passed as delegates so that an exception from either one is caught inside
        // Outcome and compared like a result.
        Assert.Equal(Outcome(() => JsonSerializer.Deserialize<AppInfoSO>(json, options)), Outcome(() => AppInfoJson.Read(json)));
    }

    // The record as the app sees it (a null text member reads as empty).
    private static string Outcome(Func<AppInfoSO?> read)
    {
        try
        {
            // The members are joined in a fixed order with a separator, so a value stored in the
            // wrong member changes the string. A JSON null gives no object and becomes "no
            // record".
            return read() is { } i
                ? string.Join("|", i.AppleUrl ?? "", i.GoogleUrl ?? "", i.AppName ?? "", i.ShareLinkUrl ?? "", i.MobileName ?? "",
                    i.IsAdHocApp, i.FacebookAppId ?? "", i.FakeDownloadUrl ?? "", i.HasDonateUI)
                : "no record";
        }
        catch (Exception e) when (e is JsonException or JsonTextException)
        {
            // The two readers may throw different exception types, and both count as the same
            // refusal. Another kind of exception is not caught and fails the test.
            return "refused";
        }
    }
}
