namespace Gamebook.Engine.UI;

/// <summary>
/// The keys the UI understands: the editing keys of a focused input field, and the keys that stand in
/// for a finger elsewhere (moving the focus, pressing, scrolling).
/// </summary>
public enum UIKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,

    /// <summary>Inserts the clipboard's text (<see cref="UISystem.Clipboard"/>).</summary>
    Paste,

    /// <summary>Tab: the focus moves to the next widget.</summary>
    Tab,

    /// <summary>Shift and Tab: the focus moves to the previous widget.</summary>
    BackTab,
    Up,
    Down,
    PageUp,
    PageDown,

    /// <summary>The space bar as a key (its character is typed separately into a focused field).</summary>
    Space,
}
