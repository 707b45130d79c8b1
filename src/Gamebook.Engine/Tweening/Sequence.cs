using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween. Items are added before the
/// sequence starts; a tween added to it leaves its manager and is driven by the sequence from then
/// on. The sequence's ease (linear unless set) maps its whole timeline (eased times outside it are held at its ends).
/// A sequence without a target of its own takes the target of its first tween, so it dies with it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> tweens = new();
    private readonly List<Callback> callbacks = new();
    private float duration;
    private float lastInsertTime;
    private float easedPosition;
    private Entry[] ordered = Array.Empty<Entry>();
    private Callback[] orderedCallbacks = Array.Empty<Callback>();

    // A timeline runs straight unless eased on purpose; its tweens carry their own eases.
    internal Sequence() => SetEaseCore(Ease.Linear, null);

    public override float Duration => duration;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the time of the item added last (so both start together).</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertTime, tween);

    /// <summary>Adds <paramref name="tween"/> (a value tween or a sequence) starting at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted(nameof(Insert));
        if (ReferenceEquals(tween, this))
        {
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }
        if (tween.IsNested || !tween.IsActive || tween.HasStarted)
        {
            throw new ArgumentException("Only a new tween, in no other sequence, can be added.", nameof(tween));
        }
        if (float.IsPositiveInfinity(tween.FullDuration))
        {
            throw new ArgumentException("A tween that loops for ever cannot be in a sequence.", nameof(tween));
        }
        atTime = MathF.Max(atTime, 0f);
        tween.Manager?.Detach(tween);
        tween.Parent = this;
        tweens.Add(new Entry(atTime, tween));
        lastInsertTime = atTime;
        duration = MathF.Max(duration, atTime + tween.FullDuration);
        if (Target == null && tween.Target != null)
        {
            Target = tween.Target;
        }
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted(nameof(AppendInterval));
        lastInsertTime = duration;
        duration += MathF.Max(seconds, 0f);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atTime"/> seconds (once per round).</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted(nameof(InsertCallback));
        atTime = MathF.Max(atTime, 0f);
        callbacks.Add(new Callback(atTime, callback));
        duration = MathF.Max(duration, atTime);
        return this;
    }

    private protected override void Startup()
    {
        // Nothing is added once started, so the visiting order is fixed here. Items that start
        // together keep the order they were added in.
        ordered = StableOrder.By(tweens, e => e.Start);
        orderedCallbacks = StableOrder.By(callbacks, c => c.Time);
    }

    private protected override void BeginRound()
    {
        foreach (var callback in orderedCallbacks)
        {
            callback.Fired = false;
        }
    }

    private protected override void RenderLocal(float from, float to, bool rewind)
    {
        var target = duration <= 0f ? 0f : Math.Clamp(rewind ? to : EasedShare(to) * duration, 0f, duration);
        var previous = easedPosition;
        easedPosition = target;
        if (target >= previous && !rewind)
        {
            Forward(target);
        }
        else
        {
            Backward(target);
        }
    }

    private void Forward(float to)
    {
        // Items are visited in start order, so a tween that follows another on the same property
        // reads its start value after the earlier one has reached its end; callbacks due at a
        // tween's start run before it.
        var c = 0;
        foreach (var entry in ordered)
        {
            if (entry.Start > to)
            {
                break;
            }
            while (c < orderedCallbacks.Length && orderedCallbacks[c].Time <= entry.Start)
            {
                if (!Fire(orderedCallbacks[c++], to))
                {
                    return;
                }
            }
            var local = MathF.Min(to - entry.Start, entry.Tween.FullDuration);
            if (!entry.Tween.HasStarted || local != entry.Tween.Elapsed)
            {
                entry.Tween.Goto(local);
            }
            if (!IsActive)
            {
                return;
            }
        }
        while (c < orderedCallbacks.Length && Fire(orderedCallbacks[c++], to))
        {
        }
    }

    // Returns false when the sequence was killed by the callback.
    private bool Fire(Callback callback, float to)
    {
        if (callback.Fired || callback.Time > to)
        {
            return true;
        }
        callback.Fired = true;
        Guard.Run(callback.Action, "sequence callback");
        return IsActive;
    }

    private void Backward(float to)
    {
        for (var i = ordered.Length - 1; i >= 0; i--)
        {
            var entry = ordered[i];
            if (!entry.Tween.HasStarted)
            {
                continue;
            }
            var local = Math.Clamp(to - entry.Start, 0f, entry.Tween.FullDuration);
            if (local != entry.Tween.Elapsed)
            {
                entry.Tween.Goto(local);
            }
        }
    }

    private void ThrowIfStarted(string operation)
    {
        if (HasStarted)
        {
            throw new InvalidOperationException($"{operation}: the sequence has already started.");
        }
    }

    private sealed record Entry(float Start, Tween Tween);

    private sealed class Callback(float time, Action action)
    {
        public float Time { get; } = time;
        public Action Action { get; } = action;
        public bool Fired { get; set; }
    }
}
