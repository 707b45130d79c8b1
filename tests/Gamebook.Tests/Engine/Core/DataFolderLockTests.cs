/*
 * Checks that a data folder has one holder at a time, first within this process and then against
 * the flock program run as another process. Each test takes the lock on its own temporary folder
 * and lets it go by disposing what TryAcquire returned. The helpers at the end start flock and
 * collect its exit code.
 */
using System.Diagnostics;
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Engine.Core;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    private string LockFile => Path.Combine(temp.Path, DataFolderLock.FileName);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_second_holder_is_refused_with_a_plain_reason_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(temp.Path, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);

            Assert.Null(DataFolderLock.TryAcquire(temp.Path, out var reason));
            Assert.Equal("The book is already open in another window that uses the data folder " + temp.Path
                + ". Close that window first, or start with another --data-dir.", reason);
        }
        using var again = DataFolderLock.TryAcquire(temp.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_lock_holds_against_another_process_both_ways()
    {
        // Without flock at this path the test passes having checked nothing.
        if (!File.Exists("/usr/bin/flock"))
        {
            return;
        }
        using (DataFolderLock.TryAcquire(temp.Path, out _))
        {
            // With -n flock does not wait: it exits with 1 when the lock is taken, otherwise with
            // the code of the command, here 0 from true.
            Assert.Equal(1, Flock("-n", LockFile, "true").WaitForExitCode());
        }
        Assert.Equal(0, Flock("-n", LockFile, "true").WaitForExitCode());

        // Another process holds it (until its standard input closes): this one is refused, then gets it.
        using var holder = Flock("-n", LockFile, "sh", "-c", "echo held; cat");
        // The shell starts only once flock has the lock, so reading this line rules out trying too
        // early.
        Assert.Equal("held", holder.StandardOutput.ReadLine());
        Assert.Null(DataFolderLock.TryAcquire(temp.Path, out _));
        // End of input ends cat, then the shell and flock; the lock is free only after that exit.
        holder.StandardInput.Close();
        holder.WaitForExit();
        using var mine = DataFolderLock.TryAcquire(temp.Path, out _);
        Assert.NotNull(mine);
    }

    private static Process Flock(params string[] args)
    {
        var info = new ProcessStartInfo("/usr/bin/flock")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        return Process.Start(info)!;
    }
}

internal static class ProcessExit
{
    /// <summary>
    /// Disposes the process, so the caller cannot use it afterwards.
    /// </summary>
    public static int WaitForExitCode(this Process process)
    {
        using (process)
        {
            process.StandardInput.Close();
            process.WaitForExit();
            return process.ExitCode;
        }
    }
}
