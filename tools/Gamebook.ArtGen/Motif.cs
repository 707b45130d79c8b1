namespace Gamebook.ArtGen;

/// <summary>Where a picture stands: out of doors, inside a room, or close up on one object.</summary>
public enum Setting
{
    Outdoor,
    Interior,
    Closeup,
}

/// <summary>
/// What a picture shows: its setting, hour and the elements drawn in it (see <see cref="PicturePainter"/>
/// for the element names), and for a close-up the object (a name of <see cref="Objects"/>).
/// </summary>
public sealed record Motif(Setting Setting, Hour Hour, string[] Features, string Object = "")
{
    public bool Has(string feature) => Features.Any(f => f == feature || f.StartsWith(feature + "-", StringComparison.Ordinal));
}
