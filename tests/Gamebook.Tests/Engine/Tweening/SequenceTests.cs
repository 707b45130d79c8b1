/*
 * Checks Sequence, a timeline of tweens, gaps and callbacks driven by a TweenManager. A and B make
 * linear tweens of the fields a and b, Mark makes a callback that notes its name and the current
 * time, and Run moves the clock and the manager on together. A test builds a sequence, runs it for
 * a while and compares fields and events. Time moves in whole steps, so an event carries the time
 * at the end of the step that reached it. A second class covers a callback that throws.
 */
using Gamebook.Engine.Tweening;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Tweening;

public class SequenceTests
{
    private readonly TweenManager manager = new();
    private readonly List<string> events = new();
    private float now;
    private float a;
    private float b;

    /// <summary>
    /// Only the end value is given. The start is read through the getter when the tween begins,
    /// which lets a later tween go on from where an earlier one stopped.
    /// </summary>
    private Tweener<float> A(float end, float duration) => manager.To(() => a, v => a = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> B(float end, float duration) => manager.To(() => b, v => b = v, end, duration).SetEase(Ease.Linear);

    private Action Mark(string name) => () => events.Add(FormattableString.Invariant($"{name}@{now:0.###}"));

    /// <summary>
    /// The clock moves before the update, so callbacks see the end of the step. Rounding to whole
    /// steps means that Run(0.1f) still makes one step of 0.125.
    /// </summary>
    private void Run(float seconds, float step = 0.125f)
    {
        var steps = (int)MathF.Round(seconds / step);
        for (var i = 0; i < steps; i++)
        {
            now += step;
            manager.Update(step, step);
        }
    }

    [Fact]
    public void AppendJoinInsertAndIntervalsPlaceItemsOnTheTimeline()
    {
        var s = manager.Sequence()
            .Append(A(10f, 1f))
            .Join(B(5f, 0.5f))
            .AppendInterval(1f)
            .Append(A(0f, 0.5f))
            .Insert(0.25f, manager.To(() => 0f, _ => { }, 1f, 0.1f).OnStart(Mark("inserted")))
            .InsertCallback(1.5f, Mark("at 1.5"))
            .AppendCallback(Mark("end"));
        s.OnStart(Mark("start")).OnComplete(Mark("complete"));

        // Join starts b together with the tween appended before it, so it adds no time; neither do
        // the inserted items, which lie inside the timeline. That leaves 1 + 1 + 0.5.
        Assert.Equal(2.5f, s.Duration, 4);
        Run(0.5f);
        Assert.Equal((5f, 5f), (a, b));
        Run(1.5f);
        Assert.Equal(10f, a, 4);
        Run(0.25f);
        Assert.Equal(5f, a, 3);
        Run(0.25f);
        Assert.Equal(0f, a, 4);
        Assert.Equal(new[] { "start@0.125", "inserted@0.25", "at 1.5@1.5", "end@2.5", "complete@2.5" }, events);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void AFollowingTweenOnTheSamePropertyStartsWhereTheFirstEnded()
    {
        // Hold 1 s between (a toast slides in, waits, slides out).
        manager.Sequence().Append(A(30f, 1f)).AppendInterval(1f).Append(A(-30f, 1f));
        Run(2.5f);
        // The third tween is halfway from 30 to -30. Had it read its start when it was built, it
        // would have begun at 0.
        Assert.Equal(0f, a, 3);

        // One big step over the whole timeline still passes through each tween in order.
        a = 0f;
        manager.Sequence().Append(A(30f, 1f)).Append(A(10f, 1f));
        manager.Update(5f, 5f);
        Assert.Equal(10f, a);
    }

    [Fact]
    public void SequenceEaseMapsTheWholeTimeline()
    {
        var s = manager.Sequence().Append(A(1f, 1f)).Join(B(1f, 2f)).SetEase(Ease.InQuad);
        Run(1f);
        // Eased time is 2 * (0.5)^2 = 0.5 s of the 2 s timeline.
        Assert.Equal((0.5f, 0.25f), (a, b));
        Run(1f);
        Assert.Equal((1f, 1f), (a, b));
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void BouncingEaseFiresEachCallbackOnceAndCompletesOnce()
    {
        // The bounce carries the eased time forward and back several times before it settles, yet
        // the inner completion and the callback must each come once.
        var completes = 0;
        manager.Sequence()
            .Append(A(1f, 0.5f).OnComplete(() => completes++))
            .AppendCallback(Mark("end"))
            .SetEase(Ease.OutBounce)
            .OnComplete(Mark("complete"));
        Run(0.6f, 0.01f);
        Assert.Equal(1f, a);
        Assert.Equal(1, completes);
        Assert.Equal(new[] { "end", "complete" }, events.Select(e => e.Split('@')[0]));
    }

    [Fact]
    public void PausedSubSequenceInsertedIntoAnotherIsPlayedByIt()
    {
        var inner = manager.Sequence().Append(A(1f, 0.25f)).AppendInterval(1f).Append(A(0f, 0.25f)).Paused();
        var other = manager.Sequence().Append(B(1f, 0.25f)).AppendInterval(1f).Append(B(0f, 0.25f)).Paused();
        var outer = manager.Sequence().Append(inner).Insert(0.25f, other).OnComplete(Mark("done"));
        Assert.True(inner.IsNested);
        // The first sequence lasts 0.25 + 1 + 0.25 = 1.5, and the other, just as long, starts at
        // 0.25.
        Assert.Equal(1.75f, outer.Duration);
        Run(0.25f);
        // a has risen fully while b is just about to start; 0.125 later b is halfway.
        Assert.Equal((1f, 0f), (a, b));
        Run(0.125f);
        Assert.Equal(0.5f, b);
        Run(1.375f);
        Assert.Equal((0f, 0f), (a, b));
        Assert.Equal(new[] { "done@1.75" }, events);
    }

    [Fact]
    public void RestartLoopsRewindChildrenAndRepeatCallbacks()
    {
        manager.Sequence()
            .InsertCallback(0f, Mark("round"))
            .Append(A(10f, 1f))
            .SetLoops(2, LoopType.Restart)
            .OnComplete(Mark("complete"));
        Run(1.5f, 0.5f);
        // The second round is half done, and a is 5 because the restart took it back to 0 first.
        Assert.Equal(5f, a, 4);
        Run(0.5f, 0.5f);
        Assert.Equal(10f, a, 4);
        // The second round begins at 1, but its callback at time 0 fires in the step after that,
        // which ends at 1.5.
        Assert.Equal(new[] { "round@0.5", "round@1.5", "complete@2" }, events);
    }

    [Fact]
    public void YoyoSequencePlaysBackToTheStart()
    {
        a = 2f;
        manager.Sequence().Append(A(10f, 1f)).SetLoops(2, LoopType.Yoyo);
        Run(1.5f, 0.25f);
        // The way back from 10 to 2 is half done, which gives 6.
        Assert.Equal(6f, a, 4);
        Run(0.5f, 0.25f);
        Assert.Equal(2f, a, 4);
    }

    [Fact]
    public void ItemsCannotBeAddedOnceStartedNorTweensSharedOrInfinite()
    {
        var s = manager.Sequence().Append(A(1f, 1f));
        var inner = A(2f, 1f);
        manager.Sequence().Append(inner);
        // A tween can belong to one sequence only, endless loops would leave the timeline without
        // an end, and a sequence cannot hold itself.
        Assert.Throws<ArgumentException>(() => s.Append(inner));
        Assert.Throws<ArgumentException>(() => s.Append(B(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => s.Append(s));
        Run(0.1f);
        // The step has started both sequences, so their timelines are fixed, and so is the loop
        // count of a tween nested in one.
        Assert.Throws<InvalidOperationException>(() => s.Append(B(1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => inner.SetLoops(2));
    }

    [Fact]
    public void KillFromACallbackStopsTheRest()
    {
        // Declared before it is assigned, because the callback has to refer to the sequence it is
        // part of.
        Sequence? s = null;
        s = manager.Sequence()
            .AppendCallback(() => s!.Kill())
            .Append(A(1f, 1f))
            .AppendCallback(Mark("never"));
        Run(2f);
        Assert.Equal(0f, a);
        Assert.Empty(events);
    }

    [Fact]
    public void TargetDefaultsToTheFirstTweensTarget()
    {
        var owner = new object();
        var s = manager.Sequence().Append(A(1f, 1f).SetTarget(owner)).Append(B(1f, 1f));
        Assert.Same(owner, s.Target);
        // The sequence took its target from its first tween, so killing by that owner ends it, and
        // it counts as one although the tween has the same target.
        Assert.Equal(1, manager.Kill(owner));
        Assert.False(s.IsActive);
    }
}

/// <summary>
/// Builds on StaticsTestBase because it reads the static entries of LogSink.
/// </summary>
public class TweenGuardTests : StaticsTestBase
{
    [Fact]
    public void AFailingCallbackIsLoggedAndTheTimelineGoesOn()
    {
        var manager = new TweenManager();
        var value = 0f;
        var completed = false;
        manager.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("boom"))
            .Append(manager.To(() => value, v => value = v, 1f, 0.5f))
            .OnComplete(() => completed = true);
        // One step covers the whole half second, so the throw, the tween and the completion fall
        // into the same update. The exception must be caught inside it for the rest to run.
        manager.Update(1f, 1f);
        Assert.Equal(1f, value);
        Assert.True(completed);
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("boom"));
    }
}
