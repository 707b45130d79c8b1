using System.Text;
using Gamebook.Engine.Routines;

namespace Gamebook.Services.Http;

/// <summary>
/// One request to the maker's service or to an address its replies name. A routine yields it and resumes once
/// the reply (or the failure) has reached the main thread. Never retried.
/// </summary>
public sealed class ServiceRequest : RoutineWait
{
    private byte[] bytes = Array.Empty<byte>();

    // Written by the thread that reads the body, read on the main thread; -2 until the reply's headers
    // arrive, -1 when they declare no length.
    private long received;
    private long declared = -2;

    internal ServiceRequest(string url) => Url = url;

    /// <summary>The address asked.</summary>
    public string Url { get; }

    /// <summary>True once the outcome is known on the main thread.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The error text of a network or HTTP failure ("HTTP/1.1 404 Not Found" and the like); null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The reply's status code; 0 when no reply arrived.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The reply body; empty when none arrived.</summary>
    public byte[] Bytes => bytes;

    /// <summary>The reply body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(bytes);

    /// <summary>Bytes of the reply body received so far (all of them once done).</summary>
    public long BytesReceived => Interlocked.Read(ref received);

    /// <summary>The length the reply declared for its body; null when it declared none (or before the reply).</summary>
    public long? DeclaredLength => Interlocked.Read(ref declared) is var length and >= 0 ? length : null;

    /// <summary>
    /// The share of the declared body received so far, 0 to 1 (0 before the reply has begun); null when the
    /// reply declares no length. 1 once done without an error.
    /// </summary>
    public float? Progress
    {
        get
        {
            if (IsDone && Error is null)
            {
                return 1f;
            }
            var length = Interlocked.Read(ref declared);
            if (length == -2)
            {
                return 0f;
            }
            if (length < 0)
            {
                return null;
            }
            return length <= 0 ? 0f : (float)Math.Clamp((double)BytesReceived / length, 0.0, 1.0);
        }
    }

    /// <inheritdoc />
    public override bool KeepWaiting => !IsDone;

    internal void Received(long count, long? length)
    {
        Interlocked.Exchange(ref declared, length ?? -1);
        Interlocked.Exchange(ref received, count);
    }

    internal void Complete(int code, byte[] body, string? error)
    {
        ResponseCode = code;
        bytes = body;
        Interlocked.Exchange(ref received, body.LongLength);
        Error = error;
        IsDone = true;
    }
}
