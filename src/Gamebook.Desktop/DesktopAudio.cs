using Gamebook.Engine.Audio;
using Gamebook.Engine.Platform;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Story.Script;

namespace Gamebook.Desktop;

/// <summary>Installs raylib's audio device as the engine's sound output for the run (silent when the machine has no sound card).</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Opens the device and makes it <see cref="AudioOutput.Device"/>; the book definition's sounds and
    /// musics are then found through it, unless a loader is already set. Disposing closes the device
    /// and puts the silent one back.
    /// </summary>
    public static IDisposable Start()
    {
        var device = new RaylibAudioDevice(path =>
            Resources.TryGetPath(path, out var file, SilentAudioDevice.Extensions) ? file : null);
        device.Open();
        AudioOutput.Device = device;
        MetaParser.AudioLoader ??= AudioOutput.LoadClip;
        return new Closer(device);
    }

    private sealed class Closer(RaylibAudioDevice device) : IDisposable
    {
        public void Dispose()
        {
            if (ReferenceEquals(AudioOutput.Device, device))
            {
                AudioOutput.Device = new SilentAudioDevice();
            }
            device.Dispose();
        }
    }
}
