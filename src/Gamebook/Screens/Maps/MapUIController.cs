using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens.Maps.AV_Map;
using Gamebook.Services.Audio;
using Gamebook.Story.Model;
using Gamebook.Story.Model.AV_Map;

namespace Gamebook.Screens.Maps;

/// <summary>
/// The reading screen's map panel: slides in from the right edge while the game asks for it and opens
/// the map viewer on the game's first map. A game whose maps hold no map gets neither the panel's
/// button nor a viewer. Starts transparent and hidden.
/// </summary>
public class MapUIController : Component, IDebugOverlay
{
    /// <summary>The panel's anchored x while shown; 0 is hidden, just past the right edge.</summary>
    public const float ShownX = -191f;

    private CanvasGroup? cg;
    private RectTransform? rectTransform;
    private bool isShown;

    /// <summary>The map viewer's template.</summary>
    public Template? MapViewerTemplate { get; set; }

    /// <summary>The panel's button, shown only while the game has a map to open.</summary>
    public Button? MapButton { get; set; }

    /// <summary>Whether the panel is shown (or sliding in).</summary>
    public bool IsShown => isShown;

    /// <summary>
    /// The page area beside the panel (the paragraph and the sheets): while the panel is shown its right
    /// edge moves in by the panel's width, so that no line and no button runs under it. None: the panel
    /// simply covers the page.
    /// </summary>
    public RectTransform? PageArea { get; set; }

    private float reservedWidth;

    private void ReserveRoom(bool reserve)
    {
        if (PageArea is null)
        {
            return;
        }
        var width = reserve ? -ShownX : 0f;
        var offset = PageArea.OffsetMax;
        PageArea.OffsetMax = offset with { X = offset.X + reservedWidth - width };
        reservedWidth = width;
    }

    protected override void Awake()
    {
        cg = GetComponent<CanvasGroup>();
        rectTransform = UIObjects.RectOf(GameObject);
        if (cg is not null)
        {
            cg.Alpha = 0f;
        }
        isShown = false;
        MapButton?.OnClick.AddListener(ShowMap);
        BookController.OnCurrentPageChanged += OnCurrentPageChangedHandler;
    }

    protected override void OnDestroy() => BookController.OnCurrentPageChanged -= OnCurrentPageChangedHandler;

    /// <summary>Shows the panel when asked and the game has a map, else hides it.</summary>
    public void Render(bool shouldShow)
    {
        var hasMap = FirstMap() is not null;
        MapButton?.GameObject.SetActive(hasMap);
        if (shouldShow && hasMap)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Slides in with the footer sound; nothing when already shown.</summary>
    public void Show()
    {
        if (isShown || cg is null || rectTransform is null)
        {
            return;
        }
        cg.BlocksRaycasts = true;
        ReserveRoom(true);
        Tweens.Sequence(this)
            .InsertCallback(0f, () => AudioManager.Instance?.PlayFooter())
            .Append(cg.DOFade(1f, 1.8f))
            .Join(rectTransform.DOAnchorPosX(ShownX, 1.8f, true))
            .SetEase(Ease.OutBack);
        isShown = true;
    }

    /// <summary>Slides out with the footer sound; nothing when not shown.</summary>
    public void Hide()
    {
        if (!isShown || cg is null || rectTransform is null)
        {
            return;
        }
        cg.BlocksRaycasts = false;
        ReserveRoom(false);
        Tweens.Sequence(this)
            .InsertCallback(0f, () => AudioManager.Instance?.PlayFooter())
            .Append(cg.DOFade(0f, 1.3499999f))
            .Join(rectTransform.DOAnchorPosX(0f, 0.45f, true))
            .SetEase(Ease.InOutBack);
        isShown = false;
    }

    /// <summary>Bound to the panel's button: opens the viewer on the game's first map at the reader's location; nothing without a map.</summary>
    public void ShowMap()
    {
        if (FirstMap() is not { } map || World is not { } world)
        {
            return;
        }
        if (MapViewerTemplate is null)
        {
            Log.Warning("MapUIController: no map viewer template");
            return;
        }
        MapController.Open(world, MapViewerTemplate, map, GameManager.Instance?.GetCurrentStatus()?.CurrentLocation);
    }

    private static Map? FirstMap() => GameManager.Instance?.GetMapsContainer()?.Maps.FirstOrDefault();

    // Every drawn paragraph brings the panel in line with the game status.
    private void OnCurrentPageChangedHandler(Page page) => Render(GameManager.Instance?.IsMapUIShown() == true);

    void IDebugOverlay.OnDebugGui(DebugGui gui)
    {
        gui.ButtonFontSize = 75;
        if (Debugger.Instance?.MAP_ANIM != true)
        {
            return;
        }
        if (gui.Button("Show"))
        {
            Show();
        }
        if (gui.Button("Hide"))
        {
            Hide();
        }
    }
}
