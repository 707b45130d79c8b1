/*
 * Earns one thing of each unsaved kind on a file-backed store, leaves the app in one of five ways,
 * then resets the statics and opens the same file again to see what reached the disk. App builds
 * the harness with the settings screen and the audio manager, which both runs need. Signals are
 * handed to QuitSignals as hand-made contexts, so the test process receives none. A second test
 * covers two signals in a row.
 */
using System.Runtime.InteropServices;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Play.Gallery;
using Gamebook.Screens.Settings;
using Gamebook.Services.Audio;
using Gamebook.Services.Prompts;
using Gamebook.Story.Model;
using Gamebook.Tests.Screens;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

/// <summary>
/// What the reader earns between two saves (unlocks, prompt counters, the music switch) lives only in
/// memory until the store is written: every way out of the program must write it.
/// </summary>
public sealed class QuitFlushTests : StaticsTestBase
{
    /// <summary>
    /// The random part gives each test instance its own folder, so runs side by side do not share a
    /// store file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gamebook-quit-" + Guid.NewGuid().ToString("N"));

    private string StoreFile => Path.Combine(folder, "preferences.json");

    /// <summary>
    /// These names must match the cases of the switch below. A name without a case falls to the
    /// default branch, which plays the way through the settings to the cover.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "escape", "window close", "SIGTERM", "SIGINT", "settings to the cover" };

    private static ScreensHarness App(IPreferenceStore store)
    {
        var app = new ScreensHarness(store);
        SettingsInstaller.Install();
        AudioManager.Install(app.World, app.Screens);
        return app;
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Every_way_out_writes_what_was_earned_since_the_last_save(string way)
    {
        var app = App(new FilePreferenceStore(StoreFile)).Started();
        UnlockedPicturesHelper.UpdateArray("p1");
        UnlockedBadgesHelper.UpdateArray("b1");
        Preferences.SetInt(RateModel.OPEN_KEY, 3);
        AudioManager.Instance!.ToggleMusic();
        // The settings way needs a game still in play, so only the others finish the book first.
        if (way != "settings to the cover")
        {
            // As the reader in the report: the book finished, back on the cover, where saving a game is refused.
            app.Scene.GameManager.OnEndOfTheStoryHandler(new EndOfTheStory { Success = true });
            app.Seconds(2f);
            Assert.Equal(State.FINISHED, app.Scene.State);
        }
        // A separate store reads the disk here. If the unlock were already written, the final
        // checks would pass whatever the way out did.
        Assert.False(new FilePreferenceStore(StoreFile).HasKey(GameManager.GALLERY_UNLOCKED_PIX_KEY));

        switch (way)
        {
            case "escape":
                app.World.AddSystem(FramePhase.Input, w => w.SignalBackKey());
                app.Step();
                Assert.True(app.World.QuitRequested);
                break;
            case "window close":
                // No frame is stepped after this request, so the write cannot depend on a later
                // one.
                app.World.RequestQuit();
                break;
            case "SIGTERM":
            case "SIGINT":
                // With listen off, the handler is called by hand. Setting Cancel holds back the
                // signal's default ending of the process, which leaves time for the frame that
                // requests the quit.
                var signals = new QuitSignals(app.World, listen: false);
                var context = new PosixSignalContext(way == "SIGTERM" ? PosixSignal.SIGTERM : PosixSignal.SIGINT);
                signals.Handle(context);
                Assert.True(context.Cancel);
                app.Step();
                Assert.True(app.World.QuitRequested);
                break;
            default:
                app.Click(app.World.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == "SettingsButton" && o.ActiveInHierarchy));
                app.Step();
                app.Click(app.World.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == "CoverButton" && o.ActiveInHierarchy));
                app.Seconds(2f);
                // This way leaves the game but not the program, and must still write.
                Assert.False(app.World.QuitRequested);
                break;
        }

        // A fresh run on the same file finds all of it.
        Statics.ResetAll();
        // A new store object is built after the reset, so the values below can come only from the
        // file. The app is not started this time; installing the audio manager is enough to read
        // the music switch.
        App(new FilePreferenceStore(StoreFile));
        Assert.Contains("p1", PreferenceArrays.GetStringArray(GameManager.GALLERY_UNLOCKED_PIX_KEY));
        Assert.Contains("b1", PreferenceArrays.GetStringArray(GameManager.GALLERY_UNLOCKED_BADGE_KEY));
        Assert.Equal(3, Preferences.GetInt(RateModel.OPEN_KEY));
        Assert.True(AudioManager.Instance!.IsMusicMute());
    }

    [Fact]
    public void A_second_signal_is_let_through_to_end_a_player_whose_quit_hangs()
    {
        var world = new World(new ManualClock());
        var signals = new QuitSignals(world, listen: false);
        var first = new PosixSignalContext(PosixSignal.SIGTERM);
        var second = new PosixSignalContext(PosixSignal.SIGTERM);

        signals.Handle(first);
        signals.Handle(second);

        Assert.True(first.Cancel);
        Assert.False(second.Cancel);
        // Handling a signal does not itself request the quit; the next step of the world does. If
        // that step never comes, the second signal keeps its default action and ends the process.
        Assert.False(world.QuitRequested);
        world.Step();
        Assert.True(world.QuitRequested);
    }

    public override void Dispose()
    {
        base.Dispose();
        // The folder exists only once a store has written to it, which the signal test never does.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }
}
