using Gamebook.Combat.Dice;
using Gamebook.Combat.Minigames;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Cover;
using Gamebook.Screens.Gallery;
using Gamebook.Screens.Links;
using Gamebook.Screens.Maps;
using Gamebook.Screens.Overlays;
using Gamebook.Screens.Settings;
using Gamebook.Services.Audio;
using Gamebook.Services.Store;

namespace Gamebook;

/// <summary>
/// Completes a built app (<see cref="GameSceneBuilder"/>) with everything a reader sees and hears: the
/// screens, the sound and music player, the combat and the minigames. The desktop host and the tests
/// that play through the screens call this one place, so both get the same app.
/// </summary>
public static class AppInstaller
{
    /// <summary>Installs the screens and plugs every screen the play flow opens into its seam; returns the screen manager.</summary>
    public static UIManager Install(GameScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var screens = ScreensInstaller.Install(scene);
        OverlaysInstaller.Install();
        MapsInstaller.Install(scene.World);
        // The cover starts and silences its own music, so the sound player is not hooked to the cover screen.
        AudioManager.Install(scene.World);
        CoverInstaller.Install(screens);
        GalleryInstaller.Install(screens);
        SettingsInstaller.Install();
        LinksInstaller.Install();
        DonationsInstaller.Install(scene.World);
        Combat.CombatStandard.CombatScreenInstaller.Install();
        MinigamesInstaller.Install();
        DiceScreen.Install();
        return screens;
    }
}
