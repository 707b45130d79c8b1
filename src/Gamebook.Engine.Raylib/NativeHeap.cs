using System.Runtime.InteropServices;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Hands the C heap's free pages back to the system. Decoding pictures and rasterising font faces
/// allocate and free megabytes in a burst; the C library keeps those pages resident, in holes between
/// what stays, until asked. Only the GNU C library is asked; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    static NativeHeap()
    {
        Statics.Register(() => unavailable = !OperatingSystem.IsLinux());
    }

    public static void Trim()
    {
        if (unavailable)
        {
            return;
        }
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl, say): nothing to ask, now or later.
            unavailable = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
