/*
 * Builds the whole game scene on a hand-driven clock and in-memory preferences, installs the real
 * screens into it, and plays from the splash to the first page. The non-null checks only prove
 * that each seam is filled; the run that follows puts the installed app to work. Order matters:
 * the scene is built, then installed into, then stepped, and only then is a new game asked for.
 */
using Gamebook.Combat;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Tests.Support;

namespace Gamebook.Tests;

public sealed class AppInstallerTests : StaticsTestBase
{
    [Fact]
    public void The_installed_app_plugs_every_built_screen_into_its_seam_and_plays_the_built_in_book()
    {
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings
        {
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Preferences = new MemoryPreferenceStore(),
        });
        var screens = AppInstaller.Install(scene);

        Assert.Same(screens, UIManager.Instance);
        Assert.NotNull(ScreenFactories.ApplySfx);
        Assert.NotNull(ScreenFactories.ApplyMusic);
        Assert.NotNull(ScreenFactories.PlayCheckpoint);
        Assert.NotNull(ScreenFactories.Combat);
        Assert.NotNull(CombatStandardHelper.CombatUI);
        Assert.NotNull(ScreenFactories.Dice);
        Assert.NotNull(ScreenFactories.Spinner);
        Assert.NotNull(ScreenFactories.Gesture);
        Assert.NotNull(ScreenFactories.DonateDialog);
        Assert.NotNull(ScreenFactories.GalleryHasThumbnail);
        Assert.NotNull(ScreenFactories.Score);
        Assert.NotNull(ScreenFactories.CharacterCreation);
        Assert.NotNull(BookController.TraderView);
        Assert.NotNull(BookController.BadgePopupView);
        Assert.NotNull(ScreenFactories.BuyProduct);

        // Splash, chapter, cover: ten seconds is more than the fades take; the cover then waits for the reader.
        scene.Step(300);
        // Checked after the steps, with the scene still in INIT: the cover is up, yet no game
        // starts until NewGame is called.
        Assert.NotNull(ScreenFactories.CoverStartPopup);
        Assert.Equal(State.INIT, scene.State);
        scene.NewGame();
        // At the rate above, 300 steps for ten seconds, these 60 steps give the new game two
        // seconds to reach its first page.
        scene.Step(60);

        Assert.Equal(State.STARTED, scene.State);
        Assert.Equal("1", scene.CurrentPage!.Label);
        Assert.Empty(LogSink.Messages(LogLevel.Error));
    }
}
