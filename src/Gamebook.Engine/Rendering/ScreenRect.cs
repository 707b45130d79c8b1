using System.Numerics;

namespace Gamebook.Engine.Rendering;

/// <summary>
/// An axis-aligned rectangle in screen (or texture) pixels with y pointing down: (X, Y) is the
/// top-left corner. Width and height below zero are treated as empty.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public static ScreenRect Empty => default;

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static ScreenRect FromEdges(float left, float top, float right, float bottom) =>
        new(left, top, right - left, bottom - top);

    /// <summary>True when the point lies inside; the left and top edges are inside, the right and bottom are not.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        var left = MathF.Max(X, other.X);
        var top = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return right <= left || bottom <= top ? new ScreenRect(left, top, 0f, 0f) : FromEdges(left, top, right, bottom);
    }

    public bool Overlaps(ScreenRect other) => !Intersect(other).IsEmpty;

    public ScreenRect Offset(float dx, float dy) => this with { X = X + dx, Y = Y + dy };
}
