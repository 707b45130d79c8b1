using System.Numerics;
using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.Tweening;

/// <summary>How a value type is tweened: its value at a share between start and end, and its snapped form.</summary>
internal sealed class TweenValue<T>
{
    public TweenValue(Func<T, T, float, T> evaluate, Func<T, T> snap)
    {
        Evaluate = evaluate;
        Snap = snap;
    }

    /// <summary>The value at <c>share</c> (0 = start, 1 = end; eases may pass either side).</summary>
    public Func<T, T, float, T> Evaluate { get; }

    /// <summary>The value rounded to whole units.</summary>
    public Func<T, T> Snap { get; }
}

/// <summary>The value kinds the tween library knows.</summary>
internal static class TweenValues
{
    public static readonly TweenValue<float> Float = new(
        (a, b, s) => a + (b - a) * s,
        MathF.Round);

    public static readonly TweenValue<Vector2> Vector2 = new(
        (a, b, s) => a + (b - a) * s,
        v => new Vector2(MathF.Round(v.X), MathF.Round(v.Y)));

    public static readonly TweenValue<Vector3> Vector3 = new(
        (a, b, s) => a + (b - a) * s,
        v => new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)));

    public static readonly TweenValue<Color> Color = new(
        Rendering.Color.LerpUnclamped,
        c => c);

    /// <summary>A punch: the start value plus <paramref name="punch"/> times a dying oscillation (the end value is unused).</summary>
    public static TweenValue<Vector2> Punch2(Vector2 punch, int vibrato, float elasticity) => new(
        (a, _, s) => a + punch * Punches.Offset(s, vibrato, elasticity),
        v => new Vector2(MathF.Round(v.X), MathF.Round(v.Y)));

    public static TweenValue<Vector3> Punch3(Vector3 punch, int vibrato, float elasticity) => new(
        (a, _, s) => a + punch * Punches.Offset(s, vibrato, elasticity),
        v => new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)));
}
