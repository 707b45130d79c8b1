using System.Numerics;

namespace Gamebook.Tests.Combat.Minigames;

/// <summary>
/// Seeded synthetic strokes of the built-in figures as a reader draws them on screen (pixels, y down):
/// a figure's corners, sampled at an uneven speed like a pointer at sixty frames a second, then placed,
/// sized, turned, squashed, jittered and rounded to whole pixels.
/// </summary>
internal static class SyntheticStrokes
{
    /// <summary>How one stroke is varied from the clean figure.</summary>
    public sealed record Variant(string Name, float Size = 300f, float Turn = 0f, float Squash = 1f, float Jitter = 0f, bool Backwards = false);

    public static readonly Variant[] Variants =
    {
        new("clean"),
        new("jitter 2%", Jitter: 0.02f),
        new("jitter 4%", Jitter: 0.04f),
        new("turn +20", Turn: 20f),
        new("turn -20", Turn: -20f),
        new("turn +40", Turn: 40f),
        new("turn -40", Turn: -40f),
        new("squash 0.7", Squash: 0.7f),
        new("60 px", Size: 60f),
        new("900 px", Size: 900f),
        new("backwards", Backwards: true),
    };

    /// <summary>The figures as drawn, with the recogniser's id they must be read as and whether they are closed.</summary>
    public static readonly (string Row, string Id, bool Closed, Vector2[] Corners)[] Figures =
    {
        ("circle", "circle", true, CirclePoints()),
        ("triangle", "triangle", true, new Vector2[] { new(0.5f, 0f), new(1f, 0.87f), new(0f, 0.87f) }),
        ("square", "square", true, new Vector2[] { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) }),
        ("line", "line", false, new Vector2[] { new(0f, 0f), new(1f, 0f) }),
        ("zigzag W", "zigzag", false, new Vector2[] { new(0f, 0f), new(0.25f, 0.6f), new(0.5f, 0f), new(0.75f, 0.6f), new(1f, 0f) }),
        ("zigzag M", "zigzag", false, new Vector2[] { new(0f, 0.6f), new(0.25f, 0f), new(0.5f, 0.6f), new(0.75f, 0f), new(1f, 0.6f) }),
        ("v", "v", false, new Vector2[] { new(0f, 0f), new(0.5f, 1f), new(1f, 0f) }),
    };

    /// <summary>
    /// One stroke of <paramref name="corners"/>: a closed figure starts at a random corner (a circle at a
    /// random point) and goes either way round; an open one runs from its first corner to its last.
    /// </summary>
    public static Vector2[] Draw(Random random, Vector2[] corners, bool closed, Variant variant)
    {
        var path = corners.ToList();
        if (closed)
        {
            var start = random.Next(path.Count);
            path = path.Skip(start).Concat(path.Take(start)).ToList();
            if (random.Next(2) == 0)
            {
                path.Reverse();
            }
            path.Add(path[0]);
        }
        var shape = Sample(random, path);
        return Place(random, shape, variant);
    }

    /// <summary>
    /// A random scribble: four to nine random points in a box, joined by a smooth curve through them.
    /// </summary>
    public static Vector2[] Scribble(Random random)
    {
        var count = random.Next(4, 10);
        var points = Enumerable.Range(0, count).Select(_ => new Vector2((float)random.NextDouble(), (float)random.NextDouble())).ToList();
        var smooth = new List<Vector2>();
        for (var i = 0; i < points.Count - 1; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Count - 1, i + 2)];
            for (var s = 0; s < 8; s++)
            {
                var t = s / 8f;
                smooth.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }
        smooth.Add(points[^1]);
        var size = 60f + 840f * (float)random.NextDouble();
        return Place(random, Sample(random, smooth), new Variant("scribble", Size: size));
    }

    // Points along the path at an uneven speed: each frame covers a share of the length that wanders
    // between a third and twice the mean, about sixty frames for the whole figure.
    private static List<Vector2> Sample(Random random, List<Vector2> path)
    {
        var lengths = new List<float> { 0f };
        for (var i = 1; i < path.Count; i++)
        {
            lengths.Add(lengths[^1] + Vector2.Distance(path[i - 1], path[i]));
        }
        var total = lengths[^1];
        var points = new List<Vector2> { path[0] };
        var at = 0f;
        var phase = (float)random.NextDouble() * 6f;
        var frame = 0;
        while (at < total)
        {
            var speed = 1f + 0.7f * MathF.Sin(phase + frame * 0.25f);
            at = MathF.Min(total, at + total / 60f * speed);
            frame++;
            var segment = 1;
            while (segment < lengths.Count - 1 && lengths[segment] < at)
            {
                segment++;
            }
            var span = lengths[segment] - lengths[segment - 1];
            var t = span > 0f ? (at - lengths[segment - 1]) / span : 1f;
            points.Add(Vector2.Lerp(path[segment - 1], path[segment], t));
        }
        return points;
    }

    private static Vector2[] Place(Random random, List<Vector2> unit, Variant variant)
    {
        var turn = variant.Turn * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        var centre = new Vector2(200f + 800f * (float)random.NextDouble(), 200f + 600f * (float)random.NextDouble());
        var result = new Vector2[unit.Count];
        for (var i = 0; i < unit.Count; i++)
        {
            var p = (unit[i] - new Vector2(0.5f, 0.5f)) * variant.Size;
            p = new Vector2(p.X, p.Y * variant.Squash);
            // On screen, with y down, a positive turn is clockwise.
            p = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            if (variant.Jitter > 0f)
            {
                var j = variant.Jitter * variant.Size;
                p += new Vector2(j * (2f * (float)random.NextDouble() - 1f), j * (2f * (float)random.NextDouble() - 1f));
            }
            var screen = centre + p;
            result[i] = new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y));
        }
        if (variant.Backwards)
        {
            Array.Reverse(result);
        }
        return result;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t) =>
        0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t * t + (3f * p1 - p0 - 3f * p2 + p3) * t * t * t);

    private static Vector2[] CirclePoints()
    {
        var points = new Vector2[32];
        for (var i = 0; i < points.Length; i++)
        {
            var a = 2f * MathF.PI * i / points.Length;
            points[i] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
        }
        return points;
    }
}
