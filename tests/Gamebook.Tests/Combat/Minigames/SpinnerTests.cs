/*
 * Checks the spinner's winning rule, its timing and its reports. The rule is tested by turning the
 * wheel to a given angle and asking CheckSuccess; the other tests mostly tap the button and step a
 * headless world frame by frame. Open gives each test its own host, the spinner's root and a list
 * that collects the reported outcomes. An automatic spin stops by itself, while a manual one waits
 * for a second press or its time limit.
 */
using System.Numerics;
using Gamebook.Combat.Minigames.SpinnerWidget;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Screens;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Combat.Minigames;

public sealed class SpinnerTests : StaticsTestBase
{
    /// <summary>
    /// Runs one frame after opening, before the test touches the spinner. With a custom handler the
    /// returned list stays empty, since that handler takes the place of results.Add.
    /// </summary>
    private static (MinigameHost Host, GameObject Root, Spinner Spinner, List<bool> Results) Open(float chance, bool manual = false, Action<bool>? handler = null)
    {
        var host = new MinigameHost();
        var results = new List<bool>();
        var root = SpinnerScreen.Open(host.World, new SpinnerRequest("Fortuna", manual, chance), handler ?? results.Add);
        host.World.Step();
        return (host, root, root.GetComponentInChildren<Spinner>()!, results);
    }

    /// <summary>
    /// Gives up after 200 frames, about 6.7 s, so a wheel that keeps turning fails the assertion
    /// instead of hanging the run.
    /// </summary>
    private static void StepUntilStopped(MinigameHost host, Spinner spinner)
    {
        for (var frame = 0; frame < 200 && spinner.IsSpinning; frame++)
        {
            host.World.Step();
        }
        Assert.False(spinner.IsSpinning);
    }

    /// <summary>
    /// The sector spans chance times 360 degrees and whole turns are dropped. At 0.75 it spans 270
    /// degrees: 920 is 200 after two turns and wins, 1000 is 280 and loses. Negative turns count
    /// from the other side, so -45 is 315 and lies outside the 90 degrees of 0.25. A turn of 0 lies
    /// on the edge and loses, except with a chance of 1 or more, which wins at every angle; 0 or
    /// less wins at none.
    /// </summary>
    [Theory]
    // chance, wheel turn (degrees counter-clockwise), pointer inside the sector
    [InlineData(0.25f, 45f, true)]
    [InlineData(0.25f, 89f, true)]
    [InlineData(0.25f, 100f, false)]
    [InlineData(0.25f, -45f, false)]
    [InlineData(0.25f, 0f, false)]
    [InlineData(0.75f, 200f, true)]
    [InlineData(0.75f, 300f, false)]
    [InlineData(0.75f, 920f, true)]
    [InlineData(0.75f, 1000f, false)]
    // a half-sector is half the circle, not every angle
    [InlineData(0.5f, 90f, true)]
    [InlineData(0.5f, 270f, false)]
    [InlineData(0.5f, -90f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(1.5f, 123f, true)]
    [InlineData(0f, 10f, false)]
    [InlineData(-0.3f, 180f, false)]
    public void The_pointer_wins_strictly_inside_the_clockwise_sector(float chance, float turn, bool expected)
    {
        var (_, _, spinner, _) = Open(chance);
        spinner.RotatingBlock!.LocalEulerAngles = new Vector3(0f, 0f, turn);

        Assert.Equal(expected, spinner.CheckSuccess());
    }

    [Fact]
    public void An_automatic_spin_turns_reports_once_and_gives_the_button_back_two_seconds_later()
    {
        // A fixed seed, set before the spinner opens, makes the spin the same on each run.
        RandomSource.Shared = new RandomSource(11);
        var (host, root, spinner, results) = Open(0.5f);
        Assert.Equal("Fortuna", spinner.TitleText!.Text);

        host.Tap(spinner.SpinButton!);
        Assert.True(spinner.IsSpinning);
        Assert.False(spinner.SpinButton!.IsInteractable());
        host.Seconds(1f);
        // A tap in the middle of the spin must start nothing new; the single result below confirms
        // it.
        host.Tap(spinner.SpinButton!);
        Assert.NotEqual(0f, spinner.RotatingBlock!.LocalEulerAngles.Z);

        StepUntilStopped(host, spinner);
        var outcome = Assert.Single(results);
        Assert.False(spinner.IsSpinning);
        Assert.Equal(outcome ? "Successo" : "Fallito", spinner.ResultTxt!.Text);
        // The reported outcome, the text shown and the angle the wheel rests at must all agree.
        Assert.Equal(outcome, spinner.CheckSuccess());
        Assert.False(spinner.SpinButton.IsInteractable());

        host.Seconds(2.1f);
        Assert.True(spinner.SpinButton.IsInteractable());
        // A further spin before the opener removes the spinner tells the opener nothing more.
        host.Tap(spinner.SpinButton);
        host.Seconds(6.1f);
        Assert.Single(results);
        Assert.False(root.IsDestroyed);
    }

    /// <summary>
    /// The press after half a second falls within the first second and is ignored. The one after
    /// another 0.6 s counts: the button goes back to START at once, and the result follows one
    /// frame later.
    /// </summary>
    [Fact]
    public void A_manual_spin_ignores_presses_for_a_second_then_stops_at_the_next_frame()
    {
        var (host, _, spinner, results) = Open(0.3f, manual: true);

        host.Tap(spinner.SpinButton!);
        Assert.Equal("STOP", spinner.SpinButtonText!.Text);
        host.Seconds(0.5f);
        host.Tap(spinner.SpinButton!);
        Assert.True(spinner.IsSpinning);

        host.Seconds(0.6f);
        host.Tap(spinner.SpinButton!);
        Assert.Equal("START", spinner.SpinButtonText.Text);
        // Taken right after the stopping press and compared after the next frame, to show that the
        // wheel does not drift before the result is reported.
        var stoppedAt = spinner.RotatingBlock!.LocalEulerAngles.Z;
        host.World.Step();

        Assert.Single(results);
        Assert.False(spinner.IsSpinning);
        Assert.Equal(stoppedAt, spinner.RotatingBlock.LocalEulerAngles.Z);
    }

    /// <summary>
    /// Nothing is reported at 29.5 s, and exactly one result is there a second later, so an
    /// untouched manual spin still gives an outcome.
    /// </summary>
    [Fact]
    public void A_manual_spin_never_stopped_ends_by_itself_after_thirty_seconds()
    {
        var (host, _, spinner, results) = Open(0.3f, manual: true);

        host.Tap(spinner.SpinButton!);
        host.Seconds(29.5f);
        Assert.Empty(results);
        host.Seconds(1f);

        Assert.Single(results);
        Assert.Equal("START", spinner.SpinButtonText!.Text);
    }

    [Fact]
    public void Spinning_without_a_configuration_throws_and_nothing_turns()
    {
        var host = new MinigameHost();
        // Instantiates the template directly, bypassing SpinnerScreen.Open and the request it
        // passes on, so the spinner has no configuration.
        var spinner = host.World.Instantiate(SpinnerScreen.Template).GetComponentInChildren<Spinner>()!;

        var error = Assert.Throws<InvalidOperationException>(spinner.StartSpinning);

        Assert.Equal("No Config for spinner", error.Message);
        Assert.False(spinner.IsSpinning);
    }

    /// <summary>
    /// After a handler that returns, the root stays until the opener removes it. When the handler
    /// throws, the exception is logged and the root goes about two seconds after the wheel stops:
    /// present at 1.9 s, gone at 2.1 s.
    /// </summary>
    [Fact]
    public void The_spinner_is_removed_even_when_the_result_handler_fails()
    {
        var (host, root, spinner, _) = Open(0.5f, handler: _ => throw new InvalidOperationException("broken handler"));

        host.Tap(spinner.SpinButton!);
        StepUntilStopped(host, spinner);
        host.Seconds(1.9f);
        Assert.False(root.IsDestroyed);
        host.Seconds(0.2f);

        Assert.True(root.IsDestroyed);
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("broken handler"));
    }
}
