namespace Gamebook.Engine.Routines;

/// <summary>Yield to resume after this many seconds of real time, whatever the time scale (at least one frame later).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
