namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Tells, without opening anything, whether this machine can have a sound output: on Linux a sound
/// server's socket or a playback device node; elsewhere it always answers yes.
/// </summary>
public static class SoundOutputProbe
{
    /// <summary>False only when it is certain that no output exists.</summary>
    public static bool MayHaveOutput() => !OperatingSystem.IsLinux() || MayHaveOutput(
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
        Environment.GetEnvironmentVariable("PULSE_SERVER"),
        "/dev/snd");

    /// <summary>The Linux test on the given places, so that a test can point it at its own folders.</summary>
    public static bool MayHaveOutput(string? runtimeDir, string? pulseServer, string soundDevices)
    {
        if (!string.IsNullOrEmpty(pulseServer))
        {
            return true;
        }
        if (!string.IsNullOrEmpty(runtimeDir)
            && (Path.Exists(Path.Combine(runtimeDir, "pulse", "native"))
                || Path.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
        {
            return true;
        }
        try
        {
            // Playback nodes are named pcmC<card>D<device>p.
            return Directory.Exists(soundDevices)
                && Directory.EnumerateFileSystemEntries(soundDevices, "pcmC*p").Any();
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }
}
