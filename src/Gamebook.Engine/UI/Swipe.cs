using System.Numerics;

namespace Gamebook.Engine.UI;

/// <summary>The way a finger moved in a swipe.</summary>
public enum SwipeDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>A finished swipe: where it started and ended (screen points, y up) and its main direction.</summary>
public readonly record struct Swipe(Vector2 Start, Vector2 End, SwipeDirection Direction)
{
    /// <summary>The direction of the larger movement between <paramref name="start"/> and <paramref name="end"/>.</summary>
    public static Swipe Between(Vector2 start, Vector2 end)
    {
        var d = end - start;
        var direction = MathF.Abs(d.X) >= MathF.Abs(d.Y)
            ? (d.X >= 0f ? SwipeDirection.Right : SwipeDirection.Left)
            : (d.Y >= 0f ? SwipeDirection.Up : SwipeDirection.Down);
        return new Swipe(start, end, direction);
    }
}
