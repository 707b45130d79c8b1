/*
 * Gathers one frame of mouse, keyboard and typed text into a single value. Read samples raylib's
 * current state and sends the editing keys through Pressed, so holding one repeats it. Paste is
 * reported only as a flag; the text itself comes from a separate Clipboard call.
 */
using System.Numerics;
using Raylib_cs;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>One frame of raw mouse and keyboard input, read from raylib (screen pixels, y down).</summary>
public readonly record struct RawInput(
    Vector2 MousePosition,
    bool MousePressed,
    bool MouseDown,
    bool MouseReleased,
    Vector2 Wheel,
    string TypedText,
    bool Backspace,
    bool Delete,
    bool Left,
    bool Right,
    bool Home,
    bool End,
    bool Enter,
    bool Paste,
    bool Escape);

/// <summary>Reads raylib's input state once per frame (call in the engine's input phase).</summary>
public static class RaylibInput
{
    public static RawInput Read()
    {
        // Reading empties raylib's character queue, so a second Read in the same frame returns no
        // typed text.
        var typed = new System.Text.StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Control codes below 0x20 are dropped, and so are surrogates and values above
            // 0x10FFFF, on which ConvertFromUtf32 would throw.
            if (c >= 0x20 && System.Text.Rune.IsValid(c))
            {
                typed.Append(char.ConvertFromUtf32(c));
            }
        }
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        return new RawInput(
            Raylib.GetMousePosition(),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.GetMouseWheelMoveV(),
            typed.ToString(),
            Pressed(KeyboardKey.Backspace),
            Pressed(KeyboardKey.Delete),
            Pressed(KeyboardKey.Left),
            Pressed(KeyboardKey.Right),
            Pressed(KeyboardKey.Home),
            Pressed(KeyboardKey.End),
            Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter),
            ctrl && Pressed(KeyboardKey.V),
            Raylib.IsKeyPressed(KeyboardKey.Escape));
    }

    /// <summary>The clipboard's text, or empty.</summary>
    public static string Clipboard() => Raylib.GetClipboardText_() ?? "";

    /// <summary>
    /// True on the first press and on each auto-repeat; Escape bypasses this and fires once per
    /// press.
    /// </summary>
    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
