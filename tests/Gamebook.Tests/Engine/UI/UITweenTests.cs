/*
 * Checks tweens on UI components by stepping a hand-driven world frame by frame and comparing
 * values with what the elapsed time should give. A test builds boxes in a UiScene, starts tweens
 * or routines on them, steps the scene and then reads the components back. A frame is 1/30 s, so
 * frame counts in the tests follow from the tween lengths, and changing a duration means changing
 * the steps around it.
 */
using System.Collections;
using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.UI;

public class UITweenTests : StaticsTestBase
{
    private readonly UiScene scene;

    public UITweenTests() => scene = new UiScene();

    [Fact]
    public void AScreenFadeRunsOnTheFrameClockAndARoutineWaitsForIt()
    {
        var screen = scene.Box("Screen", null, 0f, 0f, 100f, 100f);
        var group = screen.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var runner = screen.AddComponent<Runner>();
        var log = new List<string>();
        runner.StartRoutine(Show(group, log));
        scene.Step(12);
        // 12 frames of 1/30 s into 0.8 s, eased out-quad.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.4f / 0.8f), group.Alpha, 3);
        Assert.Empty(log);
        // Frame 23 is about 0.767 s, just short of 0.8 s, so the routine must still be waiting.
        scene.Step(11);
        Assert.Empty(log);
        // 0.8 s is the 24th frame: the routine goes on in the frame the fade reaches 1, not later.
        scene.Step();
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new[] { "shown" }, log);
        // The nested form too.
        var nested = new List<string>();
        var again = scene.Box("Again", null, 0f, 0f, 1f, 1f).AddComponent<CanvasGroup>();
        // The runner on the first box is reused; the new box has none, so the search from the root
        // finds that one.
        scene.Root.GetComponentInChildren<Runner>()!.StartRoutine(ShowNested(again, nested));
        scene.Step(23);
        Assert.Empty(nested);
        scene.Step();
        Assert.Equal(1f, again.Alpha);
        Assert.Equal(new[] { "shown" }, nested);
    }

    private static IEnumerator ShowNested(CanvasGroup group, List<string> log)
    {
        group.Alpha = 0f;
        yield return group.DOFade(1f, 0.8f).WaitForCompletion();
        log.Add("shown");
    }

    private static IEnumerator Show(CanvasGroup group, List<string> log)
    {
        var fade = Tweens.Sequence(group).Append(group.DOFade(1f, 0.8f));
        yield return fade.Completion;
        log.Add("shown");
    }

    [Fact]
    public void TweensDieWithTheirTargetAndKillFindsThemByIt()
    {
        var toast = scene.Box("Toast", null, 0f, 0f, 100f, 100f).GetComponent<RectTransform>()!;
        var completed = false;
        toast.DOAnchorPos(new Vector2(0f, 300f), 1f, snapping: true).OnComplete(() => completed = true);
        scene.Step(5);
        var y = toast.AnchoredPosition.Y;
        // With snapping on, a position read in mid-flight is already a whole number.
        Assert.Equal(MathF.Round(y), y);
        GameObject.Destroy(toast.GameObject);
        // Forty frames outlast the one-second tween, so a callback that survived the destroy would
        // have run by now.
        scene.Step(40);
        Assert.False(completed);
        Assert.Equal(0, TweenManager.Of(scene.World).ActiveCount);

        var other = scene.Box("Other", null, 0f, 0f, 100f, 100f).GetComponent<RectTransform>()!;
        other.DOScale(2f, 1f);
        other.DOLocalRotate(new Vector3(0f, 0f, -10f), 1f);
        Assert.Equal(2, other.DOKill());
        scene.Step(40);
        // The kill came before any frame ran, so the scale is still one; a surviving tween would
        // have reached 2 within these 40 frames.
        Assert.Equal(Vector3.One, other.LocalScale);
    }

    [Fact]
    public void AFooterStyleSequenceEndsWithItsPartsAtTheirTargets()
    {
        var footer = scene.Box("Footer", null, 0f, 0f, 100f, 100f);
        var rt = footer.GetComponent<RectTransform>()!;
        var group = footer.AddComponent<CanvasGroup>();
        var done = 0;
        Tweens.Sequence(group)
            .Append(group.DOFade(0f, 1.3499999f))
            .Join(rt.DOAnchorMax(new Vector2(1f, 0f), 0.45f))
            .OnComplete(() => done++)
            .SetEase(Ease.InOutBack);
        // 1.35 s is 40.5 frames, so 45 cover the longer part. InOutBack overshoots on the way, yet
        // the end values must be exact.
        scene.Step(45);
        Assert.Equal((0f, new Vector2(1f, 0f), 1), (group.Alpha, rt.AnchorMax, done));
    }

    /// <summary>
    /// An empty component, there to give the test routines an object to run on.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
