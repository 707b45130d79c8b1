namespace Gamebook.Engine.UI;

/// <summary>
/// A component of a screen or dialog that takes keys of its own (a picture viewer leafing with the
/// arrows). The keyboard offers each key to the handlers of the topmost screen or dialog before it
/// moves the focus or scrolls.
/// </summary>
public interface IKeyHandler
{
    /// <summary>True when the key was used; false lets the keyboard's own meaning apply.</summary>
    bool HandleKey(UIKey key);
}
