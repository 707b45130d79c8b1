/*
 * Drives the UI with scripted presses, moves and releases, and checks which widget reacts, how it
 * is tinted and what is drawn. Tests place boxes in a scene whose y runs upwards; buttons given
 * the shared clicks list add their names to it, so its content and order show who took each click.
 * Tests that send pointer events themselves call Step before looking at the outcome. The nested
 * components at the end record what the UI passes to them.
 */
using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.UI;

public class PointerInputTests : StaticsTestBase
{
    private readonly UiScene scene;
    private readonly List<string> clicks = new();

    /// <summary>
    /// Built here and not in a field initialiser, since initialisers run before the base
    /// constructor, which resets the statics the scene relies on.
    /// </summary>
    public PointerInputTests() => scene = new UiScene();

    [Fact]
    public void TheTopmostTargetInDrawOrderTakesTheClick()
    {
        scene.ButtonBox("Below", null, 0f, 0f, 200f, 200f, clicks);
        scene.ButtonBox("Above", null, 100f, 100f, 200f, 200f, clicks);
        // The boxes overlap from 100 to 200, so 150 lies in both and the one added later wins. At
        // 50 there is only Below, and at 500 nothing.
        scene.Click(150f, 150f);
        scene.Click(50f, 50f);
        scene.Click(500f, 500f);
        Assert.Equal(new[] { "Above", "Below" }, clicks);
    }

    [Fact]
    public void RaysPassGroupsThatDoNotBlockAndTargetsThatAreOff()
    {
        scene.ButtonBox("Below", null, 0f, 0f, 200f, 200f, clicks);
        var panel = scene.Box("Panel", null, 0f, 0f, 300f, 300f);
        var group = panel.AddComponent<CanvasGroup>();
        var inner = scene.Box("Inner", panel, 0f, 0f, 300f, 300f);
        scene.ButtonBox("Above", inner, 0f, 0f, 200f, 200f, clicks);

        // The group sits on Panel, two levels above the button, so its settings must reach down
        // through Inner. With blocking off, the click passes through to Below.
        group.BlocksRaycasts = false;
        scene.Click(50f, 50f);
        group.BlocksRaycasts = true;
        scene.Click(50f, 50f);
        // A group that blocks but is not interactable swallows the click without a button reacting.
        group.Interactable = false;
        scene.Click(50f, 50f);
        group.Interactable = true;
        // With its picture no longer a target, Above cannot be hit even though its group blocks
        // and is interactable.
        inner.GetComponentInChildren<Gamebook.Engine.UI.Image>()!.RaycastTarget = false;
        scene.Click(50f, 50f);
        // Four clicks leave three entries, because the third was swallowed and must not fall
        // through to Below either.
        Assert.Equal(new[] { "Below", "Above", "Below" }, clicks);
    }

    [Fact]
    public void ClippingViewportsAndInactiveOrDestroyedObjectsTakeNoHits()
    {
        var viewport = scene.Box("Viewport", null, 0f, 0f, 100f, 100f);
        viewport.AddComponent<RectMask2D>();
        scene.ButtonBox("Clipped", viewport, 0f, 0f, 300f, 300f, clicks);
        var hidden = scene.ButtonBox("Hidden", null, 400f, 0f, 100f, 100f, clicks);
        var gone = scene.ButtonBox("Gone", null, 600f, 0f, 100f, 100f, clicks);
        hidden.GameObject.SetActive(false);
        GameObject.Destroy(gone.GameObject);
        scene.Click(50f, 50f);
        // Inside the 300-wide button but outside its 100-wide viewport, so the mask must keep the
        // click from it.
        scene.Click(200f, 200f);
        scene.Click(450f, 50f);
        // Asks for the target directly, so the destroyed button must be gone from hit testing and
        // not merely silent.
        Assert.Null(scene.Ui.Raycast(new Vector2(650f, 50f)));
        Assert.Equal(new[] { "Clipped" }, clicks);
    }

    [Fact]
    public void CanvasesWithAHigherSortingOrderAreOnTop()
    {
        var overlay = scene.World.Add(new GameObject("Overlay"));
        overlay.AddComponent<RectTransform>();
        overlay.AddComponent<Canvas>().SortingOrder = 5;
        // Both buttons are given the same box, so only the canvases' order decides: 10 against the
        // overlay's 5 at first, then 0 against 5.
        scene.Canvas.SortingOrder = 10;
        scene.ButtonBox("Main", null, 0f, 0f, 100f, 100f, clicks);
        scene.ButtonBox("Overlay", overlay, 0f, 0f, 100f, 100f, clicks);
        scene.Click(50f, 50f);
        scene.Canvas.SortingOrder = 0;
        scene.Click(50f, 50f);
        Assert.Equal(new[] { "Main", "Overlay" }, clicks);
    }

    [Fact]
    public void PressAndReleaseMustBeOnTheSameTarget()
    {
        scene.ButtonBox("A", null, 0f, 0f, 100f, 100f, clicks);
        scene.ButtonBox("B", null, 105f, 0f, 100f, 100f, clicks);
        scene.Ui.PointerDown(new Vector2(50f, 50f));
        // The press at 50 is in A, which ends at 100; the release at 108 is in B, which starts at
        // 105. Neither may report a click.
        scene.Ui.PointerUp(new Vector2(108f, 50f));
        scene.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void ADragPastTheThresholdCancelsTheClickAndEndsInASwipe()
    {
        var swipes = new List<Swipe>();
        scene.Ui.Swiped += swipes.Add;
        scene.ButtonBox("A", null, 0f, 0f, 500f, 500f, clicks);
        // A move of 5 by 4 points, about 6.4 in length, still counts as a click and gives no
        // swipe.
        scene.Drag(new Vector2(100f, 100f), new Vector2(105f, 104f));
        Assert.Equal(new[] { "A" }, clicks);
        Assert.Empty(swipes);
        scene.Drag(new Vector2(100f, 100f), new Vector2(300f, 140f));
        // Still the one click from the short drag: the move of 200 by 40 becomes a swipe, to the
        // right because 200 is the larger part.
        Assert.Single(clicks);
        Assert.Equal(new Swipe(new Vector2(100f, 100f), new Vector2(300f, 140f), SwipeDirection.Right), Assert.Single(swipes));
    }

    /// <summary>
    /// The sign of the larger part picks the direction, with y pointing up: (-100, 30) is Left
    /// although it also rises.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, SwipeDirection.Up)]
    [InlineData(0f, -100f, SwipeDirection.Down)]
    [InlineData(-100f, 30f, SwipeDirection.Left)]
    [InlineData(100f, -30f, SwipeDirection.Right)]
    public void SwipeDirectionIsTheLargerMovement(float dx, float dy, SwipeDirection expected) =>
        Assert.Equal(expected, Swipe.Between(new Vector2(10f, 10f), new Vector2(10f + dx, 10f + dy)).Direction);

    [Fact]
    public void QuickSecondClicksCountUp()
    {
        var counts = new List<int>();
        var box = scene.ImageBox("Tap", null, 0f, 0f, 100f, 100f).GameObject;
        box.AddComponent<ClickCounter>().Counts = counts;
        scene.Click(10f, 10f);
        scene.Click(10f, 10f);
        // Lets enough time pass that the next click starts again at 1 and does not become the
        // third in a row.
        scene.Step(30);
        scene.Click(10f, 10f);
        Assert.Equal(new[] { 1, 2, 1 }, counts);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        var button = scene.ButtonBox("A", null, 0f, 0f, 100f, 100f);
        // The failing listener is added first on purpose: in the other order the second one would
        // have run before the failure and proved nothing.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        button.OnClick.AddListener(() => clicks.Add("second"));
        scene.Click(50f, 50f);
        Assert.Equal(new[] { "second" }, clicks);
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("listener broke"));
    }

    [Fact]
    public void ButtonsTintTheirPictureWhilePressedAndWhenNotInteractable()
    {
        var button = scene.ButtonBox("A", null, 0f, 0f, 100f, 100f, clicks);
        var image = button.GetComponent<Gamebook.Engine.UI.Image>()!;
        scene.Step();
        Assert.Equal(button.Colors.NormalColor, image.StateTint);
        scene.Ui.PointerDown(new Vector2(50f, 50f));
        scene.Step();
        Assert.Equal(button.Colors.PressedColor, image.StateTint);
        // The tint must reach the draw command as well as the image's own StateTint.
        Assert.Equal(button.Colors.PressedColor, Assert.Single(scene.Ui.Frame.Commands).Color);
        scene.Ui.PointerUp(new Vector2(50f, 50f));
        // Switched off after the release but before the Step that follows, so the finished press
        // must not come out as a click.
        button.Interactable = false;
        scene.Step();
        Assert.Equal(button.Colors.DisabledColor, image.StateTint);
        Assert.Empty(clicks);
    }

    [Fact]
    public void AButtonUnderTheRestingPointerIsHighlightedButNotWhileAnotherIsHeld()
    {
        var a = scene.ButtonBox("A", null, 0f, 0f, 100f, 100f, clicks);
        var b = scene.ButtonBox("B", null, 200f, 0f, 100f, 100f, clicks);
        // Covers only the upper half of A, from 50 to 100: the pointer at y 20 is on the button,
        // and at y 80 it is on the picture.
        scene.ImageBox("Cover", null, 0f, 50f, 100f, 50f);
        Gamebook.Engine.Rendering.Color Tint(Button button) => button.GetComponent<Gamebook.Engine.UI.Image>()!.StateTint;
        // If these two colours were equal, the highlight checks below would pass without any
        // highlighting.
        Assert.NotEqual(a.Colors.NormalColor, a.Colors.HighlightedColor);

        scene.Ui.PointerMove(new Vector2(50f, 20f));
        scene.Step();
        Assert.Equal((a.Colors.HighlightedColor, b.Colors.NormalColor), (Tint(a), Tint(b)));

        // A picture drawn over the button takes the pointer: the button is no longer under it.
        scene.Ui.PointerMove(new Vector2(50f, 80f));
        scene.Step();
        Assert.Equal(a.Colors.NormalColor, Tint(a));

        scene.Ui.PointerMove(new Vector2(50f, 20f));
        scene.Ui.PointerDown(new Vector2(50f, 20f));
        scene.Step();
        Assert.Equal(a.Colors.PressedColor, Tint(a));
        // A is still held while the pointer is over B: A loses its pressed tint, and B stays
        // normal until the release.
        scene.Ui.PointerMove(new Vector2(250f, 20f));
        scene.Step();
        Assert.Equal((a.Colors.NormalColor, b.Colors.NormalColor), (Tint(a), Tint(b)));
        scene.Ui.PointerUp(new Vector2(250f, 20f));
        scene.Step();
        Assert.Equal(b.Colors.HighlightedColor, Tint(b));

        // The pointer stays at rest over B from here on, so each change of tint comes from the
        // button's own state.
        b.Interactable = false;
        scene.Step();
        Assert.Equal(b.Colors.DisabledColor, Tint(b));
        b.Interactable = true;
        // A Step passes while the component is off, so the button has to find the resting pointer
        // again without a new move.
        b.Enabled = false;
        scene.Step();
        b.Enabled = true;
        scene.Step();
        Assert.Equal(b.Colors.HighlightedColor, Tint(b));
        // The only press went down on A and up on B, which is no click for either.
        Assert.Empty(clicks);
    }

    [Fact]
    public void TintsMadeWithoutAHighlightKeepTheNormalOneWhenHovered()
    {
        // This constructor is given no highlight colour, so the normal one stands in for it; a
        // with expression can still set another.
        var block = new ColorBlock(Gamebook.Engine.Rendering.Color.Red, Gamebook.Engine.Rendering.Color.Black, Gamebook.Engine.Rendering.Color.Clear);
        Assert.Equal(Gamebook.Engine.Rendering.Color.Red, block.HighlightedColor);
        Assert.Equal(Gamebook.Engine.Rendering.Color.Blue, (block with { HighlightedColor = Gamebook.Engine.Rendering.Color.Blue }).HighlightedColor);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsGraphic()
    {
        var toggle = scene.ImageBox("Toggle", null, 0f, 0f, 100f, 100f).GameObject.AddComponent<Toggle>();
        var check = scene.ImageBox("Check", toggle.GameObject, 0f, 0f, 50f, 50f);
        // The check lies over the point clicked below and would take the clicks from the toggle if
        // it were a target.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        // Assigning Graphic is enough to hide it while the toggle is off; no click or Step is
        // needed first.
        Assert.False(check.Enabled);
        scene.Click(10f, 10f);
        scene.Click(10f, 10f);
        // Changes the graphic but not the recorded values, which therefore hold only the two
        // clicks.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, values);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void DropdownOpensItsListAndAnItemClickChoosesIt()
    {
        var dropdown = scene.ImageBox("Dropdown", null, 100f, 1500f, 400f, 60f).GameObject.AddComponent<Dropdown>();
        dropdown.AddOptions(new[] { "1", "2", "10" });
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        scene.Click(300f, 1530f);
        var list = dropdown.ListObject!;
        Assert.Equal(Dropdown.ListName, list.Name);
        // Reaches the items by position in the tree, so a change in how the list is nested breaks
        // this test.
        var content = list.Children[0].Children[0];
        Assert.Equal(3, content.Children.Count);
        Assert.Equal(60f, content.Children[0].GetComponent<RectTransform>()!.Rect.Height);
        // The list hangs below the dropdown; the third item is 2.5 items down.
        scene.Click(300f, 1500f - 150f);
        // The listener gets the option's zero-based index, here that of "10", not its text.
        Assert.Equal(new[] { 2 }, chosen);
        Assert.False(dropdown.IsExpanded);
        scene.Step();
        Assert.True(list.IsDestroyed);

        scene.Click(300f, 1530f);
        // A click far from both field and list closes the list without choosing, so the recorded
        // values stay as they were.
        scene.Click(900f, 100f);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Theory]
    // Room below: the list hangs from the field, as tall as its maximum.
    [InlineData(1500f, 30, 1500f - 600f, 1500f)]
    // Near the bottom of the screen: it opens upwards from the field's top edge.
    [InlineData(100f, 30, 160f, 760f)]
    // Near the bottom with a short list that fits below: still below.
    [InlineData(200f, 2, 80f, 200f)]
    public void DropdownListStaysInsideTheScreen(float y, int count, float listBottom, float listTop)
    {
        var dropdown = scene.ImageBox("Dropdown", null, 100f, y, 400f, 60f).GameObject.AddComponent<Dropdown>();
        dropdown.AddOptions(Enumerable.Range(1, count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        scene.Click(300f, y + 30f);
        var rect = UIObjects.RectOf(dropdown.ListObject!).WorldRect;
        // Items are as tall as the field, 60. Thirty would need 1800 and are held to 600; two need
        // 120, which fits in the 200 below a field at y 200 and gives 80 to 200. A field at y 100
        // has too little room below, so its list starts from the top edge at 160.
        Assert.Equal((listBottom, listTop), (rect.YMin, rect.YMax));
    }

    [Fact]
    public void DropdownItemLabelsSitCentredInTheirItems()
    {
        var dropdown = scene.ImageBox("Dropdown", null, 100f, 1500f, 400f, 60f).GameObject.AddComponent<Dropdown>();
        dropdown.AddOptions(new[] { "uno", "due" });
        scene.Click(300f, 1530f);
        // One more Step, so that the commands looked at include the open list.
        scene.Step();
        // The list hangs from the dropdown's bottom edge (y down 500): the second item spans 560 to 620.
        var label = Assert.Single(scene.Ui.Frame.Commands, c => c.Text == "due");
        Assert.Equal(590f, label.Rect.Y + label.Rect.Height / 2f, 3);
        // The label starts 10 in from the dropdown's left edge at 100.
        Assert.Equal(110f, label.Rect.X, 3);
    }

    [Fact]
    public void DebugOverlayButtonsReportClicksAndKeepThemFromTheUiBelow()
    {
        // Fills the whole screen, so a click that got past the overlay anywhere would be recorded.
        scene.ButtonBox("Under", null, 0f, 0f, 1000f, 2000f, clicks);
        var overlay = scene.Root.AddComponent<Overlay>();
        scene.Step();
        // The first button sits at the top left (y down), so near the screen's top in y-up points.
        scene.Click(10f, 1995f);
        scene.Step();
        // The overlay is asked for its buttons again on later frames, yet one click may count only
        // once.
        Assert.Equal(1, overlay.Pressed);
        Assert.Empty(clicks);
        Assert.Contains(scene.Ui.Frame.Commands, c => c.Text == "Show" && c.FontSize == 50f);
    }

    /// <summary>
    /// Keeps the click count that comes with each click, for the test of quick repeated clicks.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public List<int> Counts { get; set; } = new();

        protected internal override void OnPointerClick(PointerEventData eventData) => Counts.Add(eventData.ClickCount);
    }

    private sealed class Overlay : Component, IDebugOverlay
    {
        public int Pressed { get; private set; }

        public void OnDebugGui(DebugGui gui)
        {
            gui.ButtonFontSize = 50f;
            // One call both places the button and tells whether it was clicked, so the button
            // exists only while this runs each time.
            if (gui.Button("Show"))
            {
                Pressed++;
            }
        }
    }
}
