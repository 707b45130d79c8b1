namespace Gamebook.Engine.Routines;

/// <summary>Yield to resume after this many seconds of scaled time (at least one frame later).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
