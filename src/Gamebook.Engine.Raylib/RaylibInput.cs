using System.Numerics;
using Gamebook.Engine.UI;
using Raylib_cs;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// One frame of raw mouse and keyboard input, read from raylib (screen pixels, y down): every change of
/// the left button in order, the keys pressed in order (auto-repeats included), the typed characters,
/// and the two keys the window itself handles.
/// </summary>
public readonly record struct RawInput(
    Vector2 MousePosition,
    ButtonChange[] Buttons,
    Vector2 Wheel,
    string TypedText,
    UIKey[] Keys,
    bool Escape,
    bool FullScreen)
{
    /// <summary>The pointer at rest at <paramref name="position"/>: no button change, no key.</summary>
    public static RawInput At(Vector2 position) => new(position, [], Vector2.Zero, "", [], false, false);
}

/// <summary>
/// Reads raylib's input once per frame (call in the engine's input phase). Keys come from raylib's
/// key-pressed queue, which keeps every press of the frame even when its release came in the same
/// frame; the button changes come from <see cref="MouseButtonHook"/> when it is in place.
/// </summary>
public static class RaylibInput
{
    public static RawInput Read()
    {
        var typed = new System.Text.StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 0x20 && System.Text.Rune.IsValid(c))
            {
                typed.Append(char.ConvertFromUtf32(c));
            }
        }
        // A modifier counts while held and in the frame it is let go: a quick Shift+Tab often lets Shift go
        // in the same frame as the Tab arrives.
        var ctrl = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        var shift = Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        var alt = Held(KeyboardKey.LeftAlt) || Held(KeyboardKey.RightAlt);
        UIKey[] keys = [];
        // Bit i: Repeating[i] was queued this frame.
        var queued = 0;
        var escape = false;
        var fullScreen = false;
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            for (var i = 0; i < Repeating.Length; i++)
            {
                if (Repeating[i] == key)
                {
                    queued |= 1 << i;
                }
            }
            // A modifier pressed and let go within the frame still holds for the keys after it.
            ctrl |= key is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            shift |= key is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            alt |= key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            Add(key, ctrl, shift, alt, ref keys, ref escape, ref fullScreen);
        }
        // Auto-repeats are not queued: a held key repeats through its repeat flag.
        for (var i = 0; i < Repeating.Length; i++)
        {
            if ((queued & (1 << i)) == 0 && Raylib.IsKeyPressedRepeat(Repeating[i]))
            {
                Add(Repeating[i], ctrl, shift, alt, ref keys, ref escape, ref fullScreen);
            }
        }
        return new RawInput(Raylib.GetMousePosition(), Buttons(), Raylib.GetMouseWheelMoveV(), typed.ToString(), keys, escape, fullScreen);
    }

    private static bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyReleased(key);

    /// <summary>The clipboard's text, or empty.</summary>
    public static string Clipboard() => Raylib.GetClipboardText_() ?? "";

    private static readonly KeyboardKey[] Repeating =
    [
        KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
        KeyboardKey.PageUp, KeyboardKey.PageDown, KeyboardKey.Tab,
    ];

    private static void Add(KeyboardKey key, bool ctrl, bool shift, bool alt, ref UIKey[] keys, ref bool escape, ref bool fullScreen)
    {
        switch (key)
        {
            case KeyboardKey.Escape:
                escape = true;
                return;
            case KeyboardKey.F11:
            case KeyboardKey.Enter or KeyboardKey.KpEnter when alt:
                fullScreen = true;
                return;
            case KeyboardKey.V when ctrl:
                Append(ref keys, UIKey.Paste);
                return;
        }
        UIKey? mapped = key switch
        {
            KeyboardKey.Backspace => UIKey.Backspace,
            KeyboardKey.Delete => UIKey.Delete,
            KeyboardKey.Left => UIKey.Left,
            KeyboardKey.Right => UIKey.Right,
            KeyboardKey.Up => UIKey.Up,
            KeyboardKey.Down => UIKey.Down,
            KeyboardKey.Home => UIKey.Home,
            KeyboardKey.End => UIKey.End,
            KeyboardKey.PageUp => UIKey.PageUp,
            KeyboardKey.PageDown => UIKey.PageDown,
            KeyboardKey.Enter or KeyboardKey.KpEnter => UIKey.Enter,
            KeyboardKey.Tab => shift ? UIKey.BackTab : UIKey.Tab,
            KeyboardKey.Space => UIKey.Space,
            _ => null,
        };
        if (mapped is { } k)
        {
            Append(ref keys, k);
        }
    }

    // A frame holds a key or two at most: the keys are kept in an array of just their number.
    private static void Append(ref UIKey[] keys, UIKey key)
    {
        var longer = new UIKey[keys.Length + 1];
        Array.Copy(keys, longer, keys.Length);
        longer[keys.Length] = key;
        keys = longer;
    }

    // The button's changes since the last frame: from the hook when it is in place, else from raylib's state.
    private static ButtonChange[] Buttons()
    {
        if (MouseButtonHook.Installed)
        {
            return MouseButtonHook.Drain();
        }
        var position = Raylib.GetMousePosition();
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        return (pressed, released) switch
        {
            (true, true) => [new ButtonChange(true, position), new ButtonChange(false, position)],
            (true, false) => [new ButtonChange(true, position)],
            (false, true) => [new ButtonChange(false, position)],
            _ => [],
        };
    }
}
