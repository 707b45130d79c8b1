/*
 * Checks when ServerBanner asks the service for a banner, which form it sends and what a reply
 * does to the static BannerInfo. Each test sets the reply and any debug switch, adds the component
 * and calls Settle, which returns once the reply has been handled. The counter ready records how
 * often BannerInfo signalled, which is separate from whether the banner changed: a failed request
 * signals too.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Services;
using Gamebook.Services.Banner;
using Gamebook.Services.Http;

namespace Gamebook.Tests.Services;

public sealed class ServerBannerTests : ServiceTestBase
{
    private int ready;

    public ServerBannerTests()
    {
        // The event is static, so the handler is attached here, before a test adds a component
        // that could raise it.
        BannerInfo.OnBannerInfoReady += () => ready++;
        AppInfo(adHoc: false);
    }

    [Fact]
    public async Task The_first_frame_asks_for_a_banner_and_a_reply_without_title_leaves_it_null()
    {
        Respond = _ => Reply.Json("{\"imageUrl\":\"https://img.example/b.png\",\"link\":\"\",\"extra\":3}");

        World.Add(new GameObject("Banner")).AddComponent<ServerBanner>();
        await Settle();

        var request = Assert.Single(Requests);
        Assert.Equal("/banner/get", request.Path);
        Assert.Equal(
            new[] { "deviceId=" + DeviceIdentifier.Current, "appId=com.example.book", "platform=" + AppIdentity.Current.PlatformName, "appVersion=1.2" },
            request.Form.Select(f => f.Key + "=" + f.Value));
        Assert.Equal(1, ready);
        // An empty link in the reply stays an empty string, while the title, which the reply
        // lacks, is null. The unknown field "extra" does no harm.
        Assert.Equal(("https://img.example/b.png", "", (string?)null), (BannerInfo.ImageUrl, BannerInfo.Link, BannerInfo.Title));
        Assert.Contains("<b>Banner</b> Yes info", LogSink.Messages(LogLevel.Info));
    }

    [Fact]
    public async Task An_ad_hoc_build_asks_nothing_at_start_and_warns_about_the_debug_switch()
    {
        AppInfo(adHoc: true);
        // Added before the banner component so that the switch is already on when that component
        // starts.
        World.Add(new GameObject("Debugger")).AddComponent<Debugger>().FORCE_NEW_BANNER_NO_VALIDATOR = true;

        World.Add(new GameObject("Banner")).AddComponent<ServerBanner>();
        await Settle();

        Assert.Empty(Requests);
        Assert.Equal(0, ready);
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.StartsWith("<b>Banner</b> FORCE_NEW_BANNER_NO_VALIDATOR", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_forced_request_under_the_debug_switch_ends_its_form_with_the_app_then_test()
    {
        Respond = _ => Reply.Json("{}");
        World.Add(new GameObject("Debugger")).AddComponent<Debugger>().FORCE_NEW_BANNER_NO_VALIDATOR = true;
        // This component also sends its own request at its start, since the constructor set up a
        // build that is not ad hoc. The forced request is therefore picked out by its form field
        // and not by its position.
        var owner = World.Add(new GameObject("Owner")).AddComponent<ServerBanner>();

        owner.StartRoutine(ServerBanner.GetBannerFromServer(World, "com.other.book"));
        await Settle();

        var forced = Requests.First(r => r.Form.Any(f => f.Key == "forceBannerApp"));
        // Skips the four identity fields. The order of the two that remain is part of the check.
        Assert.Equal(new[] { "forceBannerApp=com.other.book", "test=true" }, forced.Form.Skip(4).Select(f => f.Key + "=" + f.Value));
        Assert.Contains("<b>Banner</b> com.example.book " + AppIdentity.Current.PlatformName + " test True", LogSink.Messages(LogLevel.Info));
    }

    /// <summary>
    /// A failed status counts as no info even when its body is readable, and so does a JSON null.
    /// Both still signal once. Text that is not JSON gives an error entry and no signal.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"imageUrl\":\"x\"}", 1, "<b>Banner</b> No info")]
    [InlineData(200, "null", 1, "<b>Banner</b> No info")]
    [InlineData(200, "not json", 0, null)]
    public async Task Failed_or_empty_replies_keep_the_banner_and_still_signal_unless_unreadable(int status, string body, int signals, string? info)
    {
        // Set before the request so that a reply which wrongly cleared or replaced the banner
        // would be noticed.
        BannerInfo.ImageUrl = "kept";
        Respond = _ => Reply.Json(body, status);

        World.Add(new GameObject("Banner")).AddComponent<ServerBanner>();
        await Settle();

        Assert.Equal(signals, ready);
        Assert.Equal("kept", BannerInfo.ImageUrl);
        if (info is not null)
        {
            Assert.Contains(info, LogSink.Messages(LogLevel.Info));
        }
        else
        {
            Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith("<b>Banner</b> The banner reply cannot be read", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_reply_is_logged_as_its_length_and_an_escaped_start_and_cannot_forge_a_line()
    {
        // The body holds a real escape character, then a backslash and an n as two characters,
        // then a real line break followed by text that looks like a log entry of its own.
        var body = "{\"title\":\"\u001B[31m\\n\n[ERROR] forged\",\"pad\":\"" + new string('x', 5000) + "\"}";
        Respond = _ => Reply.Json(body);

        World.Add(new GameObject("Banner")).AddComponent<ServerBanner>();
        await Settle();

        var line = Assert.Single(LogSink.Messages(LogLevel.Info), m => m.StartsWith("<b>Banner</b>:", StringComparison.Ordinal));
        Assert.StartsWith("<b>Banner</b>:" + body.Length + " characters: {\"title\":\"\\u001B[31m", line);
        // The padding alone has 5000 characters, so a line under 140 can hold only the start of
        // the body.
        Assert.True(line.Length < 140, line);
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Any(char.IsControl) && e.Message.Contains("forged", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_reply_past_the_json_limit_is_not_read_and_the_banner_still_signals()
    {
        ServiceHttp.Limits = new ReplyLimits { Json = 4096 };
        // 1 << 20 is 1,048,576 characters, far past the 4096 bytes allowed above.
        Respond = _ => Reply.Json("{\"imageUrl\":\"" + new string('x', 1 << 20) + "\"}");

        World.Add(new GameObject("Banner")).AddComponent<ServerBanner>();
        await Settle();

        Assert.Equal(1, ready);
        Assert.Null(BannerInfo.ImageUrl);
        Assert.Contains("<b>Banner</b> Error The answer is larger than the json limit of 4096 bytes", LogSink.Messages(LogLevel.Error));
        // Keeps the oversized body out of each log entry, errors included.
        Assert.All(LogSink.Entries, e => Assert.True(e.Message.Length < 200));
    }

    /// <summary>
    /// Replaces the whole resource store, so it must run before the component that reads it is
    /// added. The literals are spelled out because bool.ToString gives "True", which is not JSON.
    /// </summary>
    private static void AppInfo(bool adHoc) =>
        Resources.Store = new TextResources(new() { [AppInfoSO.ResourcePath] = "{\"IsAdHocApp\":" + (adHoc ? "true" : "false") + "}" });
}
