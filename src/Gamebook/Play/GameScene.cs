using Gamebook.Engine.Scene;
using Gamebook.Story.Model;

namespace Gamebook.Play;

/// <summary>
/// The app built by <see cref="GameSceneBuilder"/>: its components, and a plain way to read the current
/// paragraph and choose among its choices (what a reading screen does, without drawing).
/// </summary>
public sealed class GameScene
{
    internal GameScene(World world, GameObject root, Debugger debugger, GameManager gameManager, MetaController metaController,
        BookController bookController, CharacterController characterController, EnemyController enemyController)
    {
        World = world;
        Root = root;
        Debugger = debugger;
        GameManager = gameManager;
        MetaController = metaController;
        BookController = bookController;
        CharacterController = characterController;
        EnemyController = enemyController;
    }

    public World World { get; }

    /// <summary>The root object of the app.</summary>
    public GameObject Root { get; }

    public Debugger Debugger { get; }

    public GameManager GameManager { get; }

    public MetaController MetaController { get; }

    public BookController BookController { get; }

    public CharacterController CharacterController { get; }

    public EnemyController EnemyController { get; }

    /// <summary>True once the chapter has been read into a book.</summary>
    public bool IsBookLoaded => BookController.Book is not null;

    /// <summary>The state of the game flow.</summary>
    public State State => GameManager.State;

    /// <summary>The paragraph being read; null before a game and after a label without a paragraph.</summary>
    public Page? CurrentPage => BookController.CurrentPage;

    /// <summary>
    /// The choices of the current paragraph that a reading screen draws, in order: secret choices are left
    /// out (until the reader reveals them) and so are choices whose hide condition holds; a drawn choice
    /// whose enable condition fails is listed as not enabled. A condition that fails with an error is
    /// logged and counts as hidden.
    /// </summary>
    public IReadOnlyList<ShownChoice> VisibleChoices()
    {
        var page = CurrentPage;
        if (page is null)
        {
            return Array.Empty<ShownChoice>();
        }
        var shown = new List<ShownChoice>();
        foreach (var choice in page.Choices)
        {
            if (choice is SecretChoice)
            {
                continue;
            }
            if (Guard.Run(() => choice.IsHidden(), "GameScene.VisibleChoices", true))
            {
                continue;
            }
            var enabled = Guard.Run(() => choice.IsChoiceable(), "GameScene.VisibleChoices", false);
            shown.Add(new ShownChoice(choice, choice.Text ?? "", enabled));
        }
        return shown;
    }

    /// <summary>Taps a choice: the book controller dispatches it as the reading screen's button would.</summary>
    public void Choose(Choice choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        Guard.Run(() => BookController.OnChoiceButtonClickedHandler(choice), "GameScene.Choose");
    }

    /// <summary>Starts a new game (what the cover's start button does).</summary>
    public void NewGame() => Guard.Run(GameManager.NewGame, "GameScene.NewGame");

    /// <summary>Steps the world <paramref name="frames"/> frames; false once the app is quitting.</summary>
    public bool Step(int frames = 1) => World.Step(frames);
}
