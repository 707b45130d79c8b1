using Gamebook.Combat.CombatStandard;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using BookMeta = Gamebook.Story.Model.Meta.Meta;

namespace Gamebook.Combat;

/// <summary>
/// The bridge between a combat choice of the story and the combat screen: it completes the choice
/// with what the duel needs at run time, opens the screen and begins the duel, and at the end removes
/// the screen, writes the player's remaining life into the character and hands the play flow the
/// label of the outcome. One combat runs at a time, kept in static fields.
/// </summary>
public static class CombatStandardHelper
{
    /// <summary>The name of the combat screen's template.</summary>
    public const string CombatUIName = "CombatUI";

    private const string Placeholder = "_Common/UI/Footer/placeholder";
    private const string PlaceholderAvatar = "_Common/UI/Footer/placeholder-avatar";
    private const string EnemyPlaceholder = "_Common/UI/enemy";

    private static Action<string>? done;
    private static string? victory;
    private static string? defeat;
    private static string? custom1;
    private static string? custom2;
    private static GameObject? combatUI;
    private static ICombatScreen? combatScreen;
    private static Character? tmpCharacter;
    private static CombatStandardChoice? tmpCombatChoice;

    static CombatStandardHelper() => Statics.Register(Reset);

    /// <summary>
    /// The combat screen's template ("CombatUI"): a tree holding an <see cref="ICombatScreen"/>. None until
    /// the combat screen is built; without it a combat logs that the screen is not there yet and the
    /// paragraph stays.
    /// </summary>
    public static Template? CombatUI { get; set; }

    /// <summary>True while a combat runs, from its creation to its end handler.</summary>
    public static bool IsRunning => done is not null;

    /// <summary>Plugs the bridge into the choice dispatch's combat slot.</summary>
    public static void Install() =>
        ScreenFactories.Combat = (choice, character, enemy, meta, onDone) => StartCombat(choice, character, enemy, meta, onDone);

    /// <summary>
    /// Completes the choice and creates the combat; false, with the reason logged and nothing changed,
    /// when either step fails (the paragraph stays).
    /// </summary>
    public static bool StartCombat(CombatStandardChoice combatChoice, Character? character, Enemy? enemy, BookMeta? meta, Action<string> onDone)
    {
        ArgumentNullException.ThrowIfNull(combatChoice);
        ArgumentNullException.ThrowIfNull(onDone);
        return CompleteCombatStandardChoiceWithRunTimeInfo(combatChoice, character, enemy, meta) && CreateCombat(combatChoice, onDone);
    }

    /// <summary>
    /// Fills the run-time part of <paramref name="combatChoice"/>: the book's combat mode, the player's
    /// values from the character's combat sheet (dice copied with the bonuses added, the life read from
    /// the sheet's life stat), the enemy copy's values (its dice shared) and the pictures. Returns false,
    /// leaving the choice as it was, when the book has no combat mode, the enemy is missing, the game
    /// has no character or it has no combat sheet (each a story error), or its life stat is missing
    /// (logged by the character).
    /// </summary>
    public static bool CompleteCombatStandardChoiceWithRunTimeInfo(CombatStandardChoice combatChoice, Character? character, Enemy? enemy, BookMeta? meta)
    {
        ArgumentNullException.ThrowIfNull(combatChoice);
        if (meta?.CombatMode is not { } combatMode)
        {
            StoryError("Combat: the book defines no combat mode; the combat cannot start");
            return false;
        }
        if (enemy is null)
        {
            StoryError("Combat: enemy " + combatChoice.enemyId + " not found; the combat cannot start");
            return false;
        }
        if (character is null)
        {
            StoryError("Combat: the game has no character; the combat cannot start");
            return false;
        }
        if (character.CombatStandardStats is not { } sheet)
        {
            StoryError("Combat Stats for character not found!");
            return false;
        }
        var nameForLife = sheet.NameForLife ?? "";
        int life;
        try
        {
            life = character.Get(nameForLife, false);
        }
        catch (StoryEntityException)
        {
            // The character has logged the missing stat.
            return false;
        }

        tmpCharacter = character;
        tmpCombatChoice = combatChoice;
        combatChoice.combatMode = combatMode;

        combatChoice.nameForLife = nameForLife;
        combatChoice.name1 = character.CharacterBio?.Name;
        combatChoice.attack1 = WithBonus(sheet.Attack, sheet.AttackBonus);
        combatChoice.defence1 = WithBonus(sheet.Defence, sheet.DefenceBonus);
        combatChoice.damage1 = WithBonus(sheet.Damage, sheet.DamageBonus);
        combatChoice.armor1 = (int)Math.Clamp((long)sheet.Armor + sheet.ArmorBonus, int.MinValue, int.MaxValue);
        combatChoice.life1 = life;

        combatChoice.name2 = enemy.Name;
        combatChoice.attack2 = enemy.Attack;
        combatChoice.defence2 = enemy.Defence;
        combatChoice.damage2 = enemy.Damage;
        combatChoice.armor2 = enemy.Armor;
        combatChoice.life2 = enemy.Life;

        var placeholder = LoadSprite(Placeholder);
        combatChoice.avatarImage2 = GetEnemySprite(enemy.PixName, enemy.FullPath);
        combatChoice.avatarImage1 = LoadSprite("Book/UI/Footer/" + character.Id + "-avatar") ?? LoadSprite(PlaceholderAvatar);
        combatChoice.lifeImage2 = LoadSprite("Book/Enemy/enemy-life") ?? placeholder;
        combatChoice.lifeImage1 = LoadSprite("Book/UI/Footer/" + nameForLife.ToLowerInvariant()) ?? placeholder;
        combatChoice.background = LoadSprite("Book/Enemy/background");
        return true;
    }

    /// <summary>
    /// Opens the combat screen for a completed choice at the top of the scene and begins the duel, the
    /// player being entity one and the starter. False, with a warning and nothing left open, when the
    /// screen's template is not installed, there is no scene, or the template holds no combat screen.
    /// </summary>
    public static bool CreateCombat(CombatStandardChoice config, Action<string> onDone)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(onDone);
        if (CombatUI is not { } template)
        {
            NotThereYet();
            return false;
        }
        if (GameManager.Instance?.World is not { } world)
        {
            Log.Warning("CombatStandardHelper: there is no scene to open the combat screen in; the paragraph stays");
            ForgetCombat();
            return false;
        }

        done = onDone;
        victory = config.labelVictory;
        defeat = config.labelDefeat;
        custom1 = config.labelCustom1;
        custom2 = config.labelCustom2;
        tmpCombatChoice = config;
        combatUI = world.Instantiate(template);

        var player = new Fighter(PlayerType.HUMAN, config.name1 ?? "", config.life1, config.attack1 ?? new DiceGroup(),
            config.defence1 ?? new DiceGroup(), config.armor1, config.damage1 ?? new DiceGroup());
        var enemy = new Fighter(PlayerType.AI, config.name2 ?? "", config.life2, config.attack2 ?? new DiceGroup(),
            config.defence2 ?? new DiceGroup(), config.armor2, config.damage2 ?? new DiceGroup());

        if (combatUI.GetComponentInChildren<ICombatScreen>() is not { } screen)
        {
            NotThereYet();
            return false;
        }
        combatScreen = screen;
        screen.OnEnd += OnEndHandler;
        try
        {
            screen.Configure(config.combatMode, CombatStatus.StarterEnum.ENTITY_ONE, config.nameForLife ?? "",
                config.avatarImage2, config.avatarImage1, config.lifeImage2, config.lifeImage1, config.background,
                config.customButtonText1, config.customButtonText2, false);
            screen.SetFighters(player, enemy);
            screen.Begin();
        }
        catch
        {
            // A screen that cannot begin must not stay open over the paragraph.
            Abandon();
            throw;
        }
        return true;
    }

    /// <summary>The enemy's picture "Book/Enemy/" + <paramref name="pixName"/>, else the common enemy picture; <paramref name="fullPath"/> is not used.</summary>
    public static Sprite? GetEnemySprite(string? pixName, string? fullPath)
    {
        _ = fullPath;
        return (string.IsNullOrEmpty(pixName) ? null : LoadSprite("Book/Enemy/" + pixName)) ?? LoadSprite(EnemyPlaceholder);
    }

    /// <summary>
    /// The end of the running combat, for every outcome: removes the screen, writes the player's life
    /// into the character's life stat and calls the done callback with the outcome's label. Does nothing
    /// when no combat runs.
    /// </summary>
    public static void OnEndHandler(CombatManager.Result result, ICombatEntity player, ICombatEntity enemy)
    {
        ArgumentNullException.ThrowIfNull(player);
        _ = enemy;
        if (done is not { } callback)
        {
            return;
        }
        var label = result switch
        {
            CombatManager.Result.Victory => victory,
            CombatManager.Result.Defeat => defeat,
            CombatManager.Result.Custom1 => custom1,
            CombatManager.Result.Custom2 => custom2,
            _ => throw new ArgumentOutOfRangeException(nameof(result), result, "Unexpected"),
        };
        var character = tmpCharacter;
        var nameForLife = tmpCombatChoice?.nameForLife ?? "";
        // The combat is over before the callback runs: the next paragraph may start another one.
        Abandon();
        if (character is not null)
        {
            WriteLife(character, nameForLife, player.Life);
        }
        callback(label ?? "");
    }

    /// <summary>Forgets the running combat and the installed template: the reset of the process statics.</summary>
    public static void Reset()
    {
        ForgetCombat();
        CombatUI = null;
    }

    private static void ForgetCombat()
    {
        if (combatScreen is not null)
        {
            combatScreen.OnEnd -= OnEndHandler;
        }
        done = null;
        victory = defeat = custom1 = custom2 = null;
        combatUI = null;
        combatScreen = null;
        tmpCharacter = null;
        tmpCombatChoice = null;
    }

    // The life is assigned to the stat itself, whatever its value; the stat's maximum still applies.
    private static void WriteLife(Character character, string nameForLife, int life)
    {
        var stat = character.Stats.FirstOrDefault(s => string.Equals(s.Name, nameForLife, StringComparison.OrdinalIgnoreCase));
        if (stat is null)
        {
            StoryError("Combat: the life stat " + nameForLife + " is missing; the life left is not written");
            return;
        }
        stat.Value = life;
    }

    private static void Abandon()
    {
        if (combatUI is { IsDestroyed: false } ui)
        {
            GameObject.Destroy(ui);
        }
        ForgetCombat();
    }

    private static void NotThereYet()
    {
        Log.Warning("CombatStandardHelper: the combat screen is not there yet; the paragraph stays");
        Abandon();
    }

    private static DiceGroup WithBonus(DiceGroup? dice, int bonus)
    {
        var copy = dice?.Clone() ?? new DiceGroup();
        copy.Modifier = (int)Math.Clamp((long)copy.Modifier + bonus, int.MinValue, int.MaxValue);
        return copy;
    }

    // Paths built from book text stay inside the resources: a malformed one is simply absent.
    private static Sprite? LoadSprite(string path) =>
        FolderResources.IsWellFormed(path) ? ScreenAssets.LoadSprite(path) : null;

    private static void StoryError(string message)
    {
        if (GameManager.Instance is { } manager)
        {
            manager.RunTimeErrorMessage(message);
        }
        else
        {
            Log.Error(message);
        }
    }
}
