namespace Gamebook.Story.Model.Meta;

/// <summary>A declared figure of the gesture minigame.</summary>
public sealed class MetaGesture
{
    public MetaGesture(string id, string name)
    {
        Id = id;
        Name = name;
    }

    /// <summary>The figure name that a gesture choice names.</summary>
    public string Id { get; set; }

    /// <summary>The text shown for it.</summary>
    public string Name { get; set; }
}
