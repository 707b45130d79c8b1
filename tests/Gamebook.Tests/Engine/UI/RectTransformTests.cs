/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a
 * rectangle, and how a CanvasScaler picks the scale of the root canvas. The constructor builds a
 * fresh UiScene, whose canvas starts at scale 1, so world units equal screen pixels until a scaler
 * is added. The geometry tests set properties and read the result straight back without a frame,
 * while the resize test steps the world before it looks at scale, size and notifications.
 */
using System.Numerics;
using Gamebook.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.UI;

public class RectTransformTests : StaticsTestBase
{
    // Made after the base constructor has reset the statics (a field initialiser would run before it).
    private readonly UiScene scene;

    public RectTransformTests() => scene = new UiScene();

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot lands at the anchor point plus the
    /// anchored position. In the last row the anchors sit on the parent's right edge, x = 500; the
    /// pivot goes to 500 - 191 = 309 and is the child's right edge, so the left edge is 309 - 50 =
    /// 259. The height is the full span of 200 because sizeDelta.Y is 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements() => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world rect inside a 400 × 200 parent at (100, 100)
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20f, -40f), new Rect(110f, 120f, 380f, 160f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(10f, -10f), new(100f, 50f), new Rect(110f, 240f, 100f, 50f) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(5f, 0f), new(40f, 20f), new Rect(285f, 190f, 40f, 20f) },
        { new(0f, 0f), new(1f, 0.1f), new(0.5f, 0f), Vector2.Zero, Vector2.Zero, new Rect(100f, 100f, 400f, 20f) },
        { new(1f, 0f), new(1f, 1f), new(1f, 0.5f), new(-191f, 0f), new(50f, 0f), new Rect(259f, 100f, 50f, 200f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var parent = scene.Box("Parent", null, 100f, 100f, 400f, 200f);
        var rt = UIObjects.Create("Child", parent).GetComponent<RectTransform>()!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        Assert.Equal(expected, rt.WorldRect);
        Assert.Equal(expected.Size, rt.Rect.Size);
    }

    [Fact]
    public void SizeWithCurrentAnchorsKeepsStretchedAnchors()
    {
        var parent = scene.Box("Parent", null, 0f, 0f, 400f, 200f);
        var rt = UIObjects.Create("Child", parent).GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0.25f, 0f);
        rt.AnchorMax = new Vector2(0.75f, 1f);
        // The anchors span half of 400, so 200 units come from the parent and sizeDelta.X must
        // supply 300 - 200 = 100. Vertically the span is the whole 200, which gives 50 - 200 =
        // -150.
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, 300f);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, 50f);
        Assert.Equal(new Vector2(300f, 50f), rt.Rect.Size);
        Assert.Equal(new Vector2(100f, -150f), rt.SizeDelta);
        Assert.Equal(new Vector2(0.25f, 0f), rt.AnchorMin);
    }

    [Fact]
    public void ScreenPointMapsIntoScaledAndTurnedRectangles()
    {
        var rt = scene.Box("Box", null, 100f, 100f, 200f, 100f).GetComponent<RectTransform>()!;
        // Box puts the pivot at the lower left, so moving it to the centre needs the anchored
        // position moved by half the size, to (200, 150), to keep the same rectangle. Scale and
        // rotation then act about that centre.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(200f, 150f);
        rt.LocalScale = new Vector3(2f, 2f, 1f);
        // At scale 2 the box covers x 0 to 400 and y 50 to 250, so this point is its upper right
        // corner. The local result is measured from the pivot in unscaled units: (200, 100) / 2 =
        // (100, 50).
        Assert.True(rt.ScreenPointToLocalPoint(new Vector2(400f, 250f), out var local));
        Assert.Equal(new Vector2(100f, 50f), local);
        Assert.False(rt.ContainsScreenPoint(new Vector2(401f + 1f, 250f + 1f)));

        rt.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The point lies 200 above the pivot. Undoing the quarter turn makes that 200 along local
        // X, and undoing the scale makes it 100. The rotation brings in rounding, hence the
        // tolerance of three decimals.
        Assert.True(rt.ScreenPointToLocalPoint(new Vector2(200f, 350f), out local));
        Assert.Equal(100f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
    }

    [Fact]
    public void LocalAndWorldPositionsRoundTripThroughTheAnchors()
    {
        var parent = scene.Box("Parent", null, 50f, 60f, 400f, 200f);
        var rt = UIObjects.Create("Child", parent).GetComponent<RectTransform>()!;
        rt.Position = new Vector3(70f, 80f, 0f);
        Assert.Equal(new Vector2(70f, 80f), new Vector2(rt.Position.X, rt.Position.Y));
        // Anchors in the middle of the parent: the anchored position is relative to (250, 160) in world space.
        Assert.Equal(new Vector2(-180f, -80f), rt.AnchoredPosition);
        // Local zero is the parent's pivot, which Box sets to its lower left corner at (50, 60).
        // Seen from the anchors at (250, 160) that is (-200, -100).
        rt.LocalPosition = new Vector3(0f, 0f, 0f);
        Assert.Equal(new Vector2(-200f, -100f), rt.AnchoredPosition);
    }

    /// <summary>
    /// The two ratios are blended by their logarithms, so a match of 0.5 gives the geometric mean.
    /// For 2160 × 1920 the ratios are 2 and 1 and the result is √2, where a plain average would
    /// give 1.5. Equal ratios, as in 540 × 960, give the same scale for any match.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2400f, 0f, 1f)]
    [InlineData(1080f, 2400f, 1f, 1.25f)]
    [InlineData(1080f, 2400f, 0.5f, 1.118034f)]
    [InlineData(540f, 960f, 0.3f, 0.5f)]
    [InlineData(2160f, 1920f, 0.5f, 1.4142135f)]
    public void ScalerBlendsWidthAndHeightInLogSpace(float w, float h, float match, float expected)
    {
        var scaler = scene.Root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(w, h)), 4);
    }

    [Fact]
    public void ResizeRescalesTheCanvasAndTellsRectanglesThatChangedSize()
    {
        var scaler = scene.Root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(500f, 1000f);
        // A match of 1 follows the height alone: 2000 / 1000 gives scale 2, and the canvas
        // measures 1000 × 2000 divided by 2.
        scaler.MatchWidthOrHeight = 1f;
        var watcher = scene.Root.AddComponent<SizeWatcher>();
        var fixedChild = scene.Box("Fixed", null, 0f, 0f, 10f, 10f).AddComponent<SizeWatcher>();
        scene.Step();
        Assert.Equal(2f, scene.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(500f, 1000f), scene.Canvas.RectTransform.Rect.Size);

        scene.Ui.SetScreenSize(1200f, 1000f);
        scene.Step();
        Assert.Equal(1f, scaler.CurrentScaleFactor);
        Assert.Equal(new Vector2(1200f, 1000f), scene.Canvas.RectTransform.Rect.Size);
        // The counter runs from the moment the component was added, so this total covers both
        // steps. The fixed child has its anchors in one point; its size does not depend on the
        // canvas and it must hear nothing, even though the scale changed.
        Assert.Equal(1, watcher.Changes);
        Assert.Equal(0, fixedChild.Changes);
    }

    private sealed class SizeWatcher : Gamebook.Engine.Scene.Component
    {
        public int Changes { get; private set; }

        protected internal override void OnRectTransformDimensionsChange() => Changes++;
    }
}
