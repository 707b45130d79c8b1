/*
 * Opens the score screen on an in-memory canvas and checks the texts it writes, the lines and
 * buttons it hides, and how it closes. Open goes through Score.Open and steps one frame, so
 * assertions read a screen that has already run once. Clicks go through OverlayHost, which fails
 * the test when something else would take them. The constructor puts an in-memory text store in
 * the static Resources.Store, and the share test fills it before the screen opens.
 */
using Gamebook.Engine.Platform;
using Gamebook.Screens;
using Gamebook.Screens.Overlays;
using Gamebook.Services;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Overlays;

public sealed class ScoreTests : StaticsTestBase
{
    /// <summary>
    /// Each number is the highest total that still earns the rank, so 20 gives B and 21 passes on
    /// to C.
    /// </summary>
    private static readonly Couple[] Ranks = { new(10, "A"), new(20, "B"), new(30, "C") };

    // Made after the base constructor has reset the statics, so that its texture source stays.
    private readonly OverlayHost host;
    /// <summary>
    /// Starts empty, so a test sees app information only if it adds it under "Book/AppInfo".
    /// </summary>
    private readonly TextResources resources = new();

    public ScoreTests()
    {
        host = new OverlayHost();
        Resources.Store = resources;
    }

    /// <summary>
    /// Any of the lists may be null, which stands for a book without them. A missing onClose
    /// becomes a handler that does nothing.
    /// </summary>
    private Score Open(int final, IReadOnlyList<Couple>? ranks, IReadOnlyList<Couple>? badges, IReadOnlyList<Couple>? stats, Action? onClose = null)
    {
        var score = Score.Open(host.Root, final, ranks, badges, stats, onClose ?? (() => { }));
        host.Step();
        return score;
    }

    [Fact]
    public void The_total_adds_the_final_points_the_badges_and_the_ranked_stats()
    {
        // Badges come to 5 - 2 = 3 and stats to 3 + 4 = 7, so the total is 10 + 3 + 7 = 20, which
        // just reaches B's threshold.
        var score = Open(10, Ranks, new Couple[] { new(5, "Coraggio"), new(-2, "Paura") }, new Couple[] { new(3, "Forza"), new(4, "Astuzia") });

        Assert.Equal("Distintivi 3", score.BadgesTxt!.Text);
        Assert.Equal("Forza 3\nAstuzia 4\n", score.StatsTxt!.Text);
        Assert.Equal("Finale 10", score.FinalTxt!.Text);
        Assert.Equal("Totale 20", score.TotalTxt!.Text);
        Assert.True(score.BadgesTxt.GameObject.ActiveSelf && score.StatsTxt.GameObject.ActiveSelf && score.TotalTxt.GameObject.ActiveSelf);
        Assert.Equal("Il tuo Rank\n<color=#A82123>B</color>", score.RankTxt!.Text);
    }

    [Fact]
    public void Without_badges_or_ranked_stats_their_lines_and_the_total_hide_and_the_rank_follows_the_final_points()
    {
        // An empty badge list and null stats must both count as absent. The rank then rests on 25
        // alone, which is past B's 20.
        var score = Open(25, Ranks, Array.Empty<Couple>(), null);

        Assert.False(score.BadgesTxt!.GameObject.ActiveSelf);
        Assert.False(score.StatsTxt!.GameObject.ActiveSelf);
        Assert.False(score.TotalTxt!.GameObject.ActiveSelf);
        Assert.Equal("Finale 25", score.FinalTxt!.Text);
        Assert.Equal("Il tuo Rank\n<color=#A82123>C</color>", score.RankTxt!.Text);
    }

    [Theory]
    [InlineData(15, "B")]
    [InlineData(35, "C")]
    [InlineData(-5, "A")]
    [InlineData(20, "B")]
    [InlineData(10, "A")]
    [InlineData(21, "C")]
    public void The_rank_is_the_first_whose_threshold_reaches_the_total_else_the_last(int total, string rank) =>
        Assert.Equal("Il tuo Rank\n<color=#A82123>" + rank + "</color>", Open(total, Ranks, null, null).RankTxt!.Text);

    /// <summary>
    /// A row starts one above the threshold before it, or at 0 for the first, and the last row is
    /// open-ended: C's own 30 never shows, only 21+.
    /// </summary>
    public static TheoryData<Couple[], string> Tables => new()
    {
        { Ranks, "A    0-10\nB    11-20\nC    21+" },
        { new Couple[] { new(10, "A"), new(20, "B") }, "A    0-10\nB    11+" },
        // The thresholds are shown in the book's order, not sorted.
        { new Couple[] { new(30, "C"), new(10, "A"), new(20, "B") }, "C    0-30\nA    31-10\nB    11+" },
        { new Couple[] { new(10, "A") }, "A    0+" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_rank_table_gives_each_rank_its_range(Couple[] ranks, string table) =>
        Assert.Equal(table, Open(0, ranks, null, null).RankTable!.Text);

    [Fact]
    public void A_book_without_ranks_leaves_the_rank_lines_as_the_template_has_them()
    {
        var score = Open(5, Array.Empty<Couple>(), null, null);
        Assert.Equal("", score.RankTxt!.Text);
        Assert.Equal("", score.RankTable!.Text);
        Assert.Equal("Finale 5", score.FinalTxt!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Close_raises_OnClose_once_and_removes_the_screen_even_when_the_handler_fails(bool handlerFails)
    {
        var closes = 0;
        var score = Open(1, Ranks, null, null, () =>
        {
            closes++;
            if (handlerFails)
            {
                throw new InvalidOperationException("handler failed");
            }
        });

        host.Click(score.GameObject.Find("Panel/CloseButton")!);
        // The click has already closed the screen, so this second close must not raise the handler
        // again. In the failing case the click must also have swallowed the handler's exception to
        // get here.
        score.Close();
        host.Step();

        Assert.Equal(1, closes);
        Assert.True(score.IsDestroyed);
    }

    [Fact]
    public void Without_the_app_information_the_share_donate_and_rate_buttons_hide()
    {
        var score = Open(1, Ranks, null, null);
        Assert.False(score.ShareBtn!.ActiveSelf);
        Assert.False(score.DonateBtn!.ActiveSelf);
        Assert.False(score.RateGO!.ActiveSelf);
    }

    [Fact]
    public void With_a_share_link_and_donations_both_buttons_show_and_share_sends_the_link()
    {
        // Has to be stored before Open, because the buttons' visibility is settled by the time
        // Open returns.
        resources.Texts["Book/AppInfo"] = """{ "ShareLinkUrl": "https://example.org/book", "HasDonateUI": true }""";
        var links = new RecordingLinks();
        // The platform is static; the recorder keeps the click from leaving the test process.
        Social.Platform = links;
        var score = Open(1, Ranks, null, null);
        Assert.True(score.DonateBtn!.ActiveSelf);
        Assert.True(score.ShareBtn!.ActiveSelf);
        // No store page is known on the desktop.
        Assert.False(score.RateGO!.ActiveSelf);

        host.Click(score.ShareBtn);

        Assert.Contains(links.Calls, c => c.StartsWith("share ", StringComparison.Ordinal) && c.Contains("https://example.org/book", StringComparison.Ordinal));
        // Sharing must leave the score screen open.
        Assert.False(score.IsDestroyed);
    }
}
