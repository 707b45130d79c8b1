using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Cover;
using Gamebook.Screens.Dialogs;
using Gamebook.Services;
using Gamebook.Services.Links;
using Gamebook.Services.Prompts;
using Gamebook.Tests.Services;
using CoverComponent = Gamebook.Screens.Cover.Cover;

namespace Gamebook.Tests.Screens.Cover;

/// <summary>
/// The screens app with the cover installed, stepped by hand: the prompt models with chosen launch
/// counts, an optional share link, recorded analytics and links, and a quit that is only counted.
/// </summary>
internal sealed class CoverApp
{
    public CoverApp(int rateOpens = 1, int shareOpens = 1, string? shareLink = null)
    {
        App = new ScreensHarness();
        if (shareLink is not null)
        {
            Resources.Store = new WithText(Resources.Store, AppInfoSO.ResourcePath, "{\"ShareLinkUrl\":\"" + shareLink + "\"}");
        }
        AnalyticsHelper.Service = Analytics;
        Social.Platform = Links;
        // Each model counts its own launch as it wakes.
        Preferences.SetInt(RateModel.OPEN_KEY, rateOpens - 1);
        Preferences.SetInt(ShareModel.OPEN_KEY_SHARE, shareOpens - 1);
        var models = new GameObject("Prompts");
        models.AddComponent<RateModel>();
        models.AddComponent<ShareModel>();
        App.World.Add(models);

        Cover = CoverInstaller.Install(App.Screens)!;
        Cover.Quit = () => Quits++;
        Screen = (CoverUIController)UIManager.Controls["Cover"];
    }

    public ScreensHarness App { get; }

    public CoverComponent Cover { get; }

    public CoverUIController Screen { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingLinks Links { get; } = new();

    public int Quits { get; private set; }

    public GameScene Scene => App.Scene;

    /// <summary>Steps through start-up until the cover has faded in.</summary>
    public CoverApp OnCover()
    {
        App.Step(60);
        Assert.Equal(1f, Screen.GetComponent<CanvasGroup>()!.Alpha);
        return this;
    }

    /// <summary>Taps the cover's start button; returns the popup once its entry has played.</summary>
    public PopupView OpenPopup()
    {
        App.Click(Screen.StartButton!);
        var popup = Cover.Popup ?? throw new Xunit.Sdk.XunitException("expected the start popup");
        App.Seconds(1f);
        return popup;
    }

    /// <summary>The confirmation dialogs open now, oldest first.</summary>
    public IReadOnlyList<YesNoDialog> Dialogs() =>
        App.World.Roots.SelectMany(r => r.SelfAndDescendants())
            .Select(o => o.GetComponent<YesNoDialog>())
            .OfType<YesNoDialog>()
            .Where(d => !d.IsDestroyed)
            .ToList();

    public YesNoDialog Dialog() => Assert.Single(Dialogs());

    public static string Title(YesNoDialog dialog) => dialog.TitleTxt!.Text;

    /// <summary>Taps the dialog button whose label reads <paramref name="text"/> (the cancel button is "X").</summary>
    public void Tap(YesNoDialog dialog, string text)
    {
        var button = text == "X"
            ? dialog.CancelBtn!
            : new[] { dialog.YesTxt, dialog.NoTxt }.Single(l => l is { GameObject.Parent.ActiveSelf: true } && l.Text == text)!.GameObject.Parent!;
        App.Click(button);
        App.Step();
    }

    /// <summary>Resources that add one text to another store.</summary>
    private sealed class WithText(IResourceStore inner, string path, string text) : IResourceStore
    {
        public bool TryGetPath(string p, out string fullPath, params string[] extensions) => inner.TryGetPath(p, out fullPath, extensions);

        public string? LoadText(string p) => p == path ? text : inner.LoadText(p);

        public byte[]? LoadBytes(string p) => inner.LoadBytes(p);
    }
}

/// <summary>Links and shares that are only recorded.</summary>
internal sealed class RecordingLinks : ILinkPlatform
{
    public List<string> Opened { get; } = new();

    public List<string> Shared { get; } = new();

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }

    public bool Share(string subject, string text)
    {
        Shared.Add(text);
        return true;
    }
}
