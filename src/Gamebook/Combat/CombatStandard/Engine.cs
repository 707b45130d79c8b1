using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Combat;

namespace Gamebook.Combat.CombatStandard;

/// <summary>
/// The rules of one duel. The engine never waits: at each phase it raises an event that carries a
/// continuation and returns; it moves on only when that continuation (or the turn's reply) is called,
/// and then runs the next step inside the caller's stack. An event without a subscriber stops the
/// duel there. One engine serves one duel.
/// </summary>
public class Engine
{
    private readonly CombatStatus status;
    private readonly RandomSource? random;

    /// <summary>A duel in <paramref name="combatMode"/> begun by <paramref name="startingMode"/>; the rolls draw from <paramref name="random"/>, else from the app's shared source.</summary>
    public Engine(CombatStatus.CombatEnum combatMode, CombatStatus.StarterEnum startingMode, RandomSource? random = null)
    {
        status = new CombatStatus(combatMode, startingMode);
        this.random = random;
    }

    /// <summary>The commands of a turn's reply.</summary>
    public enum Command
    {
        Combat = 0,
        Custom1 = 1,
        Custom2 = 2,
    }

    /// <summary>Raised when the duel begins; the continuation begins the first turn.</summary>
    public event Action<CombatStatus, Action>? OnStarted;

    /// <summary>Raised at each turn; the reply takes the reader's command.</summary>
    public event Action<CombatStatus, Action<Command>>? OnPlayerTurn;

    /// <summary>Raised with each round's result; the continuation checks for a death, then begins the next turn.</summary>
    public event Action<CombatStatus, CombatResult, Action>? OnCombatResult;

    /// <summary>Raised with the dead combatant; the continuation ends the duel.</summary>
    public event Action<CombatStatus, ICombatEntity, Action>? OnDied;

    /// <summary>Raised when the duel has ended.</summary>
    public event Action<CombatStatus>? OnEnd;

    /// <summary>The duel's state.</summary>
    public CombatStatus Status => status;

    /// <summary>Gives both combatants to the duel.</summary>
    public void SetFighters(ICombatEntity entityOne, ICombatEntity entityTwo) => status.SetFighters(entityOne, entityTwo);

    /// <summary>Begins the duel: raises <see cref="OnStarted"/>.</summary>
    /// <exception cref="InvalidOperationException">"You must call Configure first" when the duel has already begun; also when the combatants are missing.</exception>
    public void Begin()
    {
        if (status.IsInitialized)
        {
            throw new InvalidOperationException("You must call Configure first");
        }
        if (status.EntityOne is null || status.EntityTwo is null)
        {
            throw new InvalidOperationException("You must call " + nameof(SetFighters) + " first");
        }
        Next();
    }

    /// <summary>Moves to the next phase and raises its event.</summary>
    public void Next()
    {
        status.Phase = status.NextPhase();
        EmitEvent(status.Phase);
    }

    /// <summary>Raises the event of <paramref name="phase"/>; a turn first counts itself and finds who is in turn.</summary>
    public void EmitEvent(CombatStatus.PhaseEnum phase)
    {
        switch (phase)
        {
            case CombatStatus.PhaseEnum.STARTED:
                OnStarted?.Invoke(status, Next);
                break;
            case CombatStatus.PhaseEnum.PLAYER_TURN:
                status.Turn += 1;
                status.InTurnEntity = status.GetNextInTurn();
                OnPlayerTurn?.Invoke(status, Reply);
                break;
            case CombatStatus.PhaseEnum.END:
                OnEnd?.Invoke(status);
                break;
        }
    }

    /// <summary>Resolves one round by the duel's mode.</summary>
    /// <exception cref="InvalidOperationException">"Unexpected" for a mode outside the three.</exception>
    public CombatResult ResolveCombat() => status.CombatMode switch
    {
        CombatStatus.CombatEnum.ATTACK_DEFENCE => TickAttackDefence(),
        CombatStatus.CombatEnum.SIMULTANEOUS_ATTACK => TickSimultaneousAttack(),
        CombatStatus.CombatEnum.KESTRAND => TickKestrandAttack(),
        _ => throw new InvalidOperationException("Unexpected"),
    };

    /// <summary>
    /// Charges <paramref name="entity"/> and returns what it was charged: damage above the armour is
    /// charged in full (life kept between 0 and the largest int); damage up to the armour is charged 1
    /// with <paramref name="isMinimumOne"/> (never below 0 life), else nothing.
    /// </summary>
    public static int AssignDamage(int damage, ICombatEntity entity, bool isMinimumOne)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entity.Armor < damage)
        {
            var charged = Clamp((long)damage - entity.Armor);
            entity.Life = (int)Math.Clamp((long)entity.Life - charged, 0L, int.MaxValue);
            return charged;
        }
        if (isMinimumOne)
        {
            entity.Life = Math.Max(entity.Life - 1, 0);
            return 1;
        }
        return 0;
    }

    // The reply to a turn: a round, or one of the two custom endings.
    private void Reply(Command command)
    {
        switch (command)
        {
            case Command.Custom1:
                status.End = CombatStatus.EndEnum.CUSTOM1;
                Next();
                break;
            case Command.Custom2:
                status.End = CombatStatus.EndEnum.CUSTOM2;
                Next();
                break;
            case Command.Combat:
                var result = ResolveCombat();
                OnCombatResult?.Invoke(status, result, () => AfterRound(result));
                break;
            default:
                throw new InvalidOperationException("Unexpected");
        }
    }

    // The player is always fighter one, so a round that kills both is a defeat.
    private void AfterRound(CombatResult result)
    {
        if (result.FighterOne.IsDead)
        {
            status.Winner = result.FighterTwo;
            status.End = CombatStatus.EndEnum.ONE_WINNER;
            OnDied?.Invoke(status, result.FighterOne, Next);
        }
        else if (result.FighterTwo.IsDead)
        {
            status.Winner = result.FighterOne;
            status.End = CombatStatus.EndEnum.ONE_WINNER;
            OnDied?.Invoke(status, result.FighterTwo, Next);
        }
        else
        {
            Next();
        }
    }

    // The one in turn attacks, the other defends; a tie is a defence and rolls no damage.
    private CombatResult TickAttackDefence()
    {
        var attacker = status.InTurnEntity ?? throw new InvalidOperationException("No combatant is in turn");
        var defender = status.GetNextInTurn() ?? throw new InvalidOperationException("No combatant to defend");
        var a = Roll(attacker.Attack);
        var d = Roll(defender.Defence);
        var damage = 0;
        if (a > d)
        {
            damage = AssignDamage(Roll(attacker.Damage), defender, true);
        }
        return attacker.PlayerType == PlayerType.HUMAN
            ? new CombatResult(attacker, a, damage, defender, d, 0)
            : new CombatResult(defender, d, 0, attacker, a, damage);
    }

    // Both attack; the higher roll hits, a tie hits nobody and rolls no damage.
    private CombatResult TickSimultaneousAttack()
    {
        var (one, two) = Fighters();
        var p = Roll(one.Attack);
        var e = Roll(two.Attack);
        int toTwo = 0, toOne = 0;
        if (p > e)
        {
            toTwo = AssignDamage(Roll(one.Damage), two, true);
        }
        else if (e > p)
        {
            toOne = AssignDamage(Roll(two.Damage), one, true);
        }
        return new CombatResult(one, p, toTwo, two, e, toOne);
    }

    // Both sides are charged every round, shifted by the difference of the attack rolls.
    private CombatResult TickKestrandAttack()
    {
        var (one, two) = Fighters();
        var p = Roll(one.Attack);
        var e = Roll(two.Attack);
        var diff = (long)p - e;
        var toTwo = AssignDamage(Clamp(diff + Roll(one.Damage) + 5), two, false);
        // Integer division rounds toward zero: half of 3 is 1, half of -3 is -1.
        var toOne = AssignDamage(Clamp(Roll(two.Damage) - diff / 2 - 1), one, false);
        return new CombatResult(one, p, toTwo, two, e, toOne);
    }

    private (ICombatEntity One, ICombatEntity Two) Fighters() =>
        (status.EntityOne ?? throw new InvalidOperationException("The combatants are not set"),
         status.EntityTwo ?? throw new InvalidOperationException("The combatants are not set"));

    private int Roll(DiceGroup dice) => dice.Roll(0, random ?? RandomSource.Shared);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
