using System.Numerics;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>
/// Compares a drawn stroke with figure outlines, both in screen coordinates with y growing downwards
/// (as the figure looks to the reader). Each path is resampled to the same number of evenly spaced
/// points, centred on its mean point and scaled so that its mean distance from the centre is 1; this
/// measure does not change when the stroke is turned, so the turn can be searched afterwards. The
/// best turn within the pattern's allowance is found in closed form; closed figures are also tried
/// from every start point, and every figure in both drawing directions. The remaining mean distance
/// between matching points gives the score.
/// </summary>
public static class StrokeMatcher
{
    /// <summary>Points of every normalised path.</summary>
    public const int SampleCount = 64;

    /// <summary>The lowest score that counts as recognised.</summary>
    public const float DefaultAcceptanceScore = 0.82f;

    /// <summary>Strokes whose larger side is shorter than this (in pixels) are taps, never figures.</summary>
    public const float MinimumExtent = 30f;

    // Points of the first, dense resampling, and how many on either side the smoothing averages.
    private const int DenseCount = 256;
    private const int SmoothReach = 6;

    // The widest gap between a stroke's ends, in units of its mean radius, that still lets it be a
    // closed figure: a loop is drawn back to about where it began.
    private const float MaxClosingGap = 0.6f;

    // The root-mean-square distance, in units of the figure's mean radius, at which the score reaches 0.
    private const float worstDistance = 1f;

    /// <summary>
    /// The best-matching pattern when its score reaches <paramref name="acceptanceScore"/>, else
    /// <see cref="GestureResult.None"/> (also for a stroke too short or too small to be a figure).
    /// <paramref name="stroke"/> is in screen pixels, y down.
    /// </summary>
    public static GestureResult Recognize(IReadOnlyList<Vector2> stroke, IEnumerable<GesturePattern> patterns, float acceptanceScore = DefaultAcceptanceScore)
    {
        ArgumentNullException.ThrowIfNull(stroke);
        ArgumentNullException.ThrowIfNull(patterns);
        if (stroke.Count < 2 || Extent(stroke) < MinimumExtent)
        {
            return GestureResult.None;
        }
        var points = Normalize(stroke);
        GesturePattern? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var pattern in patterns)
        {
            var score = Score(points, pattern);
            if (score > bestScore)
            {
                best = pattern;
                bestScore = score;
            }
        }
        return best is not null && bestScore >= acceptanceScore ? new GestureResult(best.Id, best.Name, bestScore) : GestureResult.None;
    }

    /// <summary>The score, 0 to 1, of a normalised stroke against the best of a pattern's outlines.</summary>
    internal static float Score(Vector2[] points, GesturePattern pattern)
    {
        if (pattern.IsClosed && Vector2.Distance(points[0], points[^1]) > MaxClosingGap)
        {
            return 0f;
        }
        var maxTurn = pattern.MaxTurnDegrees * MathF.PI / 180f;
        var best = float.PositiveInfinity;
        foreach (var template in pattern.Templates)
        {
            best = MathF.Min(best, Distance(points, template, maxTurn, pattern.IsClosed, reversed: false));
            best = MathF.Min(best, Distance(points, template, maxTurn, pattern.IsClosed, reversed: true));
        }
        return Math.Clamp(1f - best / worstDistance, 0f, 1f);
    }

    /// <summary>
    /// Resampled to <see cref="SampleCount"/> evenly spaced points, centred on the origin, with a mean
    /// squared distance of 1 from it (a path that is one point stays at the origin).
    /// </summary>
    public static Vector2[] Normalize(IReadOnlyList<Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // A shaky hand leaves a jagged path: smoothed over a short stretch of its length before the
        // final resampling, it keeps its corners and loses most of the shake.
        var points = Resample(Smooth(Resample(path, DenseCount)), SampleCount);
        var centre = Vector2.Zero;
        foreach (var p in points)
        {
            centre += p;
        }
        centre /= points.Length;
        var spread = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            points[i] -= centre;
            spread += points[i].LengthSquared();
        }
        var radius = MathF.Sqrt(spread / points.Length);
        if (radius > 0f)
        {
            for (var i = 0; i < points.Length; i++)
            {
                points[i] /= radius;
            }
        }
        return points;
    }

    // The root-mean-square distance between the stroke, turned as well as the allowance lets it, and
    // the template; for a closed figure the least over every start point of the stroke.
    private static float Distance(Vector2[] points, Vector2[] template, float maxTurn, bool closed, bool reversed)
    {
        var n = points.Length;
        var shifts = closed ? n : 1;
        var best = float.PositiveInfinity;
        for (var shift = 0; shift < shifts; shift++)
        {
            // For the turn that brings p onto t, the sum of squared distances is |p|² + |t|² - 2(a cos θ + b sin θ).
            float a = 0f, b = 0f;
            for (var i = 0; i < n; i++)
            {
                var index = closed ? (i + shift) % n : i;
                var p = points[reversed ? n - 1 - index : index];
                var t = template[i];
                a += p.X * t.X + p.Y * t.Y;
                b += p.X * t.Y - p.Y * t.X;
            }
            var fit = BestFit(a, b, maxTurn);
            var squared = MathF.Max(0f, 2f - 2f * fit / n);
            best = MathF.Min(best, squared);
        }
        return MathF.Sqrt(best);
    }

    // The largest a cos θ + b sin θ over |θ| <= maxTurn: at θ = atan2(b, a) when that is allowed, else
    // at the nearer limit (the expression is a cosine around that angle).
    private static float BestFit(float a, float b, float maxTurn)
    {
        var angle = MathF.Atan2(b, a);
        if (MathF.Abs(angle) <= maxTurn)
        {
            return MathF.Sqrt(a * a + b * b);
        }
        var (sin, cos) = MathF.SinCos(maxTurn);
        return MathF.Max(a * cos + b * sin, a * cos - b * sin);
    }

    private static Vector2[] Smooth(Vector2[] points)
    {
        var smoothed = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var sum = Vector2.Zero;
            var weight = 0f;
            for (var k = -SmoothReach; k <= SmoothReach; k++)
            {
                var j = i + k;
                if (j < 0 || j >= points.Length)
                {
                    continue;
                }
                var w = SmoothReach + 1 - Math.Abs(k);
                sum += points[j] * w;
                weight += w;
            }
            smoothed[i] = sum / weight;
        }
        return smoothed;
    }

    private static Vector2[] Resample(IReadOnlyList<Vector2> path, int count)
    {
        var length = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            length += Vector2.Distance(path[i - 1], path[i]);
        }
        var result = new Vector2[count];
        if (length <= 0f)
        {
            Array.Fill(result, path[0]);
            return result;
        }
        var interval = length / (count - 1);
        result[0] = path[0];
        var filled = 1;
        var carried = 0f;
        var previous = path[0];
        for (var i = 1; i < path.Count && filled < count; i++)
        {
            var current = path[i];
            var segment = Vector2.Distance(previous, current);
            while (segment > 0f && carried + segment >= interval && filled < count)
            {
                var t = (interval - carried) / segment;
                var point = Vector2.Lerp(previous, current, t);
                result[filled++] = point;
                previous = point;
                segment = Vector2.Distance(previous, current);
                carried = 0f;
            }
            carried += segment;
            previous = current;
        }
        // Rounding may leave the last slot short of the end.
        while (filled < count)
        {
            result[filled++] = path[^1];
        }
        return result;
    }

    private static float Extent(IReadOnlyList<Vector2> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return MathF.Max(maxX - minX, maxY - minY);
    }
}
