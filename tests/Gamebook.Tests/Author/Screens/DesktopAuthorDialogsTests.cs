/*
 * Checks which dialog program is started, what it is passed and how its output and exit code are
 * read. Each test has its own temporary directory as the place to search; With puts a script there
 * under a program's name, and Arguments reads back what the script was given.
 */
using Gamebook.Author.Screens;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Author.Screens;

/// <summary>The desktop dialogs against a stand-in dialog program that records its arguments and answers as told.</summary>
public sealed class DesktopAuthorDialogsTests : StaticsTestBase
{
    private readonly DirectoryInfo bin = Directory.CreateTempSubdirectory("author-dialogs-");

    public override void Dispose()
    {
        bin.Delete(true);
        base.Dispose();
    }

    private string ArgsFile => Path.Combine(bin.FullName, "args.txt");

    /// <summary>
    /// The output becomes the format of a shell printf in single quotes: a backslash and n turn
    /// into a line end there, and a percent sign or a quote would not come through as written.
    /// </summary>
    private DesktopAuthorDialogs With(string tool, string output, int exitCode)
    {
        var script = Path.Combine(bin.FullName, tool);
        // Each argument gets its own line, so one split at a blank would show as two. The file is
        // overwritten at each start and holds the last call.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{ArgsFile}'\nprintf '{output}'\nexit {exitCode}\n");
        if (!OperatingSystem.IsWindows())
        {
            // Without the execute permission the script could not be started.
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return new DesktopAuthorDialogs(bin.FullName);
    }

    private string[] Arguments => File.ReadAllLines(ArgsFile);

    [Fact]
    public void Zenity_gets_each_argument_whole_and_its_answer_is_the_chosen_path()
    {
        var dialogs = With("zenity", "/books/my book; rm -rf x\\n", 0);

        Assert.Equal("/books/my book; rm -rf x", dialogs.ChooseFolder("Choose a directory", ""));
        Assert.Equal(new[] { "--file-selection", "--directory", "--title=Choose a directory" }, Arguments);

        // The answer has no extension, so .json is added. In the kdialog test the answer already
        // ends in it and stays unchanged.
        var saved = dialogs.SaveFile("Save Ambrel Book Export", "/out", "ambrel_book", "json");
        Assert.Equal("/books/my book; rm -rf x.json", saved);
        Assert.Equal(new[] { "--file-selection", "--save", "--title=Save Ambrel Book Export", "--filename=/out/ambrel_book.json", "--file-filter=*.json" }, Arguments);
    }

    [Fact]
    public void Kdialog_is_used_when_zenity_is_missing()
    {
        var dialogs = With("kdialog", "/out/graph.json\\n", 0);

        Assert.Equal("/out/graph.json", dialogs.SaveFile("Save Ambrel Book Export", "/out", "ambrel_book", "json"));
        Assert.Equal(new[] { "--title", "Save Ambrel Book Export", "--getsavefilename", "/out/ambrel_book.json", "*.json" }, Arguments);
    }

    /// <summary>
    /// Exit code 1 is a cancel and the dialogs remain available; 255 is a failure, after which
    /// IsAvailable turns false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(255, false)]
    public void A_cancel_gives_no_path_and_a_failing_program_hands_over_to_typed_paths(int exitCode, bool stillAvailable)
    {
        var dialogs = With("zenity", "", exitCode);

        Assert.Null(dialogs.ChooseFolder("Choose a directory", ""));
        Assert.Equal(stillAvailable, dialogs.IsAvailable);
    }

    [Fact]
    public void Without_a_dialog_program_nothing_is_available()
    {
        var dialogs = new DesktopAuthorDialogs(bin.FullName);

        Assert.False(dialogs.IsAvailable);
        Assert.Null(dialogs.ChooseFolder("Choose a directory", ""));
    }
}
