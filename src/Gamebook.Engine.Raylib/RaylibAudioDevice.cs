using Gamebook.Engine.Audio;
using Gamebook.Engine.Platform;
using Raylib_cs;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Plays clips through raylib's audio device. Short clips are decoded once into a sound that every
/// playback shares (an alias each, so one-shots overlap); long ones, and any playback that starts
/// past the beginning, stream from the file, one stream per playback so that two sources may play
/// the same music. When the device cannot be opened (no sound card), clips are still found and
/// nothing is heard. Everything runs on the main thread; <see cref="Update"/> feeds the streams.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips up to this many seconds are decoded whole; longer ones stream.</summary>
    public const float ShortClipSeconds = 10f;

    private readonly Func<string, string?> resolve;
    private readonly List<RaylibVoice> voices = new();
    private readonly List<RaylibClipData> clips = new();
    private bool opened;
    private bool disposed;

    /// <param name="resolveFile">Turns a resource path without extension into an existing sound file
    /// (already confined to the resources root), or null when absent.</param>
    public RaylibAudioDevice(Func<string, string?> resolveFile)
    {
        resolve = resolveFile ?? throw new ArgumentNullException(nameof(resolveFile));
    }

    public bool IsReady { get; private set; }

    /// <summary>Opens the sound output; without one, logs a warning and stays silent.</summary>
    public void Open()
    {
        if (opened)
        {
            return;
        }
        opened = true;
        // Opening with no output at all makes the sound library print dozens of lines of its own
        // errors; looking first keeps the log to one line in that common case (a server, a test run).
        if (!SoundOutputProbe.MayHaveOutput())
        {
            Log.Info("No sound device found: the game goes on without sound");
            return;
        }
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Warning("No sound device: the game goes on without sound");
        }
    }

    public AudioClip? LoadClip(string resourcePath)
    {
        var file = resolve(resourcePath);
        if (file is null)
        {
            return null;
        }
        if (!IsReady)
        {
            return new AudioClip(resourcePath, 0f);
        }
        var music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"Sound {resourcePath} could not be read");
            return null;
        }
        var length = Raylib.GetMusicTimeLength(music);
        Raylib.UnloadMusicStream(music);
        var data = new RaylibClipData(file);
        if (length <= ShortClipSeconds)
        {
            var sound = Raylib.LoadSound(file);
            if (Raylib.IsSoundValid(sound))
            {
                data.Sound = sound;
            }
        }
        clips.Add(data);
        return new AudioClip(resourcePath, length, data);
    }

    public IAudioVoice? Play(AudioClip clip, VoiceStart start)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsReady || disposed || clip.DeviceData is not RaylibClipData data || !clips.Contains(data))
        {
            return null;
        }
        RaylibVoice? voice;
        if (data.Sound is { } sound && start.StartTime <= 0f)
        {
            voice = new RaylibSoundVoice(sound, clip.Length, start);
        }
        else
        {
            voice = RaylibStreamVoice.Open(data.File, start);
            if (voice is null)
            {
                Log.Warning($"Sound {clip.Name} could not be streamed");
                return null;
            }
        }
        voices.Add(voice);
        return voice;
    }

    public void Update(float seconds)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Update(seconds);
            if (!v.IsPlaying)
            {
                v.Stop();
                voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var v in voices)
        {
            v.Stop();
        }
        voices.Clear();
        // Aliases are gone with their voices, so the shared sounds may go now.
        foreach (var c in clips)
        {
            if (c.Sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }
        clips.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
            IsReady = false;
        }
    }
}
