using System.Numerics;
using Gamebook.Engine.Platform;
using Raylib_cs;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// The program's window: sized to the monitor by <see cref="WindowSizing"/>, resizable down to its
/// minimum, full screen on request, 30 frames per second, no vertical sync. Escape does not close
/// it (it is the back key); closing the window is reported by <see cref="CloseRequested"/> for the
/// engine's quit path to handle.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private const string NoDisplay = "The window could not be opened (is there a display?).";

    private bool open;

    public RaylibWindow(string title, int targetFps = 30)
    {
        if (OperatingSystem.IsLinux() && !X11Display.Answers())
        {
            throw new InvalidOperationException(NoDisplay);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowSizing.MinimumWidth, WindowSizing.MinimumHeight, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException(NoDisplay);
        }
        open = true;
        Raylib.SetTargetFPS(targetFps);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSizing.MinimumWidth, WindowSizing.MinimumHeight);
        var monitor = Raylib.GetCurrentMonitor();
        var corner = Raylib.GetMonitorPosition(monitor);
        var (x, y, width, height) = WindowSizing.Initial(
            Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), (int)corner.X, (int)corner.Y);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (!MouseButtonHook.Install())
        {
            Log.Info("Mouse buttons are read once a frame: a click shorter than a frame may be missed.");
        }
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public Vector2 Size => new(Width, Height);

    /// <summary>The user asked to close the window (its close button or the system's shortcut).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Resized => Raylib.IsWindowResized();
    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimized => Raylib.IsWindowMinimized();

    /// <summary>True while the window covers its monitor.</summary>
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Switches full screen on or off: a borderless window over the whole monitor, which leaves the
    /// monitor's own mode alone, and back to the window as it was.
    /// </summary>
    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>
    /// Raises a window made smaller than the minimum back to it (the minimum is only a hint to the window
    /// manager, and without one nothing keeps it); call once a frame.
    /// </summary>
    public void KeepMinimumSize()
    {
        if (IsFullScreen || Minimized || (Width >= WindowSizing.MinimumWidth && Height >= WindowSizing.MinimumHeight))
        {
            return;
        }
        var (width, height) = WindowSizing.Clamp(Width, Height);
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>Seconds the last frame took (raylib waits to hold the target rate).</summary>
    public float FrameTime => Raylib.GetFrameTime();

    public void BeginFrame(Rendering.Color background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background.ToRaylib());
    }

    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>Writes what is on screen to a PNG file; false (and a log line) when it cannot.</summary>
    public bool Screenshot(string path)
    {
        // What is still batched is not on the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            var ok = Raylib.ExportImage(image, path);
            if (!ok)
            {
                Log.Error($"Screenshot could not be written to {path}");
            }
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (open)
        {
            Raylib.CloseWindow();
            open = false;
        }
    }
}
