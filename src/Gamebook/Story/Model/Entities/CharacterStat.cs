using System.Xml.Serialization;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// One named stat of a character, with an optional maximum. Part of the saved character: the members
/// are written in the order declared here, the value before its maximum, so a stat saved above its
/// maximum reads back unchanged.
/// </summary>
public sealed class CharacterStat
{
    private int value;

    /// <summary>An empty stat with value 0.</summary>
    public CharacterStat()
    {
    }

    /// <summary>
    /// A stat whose initial value is stored before its maximum, so it is not limited: a stat may start
    /// above its maximum and keeps that value until its first change.
    /// </summary>
    public CharacterStat(string name, string? shortName, int value, bool hasRank, int? max)
    {
        Name = name;
        ShortName = shortName;
        Value = value;
        HasRank = hasRank;
        Max = max;
    }

    /// <summary>Raised after every assignment of <see cref="Value"/>, also when it did not change.</summary>
    public event Action<CharacterStat>? OnChange;

    /// <summary>The stat is listed on the final rank screen.</summary>
    [XmlElement(Order = 1)]
    public bool HasRank { get; set; }

    /// <summary>The stat's name as the book writes it.</summary>
    [XmlElement(Order = 2)]
    public string? Name { get; set; }

    /// <summary>Two or three letters for narrow displays, or none.</summary>
    [XmlElement(Order = 3)]
    public string? ShortName { get; set; }

    /// <summary>The value; an assignment above <see cref="Max"/> stores the maximum. No lower bound.</summary>
    [XmlElement(Order = 4)]
    public int Value
    {
        get => value;
        set
        {
            this.value = Max is int max && value > max ? max : value;
            OnChange?.Invoke(this);
        }
    }

    /// <summary>Upper bound of the value; none means unbounded.</summary>
    [XmlElement(Order = 5, IsNullable = true)]
    public int? Max { get; set; }
}
