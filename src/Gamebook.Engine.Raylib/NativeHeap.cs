using System.Runtime.InteropServices;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Hands the C heap's free pages back to the system. Decoding pictures and rasterising font faces
/// allocate and free megabytes in a burst, and a software-rendered graphics card keeps each picture in
/// C memory; the C library keeps freed pages resident, in holes between what stays, until asked.
/// Only the GNU C library is asked; elsewhere (another system, another C library) this does nothing.
/// </summary>
public static partial class NativeHeap
{
    // Blocks from this size up get pages of their own, given back when freed: the C library's own
    // starting size, held there. A picture's pixels (its decode buffers, its copy on a software-rendered
    // card) and a face's atlas take more; blocks this big come a few a second at most, never per frame.
    private const int LargeBlock = 128 * 1024;

    // The C library's option for that size (once set, it no longer raises the size by itself).
    private const int MmapThreshold = -3;

    private static bool unavailable = !OperatingSystem.IsLinux();

    static NativeHeap()
    {
        Statics.Register(() =>
        {
            unavailable = !OperatingSystem.IsLinux();
            TrimCall = MallocTrim;
            OptionCall = MallOpt;
        });
    }

    // The C library's calls; tests put in ones that fail as they do where the library lacks them.
    internal static Func<nuint, int> TrimCall { get; set; } = MallocTrim;

    internal static Func<int, int, int> OptionCall { get; set; } = MallOpt;

    /// <summary>
    /// Once (a second call changes nothing): large blocks get pages of their own and go back to the system
    /// as soon as they are freed. Otherwise the C library, after the first large block is freed, serves
    /// blocks up to that size from its heap, where they stay resident after being freed.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (unavailable)
        {
            return;
        }
        try
        {
            OptionCall(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl, say): nothing to ask, now or later.
            unavailable = true;
        }
    }

    /// <summary>Gives the heap's free pages back; called after pictures or font faces were freed.</summary>
    public static void Trim()
    {
        if (unavailable)
        {
            return;
        }
        try
        {
            TrimCall(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
