using System.Numerics;
using System.Runtime.InteropServices;
using Gamebook.Engine.Platform;
using Raylib_cs;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>One change of the left mouse button, in the order the window system reported it.</summary>
public readonly record struct ButtonChange(bool Down, Vector2 Position);

/// <summary>
/// Records every press and release of the left mouse button as the window system reports it. raylib
/// keeps only the button's state, compared once a frame, so a tap whose press and release arrive within
/// one frame (a touchpad tap, an instant click) leaves no trace there, nor in its gesture state (the
/// release ends the tap at once). The library's window layer takes a callback per window: this puts its
/// own in front of raylib's, records the change and passes it on, so raylib sees what it saw before.
/// The window layer's functions are not exported, so they are found in the library's symbol table;
/// where that cannot be read (another platform, a stripped library) <see cref="Install"/> gives false
/// and the caller falls back on the button's state.
/// </summary>
internal static unsafe class MouseButtonHook
{
    // The changes recorded since the last drain, oldest first (a frame rarely holds more than two).
    private static ButtonChange[] changes = new ButtonChange[8];
    private static int count;
    private static delegate* unmanaged<nint, int, int, int, void> previous;

    static MouseButtonHook() => Statics.Register(() => count = 0);

    /// <summary>True once the hook is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in front of raylib's button callback of the current window; false when it cannot.</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }
        if (!OperatingSystem.IsLinux() || Library() is not { } library)
        {
            return false;
        }
        var symbols = ElfSymbols.Find(library.Path, ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        var anchor = symbols[0];
        var current = symbols[1];
        var setCallback = symbols[2];
        if (anchor == 0 || current == 0 || setCallback == 0)
        {
            return false;
        }
        var loadBase = library.InitWindow - (nint)anchor;
        var getWindow = (delegate* unmanaged<nint>)(loadBase + (nint)current);
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(loadBase + (nint)setCallback);
        var window = getWindow();
        if (window == 0)
        {
            return false;
        }
        previous = set(window, &OnButton);
        Installed = true;
        return true;
    }

    /// <summary>The changes recorded since the last call, oldest first; they are then forgotten.</summary>
    public static ButtonChange[] Drain()
    {
        var drained = new ButtonChange[count];
        Array.Copy(changes, drained, count);
        count = 0;
        return drained;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            // GLFW: button 0 is the left one; action 1 is a press, 0 a release (2, a repeat, never comes for buttons).
            if (button == 0 && action is 0 or 1)
            {
                if (count == changes.Length)
                {
                    var grown = new ButtonChange[changes.Length * 2];
                    Array.Copy(changes, grown, count);
                    changes = grown;
                }
                changes[count++] = new ButtonChange(action == 1, Raylib.GetMousePosition());
            }
        }
        catch (Exception e)
        {
            // Nothing may leave a native callback.
            Log.Error($"Mouse button hook: {e.Message}");
        }
        if (previous != null)
        {
            previous(window, button, action, mods);
        }
    }

    // The raylib library this process loaded: its file and where its InitWindow lies in memory.
    private static (string Path, nint InitWindow)? Library()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle)
            || !NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow))
        {
            return null;
        }
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6)
                {
                    continue;
                }
                var range = parts[0].Split('-');
                if (range.Length == 2
                    && long.TryParse(range[0], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var start)
                    && long.TryParse(range[1], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var end)
                    && initWindow >= (nint)start && initWindow < (nint)end)
                {
                    return (parts[5].Trim(), initWindow);
                }
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
