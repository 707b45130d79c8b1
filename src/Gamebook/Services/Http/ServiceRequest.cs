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

    /// <inheritdoc />
    public override bool KeepWaiting => !IsDone;

    internal void Complete(int code, byte[] body, string? error)
    {
        ResponseCode = code;
        bytes = body;
        Error = error;
        IsDone = true;
    }
}
