using System.Collections;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Routines;

/// <summary>
/// A running routine. Yield it from another routine to wait until it ends; it ends when its enumerator
/// finishes, when it is stopped, when it throws, or when its owner is destroyed or deactivated.
/// </summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component? owner, IEnumerator? enumerator, string name)
    {
        Owner = owner;
        Enumerator = enumerator;
        Name = name;
        IsDone = enumerator == null;
    }

    /// <summary>The component whose life the routine follows.</summary>
    public Component? Owner { get; }

    /// <summary>For log lines: the enumerator's type.</summary>
    public string Name { get; }

    /// <summary>True once the routine has ended, for whatever reason.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the routine ended because it was stopped or its owner went away, not by running to its end.</summary>
    public bool WasStopped { get; internal set; }

    internal IEnumerator? Enumerator { get; set; }

    internal WaitKind Wait { get; set; }

    internal long WaitTick { get; set; }

    internal int WaitFrame { get; set; }

    internal double WaitDeadline { get; set; }

    internal RoutineHandle? WaitOn { get; set; }

    internal bool WaitOnIsNested { get; set; }

    internal RoutineWait? CustomWait { get; set; }

    internal bool Running { get; set; }

    /// <summary>A handle that is already done (a routine that could not start).</summary>
    internal static RoutineHandle Done(Component? owner, string name) => new(owner, null, name) { WasStopped = true };

    public override string ToString() => Name;
}

internal enum WaitKind
{
    None,
    NextFrame,
    EndOfFrame,
    Seconds,
    Realtime,
    Routine,
    Custom,
}
