/*
 * Covers the two kinds of overlay on the running game's canvas: the yes/no dialog and the toast.
 * The dialog tests open it through OpenYesNo, click a button and compare the exact list of events
 * raised. The toast tests move the harness clock forward and check position, sound, drawing order
 * and the moment of removal.
 */
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens.Dialogs;
using Gamebook.Screens.Templates;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens;

public sealed class DialogTests : StaticsTestBase
{
    /// <summary>
    /// Opens a dialog on the UI canvas and returns it with a list that each of its four events
    /// appends to. The list keeps the order in which events are raised, so tests can check order
    /// and absence together. The flag is set before Render, and the last step lets the dialog
    /// become active before it is clicked.
    /// </summary>
    private static (ScreensHarness App, YesNoDialog Dialog, List<string> Events) OpenYesNo(bool closeAfterChoice, string? noText = "No", bool hasCancel = true)
    {
        var app = new ScreensHarness().Started();
        var canvas = app.World.FindWithTag(GameManager.UI_CANVAS_TAG)!;
        var dialog = app.World.Instantiate(DialogTemplates.YesNoDialog, canvas).GetComponent<YesNoDialog>()!;
        dialog.CloseAfterChoice = closeAfterChoice;
        dialog.Render("Titolo", "Corpo", noText, "Sì", hasCancel);
        var events = new List<string>();
        dialog.OnYes += () => events.Add("yes");
        dialog.OnNo += () => events.Add("no");
        dialog.OnAutoClose += () => events.Add("auto");
        dialog.OnExplicitClose += () => events.Add("explicit");
        app.Step();
        return (app, dialog, events);
    }

    [Fact]
    public void A_yes_with_close_after_choice_raises_yes_then_the_automatic_close_and_removes_the_dialog()
    {
        var (app, dialog, events) = OpenYesNo(closeAfterChoice: true);
        Assert.Equal("Titolo", dialog.TitleTxt!.Text);
        Assert.Equal("Corpo", dialog.BodyTxt!.Text);
        Assert.Equal("No", dialog.NoTxt!.Text);

        app.Click(dialog.YesButton!);
        app.Step();

        // The reader's answer must come before the automatic close, so handlers of "yes" run
        // first.
        Assert.Equal(new[] { "yes", "auto" }, events);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void A_yes_without_close_after_choice_raises_only_yes_and_leaves_both_buttons_disabled()
    {
        var (app, dialog, events) = OpenYesNo(closeAfterChoice: false);

        app.Click(dialog.YesButton!);
        // The first click has already disabled both buttons, so this one must add no event.
        app.Click(dialog.NoButton!);

        Assert.Equal(new[] { "yes" }, events);
        Assert.False(dialog.IsDestroyed);
        Assert.False(dialog.YesButton!.IsInteractable());
        Assert.False(dialog.NoButton!.IsInteractable());
    }

    [Fact]
    public void The_cancel_button_raises_only_the_explicit_close()
    {
        // With closing after a choice switched on, "auto" would appear if cancelling were treated
        // as a choice.
        var (app, dialog, events) = OpenYesNo(closeAfterChoice: true);
        app.Click(dialog.CancelBtn!);
        app.Step();
        Assert.Equal(new[] { "explicit" }, events);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Without_a_no_text_or_cancel_only_the_yes_button_shows_and_a_choice_disables_only_it()
    {
        var (app, dialog, events) = OpenYesNo(closeAfterChoice: false, noText: "", hasCancel: false);
        Assert.False(dialog.NoButton!.GameObject.ActiveSelf);
        Assert.False(dialog.CancelBtn!.ActiveSelf);

        app.Click(dialog.YesButton!);

        Assert.Equal(new[] { "yes" }, events);
        Assert.False(dialog.YesButton!.IsInteractable());
        // The hidden button keeps its own flag, because a choice disables only the buttons that
        // are shown.
        Assert.True(dialog.NoButton.Interactable);
    }

    [Theory]
    [InlineData(false, 2.4f)]
    [InlineData(true, 11.4f)]
    public void A_toast_slides_in_holds_slides_out_and_removes_itself(bool withCloseButton, float lifetime)
    {
        var app = new ScreensHarness().Started();
        // Removes the sounds of the start-up, so that the one found later belongs to the toast.
        app.Sounds.Clear();
        var canvas = app.World.FindWithTag(GameManager.UI_CANVAS_TAG)!;
        var toast = app.World.Instantiate(DialogTemplates.Toast, canvas).GetComponent<Toast>()!;
        toast.Configure(() => app.Sounds.Add("checkpoint"), withCloseButton, 1f);
        toast.Render("Segnalibro salvato!");
        var banner = toast.Image!.RectTransform;
        Assert.Equal(withCloseButton, toast.CloseBtn!.ActiveSelf);

        // By now the slide-in is over and the banner rests at 0; sliding out ends at ToastHeight.
        app.Seconds(0.8f);
        Assert.Equal(0f, banner.AnchoredPosition.Y);
        Assert.Contains("Segnalibro salvato!", app.DrawnTexts());
        Assert.Contains("checkpoint", app.Sounds);

        // Brings the clock to 0.2 seconds before the lifetime, and the next step to 0.1 after it.
        // For 2.4 this means 2.2 seconds, still there, and then 2.5, gone.
        app.Seconds(lifetime - 0.8f - 0.2f);
        Assert.False(toast.IsDestroyed);
        app.Seconds(0.3f);
        Assert.True(toast.IsDestroyed);
        Assert.Equal(DialogTemplates.ToastHeight, banner.AnchoredPosition.Y);
    }

    /// <summary>
    /// Both orders are tried, since a fixed layer for toasts or for dialogs would pass only one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toast_draws_above_a_dialog_open_before_it_and_under_one_opened_after_it(bool toastFirst)
    {
        var app = new ScreensHarness().Started();
        if (toastFirst)
        {
            ToastFactory.Show(app.World, "A message");
            app.Step();
        }
        app.Scene.BookController.CreateInputDialog("The question", "", _ => { });
        app.Step();
        if (!toastFirst)
        {
            ToastFactory.Show(app.World, "A message");
        }
        app.Step(2);

        var drawn = app.DrawnTexts().ToList();
        var toast = drawn.IndexOf("A message");
        var dialog = drawn.IndexOf("The question");
        Assert.True(toast >= 0 && dialog >= 0);
        // Drawn later is drawn on top.
        Assert.Equal(toastFirst, toast < dialog);
    }

    [Fact]
    public void The_run_time_message_toast_has_no_close_button_plays_the_checkpoint_sound_and_lasts_two_seconds_and_a_half()
    {
        var app = new ScreensHarness().Started();
        app.Sounds.Clear();

        var toast = ToastFactory.Show(app.World, "Inventario Aggiornato")!;
        app.Step();

        Assert.False(toast.CloseBtn!.ActiveSelf);
        // Comparing the whole list means that the sound is played exactly once and nothing else is
        // heard.
        Assert.Equal(new[] { "checkpoint" }, app.Sounds);
        app.Seconds(2.5f);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void A_toast_with_a_close_button_goes_at_once_when_it_is_pressed()
    {
        var app = new ScreensHarness().Started();
        var canvas = app.World.FindWithTag(GameManager.UI_CANVAS_TAG)!;
        var toast = app.World.Instantiate(DialogTemplates.Toast, canvas).GetComponent<Toast>()!;
        toast.Configure(null, true, 1f);
        toast.Render("Ciao");
        // Left alone, a toast with a close button and these settings lasts about 11.4 seconds, so
        // its removal just after this one second can only come from the press.
        app.Seconds(1f);

        app.Click(toast.CloseBtn!.GetComponent<Button>()!);
        app.Step();

        Assert.True(toast.IsDestroyed);
    }
}
