using System.Numerics;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>
/// One figure the recogniser knows: its id and name, its outline as a path of points (y up, any
/// scale), and how far a drawing may be turned and still match (closed figures match from any corner,
/// so they allow any turn).
/// </summary>
public sealed class GesturePattern
{
    public GesturePattern(string id, string name, IReadOnlyList<Vector2> points, float maxTurnDegrees)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A pattern needs at least two points.", nameof(points));
        }
        Id = id ?? throw new ArgumentNullException(nameof(id));
        Name = name ?? "";
        MaxTurnDegrees = Math.Clamp(maxTurnDegrees, 0f, 180f);
        Normalized = StrokeMatcher.Normalize(points);
    }

    public string Id { get; }

    public string Name { get; }

    /// <summary>The largest turn, either way, at which a drawing is still compared.</summary>
    public float MaxTurnDegrees { get; }

    /// <summary>The outline resampled, centred and scaled as every stroke is before comparison.</summary>
    internal Vector2[] Normalized { get; }

    /// <summary>The same figure under another id and name (a book's own name for a built-in shape).</summary>
    public GesturePattern Renamed(string id, string name) => new(id, name, Normalized, MaxTurnDegrees);
}
