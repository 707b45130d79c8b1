using Gamebook.Combat.CombatStandard;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Story.Model.Combat;
using CombatEngine = Gamebook.Combat.CombatStandard.Engine;

namespace Gamebook.Tests.Combat;

/// <summary>
/// A combat screen without presentation: it runs its engine to the end at once, answering each turn
/// from <see cref="Commands"/> (a round when they run out), and reports the outcome as the real screen does.
/// </summary>
internal sealed class FakeCombatScreen : Component, ICombatScreen
{
    private CombatEngine? engine;

    public event Action<CombatManager.Result, ICombatEntity, ICombatEntity>? OnEnd;

    public Queue<CombatEngine.Command> Commands { get; } = new();

    public object?[]? Configured { get; private set; }

    /// <summary>Makes <see cref="Begin"/> throw, as a broken screen would.</summary>
    public bool FailOnBegin { get; set; }

    public CombatStatus? Status => engine?.Status;

    public void Configure(CombatStatus.CombatEnum combatMode, CombatStatus.StarterEnum startingMode, string nameForLife,
        Sprite? enemySprite, Sprite? playerSprite, Sprite? enemyLifeSprite, Sprite? playerLifeSprite, Sprite? backgroundSprite,
        string? customButtonText1, string? customButtonText2, bool isDebug)
    {
        Configured = new object?[]
        {
            combatMode, startingMode, nameForLife, enemySprite?.Name, playerSprite?.Name, enemyLifeSprite?.Name,
            playerLifeSprite?.Name, backgroundSprite?.Name, customButtonText1, customButtonText2, isDebug,
        };
        engine = new CombatEngine(combatMode, startingMode, new RandomSource(3));
        engine.OnStarted += (_, next) => next();
        engine.OnPlayerTurn += (_, reply) => reply(Commands.Count > 0 ? Commands.Dequeue() : CombatEngine.Command.Combat);
        engine.OnCombatResult += (_, _, next) => next();
        engine.OnDied += (_, _, next) => next();
        engine.OnEnd += status => OnEnd?.Invoke(CombatManager.ResultOf(status), status.EntityOne!, status.EntityTwo!);
    }

    public void SetFighters(ICombatEntity player, ICombatEntity enemy) => engine!.SetFighters(player, enemy);

    public void Begin()
    {
        if (FailOnBegin)
        {
            throw new InvalidOperationException("broken screen");
        }
        engine!.Begin();
    }
}
