namespace Gamebook.Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter. The start value is read when the tween
/// starts (inside a sequence: when the timeline reaches it), unless <see cref="From"/> fixed it.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenValue<T> kind;
    private readonly float duration;
    private T start;
    private T end;
    private bool fromSet;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenValue<T> kind)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (float.IsNaN(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be zero or more seconds.");
        }
        this.getter = getter;
        this.setter = setter;
        this.kind = kind;
        this.duration = duration;
        this.end = end;
        start = end;
    }

    public override float Duration => duration;

    /// <summary>True when every value is rounded to whole units before it is set.</summary>
    public bool IsSnapping { get; private set; }

    /// <summary>The value at the start (read at start-up unless fixed by <see cref="From"/>).</summary>
    public T StartValue => start;

    /// <summary>The value at the end of a round.</summary>
    public T EndValue => end;

    internal void SetSnappingCore(bool snapping) => IsSnapping = snapping;

    /// <summary>
    /// Turns the tween round: it runs from its end value to the value the property has now, and the
    /// property takes the end value at once. Only before the tween starts.
    /// </summary>
    public Tweener<T> From()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException($"{nameof(From)} after the tween started.");
        }
        var current = getter();
        start = end;
        end = current;
        fromSet = true;
        Apply(start);
        return this;
    }

    private protected override void Startup()
    {
        if (!fromSet)
        {
            start = getter();
        }
    }

    private protected override void RenderLocal(float from, float to, bool rewind) =>
        Apply(kind.Evaluate(start, end, EasedShare(to)));

    private void Apply(T value)
    {
        if (Target != null && !TweenManager.IsTargetAlive(Target))
        {
            return;
        }
        setter(IsSnapping ? kind.Snap(value) : value);
    }
}
