/*
 * Builds fighters whose rolls are constants, by giving each stat no dice and just a modifier, so a
 * round's outcome can be worked out by hand.
 */
using Gamebook.Combat.CombatStandard;
using Gamebook.Story.Model.Combat;

namespace Gamebook.Tests.Combat;

internal static class Dice
{
    /// <summary>A dice expression without dice: it always rolls <paramref name="value"/> (0 when negative).</summary>
    public static DiceGroup Fixed(int value) => new(0, 0, value);

    /// <summary>
    /// Life is passed on unchecked, so tests can start with zero or less.
    /// </summary>
    public static Fighter Player(int life, int attack = 0, int defence = 0, int damage = 0, int armor = 0) =>
        new(PlayerType.HUMAN, "Hero", life, Fixed(attack), Fixed(defence), armor, Fixed(damage));

    public static Fighter Enemy(int life, int attack = 0, int defence = 0, int damage = 0, int armor = 0) =>
        new(PlayerType.AI, "Orc", life, Fixed(attack), Fixed(defence), armor, Fixed(damage));
}
