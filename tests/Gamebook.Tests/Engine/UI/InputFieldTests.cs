/*
 * Tests a text field from the outside: a click focuses it, keys and text enter through the scene's
 * UI object, and the tests compare the text, the caret, the raised events and the draw commands.
 * The constructor wires a field to its label and placeholder and records change and end-of-edit
 * events in two lists. The Keys and Type helpers finish with a Step, so assertions see the state
 * after a frame. Typing before a click reaches nothing, which is why most tests click first.
 */
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.UI;

public class InputFieldTests : StaticsTestBase
{
    private readonly UiScene scene;
    private readonly InputField field;
    private readonly Gamebook.Engine.UI.Image placeholder;
    private readonly List<string> changes = new();
    private readonly List<string> ends = new();

    public InputFieldTests()
    {
        scene = new UiScene();
        field = scene.ImageBox("Input", null, 0f, 0f, 600f, 80f).GameObject.AddComponent<InputField>();
        var label = scene.Box("Text", field.GameObject, 0f, 0f, 600f, 80f).AddComponent<TextLabel>();
        // The label and placeholder cover the field completely, so they are taken out of hit
        // testing and the press lands on the field's own picture.
        label.RaycastTarget = false;
        placeholder = scene.ImageBox("Placeholder", field.GameObject, 0f, 0f, 600f, 80f);
        placeholder.RaycastTarget = false;
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        scene.Step();
    }

    /// <summary>
    /// Sends the keys in order and then takes a single step, so a sequence is seen only in its
    /// final state.
    /// </summary>
    private void Keys(params UIKey[] keys)
    {
        foreach (var key in keys)
        {
            scene.Ui.PressKey(key);
        }
        scene.Step();
    }

    private void Type(string text)
    {
        scene.Ui.TypeText(text);
        scene.Step();
    }

    [Fact]
    public void KeysGoToTheFieldOnlyOnceAPressFocusedIt()
    {
        Type("lost");
        Assert.Equal("", field.Text);
        scene.Click(10f, 10f);
        Assert.True(field.IsFocused);
        // The text typed before the focus is dropped, not kept for later, and the line break is
        // left out of the single line.
        Type("drago\n");
        Assert.Equal("drago", field.Text);
        Assert.Equal("drago", field.TextComponent!.Text);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void EditingKeysMoveTheCaretAndDeleteAroundIt()
    {
        scene.Click(10f, 10f);
        Type("abcd");
        // The caret goes from 4 to 2, then Backspace removes the b before it and leaves the caret
        // at 1. The following Delete removes the c after it.
        Keys(UIKey.Left, UIKey.Left, UIKey.Backspace);
        Assert.Equal(("acd", 1), (field.Text, field.CaretPosition));
        Keys(UIKey.Delete);
        Assert.Equal("ad", field.Text);
        Keys(UIKey.Home);
        Type("X");
        Keys(UIKey.End);
        Type("Y");
        // Backspace at the start and Delete at the end change nothing, and they also add no entry
        // to changes.
        Keys(UIKey.Home, UIKey.Backspace, UIKey.End, UIKey.Delete);
        Assert.Equal("XadY", field.Text);
        Assert.Equal(new[] { "abcd", "acd", "ad", "Xad", "XadY" }, changes);
    }

    [Fact]
    public void CharactersOutsideTheBasicPlaneAreEditedWhole()
    {
        scene.Click(10f, 10f);
        Type("a😀è");
        // The emoji takes two UTF-16 units. Removing just one would leave half a surrogate pair,
        // so a single Backspace has to take both.
        Keys(UIKey.Left, UIKey.Backspace);
        Assert.Equal("aè", field.Text);
        Keys(UIKey.Left, UIKey.Right);
        Assert.Equal(1, field.CaretPosition);
    }

    [Fact]
    public void PasteInsertsTheClipboardOnOneLineAndTheLimitCutsIt()
    {
        scene.Ui.Clipboard = () => "due\nparole";
        field.CharacterLimit = 8;
        scene.Click(10f, 10f);
        Keys(UIKey.Paste);
        // The line break becomes a space, giving 10 characters, and the limit keeps the first 8.
        Assert.Equal("due paro", field.Text);
        Type("x");
        Assert.Equal("due paro", field.Text);
    }

    [Fact]
    public void EnterOrAPressElsewhereEndsTheEditOnce()
    {
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        scene.Click(10f, 10f);
        Type("uno");
        Keys(UIKey.Enter);
        Assert.False(field.IsFocused);
        Type("ignored");
        scene.Click(10f, 10f);
        // Leaving by a press elsewhere raises OnEndEdit but not OnSubmit, so ends gets a second
        // entry while submitted keeps one.
        scene.Click(900f, 900f);
        Assert.Equal(new[] { "uno" }, submitted);
        Assert.Equal(new[] { "uno", "uno" }, ends);
        Assert.Equal("uno", field.Text);
    }

    [Fact]
    public void ANonInteractableFieldTakesNoKeyboard()
    {
        field.Interactable = false;
        scene.Click(10f, 10f);
        Type("x");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
        // Being non-interactable blocks only the user: text set from code is accepted and still
        // raises the change event.
        field.Text = "set";
        Assert.Equal(new[] { "set" }, changes);
    }

    [Fact]
    public void TheCaretIsDrawnAfterTheTextWhileFocused()
    {
        scene.Click(10f, 10f);
        Type("ab");
        // The caret is the last fill in the frame, after the field's background and the text.
        var caret = scene.Commands(Gamebook.Engine.Rendering.DrawCommandKind.FillRect).Last();
        // The fixed-width measure gives half the font size per character: 2 × 18 px after the left edge.
        Assert.Equal(36f, caret.Rect.X, 3);
        Keys(UIKey.Enter);
        Assert.DoesNotContain(scene.Ui.Frame.Commands, c => c.Kind == Gamebook.Engine.Rendering.DrawCommandKind.FillRect && c.Rect.X == 36f);
    }

    [Theory]
    [InlineData(1f, TextAlignment.TopLeft)]
    [InlineData(2f, TextAlignment.TopLeft)]
    [InlineData(2f, TextAlignment.Center)]
    [InlineData(0.5f, TextAlignment.Right)]
    public void TheCaretSitsAtTheEndOfTheDrawnTextOnAScaledCanvasWhateverTheAlignment(float scale, TextAlignment alignment)
    {
        scene.Canvas.ScaleFactor = scale;
        field.TextComponent!.Alignment = alignment;
        // Pointer positions are in screen pixels while boxes are in canvas units, so the point
        // inside the field scales with the canvas.
        scene.Click(10f * scale, 10f * scale);
        Type("abc");
        var run = Assert.Single(scene.Commands(Gamebook.Engine.Rendering.DrawCommandKind.Text));
        var caret = scene.Commands(Gamebook.Engine.Rendering.DrawCommandKind.FillRect).Last();
        Assert.Equal(run.Rect.X + run.Rect.Width, caret.Rect.X, 3);
        Assert.Equal(run.Rect.Y, caret.Rect.Y, 3);
        Assert.Equal(run.Rect.Height, caret.Rect.Height, 3);
    }

    [Theory]
    [InlineData('I', false, true)]
    [InlineData('i', false, true)]
    [InlineData('3', false, true)]
    [InlineData('H', false, false)]
    [InlineData('ı', false, false)]
    [InlineData('\u0130', false, false)]
    [InlineData('I', true, false)]
    public void HeldKeysAreAskedByLetterOrDigitAndBelongToAFocusedFieldWhileItTypes(char asked, bool focused, bool expected)
    {
        var held = new HashSet<char> { 'I', '3' };
        var seen = new List<char>();
        scene.Ui.KeyHeldSource = k =>
        {
            seen.Add(k);
            return held.Contains(k);
        };
        if (focused)
        {
            scene.Click(10f, 10f);
        }
        Assert.Equal(expected, scene.Ui.IsKeyHeld(asked));
        Assert.All(seen, k => Assert.True(char.IsAsciiLetterUpper(k) || char.IsAsciiDigit(k)));
    }

    [Fact]
    public void TextWiderThanTheFieldStaysOnOneLineAndShowsThePartAroundTheCaret()
    {
        // 18 px per character in a 600 px label: 33 characters fit.
        const string typed = "abcdefghijklmnopqrstuvwxyz0123456789ABCD";
        scene.Click(10f, 10f);
        Type(typed);
        var label = field.TextComponent!;
        // 40 characters are typed with the caret at the end, so the label shows the last 33 and
        // hides the first 7.
        Assert.Equal(typed[^33..], label.Text);
        var run = Assert.Single(scene.Commands(Gamebook.Engine.Rendering.DrawCommandKind.Text));
        var caret = scene.Commands(Gamebook.Engine.Rendering.DrawCommandKind.FillRect).Last();
        Assert.Equal(run.Rect.X + run.Rect.Width, caret.Rect.X, 3);

        Keys(UIKey.Home);
        Assert.Equal(typed[..33], label.Text);
        Assert.Equal(0f, scene.Commands(Gamebook.Engine.Rendering.DrawCommandKind.FillRect).Last().Rect.X, 3);
        // Seven deletions leave 33 characters, which fit again, so the visible part must slide
        // back to the start.
        Keys(UIKey.End, UIKey.Backspace, UIKey.Backspace, UIKey.Backspace, UIKey.Backspace, UIKey.Backspace, UIKey.Backspace, UIKey.Backspace);
        Assert.Equal(typed[..33], label.Text);
        Assert.Equal(typed[..33], field.Text);
    }
}
