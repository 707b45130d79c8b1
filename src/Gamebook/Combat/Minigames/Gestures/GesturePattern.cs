using System.Numerics;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>
/// One figure the recogniser knows: its id and name, one or more outlines that it may be drawn as
/// (paths of points in screen coordinates, y down, any scale), how far a drawing may be turned either
/// way and still match, and whether it is closed (a closed figure matches from any start point).
/// </summary>
public sealed class GesturePattern
{
    public GesturePattern(string id, string name, IReadOnlyList<IReadOnlyList<Vector2>> outlines, float maxTurnDegrees, bool closed)
    {
        ArgumentNullException.ThrowIfNull(outlines);
        if (outlines.Count == 0 || outlines.Any(o => o is null || o.Count < 2))
        {
            throw new ArgumentException("A pattern needs at least one outline of two points or more.", nameof(outlines));
        }
        Id = id ?? throw new ArgumentNullException(nameof(id));
        Name = name ?? "";
        MaxTurnDegrees = Math.Clamp(maxTurnDegrees, 0f, 180f);
        IsClosed = closed;
        Templates = outlines.Select(StrokeMatcher.Normalize).ToArray();
    }

    private GesturePattern(string id, string name, Vector2[][] templates, float maxTurnDegrees, bool closed)
    {
        Id = id;
        Name = name;
        MaxTurnDegrees = maxTurnDegrees;
        IsClosed = closed;
        Templates = templates;
    }

    public string Id { get; }

    public string Name { get; }

    /// <summary>The largest turn, either way, at which a drawing is still compared.</summary>
    public float MaxTurnDegrees { get; }

    /// <summary>True for a figure whose drawing ends where it began, so any point may be its start.</summary>
    public bool IsClosed { get; }

    /// <summary>The outlines resampled, centred and scaled as every stroke is before comparison.</summary>
    internal Vector2[][] Templates { get; }

    /// <summary>The same figure under another id and name (a book's own name for a built-in shape).</summary>
    public GesturePattern Renamed(string id, string name) =>
        new(id ?? throw new ArgumentNullException(nameof(id)), name ?? "", Templates, MaxTurnDegrees, IsClosed);
}
