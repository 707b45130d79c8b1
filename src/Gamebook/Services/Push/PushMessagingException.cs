namespace Gamebook.Services.Push;

/// <summary>A failure reported by the messaging client, with its error code name.</summary>
public sealed class PushMessagingException : Exception
{
    public PushMessagingException(string errorCode, string message)
        : base(message) => ErrorCode = errorCode;

    /// <summary>The messaging client's name of the error.</summary>
    public string ErrorCode { get; }
}
