using System.Xml.Serialization;
using Gamebook.Story.Model.Combat;

namespace Gamebook.Story.Model.Entities;

/// <summary>The saved form of a character: id, stats and combat sheet (left out when there is none).</summary>
public sealed class SerializedCharacter
{
    public SerializedCharacter()
    {
    }

    public SerializedCharacter(string id)
    {
        Id = id;
    }

    [XmlElement(Order = 1)]
    public string? Id { get; set; }

    [XmlArray(Order = 2)]
    public List<CharacterStat> CharacterStats { get; set; } = new();

    [XmlElement(Order = 3)]
    public CombatStandardStats? CombatStandardStats { get; set; }

    public void AddCharacterStat(CharacterStat stat) => CharacterStats.Add(stat);
}
