using System.Collections;
using Gamebook.Engine.Audio;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;

namespace Gamebook.Services.Audio;

/// <summary>
/// The app's single player of sounds and music outside combat: one source for interface sounds and
/// two music sources that cross-fade, so a new music rises on one while the old one falls on the
/// other. It plays the cover music, the paragraphs' music commands and sounds, and the interface
/// sounds the screens ask for, and mutes the music for the settings. The first copy to wake is
/// <see cref="SingleComponent{T}.Instance"/>; a later copy destroys its own object. A missing clip
/// plays silence; nothing here throws on bad book data.
/// </summary>
public partial class AudioManager : SingleComponent<AudioManager>
{
    /// <summary>Where the cover music is looked up when the player wakes.</summary>
    public const string MusicCoverPath = "Book/Audio/music";

    /// <summary>Preference key of the music switch: 1 while the reader has the music off.</summary>
    public const string MusicMuteKey = "music-mute";

    /// <summary>Settings of the cross-fade: 30 steps, each held for 0.1 s of real time.</summary>
    public const int FadeSteps = 30;

    /// <summary>Real seconds each step of a cross-fade is held.</summary>
    public const float FadeStepSeconds = 0.1f;

    private RoutineHandle? fade;

    // Set while the last music started is the cover's, so that hiding the cover silences only that:
    // a game start enters the first paragraph (and starts its music) before the cover hides.
    private bool coverMusicPlaying;

    /// <summary>The interface source; one is added when the player wakes without it.</summary>
    public AudioSource? audioSourceUI { get; set; }

    /// <summary>The two music sources, index 0 and 1; added when the player wakes without them.</summary>
    public AudioSource?[] AudioSourcesMusic { get; set; } = new AudioSource?[2];

    /// <summary>The click of buttons.</summary>
    public AudioClip? Click { get; set; }

    /// <summary>The sound of choices, revealed secrets, timed choices and toasts.</summary>
    public AudioClip? Checkpoint { get; set; }

    /// <summary>The sound of the footer and the map panel showing and hiding.</summary>
    public AudioClip? Footer { get; set; }

    /// <summary>The sound of an earned badge.</summary>
    public AudioClip? Badge { get; set; }

    /// <summary>An error sound.</summary>
    public AudioClip? Error { get; set; }

    /// <summary>The gallery's page turn.</summary>
    public AudioClip? Swipe { get; set; }

    /// <summary>A stand-in music.</summary>
    public AudioClip? PlaceholderMusic { get; set; }

    /// <summary>A stand-in sound.</summary>
    public AudioClip? PlaceholderSfx { get; set; }

    /// <summary>The cover music from <see cref="MusicCoverPath"/>; null when the book has none.</summary>
    public AudioClip? musicCover { get; private set; }

    /// <summary>The index (false 0, true 1) of the music source the next music goes to.</summary>
    public bool toggleSource { get; private set; }

    /// <summary>True while a cross-fade runs.</summary>
    public bool IsFading => fade is { IsDone: false };

    protected override void Awake()
    {
        audioSourceUI ??= GameObject.AddComponent<AudioSource>();
        if (AudioSourcesMusic is not { Length: 2 })
        {
            AudioSourcesMusic = new AudioSource?[2];
        }
        for (var i = 0; i < AudioSourcesMusic.Length; i++)
        {
            AudioSourcesMusic[i] ??= GameObject.AddComponent<AudioSource>();
        }
        musicCover = AudioOutput.LoadClip(MusicCoverPath);
        // The reader's music switch outlives the run, like the other things the reader sets.
        if (Preferences.GetInt(MusicMuteKey, 0) == 1)
        {
            foreach (var source in AudioSourcesMusic)
            {
                source!.Mute = true;
            }
        }
    }

    private AudioSource UI => audioSourceUI!;

    private AudioSource MusicSource(bool index) => AudioSourcesMusic[index ? 1 : 0]!;

    /// <summary>Plays the click on the interface source, replacing what it played.</summary>
    public void PlayClick() => PlayUI(Click);

    /// <summary>Plays the checkpoint sound on the interface source, replacing what it played.</summary>
    public void PlayCheckpoint() => PlayUI(Checkpoint);

    /// <summary>Plays the footer sound on the interface source, replacing what it played.</summary>
    public void PlayFooter() => PlayUI(Footer);

    /// <summary>Plays the badge sound once over whatever the interface source plays.</summary>
    public void PlayBadge() => PlaySfx(Badge);

    /// <summary>Plays the swipe sound once, overlapping.</summary>
    public void PlaySwipe() => PlaySfx(Swipe);

    /// <summary>Plays the error sound once, overlapping.</summary>
    public void PlayError() => PlaySfx(Error);

    /// <summary>Plays the stand-in sound once, overlapping.</summary>
    public void PlayPlaceholderSfx() => PlaySfx(PlaceholderSfx);

    /// <summary>Plays <paramref name="clip"/> once on the interface source, over what it plays; null plays nothing.</summary>
    public void PlaySfx(AudioClip? clip) => UI.PlayOneShot(clip);

    /// <summary>Cross-fades to the cover music, looping; nothing when the book has none.</summary>
    public void PlayMusicCover()
    {
        if (musicCover is null)
        {
            return;
        }
        PlayFade(musicCover, true);
        coverMusicPlaying = true;
    }

    /// <summary>
    /// Fades the cover music out when it is the music playing; any other music (a paragraph's, started
    /// by a game that begins while the cover is still up) is left playing.
    /// </summary>
    public void PlaySilence()
    {
        if (coverMusicPlaying)
        {
            PlayFade(null, false);
        }
    }

    /// <summary>Cross-fades to the stand-in music, not looping.</summary>
    public void PlayPlaceholderMusic() => PlayFade(PlaceholderMusic, false);

    /// <summary>Mutes both music sources when source 0 is unmuted, else unmutes both. Not stored: each run starts unmuted.</summary>
    public void ToggleMusic()
    {
        var mute = !MusicSource(false).Mute;
        foreach (var source in AudioSourcesMusic)
        {
            source!.Mute = mute;
        }
        Preferences.SetInt(MusicMuteKey, mute ? 1 : 0);
    }

    /// <summary>Whether the music is muted (source 0's flag).</summary>
    public bool IsMusicMute() => MusicSource(false).Mute;

    /// <summary>
    /// Starts <paramref name="clip"/> (none: silence) from its beginning on the music source whose turn it
    /// is, and cross-fades to it from the other one, stopping a cross-fade that runs where it is.
    /// </summary>
    public void PlayFade(AudioClip? clip, bool shouldLoop)
    {
        coverMusicPlaying = false;
        var incoming = toggleSource;
        toggleSource = !incoming;

        if (fade is not null)
        {
            StopRoutine(fade);
            fade = null;
        }

        var source = MusicSource(incoming);
        source.Loop = shouldLoop;
        source.Clip = clip;
        source.Time = 0f;
        source.Play();

        fade = StartRoutine(CrossFade(FadeSteps));
    }

    // n + 1 volume settings held 0.1 s of real time each; the source with index toggleSource is the
    // outgoing one and stops at the end. A fade started meanwhile begins again at step 0.
    private IEnumerator CrossFade(int n)
    {
        for (var i = 0; i <= n; i++)
        {
            var rising = (float)i / n;
            var falling = (float)(n - i) / n;
            MusicSource(false).Volume = toggleSource ? rising : falling;
            MusicSource(true).Volume = toggleSource ? falling : rising;
            yield return new WaitForSecondsRealtime(FadeStepSeconds);
        }
        MusicSource(toggleSource).Stop();
        fade = null;
    }

    private void PlayUI(AudioClip? clip)
    {
        UI.Clip = clip;
        UI.Play();
    }

    /// <summary>Logs where the book definition lacks a sound or music; the level of the player's notes.</summary>
    private static void Note(string message) => Log.Info(message);
}
