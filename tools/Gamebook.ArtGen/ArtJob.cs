namespace Gamebook.ArtGen;

/// <summary>What a picture is for; each kind has its painter and its size.</summary>
public enum ArtKind
{
    Cover,
    CoverTitle,
    Picture,
    Map,
    Pin,
    Badge,
    StatIcon,
    Avatar,
    Portrait,
    Enemy,
    EnemyLife,
    EnemyBackground,
    ScoreIcon,
    Dice,
    AttackButton,
    DefendButton,
}

/// <summary>
/// One picture to draw: where it goes under the resources folder (without ".png"), its size, and
/// the words the book gives about it (an id, a title, free hints such as a character's class).
/// </summary>
public sealed record ArtJob(ArtKind Kind, string Path, int Width, int Height, string Id, string Title)
{
    /// <summary>More words the book says about the subject (bio, description, the locations of a map).</summary>
    public IReadOnlyList<string> Hints { get; init; } = Array.Empty<string>();

    /// <summary>The locations of a map: id, title and position in map pixels from the lower left.</summary>
    public IReadOnlyList<MapPlace> Places { get; init; } = Array.Empty<MapPlace>();

    /// <summary>All the words of id, title and hints in lower case: what the motif table matches on.</summary>
    public string Words => string.Join(' ', new[] { Id, Title }.Concat(Hints)).ToLowerInvariant().Replace('_', ' ').Replace('-', ' ');
}

/// <summary>A location of a map.</summary>
public sealed record MapPlace(string Id, string Title, int X, int Y);
