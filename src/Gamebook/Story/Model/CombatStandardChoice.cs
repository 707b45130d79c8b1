using Gamebook.Engine.Rendering;
using Gamebook.Story.Model.Combat;

namespace Gamebook.Story.Model;

/// <summary>
/// Starts a standard combat with an enemy. The script part is read from the chapter; the run-time
/// part is filled by the combat bridge before each combat and overwritten at the next.
/// </summary>
public class CombatStandardChoice : Choice
{
    // Script part.
    public string? enemyId { get; set; }

    public string? labelVictory { get; set; }

    public string? labelDefeat { get; set; }

    public string? customButtonText1 { get; set; }

    public string? labelCustom1 { get; set; }

    public string? customButtonText2 { get; set; }

    public string? labelCustom2 { get; set; }

    // Run-time part: side 1 is the character, side 2 the enemy.
    public string? nameForLife { get; set; }

    public CombatStatus.CombatEnum combatMode { get; set; }

    public string? name1 { get; set; }

    public string? name2 { get; set; }

    public int life1 { get; set; }

    public int life2 { get; set; }

    public DiceGroup? attack1 { get; set; }

    public DiceGroup? attack2 { get; set; }

    public DiceGroup? defence1 { get; set; }

    public DiceGroup? defence2 { get; set; }

    public DiceGroup? damage1 { get; set; }

    public DiceGroup? damage2 { get; set; }

    public int armor1 { get; set; }

    public int armor2 { get; set; }

    public Sprite? avatarImage1 { get; set; }

    public Sprite? avatarImage2 { get; set; }

    public Sprite? lifeImage1 { get; set; }

    public Sprite? lifeImage2 { get; set; }

    public Sprite? background { get; set; }
}
