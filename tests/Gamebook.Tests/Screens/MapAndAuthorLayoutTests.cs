/*
 * Opens one of three screens, gives the UI the portrait page column, then resizes the window
 * through the sizes of PageLayoutTests and expects nothing to lie outside the page.
 */
using Gamebook.Engine.RaylibBackend;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens;

/// <summary>The map viewer and the author's screens in the four window shapes, with the page column the desktop gives them.</summary>
public sealed class MapAndAuthorLayoutTests : StaticsTestBase
{
    [Theory]
    [InlineData("map viewer")]
    [InlineData("author screen")]
    [InlineData("page navigator")]
    public void NothingOfTheMapOrTheAuthorScreensLeavesThePageAtAnySize(string screen)
    {
        ScreensHarness app;
        switch (screen)
        {
            case "map viewer":
                var maps = new Maps.MapsApp().Started();
                maps.OpenViewer();
                app = maps.Harness;
                break;
            case "author screen":
                app = new Gamebook.Tests.Author.Screens.AuthorScreenHarness().App;
                break;
            // Serves the page navigator row, which opens over a started book.
            default:
                app = new ScreensHarness().Started();
                Gamebook.Author.Screens.AuthorScreens.OpenNavigator(app.World);
                break;
        }
        app.Ui.PageAspect = WindowSizing.PortraitAspect;
        // The same open screen goes through all sizes, so each pass also tests the change from the
        // size before.
        foreach (var (width, height, _) in PageLayoutTests.Sizes)
        {
            app.Ui.SetScreenSize(width, height);
            // The layout has to settle at the new size before it is measured.
            app.Step(2);
            var outside = PageLayoutTests.Outside(app.Ui);
            Assert.True(outside.Count == 0, $"{screen} at {width}x{height}: {string.Join("; ", outside)}");
        }
    }

}
