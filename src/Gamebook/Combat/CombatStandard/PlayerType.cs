namespace Gamebook.Combat.CombatStandard;

/// <summary>Who drives a combatant: the app or the reader.</summary>
public enum PlayerType
{
    AI = 0,
    HUMAN = 1,
}
