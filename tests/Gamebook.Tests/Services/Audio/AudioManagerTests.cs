/*
 * Checks the music cross-fade, the sound effects and the links to screens and buttons by running
 * AudioManager on a fake device and a hand-driven clock. The constructor registers the clips and
 * the book's Meta, a test calls AudioManager.Install, and commands then go through Player. Since a
 * frame lasts one fade step, world.Step(n) moves a fade by n settings, and Playing or Voice shows
 * what the device would sound. AudioOutput.Device, MetaController.Meta and AudioManager.Instance
 * are static, so they must be set in that order before the player is used.
 */
using Gamebook.Engine.Audio;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Services.Audio;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Services.Audio;

public sealed class AudioManagerTests : StaticsTestBase
{
    // A frame lasts one step of the cross-fade, so the 31 settings take 31 frames.
    private const int WholeFade = AudioManager.FadeSteps + 1;

    private readonly FakeAudioDevice device = new();
    private readonly World world = new(new ManualClock(AudioManager.FadeStepSeconds));

    public AudioManagerTests()
    {
        // Only these clips exist on the device. Sounds not listed, such as those for the footer,
        // swipe and error, are missing on purpose for the test of silent playback.
        device.AddClip("Book/Audio/music", 60f)
            .AddClip("Book/Audio/forest", 60f)
            .AddClip("Book/Audio/cave", 60f)
            .AddClip("Book/Audio/door", 1f)
            .AddClip("_Common/Audio/click", 0.2f)
            .AddClip("_Common/Audio/checkpoint", 0.2f)
            .AddClip("_Common/Audio/badge", 1f);
        // Set before the Meta is built, because LoadClip below takes its clips from the current
        // device.
        AudioOutput.Device = device;
        // "lost" and "creak" are declared with a null clip, which is a different case from an id
        // that is not declared at all: the first plays silence, the second logs a message.
        MetaController.Meta = new Meta
        {
            MetaMusics =
            [
                new MetaMusic("forest", AudioOutput.LoadClip("Book/Audio/forest"), ""),
                new MetaMusic("cave", AudioOutput.LoadClip("Book/Audio/cave"), ""),
                new MetaMusic("lost", null, ""),
            ],
            MetaSfxs =
            [
                new MetaSfx("door", AudioOutput.LoadClip("Book/Audio/door"), ""),
                new MetaSfx("creak", null, ""),
            ],
        };
    }

    /// <summary>
    /// Looked up on each use, so it needs a prior Install and follows whichever player is the
    /// current one.
    /// </summary>
    private static AudioManager Player => AudioManager.Instance!;

    /// <summary>
    /// Takes the newest voice when a clip was started more than once, and throws if it was never
    /// started. The leading slash makes the whole file name match, not just its ending.
    /// </summary>
    private FakeAudioVoice Voice(string name) => device.Voices.Last(v => v.Clip.Name.EndsWith("/" + name, StringComparison.Ordinal));

    // What is heard, as "name[ loop]" in start order, so a table row reads as the expected state.
    private string Playing() => string.Join(", ", device.Playing.Select(v => v.Clip.Name[(v.Clip.Name.LastIndexOf('/') + 1)..] + (v.Loop ? " loop" : "")));

    private string[] Logged() => LogSink.Entries.Select(e => $"{e.Level} {e.Message}").ToArray();

    [Fact]
    public void ANewMusicRisesInThirtyStepsOfATenthOfASecondWhileTheOldOneFallsAndStops()
    {
        AudioManager.Install(world);
        Player.ApplyMusic(new Music(MusicCommand.LOOP, "forest"));
        var forest = Voice("forest");
        Assert.True(forest.Loop);

        // The 31 settings run from 0/30 to 30/30 and each lasts a frame, so the fade is still on
        // after 30 frames and ends with the 31st.
        world.Step(WholeFade - 1);
        Assert.True(Player.IsFading);
        world.Step();
        Assert.False(Player.IsFading);
        var expected = Enumerable.Range(0, AudioManager.FadeSteps + 1).Select(i => i / 30f);
        // The first recorded volume comes before the ramp and is skipped; what follows must be 0,
        // 1/30, 2/30 and so on up to 1, with nothing repeated or left out.
        Assert.Equal(expected, forest.Volumes.Skip(1), new Tolerance());

        Player.ApplyMusic(new Music(MusicCommand.ONE_SHOT, "cave"));
        world.Step(WholeFade);
        Assert.True(forest.WasStopped);
        Assert.Equal(("cave", 1f), (Playing(), Voice("cave").Volume));
    }

    [Fact]
    public void ASecondMusicOneSecondLaterRestartsTheFadeAndTheFirstJumpsToFullBeforeFallingOut()
    {
        AudioManager.Install(world);
        Player.ApplyMusic(new Music(MusicCommand.LOOP, "forest"));
        world.Step(10);
        var forest = Voice("forest");
        // Volume 0 is set by ApplyMusic itself, so ten frames later the eleventh setting, 10/30,
        // is in force.
        Assert.Equal(10 / 30f, forest.Volume, 4);

        Player.ApplyMusic(new Music(MusicCommand.LOOP, "cave"));
        var cave = Voice("cave");
        // No frame has passed since the second command, so the jump from a third to full volume
        // happens inside ApplyMusic.
        Assert.Equal((1f, 0f), (forest.Volume, cave.Volume));

        // Halfway through the new fade, 15/30 rises on one source while 1 - 15/30 falls on the
        // other.
        world.Step(15);
        Assert.Equal((0.5f, 0.5f), (forest.Volume, cave.Volume));
        world.Step(WholeFade - 15);
        Assert.True(forest.WasStopped);
        Assert.Equal("cave loop", Playing());
        Assert.Equal(1f, cave.Volume);
    }

    /// <summary>
    /// STOP with an empty id or any declared one silences the music, even when the id is not the
    /// one playing. An id that is not found is logged and leaves the music alone; the lookup is
    /// case-sensitive, so "Cave" misses "cave", and an empty id is accepted for STOP only.
    /// </summary>
    [Theory]
    [InlineData(MusicCommand.LOOP, "cave", "cave loop", new string[0])]
    [InlineData(MusicCommand.ONE_SHOT, "cave", "cave", new string[0])]
    [InlineData(MusicCommand.LOOP, "forest", "forest loop", new string[0])]
    [InlineData(MusicCommand.STOP, "", "", new string[0])]
    [InlineData(MusicCommand.STOP, "cave", "", new string[0])]
    [InlineData(MusicCommand.STOP, "nowhere", "forest loop", new[] { "Info metaMusic empty! Id nowhere" })]
    [InlineData(MusicCommand.LOOP, "Cave", "forest loop", new[] { "Info metaMusic empty! Id Cave" })]
    [InlineData(MusicCommand.LOOP, "", "forest loop", new[] { "Info metaMusic empty! Id " })]
    [InlineData(MusicCommand.END_OF_PAGE, "cave", "cave loop", new string[0])]
    public void AParagraphMusicCommandOverAPlayingLoop(MusicCommand command, string id, string heard, string[] log)
    {
        AudioManager.Install(world);
        Player.ApplyMusic(new Music(MusicCommand.LOOP, "forest"));
        world.Step(WholeFade);

        Player.ApplyMusic(new Music(command, id));
        world.Step(WholeFade);

        Assert.Equal(heard, Playing());
        Assert.Equal(log, Logged());
    }

    /// <summary>
    /// The null row is a paragraph without music, which ends an END_OF_PAGE music. With its own
    /// command, the next paragraph's music takes over and then survives a paragraph without one,
    /// since it was not started as END_OF_PAGE.
    /// </summary>
    [Theory]
    [InlineData(null, "", "")]
    [InlineData(MusicCommand.LOOP, "forest", "forest loop")]
    [InlineData(MusicCommand.ONE_SHOT, "forest", "forest")]
    public void AnEndOfPageMusicPlaysUntilTheNextParagraphUnlessThatOneBringsItsOwn(MusicCommand? next, string id, string heard)
    {
        AudioManager.Install(world);
        Player.ApplyMusic(new Music(MusicCommand.END_OF_PAGE, "cave"));
        world.Step(WholeFade);
        Assert.Equal("cave loop", Playing());

        Player.ApplyMusic(next is { } command ? new Music(command, id) : null);
        world.Step(WholeFade);
        // A later paragraph without music leaves alone what the one before it started.
        Player.ApplyMusic(null);
        world.Step(WholeFade);

        Assert.Equal(heard, Playing());
        Assert.Empty(Logged());
    }

    /// <summary>
    /// A null command and an empty sound id ask for nothing and stay silent in the log. STOP with
    /// an empty id does log here, so the missing list is noticed before the stop is carried out.
    /// </summary>
    [Fact]
    public void ABookWithoutSoundsOrMusicsLogsTheLackAndPlaysNothing()
    {
        MetaController.Meta = new Meta();
        AudioManager.Install(world);

        Player.ApplyMusic(null);
        Player.ApplySfx(null);
        Player.ApplySfx("");
        Assert.Empty(Logged());

        Player.ApplyMusic(new Music(MusicCommand.STOP, ""));
        Player.ApplySfx("door");
        Assert.Equal(["Info Meta Controller MetaMusics is null", "Info Meta Controller MetaSfxs is null"], Logged());
        Assert.False(Player.IsFading);
        // Not even a silent voice was started, which is stronger than finding nothing audible.
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void SoundsPlayOverTheMusicAndTheTappedSoundsReplaceEachOther()
    {
        AudioManager.Install(world);
        Player.ApplyMusic(new Music(MusicCommand.LOOP, "forest"));
        Player.ApplySfx("door");
        Player.PlayClick();
        Player.PlayCheckpoint();
        Player.PlayBadge();
        Player.ApplySfx("door");

        // No frame passes in this test, so the click can only be gone because the checkpoint
        // replaced it. The badge leaves the checkpoint sounding, and the second door starts beside
        // the first instead of cutting it off.
        Assert.Equal("forest loop, door, checkpoint, badge, door", Playing());
        Assert.True(Voice("click").WasStopped);

        Player.ApplySfx("nowhere");
        Assert.Equal(["Info metaSfx empty! Id nowhere"], Logged());
    }

    /// <summary>
    /// PlaySilence acts only while the cover music is the current one. The order of calls at a game
    /// start depends on this: the paragraph's music starts first, and hiding the cover afterwards
    /// must not stop it.
    /// </summary>
    [Fact]
    public void HidingTheCoverSilencesOnlyTheCoverMusic()
    {
        AudioManager.Install(world);
        Player.PlayMusicCover();
        world.Step(5);
        Assert.Equal("music loop", Playing());

        // A game start: the first paragraph's music begins, then the cover hides.
        Player.ApplyMusic(new Music(MusicCommand.LOOP, "forest"));
        Player.PlaySilence();
        world.Step(WholeFade);
        Assert.Equal("forest loop", Playing());
        Assert.Equal(1f, Voice("forest").Volume);

        // Back on the cover at the end, and a start on a paragraph without music.
        Player.PlayMusicCover();
        world.Step(WholeFade);
        // Now the cover music is current and no paragraph has replaced it, so the same call does
        // fade it out.
        Player.PlaySilence();
        world.Step(WholeFade);
        Assert.Equal("", Playing());
    }

    [Fact]
    public void ABookWithoutCoverMusicKeepsWhatPlaysOnTheCover()
    {
        // This device lacks the cover clip, and it is put in place before Install so that the
        // player finds no cover music. The Meta is rebuilt as well, to take its forest clip from
        // the new device.
        var bare = new FakeAudioDevice().AddClip("Book/Audio/forest", 60f);
        AudioOutput.Device = bare;
        MetaController.Meta!.MetaMusics = [new MetaMusic("forest", AudioOutput.LoadClip("Book/Audio/forest"), "")];
        AudioManager.Install(world);
        Assert.Null(Player.musicCover);

        Player.ApplyMusic(new Music(MusicCommand.LOOP, "forest"));
        world.Step(WholeFade);
        Player.PlayMusicCover();
        Player.PlaySilence();
        // Neither call started a fade: showing the cover keeps the forest when there is nothing to
        // replace it with, and hiding the cover has no music of its own to silence.
        Assert.False(Player.IsFading);
        Assert.Single(bare.Playing);
    }

    [Fact]
    public void ShowingAndHidingTheCoverScreenDriveTheCoverMusic()
    {
        var screens = ScreenManager();
        // Passing the screens to Install is what ties the cover music to them; the other tests
        // leave them out and call PlayMusicCover themselves.
        AudioManager.Install(world, screens);

        screens.StartRoutine(screens.Show("Cover"));
        // The music is heard before any frame has passed, so showing the cover starts it during
        // the first run of the routine.
        Assert.Equal("music loop", Playing());
        // A second screen comes and goes as a control: only the screen with the id "Cover" may
        // affect the music.
        screens.StartRoutine(screens.Show("Other"));
        screens.StartRoutine(screens.Hide("Other"));
        world.Step(WholeFade);
        Assert.Equal("music loop", Playing());

        screens.StartRoutine(screens.Hide("Cover"));
        world.Step(WholeFade);
        Assert.Equal("", Playing());
    }

    [Fact]
    public void ToggleMusicMutesBothSourcesUntilToggledAgainAndANewMusicStaysMuted()
    {
        AudioManager.Install(world);
        Player.ApplyMusic(new Music(MusicCommand.LOOP, "forest"));
        world.Step(WholeFade);

        Player.ToggleMusic();
        Assert.True(Player.IsMusicMute());
        // Both sources are muted, not just the audible one, because a cross-fade uses the two at
        // once and the next music starts on the other source.
        Assert.All(Player.AudioSourcesMusic, s => Assert.True(s!.Mute));
        Player.ApplyMusic(new Music(MusicCommand.LOOP, "cave"));
        world.Step(10);
        // The device hears 0 from both while the fade goes on underneath; the 10/30 found after
        // unmuting shows that the ten muted frames still counted.
        Assert.Equal((0f, 0f), (Voice("forest").Volume, Voice("cave").Volume));
        Player.PlayClick();
        // Muting covers the music only, so a tapped sound keeps its full volume.
        Assert.Equal(1f, Voice("click").Volume);

        Player.ToggleMusic();
        Assert.False(Player.IsMusicMute());
        Assert.All(Player.AudioSourcesMusic, s => Assert.False(s!.Mute));
        Assert.Equal(10 / 30f, Voice("cave").Volume, 4);
    }

    [Fact]
    public void MissingClipsPlaySilenceWithoutFailing()
    {
        AudioManager.Install(world);
        Player.ApplyMusic(new Music(MusicCommand.LOOP, "forest"));
        world.Step(WholeFade);

        // None of these clips is on the device, and PlaySfx gets null outright. They must neither
        // throw nor disturb the loop that is playing.
        Player.PlayFooter();
        Player.PlaySwipe();
        Player.PlayError();
        Player.PlayPlaceholderSfx();
        Player.PlaySfx(null);
        Player.ApplySfx("creak");
        Assert.Equal("forest loop", Playing());

        // A declared music whose file is missing fades the playing one out, like a stop.
        Player.ApplyMusic(new Music(MusicCommand.LOOP, "lost"));
        world.Step(WholeFade);
        Player.PlayPlaceholderMusic();
        world.Step(WholeFade);
        Assert.Equal("", Playing());
        // A missing clip is an accepted state of a book, so it may not raise a warning or an
        // error.
        Assert.Empty(LogSink.Messages(LogLevel.Error).Concat(LogSink.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void InstallPlugsTheReadingScreenSeamsAndKeepsOnePlayer()
    {
        var first = AudioManager.Install(world);
        // A repeated Install returns the existing player, so callers need not check for one first.
        Assert.Same(first, AudioManager.Install(world));
        var second = world.Add(new GameObject("Another"));
        // A player added by hand while another exists loses: its whole game object is destroyed
        // and Instance stays with the first.
        second.AddComponent<AudioManager>();
        Assert.Same(first, AudioManager.Instance);
        Assert.True(second.IsDestroyed);

        // The reading screens reach the player only through these static delegates, which Install
        // fills in.
        ScreenFactories.ApplyMusic!(new Music(MusicCommand.LOOP, "forest"));
        ScreenFactories.ApplySfx!("door");
        ScreenFactories.PlayCheckpoint!();
        Assert.Equal("forest loop, door, checkpoint", Playing());

        // A destroyed player is no longer called through the seams.
        GameObject.Destroy(first.GameObject);
        world.Step();
        ScreenFactories.ApplySfx!("door");
        // The seam is still set and may be called without failing, but it plays nothing. The empty
        // list also shows that the forest loop ended with its player.
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void AButtonWithTheClickComponentPlaysTheClick()
    {
        AudioManager.Install(world);
        var obj = new GameObject("Button");
        var button = obj.AddComponent<Button>();
        // AudioBtn is given no reference to the button; both sit on the same object, which joins
        // the world only once it has both components.
        obj.AddComponent<AudioBtn>();
        world.Add(obj);

        button.OnClick.Invoke();
        Assert.Equal("click", Playing());
    }

    /// <summary>
    /// Builds the smallest screen manager that can show and hide: two templates, named by the ids
    /// passed to Show and Hide, and a child object with a Canvas. It is all assembled before the
    /// object joins the world.
    /// </summary>
    private UIManager ScreenManager()
    {
        var obj = new GameObject("Screens");
        var manager = obj.AddComponent<UIManager>();
        manager.Templates.Add(new Template("Cover", () => Screen<CoverScreen>()));
        manager.Templates.Add(new Template("Other", () => Screen<OtherScreen>()));
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.SetParent(obj);
        world.Add(obj);
        return manager;
    }

    /// <summary>
    /// Called from the template's factory, so each call builds a new object carrying a new screen.
    /// </summary>
    private static GameObject Screen<T>() where T : UIController, new()
    {
        var obj = new GameObject(typeof(T).Name);
        obj.AddComponent<T>();
        return obj;
    }

    private sealed class CoverScreen : UIController
    {
        public override string Id => "Cover";
    }

    private sealed class OtherScreen : UIController
    {
        public override string Id => "Other";
    }

    /// <summary>
    /// Compares fade volumes, which are fractions of 30 that float arithmetic may not hit exactly.
    /// The margin of 0.0001 is far below one step of about 0.0333, so a skipped step still fails.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, and a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
