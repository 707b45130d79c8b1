namespace Gamebook.Combat.CombatStandard;

/// <summary>The screen edge a widget flies in from.</summary>
public enum Sides
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
