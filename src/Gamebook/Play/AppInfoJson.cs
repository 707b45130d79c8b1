using System.Text;
using Gamebook.Engine.Platform;

namespace Gamebook.Play;

/// <summary>
/// How the app information record is read: with <see cref="JsonTokenizer"/>, so that the start of the app
/// needs no JSON library. Member names are matched exactly; members of other names
/// are skipped; trailing commas and comments are accepted. A text member may be null (read as empty), a
/// flag must be true or false; anything else is a <see cref="JsonTextException"/>.
/// </summary>
internal static class AppInfoJson
{
    /// <summary>The record in <paramref name="json"/>; null when it is the JSON null.</summary>
    /// <exception cref="JsonTextException">The text is not JSON, or not a record of this shape.</exception>
    public static AppInfoSO? Read(string json)
    {
        // A lone surrogate in the text becomes U+FFFD here, as it always has.
        var reader = new JsonTokenizer(Encoding.UTF8.GetBytes(json), lenient: true);
        reader.Read();
        if (reader.Token == JsonToken.Null)
        {
            End(ref reader);
            return null;
        }
        if (reader.Token != JsonToken.StartObject)
        {
            throw new JsonTextException($"Expected an object, found {reader.Token}.");
        }
        string appleUrl = "", googleUrl = "", appName = "", shareLinkUrl = "", mobileName = "", facebookAppId = "", fakeDownloadUrl = "";
        bool isAdHocApp = false, hasDonateUI = false;
        while (Next(ref reader) == JsonToken.PropertyName)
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

    private static string Text(ref JsonTokenizer reader, string name) => reader.Token switch
    {
        JsonToken.String => reader.GetString()!,
        JsonToken.Null => "",
        _ => throw new JsonTextException($"The value of \"{name}\" is not a text."),
    };

    private static bool Flag(ref JsonTokenizer reader, string name) => reader.Token switch
    {
        JsonToken.True => true,
        JsonToken.False => false,
        _ => throw new JsonTextException($"The value of \"{name}\" is not true or false."),
    };

    // The next token; the end of the text inside the record is an error.
    private static JsonToken Next(ref JsonTokenizer reader) =>
        reader.Read() ? reader.Token : throw new JsonTextException("The JSON text ends inside the record.");

    // Only white space (and comments) may follow the record.
    private static void End(ref JsonTokenizer reader)
    {
        if (reader.Read())
        {
            throw new JsonTextException("The JSON text goes on after the record.");
        }
    }
}
