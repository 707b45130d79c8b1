using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>
/// Runs a helper program to read what it prints: started by its path with the arguments as a list (never
/// through a shell), standard input and errors on /dev/null, killed when it takes too long. On Linux it is
/// started through the C library's posix_spawn: the framework's process class does the same, but loads
/// several assemblies and starts a signal thread for the few short lookups of the start.
/// </summary>
internal static partial class ChildOutput
{
    private const int OCloexec = 0x80000;
    private const int ORdonly = 0;
    private const int OWronly = 1;
    private const short PollIn = 1;
    private const int EIntr = 4;
    private const int SigKill = 9;
    private const int WNoHang = 1;
    private const int NotWaited = -2;

    // glibc's posix_spawn_file_actions_t is 80 bytes on 64-bit targets; room to spare.
    private const int FileActionsSize = 256;

    /// <summary>
    /// What <paramref name="program"/> (an absolute path) prints on its standard output when run with
    /// <paramref name="arguments"/>, read as UTF-8; null when it cannot be started, exits with other than 0,
    /// or has not finished within <paramref name="timeoutMilliseconds"/> (it is then killed).
    /// </summary>
    public static string? Read(string program, IReadOnlyList<string> arguments, int timeoutMilliseconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(program);
        ArgumentNullException.ThrowIfNull(arguments);
        return OperatingSystem.IsLinux() ? Spawned(program, arguments, timeoutMilliseconds) : Started(program, arguments, timeoutMilliseconds);
    }

    private static string? Spawned(string program, IReadOnlyList<string> arguments, int timeoutMilliseconds)
    {
        var pipe = new int[2];
        if (Pipe2(pipe, OCloexec) != 0)
        {
            return null;
        }
        var (readEnd, writeEnd) = (pipe[0], pipe[1]);
        var actions = Marshal.AllocHGlobal(FileActionsSize);
        var texts = new IntPtr[arguments.Count + 2];
        var pid = 0;
        try
        {
            Clear(actions);
            if (FileActionsInit(actions) != 0)
            {
                return null;
            }
            try
            {
                // The child's ends: input and errors on /dev/null, output into the pipe (its own ends close on exec).
                if (AddOpen(actions, 0, "/dev/null", ORdonly, 0) != 0
                    || AddDup2(actions, writeEnd, 1) != 0
                    || AddOpen(actions, 2, "/dev/null", OWronly, 0) != 0)
                {
                    return null;
                }
                texts[0] = Marshal.StringToCoTaskMemUTF8(program);
                for (var i = 0; i < arguments.Count; i++)
                {
                    texts[i + 1] = Marshal.StringToCoTaskMemUTF8(arguments[i]);
                }
                if (Spawn(out pid, program, actions, IntPtr.Zero, texts, NativeEnvironment()) != 0)
                {
                    pid = 0;
                    return null;
                }
            }
            finally
            {
                FileActionsDestroy(actions);
            }
            Close(writeEnd);
            writeEnd = -1;
            var deadline = Environment.TickCount64 + timeoutMilliseconds;
            var output = ReadAll(readEnd, deadline);
            // A child may close its output and go on: it still has until the deadline to end.
            var status = output is null ? -1 : WaitUntil(pid, deadline);
            if (status == -1)
            {
                Kill(pid, SigKill);
                Wait(pid);
            }
            pid = 0;
            // Exited (not killed by a signal) with 0.
            return output is not null && status == 0 ? Encoding.UTF8.GetString(output) : null;
        }
        finally
        {
            if (writeEnd >= 0)
            {
                Close(writeEnd);
            }
            Close(readEnd);
            if (pid > 0)
            {
                Kill(pid, SigKill);
                Wait(pid);
            }
            foreach (var text in texts)
            {
                Marshal.FreeCoTaskMem(text);
            }
            Marshal.FreeHGlobal(actions);
        }
    }

    // Everything until the pipe's end, or null when the time runs out first.
    private static byte[]? ReadAll(int fd, long deadline)
    {
        using var output = new MemoryStream();
        var buffer = new byte[4096];
        var poll = new PollFd { Fd = fd, Events = PollIn };
        while (true)
        {
            var left = deadline - Environment.TickCount64;
            if (left <= 0)
            {
                return null;
            }
            poll.Revents = 0;
            var ready = Poll(ref poll, 1, (int)Math.Min(left, int.MaxValue));
            if (ready < 0 && Marshal.GetLastPInvokeError() == EIntr)
            {
                continue;
            }
            if (ready <= 0)
            {
                return null;
            }
            var count = ReadFd(fd, buffer, buffer.Length);
            if (count < 0 && Marshal.GetLastPInvokeError() == EIntr)
            {
                continue;
            }
            if (count <= 0)
            {
                return output.ToArray();
            }
            output.Write(buffer, 0, (int)count);
        }
    }

    // The child's wait status once it has ended by the deadline; -1 when it has not.
    private static int WaitUntil(int pid, long deadline)
    {
        while (true)
        {
            var ended = WaitPid(pid, out var status, WNoHang);
            if (ended == pid)
            {
                return status;
            }
            if (ended < 0 && Marshal.GetLastPInvokeError() != EIntr)
            {
                // Not ours to wait for any more: nothing to kill either.
                return NotWaited;
            }
            if (Environment.TickCount64 >= deadline)
            {
                return -1;
            }
            Thread.Sleep(2);
        }
    }

    // The child's wait status once it has ended (0: exited with 0); -1 when it cannot be waited for.
    private static int Wait(int pid)
    {
        while (true)
        {
            if (WaitPid(pid, out var status, 0) == pid)
            {
                return status;
            }
            if (Marshal.GetLastPInvokeError() != EIntr)
            {
                return -1;
            }
        }
    }

    private static void Clear(IntPtr block)
    {
        for (var i = 0; i < FileActionsSize; i += sizeof(long))
        {
            Marshal.WriteInt64(block, i, 0);
        }
    }

    // The process's environment as the C library holds it, handed on to the child unchanged.
    private static IntPtr NativeEnvironment() =>
        Marshal.ReadIntPtr(NativeLibrary.GetExport(NativeLibrary.Load("libc.so.6"), "environ"));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string? Started(string program, IReadOnlyList<string> arguments, int timeoutMilliseconds)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(timeoutMilliseconds) || !output.Wait(timeoutMilliseconds))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libc.so.6", EntryPoint = "pipe2", SetLastError = true)]
    private static partial int Pipe2([Out] int[] fds, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc.so.6", EntryPoint = "read", SetLastError = true)]
    private static partial nint ReadFd(int fd, [Out] byte[] buffer, nint count);

    [LibraryImport("libc.so.6", EntryPoint = "poll", SetLastError = true)]
    private static partial int Poll(ref PollFd fds, nuint count, int timeout);

    [LibraryImport("libc.so.6", EntryPoint = "waitpid", SetLastError = true)]
    private static partial int WaitPid(int pid, out int status, int options);

    [LibraryImport("libc.so.6", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libc.so.6", EntryPoint = "posix_spawn_file_actions_init")]
    private static partial int FileActionsInit(IntPtr actions);

    [LibraryImport("libc.so.6", EntryPoint = "posix_spawn_file_actions_destroy")]
    private static partial int FileActionsDestroy(IntPtr actions);

    [LibraryImport("libc.so.6", EntryPoint = "posix_spawn_file_actions_adddup2")]
    private static partial int AddDup2(IntPtr actions, int fd, int newFd);

    [LibraryImport("libc.so.6", EntryPoint = "posix_spawn_file_actions_addopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int AddOpen(IntPtr actions, int fd, string path, int flags, int mode);

    [LibraryImport("libc.so.6", EntryPoint = "posix_spawn", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Spawn(out int pid, string path, IntPtr actions, IntPtr attributes, IntPtr[] argv, IntPtr envp);
}
