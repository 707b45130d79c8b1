namespace Gamebook.Services.Push;

/// <summary>The visible part of a push message.</summary>
public sealed record PushNotification(string Title, string Body);

/// <summary>An incoming push message as the messaging client delivers it.</summary>
/// <param name="Notification">The notification, when the message has one.</param>
/// <param name="From">The sender text; may be empty.</param>
/// <param name="Link">The message's link, when it has one.</param>
/// <param name="Data">The data map, in the client's order.</param>
public sealed record PushMessage(PushNotification? Notification, string From, Uri? Link, IReadOnlyList<KeyValuePair<string, string>> Data);
