using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>
/// The figures the recogniser knows, each under the ids a book may declare it by (English and Italian).
/// A book's figure takes a built-in shape when its id or its name is one of the shape's ids, ignoring case.
/// </summary>
public static class GestureShapes
{
    private sealed record Shape(string[] Ids, Vector2[] Outline, float MaxTurn);

    private static readonly Shape[] shapes =
    {
        new(new[] { "circle", "cerchio" }, Circle(), 180f),
        new(new[] { "triangle", "triangolo" }, Closed(Polygon(3)), 180f),
        new(new[] { "square", "quadrato" }, Closed(Polygon(4, 45f)), 180f),
        new(new[] { "line", "linea" }, new[] { new Vector2(0f, 0f), new Vector2(1f, 0f) }, 45f),
        new(new[] { "zigzag", "zig-zag" }, new[] { new Vector2(0f, 0f), new Vector2(0.25f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0.75f, 0.5f), new Vector2(1f, 0f) }, 30f),
        new(new[] { "v", "check", "spunta" }, new[] { new Vector2(0f, 1f), new Vector2(0.5f, 0f), new Vector2(1f, 1f) }, 30f),
    };

    /// <summary>Every built-in shape under its first (English) id.</summary>
    public static IReadOnlyList<GesturePattern> All => shapes.Select(s => new GesturePattern(s.Ids[0], s.Ids[0], s.Outline, s.MaxTurn)).ToList();

    /// <summary>
    /// The recogniser's patterns for a book: every built-in shape, those that a declared figure names
    /// carrying that figure's id and name (so a match reports the book's id). A declared figure with no
    /// built-in shape is logged, as no drawing can ever match it.
    /// </summary>
    public static IReadOnlyList<GesturePattern> PatternsFor(IEnumerable<MetaGesture>? figures)
    {
        var declared = (figures ?? Enumerable.Empty<MetaGesture>()).Where(f => f is not null).ToList();
        var patterns = new List<GesturePattern>();
        var matched = new HashSet<MetaGesture>();
        foreach (var shape in shapes)
        {
            var figure = declared.FirstOrDefault(f => Names(shape, f.Id) || Names(shape, f.Name));
            if (figure is null)
            {
                patterns.Add(new GesturePattern(shape.Ids[0], shape.Ids[0], shape.Outline, shape.MaxTurn));
                continue;
            }
            matched.Add(figure);
            patterns.Add(new GesturePattern(figure.Id ?? "", figure.Name ?? "", shape.Outline, shape.MaxTurn));
        }
        foreach (var figure in declared.Where(f => !matched.Contains(f)))
        {
            Log.Warning("Gesture: figure " + figure.Id + " has no shape that a drawing can match");
        }
        return patterns;
    }

    private static bool Names(Shape shape, string? word) =>
        !string.IsNullOrWhiteSpace(word) && shape.Ids.Any(id => string.Equals(id, word.Trim(), StringComparison.OrdinalIgnoreCase));

    private static Vector2[] Circle()
    {
        const int steps = 32;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI / 2f - 2f * MathF.PI * i / steps;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    private static Vector2[] Polygon(int corners, float startDegrees = 90f)
    {
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = (startDegrees - 360f * i / corners) * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    private static Vector2[] Closed(Vector2[] points) => points.Append(points[0]).ToArray();
}
