using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;

namespace Gamebook.Screens.Sheets;

/// <summary>
/// The reading screen's header: the title, the history button (only for books with history, usable
/// while the paragraph is shown and the game can go back) and the settings button.
/// </summary>
public class HeaderController : Component
{
    private HeaderView? headerView;
    private GameObject? scrollViewGO;
    private ScrollViewController? scrollViewController;

    /// <summary>The settings overlay's template; when none, the shared seam's is used.</summary>
    public Template? SettingsTemplate { get; set; }

    protected override void Awake()
    {
        GameManager.OnGameStarting += OnGameStartingHandler;
        headerView = GetComponent<HeaderView>();
        FindScrollView();
    }

    protected override void OnDestroy() => GameManager.OnGameStarting -= OnGameStartingHandler;

    private void FindScrollView()
    {
        scrollViewGO = FindWithTag(GameManager.SCROLLVIEW_MAIN_TAG);
        scrollViewController = scrollViewGO?.GetComponent<ScrollViewController>();
    }

    private static bool HasHistory => MetaController.Meta?.HasHistory == true;

    private void OnGameStartingHandler()
    {
        if (headerView is null)
        {
            return;
        }
        var hasHistory = HasHistory;
        if (headerView.HorizontalLayout is { } row)
        {
            row.ChildAlignment = hasHistory ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        }
        headerView.BackButton?.SetActive(hasHistory);
    }

    protected override void Update()
    {
        if (!HasHistory || headerView?.BackButton?.GetComponent<Button>() is not { } back)
        {
            return;
        }
        if (scrollViewController is not { IsDestroyed: false })
        {
            FindScrollView();
        }
        back.Interactable = scrollViewController?.CurrentShown == ScrollViewController.VIEW.BOOK
            && GameManager.Instance?.CanGoBack() == true;
    }

    /// <summary>Sets the title label.</summary>
    public void Render(string title)
    {
        if (headerView?.TitleText is { } label)
        {
            label.Text = title ?? "";
        }
    }

    /// <summary>The history button: one step back through the game manager.</summary>
    public void GoBack() => GameManager.Instance?.Back();

    /// <summary>The settings button: the settings overlay under the canvas that holds the header.</summary>
    public void ShowSettings()
    {
        if ((SettingsTemplate ?? SheetSeams.Settings) is not { } template)
        {
            Log.Warning("HeaderController: the settings screen is not there yet");
            return;
        }
        var canvas = GameObject.GetComponentInParent<Canvas>()?.GameObject ?? GameObject;
        Instantiate(template, canvas);
    }
}
