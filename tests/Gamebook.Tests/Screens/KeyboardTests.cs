using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Dialogs;
using Gamebook.Tests.Screens.Gallery;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens;

/// <summary>The keyboard in place of a finger on the app's screens, through the UI's key queue (what the window feeds).</summary>
public sealed class KeyboardTests : StaticsTestBase
{
    private static void Keys(ScreensHarness app, params UIKey[] keys)
    {
        foreach (var key in keys)
        {
            app.Ui.PressKey(key);
        }
        app.Step();
    }

    private static string NameOf(Selectable? widget) =>
        widget is null ? "none" : widget.GetComponentInChildren<TextLabel>() is { Text.Length: > 0 } label ? label.Text : widget.GameObject.Name;

    private static T Open<T>(ScreensHarness app) where T : Component =>
        app.World.Roots.SelectMany(r => r.SelfAndDescendants()).Where(o => !o.IsDestroyed).Select(o => o.GetComponent<T>()).OfType<T>().Single();

    [Fact]
    public void TabVisitsTheHeaderThenTheChoicesInTheirOrderAndEnterChooses()
    {
        var app = new ScreensHarness().Started();
        var order = app.Ui.FocusOrder().Select(NameOf).ToList();
        var choices = app.Buttons.Where(b => b.GetComponent<Button>()!.IsInteractable() && b.ActiveInHierarchy).Select(ScreensHarness.TextOf).ToList();
        Assert.True(choices.Count >= 2);
        // The choices follow one another in list order, after the header's buttons.
        var first = order.IndexOf(choices[0]);
        Assert.Equal(choices, order.Skip(first).Take(choices.Count));
        Assert.Contains("···", order.Take(first));
        Assert.Null(app.Ui.KeyboardSelection);

        Keys(app, Enumerable.Repeat(UIKey.Tab, first + 1).ToArray());
        Assert.Equal(choices[0], NameOf(app.Ui.KeyboardSelection));
        // The focus frame is drawn round it.
        Assert.Contains(app.Ui.Frame.Commands, c => c.Kind == Gamebook.Engine.Rendering.DrawCommandKind.OutlineRect);
        Keys(app, UIKey.Down, UIKey.Up, UIKey.BackTab, UIKey.Tab);
        Assert.Equal(choices[0], NameOf(app.Ui.KeyboardSelection));

        Keys(app, UIKey.Enter);
        app.Step();
        Assert.Equal("2", app.Label);
    }

    [Fact]
    public void AnOpenDialogTakesTheFocusAloneItsHintKeepsTheKeyboardOnTheAnswerAndEnterConfirms()
    {
        var app = new ScreensHarness().Started();
        app.Click(app.ButtonOf("Avanti"));
        app.Click(app.ButtonOf("Apri il lucchetto"));
        var dialog = Open<DialogView>(app);
        // Nothing of the page below can take the focus.
        var order = app.Ui.FocusOrder();
        Assert.All(order, w => Assert.True(w.GameObject.GetComponentInParent<DialogView>() is not null, NameOf(w)));
        Assert.Contains(dialog.HintBtn, order);
        Assert.Same(dialog.Input, app.Ui.Focused);

        app.Type("12");
        // Tab leaves the field for the next button; the hint button pressed from the keyboard gives the keyboard back to the field.
        while (!ReferenceEquals(app.Ui.KeyboardSelection, dialog.HintBtn))
        {
            Keys(app, UIKey.Tab);
            Assert.Null(app.Ui.Focused);
        }
        Keys(app, UIKey.Space);
        Assert.True(dialog.Hint!.GameObject.ActiveSelf);
        Assert.Same(dialog.Input, app.Ui.Focused);
        app.Type("4");
        // And so does a tap on it.
        app.Click(dialog.HintBtn!);
        Assert.Same(dialog.Input, app.Ui.Focused);
        Keys(app, UIKey.Backspace, UIKey.Backspace);
        app.Type("23");
        Assert.Equal("123", dialog.Input!.Text);

        Keys(app, UIKey.Enter);
        app.Step();
        Assert.Equal("5", app.Label);
    }

    [Fact]
    public void ThePageScrollsWithTheArrowsPageKeysHomeAndEnd()
    {
        var app = new ScreensHarness().Started();
        var reading = app.View;
        reading.BookText!.Text = string.Join(" ", Enumerable.Repeat("A long page of the story that goes on and on.", 400));
        app.Step(3);
        var scroll = reading.ScrollRect!;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        Keys(app, UIKey.Down);
        var afterDown = scroll.VerticalNormalizedPosition;
        Assert.InRange(afterDown, 0.01f, 0.999f);
        Keys(app, UIKey.PageDown);
        Assert.True(scroll.VerticalNormalizedPosition < afterDown);
        Keys(app, UIKey.End);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Keys(app, UIKey.PageUp);
        Assert.True(scroll.VerticalNormalizedPosition > 0f);
        Keys(app, UIKey.Home);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // Nothing took the focus meanwhile.
        Assert.Null(app.Ui.KeyboardSelection);

        // A choice far down the page comes into view when the focus reaches it.
        var last = app.Buttons.Last(b => b.GetComponent<Button>()!.IsInteractable() && b.ActiveInHierarchy).GetComponent<Button>()!;
        app.Ui.Select(last);
        app.Step();
        Assert.True(app.Hittable(last.GameObject));
    }

    [Fact]
    public void LeftAndRightLeafThroughThePictureViewer()
    {
        var gallery = new GalleryApp();
        GalleryApp.Unlock("p2", "p4");
        gallery.Show();
        gallery.OpenGrid();
        gallery.App.Click(gallery.Thumbnails()[2]);
        Assert.Equal("Four [2/2]", gallery.Viewer!.StatusTxt!.Text);

        Keys(gallery.App, UIKey.Left);
        Assert.Equal("Two [1/2]", gallery.Viewer!.StatusTxt!.Text);
        Keys(gallery.App, UIKey.Right);
        Assert.Equal("Four [2/2]", gallery.Viewer!.StatusTxt!.Text);
        // The viewer keeps the arrows: the focus did not move.
        Assert.Null(gallery.App.Ui.KeyboardSelection);
    }

    [Fact]
    public void KeysWithNoMeaningOnAScreenDoNothing()
    {
        var app = new ScreensHarness();
        app.Step(40);
        var errors = LogSink.Messages(Gamebook.Engine.Platform.LogLevel.Error).Count();
        // The splash has no button and no scroll view: nothing to focus, press or scroll.
        Keys(app, UIKey.Enter, UIKey.Space, UIKey.PageDown, UIKey.Home, UIKey.End, UIKey.Up, UIKey.Backspace, UIKey.Delete, UIKey.Paste);
        Assert.Null(app.Ui.KeyboardSelection);
        Assert.Equal(errors, LogSink.Messages(Gamebook.Engine.Platform.LogLevel.Error).Count());

        // A tap takes over from the keyboard's focus.
        app.Started();
        Keys(app, UIKey.Tab);
        Assert.NotNull(app.Ui.KeyboardSelection);
        app.Click(app.ButtonOf("Avanti"));
        Assert.Null(app.Ui.KeyboardSelection);
    }
}
