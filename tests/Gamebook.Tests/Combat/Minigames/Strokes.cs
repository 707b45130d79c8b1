/*
 * Builds repeatable point arrays that imitate strokes drawn by hand. Line, Zigzag, Triangle and
 * Tap pass their corners to Path, while Circle computes its own points. Both add Wobble, which
 * depends only on the point's index, so a stroke is the same on each run.
 */
using System.Numerics;

namespace Gamebook.Tests.Combat.Minigames;

/// <summary>Synthetic strokes in screen pixels, drawn unevenly as a hand would.</summary>
internal static class Strokes
{
    public static Vector2[] Circle(float startDegrees = 0f, bool clockwise = false, float squash = 1f)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= 40; i++)
        {
            // Uneven speed: points bunch where the hand slows down.
            var t = i / 40f;
            // The step per point shrinks and grows along the way. At t = 1 this gives about 0.986,
            // so the circle ends some 5 degrees short of closing.
            var eased = t + 0.05f * MathF.Sin(t * 6f);
            var a = (startDegrees + (clockwise ? -360f : 360f) * eased) * MathF.PI / 180f;
            points.Add(new Vector2(540f + 180f * MathF.Cos(a), 900f + 180f * squash * MathF.Sin(a)) + Wobble(i));
        }
        return points.ToArray();
    }

    public static Vector2[] Line(Vector2 from, Vector2 to) => Path(from, to);

    public static Vector2[] Zigzag() => Path(new(200f, 800f), new(350f, 1000f), new(500f, 800f), new(650f, 1000f), new(800f, 800f));

    public static Vector2[] Triangle(bool reversed)
    {
        Vector2[] corners = { new(540f, 1150f), new(760f, 770f), new(320f, 770f) };
        // The first corner is repeated at the end to close the outline. Reversing changes both the
        // starting corner and the direction.
        var order = reversed ? new[] { corners[1], corners[0], corners[2], corners[1] } : new[] { corners[2], corners[0], corners[1], corners[2] };
        return Path(order);
    }

    public static Vector2[] Tap() => Path(new(500f, 500f), new(505f, 503f));

    /// <summary>Straight segments between the corners, a point every few pixels.</summary>
    public static Vector2[] Path(params Vector2[] corners)
    {
        var points = new List<Vector2> { corners[0] };
        for (var c = 1; c < corners.Length; c++)
        {
            // At least two steps, so short segments still get a middle point: Tap is under 6
            // pixels long and yields three points.
            var steps = Math.Max(2, (int)(Vector2.Distance(corners[c - 1], corners[c]) / 12f));
            for (var s = 1; s <= steps; s++)
            {
                // Starts at s = 1 because the previous corner is already in the list. The running
                // count keeps the wobble from repeating at each corner.
                points.Add(Vector2.Lerp(corners[c - 1], corners[c], s / (float)steps) + Wobble(points.Count));
            }
        }
        return points.ToArray();
    }

    private static Vector2 Wobble(int i) => new(3f * MathF.Sin(i * 1.7f), 3f * MathF.Cos(i * 2.3f));
}
