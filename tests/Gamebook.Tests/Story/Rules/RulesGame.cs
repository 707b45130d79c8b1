/*
 * Supplies the game that the rule tests run against. Install makes it the current GameManager
 * instance, the With methods fill its Status, and the rules then read those entities through
 * GetEntity. An entity that a test has not declared comes back as whatever Status starts with,
 * which lets tests cover missing entities. Character and badges are replaced by each call, while
 * blackboard and whiteboard are extended.
 */
using Gamebook.Play;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;

namespace Gamebook.Tests.Story.Rules;

/// <summary>
/// A game manager whose current game is a status the test fills: the rules reach it through
/// <see cref="GameManager.Instance"/> exactly as they reach a real game.
/// </summary>
internal sealed class RulesGame : GameManager
{
    /// <summary>
    /// One status per installed game, and it cannot be swapped; tests change the entities inside
    /// it, for example by setting BadgeList to null.
    /// </summary>
    public GameStatus Status { get; } = new();

    /// <summary>
    /// Overwrites the static instance, so it must run after the base class has reset the statics,
    /// or the reset would remove this game again.
    /// </summary>
    public static RulesGame Install()
    {
        var game = new RulesGame();
        Instance = game;
        return game;
    }

    /// <summary>
    /// The five listed types return the live object, so changes made by a rule are visible in
    /// Status. Null means the entity is missing, whereas a type outside the list is an error and
    /// throws.
    /// </summary>
    public override ISetString? GetEntity(EntityType entityType) => entityType switch
    {
        EntityType.PERSONAGGIO => Status.Character,
        EntityType.INVENTARIO => Status.Inventory,
        EntityType.DISTINTIVO => Status.BadgeList,
        EntityType.BLACKBOARD => Status.Blackboard,
        EntityType.WHITEBOARD => Status.Whiteboard,
        _ => throw new InvalidOperationException("Entity " + entityType + " non prevista"),
    };

    /// <summary>A character «Aldo» with the given stats (name, value, optional maximum).</summary>
    public Character WithCharacter(params (string Name, int Value, int? Max)[] stats)
    {
        var character = new Character("aldo");
        character.CharacterBio.Name = "Aldo";
        foreach (var (name, value, max) in stats)
        {
            character.Stats.Add(new CharacterStat(name, null, value, false, max));
        }
        // Replaces an earlier character with its stats, so two calls do not add up: a test lists
        // all its stats in one call.
        Status.Character = character;
        return character;
    }

    /// <summary>
    /// Keeps a character declared earlier and adds the combat values to it; without one it creates
    /// Aldo with no stats. Calling WithCharacter afterwards would discard these values. The four
    /// bonuses differ from one another, so reading the wrong one gives a different number.
    /// </summary>
    public Character WithCombatSheet()
    {
        var character = Status.Character ?? WithCharacter();
        character.CombatStandardStats = new CombatStandardStats("vita", new DiceGroup(1, 6, 2), new DiceGroup(1, 6, -1), new DiceGroup(2, 6, 4), 3)
        {
            AttackBonus = 1,
            DefenceBonus = 5,
            DamageBonus = 6,
            ArmorBonus = 7,
        };
        return character;
    }

    /// <summary>Declares blackboard keys with their texts.</summary>
    public Blackboard WithBlackboard(params (string Key, string[] Texts)[] keys)
    {
        // Extends the board already in place: new keys are added and a repeated key has its texts
        // replaced.
        var board = Status.Blackboard ?? new Blackboard();
        foreach (var (key, texts) in keys)
        {
            board.Items[key] = texts.ToList();
        }
        Status.Blackboard = board;
        return board;
    }

    /// <summary>
    /// Works like the blackboard, but wraps each value in an entry with no description set.
    /// </summary>
    public Whiteboard WithWhiteboard(params (string Key, string[] Values)[] keys)
    {
        var board = Status.Whiteboard ?? new Whiteboard();
        foreach (var (key, values) in keys)
        {
            board.Items[key] = values.Select(v => new Whiteboard.Info { Value = v }).ToList();
        }
        Status.Whiteboard = board;
        return board;
    }

    /// <summary>
    /// Replaces the whole list, and the id doubles as the other texts of the badge. A call with no
    /// ids gives an empty list, which is not the same as a missing one: a condition on it fails
    /// without logging an error.
    /// </summary>
    public BadgeList WithBadges(params string[] ids)
    {
        var badges = new BadgeList();
        foreach (var id in ids)
        {
            badges.Add(new MetaBadge(id, id, 1, id, "Book/Badge/" + id));
        }
        Status.BadgeList = badges;
        return badges;
    }
}
