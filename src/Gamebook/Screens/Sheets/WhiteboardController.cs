/*
 * Connects the notes page to the running game: on waking it subscribes to the view's stats
 * request, finds the scroll view and renders the whiteboard once. Without a game manager the view
 * gets null and draws an empty page.
 */
using Gamebook.Engine.Scene;
using Gamebook.Play;

namespace Gamebook.Screens.Sheets;

/// <summary>The notes page's controller: draws the game's whiteboard when it wakes.</summary>
public class WhiteboardController : Component
{
    private WhiteboardView? view;
    private ScrollViewController? scrollViewController;

    protected override void Awake()
    {
        view = GetComponent<WhiteboardView>();
        if (view is not null)
        {
            view.OnGoStats += GoStats;
        }
        scrollViewController = SheetKit.FindScrollView(this);
        view?.Render(GameManager.Instance?.GetWhiteboard());
    }

    public void GoStats() => scrollViewController?.Show(ScrollViewController.VIEW.CHARACTER_STATS);

    public void Close() => scrollViewController?.Show(ScrollViewController.VIEW.BOOK);
}
