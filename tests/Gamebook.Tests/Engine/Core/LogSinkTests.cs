/*
 * Checks how log entries are written by the file sink and the console sink. The file test works in
 * a temporary folder with limits small enough for one loop to force several rollovers, then
 * inspects what is left on disk. The console test passes in two string writers and compares their
 * whole contents, so a line sent to the wrong stream fails it.
 */
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Engine.Core;

public sealed class LogSinkTests
{
    [Fact]
    public void The_file_log_rolls_over_and_keeps_a_bounded_number_of_files()
    {
        using var temp = new TempFolder();
        var sink = new RollingFileLogSink(temp.Path, "app", maxBytes: 200, maxFiles: 2);
        // Forty entries of at least 29 characters make 1160 bytes or more, while three files of
        // 200 hold 600, so the oldest entries have to go.
        for (var i = 0; i < 40; i++)
        {
            sink.Write(i % 3 == 0 ? LogLevel.Error : LogLevel.Info, $"entry {i:00} " + new string('x', 20));
        }

        var files = Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order().ToArray();
        // maxFiles counts the rolled files only: a limit of 2 leaves two numbered files beside the
        // current app.log.
        Assert.Equal(new[] { "app.1.log", "app.2.log", "app.log" }, files);
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(temp.Path, f!)).Length <= 200));
        var current = File.ReadAllText(sink.CurrentPath);
        Assert.Contains("entry 39", current);
        Assert.Contains("[ERROR] entry 39", current);
        Assert.DoesNotContain("entry 00", string.Concat(files.Select(f => File.ReadAllText(Path.Combine(temp.Path, f!)))));
    }

    [Fact]
    public void The_console_log_sends_warnings_and_errors_to_the_error_stream()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var sink = new ConsoleLogSink(output, errors);
        sink.Write(LogLevel.Info, "hello");
        sink.Write(LogLevel.Warning, "careful");
        sink.Write(LogLevel.Error, "broken");
        Assert.Equal("[INFO] hello" + Environment.NewLine, output.ToString());
        Assert.Equal("[WARN] careful" + Environment.NewLine + "[ERROR] broken" + Environment.NewLine, errors.ToString());
    }
}
