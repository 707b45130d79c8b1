using System.Runtime.InteropServices;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Platform;

/// <summary>
/// Turns a termination signal (SIGTERM, SIGINT, SIGHUP) into the world's quit path, so that a player ended by
/// the session, a Ctrl+C or a closed terminal writes its saves and preferences like one closed by the reader.
/// The first signal is held back and a quit is posted to the main thread; a second one, while the quit has
/// not ended the process yet, is let through and ends it at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly World world;
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    /// <param name="world">The world whose quit path the signals take.</param>
    /// <param name="listen">Registers with the operating system; tests pass false and call <see cref="Handle"/>.</param>
    public QuitSignals(World world, bool listen = true)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        if (!listen)
        {
            return;
        }
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal simply never sends it.
            }
        }
    }

    /// <summary>Signals received so far.</summary>
    public int Received => Volatile.Read(ref received);

    /// <summary>What a signal does: the first is cancelled and the quit posted to the main thread; later ones go through.</summary>
    public void Handle(PosixSignalContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Interlocked.Increment(ref received) > 1)
        {
            return;
        }
        context.Cancel = true;
        Log.Info($"Signal {context.Signal} received: saving and quitting");
        world.Post(world.RequestQuit);
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        registrations.Clear();
    }
}
