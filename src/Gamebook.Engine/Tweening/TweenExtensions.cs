namespace Gamebook.Engine.Tweening;

/// <summary>The fluent settings of tweens; each returns the tween it was given.</summary>
public static class TweenExtensions
{
    /// <summary>The easing of every round; of a sequence, over its whole timeline. <paramref name="overshoot"/> is for the back eases.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float? overshoot = null) where T : Tween
    {
        tween.SetEaseCore(ease, overshoot);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: for ever), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>With true, the tween runs on unscaled time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool independentUpdate) where T : Tween
    {
        tween.SetIndependentUpdateCore(independentUpdate);
        return tween;
    }

    /// <summary>The object the tween belongs to: it dies with it and <see cref="TweenManager.Kill"/> finds it by it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>Adds a callback run once, when the tween starts (before its first value is set).</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddOnStart(action);
        return tween;
    }

    /// <summary>Adds a callback run when every round has played.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>With true, every value is rounded to whole units before it is set.</summary>
    public static Tweener<TValue> SetSnapping<TValue>(this Tweener<TValue> tween, bool snapping)
    {
        tween.SetSnappingCore(snapping);
        return tween;
    }

    /// <summary>Starts a paused tween again.</summary>
    public static T Resume<T>(this T tween) where T : Tween
    {
        tween.Play();
        return tween;
    }

    /// <summary>Pauses the tween and returns it (for sequences handed to another to play).</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }
}
