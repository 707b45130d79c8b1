namespace Gamebook.Engine.UI;

/// <summary>The editing keys a focused input field understands.</summary>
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
}
