using System.Net;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Services.Links;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Text;

namespace Gamebook.Services;

/// <summary>
/// Every link that leaves the app: the store page, the maker's pages, mails to the maker and the share sheet.
/// Each operation but the store openings announces itself to analytics first. Only absolute http, https and
/// mailto addresses are opened; anything else is refused with a warning. Store links (which the service's
/// banner sends) and the maker's web pages open only as https; a mail opens only to the configured address,
/// with its subject and body. Main thread only.
/// </summary>
public static class Social
{
    private static ILinkPlatform? platform;

    static Social() => Statics.Register(() => platform = null);

    /// <summary>Opens and shares for real; <see cref="DesktopLinkPlatform"/> until another is set.</summary>
    public static ILinkPlatform Platform
    {
        get => platform ??= new DesktopLinkPlatform();
        set => platform = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Logs "GO STORE " and the address, then opens it when it is an https address.</summary>
    public static void GoStore(string url)
    {
        Log.Info("GO STORE " + LogText.Address(url));
        OpenSecure(url);
    }

    /// <summary>Opens this app's store page on a phone; elsewhere (or without a store link) only logs the simulation.</summary>
    public static void StoreForThisApp()
    {
        var info = AppInfoSO.Load();
        var platformName = AppIdentity.Current.PlatformName;
        if (info is null)
        {
            Log.Error("AppInfo Scriptable Object not found");
        }
        else if (platformName == "Android" && info.GoogleUrl.Length > 0)
        {
            GoStore(info.GoogleUrl);
            return;
        }
        else if (platformName == "IPhonePlayer" && info.AppleUrl.Length > 0)
        {
            GoStore(info.AppleUrl);
            return;
        }
        Log.Info("Simulation Store Opening" + platformName);
    }

    /// <summary>Shares <paramref name="url"/> under the product name.</summary>
    public static void Share(string url)
    {
        AnalyticsHelper.Share();
        ShareText(url);
    }

    /// <summary>Shares the link that shows one badge: server, "/share/badge/", app id, badge id and the book's language.</summary>
    public static void ShareBadge(string badgeId)
    {
        ArgumentNullException.ThrowIfNull(badgeId);
        AnalyticsHelper.ShareBadge(badgeId);
        ShareText(BadgeLink(badgeId));
    }

    /// <summary>The share link of one badge.</summary>
    public static string BadgeLink(string badgeId)
    {
        ArgumentNullException.ThrowIfNull(badgeId);
        var language = (MetaController.Meta?.Language ?? Language.ITALIAN) == Language.ENGLISH ? "english" : "italian";
        return ServiceSettings.Current.ServiceUrl("/share/badge/") + AppIdentity.Current.AppId + "/" + Uri.EscapeDataString(badgeId) + "/" + language;
    }

    public static void FollowFacebook()
    {
        AnalyticsHelper.FollowFacebook();
        Open(ServiceSettings.Current.SocialNetworkPage);
    }

    public static void Catalog()
    {
        AnalyticsHelper.Catalog();
        OpenSecure(WebPage("/catalog"));
    }

    public static void Privacy()
    {
        AnalyticsHelper.Privacy();
        OpenSecure(WebPage("/privacy"));
    }

    public static void Apply()
    {
        AnalyticsHelper.ApplyAsAuthor();
        Mail("] - Collaborate", Translator.Translate("Stiamo cercando autori per scrivere il prossimo Ambrel Book.\nSe vuoi iniziare una collaborazione contattaci!"));
    }

    public static void IWantMore()
    {
        AnalyticsHelper.IWantMore();
        Mail("] - I want more!", Translator.Translate("Se ti è piaciuto questo Ambrel Book e ne desideri altri... faccelo sapere!"));
    }

    public static void ContactUs()
    {
        AnalyticsHelper.ContactUs();
        Mail("] - Contact", "");
    }

    public static void Feedback()
    {
        AnalyticsHelper.Feedback();
        Mail("] - Feedback", Translator.Translate("Dicci cosa pensi, per noi è molto importante!\n\nGrazie!"));
    }

    /// <summary>Form-style URL escaping (UTF-8, percent escapes, a blank as "+"), then every "+" as "%20".</summary>
    public static string MyEscapeURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return (WebUtility.UrlEncode(url) ?? "").Replace("+", "%20", StringComparison.Ordinal);
    }

    /// <summary>The mail address of an operation: "mailto:", the maker's address, the escaped subject and body.</summary>
    public static string MailLink(string subjectTail, string body) =>
        "mailto:" + ServiceSettings.Current.MailAddress + "?subject=" + MyEscapeURL("[" + AppIdentity.Current.ProductName + subjectTail)
        + "&body=" + MyEscapeURL(body);

    // A mail goes only to the configured address: one that could carry its own query ("?attach=...") or
    // more recipients is refused, so the link holds exactly the address, the subject and the body.
    private static void Mail(string subjectTail, string body)
    {
        var address = ServiceSettings.Current.MailAddress;
        if (!IsPlainMailAddress(address))
        {
            Log.Warning("Mail refused, the configured address is not a plain mail address: " + LogText.Escape(address));
            return;
        }
        Open(MailLink(subjectTail, body));
    }

    /// <summary>
    /// Whether the text is a mail address with nothing that could start a query, a fragment or a second
    /// recipient, as ^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)*$ takes it ("$" also takes one line
    /// feed that ends the text). Read by hand: each part ends at a character it cannot take, so there is
    /// nothing to try twice.
    /// </summary>
    internal static bool IsPlainMailAddress(string address)
    {
        var at = 0;
        while (at < address.Length && (char.IsAsciiLetterOrDigit(address[at]) || address[at] is '.' or '_' or '+' or '-'))
        {
            at++;
        }
        if (at == 0 || at == address.Length || address[at] != '@')
        {
            return false;
        }
        do
        {
            var label = ++at;
            while (at < address.Length && (char.IsAsciiLetterOrDigit(address[at]) || address[at] == '-'))
            {
                at++;
            }
            if (at == label)
            {
                return false;
            }
        }
        while (at < address.Length && address[at] == '.');
        return at == address.Length || (at == address.Length - 1 && address[at] == '\n');
    }

    private static void OpenSecure(string url)
    {
        if (!LinkPolicy.IsSecureWeb(url))
        {
            Log.Warning("Link refused, not an absolute https address: " + LogText.Address(url));
            return;
        }
        Open(url);
    }

    // The web host for the book's language: the Italian host, which an English book translates to the international one.
    private static string WebPage(string path) => "https://" + Translator.Translate(ServiceSettings.Current.ItalianWebHost) + path;

    private static void ShareText(string text)
    {
        if (!Platform.Share(AppIdentity.Current.ProductName, text))
        {
            Log.Warning("Could not share " + text);
        }
    }

    /// <summary>
    /// Opens <paramref name="url"/> in its parsed absolute form when it is an absolute http, https or mailto address
    /// free of white space, control and format characters; anything else is refused with a warning.
    /// </summary>
    internal static void Open(string url)
    {
        if (!LinkPolicy.TryNormalize(url, out var address))
        {
            Log.Warning("Link refused, not an absolute http, https or mailto address: " + LogText.Address(url));
            return;
        }
        if (!Platform.OpenUrl(address))
        {
            Log.Warning("Could not open " + LogText.Address(address));
        }
    }
}
