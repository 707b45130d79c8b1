/*
 * Runs the score and badge overlays inside the whole reading app. Each test calls
 * OverlaysInstaller.Install before starting the harness, then lets the book controller trigger the
 * overlay and looks for it in the world.
 */
using Gamebook.Play;
using Gamebook.Screens.Overlays;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Overlays;

/// <summary>The overlays plugged into the app's seams and opened by the play flow on the screens fixture.</summary>
public sealed class OverlaysInAppTests : StaticsTestBase
{
    [Fact]
    public void An_ending_with_rank_shows_the_score_over_the_reading_screen_and_its_close_ends_the_story()
    {
        OverlaysInstaller.Install();
        var app = new ScreensHarness().Started();
        app.Scene.BookController.SetPage("5");
        app.Step();

        app.Click(app.ButtonOf("Fine gloriosa"));
        var score = app.World.FindObjectOfType<Score>()!;
        Assert.Equal("Finale 50", score.FinalTxt!.Text);
        // The story is still running while the score is up; only closing the score moves the state
        // to FINISHED.
        Assert.Equal(State.STARTED, app.Scene.State);

        var close = score.GameObject.Find("Panel/CloseButton")!;
        Assert.True(app.Hittable(close));
        app.Click(close);
        app.Step();

        Assert.True(score.IsDestroyed);
        Assert.Equal(State.FINISHED, app.Scene.State);
    }

    [Fact]
    public void A_new_badge_opens_its_popup_on_top_and_a_badge_already_held_does_not()
    {
        OverlaysInstaller.Install();
        var app = new ScreensHarness().Started();
        var badge = new MetaBadge("brave", "Coraggioso", 5, "Hai affrontato il drago", "");

        app.Scene.BookController.CreateBadge(badge);
        // The second call passes the same badge, which the reader now holds, so it must add no
        // popup.
        app.Scene.BookController.CreateBadge(badge);
        app.Step();

        // Searches every object under every root, so a duplicate would be found wherever it was
        // attached.
        var popups = app.World.Roots.SelectMany(r => r.SelfAndDescendants())
            .Select(o => o.GetComponent<BadgeEarnedController>()).OfType<BadgeEarnedController>().ToList();
        var popup = Assert.Single(popups);
        Assert.Equal("+5", popup.BadgeValue!.Text);
        Assert.True(app.Hittable(popup.ShareBtn!));
    }
}
