namespace Gamebook.Engine.Routines;

/// <summary>
/// The extension point of routine waits: yield an instance and the routine resumes at the first routine
/// phase (once per frame, after Update) where <see cref="KeepWaiting"/> is false. Read inside the guard.
/// </summary>
public abstract class RoutineWait
{
    /// <summary>True while the routine must go on waiting.</summary>
    public abstract bool KeepWaiting { get; }
}
