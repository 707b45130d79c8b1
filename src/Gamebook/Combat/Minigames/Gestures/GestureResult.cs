namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>
/// What the stroke recogniser made of one stroke: the shared <see cref="None"/> when nothing was
/// recognised, else the pattern's id, its name and a score from 0 to 1 (1 is a perfect match).
/// </summary>
public sealed class GestureResult
{
    /// <summary>The one result that means that nothing was recognised.</summary>
    public static readonly GestureResult None = new("", "", 0f);

    public GestureResult(string id, string name, float score)
    {
        Id = id ?? "";
        Name = name ?? "";
        Score = score;
    }

    /// <summary>The recognised pattern's id (compared with the book's figure ids).</summary>
    public string Id { get; }

    /// <summary>The recognised pattern's name.</summary>
    public string Name { get; }

    /// <summary>How closely the stroke matched, 0 to 1.</summary>
    public float Score { get; }

    /// <summary>True for the shared nothing-recognised result.</summary>
    public bool IsNone => ReferenceEquals(this, None);
}
