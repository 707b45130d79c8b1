using Gamebook.Play;

namespace Gamebook.Screens.Overlays;

/// <summary>Plugs the overlays into the play flow's seams: the trader, the badge popup, the score screen and character creation.</summary>
public static class OverlaysInstaller
{
    /// <summary>Fills the seams; each overlay opens under the parent its seam is given.</summary>
    public static void Install()
    {
        BookController.TraderView = (parent, trader, inventory) => TraderView.Open(parent, trader, inventory);
        BookController.BadgePopupView = (parent, id, text, value, description, fullPath) =>
            BadgeEarnedController.Open(parent, id, text, value, description, fullPath);
        ScreenFactories.Score = (parent, final, ranks, badges, stats, onClose) => Score.Open(parent, final, ranks, badges, stats, onClose);
        ScreenFactories.CharacterCreation = (parent, choice, onEnd) => CharacterCreation.Open(parent, choice, onEnd);
    }
}
