using Gamebook.Engine.Scene;

namespace Gamebook.Combat.CombatStandard;

/// <summary>The small confirmation that guards the combat's custom buttons.</summary>
public sealed class Popup : Component
{
    public event Action? OnYes;
    public event Action? OnNo;

    /// <summary>Raises <see cref="OnYes"/>.</summary>
    public void OnYesClicked() => OnYes?.Invoke();

    /// <summary>Raises <see cref="OnNo"/>.</summary>
    public void OnNoClicked() => OnNo?.Invoke();
}
