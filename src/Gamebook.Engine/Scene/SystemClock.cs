using System.Diagnostics;

namespace Gamebook.Engine.Scene;

/// <summary>The real clock of the desktop host: a monotonic stopwatch started when the clock is made.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;

    public void Tick()
    {
    }
}
