/*
 * Checks that NativeHeap's calls into the C library return normally, and that a missing library or
 * function is met once and then left alone.
 */
using Gamebook.Engine.RaylibBackend;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Rendering;

public sealed class NativeHeapTests : StaticsTestBase
{
    [Fact]
    public void Where_the_C_library_has_them_both_calls_return()
    {
        NativeHeap.ReturnLargeBlocks();
        NativeHeap.Trim();
    }

    public static TheoryData<string, Exception> Missing => new()
    {
        { "no such library", new DllNotFoundException("libc.so.6") },
        { "no such function", new EntryPointNotFoundException("malloc_trim") },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void Where_the_C_library_lacks_them_nothing_is_asked_again(string missing, Exception failure)
    {
        var calls = 0;
        // Both delegates share one counter, so a failure in Trim must also stop ReturnLargeBlocks
        // from calling out.
        NativeHeap.TrimCall = _ => throw Counted(failure, ref calls);
        NativeHeap.OptionCall = (_, _) => throw Counted(failure, ref calls);

        NativeHeap.Trim();
        NativeHeap.ReturnLargeBlocks();
        NativeHeap.Trim();

        Assert.True(calls == 1, missing);
    }

    /// <summary>
    /// Counts when the replaced delegate runs, not when it is assigned, and hands the exception
    /// back for the throw.
    /// </summary>
    private static Exception Counted(Exception e, ref int calls)
    {
        calls++;
        return e;
    }
}
