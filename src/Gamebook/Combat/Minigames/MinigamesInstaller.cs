using Gamebook.Combat.Minigames.Gestures;
using Gamebook.Combat.Minigames.SpinnerWidget;

namespace Gamebook.Combat.Minigames;

/// <summary>Plugs the spinner and the gesture screen into the choice dispatch.</summary>
public static class MinigamesInstaller
{
    /// <summary>Fills the dispatch's spinner and gesture slots.</summary>
    public static void Install()
    {
        SpinnerScreen.Install();
        GestureScreen.Install();
    }
}
