/*
 * Feeds synthetic strokes to StrokeMatcher.Recognize and checks which pattern wins, or that none
 * does. The candidates are all built-in shapes, the circle alone, or the list that
 * GestureShapes.PatternsFor builds from a book's figures. No match is a result with an empty id
 * and IsNone set.
 */
using System.Numerics;
using Gamebook.Combat.Minigames.Gestures;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Combat.Minigames;

public sealed class StrokeMatcherTests : StaticsTestBase
{
    /// <summary>
    /// Circles and triangles differ in starting point and direction, and lines in direction,
    /// because none of these may change the recognised shape. The tap is too small to be a shape
    /// and expects the empty id.
    /// </summary>
    public static TheoryData<string, Vector2[], string> AllShapes => new()
    {
        { "circle from the right, anticlockwise", Strokes.Circle(), "circle" },
        { "circle from the top, clockwise", Strokes.Circle(90f, clockwise: true), "circle" },
        { "triangle", Strokes.Triangle(false), "triangle" },
        { "triangle from another corner, the other way", Strokes.Triangle(true), "triangle" },
        { "line", Strokes.Line(new(200f, 900f), new(850f, 960f)), "line" },
        { "line drawn right to left", Strokes.Line(new(850f, 900f), new(200f, 880f)), "line" },
        { "zigzag", Strokes.Zigzag(), "zigzag" },
        { "tap", Strokes.Tap(), "" },
    };

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Strokes_are_recognised_as_the_shape_they_draw(string what, Vector2[] stroke, string expected)
    {
        var result = StrokeMatcher.Recognize(stroke, GestureShapes.All);

        // Uses Assert.True with its own message so that a failure names the stroke and shows the
        // score it got.
        Assert.True(expected == result.Id, $"{what}: expected \"{expected}\", not \"{result.Id}\" ({result.Score:0.00})");
        Assert.Equal(expected == "", result.IsNone);
    }

    /// <summary>
    /// The half circle joins five points on the upper half of a circle of radius 180 around (540,
    /// 900), from (360, 900) to (720, 900). It is the closest of the three to a real circle.
    /// </summary>
    public static TheoryData<string, Vector2[]> NotACircle => new()
    {
        { "line", Strokes.Line(new(200f, 900f), new(850f, 960f)) },
        { "zigzag", Strokes.Zigzag() },
        { "half circle", Strokes.Path(new(360f, 900f), new(412f, 1027f), new(540f, 1080f), new(667f, 1027f), new(720f, 900f)) },
    };

    [Theory]
    [MemberData(nameof(NotACircle))]
    public void With_only_a_circle_known_other_strokes_match_nothing(string what, Vector2[] stroke)
    {
        var circleOnly = GestureShapes.All.Where(p => p.Id == "circle");

        Assert.True(StrokeMatcher.Recognize(stroke, circleOnly).IsNone, what);
        // The counter-check: the same one-pattern list still accepts a full circle, so the
        // rejection above is not due to a list that matches nothing.
        Assert.Equal("circle", StrokeMatcher.Recognize(Strokes.Circle(30f), circleOnly).Id);
    }

    /// <summary>
    /// The id "rune" says nothing about a shape, so that figure can reach the triangle only through
    /// its name. A matched shape is reported with the book's id and name; the zigzag, which no
    /// figure claims, keeps its built-in id.
    /// </summary>
    [Fact]
    public void A_book_figure_named_after_a_shape_is_reported_by_the_book_id_and_name()
    {
        var patterns = GestureShapes.PatternsFor(new[] { new MetaGesture("cerchio", "Cerchio magico"), new MetaGesture("rune", "Triangle") });

        var circle = StrokeMatcher.Recognize(Strokes.Circle(), patterns);
        var triangle = StrokeMatcher.Recognize(Strokes.Triangle(false), patterns);

        Assert.Equal(("cerchio", "Cerchio magico"), (circle.Id, circle.Name));
        Assert.InRange(circle.Score, StrokeMatcher.DefaultAcceptanceScore, 1f);
        Assert.Equal(("rune", "Triangle"), (triangle.Id, triangle.Name));
        Assert.Equal("zigzag", StrokeMatcher.Recognize(Strokes.Zigzag(), patterns).Id);
    }

    /// <summary>
    /// A figure that fits no shape adds no pattern and leaves the built-in ids in their order, with
    /// only a log entry to tell of it. A null list gives as many patterns as there are built-in
    /// shapes.
    /// </summary>
    [Fact]
    public void A_declared_figure_without_a_shape_is_logged_and_a_missing_list_is_empty()
    {
        var patterns = GestureShapes.PatternsFor(new[] { new MetaGesture("pentacle", "Pentacolo") });

        Assert.Contains(LogSink.Entries, e => e.Message.Contains("pentacle"));
        Assert.Equal(GestureShapes.All.Select(p => p.Id), patterns.Select(p => p.Id));
        Assert.Equal(GestureShapes.All.Count, GestureShapes.PatternsFor(null).Count);
    }
}
