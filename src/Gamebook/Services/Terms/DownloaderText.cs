using System.Collections;
using System.Globalization;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Services.Http;

namespace Gamebook.Services.Terms;

/// <summary>
/// A download dialog: its button fetches one address as text, with a progress text and bar, can save the text
/// under the app's data folder, and reports the outcome once through <see cref="OnDone"/>. It never removes
/// itself after the outcome: its opener does.
/// </summary>
public sealed class DownloaderText : Component
{
    /// <summary>How long a success stays on show before <see cref="OnDone"/>.</summary>
    public const float DoneDelay = 2f;

    /// <summary>How long an error stays on show before <see cref="OnDone"/>.</summary>
    public const float ErrorDelay = 5f;

    private string? fileName;
    private string url = "";
    private bool isConfigured;

    public TextLabel? Progress { get; set; }

    public TextLabel? Title { get; set; }

    public TextLabel? Body { get; set; }

    public TextLabel? ButtonText { get; set; }

    /// <summary>Filled horizontally from 0 to 1.</summary>
    public Image? ProgressBar { get; set; }

    public Button? DownloadBtn { get; set; }

    /// <summary>Shown only after an error.</summary>
    public GameObject? CancelGo { get; set; }

    /// <summary>The outcome of a download: null on success, else the error text. Raised once per download, on the main thread.</summary>
    public event Action<string?>? OnDone;

    /// <summary>True once <see cref="Config"/> has run.</summary>
    public bool IsConfigured => isConfigured;

    /// <summary>The progress text of a download progress from 0 to 1: "Progress 99%" for 0.999 (the fraction is dropped).</summary>
    public static string ProgressText(float progress) =>
        "Progress " + ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The progress text of a download whose length is not declared: "Progress 2048 bytes".</summary>
    public static string ReceivedText(long bytes) =>
        "Progress " + bytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    /// <summary>Sets the title, body and button texts and what to download; starts nothing.</summary>
    public void Config(string title, string body, string action, string url, string? fileName)
    {
        ArgumentNullException.ThrowIfNull(url);
        SetText(Title, title);
        SetText(Body, body);
        SetText(ButtonText, action);
        this.fileName = fileName;
        this.url = url;
        isConfigured = true;
    }

    /// <summary>The download button's action: starts the download.</summary>
    public void LoadFromWeb() => StartRoutine(GetText(fileName));

    /// <summary>Destroys the dialog; raises nothing.</summary>
    public void Close() => Destroy(GameObject);

    /// <summary>Bar at 0, no progress text, cancel hidden.</summary>
    public void Reset()
    {
        if (ProgressBar is not null)
        {
            ProgressBar.FillAmount = 0f;
        }
        SetText(Progress, "");
        CancelGo?.SetActive(false);
    }

    protected override void Awake() => DownloadBtn?.OnClick.AddListener(LoadFromWeb);

    protected override void Start() => Reset();

    protected override void OnDestroy() => DownloadBtn?.OnClick.RemoveListener(LoadFromWeb);

    /// <summary>The download: the button stays off from here on; progress each frame; the outcome shown, then reported.</summary>
    public IEnumerator GetText(string? saveAs)
    {
        if (!isConfigured)
        {
            Log.Error("You must configure this component");
            yield break;
        }
        if (DownloadBtn is not null)
        {
            DownloadBtn.Interactable = false;
        }
        var request = ServiceHttp.Get(World!, url);
        // The body is read in chunks off the main thread; each frame shows what has arrived of it.
        while (!request.IsDone)
        {
            ShowProgress(request);
            yield return null;
        }

        var error = request.Error;
        if (error is null && !string.IsNullOrEmpty(saveAs))
        {
            error = Save(saveAs, request.Text);
        }
        if (error is not null)
        {
            SetText(Progress, error);
            CancelGo?.SetActive(true);
            yield return new WaitForSeconds(ErrorDelay);
            OnDone?.Invoke(error);
            yield break;
        }
        SetText(Progress, "Done!");
        if (ProgressBar is not null)
        {
            ProgressBar.FillAmount = 1f;
        }
        yield return new WaitForSeconds(DoneDelay);
        OnDone?.Invoke(null);
    }

    // A text that could not be kept is a failed download, never a success.
    private static string? Save(string saveAs, string text)
    {
        var path = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", AppIdentity.Current.DataDirectory, saveAs);
        try
        {
            Files.WriteAllText(path, text);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("DownloaderText: cannot write " + path + ": " + e.Message);
            return e.Message;
        }
    }

    // Bytes received over the declared length; without a declared length, the bytes received and an empty bar.
    private void ShowProgress(ServiceRequest request)
    {
        var share = request.Progress;
        SetText(Progress, share is { } known ? ProgressText(known) : ReceivedText(request.BytesReceived));
        if (ProgressBar is not null)
        {
            ProgressBar.FillAmount = share ?? 0f;
        }
    }

    private static void SetText(TextLabel? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? "";
        }
    }
}
