/*
 * Runs the started app through ScreensHarness and checks how UIManager registers, shows and hides
 * its screens. Show and Hide return routines that a running object must advance, so tests start
 * them on the game manager and then step the clock by frames or seconds. Timing is counted in
 * frames of a 30-per-second clock, which makes the end of a fade exact. Registered screens sit in
 * the static UIManager.Controls by id, and several tests guard that table against duplicates.
 */
using Gamebook.Author.Screens;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Templates;
using Gamebook.Tests.Author;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens;

public sealed class ScreenManagerTests : StaticsTestBase
{
    [Fact]
    public void Start_up_registers_the_four_screens_and_ends_on_the_reading_screen_with_the_others_hidden()
    {
        var app = new ScreensHarness().Started();

        // Keys are sorted because the order of registration is not part of the check.
        Assert.Equal(new[] { "Book", "Cover", "Gallery", "Splash" }, UIManager.Controls.Keys.Order());
        Assert.Equal("1", app.Label);
        foreach (var (id, control) in UIManager.Controls)
        {
            var shown = id == "Book";
            Assert.Equal(shown ? 1f : 0f, control.Group!.Alpha);
            // Alpha alone is not enough: a transparent screen that still blocked raycasts would
            // swallow the taps meant for the one shown.
            Assert.Equal(shown, control.Group.BlocksRaycasts);
            Assert.Equal(shown, control.Group.Interactable);
        }
    }

    [Theory]
    [InlineData(false, new[] { "Book", "Cover", "Gallery", "Splash" })]
    [InlineData(true, new[] { "Book", "Cover", "Gallery", "Previewer", "Splash" })]
    public void The_author_screen_is_registered_only_in_author_mode_and_hide_all_hides_what_is_registered(bool authorMode, string[] ids)
    {
        var app = new ScreensHarness().Started();
        // Installed in both cases, so the false case proves that the installer itself honours the
        // flag.
        AuthorScreensInstaller.Install(app.Scene, authorMode, new MemoryPreferenceStore(), new FakeDialogs(), launcher: false);
        app.Step();
        var hidden = new List<string>();
        app.Screens.OnAfterHide += c => hidden.Add(c.Id);

        app.Scene.GameManager.StartRoutine(app.Screens.HideAll());
        app.Seconds(1f);

        Assert.Equal(ids, UIManager.Controls.Keys.Order());
        // Screens that were already hidden are reported too, so the list matches the whole table
        // and not just the one that was showing.
        Assert.Equal(ids, hidden.Order());
    }

    [Fact]
    public void Showing_an_unknown_id_ends_in_the_same_frame_without_events()
    {
        var app = new ScreensHarness().Started();
        var events = new List<string>();
        app.Screens.OnBeforeShow += c => events.Add("before " + c.Id);

        var show = app.Screens.Show("Nowhere");

        // The routine is advanced by hand; false on the first call means it ends without waiting a
        // single frame.
        Assert.False(show.MoveNext());
        Assert.Empty(events);
    }

    [Fact]
    public void Hide_all_raises_both_events_once_per_screen_and_ends_in_the_frame_the_fades_end()
    {
        var app = new ScreensHarness().Started();
        var events = new List<string>();
        app.Screens.OnBeforeHide += c => events.Add("before " + c.Id);
        app.Screens.OnAfterHide += c => events.Add("after " + c.Id);
        var owner = app.Scene.GameManager;
        var start = app.World.Time.FrameCount;

        // The fades have to run side by side, since all four must be over within the time of one.
        var handle = owner.StartRoutine(app.Screens.HideAll());
        // 0.8 s of the 30-frame clock is 24 frames: not one more.
        app.Step(23);
        Assert.False(handle.IsDone);
        app.Step();

        Assert.True(handle.IsDone);
        Assert.Equal(24, app.World.Time.FrameCount - start);
        Assert.Equal(4, events.Count(e => e.StartsWith("before ", StringComparison.Ordinal)));
        Assert.Equal(4, events.Count(e => e.StartsWith("after ", StringComparison.Ordinal)));
        // With four events of each kind, eight distinct entries mean that no screen was reported
        // twice; a single repeat gives 7 / 2 = 3.
        Assert.Equal(4, events.Distinct().Count() / 2);
        Assert.All(UIManager.Controls.Values, c => Assert.False(c.Group!.BlocksRaycasts));
    }

    [Theory]
    [InlineData("Gallery", 30)]
    [InlineData("Splash", 24)]
    [InlineData("Cover", 24)]
    [InlineData("Book", 24)]
    public void After_show_is_raised_in_the_frame_the_fade_reaches_one(string id, int frames)
    {
        var app = new ScreensHarness().Started();
        // Hides everything first, so that each fade starts from zero, the Book's included.
        app.Scene.GameManager.StartRoutine(app.Screens.HideAll());
        app.Seconds(1f);
        var group = UIManager.Controls[id].Group!;
        var start = app.World.Time.FrameCount;
        var raised = new List<(int Frame, float Alpha)>();
        app.Screens.OnAfterShow += c => raised.Add((app.World.Time.FrameCount - start, c.Group!.Alpha));
        // -1 means the group has not been opaque yet; only the first such frame is kept.
        var firstOpaque = -1;

        app.Scene.GameManager.StartRoutine(app.Screens.Show(id));
        // The five extra frames would catch an event that comes late or is raised again.
        for (var i = 0; i < frames + 5; i++)
        {
            app.Step();
            if (firstOpaque < 0 && group.Alpha >= 1f)
            {
                firstOpaque = app.World.Time.FrameCount - start;
            }
        }

        Assert.Equal(frames, firstOpaque);
        // One entry only, raised in the very frame the alpha reached 1, neither before nor after
        // it.
        Assert.Equal(new[] { (frames, 1f) }, raised);
    }

    [Theory]
    [InlineData("Gallery", 1.0f)]
    [InlineData("Splash", 0.8f)]
    [InlineData("Cover", 0.8f)]
    [InlineData("Book", 0.8f)]
    public void Each_screen_fades_in_over_its_own_time(string id, float seconds)
    {
        var app = new ScreensHarness().Started();
        // Nothing is hidden first, so the Book is already opaque here; its case passes only if
        // Show starts the fade afresh.
        var handle = app.Scene.GameManager.StartRoutine(app.Screens.Show(id));
        var group = UIManager.Controls[id].Group!;

        // Checks 0.1 s before the end and again 0.1 s after it, so the duration is bracketed
        // without counting frames.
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
        // Shows that the footer can be hit to begin with; otherwise the last assertion would prove
        // nothing.
        Assert.True(app.Hittable(footer));

        app.Scene.GameManager.StartRoutine(app.Screens.Hide("Book"));
        app.Seconds(1f);

        // The footer has a CanvasGroup of its own, so it is checked apart from the screen's group.
        Assert.False(footer.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.False(app.Hittable(footer));
    }

    [Fact]
    public void A_second_screen_with_a_taken_id_stays_unregistered_and_its_removal_keeps_the_first()
    {
        var app = new ScreensHarness().Started();
        var first = UIManager.Controls["Gallery"];

        var copy = app.World.Instantiate(ScreenTemplates.Gallery, app.Screens.ScreensCanvas);
        Assert.Same(first, UIManager.Controls["Gallery"]);
        // Removing the copy must not clear the table entry, which shares its id but belongs to the
        // first screen. The step lets the destruction run its course.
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
        // The template is added before the object enters the world, so the second manager has a
        // screen it could register if it were allowed to start.
        second.AddComponent<UIManager>().Templates.Add(ScreenTemplates.Splash);
        app.World.Add(second);
        app.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(app.Screens, UIManager.Instance);
        Assert.Equal(4, UIManager.Controls.Count);
    }

    [Fact]
    public void The_debug_overlay_lists_show_and_hide_buttons_only_while_its_switch_is_on()
    {
        var app = new ScreensHarness().Started();
        app.Step();
        Assert.DoesNotContain("Show Gallery", app.DrawnTexts());

        // Flipped while the app runs; the next frame's drawing has to pick it up without a
        // restart.
        app.Scene.Debugger.SCREENS_TRANSACTION = true;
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
        // Replaced after start-up, and both values are tried, so the cover must ask again when it
        // returns.
        ScreenFactories.GalleryHasThumbnail = () => galleryUnlocked;
        // Page 6 of the fixture book offers the ending "Fine amara"; choosing it finishes the
        // game.
        app.Scene.BookController.SetPage("6");
        app.Step();
        app.Click(app.ButtonOf("Fine amara"));
        // Leaves time for the reading screen to fade out and the cover to fade in.
        app.Seconds(2f);

        var cover = (CoverUIController)UIManager.Controls["Cover"];
        Assert.Equal(State.FINISHED, app.Scene.State);
        Assert.Equal(1f, cover.Group!.Alpha);
        Assert.Equal(0f, UIManager.Controls["Book"].Group!.Alpha);
        Assert.Equal(galleryUnlocked, cover.GalleryButton!.IsInteractable());

        app.Click(cover.StartButton!);
        app.Seconds(2f);

        Assert.Equal(State.STARTED, app.Scene.State);
        // The label is back at the first page, so the new game does not resume at the ending.
        Assert.Equal("1", app.Label);
        Assert.Equal(1f, UIManager.Controls["Book"].Group!.Alpha);
        Assert.Equal(0f, cover.Group.Alpha);
    }
}
