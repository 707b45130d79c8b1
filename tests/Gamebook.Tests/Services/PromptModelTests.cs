/*
 * Checks when the rating and sharing prompts are due, given the launch count, a cooldown, a
 * successful ending, a share link and the debug switches. A test calls Launch, which stores a
 * count in Preferences and adds both models to one object, and then reads ShouldShow. Time comes
 * from the fixed clock handed to PromptClock, so it moves only when a test sets it.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Services.Prompts;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Services;

public sealed class PromptModelTests : StaticsTestBase
{
    private readonly World world = new(new ManualClock());
    private readonly FixedTime clock = new(new DateTimeOffset(2030, 5, 6, 10, 0, 0, TimeSpan.Zero));

    public PromptModelTests()
    {
        PromptClock.Time = clock;
        WithShareLink("https://share.example/book");
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    [InlineData(6, true, true)]
    public void Never_prompted_the_launch_count_decides(int launch, bool rate, bool share)
    {
        // A launch is counted by the model itself: for 3, Launch stores 2 and GetOpens reads 3.
        var (rating, sharing) = Launch(launch);

        Assert.Equal(launch, rating.GetOpens());
        Assert.Equal((rate, share), (rating.ShouldShow(), sharing.ShouldShow()));
    }

    [Fact]
    public void A_prompt_closed_at_ten_is_not_due_again_before_ten_the_next_day()
    {
        var (rating, _) = Launch(2);
        rating.StartCooldown();
        // The cooldown time is split over two keys, so code that tests or clears it has to treat
        // both.
        Assert.True(Preferences.HasKey(RateModel.COOLDOWN_KEY + "_lowBits") && Preferences.HasKey(RateModel.COOLDOWN_KEY + "_highBits"));

        // Moves the count from 2 to 3, at which rating is due, so only the cooldown can hold the
        // prompt back.
        rating.IncrementOpen();
        // One second short of a full day, 09:59:59 on 7 May; the next second ends the cooldown.
        clock.Now = clock.Now.AddDays(1).AddSeconds(-1);
        Assert.False(rating.ShouldShow());

        clock.Now = clock.Now.AddSeconds(1);
        Assert.True(rating.ShouldShow());
    }

    [Fact]
    public void A_successful_ending_makes_rating_due_once_whatever_the_count_and_cooldown()
    {
        var (rating, _) = Launch(1);
        rating.StartCooldown();
        // Launch 1 is not due by count and a cooldown is running, so the flag alone decides.
        rating.SetPositiveEnd();
        Assert.True(rating.ShouldShow());

        rating.ResetPositiveEnd();
        Assert.False(rating.ShouldShow());
    }

    [Fact]
    public void Once_rated_the_prompt_is_never_due_unless_the_debug_switch_forces_it()
    {
        var (rating, _) = Launch(3);
        rating.SetPositiveEnd();
        rating.SetRatingDone();
        Assert.False(rating.ShouldShow());

        world.Add(new GameObject("Debugger")).AddComponent<Debugger>().FORCE_RATE_THIS_APP_NO_VALIDATOR = true;
        Assert.True(rating.ShouldShow());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_share_link_sharing_is_never_due_not_even_forced(string? link)
    {
        if (link is null)
        {
            Resources.Store = new TextResources(new());
        }
        else
        {
            WithShareLink(link);
        }
        // Launch 4 is due for sharing when a link exists, so the missing link outweighs the count,
        // the ending and the switch.
        var (_, sharing) = Launch(4);
        sharing.SetPositiveEnd();
        world.Add(new GameObject("Debugger")).AddComponent<Debugger>().FORCE_SHARE_THIS_APP_NO_VALIDATOR = true;

        Assert.False(sharing.ShouldShow());
    }

    [Fact]
    public void A_second_copy_counts_its_launch_and_destroys_itself()
    {
        var (first, _) = Launch(1);
        var second = world.Add(new GameObject("RateModel 2")).AddComponent<RateModel>();

        Assert.Same(first, RateModel.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(2, first.GetOpens());
    }

    // Simulates launch number n: n-1 earlier launches counted, then this one's models wake.
    private (RateModel Rating, ShareModel Sharing) Launch(int n)
    {
        // Stores one less than n because each model adds its own launch on waking.
        Preferences.SetInt(RateModel.OPEN_KEY, n - 1);
        Preferences.SetInt(ShareModel.OPEN_KEY_SHARE, n - 1);
        var prompts = world.Add(new GameObject("Prompts"));
        return (prompts.AddComponent<RateModel>(), prompts.AddComponent<ShareModel>());
    }

    private static void WithShareLink(string link) =>
        Resources.Store = new TextResources(new() { [AppInfoSO.ResourcePath] = "{\"ShareLinkUrl\":\"" + link + "\"}" });
}
