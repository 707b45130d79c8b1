using System.Xml.Serialization;

namespace Gamebook.Story.Model.Entities;

/// <summary>The saved form of the inventory: its id and one record per entry, in the container's order.</summary>
public sealed class SerializedContainer
{
    public SerializedContainer()
    {
    }

    public SerializedContainer(string id)
    {
        Id = id;
    }

    [XmlElement(Order = 1)]
    public string? Id { get; set; }

    [XmlArray(Order = 2)]
    public List<SerializedElement> SerializedElements { get; set; } = new();

    public void Add(SerializedElement element) => SerializedElements.Add(element);
}
