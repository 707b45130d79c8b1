using Gamebook.Engine.Scene;

namespace Gamebook.Author.Screens;

/// <summary>Sits on the navigator's dropdown after the dropdown itself, so a click that has just opened the list scrolls it to the chosen entry.</summary>
public sealed class NavigatorDropdownClick : Component
{
    public Navigator? Navigator { get; set; }

    protected override void OnPointerClick(PointerEventData eventData) => Navigator?.OnPointerClickDelegate();
}
