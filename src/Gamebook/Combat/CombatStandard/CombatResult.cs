using System.Globalization;

namespace Gamebook.Combat.CombatStandard;

/// <summary>
/// The outcome of one round: the roll shown for each side and the life each side was charged. The
/// player is <see cref="FighterOne"/> in every mode as the combat bridge sets a duel up.
/// </summary>
public class CombatResult
{
    public CombatResult(ICombatEntity fighterOne, int fighterOneValue, int damageToFighterTwo, ICombatEntity fighterTwo, int fighterTwoValue, int damageToFighterOne)
    {
        FighterOne = fighterOne ?? throw new ArgumentNullException(nameof(fighterOne));
        FighterOneValue = fighterOneValue;
        DamageToFighterTwo = damageToFighterTwo;
        FighterTwo = fighterTwo ?? throw new ArgumentNullException(nameof(fighterTwo));
        FighterTwoValue = fighterTwoValue;
        DamageToFighterOne = damageToFighterOne;
    }

    public ICombatEntity FighterOne { get; }

    public ICombatEntity FighterTwo { get; }

    /// <summary>The roll shown for <see cref="FighterOne"/>.</summary>
    public int FighterOneValue { get; }

    /// <summary>The roll shown for <see cref="FighterTwo"/>.</summary>
    public int FighterTwoValue { get; }

    /// <summary>The life <see cref="FighterTwo"/> was charged.</summary>
    public int DamageToFighterTwo { get; }

    /// <summary>The life <see cref="FighterOne"/> was charged.</summary>
    public int DamageToFighterOne { get; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "FighterOne {0} FighterOneValue {1} DamageToFighterTwo {2}", FighterOne.Name, FighterOneValue, DamageToFighterTwo)
        + string.Format(CultureInfo.InvariantCulture, "FighterTwo {0} FighterTwoValue {1} DamageToFighterOne {2}", FighterTwo.Name, FighterTwoValue, DamageToFighterOne);
}
