using System.Collections.Concurrent;
using System.Net.Http;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;

namespace Gamebook.Services.Http;

/// <summary>
/// The HTTP client of the services: URL-encoded form posts and plain GETs, sent off the main thread and
/// completed on it through <see cref="World.Post"/>. A failure is reported on the request, never retried.
/// </summary>
public static class ServiceHttp
{
    private static readonly ConcurrentDictionary<ServiceRequest, Task> pending = new();
    private static HttpClient? client;

    static ServiceHttp() => Statics.Register(() =>
    {
        client = null;
        pending.Clear();
    });

    /// <summary>The client in use; one shared client with a 60-second time-out until another is set.</summary>
    public static HttpClient Client
    {
        get => client ??= new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        set => client = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True while the outcome of a request has not yet been taken on its world's main thread.</summary>
    internal static bool HasPending => !pending.IsEmpty;

    /// <summary>Completes when every request sent so far has posted its outcome (tests then step the world once).</summary>
    internal static Task WhenPosted() => Task.WhenAll(pending.Values.ToArray());

    /// <summary>POSTs <paramref name="fields"/>, in their order, as a URL-encoded form to <paramref name="url"/>.</summary>
    public static ServiceRequest PostForm(World world, string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Send(world, url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields.ToList()) });
    }

    /// <summary>GETs <paramref name="url"/>.</summary>
    public static ServiceRequest Get(World world, string url) => Send(world, url, () => new HttpRequestMessage(HttpMethod.Get, url));

    private static ServiceRequest Send(World world, string url, Func<HttpRequestMessage> build)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(url);
        var request = new ServiceRequest(url);
        // On Unix "/path" parses as an absolute file address: only http and https count as a service.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            // No service address is set: nothing leaves the machine, and the caller hears of it like a network error.
            world.Post(() => request.Complete(0, Array.Empty<byte>(), "No service address is set (" + ServiceSettings.BaseAddressVariable + "): " + url));
            return request;
        }
        HttpRequestMessage message;
        try
        {
            message = build();
        }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or ArgumentException)
        {
            // A malformed address fails like a network error, on the next frame, as every other outcome does.
            var error = "Invalid address: " + e.Message;
            world.Post(() => request.Complete(0, Array.Empty<byte>(), error));
            return request;
        }
        var http = Client;
        var posted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        pending[request] = posted.Task;
        _ = Task.Run(async () =>
        {
            var (code, body, error) = await Exchange(http, message).ConfigureAwait(false);
            // The request stays pending until the main thread has taken its outcome.
            world.Post(() =>
            {
                pending.TryRemove(request, out _);
                request.Complete(code, body, error);
            });
            posted.SetResult();
        });
        return request;
    }

    private static async Task<(int Code, byte[] Body, string? Error)> Exchange(HttpClient http, HttpRequestMessage message)
    {
        using (message)
        {
            try
            {
                using var response = await http.SendAsync(message).ConfigureAwait(false);
                var body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                var code = (int)response.StatusCode;
                string? error = response.IsSuccessStatusCode
                    ? null
                    : "HTTP/" + response.Version.ToString(2) + " " + code + " " + response.ReasonPhrase;
                return (code, body, error);
            }
            catch (Exception e)
            {
                // Whatever stops the exchange is reported on the request; a routine waiting on it must never hang.
                return (0, Array.Empty<byte>(), e is TaskCanceledException ? "Request timeout" : e.Message);
            }
        }
    }
}
