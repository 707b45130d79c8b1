using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;
using Gamebook.Story.Script;
using BookMeta = Gamebook.Story.Model.Meta.Meta;

namespace Gamebook.Tests.Story.Integration;

/// <summary>
/// A real game in progress for the rule engine: the book definition and the characters read from script
/// texts by the book readers, the real <see cref="GameManager"/> in a world, a new game started from a fresh
/// <see cref="GameStatus"/> (so its parts are the definition's clones) and the character set by id.
/// Conditions and changes are read from script clauses, as the chapter and meta readers read them.
/// </summary>
internal sealed class StoryGameTable
{
    /// <summary>The error the game start logs while no book controller is registered; the entities do not need one.</summary>
    public const string NoBookController = "GameManager: no BookController registered";

    public const string MetaText = """
        @title [Prova]
        @blackboard-id oro
        @blackboard-id porta
        @blackboard-id log
        @blackboard-id dest
        @whiteboard-id indizio
        @whiteboard-title [Taccuino]
        @badge-id eroe [Eroe] 10 [Il primo]
        @map-id regno
        @map-location regno torre [Torre] #12 10 20
        @map-location regno porto [Porto] #{{blackboard-dest}} 1 2
        @create-inventory capacity 10
        @item spada 0 [Spada] [Spade] [Una spada] weapon e2
        @item ascia 0 [Ascia] [Asce] [Un'ascia] weapon e3
        @item anello 0 [Anello] [Anelli] [Oro] item
        @item pozione 2 [Pozione] [Pozioni] [Cura] item e1
        @item chiave 1 [Chiave] [Chiavi] [Apre] item
        @item-equip spada @modificatore personaggio attack_base +2
        @item-equip spada @modificatore blackboard log +eq_spada
        @item-disequip spada @modificatore personaggio attack_base -2
        @item-disequip spada @modificatore blackboard log +dis_spada
        @item-equip ascia @modificatore personaggio attack_base +3
        @item-equip ascia @modificatore blackboard log +eq_ascia
        @item-disequip ascia @modificatore blackboard log +dis_ascia
        @item-can-equip ascia @req personaggio forza maggiore_uguale 5
        @item-equip anello @se personaggio oro maggiore 2 @allora personaggio forza +1 @altrimenti personaggio forza -1
        @item-disequip anello @modificatore personaggio forza -1
        @item-use pozione @modificatore personaggio vita +5
        @item-use pozione @modificatore blackboard log +uso_pozione
        @item-can-use pozione @req personaggio vita minore 20
        @item-can-disequip spada @req blackboard porta non_contiene chiusa
        @se blackboard oro maggiore 99 @allora #ricco
        @se distintivo eroe uguale 1 @allora blackboard porta =aperta
        """;

    public const string CharactersText = """
        @character start Eroe
        @bio name Aldo
        @bio class Mago
        @characteristic vita VIT 18@20
        @characteristic forza FOR 4
        @characteristic oro 3
        @combat-standard start
        @life vita
        @attack 1d6+1
        @defence 1d6
        @damage 1d4
        @armor 2
        @combat-standard end
        @character end eroe
        """;

    private StoryGameTable(GameManager manager, BookMeta meta)
    {
        Manager = manager;
        Meta = meta;
    }

    public GameManager Manager { get; }

    public BookMeta Meta { get; }

    public GameStatus Status => Manager.GetCurrentStatus()!;

    public Character Character => Manager.GetCharacter()!;

    public Container Inventory => Manager.GetInventory()!;

    public Blackboard Blackboard => Manager.GetBlackboard()!;

    public Whiteboard Whiteboard => Manager.GetWhiteboard()!;

    public BadgeList Badges => Manager.GetBadges()!;

    /// <summary>Reads the book, wakes a game manager and starts a new game with the character «eroe».</summary>
    public static StoryGameTable Start()
    {
        // A case may start several games: the manager of the last one gives way, as a single instance does.
        if (GameManager.Instance is { } previous)
        {
            GameObject.Destroy(previous.GameObject);
        }
        var meta = MetaParser.Parse(MetaText, "", "", "", "", "", null).Copy();
        MetaController.Meta = meta;

        var world = new World(new ManualClock());
        var app = new GameObject("App");
        var manager = app.AddComponent<GameManager>();
        var characters = new GameObject("Characters").AddComponent<CharacterController>();
        characters.SetCharacters(CharacterParser.Parse(CharactersText, null));
        manager.CharacterController = characters;
        world.Add(app);

        manager.StartFromStatus(new GameStatus());
        manager.SetCharacter("eroe");
        return new StoryGameTable(manager, meta);
    }

    /// <summary>Applies one change clause («personaggio vita +5») as a paragraph's change line does.</summary>
    public static void Change(string clause) => ModifierHelper.ApplyModifiers(new List<Modifier> { ModifierParser.GetModifier("@modificatore " + clause) });

    /// <summary>Applies every change of a list separated by '|'; an empty text applies none.</summary>
    public static void Changes(string clauses)
    {
        foreach (var clause in clauses.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            Change(clause);
        }
    }

    /// <summary>Tests one check clause («inventario chiave maggiore 0») as a choice's enable condition does.</summary>
    public static bool Holds(string clause) => ChoiceParser.GetReq("@req " + clause).IsConditionMet(false);

    /// <summary>Error lines of the log, less the one the game start writes without a book controller.</summary>
    public static IEnumerable<string> StoryErrors(MemoryLogSink log) =>
        log.Messages(LogLevel.Error).Where(m => !m.StartsWith(NoBookController, StringComparison.Ordinal));
}
