/*
 * Checks the popup that the cover's start button opens, by tapping its buttons and then looking at
 * both the popup and the story scene. A test builds a `CoverApp`, steps it with `OnCover` until
 * the cover is visible and, where it needs the popup, calls `OpenPopup`. Saves live in the static
 * `Preferences`, so they are put in place before the popup opens. Taps start animations or
 * coroutines, which is why time is stepped by hand before the final checks.
 */
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Cover;

public sealed class CoverPopupTests : StaticsTestBase
{
    [Fact]
    public void The_cover_shows_the_author_and_version_and_waits_for_the_reader()
    {
        var app = new CoverApp().OnCover();

        Assert.Equal(State.INIT, app.Scene.State);
        Assert.Equal(MetaController.Meta?.Author ?? "", app.Cover.Author!.Text);
        Assert.Equal("v" + AppIdentity.Current.Version, app.Cover.Version!.Text);
        Assert.Null(app.Cover.Popup);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Continue_and_bookmark_can_be_tapped_only_while_their_save_exists(bool continueSave, bool checkpointSave)
    {
        // Only the presence of the keys matters: "saved" is not a real save, and the test never
        // taps Continue or an enabled bookmark button. The keys are written before `OpenPopup`, so
        // the popup finds them when it appears.
        var app = new CoverApp().OnCover();
        if (continueSave)
        {
            Preferences.SetString(GameManager.CONTINUE_KEY, "saved");
        }
        if (checkpointSave)
        {
            Preferences.SetString(GameManager.CHECKPOINT_KEY, "saved");
        }

        var popup = app.OpenPopup();

        Assert.True(popup.NewGameBtn!.IsInteractable());
        Assert.Equal(continueSave, popup.ContinueBtn!.IsInteractable());
        Assert.Equal(checkpointSave, popup.CheckpointBtn!.IsInteractable());

        // A button that cannot be tapped starts nothing and asks nothing.
        if (!checkpointSave)
        {
            app.App.Click(popup.CheckpointBtn);
            Assert.Empty(app.Dialogs());
        }
        Assert.Equal(State.INIT, app.Scene.State);
    }

    [Fact]
    public void New_game_starts_the_story_and_the_popup_leaves_taking_no_second_tap()
    {
        var app = new CoverApp().OnCover();
        var popup = app.OpenPopup();

        // The label, the hiding flag and the hit test are read right after the tap, before the two
        // seconds pass. They show that paragraph "1" is already up and the button unreachable
        // while the popup is still leaving; its destruction is checked afterwards.
        app.App.Click(popup.NewGameBtn!);
        var label = app.App.Label;
        Assert.True(popup.PopupControllerSpostare!.IsHiding);
        Assert.False(app.App.Hittable(popup.NewGameBtn!.GameObject));
        app.App.Seconds(2f);

        Assert.True(popup.IsDestroyed);
        Assert.Equal(State.STARTED, app.Scene.State);
        Assert.Equal("1", label);
    }

    [Fact]
    public void The_bookmark_asks_first_no_keeps_the_popup_and_yes_returns_to_the_bookmark()
    {
        var app = new CoverApp().OnCover();
        app.App.Click(app.OpenPopup().NewGameBtn!);
        app.App.Seconds(2f);
        // The bookmark is saved at paragraph "1" and the story then moves on to "2". The final "1"
        // can therefore only come from loading the bookmark, not from resuming the last position.
        Assert.True(app.Scene.GameManager.SaveCheckpoint());
        app.Scene.Choose(app.Scene.VisibleChoices().First(c => c.Text == "Avanti").Choice);
        Assert.Equal("2", app.App.Label);
        app.Scene.GameManager.StartRoutine(app.Scene.GameManager.GoToCover());
        app.App.Seconds(3f);

        var popup = app.OpenPopup();
        app.App.Click(popup.CheckpointBtn!);
        var question = app.Dialog();
        Assert.Equal("Carica Segnalibro", CoverApp.Title(question));
        Assert.False(question.CancelBtn!.ActiveSelf);
        Assert.Equal(GameManager.UI_CANVAS_TAG, question.GameObject.Parent!.Tag);

        // "No" must leave the same popup usable, because the next tap goes to that very instance
        // and has to raise a fresh question.
        app.Tap(question, "No");
        Assert.Empty(app.Dialogs());
        Assert.False(popup.IsDestroyed);
        Assert.False(popup.PopupControllerSpostare!.IsHiding);

        app.App.Click(popup.CheckpointBtn!);
        app.Tap(app.Dialog(), "Sì");
        app.App.Seconds(2f);

        Assert.True(popup.IsDestroyed);
        Assert.Equal(State.STARTED, app.Scene.State);
        Assert.Equal("1", app.App.Label);
    }

    [Fact]
    public void The_close_button_only_hides_the_popup()
    {
        var app = new CoverApp().OnCover();
        var popup = app.OpenPopup();

        // Closing ends in destruction like New Game does, but the scene stays in INIT because no
        // story was started.
        app.App.Click(popup.GameObject.Find("Panel/CloseButton")!);
        app.App.Seconds(1f);

        Assert.True(popup.IsDestroyed);
        Assert.Equal(State.INIT, app.Scene.State);
    }

    [Fact]
    public void A_popup_without_its_parts_refuses_to_open()
    {
        var app = new CoverApp().OnCover();
        // The view sits on a bare object with none of its child controls, and joining the world is
        // enough to log the error; the cover's own popup is not involved.
        var obj = new Gamebook.Engine.Scene.GameObject("Broken");
        obj.AddComponent(new Gamebook.Screens.Cover.PopupView());
        app.App.World.Add(obj);

        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.Contains("Required Component Instance", StringComparison.Ordinal));
    }
}
