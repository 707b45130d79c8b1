/*
 * Drives MyPushClient through a messaging double and checks what it logs, which requests reach the
 * loopback server and whether it lets go of its listeners. Most tests go through Connect, which
 * adds the component and steps the world until set-up is done, and then raise a message or token
 * from another thread. The client's reaction is looked for after the world has been stepped.
 * MyPushClient.Messaging is static, so it has to be set before the component is added.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Services;
using Gamebook.Services.Banner;
using Gamebook.Services.Push;

namespace Gamebook.Tests.Services;

public sealed class MyPushClientTests : ServiceTestBase
{
    private readonly FakeMessaging messaging = new();

    public MyPushClientTests()
    {
        MyPushClient.Messaging = messaging;
        Respond = _ => Reply.Json("{}");
    }

    [Fact]
    public async Task On_the_desktop_the_client_is_unavailable_and_nothing_is_set_up()
    {
        // Replaces the double from the constructor, and must come before AddComponent for the
        // client to start with it.
        MyPushClient.Messaging = new LocalPushMessaging();

        var push = World.Add(new GameObject("Push")).AddComponent<MyPushClient>();
        await Settle();
        World.Step();

        // The desktop's normal case is told at info level, never as an error.
        Assert.Empty(LogSink.Messages(LogLevel.Error));
        Assert.Contains(LogSink.Messages(LogLevel.Info), m => m.Contains("not available", StringComparison.Ordinal));
        Assert.Equal("", push.LastMessage);
    }

    [Fact]
    public async Task Set_up_subscribes_asks_permission_and_logs_each_outcome()
    {
        var push = await Connect();

        Assert.Equal(new[] { "TestTopic" }, messaging.Topics);
        Assert.Contains("SubscribeAsync completed", push.LastMessage, StringComparison.Ordinal);
        // The code and the text come from the PushMessagingException in
        // FakeMessaging.RequestPermission. The subscription is still logged as completed, so a
        // refused permission does not hide it.
        Assert.Contains("RequestPermissionAsync encounted an error.Error.Denied: not allowed", push.LastMessage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two rows differ only in the sender: an empty one drops the whole "from:" line instead of
    /// leaving it blank.
    /// </summary>
    [Theory]
    [InlineData("server", "<b>OnMessageReceived</b>\ntitle: Hi\nbody: News\nfrom: server\nlink: https://news.example/a\n")]
    [InlineData("", "<b>OnMessageReceived</b>\ntitle: Hi\nbody: News\nlink: https://news.example/a\n")]
    public async Task A_notification_without_data_ends_the_log_and_asks_nothing(string from, string log)
    {
        var push = await Connect();
        // LastMessage grows with each outcome, so its length before the delivery marks where the
        // text of this message begins.
        var before = push.LastMessage;

        await Deliver(new PushMessage(new PushNotification("Hi", "News"), from, new Uri("https://news.example/a"), Array.Empty<KeyValuePair<string, string>>()));

        Assert.Equal(log, push.LastMessage[before.Length..]);
        Assert.Empty(Requests);
    }

    [Fact]
    public async Task Force_banner_data_requests_the_banner_for_that_app_even_in_an_ad_hoc_build()
    {
        // In an ad hoc build the banner component sends nothing at its start, so the single
        // request found below can only come from the push data.
        Resources.Store = new TextResources(new() { [AppInfoSO.ResourcePath] = "{\"IsAdHocApp\":true}" });
        World.Add(new GameObject("Banner")).AddComponent<ServerBanner>();
        var push = await Connect();
        var ready = 0;
        // Subscribed after Connect has settled, so only signals from the delivered message are
        // counted.
        BannerInfo.OnBannerInfoReady += () => ready++;

        await Deliver(new PushMessage(null, "", null, new[] { new KeyValuePair<string, string>("forceBannerApp", "com.other.book") }));
        await Settle();

        Assert.Contains("data:  forceBannerApp: com.other.book\nForce Banner App, make banner request\n", push.LastMessage, StringComparison.Ordinal);
        var banner = Assert.Single(Requests);
        // The first four form fields identify the device and the app (deviceId, appId, platform,
        // appVersion), which puts the forced app at index 4.
        Assert.Equal(("/banner/get", "forceBannerApp", "com.other.book"), (banner.Path, banner.Form[4].Key, banner.Form[4].Value));
        Assert.Equal(1, ready);
    }

    [Fact]
    public async Task Force_banner_data_without_a_banner_component_only_logs()
    {
        var push = await Connect();

        await Deliver(new PushMessage(null, "", null, new[] { new KeyValuePair<string, string>("forceBannerApp", "x") }));
        await Settle();

        Assert.EndsWith("No ServerBanner component found\n", push.LastMessage, StringComparison.Ordinal);
        Assert.Empty(Requests);
    }

    [Fact]
    public async Task A_new_token_is_reported_once_and_never_logged_whole()
    {
        const string token = "tok123456789secret";
        // With the push log switched on, the search through the log entries at the end also covers
        // what that switch adds.
        World.Add(new GameObject("Debugger")).AddComponent<Debugger>().SHOW_PUSH_LOG = true;
        var push = await Connect();

        // Settle begins with a step of the world, so the token raised on the other thread needs no
        // separate step before the request is awaited.
        await Task.Run(() => messaging.RaiseToken(token));
        await Settle();

        var update = Assert.Single(Requests);
        Assert.Equal("/device-update", update.Path);
        Assert.Equal(new[] { "deviceId", "appId", "platform", "appVersion", "fcm" }, update.Form.Select(f => f.Key));
        Assert.Equal(token, update.Form[4].Value);
        // Only the first six characters of the token are shown, here "tok123", followed by an
        // ellipsis.
        Assert.Contains("<b>OnTokenReceived tok123…</b>\n", push.LastMessage, StringComparison.Ordinal);
        Assert.DoesNotContain(token, push.LastMessage, StringComparison.Ordinal);
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_failed_device_update_goes_to_the_error_log()
    {
        Respond = _ => new Reply(500, Array.Empty<byte>());
        // The banner component is here as an owner on which the DeviceUpdate routine can run.
        var owner = World.Add(new GameObject("Owner")).AddComponent<ServerBanner>();

        owner.StartRoutine(DeviceUpdate.Send(World, "productId", "com.example.book.donate01"));
        await Settle();

        Assert.Contains("HTTP/1.1 500 Internal Server Error", LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public async Task A_destroyed_client_stops_listening()
    {
        var push = await Connect();

        GameObject.Destroy(push.GameObject);
        // The listeners are counted after a step, once the destruction has been carried out.
        // Connect has already seen two, so zero means that both events were released.
        World.Step();

        Assert.Equal(0, messaging.Listeners);
    }

    /// <summary>
    /// Returns a client whose set-up is complete. Settle alone is not enough, because the messaging
    /// tasks are not HTTP requests and ServiceHttp.HasPending does not wait for them.
    /// </summary>
    private async Task<MyPushClient> Connect()
    {
        var push = World.Add(new GameObject("Push")).AddComponent<MyPushClient>();
        await Settle();
        World.Step(2); // the availability answer, then the completions of the set-up
        // One handler on each of the two events. Without this check a test expecting silence could
        // pass because the client never listened.
        Assert.Equal(2, messaging.Listeners);
        return push;
    }

    // Delivers from a thread of the messaging client's own, as a real client does.
    private async Task Deliver(PushMessage message)
    {
        // Awaited so that the message has been raised in full before the step in which the client
        // handles it.
        await Task.Run(() => messaging.RaiseMessage(message));
        World.Step();
    }

    private sealed class FakeMessaging : IPushMessaging
    {
        public event Action<object, PushMessage>? MessageReceived;

        public event Action<object, string>? TokenReceived;

        public List<string> Topics { get; } = new();

        /// <summary>
        /// An event without handlers is null and counts as zero.
        /// </summary>
        public int Listeners => (MessageReceived?.GetInvocationList().Length ?? 0) + (TokenReceived?.GetInvocationList().Length ?? 0);

        public Task<string> CheckAvailability() => Task.FromResult("Available");

        public Task Subscribe(string topic)
        {
            Topics.Add(topic);
            return Task.CompletedTask;
        }

        /// <summary>
        /// Fails through the returned task rather than by throwing, so the client meets the error
        /// when it looks at the outcome.
        /// </summary>
        public Task RequestPermission() => Task.FromException(new PushMessagingException("Denied", "not allowed"));

        public void RaiseMessage(PushMessage message) => MessageReceived?.Invoke(this, message);

        public void RaiseToken(string token) => TokenReceived?.Invoke(this, token);
    }
}
