namespace Gamebook.Story.Model.Entities;

/// <summary>The character's descriptive texts; all absent until the characters reader sets them.</summary>
public sealed class CharacterBio
{
    public string? Name { get; set; }

    public string? Nick { get; set; }

    public string? Job { get; set; }

    public string? Motto { get; set; }

    public string? Age { get; set; }

    public string? Sex { get; set; }

    public string? Height { get; set; }

    public string? Weight { get; set; }

    public string? History { get; set; }
}
