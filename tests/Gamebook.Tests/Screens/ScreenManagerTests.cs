/*
 * Checks the screen manager: registration by id, the fades and events of showing and hiding, and
 * which screens take taps. Show, Hide and HideAll give routines that run over several frames, so a
 * test starts one on the game manager and steps the harness past the expected end of the fade, or
 * advances it by hand. UIManager.Instance and UIManager.Controls are static and shared by the
 * whole app, so a duplicate screen or manager must leave them as they are. The last test follows
 * the path from an ending to the cover and into a new game.
 */
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Templates;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens;

public sealed class ScreenManagerTests : StaticsTestBase
{
    [Fact]
    public void Start_up_registers_the_five_screens_and_ends_on_the_reading_screen_with_the_others_hidden()
    {
        var app = new ScreensHarness().Started();

        // Order sorts the ids, so the check doesn't depend on the order of registration.
        Assert.Equal(new[] { "Book", "Cover", "Gallery", "Previewer", "Splash" }, UIManager.Controls.Keys.Order());
        Assert.Equal("1", app.Label);
        foreach (var (id, control) in UIManager.Controls)
        {
            var shown = id == "Book";
            Assert.Equal(shown ? 1f : 0f, control.Group!.Alpha);
            Assert.Equal(shown, control.Group.BlocksRaycasts);
            Assert.Equal(shown, control.Group.Interactable);
        }
    }

    [Fact]
    public void Showing_an_unknown_id_ends_in_the_same_frame_without_events()
    {
        var app = new ScreensHarness().Started();
        var events = new List<string>();
        app.Screens.OnBeforeShow += c => events.Add("before " + c.Id);

        var show = app.Screens.Show("Nowhere");

        // The routine is advanced by hand: false on the first MoveNext means that it finished
        // without waiting for a frame.
        Assert.False(show.MoveNext());
        Assert.Empty(events);
    }

    [Fact]
    public void Hide_all_raises_both_events_once_per_screen_and_lasts_as_long_as_the_longest_fade()
    {
        var app = new ScreensHarness().Started();
        var events = new List<string>();
        app.Screens.OnBeforeHide += c => events.Add("before " + c.Id);
        app.Screens.OnAfterHide += c => events.Add("after " + c.Id);
        var owner = app.Scene.GameManager;

        var handle = owner.StartRoutine(app.Screens.HideAll());
        // 21 frames are too few and 8 more, about 0.97 seconds in all, are enough. The fades
        // therefore overlap, and the routine waits for the slowest one rather than for five in a
        // row.
        app.Seconds(0.7f);
        Assert.False(handle.IsDone);
        app.Seconds(0.25f);

        Assert.True(handle.IsDone);
        Assert.Equal(5, events.Count(e => e.StartsWith("before ", StringComparison.Ordinal)));
        Assert.Equal(5, events.Count(e => e.StartsWith("after ", StringComparison.Ordinal)));
        // Ten different entries, two for each screen, so no screen raised an event twice in place
        // of another.
        Assert.Equal(5, events.Distinct().Count() / 2);
        Assert.All(UIManager.Controls.Values, c => Assert.False(c.Group!.BlocksRaycasts));
    }

    [Theory]
    [InlineData("Gallery", 1.0f)]
    [InlineData("Splash", 0.8f)]
    [InlineData("Cover", 0.8f)]
    [InlineData("Book", 0.8f)]
    public void Each_screen_fades_in_over_its_own_time(string id, float seconds)
    {
        var app = new ScreensHarness().Started();
        var handle = app.Scene.GameManager.StartRoutine(app.Screens.Show(id));
        var group = UIManager.Controls[id].Group!;

        // The fade is checked 0.1 seconds before and after its expected end: for Gallery at 0.9
        // and 1.1 seconds. Book is already fully visible at this point, so an alpha under 1 also
        // shows that Show fades it in afresh.
        app.Seconds(seconds - 0.1f);
        Assert.False(handle.IsDone);
        Assert.InRange(group.Alpha, 0.5f, 0.999f);
        app.Seconds(0.2f);
        Assert.True(handle.IsDone);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_hidden_reading_screen_lets_every_tap_through_its_footer()
    {
        var app = new ScreensHarness().Started();
        var book = (BookUIController)UIManager.Controls["Book"];
        var footer = book.Footer!;
        Assert.True(app.Hittable(footer));

        app.Scene.GameManager.StartRoutine(app.Screens.Hide("Book"));
        app.Seconds(1f);

        // The footer has a CanvasGroup of its own, which must stop blocking together with the
        // screen; otherwise an invisible footer would go on catching taps.
        Assert.False(footer.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.False(app.Hittable(footer));
    }

    [Fact]
    public void A_second_screen_with_a_taken_id_stays_unregistered_and_its_removal_keeps_the_first()
    {
        var app = new ScreensHarness().Started();
        var first = UIManager.Controls["Gallery"];

        // Instantiating the Gallery template again gives a second controller with the same id. The
        // first must stay registered both when the copy arrives and when it goes; unregistering by
        // id alone would remove the wrong one.
        var copy = app.World.Instantiate(ScreenTemplates.Gallery, app.Screens.ScreensCanvas);
        Assert.Same(first, UIManager.Controls["Gallery"]);
        GameObject.Destroy(copy);
        app.Step();

        Assert.Same(first, UIManager.Controls["Gallery"]);
        Assert.Equal(0f, copy.GetComponent<GalleryUIController>()!.Group!.Alpha);
    }

    [Fact]
    public void A_second_screen_manager_destroys_itself_and_the_first_keeps_its_screens()
    {
        var app = new ScreensHarness().Started();
        var second = new GameObject("Screens2");
        // The second manager gets a template before it enters the world, so that it would have a
        // screen to create if it failed to give way to the first.
        second.AddComponent<UIManager>().Templates.Add(ScreenTemplates.Splash);
        app.World.Add(second);
        app.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(app.Screens, UIManager.Instance);
        Assert.Equal(5, UIManager.Controls.Count);
    }

    [Fact]
    public void The_debug_overlay_lists_show_and_hide_buttons_only_while_its_switch_is_on()
    {
        var app = new ScreensHarness().Started();
        app.Step();
        Assert.DoesNotContain("Show Gallery", app.DrawnTexts());

        app.Scene.Debugger.SCREENS_TRANSACTION = true;
        // DrawnTexts reads the last frame, so the switch has no visible result until another frame
        // has run.
        app.Step();

        Assert.Contains("Show Gallery", app.DrawnTexts());
        Assert.Contains("Hide Book", app.DrawnTexts());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_an_ending_the_cover_comes_back_and_its_start_button_begins_a_new_game(bool galleryUnlocked)
    {
        var app = new ScreensHarness().Started();
        // Replaced before the ending is reached, because the gallery button has to reflect it by
        // the time the cover is back.
        ScreenFactories.GalleryHasThumbnail = () => galleryUnlocked;
        app.Scene.BookController.SetPage("6");
        app.Step();
        app.Click(app.ButtonOf("Fine amara"));
        // Two seconds leave time for the reading screen to fade out and for the cover to fade in.
        app.Seconds(2f);

        var cover = (CoverUIController)UIManager.Controls["Cover"];
        Assert.Equal(State.FINISHED, app.Scene.State);
        Assert.Equal(1f, cover.Group!.Alpha);
        Assert.Equal(0f, UIManager.Controls["Book"].Group!.Alpha);
        // The gallery button depends on the unlocked state, while the start button is clicked in
        // both cases and must begin a game at paragraph 1.
        Assert.Equal(galleryUnlocked, cover.GalleryButton!.IsInteractable());

        app.Click(cover.StartButton!);
        app.Seconds(2f);

        Assert.Equal(State.STARTED, app.Scene.State);
        Assert.Equal("1", app.Label);
        Assert.Equal(1f, UIManager.Controls["Book"].Group!.Alpha);
        Assert.Equal(0f, cover.Group.Alpha);
    }
}
