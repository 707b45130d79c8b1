/*
 * Checks how AudioSource turns its clip, volume, mute, loop and time into voices on an audio
 * device, and how AudioOutput finds and keeps clips. The constructor registers three clips of
 * known length on a fake device, installs it in the static AudioOutput and adds one player object
 * to a world. Tests add sources to that player, step the world in frames of 1/30 s and read the
 * device's voices and its log of calls. The device must be installed before a clip is loaded,
 * because AudioOutput.LoadClip goes through it.
 */
using Gamebook.Engine.Audio;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Audio;

public sealed class AudioSourceTests : StaticsTestBase
{
    /// <summary>
    /// Voices keeps stopped voices too, in the order they were started, while Playing holds those
    /// still sounding. Calls is a text log of what the device was asked to do.
    /// </summary>
    private readonly FakeAudioDevice device = new();
    private readonly World world = new(new ManualClock());
    private readonly GameObject player;

    public AudioSourceTests()
    {
        // The lengths in seconds matter to the tests: ding ends after 30 frames, while music
        // outlasts each test that plays it.
        device.AddClip("Book/Audio/click", 0.5f).AddClip("Book/Audio/music", 120f).AddClip("Book/Audio/ding", 1f);
        AudioOutput.Device = device;
        player = world.Add(new GameObject("Player"));
    }

    /// <summary>
    /// Each call adds another source to the same player, so one object can hold several.
    /// </summary>
    private AudioSource NewSource() => player.AddComponent<AudioSource>();

    private static AudioClip Clip(string name) => AudioOutput.LoadClip("Book/Audio/" + name)!;

    [Fact]
    public void PlayReplacesTheClipWhileOneShotsOverlapAndStopEndsEverything()
    {
        var ui = NewSource();
        ui.Clip = Clip("music");
        ui.Play();
        ui.PlayOneShot(Clip("ding"));
        ui.PlayOneShot(Clip("ding"), 0.5f);
        // The music and two dings sound together; a one-shot does not replace the source's clip.
        Assert.Equal(3, device.Playing.Count());

        ui.Clip = Clip("click");
        ui.Play();
        var playing = device.Playing.Select(v => v.Clip.Name).ToList();
        // The second Play stops the music voice and leaves the one-shots alone. The new click
        // comes last because voices are listed by start.
        Assert.Equal(["Book/Audio/ding", "Book/Audio/ding", "Book/Audio/click"], playing);
        Assert.True(device.Voices[0].WasStopped);

        ui.Stop();
        Assert.Empty(device.Playing);
        Assert.False(ui.IsPlaying);
    }

    [Fact]
    public void AClipEndsAtItsLengthUnlessItLoops()
    {
        var once = NewSource();
        once.Clip = Clip("ding");
        once.Play();
        var looped = NewSource();
        looped.Clip = Clip("ding");
        looped.Loop = true;
        looped.Play();

        // 15 frames are 0.5 s, half of the ding. The next 16 bring the total to 31 frames, or 1.03
        // s, just past its end.
        world.Step(15);
        Assert.True(once.IsPlaying);
        world.Step(16);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);

        // Clearing Loop on a sounding voice lets it run out at its next end, which another 31
        // frames are sure to pass.
        looped.Loop = false;
        world.Step(31);
        Assert.False(looped.IsPlaying);
    }

    [Fact]
    public void VolumeAndMuteReachWhatIsPlayingAndOneShotsKeepTheirScale()
    {
        var ui = NewSource();
        ui.Clip = Clip("music");
        ui.Play();
        ui.PlayOneShot(Clip("ding"), 0.5f);
        var (music, ding) = (device.Voices[0], device.Voices[1]);

        ui.Volume = 0.5f;
        // A voice's volume is the source's volume times the scale given to PlayOneShot: 0.5 x 0.5
        // = 0.25 for the ding.
        Assert.Equal((0.5f, 0.25f), (music.Volume, ding.Volume));
        // Mute silences the voices but keeps them playing and keeps the volume, so clearing it
        // brings back 0.5 and 0.25.
        ui.Mute = true;
        Assert.Equal((0f, 0f), (music.Volume, ding.Volume));
        Assert.True(ui.IsPlaying);
        ui.Mute = false;
        Assert.Equal((0.5f, 0.25f), (music.Volume, ding.Volume));

        // The volume is held within 0 to 1: 3 becomes 1, and NaN, which fails ordinary
        // comparisons, becomes 0.
        ui.Volume = 3f;
        Assert.Equal(1f, ui.Volume);
        ui.Volume = float.NaN;
        Assert.Equal(0f, ui.Volume);
    }

    [Fact]
    public void TimeSetBeforePlayIsWherePlaybackStartsAndWhilePlayingSeeks()
    {
        var music = NewSource();
        music.Clip = Clip("music");
        // With nothing playing the time is just remembered and handed over by the next Play; on a
        // playing source the same setter sends a seek.
        music.Time = 3f;
        music.Play();
        Assert.Equal("play Book/Audio/music at 3 volume 1", device.Calls[^1]);

        world.Step(30);
        // 30 frames add 1 s to the start at 3 s.
        Assert.InRange(music.Time, 3.9f, 4.1f);
        music.Time = 10f;
        Assert.Equal("seek Book/Audio/music 10", device.Calls[^1]);

        music.Stop();
        // Stop also forgets the position, so the next Play begins at 0 and not at 3 or 10.
        Assert.Equal(0f, music.Time);
        music.Play();
        Assert.Equal("play Book/Audio/music at 0 volume 1", device.Calls[^1]);
    }

    [Fact]
    public void AVolumeTweenIsHeardAsItRunsAndLeavesTheSourcePlayingSilent()
    {
        var music = NewSource();
        music.Clip = Clip("music");
        music.Play();
        var finished = false;
        Tweens.To(music, () => music.Volume, v => music.Volume = v, 0f, 3f).SetEase(Ease.Linear).OnComplete(() => finished = true);

        // 45 frames are 1.5 s, half of the linear 3 s fade, so the volume is near 0.5. The 50
        // after that pass the end at 90 frames.
        world.Step(45);
        Assert.InRange(music.Volume, 0.45f, 0.55f);
        world.Step(50);
        Assert.True(finished);
        var voice = device.Voices.Single();
        Assert.Equal(0f, voice.Volume);
        // The voice was sent many intermediate volumes, so the fade is heard as steps over the
        // frames and not as one jump to 0. Reaching 0 does not stop the source.
        Assert.True(voice.Volumes.Count > 30);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void AnInactiveSourcePlaysNothingAndDisablingStopsIt()
    {
        var source = NewSource();
        source.Clip = Clip("music");
        source.Play();
        player.SetActive(false);
        Assert.Empty(device.Playing);

        source.Play();
        source.PlayOneShot(Clip("ding"));
        // Voices also counts stopped ones, so a single entry means that the two calls on the
        // inactive player opened nothing; they log a warning instead.
        Assert.Single(device.Voices);
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.Contains("not active"));
    }

    [Fact]
    public void NothingToPlayAndNoSoundOutputAreHarmless()
    {
        var source = NewSource();
        // The source has no clip yet, and neither this nor a null one-shot may open a voice.
        source.Play();
        source.PlayOneShot(null);
        Assert.Empty(device.Voices);

        // With the device not ready, playing, changing the volume and stepping must pass without
        // an exception and leave the source not playing.
        device.IsReady = false;
        source.Clip = Clip("music");
        source.Play();
        source.Volume = 0.2f;
        world.Step(3);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("Book/Audio/none")]
    [InlineData("../Book/Audio/music")]
    [InlineData("/Book/Audio/music")]
    [InlineData("Book\\Audio\\music")]
    [InlineData("")]
    public void ClipsOutsideTheResourcesOrAbsentAreNull(string path)
    {
        Assert.Null(AudioOutput.LoadClip(path));
        // Guards against a bad path being tidied into a good one: the music clip exists, so a
        // parent step, leading slash or backslash must not end up loading it.
        Assert.DoesNotContain(device.Calls, c => c == "load Book/Audio/music");
    }

    [Fact]
    public void AClipIsLoadedOnceAndTheSilentDeviceStillFindsFiles()
    {
        Assert.Same(AudioOutput.LoadClip("Book/Audio/music"), AudioOutput.LoadClip("Book/Audio/music"));
        // The second request is answered with the same object, without another load on the device.
        Assert.Single(device.Calls, c => c == "load Book/Audio/music");

        var root = Directory.CreateTempSubdirectory("gamebook-audio").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Book", "Audio"));
            // The three bytes are no real sound; the silent device needs just the file's presence
            // to return a clip. The clip is asked for without its extension.
            File.WriteAllBytes(Path.Combine(root, "Book", "Audio", "rain.ogg"), [1, 2, 3]);
            Resources.Store = new FolderResources(root);
            AudioOutput.Device = new SilentAudioDevice();
            var rain = AudioOutput.LoadClip("Book/Audio/rain");
            Assert.NotNull(rain);
            // The music clip was loaded through the fake device above but has no file in this
            // folder, so null shows that the kept clips do not outlive the switch.
            Assert.Null(AudioOutput.LoadClip("Book/Audio/music"));

            var source = NewSource();
            source.Clip = rain;
            source.Play();
            // The silent device gives a clip that can be set and played without error, yet the
            // source does not report playing.
            Assert.False(source.IsPlaying);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
