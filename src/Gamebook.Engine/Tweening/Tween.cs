using System.Collections;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Tweening;

/// <summary>
/// A timed animation: a single value tween (<see cref="Tweener{T}"/>) or a timeline of them
/// (<see cref="Sequence"/>). A tween starts playing on the next step of its manager, advances by
/// each step's delta, and is killed when it completes; inside a sequence it is driven by the
/// sequence instead. A tween whose target is destroyed dies with it. Callbacks run inside the
/// engine's guard, so a failing callback is logged and the tween goes on.
/// </summary>
public abstract class Tween
{
    private float position;
    private bool started;
    private bool completeFired;
    private Action? onStart;
    private Action? onComplete;

    private protected Tween()
    {
    }

    /// <summary>The object the tween belongs to; it is killed when that object is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one round in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Rounds to play; -1 plays for ever. 1 unless set.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Overshoot { get; private set; } = Easing.DefaultOvershoot;

    /// <summary>True when the tween runs on unscaled time (unaffected by the time scale).</summary>
    public bool IsIndependentUpdate { get; private set; }

    /// <summary>False once killed (explicitly, by its target's destruction, or by completing).</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once every round has played.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True when the tween has started and is neither paused, complete nor killed.</summary>
    public bool IsPlaying => IsActive && started && !IsPaused && !IsComplete;

    /// <summary>Seconds played so far over all rounds.</summary>
    public float Elapsed => position;

    /// <summary>The whole length over all rounds; infinity when looping for ever.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>True once the tween belongs to a sequence, which drives it from then on.</summary>
    public bool IsNested => Parent != null;

    internal Sequence? Parent { get; set; }

    internal TweenManager? Manager { get; set; }

    internal bool HasStarted => started;

    internal void SetEaseCore(Ease ease, float? overshoot)
    {
        Ease = ease;
        Overshoot = overshoot ?? Easing.DefaultOvershoot;
    }

    internal void SetLoopsCore(int loops, LoopType type)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be positive or -1 (for ever).");
        }
        if (Parent != null)
        {
            // The sequence placed the tween by its whole length when it was added.
            throw new InvalidOperationException("Loops of a tween inside a sequence cannot change.");
        }
        Loops = loops;
        LoopType = type;
    }

    internal void SetIndependentUpdateCore(bool independent) => IsIndependentUpdate = independent;

    internal void SetTargetCore(object? target) => Target = target;

    internal void AddOnStart(Action action) => onStart += action;

    internal void AddOnComplete(Action action) => onComplete += action;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end (callbacks included).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (Parent != null)
        {
            // A nested tween is the sequence's to drive; killing it alone would break the timeline.
            return;
        }
        if (complete)
        {
            Complete();
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end of the last round, firing what lies between; loops for ever jump to the end of the current round.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete || Parent != null)
        {
            return;
        }
        var end = Loops < 0 ? (MathF.Floor(position / MathF.Max(Duration, 1e-6f)) + 1f) * Duration : FullDuration;
        Goto(end);
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (Parent == null)
        {
            IsPaused = true;
        }
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => IsPaused = false;

    /// <summary>
    /// A routine step (yield it, or return it from a routine) that ends once the tween has completed or was
    /// killed; the routine that waits on it goes on in the same frame as the completion.
    /// </summary>
    public IEnumerator WaitForCompletion()
    {
        yield return Completion;
    }

    /// <summary>A routine wait that ends right after the tweens' step in which the tween completed or was killed.</summary>
    public RoutineWait Completion => new TweenCompletionWait(this);

    /// <summary>Advances a top-level tween by one step of its manager.</summary>
    internal void Step(float delta)
    {
        if (!IsActive || IsPaused || IsComplete)
        {
            return;
        }
        if (Loops < 0 && Duration > 0f && position > 2048f * Duration)
        {
            // A tween that loops for ever drops whole pairs of rounds (keeping the yoyo's direction)
            // so its clock keeps float precision.
            position -= 2048f * Duration;
        }
        Goto(position + MathF.Max(delta, 0f));
    }

    /// <summary>
    /// Moves the tween to <paramref name="target"/> seconds over all rounds, rendering what lies
    /// between (a sequence fires its callbacks on the way) and completing at the end.
    /// </summary>
    internal void Goto(float target)
    {
        var full = FullDuration;
        target = Math.Clamp(target, 0f, full);
        if (!started)
        {
            started = true;
            Startup();
            if (onStart != null)
            {
                Guard.Run(onStart, "tween start");
            }
            if (!IsActive)
            {
                return;
            }
        }
        var duration = Duration;
        if (duration <= 0f)
        {
            RenderLocal(0f, 0f, rewind: false);
        }
        else
        {
            Traverse(position, target, duration);
        }
        position = target;
        if (target < full)
        {
            IsComplete = false;
            if (target <= 0f)
            {
                // Only a rewind to the start lets a nested tween complete again (a bouncing
                // sequence ease passes a child's end several times).
                completeFired = false;
            }
            return;
        }
        IsComplete = true;
        if (!completeFired)
        {
            completeFired = true;
            if (onComplete != null)
            {
                Guard.Run(onComplete, "tween complete");
            }
        }
        if (Parent == null)
        {
            IsActive = false;
        }
    }

    private void Traverse(float from, float to, float duration)
    {
        var (kFrom, rFrom) = Split(from, duration);
        var (kTo, rTo) = Split(to, duration);
        if (to < from)
        {
            // Only a sequence rewinding its children goes back in time.
            if (kFrom == kTo)
            {
                RenderLocal(Map(kFrom, rFrom, duration), Map(kTo, rTo, duration), rewind: true);
            }
            else
            {
                RenderLocal(Map(kFrom, rFrom, duration), 0f, rewind: true);
                RenderLocal(Map(kTo, duration, duration), Map(kTo, rTo, duration), rewind: true);
            }
            return;
        }
        for (var k = kFrom; k <= kTo; k++)
        {
            var a = k == kFrom ? rFrom : 0f;
            var b = k == kTo ? rTo : duration;
            if (k > kFrom)
            {
                if (LoopType == LoopType.Restart)
                {
                    RenderLocal(duration, 0f, rewind: true);
                }
                BeginRound();
            }
            RenderLocal(Map(k, a, duration), Map(k, b, duration), rewind: false);
            if (!IsActive)
            {
                return;
            }
        }
    }

    // The end of a round belongs to that round, so a step that stops exactly there renders the end.
    private static (int Round, float Local) Split(float position, float duration)
    {
        if (position <= 0f)
        {
            return (0, 0f);
        }
        var round = (int)MathF.Ceiling(position / duration) - 1;
        var local = position - round * duration;
        return (round, Math.Clamp(local, 0f, duration));
    }

    private float Map(int round, float local, float duration) =>
        LoopType == LoopType.Yoyo && (round & 1) == 1 ? duration - local : local;

    /// <summary>The share of one round after easing, for a local time in 0..Duration.</summary>
    private protected float EasedShare(float local)
    {
        var duration = Duration;
        return duration <= 0f ? 1f : Easing.Evaluate(Ease, local / duration, Overshoot);
    }

    /// <summary>Called when a new round begins (after a restart's rewind).</summary>
    private protected virtual void BeginRound()
    {
    }

    /// <summary>Called once before the first render (a value tween reads its start value here).</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>
    /// Renders one round from local time <paramref name="from"/> to <paramref name="to"/> (both in
    /// 0..Duration; <paramref name="to"/> below <paramref name="from"/> plays backwards).
    /// <paramref name="rewind"/> marks a jump back that fires no callbacks.
    /// </summary>
    private protected abstract void RenderLocal(float from, float to, bool rewind);

}
