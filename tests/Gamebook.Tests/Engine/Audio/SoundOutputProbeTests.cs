/*
 * Runs the sound output probe against folders made up under a temporary root, so the machine's own
 * devices never decide the result. Each row sets up at most one sign of sound: a device node, a
 * PulseAudio socket or a server address. The root is made before each row and deleted after it.
 */
using Gamebook.Engine.RaylibBackend;

namespace Gamebook.Tests.Engine.Audio;

public sealed class SoundOutputProbeTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "probe-" + Guid.NewGuid().ToString("N"));

    public SoundOutputProbeTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(null, false, null, false)]
    [InlineData("pcmC0D0c", false, null, false)] // a capture node only
    [InlineData("pcmC0D0p", false, null, true)]
    [InlineData(null, true, null, true)]
    [InlineData(null, false, "tcp:host", true)]
    public void FindsAnOutputOnlyWhereOneCanBe(string? node, bool pulseSocket, string? pulseServer, bool expected)
    {
        // This folder is created only when a node is named, so the null rows pass a path that does
        // not exist.
        var snd = Path.Combine(root, "snd");
        var runtime = Path.Combine(root, "run");
        Directory.CreateDirectory(runtime);
        if (node is not null)
        {
            Directory.CreateDirectory(snd);
            File.WriteAllText(Path.Combine(snd, node), "");
        }
        if (pulseSocket)
        {
            Directory.CreateDirectory(Path.Combine(runtime, "pulse"));
            File.WriteAllText(Path.Combine(runtime, "pulse", "native"), "");
        }
        Assert.Equal(expected, SoundOutputProbe.MayHaveOutput(runtime, pulseServer, snd));
    }
}
