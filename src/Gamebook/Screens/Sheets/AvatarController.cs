using Gamebook.Engine.Scene;
using Gamebook.Play;

namespace Gamebook.Screens.Sheets;

/// <summary>Turns a tap on the avatar into a switch between the paragraph and the stats sheet, when the game has a character.</summary>
public class AvatarController : Component
{
    protected override void Awake() => AvatarView.AvatarClicked += ToggleCharacterSheet;

    protected override void OnDestroy() => AvatarView.AvatarClicked -= ToggleCharacterSheet;

    /// <summary>From the paragraph to the stats sheet; from any sheet back to the paragraph.</summary>
    public void ToggleCharacterSheet()
    {
        if (GameManager.Instance?.GetCharacter() is null || SheetKit.FindScrollView(this) is not { } scrollView)
        {
            return;
        }
        scrollView.Show(scrollView.CurrentShown == ScrollViewController.VIEW.BOOK
            ? ScrollViewController.VIEW.CHARACTER_STATS
            : ScrollViewController.VIEW.BOOK);
    }
}
