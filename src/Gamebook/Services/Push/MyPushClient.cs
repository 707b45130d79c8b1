using System.Text;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Services.Banner;

namespace Gamebook.Services.Push;

/// <summary>
/// Connects the app to the push-messaging client: subscribes to <see cref="topic"/>, asks permission, reports each
/// new token to the maker's service and reads incoming messages ("forceBannerApp" asks for a banner). The
/// client's callbacks come on its own threads; everything they do is posted to the main thread. A token is
/// never written whole to the log.
/// </summary>
public class MyPushClient : Component
{
    private static IPushMessaging? messaging;

    private readonly StringBuilder lastMessage = new();
    private IPushMessaging? connected;

    static MyPushClient() => Statics.Register(() => messaging = null);

    /// <summary>The messaging client; <see cref="LocalPushMessaging"/> (unavailable) until the host or a test sets another.</summary>
    public static IPushMessaging Messaging
    {
        get => messaging ??= new LocalPushMessaging();
        set => messaging = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The topic to subscribe to.</summary>
    public string topic { get; set; } = "TestTopic";

    /// <summary>The component's log text: every line appended, never trimmed. Main thread.</summary>
    public string LastMessage => lastMessage.ToString();

    /// <summary>Checks availability; sets up push when the client is available, else logs the status.</summary>
    protected override void Start()
    {
        var world = RequireWorld();
        var client = Messaging;
        client.CheckAvailability().ContinueWith(
            task => world.Post(() =>
            {
                if (IsDestroyed)
                {
                    return;
                }
                var status = task.IsCompletedSuccessfully ? task.Result : "error: " + task.Exception?.GetBaseException().Message;
                if (status == "Available")
                {
                    InitializePush(client);
                }
                else if (status == LocalPushMessaging.Status)
                {
                    // The desktop has no push service: that is how it runs, not a fault.
                    Log.Info("Push messages are not available on this platform");
                }
                else
                {
                    Log.Error("Could not resolve all push messaging dependencies: " + status);
                }
            }),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Adds the handlers, subscribes to the topic and asks for permission, logging each completion.</summary>
    public void InitializePush(IPushMessaging client)
    {
        ArgumentNullException.ThrowIfNull(client);
        connected = client;
        client.MessageReceived += HandleMessage;
        client.TokenReceived += HandleToken;
        Complete(client.Subscribe(topic), "SubscribeAsync");
        DebugLog("Push messaging initialized\n");
        Complete(client.RequestPermission(), "RequestPermissionAsync");
    }

    /// <summary>Appends the message to the log text and reacts to its data. Main thread.</summary>
    public virtual void OnMessageReceived(object sender, PushMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        DebugLog("<b>OnMessageReceived</b>\n");
        if (message.Notification is { } notification)
        {
            DebugLog("title: " + notification.Title + "\n");
            DebugLog("body: " + notification.Body + "\n");
        }
        if (!string.IsNullOrEmpty(message.From))
        {
            DebugLog("from: " + message.From + "\n");
        }
        if (message.Link is not null)
        {
            DebugLog("link: " + message.Link + "\n");
        }
        if (message.Data.Count == 0)
        {
            return;
        }
        DebugLog("data:");
        foreach (var (key, value) in message.Data)
        {
            DebugLog("  " + key + ": " + value + "\n");
        }
        ProcessDataFromPush(message.Data);
    }

    /// <summary>Notes the token (shortened) and reports it to the maker's service. Main thread.</summary>
    public virtual void OnTokenReceived(object sender, string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        DebugLog("<b>OnTokenReceived " + Shorten(token) + "</b>\n");
        StartRoutine(UpdateDataOnServer(token));
    }

    /// <summary>"forceBannerApp" starts a banner request for the app it names, ad hoc build or not.</summary>
    public void ProcessDataFromPush(IReadOnlyList<KeyValuePair<string, string>> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var force = data.FirstOrDefault(pair => pair.Key == "forceBannerApp");
        if (force.Key is null)
        {
            return;
        }
        DebugLog("Force Banner App, make banner request\n");
        if (World?.FindObjectOfType<ServerBanner>() is null)
        {
            DebugLog("No ServerBanner component found\n");
            return;
        }
        StartRoutine(ServerBanner.GetBannerFromServer(RequireWorld(), force.Value));
    }

    /// <summary>The token report: a device update whose last field is "fcm".</summary>
    public System.Collections.IEnumerator UpdateDataOnServer(string fcm) => DeviceUpdate.Send(RequireWorld(), "fcm", fcm);

    /// <summary>Appends to the log text; with the debug switch SHOW_PUSH_LOG also to the console log.</summary>
    public void DebugLog(string s)
    {
        lastMessage.Append(s);
        if (Debugger.Instance?.SHOW_PUSH_LOG == true)
        {
            Log.Info("<b>PushMessaging</b> " + s);
        }
    }

    /// <summary>Logs how <paramref name="task"/> ended; true only when it completed normally.</summary>
    public bool LogTaskCompletion(Task task, string operation)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCanceled)
        {
            DebugLog(operation + " canceled.");
            return false;
        }
        if (task.IsFaulted)
        {
            DebugLog(operation + " encounted an error.");
            foreach (var failure in task.Exception!.Flatten().InnerExceptions)
            {
                DebugLog(failure is PushMessagingException push ? "Error." + push.ErrorCode + ": " + push.Message : failure.ToString());
            }
            return false;
        }
        if (task.IsCompletedSuccessfully)
        {
            DebugLog(operation + " completed");
            return true;
        }
        return false;
    }

    /// <summary>The first six characters of a token and an ellipsis: enough to tell tokens apart in a log.</summary>
    public static string Shorten(string token) => token.Length <= 6 ? new string('*', token.Length) : token[..6] + "…";

    protected override void OnDestroy()
    {
        if (connected is not null)
        {
            connected.MessageReceived -= HandleMessage;
            connected.TokenReceived -= HandleToken;
            connected = null;
        }
    }

    private void HandleMessage(object sender, PushMessage message) =>
        World?.Post(() => Guard.Run(() => OnMessageReceived(sender, message), "MyPushClient.OnMessageReceived"));

    private void HandleToken(object sender, string token) =>
        World?.Post(() => Guard.Run(() => OnTokenReceived(sender, token), "MyPushClient.OnTokenReceived"));

    private void Complete(Task task, string operation)
    {
        var world = RequireWorld();
        // Posting needs no scheduler of its own: run it wherever the operation completed.
        task.ContinueWith(
            done => world.Post(() => LogTaskCompletion(done, operation)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private World RequireWorld() => World ?? throw new InvalidOperationException(nameof(MyPushClient) + " is not in a world.");
}
