using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Services;
using Gamebook.Services.Banner;
using Gamebook.Services.Prompts;
using Gamebook.Services.Push;

namespace Gamebook.Play;

/// <summary>
/// Builds the app's objects in a world in the wake order the play flow relies on: the debug switches,
/// the game manager, the book definition, then the controllers that register with it (characters,
/// enemies, book). The
/// desktop host and the tests build the same app through it.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// Installs the settings' resources root and preference store (when given), adds the app's objects
    /// to <paramref name="world"/> and wakes them. The start-up sequence runs from the next frame on.
    /// </summary>
    public static GameScene Build(World world, GameSceneSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        settings ??= new GameSceneSettings();
        if (settings.ResourcesRoot is { } root)
        {
            Resources.Store = Resources.ForFolder(root);
        }
        if (settings.Preferences is { } preferences)
        {
            Preferences.Store = preferences;
        }
        if (settings.SavePassPhrase is { } passPhrase)
        {
            Saves.Persistance.hash = passPhrase;
        }

        // Built detached, so that nothing wakes before the whole tree is in place and the switches are set.
        var app = new GameObject("App");

        var debuggerObject = new GameObject("Debugger");
        var debugger = debuggerObject.AddComponent<Debugger>();
        settings.DebugSwitches?.Invoke(debugger);
        debuggerObject.SetParent(app);

        var managerObject = new GameObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.SetParent(app);

        if (settings.WithServices)
        {
            AddChild<ArchiveManager>(app, "Archive");
        }

        var metaObject = new GameObject("Meta");
        var meta = metaObject.AddComponent<MetaController>();
        metaObject.SetParent(app);

        var charactersObject = new GameObject("Characters");
        var characters = charactersObject.AddComponent<CharacterController>();
        charactersObject.SetParent(app);

        var enemiesObject = new GameObject("Enemies");
        var enemies = enemiesObject.AddComponent<EnemyController>();
        enemiesObject.SetParent(app);

        if (settings.WithServices)
        {
            AddChild<RateModel>(app, "Rate");
            AddChild<ShareModel>(app, "Share");
            AddChild<ServerBanner>(app, "Banner");
            AddChild<MyPushClient>(app, "Push");
        }

        var canvas = new GameObject("UICanvas") { Tag = GameManager.UI_CANVAS_TAG };
        canvas.SetParent(app);

        var bookObject = new GameObject("Book");
        var book = bookObject.AddComponent<BookController>();
        bookObject.SetParent(canvas);

        world.Add(app);
        return new GameScene(world, app, debugger, manager, meta, book, characters, enemies);
    }

    private static void AddChild<T>(GameObject parent, string name)
        where T : Component, new()
    {
        var child = new GameObject(name);
        child.AddComponent<T>();
        child.SetParent(parent);
    }
}
