namespace Gamebook.Engine.Scene;

/// <summary>A clock for tests: moves by <see cref="FrameStep"/> at every frame, and by hand through <see cref="Advance"/>.</summary>
public sealed class ManualClock : IClock
{
    private double frameStep;

    /// <param name="frameStep">Seconds added at every frame; 1/30 s by default.</param>
    public ManualClock(double frameStep = 1.0 / 30.0)
    {
        FrameStep = frameStep;
    }

    public double Now { get; private set; }

    /// <summary>Seconds added at the start of every frame (0 or more).</summary>
    public double FrameStep
    {
        get => frameStep;
        set
        {
            if (!(value >= 0) || double.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A frame step is a finite number of seconds, 0 or more.");
            }
            frameStep = value;
        }
    }

    public void Tick() => Now += frameStep;

    /// <summary>Moves the clock by <paramref name="seconds"/> at once (a slow frame, or real time passing while paused).</summary>
    public void Advance(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock only moves forward by a finite amount.");
        }
        Now += seconds;
    }
}
