using System.Globalization;
using System.Xml.Serialization;
using Gamebook.Engine.Platform;

namespace Gamebook.Story.Model.Combat;

/// <summary>
/// A character's combat sheet: the life stat's name, the three base rolls, armour and four bonuses.
/// Saved inside the saved character: the members are written in the order declared here.
/// </summary>
public sealed class CombatStandardStats
{
    public CombatStandardStats()
    {
    }

    /// <summary>A sheet with the four bonuses at 0.</summary>
    public CombatStandardStats(string nameForLife, DiceGroup attack, DiceGroup defence, DiceGroup damage, int armor)
    {
        NameForLife = nameForLife;
        Attack = attack;
        Defence = defence;
        Damage = damage;
        Armor = armor;
    }

    /// <summary>Name of the character stat that holds the character's life.</summary>
    [XmlElement(Order = 1)]
    public string? NameForLife { get; set; }

    [XmlElement(Order = 2)]
    public DiceGroup? Attack { get; set; }

    [XmlElement(Order = 3)]
    public int AttackBonus { get; set; }

    [XmlElement(Order = 4)]
    public DiceGroup? Defence { get; set; }

    [XmlElement(Order = 5)]
    public int DefenceBonus { get; set; }

    [XmlElement(Order = 6)]
    public DiceGroup? Damage { get; set; }

    [XmlElement(Order = 7)]
    public int DamageBonus { get; set; }

    [XmlElement(Order = 8)]
    public int Armor { get; set; }

    [XmlElement(Order = 9)]
    public int ArmorBonus { get; set; }

    /// <summary>A deep copy: every dice group cloned.</summary>
    public CombatStandardStats Clone() => new()
    {
        NameForLife = NameForLife,
        Attack = Attack?.Clone(),
        AttackBonus = AttackBonus,
        Defence = Defence?.Clone(),
        DefenceBonus = DefenceBonus,
        Damage = Damage?.Clone(),
        DamageBonus = DamageBonus,
        Armor = Armor,
        ArmorBonus = ArmorBonus,
    };

    /// <summary>True for another sheet with the same life name (exact), dice groups, armour and bonuses.</summary>
    public override bool Equals(object? obj) =>
        obj is CombatStandardStats other
        && string.Equals(NameForLife, other.NameForLife, StringComparison.Ordinal)
        && Equals(Attack, other.Attack) && Equals(Defence, other.Defence) && Equals(Damage, other.Damage)
        && Armor == other.Armor && AttackBonus == other.AttackBonus && DefenceBonus == other.DefenceBonus
        && DamageBonus == other.DamageBonus && ArmorBonus == other.ArmorBonus;

    /// <summary>Consistent with <see cref="Equals(object?)"/>; a sheet is mutable, so never use one as a key while it changes.</summary>
    public override int GetHashCode() => HashCode.Combine(NameForLife, Armor, AttackBonus, DefenceBonus, DamageBonus, ArmorBonus);

    /// <summary>Writes the sheet to the log, one line per roll.</summary>
    public void ToConsole()
    {
        Log.Info("CombatStandardStats");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Attack {0} + {1}", Attack, AttackBonus));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Defence {0} + {1}", Defence, DefenceBonus));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Damage {0} + {1}", Damage, DamageBonus));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Armor {0} + {1}", Armor, ArmorBonus));
        Log.Info("Name For Life is " + NameForLife);
    }
}
