using System.Numerics;
using Gamebook.Engine.UI;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Turns each frame's raw mouse and keyboard input (y down, as the window reports it) into the UI's
/// pointer and keyboard input (y up): a move when the mouse moved, each press and release of the
/// button in the order they came (so a press and release within one frame is still one click where it
/// happened), the wheel, the typed text, then the keys in order. It keeps the UI's screen size in step
/// with the window. Call it in the input phase, before the UI's own step.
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
        foreach (var change in input.Buttons ?? [])
        {
            var at = Flip(change.Position);
            Move(at);
            if (change.Down)
            {
                ui.PointerDown(at);
            }
            else
            {
                ui.PointerUp(at);
            }
        }
        Move(Flip(input.MousePosition));
        if (input.Wheel != Vector2.Zero)
        {
            ui.Scroll(input.Wheel);
        }
        if (input.TypedText is { Length: > 0 } typed)
        {
            ui.TypeText(typed);
        }
        foreach (var key in input.Keys ?? [])
        {
            ui.PressKey(key);
        }
    }

    private Vector2 Flip(Vector2 windowPoint) => new(windowPoint.X, ui.ScreenSize.Y - windowPoint.Y);

    private void Move(Vector2 point)
    {
        if (lastMouse != point)
        {
            ui.PointerMove(point);
            lastMouse = point;
        }
    }
}
