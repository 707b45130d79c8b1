using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Http;
using System.Runtime.CompilerServices;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Services.Links;

namespace Gamebook.Services.Http;

/// <summary>
/// The HTTP client of the services: URL-encoded form posts and plain GETs, sent off the main thread and
/// completed on it through <see cref="World.Post"/>. A failure is reported on the request, never retried.
/// Addresses from outside are trusted only so far: a request goes to an https address, or over plain http only
/// to this machine's loopback; a redirect is followed only when its target passes the same test and does not
/// step down from https; and each answer is read up to the limit of its kind (<see cref="Limits"/>).
/// </summary>
public static class ServiceHttp
{
    /// <summary>The most redirects one request follows.</summary>
    public const int MaxRedirects = 5;

    // Sent on the main thread, taken off there or by a test's thread: only touched under its own lock.
    private static readonly Dictionary<ServiceRequest, Task> pending = new();
    private static HttpClient? client;
    private static ReplyLimits limits = new();

    static ServiceHttp() => Statics.Register(() =>
    {
        client = null;
        limits = new ReplyLimits();
        lock (pending)
        {
            pending.Clear();
        }
    });

    /// <summary>
    /// The client in use; until another is set, one shared client (<see cref="NewClient"/>) with a 60-second time-out.
    /// A client set here should not follow redirects itself, or its own rules replace the ones above.
    /// </summary>
    public static HttpClient Client
    {
        get => client ??= NewClient();
        set => client = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The answer limits in use.</summary>
    public static ReplyLimits Limits
    {
        get => limits;
        set => limits = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True while the outcome of a request has not yet been taken on its world's main thread.</summary>
    internal static bool HasPending
    {
        get
        {
            lock (pending)
            {
                return pending.Count > 0;
            }
        }
    }

    /// <summary>A client that leaves redirects to this class; <paramref name="useProxy"/> false skips the system's proxy.</summary>
    public static HttpClient NewClient(bool useProxy = true) =>
        new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = useProxy }) { Timeout = TimeSpan.FromSeconds(60) };

    /// <summary>Completes when every request sent so far has posted its outcome (tests then step the world once).</summary>
    internal static Task WhenPosted()
    {
        Task[] all;
        lock (pending)
        {
            all = pending.Values.ToArray();
        }
        return Task.WhenAll(all);
    }

    /// <summary>True for an https address, or a plain http one whose host is this machine's loopback.</summary>
    public static bool IsAllowedAddress(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return address.IsAbsoluteUri
            && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback))
            && address.Host.Length > 0;
    }

    /// <summary>POSTs <paramref name="fields"/>, in their order, as a URL-encoded form to <paramref name="url"/>.</summary>
    public static ServiceRequest PostForm(World world, string url, IEnumerable<KeyValuePair<string, string>> fields, ReplyKind kind = ReplyKind.Json)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var form = fields.ToList();
        return WithoutScheme(world, url) ?? PostFormTo(world, url, form, kind);
    }

    /// <summary>GETs <paramref name="url"/>; its answer is read as a <paramref name="kind"/>.</summary>
    public static ServiceRequest Get(World world, string url, ReplyKind kind = ReplyKind.Page) =>
        WithoutScheme(world, url) ?? GetFrom(world, url, kind);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ServiceRequest PostFormTo(World world, string url, List<KeyValuePair<string, string>> form, ReplyKind kind) =>
        MayLeave(world, url, out var request, out var address) ? SendForm(world, request, address, kind, form) : request;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ServiceRequest GetFrom(World world, string url, ReplyKind kind) =>
        MayLeave(world, url, out var request, out var address) ? SendGet(world, request, address, kind) : request;

    // A text without a colon has no scheme, so it is no service address (the services' own paths when no
    // service is set): refused as MayLeave refuses it, without loading the address parser for it.
    private static ServiceRequest? WithoutScheme(World world, string url)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(url);
        if (url.Contains(':'))
        {
            return null;
        }
        var made = new ServiceRequest(url);
        PostNoService(world, made, url);
        return made;
    }

    // No service address is set: nothing leaves the machine, and the caller hears of it like a network error.
    private static void PostNoService(World world, ServiceRequest made, string url) =>
        world.Post(() => made.Complete(0, Array.Empty<byte>(), "No service address is set (" + ServiceSettings.BaseAddressVariable + "): " + LogText.Address(url)));

    // The request for the address, and whether it may leave the machine; one that may not has its failure
    // posted here. Nothing here touches the HTTP stack, so a session whose requests never leave the machine
    // does not load it.
    private static bool MayLeave(World world, string url, out ServiceRequest request, [NotNullWhen(true)] out Uri? address)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(url);
        var made = new ServiceRequest(url);
        request = made;
        // On Unix "/path" parses as an absolute file address: only http and https count as a service.
        if (!Uri.TryCreate(url, UriKind.Absolute, out address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            PostNoService(world, made, url);
            address = null;
            return false;
        }
        if (!IsAllowedAddress(address) || LinkPolicy.HasHiddenCharacters(url))
        {
            var refused = "Address refused (only https, or plain http to this machine): " + LogText.Address(url);
            world.Post(() => made.Complete(0, Array.Empty<byte>(), refused));
            address = null;
            return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ServiceRequest SendForm(World world, ServiceRequest request, Uri address, ReplyKind kind, List<KeyValuePair<string, string>> form) =>
        // A redirect other than 307 or 308 turns the post into a plain GET, as browsers do.
        Send(world, request, address, kind, (target, keepMethod) => keepMethod
            ? new HttpRequestMessage(HttpMethod.Post, target) { Content = new FormUrlEncodedContent(form) }
            : new HttpRequestMessage(HttpMethod.Get, target));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ServiceRequest SendGet(World world, ServiceRequest request, Uri address, ReplyKind kind) =>
        Send(world, request, address, kind, (target, _) => new HttpRequestMessage(HttpMethod.Get, target));

    private static ServiceRequest Send(World world, ServiceRequest request, Uri address, ReplyKind kind, Func<Uri, bool, HttpRequestMessage> build)
    {
        var http = Client;
        var limit = Limits.For(kind);
        var errorLimit = Math.Min(limit, Limits.Json);
        var posted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (pending)
        {
            pending[request] = posted.Task;
        }
        _ = Task.Run(async () =>
        {
            var (code, body, error) = await Exchange(http, build, address, kind, limit, errorLimit, request).ConfigureAwait(false);
            // The request stays pending until the main thread has taken its outcome.
            world.Post(() =>
            {
                lock (pending)
                {
                    pending.Remove(request);
                }
                request.Complete(code, body, error);
            });
            posted.SetResult();
        });
        return request;
    }

    private static async Task<(int Code, byte[] Body, string? Error)> Exchange(
        HttpClient http, Func<Uri, bool, HttpRequestMessage> build, Uri address, ReplyKind kind, long limit, long errorLimit, ServiceRequest request)
    {
        var target = address;
        var keepMethod = true;
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var message = build(target, keepMethod);
                using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                var code = (int)response.StatusCode;
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(target, location);
                    if (hop >= MaxRedirects)
                    {
                        return (code, Array.Empty<byte>(), "Too many redirects (more than " + MaxRedirects + ")");
                    }
                    var stepsDown = target.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps;
                    if (stepsDown || !IsAllowedAddress(next))
                    {
                        return (code, Array.Empty<byte>(), "Redirect refused, from " + LogText.Address(target.AbsoluteUri) + " to " + LogText.Address(location.OriginalString));
                    }
                    keepMethod = keepMethod && response.StatusCode is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
                    target = next;
                    continue;
                }
                var success = response.IsSuccessStatusCode;
                string? error = success ? null : "HTTP/" + response.Version.ToString(2) + " " + code + " " + response.ReasonPhrase;
                var (body, tooLarge) = await ReadBounded(response.Content, success ? limit : errorLimit, refuseDeclared: success, success ? request : null).ConfigureAwait(false);
                if (tooLarge && success)
                {
                    return (code, Array.Empty<byte>(), "The answer is larger than the " + kind.ToString().ToLowerInvariant() + " limit of " + limit + " bytes");
                }
                return (code, body, error);
            }
        }
        catch (Exception e)
        {
            // Whatever stops the exchange is reported on the request; a routine waiting on it must never hang.
            return (0, Array.Empty<byte>(), e is TaskCanceledException ? "Request timeout" : e.Message);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    // Reads at most limit bytes: a declared length over the limit is refused before the body is read, and a body
    // that runs past it stops there. An error body is only cut (the error itself is what gets reported). Each chunk
    // that arrives is counted on the request, so a routine can show the download's progress while it runs.
    private static async Task<(byte[] Body, bool TooLarge)> ReadBounded(HttpContent content, long limit, bool refuseDeclared, ServiceRequest? progress)
    {
        progress?.Received(0, content.Headers.ContentLength);
        if (refuseDeclared && content.Headers.ContentLength is { } declared && declared > limit)
        {
            return (Array.Empty<byte>(), true);
        }
        await using var stream = await content.ReadAsStreamAsync().ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var room = limit - buffer.Length;
            var read = await stream.ReadAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, room + 1))).ConfigureAwait(false);
            if (read == 0)
            {
                return (buffer.ToArray(), false);
            }
            if (read > room)
            {
                buffer.Write(chunk, 0, (int)room);
                return (buffer.ToArray(), true);
            }
            buffer.Write(chunk, 0, read);
            progress?.Received(buffer.Length, content.Headers.ContentLength);
        }
    }
}
