/*
 * Checks what reaches the log: the rolling file sink, the console sink and the LogText helpers
 * that shorten addresses, answers and errors before they are logged. File tests write to a
 * temporary folder and read the files back, while console tests pass in string writers. Both sinks
 * must keep a message on one line by escaping its control characters, but only the console strips
 * markup.
 */
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Engine.Core;

public sealed class LogSinkTests
{
    [Fact]
    public void The_file_log_rolls_over_and_keeps_a_bounded_number_of_files()
    {
        using var temp = new TempFolder();
        // The limit of two counts rolled files, so three may exist with the current one. They hold
        // at most 600 bytes, while the 40 messages alone take 29 each, 1160 in all, so the oldest
        // entries must be gone.
        var sink = new RollingFileLogSink(temp.Path, "app", maxBytes: 200, maxFiles: 2);
        for (var i = 0; i < 40; i++)
        {
            sink.Write(i % 3 == 0 ? LogLevel.Error : LogLevel.Info, $"entry {i:00} " + new string('x', 20));
        }

        var files = Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "app.1.log", "app.2.log", "app.log" }, files);
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(temp.Path, f!)).Length <= 200));
        var current = File.ReadAllText(sink.CurrentPath);
        Assert.Contains("entry 39", current);
        // 39 is divisible by 3, so the last entry was written as an error.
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

    [Theory]
    [InlineData("<b>Archive Manager</b> Sending request", "Archive Manager Sending request")]
    [InlineData("<color=#3b5998><link=x>terms</link></color> and 3 < 5", "terms and 3 < 5")]
    [InlineData("{\"a\":1}\n[ERROR] forged line", "{\"a\":1}\\n[ERROR] forged line")]
    [InlineData("\u001B[2J\u001B]0;title\u0007", "\\u001B[2J\\u001B]0;title\\u0007")]
    [InlineData("tab\there, nul\0, del\u007F, c1\u009B", "tab\\there, nul\\u0000, del\\u007F, c1\\u009B")]
    [InlineData("cr\rlf, sep\u2028, rlo\u202Efdp.exe", "cr\\nlf, sep\\u2028, rlo\\u202Efdp.exe")]
    public void A_console_line_has_its_markup_stripped_and_its_control_characters_escaped(string message, string shown)
    {
        var output = new StringWriter();
        new ConsoleLogSink(output, new StringWriter()).Write(LogLevel.Info, message);

        Assert.Equal("[INFO] " + shown + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void A_file_entry_from_a_body_with_control_characters_stays_one_line()
    {
        using var temp = new TempFolder();
        var sink = new RollingFileLogSink(temp.Path, "app");

        sink.Write(LogLevel.Info, "<b>Banner</b>:ok\n2027-01-01 00:00:00.000 [ERROR] forged\u001B[31m");
        sink.Write(LogLevel.Warning, "second");

        var lines = File.ReadAllLines(sink.CurrentPath);
        Assert.Equal(2, lines.Length);
        // Only the end is compared, because a file entry starts with the time it was written.
        Assert.EndsWith("[INFO] <b>Banner</b>:ok\\n2027-01-01 00:00:00.000 [ERROR] forged\\u001B[31m", lines[0]);
        Assert.EndsWith("[WARN] second", lines[1]);
    }

    /// <summary>
    /// A web address loses its user name, password, query and fragment but keeps its port, and a
    /// mail address loses its query. A bare path and a file address come out unchanged, and escapes
    /// such as %0A are not decoded.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/books/5.zip?token=secret&device=42#x", "https://cdn.example.com/books/5.zip")]
    [InlineData("http://user:pw@127.0.0.1:8080/check?id=1", "http://127.0.0.1:8080/check")]
    [InlineData("mailto:maker@example.com?subject=hi&body=secret", "mailto:maker@example.com")]
    [InlineData("https://example.com/a%0A[ERROR]", "https://example.com/a%0A[ERROR]")]
    [InlineData("not an address\n[ERROR] forged", "not an address\\n[ERROR] forged")]
    [InlineData("", "(no address)")]
    [InlineData("/check-for-new-archive?id=1", "/check-for-new-archive?id=1")]
    [InlineData("file:///home/reader/book?x=1", "file:///home/reader/book?x=1")]
    public void An_address_is_logged_as_its_scheme_host_and_path(string url, string logged) =>
        Assert.Equal(logged, LogText.Address(url));

    [Fact]
    public void An_answer_is_logged_as_its_length_and_a_short_escaped_start()
    {
        var body = "\u001B[31m" + new string('x', 64 * 1024);

        var logged = LogText.Answer(body);

        // The limit counts characters before escaping: the escape character and "[31m" use up 5 of
        // them, although the first is shown as six.
        Assert.Equal(body.Length + " characters: \\u001B[31m" + new string('x', LogText.AnswerStart - 5) + "…", logged);
    }

    [Fact]
    public void A_long_error_text_is_shortened_to_its_escaped_start_and_its_length()
    {
        var text = "HTTP/1.1 404 Not Found \u001B" + new string('b', 10_000);

        Assert.Equal("HTTP/1.1 404 Not Found", LogText.Shortened("HTTP/1.1 404 Not Found"));
        // The status text with its trailing space is 23 characters and the escape character makes
        // 24, which leaves ShortLength - 24 for the b's. The length given is that of the whole
        // text, 10024.
        Assert.Equal(
            "HTTP/1.1 404 Not Found \\u001B" + new string('b', LogText.ShortLength - 24) + "… (" + text.Length + " characters)",
            LogText.Shortened(text));
    }
}
