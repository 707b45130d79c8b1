using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Services;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

public sealed class ChapterSourceTests : StaticsTestBase
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", "play", name);

    [Theory]
    [InlineData("archive", "The road has been rebuilt since your last visit.", "/Chapter.txt")]
    [InlineData("nochapter/Book", "You stand at a crossroads.", "Book/Chapter")]
    [InlineData("badread/Book", "You stand at a crossroads.", "Book/Chapter")]
    public void An_installed_archive_is_read_first_and_the_built_in_chapter_stands_in_for_a_broken_one(
        string archiveFolder, string firstText, string readFrom)
    {
        InstalledArchive.Install("1.2", Fixture(archiveFolder));
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings { ResourcesRoot = Fixture("walk") });
        scene.Step(3);

        Assert.Contains("<b>BookController</b> ARCHIVE 1.2", LogSink.Messages(LogLevel.Info));
        Assert.EndsWith(readFrom, scene.BookController.ChapterFilePath);
        Assert.Equal(firstText, scene.BookController.GetPage("1")!.Text);
    }

    [Fact]
    public void Without_an_archive_the_built_in_chapter_is_read()
    {
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings { ResourcesRoot = Fixture("walk") });
        scene.Step(3);

        Assert.Contains("<b>BookController</b> DEFAULT", LogSink.Messages(LogLevel.Info));
        Assert.DoesNotContain(LogSink.Messages(LogLevel.Info), m => m.Contains("ARCHIVE", StringComparison.Ordinal));
        Assert.Equal("Book/Chapter", scene.BookController.ChapterFilePath);
    }

    [Fact]
    public void A_first_paragraph_that_fails_to_enter_still_starts_the_game()
    {
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings { ResourcesRoot = Fixture("walk") });
        scene.Step(3);

        // No blackboard in this book: the variable label cannot be resolved and the entry fails.
        scene.GameManager.StartFromStatus(new GameStatus { CurrentLabel = "{{blackboard-road}}" });

        Assert.Equal(State.STARTED, scene.State);
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.Contains("in GameManager.StartFromStatus", StringComparison.Ordinal));
    }

    // Stands in for the archive updates, which record the installed version when they wake.
    private sealed class InstalledArchive : ArchiveManager
    {
        public static void Install(string version, string folder)
        {
            ArchiveVersion = version;
            DestinationUzippedFiles = folder;
        }
    }
}
