using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>A button: a click (press and release on it) calls <see cref="OnClick"/> while it is interactable.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    protected internal override void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
