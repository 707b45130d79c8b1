using Gamebook.Combat.CombatStandard;
using Gamebook.Story.Model.Combat;
using CombatEngine = Gamebook.Combat.CombatStandard.Engine;

namespace Gamebook.Tests.Combat;

/// <summary>
/// Subscribes to every event of an engine and writes one line per event; with
/// <see cref="AutoContinue"/> it calls each continuation at once and answers each turn from
/// <see cref="Replies"/> (a round when they run out), otherwise it keeps the continuations for the test.
/// </summary>
internal sealed class DuelRecorder
{
    public DuelRecorder(CombatEngine engine, bool autoContinue = true)
    {
        AutoContinue = autoContinue;
        engine.OnStarted += (status, next) =>
        {
            Trace.Add("started");
            Continue(next);
        };
        engine.OnPlayerTurn += (status, reply) =>
        {
            Trace.Add("turn " + status.Turn + " " + status.InTurnEntity?.Name);
            Reply = reply;
            if (AutoContinue)
            {
                reply(Replies.Count > 0 ? Replies.Dequeue() : CombatEngine.Command.Combat);
            }
        };
        engine.OnCombatResult += (status, result, next) =>
        {
            Results.Add(result);
            Trace.Add("result " + result.DamageToFighterTwo + "/" + result.DamageToFighterOne);
            Continue(next);
        };
        engine.OnDied += (status, dead, next) =>
        {
            Trace.Add("died " + dead.Name);
            Continue(next);
        };
        engine.OnEnd += status =>
        {
            Trace.Add("end " + status.End);
            Ended = status;
        };
    }

    public bool AutoContinue { get; set; }

    public Queue<CombatEngine.Command> Replies { get; } = new();

    public List<string> Trace { get; } = new();

    public List<CombatResult> Results { get; } = new();

    /// <summary>The last continuation kept while <see cref="AutoContinue"/> is off.</summary>
    public Action? Pending { get; private set; }

    /// <summary>The last turn's reply.</summary>
    public Action<CombatEngine.Command>? Reply { get; private set; }

    public CombatStatus? Ended { get; private set; }

    private void Continue(Action next)
    {
        if (AutoContinue)
        {
            next();
        }
        else
        {
            Pending = next;
        }
    }
}
