/*
 * Tests the layout components by building a panel with children, running a layout pass with Step
 * or ForceRebuildLayoutImmediate, and comparing the resulting rectangles. Panel and Child build
 * the objects, and Placed turns world rectangles into offsets from the panel's top left corner.
 * Component settings are made before the pass, since it is the pass that moves and sizes the
 * children. A small controller at the end shows that custom layout code takes part in the same
 * pass.
 */
using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.UI;

public class LayoutTests : StaticsTestBase
{
    private readonly UiScene scene;

    public LayoutTests() => scene = new UiScene();

    private GameObject Panel(float w, float h) => scene.Box("Panel", null, 0f, 0f, w, h);

    /// <summary>
    /// A negative size means not given. A LayoutElement is added only if at least one of the three
    /// values is zero or more, so other children offer the group nothing but their own rectangle.
    /// </summary>
    private RectTransform Child(GameObject parent, string name, float w, float h, float preferredW = -1f, float preferredH = -1f, float flexibleW = -1f)
    {
        var obj = scene.Box(name, parent, 0f, 0f, w, h);
        if (preferredW >= 0f || preferredH >= 0f || flexibleW >= 0f)
        {
            var e = obj.AddComponent<LayoutElement>();
            e.PreferredWidth = preferredW;
            e.PreferredHeight = preferredH;
            e.FlexibleWidth = flexibleW;
        }
        return obj.GetComponent<RectTransform>()!;
    }

    // Child rectangle relative to the panel's top-left corner, y down, for readable expectations.
    private static (float X, float Y, float W, float H) Placed(RectTransform panel, RectTransform child)
    {
        var p = panel.WorldRect;
        var c = child.WorldRect;
        return (c.X - p.X, p.YMax - c.YMax, c.Width, c.Height);
    }

    [Fact]
    public void VerticalGroupStacksChildrenInsidePaddingWithSpacing()
    {
        var panel = Panel(300f, 600f);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: children start at x 10 and y 30, and 300 - 10 -
        // 20 leaves them 270 wide.
        group.Padding = new RectOffset(10f, 20f, 30f, 40f);
        group.Spacing = 5f;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        var a = Child(panel, "A", 0f, 0f, preferredH: 100f);
        var b = Child(panel, "B", 0f, 0f, preferredH: 50f);
        var skipped = Child(panel, "Skipped", 10f, 10f);
        skipped.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var inactive = Child(panel, "Inactive", 10f, 10f);
        inactive.GameObject.SetActive(false);
        var c = Child(panel, "C", 0f, 0f, preferredH: 20f);
        scene.Step();
        var rt = panel.GetComponent<RectTransform>()!;
        Assert.Equal((10f, 30f, 270f, 100f), Placed(rt, a));
        // 30 of top padding, 100 for A and 5 of spacing put B at 135; C follows at 135 + 50 + 5 =
        // 190. The ignored and the inactive child add neither height nor spacing.
        Assert.Equal((10f, 135f, 270f, 50f), Placed(rt, b));
        Assert.Equal((10f, 190f, 270f, 20f), Placed(rt, c));
        Assert.Equal(30f + 100f + 5f + 50f + 5f + 20f + 40f, group.PreferredHeight);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.UpperCenter, 100f)]
    [InlineData(TextAnchor.LowerRight, 200f)]
    public void HorizontalGroupAlignsChildrenThatKeepTheirSize(TextAnchor alignment, float firstX)
    {
        var panel = Panel(500f, 100f);
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = alignment;
        // The children take 300 of the 500 width, so 200 is left over: none, half or all of it
        // goes before the first child. Lower alignment puts a 40 high child at 100 - 40 = 60.
        var a = Child(panel, "A", 100f, 40f);
        var b = Child(panel, "B", 200f, 40f);
        scene.Step();
        var rt = panel.GetComponent<RectTransform>()!;
        var expectedY = alignment == TextAnchor.LowerRight ? 60f : 0f;
        Assert.Equal((firstX, expectedY, 100f, 40f), Placed(rt, a));
        Assert.Equal((firstX + 100f, expectedY, 200f, 40f), Placed(rt, b));
    }

    [Fact]
    public void ForceExpandAndFlexibleSizesShareTheLeftoverWidth()
    {
        var panel = Panel(600f, 100f);
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        var a = Child(panel, "A", 0f, 0f, preferredW: 100f);
        var b = Child(panel, "B", 0f, 0f, preferredW: 100f, flexibleW: 1f);
        var c = Child(panel, "C", 0f, 0f, preferredW: 100f, flexibleW: 3f);
        scene.Step();
        // The preferred widths take 300 of 600. The other 300 is shared by flexible weights 0, 1
        // and 3, which gives 0, 75 and 225 extra.
        Assert.Equal(new[] { 100f, 175f, 325f }, new[] { a, b, c }.Select(r => r.Rect.Width));
        Assert.All(new[] { a, b, c }, r => Assert.Equal(100f, r.Rect.Height));

        group.ChildForceExpandWidth = true;
        scene.Step();
        // Forced expansion raises weights below 1 to 1, so the shares are 1, 1 and 3 fifths of
        // 300.
        Assert.Equal(new[] { 100f + 60f, 100f + 60f, 100f + 180f }, new[] { a, b, c }.Select(r => r.Rect.Width));
    }

    [Fact]
    public void GridFillsRowsOfCellsAndAFitterSizesItsContent()
    {
        var panel = Panel(350f, 100f);
        var rt = panel.GetComponent<RectTransform>()!;
        rt.Pivot = new Vector2(0f, 1f);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new RectOffset(5f, 5f, 5f, 5f);
        var fitter = panel.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        // The children start at 1 x 1 to show that the grid imposes its own cell size.
        var cells = Enumerable.Range(0, 7).Select(i => Child(panel, $"Cell {i}", 1f, 1f)).ToArray();
        scene.Step();
        // 3 columns fit in 350 (5 + 3 × 110 - 10 + 5 = 330): 3 rows for 7 cells.
        Assert.Equal(5f + 3f * 55f - 5f + 5f, rt.Rect.Height);
        Assert.Equal((5f, 5f, 100f, 50f), Placed(rt, cells[0]));
        Assert.Equal((225f, 5f, 100f, 50f), Placed(rt, cells[2]));
        // The seventh cell opens the third row, two row pitches of 50 + 5 below the top padding of
        // 5.
        Assert.Equal((5f, 115f, 100f, 50f), Placed(rt, cells[6]));
    }

    [Fact]
    public void NestedFittersGrowAColumnWithItsRows()
    {
        var content = Panel(300f, 10f);
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++)
        {
            Child(content, $"Row {i}", 0f, 0f, preferredH: 75f);
        }
        scene.Step();
        // Four rows of 75 replace the starting height of 10.
        Assert.Equal(300f, content.GetComponent<RectTransform>()!.Rect.Height);
        Child(content, "Row 4", 0f, 0f, preferredH: 75f);
        // Rebuilds at once, so the fifth row counts without another Step.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content.GetComponent<RectTransform>()!);
        Assert.Equal(375f, content.GetComponent<RectTransform>()!.Rect.Height);
    }

    [Fact]
    public void CustomControllersAndAspectFittersRunInTheLayoutStep()
    {
        var box = Panel(500f, 900f);
        var limiter = box.AddComponent<HeightLimiter>();
        limiter.Max = 300f;
        var picture = scene.Box("Picture", box, 0f, 0f, 10f, 10f);
        var fitter = picture.AddComponent<RatioFitter>();
        fitter.AspectMode = AspectMode.FitInParent;
        fitter.AspectRatio = 1.7777f;
        scene.Step();
        Assert.Equal(300f, box.GetComponent<RectTransform>()!.Rect.Height);
        var size = picture.GetComponent<RectTransform>()!.Rect.Size;
        // At a height of 300 the ratio would need a width of 533.31, more than the box's 500, so
        // the width is the limit and the height becomes about 281.26.
        Assert.Equal(300f * 1.7777f > 500f ? 500f : 300f * 1.7777f, size.X, 2);
        Assert.Equal(size.X / 1.7777f, size.Y, 2);
    }

    /// <summary>
    /// Caps the height of its own object during the vertical layout call and leaves smaller heights
    /// alone. It needs a RectTransform on the same object, and Max has to be set, since its default
    /// of 0 would flatten the object.
    /// </summary>
    private sealed class HeightLimiter : Component, ILayoutSelfController
    {
        public float Max { get; set; }

        public void SetLayoutHorizontal()
        {
        }

        public void SetLayoutVertical()
        {
            var rt = GameObject.GetComponent<RectTransform>()!;
            if (rt.Rect.Height > Max)
            {
                rt.SetSizeWithCurrentAnchors(Axis.Vertical, Max);
            }
        }
    }
}
