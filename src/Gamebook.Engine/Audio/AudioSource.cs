using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Audio;

/// <summary>
/// Plays clips on <see cref="AudioOutput.Device"/>: one clip of its own (<see cref="Play"/>, <see cref="Stop"/>)
/// and any number of one-shots over it. Volume and mute apply to everything it plays, at once,
/// so a tween of <see cref="Volume"/> is heard while it runs. Disabling or destroying the source
/// stops what it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<IAudioVoice> oneShots = new();
    private readonly List<float> oneShotScales = new();
    private IAudioVoice? main;
    private AudioClip? clip;
    private bool loop;
    private float volume = 1f;
    private bool mute;
    private float startTime;

    /// <summary>The clip <see cref="Play"/> plays; setting another one stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(value, clip))
            {
                StopMain();
                clip = value;
            }
        }
    }

    /// <summary>Whether the clip starts again when it ends (also for the clip playing now).</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            main?.SetLoop(value);
        }
    }

    /// <summary>0..1 (other values are clamped; not-a-number is 0), for the clip and the one-shots.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Silences everything the source plays without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>
    /// Seconds into the clip: while it plays, where it is (setting seeks); otherwise where the next
    /// <see cref="Play"/> starts. <see cref="Stop"/> and each <see cref="Play"/> put it back to 0.
    /// (It hides the component's frame time, which a source has no use for.)
    /// </summary>
    public new float Time
    {
        get => Alive(main) is { } v ? v.Time : startTime;
        set
        {
            var t = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (Alive(main) is { } v)
            {
                v.Seek(t);
            }
            else
            {
                startTime = t;
            }
        }
    }

    /// <summary>True while the clip or a one-shot is playing.</summary>
    public bool IsPlaying => Alive(main) is not null || OneShotsPlaying();

    /// <summary>Starts the clip from <see cref="Time"/>, replacing the clip playing; without a clip it only stops that.</summary>
    public void Play()
    {
        StopMain();
        var from = startTime;
        startTime = 0f;
        if (clip is null || !CanPlay())
        {
            return;
        }
        Listen();
        main = Guard.Run(() => AudioOutput.Device.Play(clip, new VoiceStart(Effective(1f), loop, from)), "playing " + clip.Name, null);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays, at the source's volume times <paramref name="volumeScale"/>; null plays nothing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay())
        {
            return;
        }
        Listen();
        PruneOneShots();
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        var voice = Guard.Run(() => AudioOutput.Device.Play(oneShot, new VoiceStart(Effective(scale), false, 0f)), "playing " + oneShot.Name, null);
        if (voice is not null)
        {
            oneShots.Add(voice);
            oneShotScales.Add(scale);
        }
    }

    /// <summary>Stops the clip and every one-shot; <see cref="Time"/> goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        startTime = 0f;
        foreach (var v in oneShots)
        {
            v.Stop();
        }
        oneShots.Clear();
        oneShotScales.Clear();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private bool CanPlay()
    {
        if (IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Audio source {Name} is not active: nothing played");
            return false;
        }
        return true;
    }

    // The device learns of the passing time from the world the source lives in.
    private void Listen()
    {
        if (World is { } w)
        {
            AudioTicker.Attach(w);
        }
    }

    private float Effective(float scale) => mute ? 0f : volume * scale;

    private void ApplyVolumes()
    {
        main?.SetVolume(Effective(1f));
        for (var i = 0; i < oneShots.Count; i++)
        {
            oneShots[i].SetVolume(Effective(oneShotScales[i]));
        }
    }

    private void StopMain()
    {
        main?.Stop();
        main = null;
    }

    private static IAudioVoice? Alive(IAudioVoice? v) => v is { IsPlaying: true } ? v : null;

    private bool OneShotsPlaying()
    {
        PruneOneShots();
        return oneShots.Count > 0;
    }

    private void PruneOneShots()
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!oneShots[i].IsPlaying)
            {
                oneShots.RemoveAt(i);
                oneShotScales.RemoveAt(i);
            }
        }
    }
}
