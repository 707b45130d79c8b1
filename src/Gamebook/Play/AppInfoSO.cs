using Gamebook.Engine.Platform;

namespace Gamebook.Play;

/// <summary>
/// The app information record of the book, the built-in resource "Book/AppInfo" (a JSON object whose
/// member names are the property names). Read-only once loaded; strings default to empty, flags to false.
/// </summary>
public sealed class AppInfoSO
{
    /// <summary>The resource path of the record.</summary>
    public const string ResourcePath = "Book/AppInfo";

    /// <summary>This app's store page for iPhone.</summary>
    public string AppleUrl { get; init; } = "";

    /// <summary>This app's store page for Android.</summary>
    public string GoogleUrl { get; init; } = "";

    /// <summary>The app's title.</summary>
    public string AppName { get; init; } = "";

    /// <summary>This app's share link.</summary>
    public string ShareLinkUrl { get; init; } = "";

    /// <summary>The app's store identifier.</summary>
    public string MobileName { get; init; } = "";

    /// <summary>An ad hoc build rather than a published one: no banner request at start.</summary>
    public bool IsAdHocApp { get; init; }

    /// <summary>The app's identifier with the social network.</summary>
    public string FacebookAppId { get; init; } = "";

    /// <summary>Address of the terms-acceptance download; empty when the book needs none.</summary>
    public string FakeDownloadUrl { get; init; } = "";

    /// <summary>The donate buttons are offered.</summary>
    public bool HasDonateUI { get; init; }

    /// <summary>
    /// Reads the record from the built-in resources; null when it is absent or unreadable (an unreadable
    /// record is logged as a warning). Each caller loads it itself.
    /// </summary>
    public static AppInfoSO? Load()
    {
        var text = Resources.LoadText(ResourcePath);
        return text is null ? null : Parse(text);
    }

    /// <summary>Reads a record from its JSON text; null (with a warning) when the text is not a readable record.</summary>
    public static AppInfoSO? Parse(string json)
    {
        try
        {
            var info = AppInfoJson.Read(json);
            if (info is null)
            {
                Log.Warning("AppInfo is empty: " + ResourcePath);
            }
            return info;
        }
        catch (JsonTextException e)
        {
            Log.Warning("AppInfo is not readable: " + e.Message);
            return null;
        }
    }
}
