using System.Runtime.InteropServices;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Whether the X display the window layer will open answers. raylib's window layer here speaks X11 only,
/// and when it cannot open the display raylib goes on initialising graphics without a context and
/// crashes; asked first, the program can refuse with a clear message instead.
/// </summary>
internal static partial class X11Display
{
    /// <summary>True when the display <paramref name="name"/> (null: the one in DISPLAY) opens.</summary>
    public static bool Answers(string? name = null)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == 0)
            {
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window layer cannot open a window either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
