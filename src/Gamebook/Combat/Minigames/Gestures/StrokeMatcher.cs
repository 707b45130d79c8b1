using System.Numerics;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>
/// Compares a drawn stroke with figure outlines. Both are resampled to the same number of evenly spaced
/// points, centred on their mean point and scaled evenly so their larger side is 1 (a line stays a line);
/// the stroke is then turned within the pattern's allowance to the angle that fits best, and the mean
/// distance between matching points, in either drawing direction, gives the score.
/// </summary>
public static class StrokeMatcher
{
    /// <summary>Points of every normalised path.</summary>
    public const int SampleCount = 64;

    /// <summary>The lowest score that counts as recognised.</summary>
    public const float DefaultAcceptanceScore = 0.7f;

    /// <summary>Strokes whose larger side is shorter than this (in pixels) are taps, never figures.</summary>
    public const float MinimumExtent = 30f;

    // The mean distance, in units of the figure's larger side, at which the score reaches 0. Shapes that
    // differ (a circle and a square, a line and a zigzag) lie about a tenth apart, so the scale is kept tight.
    private const float worstDistance = 0.35f;

    /// <summary>
    /// The best-matching pattern when its score reaches <paramref name="acceptanceScore"/>, else
    /// <see cref="GestureResult.None"/> (also for a stroke too short or too small to be a figure).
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

    /// <summary>The score, 0 to 1, of a normalised stroke against one pattern.</summary>
    internal static float Score(Vector2[] points, GesturePattern pattern)
    {
        var template = pattern.Normalized;
        var reversed = template.Reverse().ToArray();
        var distance = MathF.Min(BestTurnDistance(points, template, pattern.MaxTurnDegrees), BestTurnDistance(points, reversed, pattern.MaxTurnDegrees));
        return Math.Clamp(1f - distance / worstDistance, 0f, 1f);
    }

    /// <summary>Resampled to <see cref="SampleCount"/> evenly spaced points, centred on the origin, larger side 1.</summary>
    public static Vector2[] Normalize(IReadOnlyList<Vector2> path)
    {
        var points = Resample(path, SampleCount);
        var centre = Vector2.Zero;
        foreach (var p in points)
        {
            centre += p;
        }
        centre /= points.Length;
        var extent = Extent(points);
        var scale = extent > 0f ? 1f / extent : 1f;
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = (points[i] - centre) * scale;
        }
        return points;
    }

    private static float BestTurnDistance(Vector2[] points, Vector2[] template, float maxTurn)
    {
        if (maxTurn <= 0f)
        {
            return PathDistance(points, template, 0f);
        }
        // A coarse sweep finds the right valley; a golden-section search then refines it.
        const float step = 10f;
        var bestAngle = 0f;
        var best = PathDistance(points, template, 0f);
        for (var a = -maxTurn; a <= maxTurn; a += step)
        {
            var d = PathDistance(points, template, a);
            if (d < best)
            {
                best = d;
                bestAngle = a;
            }
        }
        var lo = Math.Max(-maxTurn, bestAngle - step);
        var hi = Math.Min(maxTurn, bestAngle + step);
        var phi = 0.5f * (MathF.Sqrt(5f) - 1f);
        var x1 = hi - phi * (hi - lo);
        var x2 = lo + phi * (hi - lo);
        var f1 = PathDistance(points, template, x1);
        var f2 = PathDistance(points, template, x2);
        for (var i = 0; i < 12; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - phi * (hi - lo);
                f1 = PathDistance(points, template, x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + phi * (hi - lo);
                f2 = PathDistance(points, template, x2);
            }
        }
        return MathF.Min(best, MathF.Min(f1, f2));
    }

    private static float PathDistance(Vector2[] points, Vector2[] template, float turnDegrees)
    {
        var r = turnDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var turned = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            sum += Vector2.Distance(turned, template[i]);
        }
        return sum / points.Length;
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
