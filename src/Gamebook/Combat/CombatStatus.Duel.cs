using Gamebook.Combat.CombatStandard;

// This part of the story model's combat status lives with the combat rules that use it; a partial
// class keeps the namespace of its other part.
namespace Gamebook.Story.Model.Combat;

/// <summary>The state of one duel: its mode, phase, combatants, whose turn it is and how it ended.</summary>
public partial class CombatStatus
{
    /// <summary>A duel in <paramref name="combatMode"/> that <paramref name="started"/> begins: turn 0, phase <see cref="PhaseEnum.INITIALIZED"/>, no end, no combatants.</summary>
    public CombatStatus(CombatEnum combatMode, StarterEnum started)
    {
        Turn = 0;
        Starter = started;
        Phase = PhaseEnum.INITIALIZED;
        CombatMode = combatMode;
        End = EndEnum.NONE;
    }

    /// <summary>How a duel ended.</summary>
    public enum EndEnum
    {
        NONE = 0,
        ONE_WINNER = 1,
        CUSTOM1 = 2,
        CUSTOM2 = 3,
    }

    /// <summary>Which combatant has the first turn.</summary>
    public enum StarterEnum
    {
        ENTITY_ONE = 0,
        ENTITY_TWO = 1,
    }

    /// <summary>The phases a duel moves through.</summary>
    public enum PhaseEnum
    {
        NONE = 0,
        INITIALIZED = 1,
        STARTED = 2,
        PLAYER_TURN = 3,
        END = 4,
    }

    public CombatEnum CombatMode { get; set; }

    public EndEnum End { get; set; }

    public StarterEnum Starter { get; set; }

    public PhaseEnum Phase { get; set; }

    /// <summary>The first combatant; the combat bridge always puts the player here.</summary>
    public ICombatEntity? EntityOne { get; set; }

    public ICombatEntity? EntityTwo { get; set; }

    /// <summary>The combatant whose turn it is; none before the first turn.</summary>
    public ICombatEntity? InTurnEntity { get; set; }

    /// <summary>The survivor, set when a combatant dies.</summary>
    public ICombatEntity? Winner { get; set; }

    /// <summary>The number of turns begun.</summary>
    public int Turn { get; set; }

    /// <summary>True once the duel has begun, that is when the phase is other than <see cref="PhaseEnum.INITIALIZED"/>.</summary>
    public bool IsInitialized => Phase != PhaseEnum.INITIALIZED;

    /// <summary>Stores both combatants.</summary>
    public void SetFighters(ICombatEntity entityOne, ICombatEntity entityTwo)
    {
        EntityOne = entityOne ?? throw new ArgumentNullException(nameof(entityOne));
        EntityTwo = entityTwo ?? throw new ArgumentNullException(nameof(entityTwo));
    }

    /// <summary>
    /// Moves to the next phase, stores it and returns it: INITIALIZED to STARTED, STARTED to PLAYER_TURN,
    /// PLAYER_TURN to END once the duel has an end (else PLAYER_TURN again), END to NONE.
    /// </summary>
    /// <exception cref="InvalidOperationException">"Phase Error" followed by the phase name, from NONE or an unknown phase.</exception>
    public PhaseEnum NextPhase()
    {
        Phase = Phase switch
        {
            PhaseEnum.INITIALIZED => PhaseEnum.STARTED,
            PhaseEnum.STARTED => PhaseEnum.PLAYER_TURN,
            PhaseEnum.PLAYER_TURN => End != EndEnum.NONE ? PhaseEnum.END : PhaseEnum.PLAYER_TURN,
            PhaseEnum.END => PhaseEnum.NONE,
            _ => throw new InvalidOperationException("Phase Error" + Phase),
        };
        return Phase;
    }

    /// <summary>
    /// The combatant of the next turn: the starter when nobody is in turn yet, otherwise the other one,
    /// so turns alternate strictly.
    /// </summary>
    public ICombatEntity? GetNextInTurn()
    {
        if (InTurnEntity is null)
        {
            return Starter == StarterEnum.ENTITY_TWO ? EntityTwo : EntityOne;
        }
        return !ReferenceEquals(InTurnEntity, EntityTwo) ? EntityTwo : EntityOne;
    }
}
