/*
 * Checks which prompt the cover opens on a given launch and what the rating and share prompts
 * leave behind when they end. `Visit` gives both prompt models the same launch count, supplies the
 * archive and banner answers and lets the queue's wait run out, so a due prompt is already open
 * when it returns. Tests then tap through the dialogs and read the recorded analytics, links,
 * cooldowns and queue state. Cooldowns are measured against `clock`, which moves when a test sets
 * it.
 */
using Gamebook.Engine.Platform;
using Gamebook.Services;
using Gamebook.Services.Banner;
using Gamebook.Services.Prompts;
using Gamebook.Tests.Services;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Cover;

public sealed class CoverPromptTests : StaticsTestBase
{
    private const string ShareLink = "https://share.example/book";
    private readonly FixedTime clock = new(new DateTimeOffset(2030, 5, 6, 10, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The clock is installed before a test builds its `CoverApp`, so the prompt models work with
    /// the controlled time from the moment they wake.
    /// </summary>
    public CoverPromptTests() => PromptClock.Time = clock;

    /// <summary>The cover on the given launch, with the other two sources answering empty, stepped past the grace time.</summary>
    private CoverApp Visit(int launch, string? shareLink = ShareLink)
    {
        var app = new CoverApp(rateOpens: launch, shareOpens: launch, shareLink: shareLink).OnCover();
        // Rating and sharing have queued their own requests by now, so the archive and banner
        // answers are the third and fourth. The fourth starts a wait of 3.5 seconds, and 3.6 steps
        // just past it.
        app.Cover.OnArchiveDone(new ArchiveManager.OnDoneResponse(false, "No updated archive", null));
        BannerInfo.EmitOnBannerInfoReady();
        app.App.Seconds(3.6f);
        return app;
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(3, "Il Tuo Parere Conta!")]
    [InlineData(4, "Condividi la tua passione!")]
    [InlineData(6, "Condividi la tua passione!")] // both due: sharing is the more important
    public void The_launch_count_decides_which_prompt_opens(int launch, string? title)
    {
        var app = Visit(launch);

        // `SingleOrDefault` gives null when no dialog is open, which is what launch 1 expects, and
        // throws if two are open, so launch 6 also proves that the prompts do not stack.
        Assert.Equal(title, app.Dialogs().Select(CoverApp.Title).SingleOrDefault());
    }

    [Fact]
    public void Without_a_share_link_the_share_prompt_never_opens()
    {
        // Launch 4 opens the share prompt when a link is configured, so the missing link is what
        // keeps it closed here.
        var app = Visit(4, shareLink: null);

        Assert.Empty(app.Dialogs());
    }

    [Theory]
    // taps in order (split on |) -> rate_view buttons sent, whether rating is then done, links opened
    [InlineData("X", "1_close", false, "")]
    [InlineData("NO|Più tardi", "1_dislike 2_mail_no", false, "")]
    [InlineData("NO|SÌ", "1_dislike 2_mail_yes", true, "mailto:")]
    [InlineData("SÌ|Più tardi", "1_like 2_store_no", false, "")]
    [InlineData("SÌ|SÌ", "1_like 2_store_yes", true, "")]
    public void Each_path_of_the_rating_prompt_ends_it_once_and_starts_its_cooldown(string taps, string buttons, bool done, string linkStart)
    {
        var app = Visit(3);
        // The default of -1 tells a missing key from a stored zero: opening the prompt has written
        // 0.
        Assert.Equal(0, Preferences.GetInt(RateModel.POSITIVE_END_KEY, -1));

        foreach (var tap in taps.Split('|'))
        {
            // `Dialog` is asked again for every tap because an answer may replace the first dialog
            // with a second. "NO|Più tardi" answers two dialogs in turn and reports 1_dislike,
            // then 2_mail_no.
            app.Tap(app.Dialog(), tap);
        }

        Assert.Empty(app.Dialogs());
        // The slice keeps what follows "button=" and drops the closing bracket, so an event ending
        // in "button=1_close)" yields "1_close". This works while button is the last argument of
        // the event.
        Assert.Equal(buttons.Split(' '), app.Analytics.Events.Where(e => e.StartsWith("rate_view(", StringComparison.Ordinal)).Select(e => e[(e.IndexOf("button=", StringComparison.Ordinal) + "button=".Length)..^1]));
        Assert.Equal(done, RateModel.Instance!.IsRatingDone());
        Assert.Equal(linkStart.Length > 0, app.Links.Opened.Any(l => l.StartsWith(linkStart, StringComparison.Ordinal)));
        Assert.Equal(taps == "SÌ|SÌ", app.Analytics.Events.Any(e => e.StartsWith("go_store(", StringComparison.Ordinal) && e.Contains("source=rate_view", StringComparison.Ordinal)));
        Assert.False(RateModel.Instance.IsCooldownExpired());
        Assert.False(app.Cover.priorityQueue.IsExecuting);
        Assert.Empty(app.Cover.priorityQueue.Requests);

        // The cooldown was still running at the unchanged time; one day later it has expired, even
        // on the paths where rating is done.
        clock.Now = clock.Now.AddDays(1);
        Assert.True(RateModel.Instance.IsCooldownExpired());
    }

    [Theory]
    [InlineData("Condividi", true)]
    [InlineData("X", false)]
    public void The_share_prompt_shares_the_link_or_is_cancelled_and_starts_its_cooldown(string tap, bool shared)
    {
        var app = Visit(4);

        app.Tap(app.Dialog(), tap);

        Assert.Empty(app.Dialogs());
        Assert.Equal(shared ? new[] { ShareLink } : Array.Empty<string>(), app.Links.Shared);
        // A completed share records two share events and a cancelled one none, yet both start the
        // cooldown and free the queue.
        Assert.Equal(shared ? 2 : 0, app.Analytics.Events.Count(e => e.StartsWith("share(", StringComparison.Ordinal)));
        Assert.False(ShareModel.Instance!.IsCooldownExpired());
        Assert.False(app.Cover.priorityQueue.IsExecuting);
    }

    [Fact]
    public void A_successful_ending_brings_the_rating_prompt_once_and_clears_the_flag_as_it_opens()
    {
        // Launch 1 makes no rating due, so the prompt can only come from `SetPositiveEnd`. The
        // banner never answers on this visit, which leaves the queue one short of starting its
        // wait; the prompt opens after the return from the story.
        var app = new CoverApp(rateOpens: 1).OnCover();
        RateModel.Instance!.SetPositiveEnd();
        app.Cover.OnArchiveDone(new ArchiveManager.OnDoneResponse(false, "No updated archive", null));
        app.App.Click(app.OpenPopup().NewGameBtn!);
        app.App.Seconds(2f);
        app.Scene.GameManager.StartRoutine(app.Scene.GameManager.GoToCover());
        app.App.Seconds(2f);

        Assert.Equal("Il Tuo Parere Conta!", CoverApp.Title(app.Dialog()));
        Assert.False(RateModel.Instance.IsPositiveEnd());
    }
}
