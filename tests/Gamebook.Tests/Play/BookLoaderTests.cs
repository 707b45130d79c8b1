/*
 * Checks that the book's definition, characters and enemies are loaded from a resource folder when
 * a game scene starts, and that lookups hand out separate copies. Build creates a whole scene over
 * a chosen folder and runs a few frames so the loaders wake; tests then query the controllers or
 * the GameManager. Failures surface as logged errors and null results, so the tests read LogSink
 * as well as the return values.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

public sealed class BookLoaderTests : StaticsTestBase
{
    private static GameScene Build(string root)
    {
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings { ResourcesRoot = root });
        // The loaders fill their dictionaries as they wake, so without these frames the
        // controllers would still be empty.
        scene.Step(3);
        return scene;
    }

    private static GameScene BuiltIn() => Build(Path.Combine(AppContext.BaseDirectory, "Resources"));

    [Fact]
    public void The_built_in_definition_characters_and_enemies_are_read_when_their_loaders_wake()
    {
        var scene = BuiltIn();

        // Meta is read through the type, not the scene: it is static state, shared by whatever
        // scenes exist in the process.
        Assert.Equal(("The Lantern of Greyhollow", Language.ENGLISH), (MetaController.Meta!.Title, MetaController.Meta.Language));
        Assert.Equal("Book/Meta", scene.MetaController.metaFilePath);

        Assert.Equal(new[] { "wanderer" }, scene.CharacterController.Characters.Keys);
        Assert.Equal(new[] { "shadow" }, scene.EnemyController.Enemies.Keys);
        Assert.Equal(("Book/Characters", "Book/Enemies"), (scene.CharacterController.FilePath, scene.EnemyController.FilePath));
        var info = LogSink.Messages(LogLevel.Info).ToList();
        Assert.Contains("<b>MetaController</b> DEFAULT", info);
        Assert.Contains("<b>CharacterController</b> DEFAULT", info);
        Assert.Contains("<b>EnemyController</b> DEFAULT", info);
        Assert.Empty(LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Every_request_gives_an_independent_copy_by_exact_key()
    {
        var scene = BuiltIn();

        var first = scene.CharacterController.GetCopyOfCharacter("wanderer")!;
        var second = scene.CharacterController.GetCopyOfCharacter("wanderer")!;
        // A value with a plus sign is added to the current one: courage goes from 3 to 5 in the
        // first copy, and the second must stay at 3.
        first.Set("courage", "+2", null);
        Assert.Equal((5, 3), (first.Get("courage", false), second.Get("courage", false)));
        Assert.NotSame(scene.GameManager.GetCopyOfEnemy("shadow"), scene.GameManager.GetCopyOfEnemy("shadow"));

        // Keys are case-sensitive, so a capital W finds nothing. The assertion below compares the
        // whole error list, which also shows that the successful lookups above logged no errors.
        Assert.Null(scene.CharacterController.GetCopyOfCharacter("Wanderer"));
        Assert.Null(scene.GameManager.GetCopyOfEnemy("ghost"));
        Assert.Equal(new[] { "Character Wanderer not found in dictionary", "Enemy ghost not found in dictionary 1" },
            LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Setting_an_unknown_character_keeps_the_one_in_play()
    {
        var scene = BuiltIn();
        scene.NewGame();
        scene.GameManager.SetCharacter("wanderer");
        var wanderer = scene.GameManager.GetCharacter();

        scene.GameManager.SetCharacter("nobody");

        // Without this check the next one would also pass if no character had been set at all,
        // since null is the same as null.
        Assert.NotNull(wanderer);
        Assert.Same(wanderer, scene.GameManager.GetCharacter());
        Assert.Contains("Character nobody not found in dictionary", LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Missing_built_in_texts_are_logged_and_leave_the_loaders_empty()
    {
        // This folder lacks the character and enemy texts. The scene must still build and step
        // without throwing, with empty dictionaries and one named error for each missing resource.
        var scene = Build(Path.Combine(AppContext.BaseDirectory, "fixtures", "play", "nochapter"));

        Assert.Empty(scene.CharacterController.Characters);
        Assert.Empty(scene.EnemyController.Enemies);
        var errors = LogSink.Messages(LogLevel.Error).ToList();
        Assert.Contains("Missing Resource Book/Characters", errors);
        Assert.Contains("Missing Resource Book/Enemies", errors);
    }
}
