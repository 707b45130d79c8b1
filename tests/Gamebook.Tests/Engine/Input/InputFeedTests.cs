/*
 * Checks how InputFeed turns raw window input into pointer and keyboard events for the UI. Each
 * test builds RawInput values, passes them to Feed with the window size, and steps the scene so
 * that the UI reacts. Window y runs downwards and UI y upwards, so the feed flips it using the
 * window height: y 150 in a window of 2000 becomes 1850. Results are read from the clicks list,
 * the field's text and the UI's own state.
 */
using System.Numerics;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.UI;
using Gamebook.Tests.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Input;

public sealed class InputFeedTests : StaticsTestBase
{
    // The window is 1000 × 2000; the button sits at the top left in the UI's y-up space.
    private readonly UiScene scene;
    private readonly List<string> clicks = new();
    private readonly InputFeed feed;
    private string clipboard = "";

    public InputFeedTests()
    {
        // Made here, after the base class reset the statics (the UI of a world is one of them).
        scene = new UiScene(1000f, 2000f);
        scene.ButtonBox("Top", null, 0f, 1800f, 200f, 100f, clicks);
        // The lambda reads the field when it is called, so a test can change clipboard after the
        // feed exists.
        feed = new InputFeed(scene.Ui, () => clipboard);
    }

    private static RawInput Mouse(float x, float y, bool pressed = false, bool down = false, bool released = false, Vector2 wheel = default) =>
        new(new Vector2(x, y), pressed, down, released, wheel, "", false, false, false, false, false, false, false, false, false);

    /// <summary>
    /// Feed has to come before Step, so that the step handles this frame's input and not the last
    /// one's.
    /// </summary>
    private void Frame(in RawInput input)
    {
        feed.Feed(input, new Vector2(1000f, 2000f));
        scene.Step();
    }

    /// <summary>
    /// The button covers UI y 1800 to 1900, which is window y 100 to 200. The second row would hit
    /// only if the flip were missing; the third lies right of the 200 px width.
    /// </summary>
    [Theory]
    [InlineData(100f, 150f, true)]
    [InlineData(100f, 1850f, false)]
    [InlineData(250f, 150f, false)]
    public void AClickWithinOneFrameLandsWhereTheWindowSawIt(float x, float yDown, bool hits)
    {
        Frame(Mouse(x, yDown, pressed: true, released: true));
        Assert.Equal(hits ? ["Top"] : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void APressHeldOverFramesClicksOnReleaseAndADragDoesNot()
    {
        Frame(Mouse(100f, 150f, pressed: true, down: true));
        Frame(Mouse(102f, 151f, down: true));
        Assert.Empty(clicks);
        Frame(Mouse(102f, 151f, released: true));
        Assert.Equal(["Top"], clicks);

        Frame(Mouse(100f, 150f, pressed: true, down: true));
        // Window y 190 is UI y 1810, still on the button, so the 40 px of travel is what cancels
        // the click. The 2 px drift above did not.
        Frame(Mouse(100f, 190f, down: true));
        Frame(Mouse(100f, 190f, released: true));
        Assert.Single(clicks);
    }

    [Fact]
    public void TypingAndEditingKeysReachTheFocusedField()
    {
        var field = scene.ImageBox("Name", null, 0f, 0f, 600f, 80f).GameObject.AddComponent<InputField>();
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        // The field spans UI y 0 to 80 at the bottom of the window; window y 1960 is UI y 40,
        // inside it.
        Frame(Mouse(10f, 1960f, pressed: true, released: true));
        Assert.True(field.IsFocused);

        Frame(Mouse(10f, 1960f) with { TypedText = "Ìvo «è»" });
        Frame(Mouse(10f, 1960f) with { Backspace = true });
        Frame(Mouse(10f, 1960f) with { Home = true });
        clipboard = "Sir ";
        Frame(Mouse(10f, 1960f) with { Paste = true });
        Frame(Mouse(10f, 1960f) with { End = true });
        Frame(Mouse(10f, 1960f) with { Left = true });
        Frame(Mouse(10f, 1960f) with { Delete = true });
        // Backspace removes "»", the paste goes in at the start, and End then Left puts the caret
        // before "è", which Delete removes.
        Assert.Equal("Sir Ìvo «", field.Text);

        Frame(Mouse(10f, 1960f) with { Enter = true });
        Assert.Equal(["Sir Ìvo «"], submitted);
    }

    [Fact]
    public void TheScreenFollowsTheWindowAndTheFlipUsesItsHeight()
    {
        feed.Feed(Mouse(0f, 0f), new Vector2(1000f, 1000f));
        Assert.Equal(new Vector2(1000f, 1000f), scene.Ui.ScreenSize);
        // Lets the UI take in the new window size before the click arrives.
        scene.Step();

        // The canvas now spans 1000 px; the button at y-up 1800 lies above it, so a click at the window's top misses it.
        feed.Feed(Mouse(100f, 10f, pressed: true, released: true), new Vector2(1000f, 1000f));
        scene.Step();
        Assert.Empty(clicks);
        // 1000 − 10 = 990; a flip that still used the former height would give 1990.
        Assert.Equal(new Vector2(100f, 990f), scene.Ui.PointerPosition);
    }
}
