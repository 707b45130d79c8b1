/*
 * Lets the log, the analytics file, the file helper and the folder lock write into folders that do
 * not exist yet, then reads the Unix modes back from the disk. The mode checks are left out on
 * Windows, which has no such modes. The last test also follows an entry from the static log
 * through an installed sink to the file.
 */
using Gamebook.Engine.Platform;
using Gamebook.Services.Analytics;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Core;

/// <summary>A fresh data folder and every file the app writes into it are the user's only.</summary>
public sealed class DataFolderModesTests : StaticsTestBase
{
    private readonly TempFolder parent = new();

    public override void Dispose()
    {
        parent.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_fresh_data_folder_is_0700_and_its_log_analytics_and_written_files_are_0600()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // Neither share nor gamebook exists yet, so the writers must create both, and the parent
        // is checked as well as the data folder.
        var data = Path.Combine(parent.Path, "share", "gamebook");

        new RollingFileLogSink(data).Write(LogLevel.Info, "first entry");
        new LocalAnalyticsFile(Path.Combine(data, LocalAnalyticsFile.FileName)).Send(new AnalyticsEvent("start", Array.Empty<KeyValuePair<string, object>>()));
        Files.WriteAllText(Path.Combine(data, "archives", "book", "note.txt"), "kept");
        using var held = DataFolderLock.TryAcquire(data, out _);

        foreach (var folder in new[] { Path.Combine(parent.Path, "share"), data, Path.Combine(data, "archives"), Path.Combine(data, "archives", "book") })
        {
            Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(folder));
        }
        // The whole sorted list is compared, so a file added to the data folder fails here until
        // it is listed and its mode checked.
        var files = Directory.GetFiles(data, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(data, f)).Order().ToArray();
        Assert.Equal(new[] { "analytics.jsonl", Path.Combine("archives", "book", "note.txt"), "gamebook.log", DataFolderLock.FileName }, files);
        foreach (var file in files)
        {
            Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(Path.Combine(data, file)));
        }
    }

    [Fact]
    public void A_rolled_log_file_keeps_its_private_mode()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // The six messages alone hold 240 bytes against a limit of 100, so the log must roll and
        // app.1.log must exist.
        var sink = new RollingFileLogSink(parent.Path, "app", maxBytes: 100, maxFiles: 1);
        for (var i = 0; i < 6; i++)
        {
            sink.Write(LogLevel.Info, new string('x', 40));
        }

        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(Path.Combine(parent.Path, "app.1.log")));
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(sink.CurrentPath));
    }

    [Fact]
    public void The_installed_file_log_lives_in_the_data_folder_and_escapes_what_it_writes()
    {
        var data = Path.Combine(parent.Path, "fresh", "gamebook");

        var sink = RollingFileLogSink.InstallIn(data);
        Log.Info("<b>Banner</b>:{}\n2027-01-01 00:00:00.000 [ERROR] forged");
        Log.RemoveSink(sink);
        Log.Info("after removal");

        Assert.Equal(Path.Combine(data, "gamebook.log"), sink.CurrentPath);
        // One line proves two things: the line break in the message did not start a second entry,
        // and nothing arrived after the sink was removed.
        var line = Assert.Single(File.ReadAllLines(sink.CurrentPath));
        Assert.EndsWith("[INFO] <b>Banner</b>:{}\\n2027-01-01 00:00:00.000 [ERROR] forged", line);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(data));
            Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(sink.CurrentPath));
        }
    }
}
