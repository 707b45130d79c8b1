/*
 * Checks the clip stack of a DrawList and the hex parsing of Color. The clip tests push
 * rectangles, compare CurrentClip and IsClippedAway, then read the recorded commands. One test
 * reaches the same clips from above, through masked image boxes in a UiScene that is stepped once.
 * The colour tests parse a text, compare the resulting bytes and write accepted text back with
 * ToHex.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI;
using Gamebook.Tests.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Rendering;

public sealed class DrawListTests : StaticsTestBase
{
    [Fact]
    public void NestedClipsIntersectAndEachPopRestoresTheOuterOne()
    {
        var list = new DrawList();
        list.PushClip(new ScreenRect(0f, 0f, 100f, 100f));
        list.PushClip(new ScreenRect(50f, 50f, 100f, 100f));
        // The second rectangle spans 50..150 and the first 0..100, so their overlap is 50..100 on
        // each axis, which is 50 wide and 50 high.
        Assert.Equal(new ScreenRect(50f, 50f, 50f, 50f), list.CurrentClip);
        Assert.True(list.IsClippedAway(new ScreenRect(0f, 0f, 40f, 40f)));
        // This one runs from 90 to 130 and so leaves the clip at 100, but a partial overlap is
        // enough to keep it.
        Assert.False(list.IsClippedAway(new ScreenRect(90f, 90f, 40f, 40f)));

        list.PopClip();
        Assert.Equal(new ScreenRect(0f, 0f, 100f, 100f), list.CurrentClip);
        list.PopClip();
        Assert.Null(list.CurrentClip);
        Assert.False(list.IsClippedAway(new ScreenRect(500f, 500f, 1f, 1f)));

        // The renderer replays the commands alone, so each pop carries the clip it goes back to.
        var pops = list.Commands.Where(c => c.Kind == DrawCommandKind.PopClip).ToList();
        Assert.Equal((true, new ScreenRect(0f, 0f, 100f, 100f)), (pops[0].HasClip, pops[0].Rect));
        Assert.False(pops[1].HasClip);
        // Both pushes have been popped, so a third pop has no clip to restore and must throw.
        Assert.Throws<InvalidOperationException>(list.PopClip);
    }

    [Fact]
    public void AClipInsideADisjointOneHidesEverythingAndClearForgetsOpenClips()
    {
        var list = new DrawList();
        list.PushClip(new ScreenRect(0f, 0f, 10f, 10f));
        list.PushClip(new ScreenRect(20f, 20f, 10f, 10f));
        Assert.True(list.CurrentClip!.Value.IsEmpty);
        Assert.True(list.IsClippedAway(new ScreenRect(0f, 0f, 100f, 100f)));

        list.Clear();
        Assert.Null(list.CurrentClip);
        Assert.Empty(list.Commands);
    }

    [Fact]
    public void MasksNestedInTheInterfaceClipToTheirOverlap()
    {
        var scene = new UiScene(1000f, 2000f);
        // Boxes are placed with y up from the bottom of their parent: a bottom at 1500 plus a
        // height of 500 reaches the screen top at 2000, which is 0 in the y-down commands.
        var outer = scene.ImageBox("Outer", null, 0f, 1500f, 400f, 500f).GameObject;
        outer.AddComponent<RectMask2D>();
        var inner = scene.ImageBox("Inner", outer, 200f, 100f, 400f, 200f).GameObject;
        inner.AddComponent<RectMask2D>();
        scene.ImageBox("Content", inner, 0f, 0f, 400f, 200f);
        scene.Step();

        var clips = scene.Commands(DrawCommandKind.PushClip).Select(c => c.Rect).ToList();
        // Outer spans x 0..400, y-down 0..500; inner x 200..600, y-down 200..400.
        Assert.Equal([new ScreenRect(0f, 0f, 400f, 500f), new ScreenRect(200f, 200f, 200f, 200f)], clips);
    }

    [Theory]
    [InlineData("#C0392B", 0xC0, 0x39, 0x2B, 0xFF)]
    [InlineData("#c0392b80", 0xC0, 0x39, 0x2B, 0x80)]
    [InlineData("00FF00", 0x00, 0xFF, 0x00, 0xFF)]
    public void HexColoursParse(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), color);
        // ToHex gives eight capital digits, so padding with F stands in for an alpha the text left
        // out: 00FF00 becomes 00FF00FF.
        Assert.Equal(text.TrimStart('#').ToUpperInvariant().PadRight(8, 'F'), color.ToHex()[1..]);
    }

    /// <summary>
    /// Refused are 0, 3, 5 and 7 digits, a letter past F, an inner space, full-width digits and a
    /// second hash. The out value is still set, to white.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#12345")]
    [InlineData("#C0392B0")]
    [InlineData("#GG0000")]
    [InlineData("#C0 92B")]
    [InlineData("#１２３４５６")]
    [InlineData("##C0392B")]
    public void MalformedHexColoursAreRefusedAsWhite(string text)
    {
        Assert.False(Color.TryParseHex(text, out var color));
        Assert.Equal(Color.White, color);
    }

    [Theory]
    [MemberData(nameof(CultureScope.Cultures), MemberType = typeof(CultureScope))]
    public void HexColoursDoNotDependOnTheCulture(string culture)
    {
        using var scope = new CultureScope(culture);
        Assert.True(Color.TryParseHex("#0A0B0C0D", out var color));
        Assert.Equal("#0A0B0C0D", color.ToHex());
    }
}
