/*
 * Checks the links, mails and shares that Social and OpenHyperlinks hand to the platform, and the
 * analytics events that go with them. No browser or server takes part: RecordingLinks stands in
 * for the platform and RecordingAnalytics keeps the events as text. Both are put into static
 * properties by the constructor, before a test calls Social. RecordingLinks accepts whatever it is
 * given, so an empty Opened list means that the address was refused before it reached the
 * platform.
 */
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Screens.Links;
using Gamebook.Services;
using Gamebook.Services.Links;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Services;

public sealed class SocialTests : StaticsTestBase
{
    private readonly RecordingLinks links = new();
    private readonly RecordingAnalytics analytics = new();

    public SocialTests()
    {
        AppIdentity.Current = new AppIdentity("com.example.book", "1.0", "Test Book", Path.GetTempPath());
        // The base address ends in a slash, and the share link expected below still has just one
        // slash before "share".
        ServiceSettings.Current = new ServiceSettings { BaseAddress = "https://srv.example.com/", MailAddress = "maker@example.com" };
        Social.Platform = links;
        AnalyticsHelper.Service = analytics;
    }

    [Fact]
    public void Sharing_a_badge_in_an_english_book_shares_its_link_after_the_event()
    {
        MetaController.Meta = new Meta { Language = Language.ENGLISH };

        Social.ShareBadge("b1");

        Assert.Equal("share-badge(application=com.example.book, badgeId=b1)", Assert.Single(analytics.Events));
        // The subject is the app's title. The link is built from the application id, the badge id
        // and the language in lower case.
        Assert.Equal(("Test Book", "https://srv.example.com/share/badge/com.example.book/b1/english"), Assert.Single(links.Shared));
    }

    [Fact]
    public void Contact_us_opens_a_mail_whose_blanks_are_escaped_and_whose_body_is_empty()
    {
        Social.ContactUs();

        // The subject reads "[Test Book] - Contact" once decoded. A blank has to be %20 because
        // mail programs may show a plus as it is.
        Assert.Equal("mailto:maker@example.com?subject=%5BTest%20Book%5D%20-%20Contact&body=", Assert.Single(links.Opened));
        Assert.Equal("contact_us(application=com.example.book)", Assert.Single(analytics.Events));
    }

    /// <summary>
    /// A plus becomes %2B and a blank %20, so the two stay distinct. The letter ù takes two
    /// escapes, %C3%B9, because it is two bytes in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("Più tardi\n", "Pi%C3%B9%20tardi%0A")]
    [InlineData("x&y=z?", "x%26y%3Dz%3F")]
    public void Escaping_keeps_a_plus_as_an_escape_and_turns_only_blanks_into_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, Social.MyEscapeURL(text));

    /// <summary>
    /// The language changes only the end of the host name, .it for Italian and .com for English.
    /// The path stays the same.
    /// </summary>
    [Theory]
    [InlineData(Language.ITALIAN, "https://www.ambrelbook.example.it/catalog")]
    [InlineData(Language.ENGLISH, "https://www.ambrelbook.example.com/catalog")]
    public void The_catalogue_opens_on_the_web_host_of_the_books_language(Language language, string url)
    {
        MetaController.Meta = new Meta { Language = language };

        Social.Catalog();

        Assert.Equal(url, Assert.Single(links.Opened));
    }

    /// <summary>
    /// The first row has app info with store addresses, the second has none and expects an error
    /// entry. In both the simulation is logged and nothing is opened.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_store_page_on_a_desktop_only_logs_the_simulation(bool hasAppInfo, bool errorLogged)
    {
        Resources.Store = new TextResources(hasAppInfo
            ? new() { [AppInfoSO.ResourcePath] = "{\"GoogleUrl\":\"https://store.example/app\",\"AppleUrl\":\"https://store.example/ios\"}" }
            : new());

        Social.StoreForThisApp();

        Assert.Empty(links.Opened);
        Assert.Contains("Simulation Store Opening" + AppIdentity.Current.PlatformName, LogSink.Messages(LogLevel.Info));
        Assert.Equal(errorLogged, LogSink.Messages(LogLevel.Error).Contains("AppInfo Scriptable Object not found"));
    }

    /// <summary>
    /// Covers a script, a local file, a relative path and a text that starts like a command-line
    /// option, which must not reach a program as an argument.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("store/page")]
    [InlineData("-n https://x.example")]
    public void Only_absolute_web_and_mail_addresses_are_opened(string url)
    {
        Social.GoStore(url);

        Assert.Empty(links.Opened);
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.StartsWith("Link refused", StringComparison.Ordinal));
        // The desktop platform is called directly because it does its own check and does not rely
        // on Social having refused first.
        Assert.False(new DesktopLinkPlatform().OpenUrl(url));
    }

    /// <summary>
    /// Some of these cannot be seen in a log or on screen: U+00A0 is a no-break space, U+202E
    /// reverses the direction of the text after it and U+200B has no width. Plain blanks are
    /// refused at the start and in the middle alike.
    /// </summary>
    [Theory]
    [InlineData(" https://example.com/")]
    [InlineData("\thttps://example.com/")]
    [InlineData("https://example.com/a\nb")]
    [InlineData("https://example.com/\u00A0")]
    [InlineData("https://example.com/\u202Egnp.exe")]
    [InlineData("https://exa\u200Bmple.com/")]
    [InlineData("https://example.com/a b")]
    public void Addresses_holding_white_space_control_or_format_characters_are_refused(string url)
    {
        OpenHyperlinks.Open(url);
        // The with expression copies the settings and changes only this address, so the rest of
        // the constructor's set-up stays in force.
        ServiceSettings.Current = ServiceSettings.Current with { SocialNetworkPage = url };
        Social.FollowFacebook();

        Assert.Empty(links.Opened);
        // One warning from OpenHyperlinks.Open and one from Social.FollowFacebook. Both ways in
        // must refuse the address.
        Assert.Equal(2, LogSink.Messages(LogLevel.Warning).Count(m => m.StartsWith("Link refused", StringComparison.Ordinal)));
        Assert.False(new DesktopLinkPlatform().OpenUrl(url));
        Assert.False(LinkPolicy.TryNormalize(url, out _));
    }

    /// <summary>
    /// Parsing lowers the case of scheme and host, drops the default port 443, resolves "/a/../b"
    /// to "/b" and turns %7E into a tilde. Query and fragment are kept.
    /// </summary>
    [Theory]
    [InlineData("HTTPS://EXAMPLE.COM", "https://example.com/")]
    [InlineData("https://example.com:443/a/../b?q=1#f", "https://example.com/b?q=1#f")]
    [InlineData("http://example.com/%7Euser", "http://example.com/~user")]
    public void The_opener_gets_the_parsed_address_not_the_text_as_written(string url, string opened)
    {
        OpenHyperlinks.Open(url);

        Assert.Equal(opened, Assert.Single(links.Opened));
    }

    /// <summary>
    /// Store links follow a stricter rule than OpenHyperlinks.Open, which accepts plain http in the
    /// test above. The scheme is compared without regard to case, so HTTPS passes.
    /// </summary>
    [Theory]
    [InlineData("mailto:x@y?attach=/home/u/.ssh/id_rsa", false)]
    [InlineData("http://store.example/app", false)]
    [InlineData("HTTPS://store.example/app", true)]
    public void Store_links_from_the_service_open_only_as_https(string link, bool opens)
    {
        Social.GoStore(link);

        // The opened address is again the parsed form, with its scheme in lower case.
        Assert.Equal(opens ? new[] { "https://store.example/app" } : Array.Empty<string>(), links.Opened);
        Assert.Equal(!opens, LogSink.Messages(LogLevel.Warning).Any(m => m.StartsWith("Link refused, not an absolute https address", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row but the last begins with a usable address or name and then adds something that
    /// would change the mail: a header field, a second recipient or a fragment. The last has no
    /// host at all.
    /// </summary>
    [Theory]
    [InlineData("x@y?attach=/home/u/.ssh/id_rsa")]
    [InlineData("maker@example.com&attach=/etc/passwd")]
    [InlineData("maker@example.com,other@example.com")]
    [InlineData("maker@example.com#x")]
    [InlineData("maker")]
    public void A_mail_opens_only_to_a_plain_configured_address(string address)
    {
        ServiceSettings.Current = ServiceSettings.Current with { MailAddress = address };

        Social.Feedback();
        Social.ContactUs();

        Assert.Empty(links.Opened);
        // One warning for Feedback and one for ContactUs, so neither builds its mail around the
        // check.
        Assert.Equal(2, LogSink.Messages(LogLevel.Warning).Count(m => m.StartsWith("Mail refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_mail_holds_the_configured_address_a_subject_and_a_body_and_nothing_else()
    {
        Social.Feedback();

        // Uri reads a mailto address as user info and host, which lets the recipient be compared
        // apart from the query.
        var mail = new Uri(Assert.Single(links.Opened));
        Assert.Equal("mailto", mail.Scheme);
        Assert.Equal("maker@example.com", mail.UserInfo + "@" + mail.Host);
        // Only the field names are compared, in their order. An added field such as cc or attach
        // would make the list longer and fail the test.
        Assert.Equal(new[] { "subject", "body" }, mail.Query.TrimStart('?').Split('&').Select(p => p.Split('=')[0]));
    }

    [Fact]
    public void A_share_the_platform_cannot_do_is_a_warning()
    {
        // Makes RecordingLinks.Share return false and record nothing, as a platform without
        // sharing would.
        links.CanShare = false;

        Social.Share("https://share.example/book");

        // The event is sent even though the share fails.
        Assert.Equal("share(application=com.example.book)", Assert.Single(analytics.Events));
        Assert.Contains("Could not share https://share.example/book", LogSink.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Link ids, relative paths and the empty text are not web addresses, and neither is a mailto
    /// address, although it is absolute.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a", true)]
    [InlineData("HTTP://EXAMPLE.COM", true)]
    [InlineData("go_store", false)]
    [InlineData("feedback", false)]
    [InlineData("/relative/path", false)]
    [InlineData("pages/x.html", false)]
    [InlineData("mailto:a@example.com", false)]
    [InlineData("", false)]
    public void IsUrl_tells_web_addresses_from_link_ids(string text, bool isUrl) =>
        Assert.Equal(isUrl, UrlHelper.IsUrl(text));

    private sealed class RecordingLinks : ILinkPlatform
    {
        public List<string> Opened { get; } = new();

        public List<(string Subject, string Text)> Shared { get; } = new();

        public bool CanShare { get; set; } = true;

        /// <summary>
        /// Reports success for any address, so a refusal seen in a test comes from the code under
        /// test and not from this class.
        /// </summary>
        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return true;
        }

        public bool Share(string subject, string text)
        {
            if (CanShare)
            {
                Shared.Add((subject, text));
            }
            return CanShare;
        }
    }
}
