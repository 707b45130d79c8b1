using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Audio;

/// <summary>
/// The process's sound output: the device that sources play on (silent until the host installs
/// the backend's, or a test a <see cref="FakeAudioDevice"/>) and clips by resource path, cached.
/// </summary>
public static class AudioOutput
{
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private static IAudioDevice device = new SilentAudioDevice();

    static AudioOutput() => Statics.Register(() =>
    {
        device = new SilentAudioDevice();
        clips.Clear();
    });

    /// <summary>The device sources play on; replacing it empties the clip cache.</summary>
    public static IAudioDevice Device
    {
        get => device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            device = value;
            clips.Clear();
        }
    }

    /// <summary>
    /// The clip at <paramref name="path"/> (resource path without extension), or null when it is
    /// absent, unreadable or the path leaves the resources. A found clip is kept for later calls.
    /// </summary>
    public static AudioClip? LoadClip(string? path)
    {
        if (string.IsNullOrEmpty(path) || !FolderResources.IsWellFormed(path))
        {
            return null;
        }
        if (clips.TryGetValue(path, out var clip))
        {
            return clip;
        }
        clip = Guard.Run(() => device.LoadClip(path), "loading clip " + path, null);
        if (clip is not null)
        {
            clips[path] = clip;
        }
        return clip;
    }
}
