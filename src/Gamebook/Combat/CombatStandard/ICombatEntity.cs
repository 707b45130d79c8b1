using Gamebook.Story.Model.Combat;

namespace Gamebook.Combat.CombatStandard;

/// <summary>One combatant of a duel: its values and its life, which the rounds lower.</summary>
public interface ICombatEntity
{
    PlayerType PlayerType { get; }

    string Name { get; }

    /// <summary>The life left; the rounds keep it between 0 and the largest int.</summary>
    int Life { get; set; }

    /// <summary>The life the combatant began the duel with.</summary>
    int MaxLife { get; }

    DiceGroup Attack { get; }

    DiceGroup Defence { get; }

    int Armor { get; }

    DiceGroup Damage { get; }

    /// <summary>True once the combatant has no life left.</summary>
    bool IsDead { get; }
}
