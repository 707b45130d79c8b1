using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Overlays;
using Gamebook.Screens.Templates;

namespace Gamebook.Services.Terms;

/// <summary>
/// The terms-acceptance download that a new game waits for when the app information names a download
/// address: the dialog's template, the test of whether it is still needed, and its opening with the
/// handler that records a success and asks for the new game again.
/// </summary>
public static class TermsDownload
{
    /// <summary>The preference that holds 1 once a terms download has succeeded.</summary>
    public const string HAS_DOWNLOADED_FAKE_FILE = "has-downloaded-fake-file";

    public const string Title = "Download";

    public const string ButtonText = "I Accept";

    public static readonly Template Dialog = new("DownloaderText", BuildDialog);

    /// <summary>True when <paramref name="fakeDownloadUrl"/> names a download and none has succeeded yet.</summary>
    public static bool IsRequired(string? fakeDownloadUrl) =>
        !string.IsNullOrEmpty(fakeDownloadUrl) && Preferences.GetInt(HAS_DOWNLOADED_FAKE_FILE) != 1;

    /// <summary>The dialog's body, which links to the licence-terms page of <see cref="TermsSettings"/> when one is set.</summary>
    public static string Body()
    {
        var page = TermsSettings.Current.LicenseTermsUrl;
        const string terms = "Project Tessary license terms";
        return page.Length == 0
            ? "Downloading the adventure, you agree to the " + terms
            : "Downloading the adventure, you agree to the <color=#3b5998><link=" + page + ">" + terms + "</link></color>";
    }

    /// <summary>
    /// Opens the dialog under <paramref name="parent"/>, configured to download <paramref name="url"/> without
    /// saving it. When the download ends, a success stores 1 under <see cref="HAS_DOWNLOADED_FAKE_FILE"/>;
    /// then the dialog is destroyed and <paramref name="again"/> runs (the new game asked for anew, which
    /// after an error opens a fresh dialog).
    /// </summary>
    public static DownloaderText Open(GameObject parent, string url, Action? again)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(url);
        var world = parent.World ?? throw new InvalidOperationException("The download dialog's parent is not in a world.");
        var dialog = world.Instantiate(Dialog, parent).GetComponent<DownloaderText>()!;
        dialog.Config(Title, Body(), ButtonText, url, null);
        dialog.OnDone += error =>
        {
            if (string.IsNullOrEmpty(error))
            {
                Preferences.SetInt(HAS_DOWNLOADED_FAKE_FILE, 1);
                Preferences.Save();
            }
            GameObject.Destroy(dialog.GameObject);
            again?.Invoke();
        };
        return dialog;
    }

    private static GameObject BuildDialog()
    {
        var root = OverlayKit.Root("DownloaderText");
        var panel = OverlayKit.Panel(root, new Vector2(900f, 900f));

        var downloader = root.AddComponent<DownloaderText>();
        downloader.Title = UiKit.Label(panel, "Title", "", 52f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(downloader.Title.GameObject, new Vector2(0.5f, 1f), new Vector2(700f, 130f), new Vector2(0f, -40f));
        downloader.Body = UiKit.Label(panel, "Body", "", 44f, UiKit.Ink, TextAlignment.Center);
        UiKit.Stretch(downloader.Body.GameObject, 60f, 420f, 60f, 190f);

        var bar = UiKit.Node("ProgressBar", panel);
        UiKit.Place(bar, new Vector2(0.5f, 0f), new Vector2(760f, 40f), new Vector2(0f, 340f), new Vector2(0.5f, 0f));
        UiKit.Fill(bar, UiKit.WoodLight.WithAlpha(0.35f), raycast: false);
        var fill = UiKit.Node("Fill", bar);
        UiKit.Stretch(fill);
        downloader.ProgressBar = UiKit.Fill(fill, UiKit.Wood, raycast: false);
        downloader.ProgressBar.Type = ImageType.Filled;
        downloader.ProgressBar.FillMethod = FillMethod.Horizontal;
        downloader.ProgressBar.FillAmount = 0f;
        downloader.Progress = UiKit.Label(panel, "Progress", "", 40f, UiKit.Ink, TextAlignment.Center);
        UiKit.Place(downloader.Progress.GameObject, new Vector2(0.5f, 0f), new Vector2(760f, 90f), new Vector2(0f, 240f), new Vector2(0.5f, 0f));

        var (download, label) = UiKit.TextButton(panel, "DownloadButton", "", 46f, UiKit.Wood, UiKit.Paper);
        UiKit.Place(download.GameObject, new Vector2(0.5f, 0f), new Vector2(440f, 130f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        downloader.DownloadBtn = download;
        downloader.ButtonText = label;

        // The reader may decline: the close button is always there; after an error a cancel button joins it.
        var (close, _) = UiKit.TextButton(panel, "CloseButton", "X", 46f, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -30f));
        close.OnClick.AddListener(downloader.Close);
        var (cancel, _) = UiKit.TextButton(panel, "CancelButton", "Cancel", 40f, UiKit.WoodLight, UiKit.Paper);
        UiKit.Place(cancel.GameObject, new Vector2(1f, 0f), new Vector2(200f, 100f), new Vector2(-40f, 75f), new Vector2(1f, 0f));
        cancel.OnClick.AddListener(downloader.Close);
        downloader.CancelGo = cancel.GameObject;
        return root;
    }
}
