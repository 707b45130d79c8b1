namespace Gamebook.Services.Push;

/// <summary>
/// A push-messaging client. Its events and the continuations of its operations may run on threads of its own.
/// </summary>
public interface IPushMessaging
{
    /// <summary>A message arrived: the sender object and the message.</summary>
    event Action<object, PushMessage>? MessageReceived;

    /// <summary>A new push token was issued: the sender object and the token.</summary>
    event Action<object, string>? TokenReceived;

    /// <summary>Checks whether messaging works here; the result names the status ("Available" when it does).</summary>
    Task<string> CheckAvailability();

    /// <summary>Subscribes to <paramref name="topic"/>.</summary>
    Task Subscribe(string topic);

    /// <summary>Asks the user for permission to show notifications.</summary>
    Task RequestPermission();
}
