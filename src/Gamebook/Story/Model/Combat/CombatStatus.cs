namespace Gamebook.Story.Model.Combat;

/// <summary>
/// The state of one duel. This file holds only the book's combat mode enumeration, which the book
/// definition and the combat choice carry; the combat rules add the duel's state in another part of
/// this partial class.
/// </summary>
public partial class CombatStatus
{
    /// <summary>The book's combat mode.</summary>
    public enum CombatEnum
    {
        ATTACK_DEFENCE = 0,
        SIMULTANEOUS_ATTACK = 1,
        KESTRAND = 2,
    }
}
