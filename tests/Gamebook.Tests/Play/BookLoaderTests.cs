/*
 * Tests how the book's definition, characters and enemies are loaded from a resource folder, and
 * how they are handed out afterwards. Build makes a scene on a given folder and steps it, and the
 * tests then look at the controllers and at the messages collected in LogSink. The lookups are
 * checked for both their results and their logged errors, so the message texts are part of what is
 * tested.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

public sealed class BookLoaderTests : StaticsTestBase
{
    /// <summary>
    /// The frames stepped here let the loaders wake; without them the controllers would be read
    /// before loading.
    /// </summary>
    private static GameScene Build(string root)
    {
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings { ResourcesRoot = root });
        scene.Step(3);
        return scene;
    }

    private static GameScene BuiltIn() => Build(Path.Combine(AppContext.BaseDirectory, "Resources"));

    [Fact]
    public void The_built_in_definition_characters_and_enemies_are_read_when_their_loaders_wake()
    {
        var scene = BuiltIn();

        Assert.Equal(("The Tidewatch of Saltmere", Language.ENGLISH), (MetaController.Meta!.Title, MetaController.Meta.Language));
        Assert.Equal("Book/Meta", scene.MetaController.metaFilePath);

        // The keys are compared as sequences, so their order counts as well as their names.
        Assert.Equal(new[] { "wren", "tobiah" }, scene.CharacterController.Characters.Keys);
        Assert.Equal(new[] { "hound", "fisk", "crane" }, scene.EnemyController.Enemies.Keys);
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

        var first = scene.CharacterController.GetCopyOfCharacter("wren")!;
        var second = scene.CharacterController.GetCopyOfCharacter("wren")!;
        first.Set("Nerve", "+2", null);
        // "+2" adds to the present value: the first copy goes from 2 to 4, while the second stays
        // at 2 because nothing is shared.
        Assert.Equal((4, 2), (first.Get("Nerve", false), second.Get("Nerve", false)));
        Assert.NotSame(scene.GameManager.GetCopyOfEnemy("crane"), scene.GameManager.GetCopyOfEnemy("crane"));

        Assert.Null(scene.CharacterController.GetCopyOfCharacter("Wren"));
        Assert.Null(scene.GameManager.GetCopyOfEnemy("ghost"));
        // This is the full list of errors, so the successful lookups above must have logged none.
        // "Wren" fails because keys are case-sensitive.
        Assert.Equal(new[] { "Character Wren not found in dictionary", "Enemy ghost not found in dictionary 3" },
            LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Setting_an_unknown_character_keeps_the_one_in_play()
    {
        var scene = BuiltIn();
        scene.NewGame();
        scene.GameManager.SetCharacter("tobiah");
        var tobiah = scene.GameManager.GetCharacter();

        scene.GameManager.SetCharacter("nobody");

        // Checked before the identity test, since two nulls would also count as the same object.
        Assert.NotNull(tobiah);
        Assert.Same(tobiah, scene.GameManager.GetCharacter());
        Assert.Contains("Character nobody not found in dictionary", LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Missing_built_in_texts_are_logged_and_leave_the_loaders_empty()
    {
        // This folder lacks the character and enemy texts, so the loaders run but find nothing to
        // read.
        var scene = Build(Path.Combine(AppContext.BaseDirectory, "fixtures", "play", "nochapter"));

        Assert.Empty(scene.CharacterController.Characters);
        Assert.Empty(scene.EnemyController.Enemies);
        var errors = LogSink.Messages(LogLevel.Error).ToList();
        Assert.Contains("Missing Resource Book/Characters", errors);
        Assert.Contains("Missing Resource Book/Enemies", errors);
    }
}
