/*
 * Maps a share of a round's time to a share of its change, with one closed formula per curve.
 * Tween.EasedShare calls it with local time over duration and the tween's own overshoot, which
 * only the back eases read. No state is kept between calls, so a tween can jump to any time in
 * either direction.
 */
namespace Gamebook.Engine.Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at a share of its duration.</summary>
public static class Easing
{
    /// <summary>The overshoot of the back eases unless a tween sets its own.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// The eased share for <paramref name="t"/> in 0..1 (clamped). The result is 0 at 0 and 1 at 1;
    /// the back eases leave 0..1 on the way.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // Past 1 the formulas don't hold their end: OutQuad at 2 would be back at 0.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = t - 1f;
                    return u * u * u + 1f;
                }
            case Ease.InOutCubic:
                {
                    if (t < 0.5f)
                    {
                        return 4f * t * t * t;
                    }
                    var u = 2f * t - 2f;
                    return 0.5f * u * u * u + 1f;
                }
            case Ease.InBack:
                // Negative while t is below overshoot / (overshoot + 1), about 0.63 by default.
                return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
                }
            case Ease.InOutBack:
                {
                    var s = overshoot * 1.525f;
                    var u = t * 2f;
                    if (u < 1f)
                    {
                        return 0.5f * (u * u * ((s + 1f) * u - s));
                    }
                    // Shifts u from 1..2 to -1..0. Both halves give 0.5 at the middle whatever s
                    // is, so the curve has no jump there.
                    u -= 2f;
                    return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
                }
            case Ease.InBounce:
                // OutBounce mirrored in time and value, so the small bounces come first.
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : OutBounce(2f * t - 1f) * 0.5f + 0.5f;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own low point. As n equals d * d,
    /// neighbours meet at 1: at t = 1 / d the first gives 1 and the second 0.25 + 0.75. Changing
    /// one constant alone breaks these joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
