using Gamebook.Engine.Scene;

namespace Gamebook.Screens.Cover;

/// <summary>Marks the start popup's root; it has no behaviour of its own.</summary>
public class PopupController : Component
{
}
