using Gamebook.Engine.Scene;
using Gamebook.Play;

namespace Gamebook.Screens.Sheets;

/// <summary>The inventory sheet's controller: draws the game's inventory when it wakes; its back button returns to the stats.</summary>
public class InventoryController : Component
{
    private InventoryView? view;
    private ScrollViewController? scrollViewController;

    protected override void Awake()
    {
        view = GetComponent<InventoryView>();
        if (view is not null)
        {
            view.OnGoStats += GoStats;
        }
        scrollViewController = SheetKit.FindScrollView(this);
        view?.Render(GameManager.Instance?.GetInventory());
    }

    public void GoStats() => scrollViewController?.Show(ScrollViewController.VIEW.CHARACTER_STATS);
}
