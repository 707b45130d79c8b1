/*
 * Follows the map from the side panel to a finished journey. The game status shows or hides the
 * panel, its button opens the viewer, and a click on an enabled pin asks for confirmation before
 * the reader is moved to the location's paragraph. MapsApp gives access to each stage and records
 * the locations reported and the footer sounds played. Slides take time, so the tests let two
 * seconds pass before they read positions, opacity or sounds.
 */
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI;
using Gamebook.Screens.Maps.AV_Map;
using Gamebook.Screens.Sheets;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Maps;

public sealed class MapPanelTests : StaticsTestBase
{
    [Fact]
    public void The_panel_follows_the_game_status_and_slides_once_with_one_sound()
    {
        var app = new MapsApp().Started();
        app.Harness.Seconds(2f);

        Assert.True(app.Manager.IsMapUIShown());
        Assert.True(app.Panel.IsShown);
        Assert.Equal(1f, app.Alpha, 3);
        // The panel rests at -191 when shown and at 0 when hidden.
        Assert.Equal(-191f, app.AnchoredX);
        Assert.True(app.Harness.Hittable(app.Panel.MapButton!.GameObject));
        Assert.Equal(1, app.FooterSounds);

        // Asked again while shown: no second slide, no second sound.
        app.Panel.Render(true);
        app.Harness.Seconds(2f);
        Assert.Equal(1, app.FooterSounds);
        Assert.Equal(-191f, app.AnchoredX);

        // This choice leads to paragraph 5, where the panel is no longer shown.
        app.Harness.Click(app.Harness.ButtonOf("Nascondi"));
        app.Harness.Seconds(2f);

        Assert.Equal("5", app.Harness.Label);
        Assert.False(app.Panel.IsShown);
        Assert.Equal(0f, app.Alpha, 3);
        Assert.Equal(0f, app.AnchoredX);
        Assert.False(app.Harness.Hittable(app.Panel.MapButton.GameObject));
        // One sound for the slide in, none for the repeated Render and one for the slide out.
        Assert.Equal(2, app.FooterSounds);
    }

    [Fact]
    public void While_the_panel_is_shown_the_paragraph_text_keeps_clear_of_it()
    {
        var app = new MapsApp().Started();
        app.Harness.Seconds(2f);

        var text = UIObjects.RectOf(app.Harness.View.BookText!.GameObject).WorldRect;
        var panel = UIObjects.RectOf(app.Panel.GameObject).WorldRect;
        Assert.True(text.XMax <= panel.XMin, $"text ends at {text.XMax}, the panel starts at {panel.XMin}");

        var shownWidth = text.Width;
        app.Panel.Render(false);
        app.Harness.Seconds(2f);
        var hidden = UIObjects.RectOf(app.Harness.View.BookText!.GameObject).WorldRect;
        // The text gives up as much width as the panel slides, so hiding the panel hands back 191.
        Assert.Equal(shownWidth + 191f, hidden.Width, 1);
    }

    [Fact]
    public void Pins_stop_at_the_first_disabled_location_and_are_coloured_by_visibility_with_the_current_one_marked()
    {
        var viewer = new MapsApp().Started().OpenViewer();

        // Only the locations before the first disabled one get a pin, whatever follows it in the
        // list.
        Assert.Equal(new[] { "Mulino", "Torre", "Fiume" }, viewer.Pins.Select(p => p.location!.Title));
        var mulino = viewer.Pins[0];
        Assert.Equal("Mulino<br>(Sei qui)", mulino.LocationText!.Text);
        // The highlight of the current location takes the place of the grey or bright colour that
        // its visibility would give.
        Assert.Equal(Pin.HighlightColor, mulino.LocationText.Color);
        Assert.Equal(Pin.HighlightColor, mulino.PinImage!.Color);
        Assert.Equal(Pin.GreyColor, viewer.Pins[1].PinImage!.Color);
        Assert.Equal(Pin.BrightColor, viewer.Pins[2].PinImage!.Color);
        Assert.Equal(new System.Numerics.Vector2(500f, 600f), Gamebook.Engine.UI.UIObjects.RectOf(viewer.Pins[2].GameObject).AnchoredPosition);
    }

    [Fact]
    public void A_show_only_pin_starts_nothing_and_an_enabled_one_travels_only_after_confirmation()
    {
        var app = new MapsApp().Started();
        var viewer = app.OpenViewer();

        // Torre is the show-only location, the one with the grey pin.
        app.Harness.Click(app.PinOf(viewer, "Torre"));
        Assert.Null(app.Dialog(viewer));
        Assert.Empty(app.Reported);

        // Cancel leaves the viewer open and the reader where they were.
        app.Harness.Click(app.PinOf(viewer, "Fiume"));
        var dialog = app.Dialog(viewer)!;
        Assert.Equal(new[] { "Fiume", "Confermi?", "Sì" }, new[] { dialog.TitleTxt!.Text, dialog.BodyTxt!.Text, dialog.YesTxt!.Text });
        // The dialog has no separate "no" button here; Cancel is the way to refuse.
        Assert.False(dialog.NoTxt!.GameObject.Parent!.ActiveSelf);
        app.Harness.Click(dialog.CancelBtn!);
        Assert.Empty(app.Reported);
        Assert.Same(viewer, app.Viewer);
        Assert.Equal("1", app.Harness.Label);

        app.Harness.Click(app.PinOf(viewer, "Fiume"));
        app.Harness.Click(app.Dialog(viewer)!.YesButton!);

        Assert.Equal(new[] { "fiume" }, app.Reported.Select(l => l.Id));
        Assert.Equal("3", app.Harness.Label);
        // A confirmed journey also closes the viewer, unlike Cancel above.
        Assert.Null(app.Viewer);
    }

    [Fact]
    public void Travel_enters_the_location_paragraph_without_the_last_choice_after_choice_change()
    {
        var app = new MapsApp().Started();
        app.Harness.Click(app.Harness.ButtonOf("Avanti"));
        Assert.Equal("2", app.Harness.Label);
        // Tapping a choice leaves one "tap" in the trace. The same single entry after the journey
        // proves that travelling does not run that step again.
        Assert.Equal(new[] { "tap" }, app.Manager.GetBlackboard()!.Items["trace"]);

        // The current location's pin still asks for travel.
        var viewer = app.OpenViewer();
        app.Harness.Click(app.PinOf(viewer, "Mulino"));
        Assert.NotNull(app.Dialog(viewer));
        app.Harness.Click(app.Dialog(viewer)!.CancelBtn!);

        app.Harness.Click(app.PinOf(viewer, "Fiume"));
        app.Harness.Click(app.Dialog(viewer)!.YesButton!);

        Assert.Equal("3", app.Harness.Label);
        // The journey counts as a move: the paragraph left behind becomes the previous one.
        Assert.Equal("2", app.Manager.GetPreviousLabel());
        Assert.Equal(new[] { "tap" }, app.Manager.GetBlackboard()!.Items["trace"]);
    }

    [Fact]
    public void The_stats_sheet_seam_opens_the_viewer_and_hears_each_confirmed_location_after_the_travel()
    {
        var app = new MapsApp().Started();
        var heard = new List<string>();
        var map = app.Manager.GetMapsContainer()!.Maps[0];

        // The callback notes the label at the moment it is called. The book starts at 1 and Mulino
        // leads to 2, so "2>mulino" proves that the journey came first; "1>mulino" would mean the
        // callback ran too early.
        SheetSeams.MapViewer!(map, "torre", loc => heard.Add(app.Harness.Label + ">" + loc.Id));
        app.Harness.Step();
        var viewer = app.Viewer!;
        // The id passed in decides which pin is marked, not the reader's own place, which would
        // mark Mulino.
        Assert.EndsWith("(Sei qui)", app.PinOf(viewer, "Torre").LocationText!.Text);
        app.Harness.Click(app.PinOf(viewer, "Mulino"));
        app.Harness.Click(app.Dialog(viewer)!.YesButton!);

        Assert.Equal(new[] { "2>mulino" }, heard);
    }

    [Fact]
    public void Without_a_dialog_template_an_enabled_pin_reports_at_once_and_the_viewer_stays()
    {
        var app = new MapsApp().Started();
        var viewer = app.OpenViewer();
        // With no template there is nothing to confirm, so the click travels directly and, as no
        // dialog closes the viewer, it stays open.
        viewer.YesNoDialog = null;

        app.Harness.Click(app.PinOf(viewer, "Fiume"));

        Assert.Equal(new[] { "fiume" }, app.Reported.Select(l => l.Id));
        Assert.Equal("3", app.Harness.Label);
        Assert.Same(viewer, app.Viewer);
    }

    [Fact]
    public void A_book_whose_maps_hold_no_map_gets_no_panel_no_button_and_no_viewer()
    {
        var app = new MapsApp("maps/none").Started();
        app.Harness.Seconds(2f);

        Assert.NotNull(app.Manager.GetMapsContainer());
        Assert.Empty(app.Manager.GetMapsContainer()!.Maps);
        // The status alone is not enough: it asks for the panel, but without a map the panel stays
        // hidden and silent.
        Assert.True(app.Manager.IsMapUIShown());
        Assert.False(app.Panel.IsShown);
        Assert.False(app.Panel.MapButton!.GameObject.ActiveSelf);
        Assert.Equal(0, app.FooterSounds);

        // Called directly because the button is inactive; the call itself must also open nothing.
        app.Panel.ShowMap();
        app.Harness.Step();
        Assert.Null(app.Viewer);
    }
}
