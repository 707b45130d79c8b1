using System.Text;
using System.Text.Json;

namespace Gamebook.Play;

/// <summary>
/// How the app information record is read: straight from the JSON reader, so that the start of the app
/// builds no serializer's view of the record. Member names are matched exactly; members of other names
/// are skipped; trailing commas and comments are accepted. A text member may be null (read as empty), a
/// flag must be true or false; anything else is a <see cref="JsonException"/>.
/// </summary>
internal static class AppInfoJson
{
    /// <summary>The record in <paramref name="json"/>; null when it is the JSON null.</summary>
    /// <exception cref="JsonException">The text is not JSON, or not a record of this shape.</exception>
    public static AppInfoSO? Read(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        });
        if (!reader.Read())
        {
            throw new JsonException("The input does not contain any JSON tokens.");
        }
        if (reader.TokenType == JsonTokenType.Null)
        {
            End(ref reader);
            return null;
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"Expected an object, found {reader.TokenType}.");
        }
        string appleUrl = "", googleUrl = "", appName = "", shareLinkUrl = "", mobileName = "", facebookAppId = "", fakeDownloadUrl = "";
        bool isAdHocApp = false, hasDonateUI = false;
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            Next(ref reader);
            switch (name)
            {
                case nameof(AppInfoSO.AppleUrl): appleUrl = Text(ref reader, name); break;
                case nameof(AppInfoSO.GoogleUrl): googleUrl = Text(ref reader, name); break;
                case nameof(AppInfoSO.AppName): appName = Text(ref reader, name); break;
                case nameof(AppInfoSO.ShareLinkUrl): shareLinkUrl = Text(ref reader, name); break;
                case nameof(AppInfoSO.MobileName): mobileName = Text(ref reader, name); break;
                case nameof(AppInfoSO.IsAdHocApp): isAdHocApp = Flag(ref reader, name); break;
                case nameof(AppInfoSO.FacebookAppId): facebookAppId = Text(ref reader, name); break;
                case nameof(AppInfoSO.FakeDownloadUrl): fakeDownloadUrl = Text(ref reader, name); break;
                case nameof(AppInfoSO.HasDonateUI): hasDonateUI = Flag(ref reader, name); break;
                default: reader.Skip(); break;
            }
        }
        End(ref reader);
        return new AppInfoSO
        {
            AppleUrl = appleUrl,
            GoogleUrl = googleUrl,
            AppName = appName,
            ShareLinkUrl = shareLinkUrl,
            MobileName = mobileName,
            IsAdHocApp = isAdHocApp,
            FacebookAppId = facebookAppId,
            FakeDownloadUrl = fakeDownloadUrl,
            HasDonateUI = hasDonateUI,
        };
    }

    private static string Text(ref Utf8JsonReader reader, string name) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString()!,
        JsonTokenType.Null => "",
        _ => throw new JsonException($"The value of \"{name}\" is not a text."),
    };

    private static bool Flag(ref Utf8JsonReader reader, string name) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new JsonException($"The value of \"{name}\" is not true or false."),
    };

    // The next token; the end of the text inside the record is an error.
    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The JSON text ends inside the record.");

    // Only white space (and comments) may follow the record.
    private static void End(ref Utf8JsonReader reader)
    {
        if (reader.Read())
        {
            throw new JsonException("The JSON text goes on after the record.");
        }
    }
}
