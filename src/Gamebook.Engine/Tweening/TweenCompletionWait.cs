using Gamebook.Engine.Routines;

namespace Gamebook.Engine.Tweening;

/// <summary>
/// The wait for a tween's end: it is also looked at right after the tweens' step, so the routine goes on
/// in the frame in which the tween completed (or was killed).
/// </summary>
internal sealed class TweenCompletionWait : RoutineWait
{
    private readonly Tween tween;

    public TweenCompletionWait(Tween tween) => this.tween = tween;

    public override bool KeepWaiting => tween.IsActive && !tween.IsComplete;
}
