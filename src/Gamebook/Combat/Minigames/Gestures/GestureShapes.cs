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
    private sealed record Shape(string[] Ids, Vector2[][] Outlines, float MaxTurn, bool Closed);

    // How much flatter or narrower than its outline a hand-drawn figure may come out and still be read
    // closely: each outline is also matched squashed this much, across and along.
    private const float Squash = 0.75f;

    // Outlines as the figures look on screen (y grows downwards). A figure drawn in more than one way
    // (a zigzag as "W" or as "M") has an outline for each.
    private static readonly Shape[] shapes =
    {
        new(new[] { "circle", "cerchio" }, WithSquashed(Circle()), 180f, true),
        new(new[] { "triangle", "triangolo" }, WithSquashed(Closed(new Vector2(0.5f, 0f), new Vector2(1f, 0.866f), new Vector2(0f, 0.866f))), 180f, true),
        new(new[] { "square", "quadrato" }, WithSquashed(Closed(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f))), 180f, true),
        new(new[] { "line", "linea" }, new[] { new[] { new Vector2(0f, 0f), new Vector2(1f, 0f) } }, 180f, false),
        new(new[] { "zigzag", "zig-zag" }, WithSquashed(Zigzag(1f), Zigzag(-1f)), 45f, false),
        new(new[] { "v", "check", "spunta" }, WithSquashed(new[] { new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(1f, 0f) }), 45f, false),
    };

    /// <summary>Every built-in shape under its first (English) id.</summary>
    public static IReadOnlyList<GesturePattern> All => shapes.Select(s => new GesturePattern(s.Ids[0], s.Ids[0], s.Outlines, s.MaxTurn, s.Closed)).ToList();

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
                patterns.Add(new GesturePattern(shape.Ids[0], shape.Ids[0], shape.Outlines, shape.MaxTurn, shape.Closed));
                continue;
            }
            matched.Add(figure);
            patterns.Add(new GesturePattern(figure.Id ?? "", figure.Name ?? "", shape.Outlines, shape.MaxTurn, shape.Closed));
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

    // "W" (down first) for a sign of 1, "M" (up first) for -1.
    private static Vector2[] Zigzag(float sign) =>
        new[] { 0f, 1f, 0f, 1f, 0f }.Select((y, i) => new Vector2(0.25f * i, sign > 0f ? y * 0.6f : (1f - y) * 0.6f)).ToArray();

    private static Vector2[][] WithSquashed(params Vector2[][] outlines) =>
        outlines.SelectMany(o => new[]
        {
            o,
            o.Select(p => new Vector2(p.X, p.Y * Squash)).ToArray(),
            o.Select(p => new Vector2(p.X * Squash, p.Y)).ToArray(),
        }).ToArray();

    private static Vector2[] Closed(params Vector2[] corners) => corners.Append(corners[0]).ToArray();
}
