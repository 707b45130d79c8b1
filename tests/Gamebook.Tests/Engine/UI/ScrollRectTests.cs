/*
 * Drives a vertical ScrollRect with pointer drags, wheel events, normalised positions and content
 * changes, and checks where the content ends up. The constructor builds a masked view over ten
 * button rows and steps one frame, so tests start from a settled layout at the top. Scrolling down
 * raises the content's anchored Y from 0 to 600, the content height less the view height, while
 * the normalised position falls from 1 to 0. The rows share one click list, which shows whether a
 * press counted as a click or as a drag.
 */
using System.Numerics;
using Gamebook.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.UI;

public class ScrollRectTests : StaticsTestBase
{
    private readonly UiScene scene;
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly List<string> clicks = new();

    public ScrollRectTests()
    {
        scene = new UiScene();
        // A 400 × 400 view at (100, 100) over a column 1000 tall, its top at the view's top.
        var view = scene.ImageBox("Scroll View", null, 100f, 100f, 400f, 400f).GameObject;
        view.AddComponent<RectMask2D>();
        scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        content = UIObjects.Create("Content", view).GetComponent<RectTransform>()!;
        // Anchoring to the parent's top edge with the pivot at the content's top makes the
        // anchored Y equal to the distance scrolled. The anchors stretch in X, so a sizeDelta.X of
        // 0 means the full view width.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 1000f);
        scroll.Content = content;
        for (var i = 0; i < 10; i++)
        {
            var row = scene.ButtonBox($"Row {i}", content.GameObject, 0f, 0f, 400f, 100f, clicks).RectTransform;
            // ButtonBox anchors at the lower left; re-anchoring to the top left stacks the rows
            // downwards, so row i starts 100 * i below the content's top.
            row.AnchorMin = row.AnchorMax = new Vector2(0f, 1f);
            row.Pivot = new Vector2(0f, 1f);
            row.AnchoredPosition = new Vector2(0f, -100f * i);
        }
        scene.Step();
    }

    [Fact]
    public void StartsAtTheTopAndADragOnARowScrollsInsteadOfClicking()
    {
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        // The pointer leaves the view, whose top is at 500, and the drag still counts in full: 300
        // of 600 scrolled, so the normalised position is 1 - 0.5. The click at 450 is then 50 +
        // 300 = 350 below the content's top, inside row 3.
        scene.Drag(new Vector2(300f, 450f), new Vector2(300f, 750f));
        Assert.Empty(clicks);
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 4);
        // The row now under the pointer is row 3 (rows 3..6 show).
        scene.Click(300f, 450f);
        Assert.Equal(new[] { "Row 3" }, clicks);
    }

    [Fact]
    public void DragsAndTheWheelAreClampedAtBothEnds()
    {
        scene.Drag(new Vector2(300f, 450f), new Vector2(300f, 2000f));
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        // Scroll carries no position, so the pointer is first put over the view. One wheel unit
        // moves the content 40, from 600 to 560; a hundred would overshoot the top and stop at 0.
        scene.Ui.PointerMove(new Vector2(300f, 300f));
        scene.Ui.Scroll(new Vector2(0f, 1f));
        scene.Step();
        Assert.Equal(560f, content.AnchoredPosition.Y, 3);
        scene.Ui.Scroll(new Vector2(0f, 100f));
        scene.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void NormalisedPositionSetsTheContentAndReportsChanges()
    {
        var reported = new List<float>();
        scroll.OnValueChanged.AddListener(p => reported.Add(p.Y));
        // The setter acts at once, without a step: (1 - 0.25) * 600 = 450. The 7 is clamped to 1,
        // and listeners receive the clamped value.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(450f, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 7f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(new[] { 0.25f, 1f }, reported.Select(r => MathF.Round(r, 4)));
    }

    [Fact]
    public void ContentThatShrinksOrIsReplacedComesBackIntoView()
    {
        scroll.VerticalNormalizedPosition = 0f;
        // Content shorter than the view has no scroll range, so the old offset of 600 must drop to
        // 0. The replacement is 800 tall in a view of 400, which limits its offset of 5000 to 400.
        content.SizeDelta = new Vector2(0f, 200f);
        scene.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        var other = UIObjects.Create("Other", scroll.GameObject).GetComponent<RectTransform>()!;
        other.AnchorMin = new Vector2(0f, 1f);
        other.AnchorMax = Vector2.One;
        other.Pivot = new Vector2(0.5f, 1f);
        other.SizeDelta = new Vector2(0f, 800f);
        other.AnchoredPosition = new Vector2(0f, 5000f);
        scroll.Content = other;
        scene.Step();
        Assert.Equal(400f, other.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TwoAxisViewsMoveBothWays()
    {
        scroll.Horizontal = true;
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        content.SizeDelta = new Vector2(1000f, 1000f);
        scene.Step();
        // The content follows the pointer by (-200, 100). Horizontally the normalised value grows
        // from 0 at the left, 200 / 600, whereas vertically it shrinks from 1 at the top, 1 - 100
        // / 600.
        scene.Drag(new Vector2(300f, 300f), new Vector2(100f, 400f));
        Assert.Equal(new Vector2(-200f, 100f), content.AnchoredPosition);
        Assert.Equal(new Vector2(200f / 600f, 500f / 600f), scroll.NormalizedPosition);
    }
}
