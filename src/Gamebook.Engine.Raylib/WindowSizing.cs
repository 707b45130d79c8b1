namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// The window's size on a monitor: the book's portrait format (9:16, the phone's screen) as large as
/// fits, at most <see cref="HeightShare"/> of the monitor's height (what is left for panels and the
/// title bar) and never wider than the monitor, centred. Never below <see cref="MinimumWidth"/> ×
/// <see cref="MinimumHeight"/>: the page is drawn from a 1920-unit-high reference and its smallest
/// reading texts are 40 units high, so a page of 576 pixels keeps them at 12 pixels. An unknown
/// monitor (a size of zero or less) gets <see cref="FallbackHeight"/>.
/// </summary>
public static class WindowSizing
{
    /// <summary>The book's format: width over height of the phone's portrait screen.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>The share of the monitor's height the window takes at most.</summary>
    public const float HeightShare = 0.9f;

    public const int MinimumHeight = 576;

    public const int MinimumWidth = 324;

    /// <summary>The window's height when the monitor's size is unknown.</summary>
    public const int FallbackHeight = 960;

    /// <summary>The window's size and top-left corner for a monitor of <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/> pixels at (<paramref name="monitorX"/>, <paramref name="monitorY"/>).</summary>
    public static (int X, int Y, int Width, int Height) Initial(int monitorWidth, int monitorHeight, int monitorX = 0, int monitorY = 0)
    {
        int height;
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            height = FallbackHeight;
            monitorWidth = monitorHeight = 0;
        }
        else
        {
            height = (int)MathF.Floor(Math.Min(monitorHeight * HeightShare, monitorWidth / PortraitAspect));
        }
        var (width, clampedHeight) = Clamp((int)MathF.Round(height * PortraitAspect), height);
        var x = monitorWidth > 0 ? monitorX + Math.Max(0, (monitorWidth - width) / 2) : monitorX;
        var y = monitorHeight > 0 ? monitorY + Math.Max(0, (monitorHeight - clampedHeight) / 2) : monitorY;
        return (x, y, width, clampedHeight);
    }

    /// <summary>A window size raised to the minimum on each axis.</summary>
    public static (int Width, int Height) Clamp(int width, int height) =>
        (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
}
