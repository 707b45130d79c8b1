using System.Collections;
using System.Reflection;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;

namespace Gamebook.Engine.Routines;

/// <summary>
/// Steps the routines and delayed calls of one world: due ones after Update, those waiting for a tween
/// right after the tweens' step, end-of-frame ones after layout. Routines run in the order they were
/// started. A routine that waits on another resumes in the same phase in which the other runs to its end,
/// so nesting costs no frames: a show step that waits on a fade ends in the frame the fade ends.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<RoutineHandle> routines = new();
    private readonly List<DelayedCall> calls = new();

    // Every routine phase takes a fresh tick; a wait records the tick it was set at, so a routine that
    // starts waiting during a phase is not resumed by that same phase.
    private long tick;

    public RoutineRunner(World world) => this.world = world;

    // Seconds are floats: 0.1f is a little more than a tenth, and must not cost a frame against a clock at 0.1.
    internal const double TimeEpsilon = 1e-6;

    /// <summary>
    /// Finished handles stay in the list until the next phase sweeps them, so they are filtered out
    /// here.
    /// </summary>
    public int Count => routines.Count(r => !r.IsDone);

    /// <summary>
    /// The first step runs before this returns, so the handle may come back already done. It joins
    /// the list before that step, which places nested children after their parent.
    /// </summary>
    public RoutineHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        var name = routine.GetType().Name;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Platform.Log.Warning($"Routine {name} could not start: {owner} is inactive or destroyed.");
            return RoutineHandle.Done(owner, name);
        }
        var handle = new RoutineHandle(owner, routine, name);
        routines.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>
    /// Marks the handle first, so a repeated or re-entrant call returns at once. While the routine
    /// is inside its own step its enumerator is not disposed here; Advance does that once MoveNext
    /// has returned.
    /// </summary>
    public void Stop(RoutineHandle? handle)
    {
        if (handle == null || handle.IsDone)
        {
            return;
        }
        handle.IsDone = true;
        handle.WasStopped = true;
        // Only a child started by yielding an enumerator ends with its parent; a routine whose
        // handle was merely yielded keeps running.
        if (handle.Wait == WaitKind.Routine && handle.WaitOnIsNested)
        {
            Stop(handle.WaitOn);
        }
        if (!handle.Running)
        {
            Dispose(handle);
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines.ToArray())
        {
            if (!r.IsDone && ReferenceEquals(r.Owner, owner))
            {
                Stop(r);
            }
        }
    }

    public void Invoke(Component owner, Action action, float seconds, string name)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        if (owner.IsDestroyed)
        {
            return;
        }
        // A negative delay counts as zero. The frame number holds the call back: with delay 0 in
        // frame 7 it is due at once but runs in frame 8 at the earliest.
        calls.Add(new DelayedCall(owner, action, world.Time.Time + Math.Max(0, seconds), world.Time.FrameCount, name));
    }

    public void Invoke(Component owner, string methodName, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(methodName);
        // A failed lookup is cached as null too, so a wrong name costs one reflection search per
        // component, though the error is logged on every call.
        owner.InvokeCache ??= new Dictionary<string, MethodInfo?>();
        if (!owner.InvokeCache.TryGetValue(methodName, out var method))
        {
            method = FindMethod(owner.GetType(), methodName);
            owner.InvokeCache[methodName] = method;
        }
        if (method == null)
        {
            Platform.Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName}, which does not exist or takes parameters.");
            return;
        }
        // DoNotWrapExceptions lets the method's own exception reach the guard instead of a
        // TargetInvocationException around it.
        Invoke(owner, () => method.Invoke(owner, BindingFlags.DoNotWrapExceptions, null, null, null), seconds, $"{owner.GetType().Name}.{methodName}");
    }

    public void CancelInvoke(Component owner) => calls.RemoveAll(c => ReferenceEquals(c.Owner, owner));

    public bool IsInvoking(Component owner) => calls.Any(c => ReferenceEquals(c.Owner, owner));

    /// <summary>The routine phase: delayed calls that are due, then routines whose wait is over.</summary>
    public void RunDue()
    {
        var pass = ++tick;
        RunDueCalls();
        RunPass(pass, static (_, _) => true, whenReady: true);
    }

    /// <summary>
    /// The phase right after the tweens' step: routines waiting for a tween's completion that came in this
    /// step go on now, not at the next frame's routine phase.
    /// </summary>
    public void RunAfterTweens() => RunPass(++tick,
        static (r, pass) => r.Wait == WaitKind.Custom && r.CustomWait is TweenCompletionWait && r.WaitTick < pass,
        whenReady: true);

    /// <summary>The end-of-frame phase: routines that yielded an end-of-frame wait before it began.</summary>
    public void RunEndOfFrame() => RunPass(++tick,
        static (r, pass) => r.Wait == WaitKind.EndOfFrame && r.WaitTick < pass,
        whenReady: false);

    // One phase over a copy of the list (a step may start or stop routines): each live routine that the
    // phase takes goes on, or is stopped when its owner is gone; finished ones leave the list after it.
    private void RunPass(long pass, Func<RoutineHandle, long, bool> takes, bool whenReady)
    {
        foreach (var r in routines.ToArray())
        {
            if (r.IsDone || !takes(r, pass))
            {
                continue;
            }
            if (OwnerGone(r))
            {
                Stop(r);
                continue;
            }
            if (!whenReady || IsReady(r, pass))
            {
                Advance(r);
            }
        }
        routines.RemoveAll(r => r.IsDone);
    }

    private void RunDueCalls()
    {
        if (calls.Count == 0)
        {
            return;
        }
        var now = world.Time.Time;
        var frame = world.Time.FrameCount;
        foreach (var call in calls.ToArray())
        {
            // For a call made at time 0 with 0.1f, Due is about 0.1000000015; less the epsilon it
            // is about 0.0999990, so a clock at 0.1 passes.
            if (call.Frame >= frame || now < call.Due - TimeEpsilon)
            {
                continue;
            }
            // A call may cancel others, or have been cancelled by an earlier one in this pass.
            if (!calls.Remove(call) || call.Owner.IsDestroyed)
            {
                continue;
            }
            Guard.Run(call.Action, $"delayed call {call.Name} of {call.Owner}");
        }
    }

    private static bool OwnerGone(RoutineHandle r) =>
        r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy);

    private bool IsReady(RoutineHandle r, long pass)
    {
        var time = world.Time;
        switch (r.Wait)
        {
            case WaitKind.NextFrame:
                // Compared by frame, not tick: a null yielded in the end-of-frame phase of frame 7
                // resumes in RunDue of frame 8, and one yielded during Update of frame 7 skips
                // that frame's RunDue.
                return r.WaitFrame < time.FrameCount;
            case WaitKind.Seconds:
                return r.WaitFrame < time.FrameCount && time.Time >= r.WaitDeadline - TimeEpsilon;
            case WaitKind.Realtime:
                return r.WaitFrame < time.FrameCount && time.RealtimeSinceStartup >= r.WaitDeadline - TimeEpsilon;
            case WaitKind.Routine:
                // Only the tick counts, so this can resume in the frame it began: a wait set at
                // tick 12 may end in pass 13, whatever the frame. A stopped routine counts as done
                // as well.
                return r.WaitTick < pass && r.WaitOn!.IsDone;
            case WaitKind.Custom:
                if (r.WaitTick >= pass)
                {
                    return false;
                }
                var wait = r.CustomWait!;
                var keep = true;
                if (!Guard.Run(() => keep = wait.KeepWaiting, $"wait {wait.GetType().Name} of routine {r.Name} of {r.Owner}"))
                {
                    Stop(r);
                    return false;
                }
                return !keep;
            // End-of-frame waits land here, so RunDue never resumes them.
            default:
                return false;
        }
    }

    // Runs the routine up to its next wait; goes straight on past waits that are already over
    // (a nested routine that ended at once, a handle that is already done).
    private void Advance(RoutineHandle r)
    {
        while (true)
        {
            var e = r.Enumerator!;
            bool moved;
            object? current = null;
            r.Running = true;
            try
            {
                moved = e.MoveNext();
                if (moved)
                {
                    current = e.Current;
                }
            }
            catch (Exception ex)
            {
                Guard.Report(ex, $"routine {r.Name} of {r.Owner}");
                r.Running = false;
                Stop(r);
                return;
            }
            r.Running = false;
            if (r.IsDone)
            {
                // Stopped from inside its own step.
                Dispose(r);
                return;
            }
            if (!moved)
            {
                r.IsDone = true;
                Dispose(r);
                ResumeWaitersOf(r);
                return;
            }
            if (!SetWait(r, current))
            {
                return;
            }
        }
    }

    // A routine that ran to its end lets the routines waiting on it go on in the same phase, as their own
    // next step, the way a nested call returns to its caller.
    private void ResumeWaitersOf(RoutineHandle finished)
    {
        foreach (var r in routines.ToArray())
        {
            if (r.IsDone || r.Running || r.Wait != WaitKind.Routine || !ReferenceEquals(r.WaitOn, finished))
            {
                continue;
            }
            if (OwnerGone(r))
            {
                Stop(r);
                continue;
            }
            Advance(r);
        }
    }

    // Returns true when the routine may go on at once.
    private bool SetWait(RoutineHandle r, object? yielded)
    {
        var time = world.Time;
        r.WaitTick = tick;
        r.WaitFrame = time.FrameCount;
        r.WaitOn = null;
        r.WaitOnIsNested = false;
        r.CustomWait = null;
        switch (yielded)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                return false;
            case WaitForEndOfFrame:
                r.Wait = WaitKind.EndOfFrame;
                return false;
            case WaitForSeconds s:
                r.Wait = WaitKind.Seconds;
                // Yielded at time 2.0 with 0.5 seconds, the deadline is 2.5. Zero or less is
                // already over, yet IsReady still asks for a later frame.
                r.WaitDeadline = time.Time + s.Seconds;
                return false;
            case WaitForSecondsRealtime s:
                r.Wait = WaitKind.Realtime;
                r.WaitDeadline = time.RealtimeSinceStartup + s.Seconds;
                return false;
            case RoutineHandle h:
                if (h.IsDone)
                {
                    return true;
                }
                r.Wait = WaitKind.Routine;
                r.WaitOn = h;
                return false;
            case IEnumerator nested:
                // The child takes its first step inside this call. If it finishes there, or cannot
                // start, the parent goes on without losing a frame.
                var child = r.Owner != null ? Start(r.Owner, nested) : RoutineHandle.Done(null, nested.GetType().Name);
                if (child.IsDone)
                {
                    return true;
                }
                r.Wait = WaitKind.Routine;
                r.WaitOn = child;
                r.WaitOnIsNested = true;
                return false;
            case RoutineWait custom:
                r.Wait = WaitKind.Custom;
                r.CustomWait = custom;
                return false;
            default:
                // Anything else waits one frame.
                r.Wait = WaitKind.NextFrame;
                return false;
        }
    }

    private static void Dispose(RoutineHandle r)
    {
        // Disposing runs the iterator's pending finally blocks. The field is cleared first, so a
        // second Dispose during them finds nothing to do.
        if (r.Enumerator is IDisposable d)
        {
            r.Enumerator = null;
            Guard.Run(d.Dispose, $"ending routine {r.Name} of {r.Owner}");
        }
        r.Enumerator = null;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Walks from the most derived type up, so an override or hiding method wins. Each level is
        // searched by itself because GetMethod does not return a base class's private methods.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null)
            {
                return m;
            }
        }
        return null;
    }

    private sealed record DelayedCall(Component Owner, Action Action, double Due, int Frame, string Name);
}
