using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Services.Analytics;

namespace Gamebook.Services;

/// <summary>
/// The analytics events of the app, one operation per kind of user or story event. Each event carries
/// "application" (the app id) first, then its own parameters in order. On a phone the platform's service
/// would take them; on the desktop nothing is sent and <see cref="Service"/> (by default a local file in the
/// data folder) records them. An event that cannot be recorded is logged as a warning. Returns at once.
/// </summary>
public static class AnalyticsHelper
{
    private static IAnalyticsService? service;

    static AnalyticsHelper() => Statics.Register(() => service = null);

    /// <summary>Where events go; a <see cref="LocalAnalyticsFile"/> in the data folder until another is set.</summary>
    public static IAnalyticsService Service
    {
        get => service ??= new LocalAnalyticsFile(Path.Combine(AppIdentity.Current.DataDirectory, LocalAnalyticsFile.FileName));
        set => service = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True on a phone (where a remote analytics service exists); false on the desktop, which only records locally.</summary>
    public static bool IsMobile() => AppIdentity.Current.IsMobilePlatform;

    public static void BannerClicked() => Send("banner_new_title_clicked");

    public static void BannerClosed() => Send("banner_new_title_closed");

    public static void OpenUrlByLink(string url) => Send("open_url_by_link", ("url", url));

    public static void Mail(string source) => Send("mail", ("source", source));

    public static void RateView(string buttonCliked) => Send("rate_view", ("button", buttonCliked));

    public static void Share() => Send("share");

    public static void ShareBadge(string badgeId) => Send("share-badge", ("badgeId", badgeId));

    public static void FollowFacebook() => Send("follow_facebook");

    public static void CreateGallery(int locked, int total) => Send("create_gallery", ("locked", locked), ("total", total));

    public static void Privacy() => Send("privacy");

    public static void ApplyAsAuthor() => Send("apply_as_author");

    public static void Catalog() => Send("catalog");

    public static void IWantMore() => Send("i_want_more");

    public static void ContactUs() => Send("contact_us");

    public static void Feedback() => Send("feedback");

    public static void DonateSuccess() => Send("donate_success");

    public static void DonateFail() => Send("donate_fail");

    public static void BuyProductError(string productId) => Send("donate_fail", ("productId", productId));

    public static void StartOfTheStory() => Send("start_of_the_story");

    public static void EndOfTheStory(string label, bool success) => Send("end_of_the_story", ("label", label), ("success", success));

    public static void GoStore(string source) => Send("go_store", ("source", source));

    private static void Send(string name, params (string Key, object? Value)[] parameters)
    {
        var list = new List<KeyValuePair<string, object>>(parameters.Length + 1)
        {
            new("application", AppIdentity.Current.AppId),
        };
        list.AddRange(parameters.Select(p => new KeyValuePair<string, object>(p.Key, p.Value ?? "")));
        var analyticsEvent = new AnalyticsEvent(name, list);
        bool kept;
        try
        {
            kept = Service.Send(analyticsEvent);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Analytics event " + name + " failed: " + e.Message);
            return;
        }
        if (!kept)
        {
            Log.Warning("Analytics event " + name + " was not recorded");
        }
    }
}
