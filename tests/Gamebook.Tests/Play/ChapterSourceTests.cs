/*
 * Checks where a game reads its chapter from: an installed archive or the built-in resources. The
 * static archive state has to be set by Install before the scene is built and stepped, because the
 * start-up routine picks the source during those three steps. The tests then compare the log, the
 * chapter path and the loaded texts to see which source won. The last test covers a start whose
 * first paragraph cannot be entered.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Services;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

public sealed class ChapterSourceTests : StaticsTestBase
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", "play", name);

    /// <summary>
    /// The first row expects the archive's texts; the other two expect the built-in book, although
    /// an archive folder is installed there too.
    /// </summary>
    [Theory]
    [InlineData("archive", "The road has been rebuilt since your last visit.", "/Chapter.txt", "Walk, rebuilt")]
    [InlineData("archive-nometa", "You stand at a crossroads.", "Book/Chapter", "Walk")]
    [InlineData("archive-badchapter", "You stand at a crossroads.", "Book/Chapter", "Walk")]
    public void An_installed_archive_gives_all_four_texts_or_none_of_them(string archiveFolder, string firstText, string readFrom, string title)
    {
        InstalledArchive.Install("1.2", Fixture(archiveFolder));
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings { ResourcesRoot = Fixture("walk") });
        scene.Step(3);

        // Logged in the fallback rows as well, so this line shows that an archive was found, not
        // that its chapter was used.
        Assert.Contains("<b>BookController</b> ARCHIVE 1.2", LogSink.Messages(LogLevel.Info));
        Assert.EndsWith(readFrom, scene.BookController.ChapterFilePath);
        Assert.Equal(firstText, scene.BookController.GetPage("1")!.Text);
        // Never a mix: the definition and the characters come from where the chapter came from.
        Assert.Equal(title, MetaController.Meta!.Title);
        // A leading slash in readFrom marks the archive row, so the characters must come from the
        // archive there and must not in the fallback rows.
        Assert.Equal(readFrom.StartsWith('/'), scene.CharacterController.FilePath!.EndsWith("/Characters.txt", StringComparison.Ordinal));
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
        /// <summary>
        /// Assigns static members inherited from ArchiveManager, so it must run before the scene
        /// takes its first steps.
        /// </summary>
        public static void Install(string version, string folder)
        {
            ArchiveVersion = version;
            DestinationUzippedFiles = folder;
        }
    }
}
