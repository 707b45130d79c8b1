namespace Gamebook.Engine.Scene;

/// <summary>
/// The time of a <see cref="World"/>, read from its clock once at the start of every frame.
/// Scaled values follow <see cref="TimeScale"/>; unscaled and real-time values do not.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A longer frame counts as this long, so a stall does not unleash a burst of fixed steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private readonly IClock clock;
    private readonly double origin;
    private double lastNow;
    private float timeScale = 1f;

    internal GameTime(IClock clock)
    {
        this.clock = clock;
        origin = clock.Now;
        lastNow = origin;
    }

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the previous frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>How fast scaled time runs: 1 normal, 0 frozen. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number, 0 or more.");
            }
            timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the world started, as of the start of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the world started, as of the start of this frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the world started, read from the clock at the moment of the call.</summary>
    public double RealtimeSinceStartup => clock.Now - origin;

    /// <summary>Frames begun so far; 0 before the first frame.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame()
    {
        clock.Tick();
        var now = clock.Now;
        var raw = Math.Max(0, now - lastNow);
        lastNow = now;
        UnscaledDeltaTime = (float)Math.Min(raw, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
