/*
 * Tests tween timing, easing, loops, callbacks and killing by advancing a TweenManager by hand
 * instead of by a clock. A test makes a tween from a getter and a setter, moves time on with Run
 * or a direct Update, and compares what the setter wrote. Making a tween moves nothing by itself,
 * so the order of building, changing the value and updating matters. xUnit builds a new instance
 * for each test case, so value starts at zero and the manager starts without tweens.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Tweening;

namespace Gamebook.Tests.Engine.Tweening;

public class TweenerTests
{
    private readonly TweenManager manager = new();
    private float value;

    /// <summary>
    /// The lambdas capture the field, so the tween reads and writes value itself and a test can
    /// change it between steps.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) => manager.To(() => value, v => value = v, end, duration);

    /// <summary>
    /// Feeds the same step as scaled and unscaled time. The default 0.125 is exact in binary, so
    /// 0.5 seconds is four steps; the small tolerance keeps rounding in sums of 0.1 or 1/30 from
    /// adding an extra step.
    /// </summary>
    private void Run(float seconds, float step = 0.125f)
    {
        for (var t = 0f; t < seconds - 1e-5f; t += step)
        {
            manager.Update(step, step);
        }
    }

    [Theory]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.Linear, 0.25f, 2.5f)]
    [InlineData(Ease.InCubic, 0.5f, 1.25f)]
    [InlineData(Ease.OutBack, 0.5f, 10.876975f)]
    [InlineData(Ease.Linear, 1f, 10f)]
    [InlineData(Ease.Linear, 3f, 10f)]
    public void ValueFollowsTheEaseOverTheDuration(Ease ease, float time, float expected)
    {
        // Half way, OutQuad covers 1 - 0.5² = 0.75 of the distance to 10, InCubic 0.5³ = 0.125,
        // and OutBack overshoots to about 1.088. The 3 second case shows that the value rests at
        // the end.
        var tween = ValueTo(10f, 1f).SetEase(ease);
        Run(time);
        Assert.Equal(expected, value, 3);
        Assert.Equal(time >= 1f, tween.IsComplete);
        Assert.Equal(time < 1f, tween.IsActive);
    }

    [Fact]
    public void DefaultEaseIsOutQuad() => Assert.Equal(Ease.OutQuad, ValueTo(1f, 1f).Ease);

    [Fact]
    public void StartValueIsReadWhenTheTweenStartsNotWhenItIsMade()
    {
        ValueTo(10f, 1f).SetEase(Ease.Linear);
        value = 6f;
        // Half way from 6 to 10 is 8; a start value read at creation would have given 5.
        Run(0.5f);
        Assert.Equal(8f, value, 4);
    }

    [Fact]
    public void FromJumpsToTheGivenValueAndRunsBackToTheCurrentOne()
    {
        value = 3f;
        // From swaps the two ends before any update: value jumps to 10 and 3 becomes the goal, so
        // half way is 6.5.
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(10f, value);
        Run(0.5f);
        Assert.Equal(6.5f, value, 4);
        Run(0.5f);
        Assert.Equal(3f, value, 4);
        Assert.Equal(10f, tween.StartValue);
    }

    [Fact]
    public void SnappingRoundsEveryValue()
    {
        var seen = new List<Vector2>();
        var pos = Vector2.Zero;
        manager.To(() => pos, v => { pos = v; seen.Add(v); }, new Vector2(-191f, 10f), 1f).SetEase(Ease.Linear).SetSnapping(true);
        // Steps of 0.1 pass through fractions such as -19.1, which would show up in seen without
        // the rounding.
        Run(1f, 0.1f);
        Assert.All(seen, v => Assert.True(v.X == MathF.Round(v.X) && v.Y == MathF.Round(v.Y)));
        Assert.Equal(new Vector2(-191f, 10f), pos);
    }

    [Fact]
    public void ColoursAndVectorsInterpolateChannelByChannel()
    {
        var colour = Color.White;
        var scale = Vector3.One;
        manager.To(() => colour, c => colour = c, Color.Red.WithAlpha(0f), 1f).SetEase(Ease.Linear);
        manager.To(() => scale, s => scale = s, new Vector3(2f, 3f, 1f), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), colour);
        Assert.Equal(new Vector3(1.5f, 2f, 1f), scale);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 1.75f, 7.5f)]
    [InlineData(LoopType.Restart, 2f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 5f, 10f)]
    public void LoopsRestartOrGoBackAndForth(LoopType type, float time, float expected)
    {
        // On a loop boundary the value is the end of the finished pass, not the start of the next:
        // 10 at 2 seconds for Restart, 0 for Yoyo. Three yoyo passes go up, down and up, so the
        // tween rests at 10.
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(3, type);
        Run(time);
        Assert.Equal(expected, value, 3);
        Assert.Equal(time >= 3f, tween.IsComplete);
    }

    [Fact]
    public void ForeverYoyoNeverCompletesAndItsWaitNeverEnds()
    {
        var tween = ValueTo(30f, 1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetSnapping(true);
        var wait = tween.WaitForCompletion();
        // An even number of one second passes brings the yoyo back to 0.
        Run(100f);
        Assert.True(tween.IsActive);
        Assert.Equal(0f, value);
        Assert.True(wait.MoveNext());
        Assert.True(tween.Completion.KeepWaiting);
    }

    [Fact]
    public void CallbacksRunOnceAndTheWaitEndsAtCompletion()
    {
        var starts = 0;
        var completes = 0;
        var tween = ValueTo(1f, 0.5f).OnStart(() => starts++).OnComplete(() => completes++);
        var wait = tween.WaitForCompletion();
        var completion = tween.Completion;
        Assert.True(wait.MoveNext());
        Assert.True(completion.KeepWaiting);
        Assert.Equal(0, starts);
        Run(2f);
        Assert.Equal((1, 1), (starts, completes));
        Assert.False(wait.MoveNext());
        Assert.False(completion.KeepWaiting);
        Assert.Equal(0, manager.ActiveCount);
    }

    [Fact]
    public void ZeroDurationSetsTheEndAtTheFirstStep()
    {
        var done = false;
        ValueTo(4f, 0f).OnComplete(() => done = true);
        Assert.Equal(0f, value);
        // Even an update of zero length starts and finishes a tween without duration; before it,
        // the value is untouched.
        manager.Update(0f, 0f);
        Assert.Equal(4f, value);
        Assert.True(done);
    }

    [Fact]
    public void KillStopsWhereItIsAndKillWithCompleteJumpsToTheEnd()
    {
        var target = new object();
        var other = new object();
        var completed = 0;
        ValueTo(10f, 1f).SetEase(Ease.Linear).SetTarget(target).OnComplete(() => completed++);
        var otherValue = 0f;
        manager.To(() => otherValue, v => otherValue = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(other).OnComplete(() => completed++);
        Run(0.5f);
        // Kill returns how many tweens it ended. The plain kill leaves 5 and skips OnComplete,
        // while complete: true writes 10 and runs it, so completed ends at 1.
        Assert.Equal(1, manager.Kill(target));
        Assert.Equal(1, manager.Kill(other, complete: true));
        Run(1f);
        Assert.Equal(5f, value, 4);
        Assert.Equal(10f, otherValue);
        Assert.Equal(1, completed);
        Assert.Equal(0, manager.Kill(target));
    }

    [Fact]
    public void PausedTweenHoldsUntilResumed()
    {
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear);
        Run(0.25f);
        tween.Pause();
        Run(1f);
        Assert.Equal(2.5f, value, 4);
        tween.Play();
        Run(0.25f);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void IndependentTweensUseUnscaledTime()
    {
        var scaled = 0f;
        manager.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        ValueTo(10f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Scaled time stands still while unscaled time advances by 0.5, so only the tween with
        // SetUpdate(true) moves.
        manager.Update(0f, 0.5f);
        Assert.Equal((0f, 5f), (scaled, value));
    }

    [Fact]
    public void TweenMadeByACallbackFirstMovesInTheNextStep()
    {
        var second = 0f;
        ValueTo(1f, 0.25f).OnComplete(() =>
            manager.To(() => second, v => second = v, 10f, 1f).SetEase(Ease.Linear));
        // This update completes the first tween and so creates the second, which must not use up
        // any of the same step.
        manager.Update(0.25f, 0.25f);
        Assert.Equal(0f, second);
        manager.Update(0.5f, 0.5f);
        Assert.Equal(5f, second, 4);
    }

    [Fact]
    public void PunchShakesAndEndsWhereItBegan()
    {
        var pos = new Vector2(5f, 5f);
        var ys = new List<float>();
        manager.Punch(() => pos, p => { pos = p; ys.Add(p.Y); }, new Vector2(0f, 40f), 1f, vibrato: 5, elasticity: 1f);
        Run(1f, 1f / 30f);
        Assert.Equal(new Vector2(5f, 5f), pos);
        Assert.True(ys.Max() > 5f + 20f, "first swing goes towards the punch");
        Assert.True(ys.Min() < 5f, "elastic swings pass the start");
        Assert.All(ys, y => Assert.InRange(y, 5f - 40f, 5f + 40f));
    }

    [Fact]
    public void BadArgumentsAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1f, 1f).SetLoops(0));
        var started = ValueTo(1f, 1f);
        Run(0.25f);
        // From is refused once the tween has started, because it would have to swap ends already
        // in use.
        Assert.Throws<InvalidOperationException>(() => started.From());
    }
}
