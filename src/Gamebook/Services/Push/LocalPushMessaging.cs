namespace Gamebook.Services.Push;

/// <summary>
/// The desktop's push client: a desktop has no push service, so it reports itself unavailable and never raises
/// a message or a token. Subscribing or asking permission fails plainly.
/// </summary>
public sealed class LocalPushMessaging : IPushMessaging
{
    /// <summary>The status it reports.</summary>
    public const string Status = "UnavailableOnDesktop";

    public event Action<object, PushMessage>? MessageReceived
    {
        add { }
        remove { }
    }

    public event Action<object, string>? TokenReceived
    {
        add { }
        remove { }
    }

    public Task<string> CheckAvailability() => Task.FromResult(Status);

    public Task Subscribe(string topic) => Task.FromException(new PushMessagingException("Unavailable", "no push service on this desktop"));

    public Task RequestPermission() => Task.FromException(new PushMessagingException("Unavailable", "no push service on this desktop"));
}
