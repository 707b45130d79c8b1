using System.Globalization;

namespace Gamebook.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Null when not given; the host passes it on to AppIdentity.Create as it is.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Author { get; init; }
    /// <summary>
    /// Makes the host show the widget gallery and build no game at all.
    /// </summary>
    public bool Widgets { get; init; }

    /// <summary>A developer's aid: the screen to open at once (see <see cref="ScreenStage"/>), or null.</summary>
    public string? Screen { get; init; }

    /// <summary>The state to open <see cref="Screen"/> in, or null for its first.</summary>
    public string? ScreenState { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>
    /// The host writes it on the last counted frame, so it takes effect only together with a Frames
    /// value above 0.
    /// </summary>
    public string? Screenshot { get; init; }

    /// <summary>A font file or folder to draw with, before the book's and the system's.</summary>
    public string? Font { get; init; }

    /// <summary>True when the reader asked for the usage (<c>--help</c> or <c>-h</c>): the program prints it and ends.</summary>
    public bool Help { get; init; }

    /// <summary>The options as the README lists them, printed by <c>--help</c> and after a wrong option.</summary>
    public const string Usage =
        """
        Usage: Gamebook.Desktop [--author] [--widgets] [--screen NAME [STATE]] [--data-dir PATH] [--frames N] [--screenshot PATH] [--font PATH]

          --author           author mode: the settings offer the author screen and the page navigator
                             (with a preference file of its own)
          --widgets          a gallery of the interface widgets instead of the book
          --screen NAME [STATE]  a developer's aid: open one screen at once, in one of its states
          --data-dir PATH    where saves, preferences, logs and analytics records go
                             (default $XDG_DATA_HOME/gamebook, else ~/.local/share/gamebook; also GAMEBOOK_DATA_DIR)
          --frames N         run N frames, then quit
          --screenshot PATH  with --frames: write a screenshot of the last frame
          --font PATH        a font file or folder to draw with (also GAMEBOOK_FONT)
          -h, --help         print this and quit

        Keys: Tab, Shift+Tab and the arrows move the focus; Enter or Space presses; Page Up, Page Down,
        Home, End and the arrows scroll; 1 to 9 choose; F11 or Alt+Enter switch full screen; Escape saves and quits.
        """;

    /// <summary>Reads the arguments; an unknown option or a missing or bad value gives an error text instead.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string? Value()
            {
                return i + 1 < args.Count ? args[++i] : null;
            }
            switch (args[i])
            {
                case "--help" or "-h":
                    return (o with { Help = true }, null);
                case "--author":
                    o = o with { Author = true };
                    break;
                case "--widgets":
                    o = o with { Widgets = true };
                    break;
                case "--screen":
                    if (Value() is not { } screen || !ScreenStage.Screens.TryGetValue(screen, out var states))
                    {
                        return (null, "--screen needs one of: " + string.Join(", ", ScreenStage.Screens.Keys));
                    }
                    o = o with { Screen = screen };
                    if (i + 1 < args.Count && states.Contains(args[i + 1]))
                    {
                        o = o with { ScreenState = args[++i] };
                    }
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir)
                    {
                        return (null, "--data-dir needs a folder");
                    }
                    o = o with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot)
                    {
                        return (null, "--screenshot needs a file path");
                    }
                    o = o with { Screenshot = shot };
                    break;
                case "--font":
                    if (Value() is not { Length: > 0 } font)
                    {
                        return (null, "--font needs a font file or folder");
                    }
                    o = o with { Font = font };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        return (null, "--frames needs a whole number above 0");
                    }
                    o = o with { Frames = n };
                    break;
                default:
                    return (null, $"Unknown option: {args[i]}");
            }
        }
        return (o, null);
    }
}
