using Gamebook.Engine.RaylibBackend;

namespace Gamebook.Tests.Engine.Window;

public sealed class WindowSizingTests
{
    [Theory]
    // A landscape monitor: 90 % of its height, the book's 9:16 width, centred.
    [InlineData(1280, 800, 0, 0, 437, 40, 405, 720)]
    [InlineData(1920, 1080, 0, 0, 686, 54, 547, 972)]
    [InlineData(3840, 2160, 0, 0, 1373, 108, 1094, 1944)]
    // A second monitor to the right keeps its own corner.
    [InlineData(1920, 1080, 1920, 0, 2606, 54, 547, 972)]
    // A narrow portrait monitor: the width decides, the window never leaves it.
    [InlineData(600, 2000, 0, 0, 0, 467, 600, 1066)]
    // Too small for the minimum: the minimum, from the corner.
    [InlineData(320, 240, 0, 0, 0, 0, 324, 576)]
    // An unknown monitor: the fallback height, never a crash.
    [InlineData(0, 0, 0, 0, 0, 0, 540, 960)]
    [InlineData(-5, 1080, 10, 20, 10, 20, 540, 960)]
    public void TheWindowTakesTheBooksFormatAsLargeAsFits(int mw, int mh, int mx, int my, int x, int y, int w, int h)
    {
        Assert.Equal((x, y, w, h), WindowSizing.Initial(mw, mh, mx, my));
    }

    [Fact]
    public void TheMinimumKeepsTheSmallestReadingTextAtTwelvePixels()
    {
        // The page is drawn from a 1920-unit-high reference; its smallest reading texts are 40 units.
        Assert.True(WindowSizing.MinimumHeight * 40f / 1920f >= 12f);
        Assert.Equal((WindowSizing.MinimumWidth, WindowSizing.MinimumHeight), WindowSizing.Clamp(0, -3));
        Assert.Equal((800, 900), WindowSizing.Clamp(800, 900));
    }
}
