/*
 * Wraps a condition that the runner polls in its routine phases, starting with the first after the
 * yield.
 */
namespace Gamebook.Engine.Routines;

/// <summary>Resumes once the condition holds.</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        this.condition = condition;
    }

    public override bool KeepWaiting => !condition();
}
