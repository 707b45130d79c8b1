/*
 * Carries an entry's id, equipped flag and quantity through XML inside SerializedContainer's list.
 */
using System.Xml.Serialization;

namespace Gamebook.Story.Model.Entities;

/// <summary>The saved form of one inventory entry.</summary>
public sealed class SerializedElement
{
    /// <summary>
    /// XmlSerializer needs a parameterless constructor to create the record on reading.
    /// </summary>
    public SerializedElement()
    {
    }

    public SerializedElement(string id, bool isEquipped, int quantity)
    {
        Id = id;
        IsEquipped = isEquipped;
        Quantity = quantity;
    }

    [XmlElement(Order = 1)]
    public string? Id { get; set; }

    [XmlElement(Order = 2)]
    public bool IsEquipped { get; set; }

    /// <summary>
    /// Any element added needs an Order too, since XmlSerializer rejects mixing ordered and
    /// unordered members.
    /// </summary>
    [XmlElement(Order = 3)]
    public int Quantity { get; set; }
}
