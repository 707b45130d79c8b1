/*
 * Connects the biography sheet to the game and the scroll view: Awake subscribes to the view's
 * events and renders the character, and a tap then comes back as a switch to the paragraph or the
 * stats sheet.
 */
using Gamebook.Engine.Scene;
using Gamebook.Play;

namespace Gamebook.Screens.Sheets;

/// <summary>The biography sheet's controller: draws the game's character once when it wakes.</summary>
public class CharacterSheetBioController : Component
{
    private CharacterSheetBioView? view;
    private ScrollViewController? scrollViewController;

    protected override void Awake()
    {
        view = GetComponent<CharacterSheetBioView>();
        if (view is not null)
        {
            view.OnClose += Close;
            view.OnStat += OpenStat;
        }
        // When no scroll view is found, Close and OpenStat do nothing.
        scrollViewController = SheetKit.FindScrollView(this);
        view?.Render(GameManager.Instance?.GetCharacter(), SheetKit.HasDonateButton());
    }

    public void Close() => scrollViewController?.Show(ScrollViewController.VIEW.BOOK);

    public void OpenStat() => scrollViewController?.Show(ScrollViewController.VIEW.CHARACTER_STATS);

    /// <summary>The donation dialog; the sheet stays.</summary>
    public void Donate() => SheetKit.Donate();
}
