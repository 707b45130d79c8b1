using Gamebook.Engine.Audio;
using Gamebook.Engine.Platform;
using Gamebook.Engine.RaylibBackend;

namespace Gamebook.Desktop;

/// <summary>Installs raylib's audio device as the engine's sound output for the run (silent when the machine has no sound card).</summary>
public static class DesktopAudio
{
    /// <summary>Opens the device and makes it <see cref="AudioOutput.Device"/>; disposing closes it and puts the silent device back.</summary>
    public static IDisposable Start()
    {
        var device = new RaylibAudioDevice(path =>
            Resources.TryGetPath(path, out var file, SilentAudioDevice.Extensions) ? file : null);
        device.Open();
        AudioOutput.Device = device;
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
