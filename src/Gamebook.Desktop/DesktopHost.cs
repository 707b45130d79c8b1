using Gamebook.Author;
using Gamebook.Engine.Platform;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Story.Script;

namespace Gamebook.Desktop;

/// <summary>
/// Opens the window and runs the engine's frame loop in it: input is read in the input phase, the
/// scene draws into the frame's list in the draw phase, and the list is drawn last (the screenshot,
/// when asked for, is taken from that last frame before it is shown). Escape is the back key; when
/// nothing takes it, and when the window is closed, the engine's quit path runs.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const string AppId = "gamebook";

    private readonly DesktopOptions options;
    private readonly World world;
    private readonly RaylibWindow window;
    private readonly RaylibFonts fonts;
    private readonly RaylibTextureSource textures;
    private readonly RaylibRenderer renderer;
    private readonly DrawList drawList = new();
    private readonly IDesktopScene scene;
    private readonly DesktopContext context;
    private readonly RollingFileLogSink? fileLog;
    private readonly DataFolderLock? folderLock;
    private readonly int exitCode;
    private int frame;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        // GAMEBOOK_RESOURCES plays another resources folder (a book and its art) in place of the built-in one.
        var root = Environment.GetEnvironmentVariable("GAMEBOOK_RESOURCES") is { Length: > 0 } folder ? folder : null;
        if (root is not null)
        {
            Resources.Store = Resources.ForFolder(root);
        }
        // The window and the cover carry the book's own name when its app information gives one.
        var productName = AppInfoSO.Load()?.AppName is { Length: > 0 } bookName ? bookName : "Gamebook";
        AppIdentity.Current = AppIdentity.Create(AppId, "1.0.0", productName, options.DataDir);
        string? busy = null;
        if (!options.Widgets)
        {
            // Before anything reads the folder: a second player there would write its saves over this one's,
            // so this start only says why it cannot play, and reads and writes nothing in the folder.
            folderLock = DataFolderLock.TryAcquire(AppIdentity.Current.DataDirectory, out busy);
            if (folderLock is null)
            {
                Log.Error(busy!);
                exitCode = 1;
            }
        }
        if (busy is null)
        {
            // From here on the log also goes to a rolling file in the data folder (which this creates, the
            // user's only); a start turned away by the lock leaves the other player's log alone.
            fileLog = RollingFileLogSink.InstallIn(AppIdentity.Current.DataDirectory);
            Log.Info("Log file: " + fileLog.CurrentPath);
        }
        var bookUi = Resources.TryGetPath("Book/UI", out var uiFolder) && Directory.Exists(uiFolder) ? uiFolder : null;
        // Finding the faces may ask the system once per face: that runs while the window opens.
        var fontLookup = Task.Run(() => FontFinder.Find(options.Font ?? Environment.GetEnvironmentVariable("GAMEBOOK_FONT"), bookUi));
        world = new World(new SystemClock());
        window = new RaylibWindow(productName, world.TargetFrameRate);
        var files = fontLookup.GetAwaiter().GetResult()
            ?? throw new InvalidOperationException("No font found: pass --font PATH or install a sans font (fc-match sans).");
        Log.Info($"Fonts: {files.Regular}, {files.Bold}, {files.Italic}, {files.BoldItalic}");
        fonts = new RaylibFonts(files);
        textures = new RaylibTextureSource(path =>
            Resources.TryGetPath(path, out var file, ".png", ".jpg", ".jpeg") ? file : null);
        renderer = new RaylibRenderer(fonts, textures);
        context = new DesktopContext(world, fonts, textures, options);
        // The book definition is read while the game is built: its pictures (paragraph art, maps, pins)
        // must find their files by then, or each falls back to its placeholder.
        MetaParser.SpriteLoader = ((ITextureSource)textures).LoadSprite;
        if (options.Widgets)
        {
            scene = new WidgetGallery();
        }
        else if (busy is not null)
        {
            scene = new NoticeScene("This book is already open", busy);
        }
        else
        {
            // Author mode plays and remembers in its own file: the reader's preferences and saves stay unopened.
            var prefs = AuthorPreferences.OpenAppStore(AppIdentity.Current.DataDirectory, options.Author);
            scene = new HostBookScene(GameSceneBuilder.Build(world, new GameSceneSettings { Preferences = prefs, ResourcesRoot = root, WithServices = true }));
        }
    }

    /// <summary>Runs until the quit path ends the loop; returns the exit code.</summary>
    public int Run()
    {
        scene.Start(context);
        world.AddSystem(FramePhase.Input, _ => ReadInput());
        world.AddSystem(FramePhase.Draw, _ =>
        {
            drawList.Clear();
            scene.Draw(drawList, window.Size, context);
        }, order: int.MinValue);
        world.AddSystem(FramePhase.Overlay, _ => Present(), order: int.MaxValue);
        // A termination signal takes the same quit path as Escape and the window's close button.
        using var signals = new QuitSignals(world);
        try
        {
            while (world.Step())
            {
                frame++;
                if (options.Frames > 0 && frame >= options.Frames)
                {
                    world.RequestQuit();
                }
            }
        }
        finally
        {
            // Whatever ended the loop, the quit path runs (once): saves and preferences are written.
            world.RequestQuit();
        }
        return exitCode;
    }

    private void ReadInput()
    {
        if (window.CloseRequested)
        {
            world.RequestQuit();
            return;
        }
        var paused = !window.Focused || window.Minimized;
        // A window that never had focus (a smoke run under a bare X server) is not a pause.
        if (paused != world.IsPaused && frame > 0 && options.Frames == 0)
        {
            world.SetPaused(paused);
        }
        var input = RaylibInput.Read();
        if (input.FullScreen)
        {
            window.ToggleFullScreen();
        }
        window.KeepMinimumSize();
        if (input.Escape)
        {
            world.SignalBackKey();
            if (!scene.Back())
            {
                world.RequestQuit();
                return;
            }
        }
        scene.Input(input, context);
    }

    private void Present()
    {
        window.BeginFrame(new Color(0.93f, 0.91f, 0.86f));
        renderer.Render(drawList);
        if (options.Screenshot is { } path && options.Frames > 0 && frame + 1 >= options.Frames)
        {
            if (window.Screenshot(path))
            {
                Log.Info($"Screenshot written to {path}");
            }
        }
        window.EndFrame();
    }

    public void Dispose()
    {
        renderer.Dispose();
        textures.Dispose();
        fonts.Dispose();
        window.Dispose();
        folderLock?.Dispose();
        if (fileLog is not null)
        {
            Log.RemoveSink(fileLog);
        }
    }
}
