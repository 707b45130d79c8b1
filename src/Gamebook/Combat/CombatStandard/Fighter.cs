using System.Globalization;
using Gamebook.Story.Model.Combat;

namespace Gamebook.Combat.CombatStandard;

/// <summary>
/// A combatant. It holds its dice expressions by reference: the combat bridge hands the player's as
/// copies made for the combat and the enemy's as those of the enemy copy.
/// </summary>
public class Fighter : ICombatEntity
{
    /// <summary>A combatant whose life and maximum life are both <paramref name="life"/>.</summary>
    public Fighter(PlayerType playerType, string name, int life, DiceGroup attack, DiceGroup defence, int armor, DiceGroup damage)
    {
        PlayerType = playerType;
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Life = life;
        MaxLife = life;
        Attack = attack ?? throw new ArgumentNullException(nameof(attack));
        Defence = defence ?? throw new ArgumentNullException(nameof(defence));
        Armor = armor;
        Damage = damage ?? throw new ArgumentNullException(nameof(damage));
    }

    public PlayerType PlayerType { get; }

    public string Name { get; }

    public int Life { get; set; }

    public int MaxLife { get; }

    public DiceGroup Attack { get; }

    public DiceGroup Defence { get; }

    public int Armor { get; }

    public DiceGroup Damage { get; }

    /// <summary>
    /// True at 0 life, and also below it: a life stat may already be negative when the duel begins,
    /// and such a combatant has no life to fight with.
    /// </summary>
    public bool IsDead => Life <= 0;

    /// <summary>"name life/max Attack dice Defence dice Armor n Damage dice".</summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} {1}/{2} Attack {3} Defence {4} Armor {5} Damage {6}",
        Name, Life, MaxLife, Attack, Defence, Armor, Damage);
}
