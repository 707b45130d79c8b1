using System.Numerics;
using Gamebook.Engine.UI;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Turns each frame's raw mouse and keyboard state (y down, as the window reports it) into the UI's
/// pointer and keyboard input (y up): a move when the mouse moved, press, wheel, typed text, editing
/// keys, then release, so a press and release within one frame still make a click. It keeps the
/// UI's screen size in step with the window. Call it in the input phase, before the UI's own step.
/// </summary>
public sealed class InputFeed
{
    private readonly UISystem ui;
    private Vector2? lastMouse;

    public InputFeed(UISystem ui, Func<string?>? clipboard = null)
    {
        this.ui = ui ?? throw new ArgumentNullException(nameof(ui));
        // raylib numbers the letter and digit keys by their ASCII codes.
        ui.KeyHeldSource = key => Raylib_cs.Raylib.IsKeyDown((Raylib_cs.KeyboardKey)key);
        if (clipboard is not null)
        {
            ui.Clipboard = clipboard;
        }
    }

    /// <summary>Queues the frame's input; <paramref name="screenSize"/> is the window's size in pixels (ignored when not positive).</summary>
    public void Feed(in RawInput input, Vector2 screenSize)
    {
        if (screenSize.X > 0f && screenSize.Y > 0f && screenSize != ui.ScreenSize)
        {
            ui.SetScreenSize(screenSize.X, screenSize.Y);
        }
        var point = new Vector2(input.MousePosition.X, ui.ScreenSize.Y - input.MousePosition.Y);
        if (lastMouse != point)
        {
            ui.PointerMove(point);
            lastMouse = point;
        }
        if (input.MousePressed)
        {
            ui.PointerDown(point);
        }
        if (input.Wheel != Vector2.Zero)
        {
            ui.Scroll(input.Wheel);
        }
        if (input.TypedText.Length > 0)
        {
            ui.TypeText(input.TypedText);
        }
        Key(input.Backspace, UIKey.Backspace);
        Key(input.Delete, UIKey.Delete);
        Key(input.Left, UIKey.Left);
        Key(input.Right, UIKey.Right);
        Key(input.Home, UIKey.Home);
        Key(input.End, UIKey.End);
        Key(input.Enter, UIKey.Enter);
        Key(input.Paste, UIKey.Paste);
        if (input.MouseReleased)
        {
            ui.PointerUp(point);
        }
    }

    private void Key(bool pressed, UIKey key)
    {
        if (pressed)
        {
            ui.PressKey(key);
        }
    }
}
