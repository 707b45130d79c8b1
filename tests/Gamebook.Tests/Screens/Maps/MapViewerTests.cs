/*
 * Checks the geometry of the map viewer: the fit to the window, the zoom steps, the pin labels and
 * closing. The fit factor is the scale at which the whole map is just visible, and it is the lower
 * limit of the zoom. It is worked out on opening and again after a resize, so the tests step the
 * app after each size change before measuring. Measurements use world rectangles with a tolerance
 * of half a unit.
 */
using System.Numerics;
using Gamebook.Engine.UI;
using Gamebook.Screens.Maps.AV_Map;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Maps;

public sealed class MapViewerTests : StaticsTestBase
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(800, 1280)]
    [InlineData(1920, 1080)]
    public void The_map_fits_the_viewer_whatever_the_screen(int width, int height)
    {
        var app = new MapsApp().Started();
        UISystem.Of(app.World).SetScreenSize(width, height);
        app.Harness.Step();

        var viewer = app.OpenViewer();
        app.Harness.Step();

        AssertFitted(viewer);
    }

    [Theory]
    [InlineData(720, 960, 0)]
    [InlineData(720, 960, 4)]
    [InlineData(1280, 800, 0)]
    [InlineData(1280, 800, 4)]
    public void Pins_in_sight_keep_their_labels_whole_inside_the_viewer_and_clear_of_its_buttons(int width, int height, int zoomSteps)
    {
        var app = new MapsApp().Started();
        UISystem.Of(app.World).SetScreenSize(width, height);
        app.Harness.Step();
        var viewer = app.OpenViewer();
        for (var i = 0; i < zoomSteps; i++)
        {
            // A step adds 1 up to the limit of 4, so four steps reach the limit from any fit,
            // while zero steps keep the fit.
            viewer.ZoomIn();
        }
        app.Harness.Step();
        // Scrolled to the map's lower left corner, where the pins are.
        viewer.GameObject.GetComponentInChildren<ScrollRect>()!.NormalizedPosition = Vector2.Zero;
        app.Harness.Step(2);

        var view = UIObjects.RectOf(Named(viewer.GameObject, "Viewport")).WorldRect;
        var buttons = new[] { "ZoomIn", "ZoomOut", "Close" }.Select(n => UIObjects.RectOf(Named(viewer.GameObject, n)).WorldRect).ToList();
        // Only pins whose centre lies in the viewport are held to the label rules; one scrolled
        // out of sight may have its label cut.
        var inSight = viewer.Pins.Where(p => view.Contains(UIObjects.RectOf(p.GameObject).WorldRect.Center)).ToList();
        // Without this the loop would pass with no pin checked.
        Assert.NotEmpty(inSight);
        foreach (var pin in inSight)
        {
            var label = UIObjects.RectOf(Named(pin.GameObject, "LabelPlate")).WorldRect;
            Assert.True(label.XMin >= view.XMin - 0.5f && label.XMax <= view.XMax + 0.5f && label.YMin >= view.YMin - 0.5f && label.YMax <= view.YMax + 0.5f,
                $"{pin.location!.Title}: {label} leaves {view}");
            // Two rectangles overlap when each starts before the other ends on both axes; edges
            // that merely touch do not count.
            Assert.DoesNotContain(buttons, b => label.XMin < b.XMax && b.XMin < label.XMax && label.YMin < b.YMax && b.YMin < label.YMax);
            // One size on screen at every zoom.
            Assert.Equal(UIObjects.RectOf(viewer.GameObject).LossyScale.X, UIObjects.RectOf(pin.GameObject).LossyScale.X, 2);
        }
    }

    /// <summary>
    /// First throws when no object has the name, so a renamed part fails the test instead of going
    /// unchecked.
    /// </summary>
    private static Gamebook.Engine.Scene.GameObject Named(Gamebook.Engine.Scene.GameObject root, string name) =>
        root.SelfAndDescendants().First(o => o.Name == name);

    [Fact]
    public void A_resize_after_opening_fits_the_map_again()
    {
        var app = new MapsApp(mapWidth: 1080, mapHeight: 960).Started();
        var viewer = app.OpenViewer();
        Assert.Equal(1f, viewer.FitFactor, 3);
        // Moves the scale off the fit of 1, so the resize meets a zoomed map.
        viewer.ZoomIn();

        UISystem.Of(app.World).SetScreenSize(1920, 1080);
        app.Harness.Step(2);

        Assert.Equal(2f, viewer.FitFactor, 3);
        Assert.Equal(2f, viewer.Scale, 3);
        AssertFitted(viewer);
    }

    [Fact]
    public void Zoom_steps_run_from_the_fit_to_four_and_back_never_below_the_fit()
    {
        var app = new MapsApp().Started();
        var viewer = app.OpenViewer();
        // At 0.5 the 2160 by 3840 map is drawn 1080 by 1920.
        Assert.Equal(0.5f, viewer.FitFactor, 3);
        var zoomIn = viewer.GameObject.Find("ZoomIn")!;
        var zoomOut = viewer.GameObject.Find("ZoomOut")!;

        var scales = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            app.Harness.Click(zoomIn);
            scales.Add(viewer.Scale);
        }
        for (var i = 0; i < 4; i++)
        {
            app.Harness.Click(zoomOut);
            scales.Add(viewer.Scale);
        }

        // Zooming in adds 1 and is cut to 4 (3.5 would give 4.5); zooming out halves and stops at
        // the fit, so 4 gives 2, 1, 0.5 and a further click changes nothing.
        Assert.Equal(new[] { 1.5f, 2.5f, 3.5f, 4f, 2f, 1f, 0.5f, 0.5f }, scales);
        // The scroll content follows the scaled map, so a zoomed map can be scrolled over.
        app.Harness.Click(zoomIn);
        Assert.Equal(new Vector2(2160f, 3840f) * 1.5f, viewer.Content!.Rect.Size);
    }

    [Fact]
    public void Close_removes_the_viewer_with_its_dialog()
    {
        var app = new MapsApp().Started();
        var viewer = app.OpenViewer();
        app.Harness.Click(app.PinOf(viewer, "Fiume"));
        var dialog = app.Dialog(viewer)!;

        // Closed while the dialog is still waiting for an answer: the dialog must go too, and no
        // location may be reported.
        viewer.Close();
        app.Harness.Step();

        Assert.Null(app.Viewer);
        Assert.True(dialog.IsDestroyed);
        Assert.Empty(app.Reported);
    }

    // The scaled map lies inside the viewer and touches it on one axis.
    private static void AssertFitted(MapController viewer)
    {
        var view = UIObjects.RectOf(viewer.GameObject).WorldRect;
        var map = UIObjects.RectOf(viewer.MapGO!).WorldRect;
        Assert.True(map.Width <= view.Width + 0.5f && map.Height <= view.Height + 0.5f, $"expected the map {map} inside the viewer {view}");
        // Containment alone would also accept a map shrunk to a dot. One axis is enough, since a
        // map of another shape than the viewer leaves a margin on the other.
        Assert.True(MathF.Abs(map.Width - view.Width) < 0.5f || MathF.Abs(map.Height - view.Height) < 0.5f,
            $"expected the map {map} to fill the viewer {view} on one axis");
    }
}
