/*
 * Checks how the cover gathers requests from rating, sharing, the archive and the banner, and
 * which popup comes out of them. Rating and sharing are queued by the time the cover is shown;
 * tests add the other two through `OnArchiveDone` and `EmitOnBannerInfoReady`. The fourth request
 * starts a wait of 3.5 seconds, after which the most important one opens. Tests step time around
 * that limit, then read the open dialogs, the banner and the cover's `priorityQueue`.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Screens.Cover;
using Gamebook.Services;
using Gamebook.Services.Banner;
using Gamebook.Services.Prompts;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Cover;

public sealed class CoverQueueTests : StaticsTestBase
{
    /// <summary>
    /// `NoArchive` carries an error and counts as an empty answer, while `NewArchive` carries a
    /// version and leads to the "Aggiornamento" notice.
    /// </summary>
    private static readonly ArchiveManager.OnDoneResponse NoArchive = new(false, "No updated archive", null);
    private static readonly ArchiveManager.OnDoneResponse NewArchive = new(true, null, "2.0");

    /// <summary>
    /// The banner is not a `YesNoDialog`, so `CoverApp.Dialogs` does not list it. This looks below
    /// the cover's own object, skips destroyed banners and gives null when none is open.
    /// </summary>
    private static BannerController? Banner(CoverApp app) =>
        app.Cover.GameObject.SelfAndDescendants().Select(o => o.GetComponent<BannerController>()).OfType<BannerController>().FirstOrDefault(b => !b.IsDestroyed);

    [Fact]
    public void On_a_first_start_the_banner_opens_three_and_a_half_seconds_after_the_fourth_answer()
    {
        var app = new CoverApp().OnCover();
        Assert.Equal(2, app.Cover.priorityQueue.Requests.Count); // rate and share, neither due

        // The archive manager without a service address answers with an error, through its real event.
        var archive = new GameObject("Archive");
        archive.AddComponent<ArchiveManager>();
        app.App.World.Add(archive);
        app.App.Step(2);
        Assert.Contains(LogSink.Messages(LogLevel.Info), m => m.StartsWith("<b>Archive Manager</b> No service address", StringComparison.Ordinal));
        Assert.Equal(3, app.Cover.priorityQueue.Requests.Count);

        // The banner fields are static and must be filled before the event is raised, since the
        // cover decides on the event whether there is a banner to show.
        BannerInfo.ImageUrl = "banner.png";
        BannerInfo.Link = "https://store.example/other-book";
        BannerInfo.Title = "Un altro libro";
        BannerInfo.EmitOnBannerInfoReady();

        // The two steps bracket the wait: at 3.4 seconds nothing is open, at 3.6 the banner is.
        app.App.Seconds(3.4f);
        Assert.Null(Banner(app));
        app.App.Seconds(0.2f);
        var banner = Banner(app);
        Assert.NotNull(banner);
        Assert.Equal("Un altro libro", banner.TitleTxt!.Text);
        app.App.Step(3); // the picture fails to arrive: the dialog is shown without it
        Assert.Equal(1f, banner.GetComponent<Gamebook.Engine.UI.CanvasGroup>()!.Alpha);

        // Tapping the picture opens the link, records the click and closes the banner, which also
        // ends its request and empties the queue.
        app.App.Click(banner.GameObject.Find("Panel/Picture")!);
        app.App.Step();

        Assert.True(banner.IsDestroyed);
        Assert.Equal(new[] { "https://store.example/other-book" }, app.Links.Opened);
        Assert.Contains(app.Analytics.Events, e => e.StartsWith("banner_new_title_clicked(", StringComparison.Ordinal));
        Assert.False(app.Cover.priorityQueue.IsExecuting);
        Assert.Empty(app.Cover.priorityQueue.Requests);
    }

    [Theory]
    [InlineData("", "https://store.example/x")]
    [InlineData("banner.png", "")]
    [InlineData(null, null)]
    public void A_banner_without_picture_or_link_counts_as_an_empty_answer(string? image, string? link)
    {
        var app = new CoverApp().OnCover();
        BannerInfo.ImageUrl = image;
        BannerInfo.Link = link;

        // Picture and link are both needed: with either one missing the request gets the NULL
        // priority, so it counts towards filling the queue but has nothing to show.
        BannerInfo.EmitOnBannerInfoReady();

        Assert.Equal(PriorityQueue.Priority.NULL, app.Cover.priorityQueue.Requests.Last().Priority);
    }

    [Fact]
    public void Without_a_banner_request_the_first_visit_opens_nothing_and_the_second_fills_the_queue_at_once()
    {
        var app = new CoverApp(rateOpens: 3).OnCover();
        app.Cover.OnArchiveDone(NoArchive);
        // Five seconds is longer than the wait, yet the due rating stays closed: three requests
        // are in and the wait begins with the fourth.
        app.App.Seconds(5f);
        Assert.Empty(app.Dialogs());

        app.App.Click(app.OpenPopup().NewGameBtn!);
        app.App.Seconds(2f);
        app.Scene.GameManager.StartRoutine(app.Scene.GameManager.GoToCover());
        // Two seconds is shorter than the 3.5 second wait, so the prompt must come from a queue
        // that became full on the return, not from the timer.
        app.App.Seconds(2f);

        Assert.Equal("Il Tuo Parere Conta!", CoverApp.Title(app.Dialog()));
    }

    [Fact]
    public void A_new_archive_wins_over_a_due_rating_and_cancelling_it_drops_the_rating()
    {
        var app = new CoverApp(rateOpens: 3).OnCover();
        // A due rating is queued as LOW, which is why the archive notice goes first although it
        // was added later.
        Assert.Equal(PriorityQueue.Priority.LOW, app.Cover.priorityQueue.Requests[0].Priority);
        app.Cover.OnArchiveDone(NewArchive);
        BannerInfo.EmitOnBannerInfoReady();
        app.App.Seconds(3.6f);

        var notice = app.Dialog();
        Assert.Equal("Aggiornamento", CoverApp.Title(notice));
        Assert.False(notice.NoButton!.GameObject.ActiveSelf);
        // The notice has no "No" button, so "X" is the way to refuse it. Refusing must not quit,
        // and the rating that was waiting is thrown away with the finished request; the extra five
        // seconds show that it does not turn up later.
        app.Tap(notice, "X");

        Assert.Empty(app.Dialogs());
        Assert.Empty(app.Cover.priorityQueue.Requests);
        Assert.Equal(0, app.Quits);
        app.App.Seconds(5f);
        Assert.Empty(app.Dialogs());
    }

    [Fact]
    public void Esci_on_the_archive_notice_quits_the_app_and_ends_the_request()
    {
        var app = new CoverApp().OnCover();
        app.Cover.OnArchiveDone(NewArchive);
        BannerInfo.EmitOnBannerInfoReady();
        app.App.Seconds(3.6f);

        app.Tap(app.Dialog(), "Esci");

        // `CoverApp` replaces `Quit` with a counter, so the tap is counted instead of ending the
        // world.
        Assert.Equal(1, app.Quits);
        Assert.False(app.Cover.priorityQueue.IsExecuting);
    }

    [Fact]
    public void The_world_quit_path_is_the_default_for_Esci()
    {
        var app = new CoverApp().OnCover();
        // Removing the counter leaves `Quit` null, and the cover then falls back to asking the
        // world to quit.
        app.Cover.Quit = null;
        app.Cover.OnArchiveDone(NewArchive);
        BannerInfo.EmitOnBannerInfoReady();
        app.App.Seconds(3.6f);

        app.Tap(app.Dialog(), "Esci");

        Assert.True(app.App.World.QuitRequested);
    }

    [Fact]
    public void A_second_popup_waits_for_the_next_screen_show_even_when_the_queue_fires_again()
    {
        var app = new CoverApp().OnCover();
        app.Cover.OnArchiveDone(NewArchive);
        BannerInfo.EmitOnBannerInfoReady();
        app.App.Seconds(3.6f);
        var notice = app.Dialog();

        // A pushed banner fills the queue again while the notice is up: nothing else opens.
        BannerInfo.ImageUrl = "banner.png";
        BannerInfo.Link = "https://store.example/x";
        // Five more answers are enough to fill the queue again without waiting for the timer,
        // while the notice is still open.
        for (var i = 0; i < 5; i++)
        {
            BannerInfo.EmitOnBannerInfoReady();
        }
        Assert.Same(notice, app.Dialog());
        app.Tap(notice, "X");
        // The flag stays true after the notice has closed; closing a popup does not make room for
        // another one during the same visit.
        Assert.True(app.Cover.neStoMostrandoUno);
    }
}
