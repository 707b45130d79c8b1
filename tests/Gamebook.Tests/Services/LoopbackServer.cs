using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gamebook.Tests.Services;

/// <summary>One request as the loopback server saw it.</summary>
public sealed record RecordedRequest(string Method, string Path, string Body)
{
    /// <summary>The URL-encoded form fields of the body, in their order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Form => Body.Length == 0
        ? Array.Empty<KeyValuePair<string, string>>()
        : Body.Split('&').Select(pair =>
        {
            // Split into two parts at most, so "a=b=c" gives the key a and the value b=c. A pair
            // without "=" gets an empty value.
            var parts = pair.Split('=', 2);
            return new KeyValuePair<string, string>(WebUtility.UrlDecode(parts[0]), WebUtility.UrlDecode(parts.Length > 1 ? parts[1] : ""));
        }).ToList();
}

/// <summary>
/// What the loopback server answers; <paramref name="Chunked"/> sends the body without a declared length;
/// <paramref name="Pause"/>, when given, holds the second half of the body until it completes.
/// </summary>
public sealed record Reply(int Status, byte[] Body, string? Location = null, bool Chunked = false, Task? Pause = null)
{
    public static Reply Json(string json, int status = 200) => new(status, Encoding.UTF8.GetBytes(json));

    /// <summary>A redirect to <paramref name="location"/>.</summary>
    public static Reply Redirect(string location, int status = 302) => new(status, Array.Empty<byte>(), location);
}

/// <summary>An HTTP server on 127.0.0.1 and a free port that records each request and answers it by path.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<RecordedRequest, Reply> respond;
    private readonly Task loop;

    public LoopbackServer(Func<RecordedRequest, Reply> respond)
    {
        this.respond = respond;
        // HttpListener needs a definite port in its prefix. Binding to port 0 makes the system
        // pick a free one, which is read and then released, as the listener could not bind while
        // the probe holds it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseAddress = "http://127.0.0.1:" + port;
        // A prefix must end in a slash, but BaseAddress goes without one so that paths can be
        // appended.
        listener.Prefixes.Add(BaseAddress + "/");
        listener.Start();
        // Started last, because Serve returns at once if the listener is not yet listening.
        loop = Task.Run(Serve);
    }

    public string BaseAddress { get; }

    /// <summary>
    /// Filled by the background loop while the test reads it, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<RecordedRequest> Requests { get; } = new();

    public void Dispose()
    {
        // Closing makes the pending GetContextAsync throw, which Serve takes as its signal to
        // return.
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener was closed under a pending accept.
        }
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var seen = new RecordedRequest(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, await reader.ReadToEndAsync());
            Requests.Enqueue(seen);
            var reply = respond(seen);
            context.Response.StatusCode = reply.Status;
            if (reply.Location is not null)
            {
                context.Response.RedirectLocation = reply.Location;
            }
            if (reply.Chunked)
            {
                context.Response.SendChunked = true;
            }
            else
            {
                context.Response.ContentLength64 = reply.Body.Length;
            }
            try
            {
                if (reply.Pause is { } pause)
                {
                    var half = reply.Body.Length / 2;
                    await context.Response.OutputStream.WriteAsync(reply.Body.AsMemory(0, half));
                    await context.Response.OutputStream.FlushAsync();
                    await pause;
                    await context.Response.OutputStream.WriteAsync(reply.Body.AsMemory(half));
                }
                else
                {
                    await context.Response.OutputStream.WriteAsync(reply.Body);
                }
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client stopped reading an answer past its limit.
                context.Response.Abort();
            }
        }
    }
}
