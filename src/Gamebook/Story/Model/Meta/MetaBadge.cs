using System.Xml.Serialization;

namespace Gamebook.Story.Model.Meta;

/// <summary>
/// A declared badge, and also the record of a badge held in a game and saved with it: the member
/// names and their order are part of the saved game. Its picture is the resource "Book/Badge/" + <see cref="Id"/>.
/// </summary>
public sealed class MetaBadge
{
    public MetaBadge()
    {
    }

    public MetaBadge(string id, string text, int value, string description, string fullPath)
    {
        Id = id;
        Text = text;
        Value = value;
        Description = description;
        FullPath = fullPath;
    }

    [XmlElement(Order = 1)]
    public string? Id { get; set; }

    /// <summary>The badge's name.</summary>
    [XmlElement(Order = 2)]
    public string? Text { get; set; }

    /// <summary>The points it adds to the final score.</summary>
    [XmlElement(Order = 3)]
    public int Value { get; set; }

    /// <summary>Empty when the book gives none.</summary>
    [XmlElement(Order = 4)]
    public string? Description { get; set; }

    /// <summary>Left empty by the reader; the screens load the picture by id.</summary>
    [XmlElement(Order = 5)]
    public string? FullPath { get; set; }

    public MetaBadge Clone() => new()
    {
        Id = Id,
        Text = Text,
        Value = Value,
        Description = Description,
        FullPath = FullPath,
    };
}
