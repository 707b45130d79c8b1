/*
 * Joins the badge panel's view to the running game: on waking it hands the view the game's badges
 * and routes its back button to the stats sheet.
 */
using Gamebook.Engine.Scene;
using Gamebook.Play;

namespace Gamebook.Screens.Sheets;

/// <summary>The badge panel's controller: draws the game's badges when it wakes.</summary>
public class BadgePanelController : Component
{
    private BadgePanelView? view;
    private ScrollViewController? scrollViewController;

    protected override void Awake()
    {
        view = GetComponent<BadgePanelView>();
        if (view is not null)
        {
            view.OnGoStats = GoStats;
        }
        scrollViewController = SheetKit.FindScrollView(this);
        // Without a game the badges are null, and the view shows its empty message.
        view?.Render(GameManager.Instance?.GetBadges());
    }

    public void GoStats() => scrollViewController?.Show(ScrollViewController.VIEW.CHARACTER_STATS);

    public void Close() => scrollViewController?.Show(ScrollViewController.VIEW.BOOK);
}
