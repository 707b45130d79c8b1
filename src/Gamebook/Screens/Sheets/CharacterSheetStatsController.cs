using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Story.Model.AV_Map;

namespace Gamebook.Screens.Sheets;

/// <summary>The stats sheet's controller: draws the game's character once when it wakes and moves to the other sheets.</summary>
public class CharacterSheetStatsController : Component
{
    private CharacterSheetStatsView? view;
    private ScrollViewController? scrollViewController;

    protected override void Awake()
    {
        view = GetComponent<CharacterSheetStatsView>();
        if (view is not null)
        {
            view.OnClose += Close;
            view.OnBio += OpenBio;
            view.OnInventory += OpenInventory;
            view.OnBadges += OpenBadgePanel;
            view.OnMaps += OpenMapsPanel;
            view.OnWhiteboard += OpenWhiteboardPanel;
        }
        scrollViewController = SheetKit.FindScrollView(this);

        var manager = GameManager.Instance;
        var meta = MetaController.Meta;
        view?.Render(manager?.GetCharacter(), manager?.GetInventory(), meta?.IsInventoryEnabled == true,
            manager?.GetBadges(), meta?.IsBadgeEnabled == true, manager?.GetWhiteboard(), meta?.IsWhiteboardEnabled == true,
            SheetKit.HasDonateButton());
        if (meta?.MapsContainer is { } maps)
        {
            view?.RenderExtras(maps.Maps);
        }
    }

    public void Close() => scrollViewController?.Show(ScrollViewController.VIEW.BOOK);

    public void OpenBio() => scrollViewController?.Show(ScrollViewController.VIEW.CHARACTER_BIO);

    public void OpenInventory() => scrollViewController?.Show(ScrollViewController.VIEW.INVENTORY);

    public void OpenBadgePanel() => scrollViewController?.Show(ScrollViewController.VIEW.BADGES);

    public void OpenWhiteboardPanel() => scrollViewController?.Show(ScrollViewController.VIEW.WHITEBOARD);

    /// <summary>Opens the map viewer on the game's first map at its current location; a confirmed location closes the sheet.</summary>
    public void OpenMapsPanel()
    {
        var map = GameManager.Instance?.GetMapsContainer()?.Maps.FirstOrDefault();
        if (map is null)
        {
            return;
        }
        if (SheetSeams.MapViewer is not { } open)
        {
            Log.Warning("CharacterSheetStatsController: the map viewer is not there yet");
            return;
        }
        open(map, GameManager.Instance?.GetCurrentStatus()?.CurrentLocation, OnPinHandler);
    }

    /// <summary>A location confirmed in the map viewer returns the page area to the paragraph, while this sheet lives.</summary>
    public void OnPinHandler(Location loc)
    {
        if (!IsDestroyed)
        {
            Close();
        }
    }

    /// <summary>The donation dialog; the sheet stays.</summary>
    public void Donate() => SheetKit.Donate();
}
