using Gamebook.Engine.Scene;

namespace Gamebook.Screens.Overlays;

/// <summary>
/// The templates of the overlays the play flow opens: the trader and its row, the badge popup, the score
/// screen, character creation and its stat row. Each covers its parent with a shade that takes every tap,
/// and interface texts are translated when the overlay is created.
/// </summary>
public static partial class OverlayTemplates
{
    public static readonly Template Trader = new("Trader", BuildTrader);

    public static readonly Template TraderRow = new("TraderRow", BuildTraderRow);

    public static readonly Template BadgePopup = new("BadgeEarned", BuildBadgePopup);

    public static readonly Template Score = new("Score", BuildScore);

    public static readonly Template CharacterCreation = new("CharacterCreation", BuildCharacterCreation);

    public static readonly Template CharacterCreationRow = new("CharacterCreationItem", BuildCharacterCreationRow);
}
