/*
 * Drives the start popup of the cover through CoverApp: which buttons can be tapped for which
 * saves, and what each tap does to the popup and to the game. The usual order is to wait for the
 * cover, write the saves, open the popup, tap, and let enough time pass for the popup to leave.
 * State.INIT afterwards means that no game was started, State.STARTED that one was.
 */
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Play.Saves;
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

    /// <summary>
    /// The four rows combine both saves being present or absent, so a button that follows the wrong
    /// key is caught.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Continue_and_bookmark_can_be_tapped_only_while_their_save_exists(bool continueSave, bool checkpointSave)
    {
        // The saves are written after the cover is up but before the popup opens, so the popup
        // cannot rely on what was stored at start-up.
        var app = new CoverApp().OnCover();
        if (continueSave)
        {
            SaveAt(GameManager.CONTINUE_KEY, "2");
        }
        if (checkpointSave)
        {
            SaveAt(GameManager.CHECKPOINT_KEY, "2");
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

    // A save of one snapshot at the label, as a game writes it.
    private static void SaveAt(string key, string label) =>
        Persistance.Save(key, new List<GameStatusSerializable> { new() { CurrentLabel = label } }, false);

    /// <summary>
    /// Each row gets one stage further in loading than the one before: Base64 decoding, decryption,
    /// reading the XML, and finally a valid history that has no snapshot to continue from.
    /// </summary>
    public static TheoryData<string, string> UnreadableSaves => new()
    {
        { "not Base-64", "saved" },
        { "not enciphered with the pass phrase", Convert.ToBase64String(new byte[16]) },
        { "not a history", Persistance.Encrypt("<nothing/>") },
        { "a history of no snapshot", Persistance.Encrypt(Persistance.Serialize(new List<GameStatusSerializable>())) },
    };

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void An_unreadable_save_is_greyed_and_wiped_with_the_loading_warning(string what, string stored)
    {
        var app = new CoverApp().OnCover();
        Preferences.SetString(GameManager.CONTINUE_KEY, stored);
        // A readable bookmark beside the broken save shows that wiping is limited to the broken
        // key.
        SaveAt(GameManager.CHECKPOINT_KEY, "2");

        var popup = app.OpenPopup();
        // The extra steps, with the Single below, show that the warning is logged once and not
        // again on every frame.
        app.App.Step(3);

        Assert.False(popup.ContinueBtn!.IsInteractable(), what);
        Assert.True(popup.CheckpointBtn!.IsInteractable());
        Assert.False(Preferences.HasKey(GameManager.CONTINUE_KEY));
        Assert.Single(LogSink.Messages(LogLevel.Warning), w => w.StartsWith("THROW LOADING " + GameManager.CONTINUE_KEY + " - WIPING DATA - ", StringComparison.Ordinal));
        app.App.Click(popup.ContinueBtn);
        Assert.Equal(State.INIT, app.Scene.State);
    }

    [Fact]
    public void New_game_starts_the_story_and_the_popup_leaves_taking_no_second_tap()
    {
        var app = new CoverApp().OnCover();
        var popup = app.OpenPopup();

        app.App.Click(popup.NewGameBtn!);
        // Read right after the tap, before time passes: the story is already on its first
        // paragraph while the popup is still moving out.
        var label = app.App.Label;
        Assert.True(popup.PopupControllerSpostare!.IsHiding);
        // The leaving popup still exists here, so a second tap has to be kept out by hit testing
        // and not by its removal.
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
        // The bookmark is set on paragraph 1 and the game then moves on to 2, so ending on 1
        // proves that the bookmark was loaded and not the later position.
        Assert.True(app.Scene.GameManager.SaveCheckpoint());
        app.Scene.Choose(app.Scene.VisibleChoices().First(c => c.Text == "Avanti").Choice);
        Assert.Equal("2", app.App.Label);
        // Going back to the cover is a routine that runs over several frames, hence the three
        // seconds before the popup is opened.
        app.Scene.GameManager.StartRoutine(app.Scene.GameManager.GoToCover());
        app.App.Seconds(3f);

        var popup = app.OpenPopup();
        app.App.Click(popup.CheckpointBtn!);
        var question = app.Dialog();
        Assert.Equal("Carica Segnalibro", CoverApp.Title(question));
        Assert.False(question.CancelBtn!.ActiveSelf);
        Assert.Equal(GameManager.UI_CANVAS_TAG, question.GameObject.Parent!.Tag);

        app.Tap(question, "No");
        Assert.Empty(app.Dialogs());
        // Neither destroyed nor on its way out, so the bookmark button can be tapped again below.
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

        // The close button is found by its path in the popup's object tree, so renaming either
        // object breaks this test.
        app.App.Click(popup.GameObject.Find("Panel/CloseButton")!);
        app.App.Seconds(1f);

        Assert.True(popup.IsDestroyed);
        Assert.Equal(State.INIT, app.Scene.State);
    }

    [Fact]
    public void A_popup_without_its_parts_refuses_to_open()
    {
        var app = new CoverApp().OnCover();
        var obj = new Gamebook.Engine.Scene.GameObject("Broken");
        // A bare view has none of its buttons assigned. Adding it to the world triggers the check,
        // which reports through the error log and does not throw into the test.
        obj.AddComponent(new Gamebook.Screens.Cover.PopupView());
        app.App.World.Add(obj);

        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.Contains("Required Component Instance", StringComparison.Ordinal));
    }
}
