/*
 * Drives the terms-of-use dialog through a headless canvas and a test web server, from the click
 * on the button to the saved preference. NewGame stands at the centre: it opens a dialog while the
 * terms are required and passes itself as the callback, so a finished download leads back to the
 * same gate. Each test sets the reply, clicks, awaits Settle for the transfer, and then steps the
 * world past the dialog's delay. The lists and counters in the fields show which way the gate
 * went.
 */
using System.Text;
using Gamebook.Engine.Platform;
using Gamebook.Services.Terms;
using Gamebook.Tests.Services.Store;

namespace Gamebook.Tests.Services.Terms;

public sealed class TermsDownloadTests : ServiceTestBase
{
    private readonly HeadlessCanvas canvas;
    private readonly List<DownloaderText> opened = new();
    private int gamesStarted;
    /// <summary>
    /// The reply reads this when a request arrives, not when the constructor runs, so a test can
    /// still set 404 before it clicks.
    /// </summary>
    private int status = 200;

    public TermsDownloadTests()
    {
        canvas = new HeadlessCanvas(World);
        Respond = _ => new Reply(status, Encoding.UTF8.GetBytes("licence"));
    }

    private string TermsUrl => Url("/terms.txt");

    // The new game's gate as the game manager runs it: the dialog while the terms are not accepted, else the game.
    private void NewGame()
    {
        if (TermsDownload.IsRequired(TermsUrl))
        {
            // The dialog calls NewGame again when it is finished. After a success the flag is 1
            // and the game starts; after a failure the terms are still required and a second
            // dialog is added to the list.
            opened.Add(TermsDownload.Open(canvas.Root, TermsUrl, NewGame));
            return;
        }
        gamesStarted++;
    }

    /// <summary>
    /// Counts 30 frames to the second and rounds up, so a part of a frame still costs a whole one:
    /// 0.25 s is 7.5 frames and runs 8.
    /// </summary>
    private void Seconds(float seconds) => World.Step((int)MathF.Ceiling(seconds * 30f));

    /// <summary>
    /// The percentage is cut, not rounded: 0.999 gives 99, so 100% appears only once the whole body
    /// is there.
    /// </summary>
    [Theory]
    [InlineData(0f, "Progress 0%")]
    [InlineData(0.5f, "Progress 50%")]
    [InlineData(0.999f, "Progress 99%")]
    [InlineData(1f, "Progress 100%")]
    public void The_progress_text_drops_the_fraction(float progress, string text) =>
        Assert.Equal(text, DownloaderText.ProgressText(progress));

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("https://terms.example/t.txt", 0, true)]
    [InlineData("https://terms.example/t.txt", 1, false)]
    public void The_dialog_is_needed_only_for_a_named_download_that_has_not_succeeded(string url, int flag, bool required)
    {
        Preferences.SetInt(TermsDownload.HAS_DOWNLOADED_FAKE_FILE, flag);
        Assert.Equal(required, TermsDownload.IsRequired(url));
    }

    /// <summary>
    /// With a declared length, 20,000 of 40,000 bytes give 50% and a half-filled bar. A chunked
    /// reply has no known total, so the text counts bytes and the bar stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, "Progress 50%", 0.5f)]
    [InlineData(true, "Progress 20000 bytes", 0f)]
    public async Task While_the_body_pauses_half_way_the_dialog_shows_what_has_arrived(bool undeclared, string during, float bar)
    {
        // Continuations run asynchronously, so SetResult does not run the waiting server code
        // inside the test's own call.
        var second = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Respond = _ => new Reply(200, new byte[40000], Chunked: undeclared, Pause: second.Task);
        NewGame();
        var dialog = Assert.Single(opened);
        World.Step();

        canvas.Click(dialog.DownloadBtn!);
        // The reader thread has the first half when it has counted it; the next frame shows it.
        Assert.True(SpinWait.SpinUntil(() => World.Step() && dialog.Progress!.Text == during, TimeSpan.FromSeconds(10)), dialog.Progress!.Text);
        // Five more frames show that the text and the bar hold still while the body is paused.
        World.Step(5);
        Assert.Equal(during, dialog.Progress.Text);
        Assert.Equal(bar, dialog.ProgressBar!.FillAmount, 3);

        second.SetResult();
        await Settle();

        Assert.Equal("Done!", dialog.Progress.Text);
        Assert.Equal(1f, dialog.ProgressBar.FillAmount);
    }

    [Fact]
    public async Task A_successful_download_shows_done_then_records_the_acceptance_and_the_game_starts()
    {
        NewGame();
        var dialog = Assert.Single(opened);
        World.Step();
        Assert.Equal("Download", dialog.Title!.Text);
        Assert.Equal("I Accept", dialog.ButtonText!.Text);
        Assert.False(dialog.CancelGo!.ActiveSelf);

        canvas.Click(dialog.DownloadBtn!);
        // Click has already run one frame, so this sees the state just after the press, before
        // Settle lets the download finish.
        Assert.Equal("Progress 0%", dialog.Progress!.Text);
        Assert.False(dialog.DownloadBtn!.Interactable);
        await Settle();

        Assert.Equal("Done!", dialog.Progress.Text);
        Assert.Equal(1f, dialog.ProgressBar!.FillAmount);
        // Stops 0.2 s short of the delay, where neither the flag nor the game may have changed;
        // the 0.3 s further on passes it by 0.1 s.
        Seconds(DownloaderText.DoneDelay - 0.2f);
        Assert.Equal(0, gamesStarted);
        Assert.NotEqual(1, Preferences.GetInt(TermsDownload.HAS_DOWNLOADED_FAKE_FILE));

        Seconds(0.3f);

        Assert.Equal(1, Preferences.GetInt(TermsDownload.HAS_DOWNLOADED_FAKE_FILE));
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(1, gamesStarted);
        // A second new game passes straight through: no other dialog opens and the request list
        // still holds one entry.
        NewGame();
        Assert.Equal(2, gamesStarted);
        Assert.Single(opened);
        Assert.Equal(new[] { "GET /terms.txt" }, Requests.Select(r => r.Method + " " + r.Path));
    }

    [Fact]
    public async Task A_failed_download_shows_the_error_and_the_cancel_then_a_fresh_dialog_replaces_it()
    {
        status = 404;
        NewGame();
        var first = opened[0];
        World.Step();

        canvas.Click(first.DownloadBtn!);
        await Settle();

        Assert.StartsWith("HTTP/", first.Progress!.Text, StringComparison.Ordinal);
        Assert.Contains("404", first.Progress.Text, StringComparison.Ordinal);
        Assert.True(first.CancelGo!.ActiveSelf);
        Seconds(DownloaderText.ErrorDelay - 0.2f);
        Assert.Single(opened);

        Seconds(0.3f);

        Assert.True(first.IsDestroyed);
        Assert.Equal(2, opened.Count);
        var fresh = opened[1];
        World.Step();
        Assert.False(fresh.IsDestroyed);
        Assert.Equal("", fresh.Progress!.Text);
        Assert.False(fresh.CancelGo!.ActiveSelf);
        Assert.True(fresh.DownloadBtn!.Interactable);
        Assert.Equal(0, gamesStarted);
        Assert.Equal(0, Preferences.GetInt(TermsDownload.HAS_DOWNLOADED_FAKE_FILE));

        // The reader may decline instead: the fresh dialog goes and no game starts.
        canvas.Click(fresh.CancelGo.Parent!.Find("CloseButton")!);
        World.Step();
        Assert.True(fresh.IsDestroyed);
        Assert.Equal(0, gamesStarted);
    }

    [Fact]
    public void An_unconfigured_dialog_only_logs_and_keeps_its_button()
    {
        // Instantiated without Config, so the click has no download to start and must not lock the
        // button.
        var dialog = World.Instantiate(TermsDownload.Dialog, canvas.Root).GetComponent<DownloaderText>()!;
        World.Step();

        canvas.Click(dialog.DownloadBtn!);

        Assert.Contains("You must configure this component", LogSink.Messages(LogLevel.Error));
        Assert.True(dialog.DownloadBtn!.Interactable);
        Assert.Empty(Requests);
    }

    [Fact]
    public async Task A_downloaded_text_is_saved_under_the_data_folder_when_a_file_name_is_given()
    {
        var dialog = World.Instantiate(TermsDownload.Dialog, canvas.Root).GetComponent<DownloaderText>()!;
        dialog.Config("t", "b", "a", TermsUrl, "terms.txt");
        // A successful download reports null, so the variable starts as a text; null at the end
        // proves that OnDone was raised.
        string? outcome = "not yet";
        dialog.OnDone += e => outcome = e;

        dialog.LoadFromWeb();
        await Settle();
        Seconds(DownloaderText.DoneDelay + 0.1f);

        Assert.Null(outcome);
        Assert.Equal("licence", File.ReadAllText(Path.Combine(DataDir, "terms.txt")));
    }
}
