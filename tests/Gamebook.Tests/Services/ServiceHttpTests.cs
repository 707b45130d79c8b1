/*
 * Checks the rules ServiceHttp applies to addresses, redirects and reply sizes, using the loopback
 * server to show what was really sent. A request is started, Settle steps the world until it has
 * finished, and the outcome is read from its Error, Bytes and Text. A refusal is proved twice: by
 * the error text and by the requests the server recorded, or did not. The last test follows a
 * refused address through ArchiveManager.
 */
using System.Text;
using Gamebook.Engine.Platform;
using Gamebook.Services;
using Gamebook.Services.Http;

namespace Gamebook.Tests.Services;

public sealed class ServiceHttpTests : ServiceTestBase
{
    [Fact]
    public async Task Without_a_service_address_a_request_fails_at_once_and_nothing_is_sent()
    {
        // Overrides the loopback address set by the base class. The path still ends up in the
        // error, which tells the reader which call had no service.
        ServiceSettings.Current = new ServiceSettings();

        var request = ServiceHttp.PostForm(World, ServiceSettings.Current.ServiceUrl("/banner/get"), new Dictionary<string, string> { ["appId"] = "a" });
        await Settle();

        Assert.True(request.IsDone);
        Assert.Equal("No service address is set (GAMEBOOK_SERVICE_URL): /banner/get", request.Error);
        Assert.Empty(Requests);
    }

    /// <summary>
    /// The third host only begins like the loopback address and is really a name under example.com.
    /// The last row is https and is refused for its trailing line break alone.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/files/2.zip")]
    [InlineData("http://10.0.0.1/files/2.zip")]
    [InlineData("http://127.0.0.1.example.com/files/2.zip")]
    [InlineData("https://example.com/files/2.zip\n")]
    public async Task Plain_http_to_another_machine_and_addresses_with_hidden_characters_are_refused_before_sending(string url)
    {
        var request = ServiceHttp.Get(World, url, ReplyKind.Archive);
        await Settle();

        Assert.StartsWith("Address refused (only https, or plain http to this machine): ", request.Error);
        // The refused address is part of the message, so its line break must not be carried over
        // into it.
        Assert.DoesNotContain('\n', request.Error!);
    }

    /// <summary>
    /// The ftp and gopher rows point at this very machine, so there the scheme alone decides. The
    /// http row has an accepted scheme but another host.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("gopher://127.0.0.1:70/x")]
    [InlineData("http://example.com/x")]
    [InlineData("mailto:x@example.com")]
    public async Task A_redirect_to_another_scheme_or_a_plain_http_machine_is_refused(string location)
    {
        Respond = seen => seen.Path == "/start" ? Reply.Redirect(location) : Reply.Json("{}");

        var request = ServiceHttp.Get(World, Url("/start"), ReplyKind.Json);
        await Settle();

        Assert.StartsWith("Redirect refused, from http://127.0.0.1:", request.Error);
        Assert.Empty(request.Bytes);
        // Only the first hop was recorded, so the redirect did not lead back to this server.
        Assert.Equal(new[] { "/start" }, Requests.Select(r => r.Path));
    }

    /// <summary>
    /// After 302 and 303 the POST goes on as a GET, while 307 repeats the method. The relative
    /// "/final" is resolved against the address that sent the redirect.
    /// </summary>
    [Theory]
    [InlineData(302, "GET")]
    [InlineData(303, "GET")]
    [InlineData(307, "POST")]
    public async Task A_redirect_within_the_loopback_is_followed_and_only_307_keeps_the_post(int status, string method)
    {
        Respond = seen => seen.Path == "/start" ? Reply.Redirect("/final", status) : Reply.Json("{\"ok\":1}");

        var request = ServiceHttp.PostForm(World, Url("/start"), new Dictionary<string, string> { ["a"] = "1" });
        await Settle();

        Assert.Null(request.Error);
        Assert.Equal("{\"ok\":1}", request.Text);
        Assert.Equal(new[] { ("POST", "/start"), (method, "/final") }, Requests.Select(r => (r.Method, r.Path)));
    }

    [Fact]
    public async Task A_redirect_loop_stops_after_a_bounded_number_of_hops()
    {
        Respond = _ => Reply.Redirect("/again");

        var request = ServiceHttp.Get(World, Url("/again"));
        await Settle();

        Assert.Equal("Too many redirects (more than " + ServiceHttp.MaxRedirects + ")", request.Error);
        // The first request is not a redirect, so the server sees one more request than the hops
        // allowed.
        Assert.Equal(ServiceHttp.MaxRedirects + 1, Requests.Count);
    }

    [Theory]
    [InlineData(ReplyKind.Json, false)]
    [InlineData(ReplyKind.Json, true)]
    [InlineData(ReplyKind.Picture, false)]
    [InlineData(ReplyKind.Archive, true)]
    public async Task An_answer_over_the_limit_of_its_kind_fails_whether_or_not_it_declares_its_length(ReplyKind kind, bool chunked)
    {
        // Three different limits, so the number in the error shows that the one for the right kind
        // was applied.
        ServiceHttp.Limits = new ReplyLimits { Json = 1000, Picture = 2000, Archive = 3000 };
        var limit = ServiceHttp.Limits.For(kind);
        // A body of exactly the limit must pass, so the bound is inclusive. The other is 64 times
        // as long, for example 64,000 bytes against a Json limit of 1000.
        Respond = seen => seen.Path == "/fits"
            ? new Reply(200, new byte[limit], Chunked: chunked)
            : new Reply(200, Encoding.UTF8.GetBytes(new string('x', (int)limit * 64)), Chunked: chunked);

        var fits = ServiceHttp.Get(World, Url("/fits"), kind);
        var over = ServiceHttp.Get(World, Url("/over"), kind);
        await Settle();

        Assert.Null(fits.Error);
        Assert.Equal(limit, fits.Bytes.Length);
        // The kind appears in lower case, as in "the picture limit of 2000 bytes".
        Assert.Equal("The answer is larger than the " + kind.ToString().ToLowerInvariant() + " limit of " + limit + " bytes", over.Error);
        Assert.Empty(over.Bytes);
    }

    [Fact]
    public async Task The_body_of_an_http_error_is_cut_at_the_json_limit()
    {
        // Asked for as an archive, yet the body of a failed answer is held to the Json limit:
        // 10,000 bytes become 100. It is cut and not refused, so the status remains the error.
        ServiceHttp.Limits = new ReplyLimits { Json = 100 };
        Respond = _ => new Reply(500, Encoding.UTF8.GetBytes(new string('e', 10_000)));

        var request = ServiceHttp.Get(World, Url("/zip"), ReplyKind.Archive);
        await Settle();

        Assert.Equal("HTTP/1.1 500 Internal Server Error", request.Error);
        Assert.Equal(100, request.Bytes.Length);
    }

    [Fact]
    public async Task An_archive_address_of_plain_http_to_another_machine_is_refused_and_the_old_book_stays()
    {
        var outcomes = new List<ArchiveManager.OnDoneResponse>();
        // OnDone is static and is subscribed before the component is added, so that no early
        // outcome is missed.
        ArchiveManager.OnDone += outcomes.Add;
        Respond = _ => Reply.Json("{\"archiveUrl\":\"http://example.com/files/5.zip\"}");

        World.Add(new Gamebook.Engine.Scene.GameObject("Archive")).AddComponent<ArchiveManager>();
        await Settle();
        // The refused download is answered on a later frame without going out.
        World.Step();
        World.Step();

        var outcome = Assert.Single(outcomes);
        Assert.False(outcome.success);
        Assert.StartsWith("Address refused", outcome.errorMessage);
        // The one request is the question for the archive's address. The download itself never
        // reached a server.
        Assert.Single(Requests);
        // NoArchive is also the fallback here, so the check holds whether the key is absent or
        // holds that value. No new version may have been stored.
        Assert.Equal(ArchiveManager.NoArchive, Preferences.GetString(ArchiveManager.ARCHIVE_VERSION, ArchiveManager.NoArchive));
    }
}
