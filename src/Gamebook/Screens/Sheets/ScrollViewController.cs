using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;

namespace Gamebook.Screens.Sheets;

/// <summary>
/// The page area of the reading screen: shows the paragraph panel (a permanent child of the viewport,
/// only switched on and off) or one of five sheets, each built anew from its template when shown and
/// destroyed when another view replaces it. Found by the tag "ScrollViewMain".
/// </summary>
public class ScrollViewController : Component
{
    /// <summary>The views of the page area.</summary>
    public enum VIEW
    {
        BOOK = 0,
        CHARACTER_STATS = 1,
        CHARACTER_BIO = 2,
        BADGES = 3,
        INVENTORY = 4,
        WHITEBOARD = 5,
    }

    /// <summary>Frames a new sheet stays transparent, so that it shows only once its layout has settled.</summary>
    public const int SettleFrames = 4;

    private ScrollRect? scrollRect;
    private GameObject? viewportTransform;
    private GameObject? bookTransform;

    public Template? CharacterStatsTemplate { get; set; }

    public Template? CharacterBioTemplate { get; set; }

    public Template? BadgesTemplate { get; set; }

    public Template? InventoryTemplate { get; set; }

    public Template? WhiteboardTemplate { get; set; }

    /// <summary>The view on screen; no value while a switch is in progress.</summary>
    public VIEW? CurrentShown { get; private set; } = VIEW.BOOK;

    /// <summary>The sheet on screen; null while the paragraph panel is shown.</summary>
    public GameObject? CurrentSheet { get; private set; }

    protected override void Awake()
    {
        GameManager.OnGameStarting += OnGameStartingHandler;
        scrollRect = GetComponent<ScrollRect>();
        viewportTransform = GameObject.Children.FirstOrDefault();
        bookTransform = viewportTransform?.Children.FirstOrDefault();
    }

    protected override void OnDestroy() => GameManager.OnGameStarting -= OnGameStartingHandler;

    private void OnGameStartingHandler() => Show(VIEW.BOOK);

    /// <summary>Switches the page area to <paramref name="view"/>; showing the view already shown builds it anew.</summary>
    public void Show(VIEW view)
    {
        ClearViewport();
        CurrentShown = null;

        if (view == VIEW.BOOK || TemplateOf(view) is not { } template)
        {
            if (view != VIEW.BOOK)
            {
                Log.Warning("ScrollViewController: no template for the view " + view + "; the paragraph is shown");
            }
            ShowBook();
            return;
        }

        var parent = viewportTransform ?? GameObject;
        var sheet = Instantiate(template, parent);
        CurrentSheet = sheet;
        var group = sheet.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 0f;
        }
        if (scrollRect is not null)
        {
            scrollRect.Content = UIObjects.RectOf(sheet);
            scrollRect.VerticalNormalizedPosition = 1f;
        }
        StartRoutine(RevealWhenSettled(group));
        CurrentShown = view;
    }

    private void ShowBook()
    {
        if (bookTransform is not null)
        {
            bookTransform.SetActive(true);
            if (scrollRect is not null)
            {
                scrollRect.Content = UIObjects.RectOf(bookTransform);
            }
        }
        CurrentShown = VIEW.BOOK;
    }

    private void ClearViewport()
    {
        if (viewportTransform is not null)
        {
            foreach (var child in viewportTransform.Children.ToArray())
            {
                if (ReferenceEquals(child, bookTransform))
                {
                    child.SetActive(false);
                }
                else
                {
                    GameObject.Destroy(child);
                }
            }
        }
        CurrentSheet = null;
        if (scrollRect is not null)
        {
            scrollRect.Content = null;
        }
    }

    // A sheet replaced within its settling frames is destroyed; its group then counts as gone.
    private static IEnumerator RevealWhenSettled(CanvasGroup? group)
    {
        for (var i = 0; i < SettleFrames; i++)
        {
            yield return WaitForEndOfFrame.Instance;
        }
        if (group is { IsDestroyed: false })
        {
            group.Alpha = 1f;
        }
    }

    private Template? TemplateOf(VIEW view) => view switch
    {
        VIEW.CHARACTER_STATS => CharacterStatsTemplate,
        VIEW.CHARACTER_BIO => CharacterBioTemplate,
        VIEW.BADGES => BadgesTemplate,
        VIEW.INVENTORY => InventoryTemplate,
        VIEW.WHITEBOARD => WhiteboardTemplate,
        _ => null,
    };
}
