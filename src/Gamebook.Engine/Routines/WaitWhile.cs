/*
 * Keeps a routine waiting by passing the condition's result straight through, evaluated afresh at
 * each check and not remembered.
 */
namespace Gamebook.Engine.Routines;

/// <summary>Resumes once the condition no longer holds.</summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        this.condition = condition;
    }

    public override bool KeepWaiting => condition();
}
