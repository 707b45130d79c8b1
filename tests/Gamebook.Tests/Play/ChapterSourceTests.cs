/*
 * Runs the start-up of a whole scene on fixture books and checks which source the chapter, the
 * definition, the characters and the enemies came from. Each test first arranges the static state
 * that start-up reads (an installed archive, size limits, a file system), then builds the scene,
 * steps it and compares paths, texts and log lines. That order matters, because the reads happen
 * while the scene is built and stepped. The last test goes on from the same start-up to enter a
 * paragraph that cannot be resolved.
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

    [Theory]
    [InlineData("archive", "The road has been rebuilt since your last visit.", "/Chapter.txt", "Walk, rebuilt")]
    [InlineData("archive-nometa", "You stand at a crossroads.", "Book/Chapter", "Walk")]
    [InlineData("archive-badchapter", "You stand at a crossroads.", "Book/Chapter", "Walk")]
    public void An_installed_archive_gives_all_four_texts_or_none_of_them(string archiveFolder, string firstText, string readFrom, string title)
    {
        InstalledArchive.Install("1.2", Fixture(archiveFolder));
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings { ResourcesRoot = Fixture("walk") });
        scene.Step(3);

        // The version line is expected in all three rows, also in the two that fall back, so it
        // tells that an archive is installed and not that its texts were used.
        Assert.Contains("<b>BookController</b> ARCHIVE 1.2", LogSink.Messages(LogLevel.Info));
        Assert.EndsWith(readFrom, scene.BookController.ChapterFilePath);
        Assert.Equal(firstText, scene.BookController.GetPage("1")!.Text);
        // Never a mix: the definition and the characters come from where the chapter came from.
        Assert.Equal(title, MetaController.Meta!.Title);
        // Built-in paths are names such as Book/Chapter without a leading slash, so the slash in
        // readFrom tells which source the row expects. With "/Chapter.txt" the characters path
        // must end with /Characters.txt; with "Book/Chapter" it must not.
        Assert.Equal(readFrom.StartsWith('/'), scene.CharacterController.FilePath!.EndsWith("/Characters.txt", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Meta.txt", "out of memory")]
    [InlineData("Chapter.txt", "out of memory")]
    [InlineData("Enemies.txt", "too large")]
    public void Any_failure_of_any_archive_text_sends_all_four_back_to_the_built_in_book(string failing, string how)
    {
        InstalledArchive.Install("8", Fixture("archive"));
        if (how == "too large")
        {
            // One byte less than the real length: a file of 500 bytes meets a limit of 499. Taking
            // it from the file keeps the case valid when the fixture text is edited.
            ArchiveLimits.Current = new ArchiveLimits { EntryBytes = new FileInfo(Path.Combine(Fixture("archive"), failing)).Length - 1 };
        }
        else
        {
            Files.System = new FailingRead(failing);
        }
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings { ResourcesRoot = Fixture("walk") });
        scene.Step(3);

        Assert.Equal("Book/Chapter", scene.BookController.ChapterFilePath);
        Assert.Equal("Book/Meta", scene.MetaController.metaFilePath);
        Assert.Equal("Walk", MetaController.Meta!.Title);
        Assert.Equal(("Book/Characters", "Book/Enemies"), (scene.CharacterController.FilePath, scene.EnemyController.FilePath));
        // Four texts go back to the built-in book, but the fallback is reported once for the whole
        // set.
        Assert.Single(LogSink.Messages(LogLevel.Error), e => e.StartsWith("<b>BookTextSource</b> the archive in ", StringComparison.Ordinal));
    }

    // The disk, except that reading one file runs out of memory, as a huge text did.
    private sealed class FailingRead(string fileName) : IFileSystem
    {
        private readonly DiskFileSystem disk = new();

        public bool FileExists(string path) => disk.FileExists(path);

        public bool DirectoryExists(string path) => disk.DirectoryExists(path);

        /// <summary>
        /// Matching the end of the path finds the file in whatever folder the archive lies, and the
        /// other files are still read from the disk.
        /// </summary>
        public string ReadAllText(string path) => path.EndsWith(fileName, StringComparison.Ordinal) ? throw new OutOfMemoryException() : disk.ReadAllText(path);

        public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

        public void WriteAllBytes(string path, byte[] bytes) => disk.WriteAllBytes(path, bytes);

        public void Move(string source, string destination) => disk.Move(source, destination);

        public void DeleteFile(string path) => disk.DeleteFile(path);

        public void CreateDirectory(string path) => disk.CreateDirectory(path);

        public void DeleteDirectory(string path, bool recursive) => disk.DeleteDirectory(path, recursive);

        public string[] ListFiles(string path) => disk.ListFiles(path);

        public string[] ListDirectories(string path) => disk.ListDirectories(path);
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

        // The game counts as started although its first entry failed; the failure shows only in
        // the log.
        Assert.Equal(State.STARTED, scene.State);
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.Contains("in GameManager.StartFromStatus", StringComparison.Ordinal));
    }

    // Stands in for the archive updates, which record the installed version when they wake.
    private sealed class InstalledArchive : ArchiveManager
    {
        /// <summary>
        /// Writes inherited static values, so no component has to be created. Call it before the
        /// scene is built, or start-up will not see the archive.
        /// </summary>
        public static void Install(string version, string folder)
        {
            ArchiveVersion = version;
            DestinationUzippedFiles = folder;
        }
    }
}
