using Gamebook.Story.Model.Combat;

namespace Gamebook.Combat.CombatStandard;

// The outcome kinds of the combat screen; the screen itself is another part of this class.
public partial class CombatManager
{
    /// <summary>How a combat ended, as the combat screen reports it.</summary>
    public enum Result
    {
        Victory = 0,
        Defeat = 1,
        Custom1 = 2,
        Custom2 = 3,
    }

    /// <summary>
    /// The outcome of an ended duel: <see cref="Result.Defeat"/> when a combatant other than the reader's
    /// won, <see cref="Result.Custom1"/> or <see cref="Result.Custom2"/> for the custom endings, else
    /// <see cref="Result.Victory"/>.
    /// </summary>
    public static Result ResultOf(CombatStatus status)
    {
        ArgumentNullException.ThrowIfNull(status);
        return status.End switch
        {
            CombatStatus.EndEnum.ONE_WINNER when status.Winner is { PlayerType: not PlayerType.HUMAN } => Result.Defeat,
            CombatStatus.EndEnum.CUSTOM1 => Result.Custom1,
            CombatStatus.EndEnum.CUSTOM2 => Result.Custom2,
            _ => Result.Victory,
        };
    }
}
