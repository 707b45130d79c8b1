using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Engine.Core;

/// <summary>The helper-program runner: what it hands the child, what it reads back, and when it gives up.</summary>
public sealed class ChildOutputTests
{
    private static string? Sh(string script, int timeout = 10_000) => ChildOutput.Read("/bin/sh", ["-c", script], timeout);

    [Fact]
    public void Arguments_reach_the_program_as_they_are_never_through_a_shell()
    {
        string[] arguments = ["a b", "$HOME", "*", "; touch x", "", "città \"q\" 'p'"];

        Assert.Equal(string.Concat(arguments.Select(a => a + "\n")), ChildOutput.Read("/usr/bin/printf", ["%s\\n", .. arguments], 10_000));
    }

    [Theory]
    [InlineData("printf out; printf err >&2", "out")]
    [InlineData("cat; printf done", "done")]
    [InlineData("printf '%s' \"$PATH\" | grep -c / >/dev/null && printf has-path", "has-path")]
    [InlineData("printf out; exit 3", null)]
    [InlineData("kill -9 $$", null)]
    [InlineData("sleep 30", null)]
    [InlineData("exec >&-; sleep 30", null)]
    public void Only_standard_output_is_read_and_only_a_run_ending_well_in_time_counts(string script, string? output)
    {
        // Input is /dev/null (cat ends at once), errors are dropped, the environment goes on; a failure,
        // a signal or a run past its time (also one that closed its output and goes on) gives nothing.
        Assert.Equal(output, Sh(script, timeout: 1000));
    }

    [Fact]
    public void Output_larger_than_a_pipe_holds_is_read_whole()
    {
        Assert.Equal(new string('a', 300_000), Sh("head -c 300000 /dev/zero | tr '\\000' a"));
    }

    [Fact]
    public void A_program_that_cannot_start_gives_nothing()
    {
        Assert.Null(ChildOutput.Read("/nonexistent/fc-match", ["sans"], 1000));
        Assert.Null(ChildOutput.Read("/etc/hostname", [], 1000));
    }
}
