/*
 * Plants executable scripts under the names of real desktop tools, then looks those names up and
 * uses the features that depend on them. A script that runs leaves a marker file, so the tests can
 * tell a refused lookup from a program that was started. The current directory and
 * HelperPrograms.SearchPath belong to the whole process, so they are set inside the tests that
 * need them. The last test is the control: the same scripts do run once their folder is given as
 * an absolute path.
 */
using Gamebook.Author.Screens;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Services.Links;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Core;

/// <summary>
/// Helper programs planted in the folder the player starts from: each writes a marker file when it runs.
/// The lookup searches only the path's absolute folders, so none of them may ever run.
/// </summary>
public sealed class HelperProgramsTests : StaticsTestBase
{
    private static readonly string[] helpers = { "fc-match", "xdg-open", "open", "wl-copy", "xclip", "xsel", "zenity", "kdialog" };

    private readonly TempFolder start = new();
    private readonly TempFolder empty = new();
    private readonly string startedIn = Directory.GetCurrentDirectory();

    public HelperProgramsTests()
    {
        // Copies go both beside and inside bin, so that "." and "bin" would each find one if
        // relative entries were searched.
        Directory.CreateDirectory(Path.Combine(start.Path, "bin"));
        foreach (var name in helpers)
        {
            Plant(Path.Combine(start.Path, name), name);
            Plant(Path.Combine(start.Path, "bin", name), name);
        }
    }

    public override void Dispose()
    {
        // The current directory is moved back first, because the folder deleted next may still be
        // the current one.
        Directory.SetCurrentDirectory(startedIn);
        start.Dispose();
        empty.Dispose();
        base.Dispose();
    }

    private string Marker(string name) => Path.Combine(start.Path, name + ".ran");

    private string[] Ran => helpers.Where(name => File.Exists(Marker(name))).ToArray();

    private void Plant(string file, string name)
    {
        // The script writes its arguments one per line, then reads its input to the end so that a
        // caller piping text to it does not hit a closed pipe.
        File.WriteAllText(file, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{Marker(name)}'\ncat > /dev/null\nexit 0\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// The row is joined to an absolute folder without the tools, so an empty row becomes an empty
    /// entry, which a Unix shell would take as the current directory. Where the separator is a
    /// colon, "::." gives two empty entries and a dot.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("./")]
    [InlineData("bin")]
    [InlineData("./bin")]
    [InlineData("::.")]
    public void Relative_entries_and_the_current_folder_are_never_searched(string relative)
    {
        Directory.SetCurrentDirectory(start.Path);

        Assert.All(helpers, name => Assert.Null(HelperPrograms.Find(name, relative + Path.PathSeparator + empty.Path)));
    }

    [Fact]
    public void A_program_in_an_absolute_folder_is_found_by_its_full_path_and_plain_files_are_not()
    {
        var bin = Path.Combine(start.Path, "bin");
        // Written without the execute permission, so the name matches but the file must be passed
        // over.
        File.WriteAllText(Path.Combine(empty.Path, "xclip"), "not a program");

        Assert.Equal(Path.Combine(bin, "xclip"), HelperPrograms.Find("xclip", empty.Path + Path.PathSeparator + bin));
        Assert.Null(HelperPrograms.Find("xclip", empty.Path));
        // Both names would lead to the planted bin/xclip if joined to the folder, so a name
        // holding a separator must be refused.
        Assert.Null(HelperPrograms.Find("bin/xclip", start.Path));
        Assert.Null(HelperPrograms.Find("../bin/xclip", bin));
    }

    [Fact]
    public void Planted_programs_in_the_start_folder_never_run_and_each_feature_says_it_is_unavailable()
    {
        Directory.SetCurrentDirectory(start.Path);
        // What a PATH with an empty entry or "." looks like, besides a folder that holds none of the tools.
        HelperPrograms.SearchPath = "" + Path.PathSeparator + "." + Path.PathSeparator + "bin" + Path.PathSeparator + empty.Path;

        Assert.Null(FontFinder.FcMatch("sans"));
        Assert.Null(FontFinder.Find(null, null));
        var links = new DesktopLinkPlatform();
        Assert.False(links.OpenUrl("https://example.com/"));
        Assert.False(links.Share("Book", "plain text"));
        var dialogs = new DesktopAuthorDialogs();
        Assert.False(dialogs.IsAvailable);
        Assert.Null(dialogs.ChooseFolder("Choose a directory", ""));

        Assert.Empty(Ran);
        var warnings = LogSink.Messages(LogLevel.Warning).ToList();
        Assert.Contains("The system's fonts cannot be looked up: fc-match is not on the PATH", warnings);
        Assert.Contains(warnings, w => w.StartsWith("Links cannot be opened: ", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("Copying to the clipboard is unavailable", StringComparison.Ordinal));
        Assert.Contains(LogSink.Messages(LogLevel.Info), m => m.StartsWith("The desktop's file dialogs are unavailable", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_programs_in_an_absolute_path_folder_run_by_their_full_path_and_the_opener_gets_the_parsed_address()
    {
        // The markers do show a run: the lookup is what keeps the planted copies out.
        HelperPrograms.SearchPath = Path.Combine(start.Path, "bin");

        Assert.True(new DesktopLinkPlatform().Share("Book", "plain text"));
        Assert.True(new DesktopLinkPlatform().OpenUrl("HTTPS://Example.COM:443/a"));

        // The opener may still be running when OpenUrl returns. The shell creates the marker
        // before printf fills it, so existence alone is not enough to wait for.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Marker("xdg-open")) && File.ReadAllText(Marker("xdg-open")).Length > 0, 10_000));
        // Parsing lowers the case of scheme and host and drops 443, the default port of https; the
        // line break comes from the script's printf.
        Assert.Equal("https://example.com/a\n", File.ReadAllText(Marker("xdg-open")));
        Assert.Contains("wl-copy", Ran);
    }
}
