using Gamebook.Engine.Rendering;
using Gamebook.Story.Model.Combat;

namespace Gamebook.Combat.CombatStandard;

/// <summary>
/// What the combat bridge needs of the combat screen: the component, somewhere in the tree that the
/// "CombatUI" template builds, that drives one duel's <see cref="Engine"/> and reports its end once.
/// </summary>
public interface ICombatScreen
{
    /// <summary>Raised once when the duel has ended and its presentation is over, with the outcome, the player and the enemy.</summary>
    event Action<CombatManager.Result, ICombatEntity, ICombatEntity>? OnEnd;

    /// <summary>Sets the screen up for a duel and makes its engine; a missing or empty custom text hides its button.</summary>
    void Configure(
        CombatStatus.CombatEnum combatMode,
        CombatStatus.StarterEnum startingMode,
        string nameForLife,
        Sprite? enemySprite,
        Sprite? playerSprite,
        Sprite? enemyLifeSprite,
        Sprite? playerLifeSprite,
        Sprite? backgroundSprite,
        string? customButtonText1,
        string? customButtonText2,
        bool isDebug);

    /// <summary>Gives both combatants to the engine: the player is entity one.</summary>
    void SetFighters(ICombatEntity player, ICombatEntity enemy);

    /// <summary>Begins the engine.</summary>
    void Begin();
}
