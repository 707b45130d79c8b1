using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens.Dialogs;
using Gamebook.Services;
using Gamebook.Services.Audio;
using Gamebook.Services.Banner;
using Gamebook.Services.Prompts;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Cover;

/// <summary>
/// The cover's contents: cover and title art, the author and the app's version, the cover music and
/// particles while the cover is shown, the start popup, and the prompt queue that turns the archive
/// update, the banner and the rate and share prompts into one popup at a time.
/// </summary>
public class Cover : Component
{
    public const string CoverPix = "Book/UI/cover";
    public const string TitlePix = "Book/UI/cover-title";
    public const string ParticlesPix = "Book/SFX/cover-particles";

    /// <summary>The expected number of queue requests per cycle: archive, banner, share and rate, and one spare.</summary>
    public const int QueueSize = 5;

    private UIManager? screens;
    private bool subscribed;

    public Cover()
    {
        // The grace time runs on the cover's own clock, so it resumes on the main thread.
        priorityQueue = new PriorityQueue(PriorityQueue.Policy.KEEP_ONLY_CRITICAL_AFTER_EXECUTE, QueueSize,
            (seconds, then) => StartRoutine(After(seconds, then)));
    }

    public Image? cover { get; set; }

    public Image? title { get; set; }

    public TextLabel? Author { get; set; }

    public TextLabel? Version { get; set; }

    /// <summary>The banner dialog's template.</summary>
    public Template? BannerTemplate { get; set; }

    /// <summary>The confirmation dialog's template.</summary>
    public Template? YesOrNoDialog { get; set; }

    /// <summary>The start popup's template.</summary>
    public Template? PopupTemplate { get; set; }

    /// <summary>The screen manager whose shows and hides the cover follows; the single one when not set.</summary>
    public UIManager? Screens { get; set; }

    /// <summary>The particle template, made when the cover wakes from "Book/SFX/cover-particles"; null when the book has none.</summary>
    public Template? particleTemplate { get; private set; }

    /// <summary>The particle effect while the cover is shown.</summary>
    public GameObject? particlesGO { get; private set; }

    public PriorityQueue priorityQueue { get; }

    /// <summary>Set when a queued popup opens; cleared at the start of the next show of any screen.</summary>
    public bool neStoMostrandoUno { get; set; }

    /// <summary>Quits the app ("Esci" on the archive notice); the world's quit path unless a test sets another.</summary>
    public Action? Quit { get; set; }

    /// <summary>The start popup while it is open.</summary>
    public PopupView? Popup { get; private set; }

    protected override void Awake()
    {
        Draw();
        particleTemplate = CoverTemplates.Particles(ParticlesPix);
        screens = Screens ?? UIManager.Instance;
        if (screens is not null)
        {
            screens.OnBeforeShow += OnBeforeShow;
            screens.OnBeforeHide += OnBeforeHide;
        }
        priorityQueue.OnQueueFull += GetNext;
        BannerInfo.OnBannerInfoReady += OnBannerInfoReady;
        ArchiveManager.OnDone += OnArchiveDone;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed)
        {
            return;
        }
        subscribed = false;
        if (screens is not null)
        {
            screens.OnBeforeShow -= OnBeforeShow;
            screens.OnBeforeHide -= OnBeforeHide;
        }
        priorityQueue.OnQueueFull -= GetNext;
        BannerInfo.OnBannerInfoReady -= OnBannerInfoReady;
        ArchiveManager.OnDone -= OnArchiveDone;
    }

    /// <summary>Opens the start popup under the cover (the start button calls it).</summary>
    public void ShowPopup()
    {
        if (PopupTemplate is null)
        {
            Log.Error("Cover: no start popup template");
            return;
        }
        if (Popup is { IsDestroyed: false })
        {
            return; // one start popup at a time
        }
        Popup = Instantiate(PopupTemplate, GameObject).GetComponent<PopupView>();
    }

    private void Draw()
    {
        if (ScreenAssets.LoadSprite(CoverPix) is { } coverArt && cover is not null)
        {
            cover.Sprite = coverArt;
            cover.Enabled = true;
        }
        if (ScreenAssets.LoadSprite(TitlePix) is { } titleArt && title is not null)
        {
            title.Sprite = titleArt;
            title.Enabled = true;
            title.SetNativeSize();
        }
        if (Author is not null)
        {
            Author.Text = MetaController.Meta?.Author ?? "";
        }
        if (Version is not null)
        {
            Version.Text = "v" + AppIdentity.Current.Version;
        }
    }

    private bool IsCover(UIController control) =>
        ReferenceEquals(control.GameObject, GameObject) || string.Equals(control.Id, "Cover", StringComparison.Ordinal);

    private void OnBeforeShow(UIController control)
    {
        neStoMostrandoUno = false;
        if (!IsCover(control))
        {
            return;
        }
        AudioManager.Instance?.PlayMusicCover();
        if (particleTemplate is not null && particlesGO is not { IsDestroyed: false })
        {
            particlesGO = Instantiate(particleTemplate, GameObject);
            particlesGO.SetSiblingIndex(Math.Min(2, GameObject.Children.Count - 1));
            particlesGO.SetActive(true);
        }
        if (RateModel.Instance?.ShouldShow() == true)
        {
            priorityQueue.Add(PriorityQueue.Priority.LOW, ShowRate);
        }
        else
        {
            priorityQueue.AddEmpty();
        }
        if (ShareModel.Instance?.ShouldShow() == true)
        {
            priorityQueue.Add(PriorityQueue.Priority.NORMAL, ShowShare);
        }
        else
        {
            priorityQueue.AddEmpty();
        }
    }

    private void OnBeforeHide(UIController control)
    {
        if (!IsCover(control))
        {
            return;
        }
        AudioManager.Instance?.PlaySilence();
        if (particlesGO is not null)
        {
            Destroy(particlesGO);
            particlesGO = null;
        }
    }

    private void OnBannerInfoReady()
    {
        if (!string.IsNullOrEmpty(BannerInfo.ImageUrl) && !string.IsNullOrEmpty(BannerInfo.Link))
        {
            priorityQueue.Add(PriorityQueue.Priority.HIGH, ShowBanner);
        }
        else
        {
            priorityQueue.AddEmpty();
        }
    }

    internal void OnArchiveDone(ArchiveManager.OnDoneResponse response)
    {
        if (response.success)
        {
            priorityQueue.Add(PriorityQueue.Priority.CRITICAL, ShowPopupArchiveManager);
        }
        else
        {
            // The error text may carry the body of an error answer: only its start is logged.
            Log.Info("<b>Archive Manager</b> " + LogText.Shortened(response.errorMessage));
            priorityQueue.AddEmpty();
        }
    }

    private void GetNext()
    {
        if (!neStoMostrandoUno)
        {
            priorityQueue.ExecuteNext();
        }
    }

    /// <summary>The archive notice: "Esci" quits the app; either way the request ends.</summary>
    public void ShowPopupArchiveManager(Action done)
    {
        neStoMostrandoUno = true;
        if (YesOrNoDialog is null)
        {
            Log.Error("Cover: no confirmation dialog template");
            done();
            return;
        }
        var dialog = Instantiate(YesOrNoDialog, GameObject).GetComponent<YesNoDialog>()!;
        dialog.CloseAfterChoice = true;
        dialog.Render(Translator.Translate("Aggiornamento"),
            Translator.Translate("Un aggiornamento della storia è stato appena scaricato, esci dalla app per applicarlo."),
            null, Translator.Translate("Esci"), true);
        dialog.OnYes += () =>
        {
            (Quit ?? (() => World?.RequestQuit()))();
            done();
        };
        dialog.OnExplicitClose += done;
    }

    /// <summary>The banner dialog with the current banner; the request ends when the dialog closes.</summary>
    public void ShowBanner(Action done)
    {
        neStoMostrandoUno = true;
        if (BannerTemplate is null)
        {
            Log.Error("Cover: no banner template");
            done();
            return;
        }
        var root = Instantiate(BannerTemplate, GameObject);
        var banner = root.GetComponentInChildren<BannerController>()!;
        banner.Render(BannerInfo.Title ?? "", BannerInfo.Link ?? "");
        banner.OnClose += done;
        if (root.GetComponent<DownloaderImage>() is { } downloader)
        {
            downloader.StartRoutine(downloader.GetTexture(BannerInfo.ImageUrl ?? ""));
        }
    }

    /// <summary>The share prompt; its cooldown starts when it closes.</summary>
    public void ShowShare(Action done)
    {
        neStoMostrandoUno = true;
        ShareModel.Instance?.ResetPositiveEnd();
        var view = GetComponent<ShareView>();
        if (view is null)
        {
            Log.Error("Cover: no share prompt on the cover");
            done();
            return;
        }
        view.OnClose += () =>
        {
            ShareModel.Instance?.StartCooldown();
            view.ClearOnClose();
            done();
        };
        view.CreateShare();
    }

    /// <summary>The rating prompt; its cooldown starts when it closes.</summary>
    public void ShowRate(Action done)
    {
        neStoMostrandoUno = true;
        RateModel.Instance?.ResetPositiveEnd();
        var view = GetComponent<RateView>();
        if (view is null)
        {
            Log.Error("Cover: no rating prompt on the cover");
            done();
            return;
        }
        view.OnClose += () =>
        {
            RateModel.Instance?.StartCooldown();
            view.ClearOnClose();
            done();
        };
        view.CreateRate();
    }

    private static IEnumerator After(double seconds, Action then)
    {
        yield return new WaitForSecondsRealtime((float)seconds);
        then();
    }
}
