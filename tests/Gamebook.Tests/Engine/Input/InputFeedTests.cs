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

    private static RawInput Mouse(float x, float y, params bool[] changes) =>
        RawInput.At(new Vector2(x, y)) with { Buttons = changes.Select(down => new ButtonChange(down, new Vector2(x, y))).ToArray() };

    private static RawInput Keys(params UIKey[] keys) => RawInput.At(new Vector2(10f, 1960f)) with { Keys = keys };

    /// <summary>
    /// Feed has to come before Step, so that the step handles this frame's input and not the last
    /// one's.
    /// </summary>
    private void Frame(in RawInput input)
    {
        feed.Feed(input, new Vector2(1000f, 2000f));
        scene.Step();
    }

    [Theory]
    [InlineData(100f, 150f, true)]
    [InlineData(100f, 1850f, false)]
    [InlineData(250f, 150f, false)]
    public void APressAndReleaseWithinOneFrameIsOneClickWhereTheWindowSawIt(float x, float yDown, bool hits)
    {
        Frame(Mouse(x, yDown, true, false));
        Assert.Equal(hits ? ["Top"] : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void EveryChangeOfTheFrameCountsInItsOrderAndAtItsOwnPlace()
    {
        // Three taps in one frame, the middle one beside the button, and the pointer resting elsewhere at the frame's end.
        var at = (float x, bool down) => new ButtonChange(down, new Vector2(x, 150f));
        Frame(RawInput.At(new Vector2(900f, 1900f)) with
        {
            Buttons = [at(50f, true), at(50f, false), at(300f, true), at(300f, false), at(150f, true), at(150f, false)],
        });
        Assert.Equal(["Top", "Top"], clicks);

        // A press that came with the release of an earlier one: the release belongs to this frame's press.
        Frame(RawInput.At(new Vector2(100f, 150f)) with { Buttons = [at(100f, true)] });
        Frame(RawInput.At(new Vector2(100f, 150f)) with { Buttons = [at(100f, false), at(100f, true), at(100f, false)] });
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void APressHeldOverFramesClicksOnReleaseAndADragDoesNot()
    {
        Frame(Mouse(100f, 150f, true));
        Frame(Mouse(102f, 151f));
        Assert.Empty(clicks);
        Frame(Mouse(102f, 151f, false));
        Assert.Equal(["Top"], clicks);

        Frame(Mouse(100f, 150f, true));
        Frame(Mouse(100f, 190f));
        Frame(Mouse(100f, 190f, false));
        Assert.Single(clicks);
    }

    [Fact]
    public void TypingAndEveryQueuedKeyReachTheFocusedField()
    {
        var field = scene.ImageBox("Name", null, 0f, 0f, 600f, 80f).GameObject.AddComponent<InputField>();
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        Frame(Mouse(10f, 1960f, true, false));
        Assert.True(field.IsFocused);

        Frame(Keys() with { TypedText = "Ìvo «è»xy" });
        // Three quick Backspaces within one frame take three characters.
        Frame(Keys(UIKey.Backspace, UIKey.Backspace, UIKey.Backspace));
        Frame(Keys(UIKey.Home));
        clipboard = "Sir ";
        Frame(Keys(UIKey.Paste, UIKey.End, UIKey.Left, UIKey.Delete));
        Assert.Equal("Sir Ìvo «", field.Text);

        Frame(Keys(UIKey.Enter));
        Assert.Equal(["Sir Ìvo «"], submitted);
    }

    [Fact]
    public void TheScreenFollowsTheWindowAndTheFlipUsesItsHeight()
    {
        feed.Feed(RawInput.At(Vector2.Zero), new Vector2(1000f, 1000f));
        Assert.Equal(new Vector2(1000f, 1000f), scene.Ui.ScreenSize);
        scene.Step();

        // The canvas now spans 1000 px; the button at y-up 1800 lies above it, so a click at the window's top misses it.
        feed.Feed(Mouse(100f, 10f, true, false), new Vector2(1000f, 1000f));
        scene.Step();
        Assert.Empty(clicks);
        Assert.Equal(new Vector2(100f, 990f), scene.Ui.PointerPosition);
    }
}

public sealed class ElfSymbolsTests
{
    [Fact]
    public void TheShippedLibraryHoldsTheWindowLayersButtonCallbackSetter()
    {
        // The hook that sees presses shorter than a frame finds these in the library's full symbol table.
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = ElfSymbols.Find(library, ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        Assert.Equal(3, found.Length);
        Assert.All(found, v => Assert.NotEqual(0UL, v));
    }

    [Fact]
    public void AFileThatIsNoLibraryGivesNoSymbols()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1, 0, 0xff, 0xff, 0xff]);
            Assert.Equal([0UL], ElfSymbols.Find(file, ["InitWindow"]));
            Assert.Equal([0UL], ElfSymbols.Find(file + ".missing", ["InitWindow"]));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
