namespace Gamebook.Engine.Routines;

/// <summary>Yield to resume after this many seconds of scaled time (at least one frame later).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Yield to resume after this many seconds of real time, whatever the time scale (at least one frame later).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Yield to resume at the end of the frame, after layout and before drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance: the wait carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes once the condition holds.</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        this.condition = condition;
    }

    public override bool KeepWaiting => !condition();
}

/// <summary>Resumes once the condition no longer holds.</summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        this.condition = condition;
    }

    public override bool KeepWaiting => condition();
}
