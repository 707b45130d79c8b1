using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>
/// The immediate-mode debug overlay: every frame each active <see cref="IDebugOverlay"/> lays out
/// a column of buttons and labels from the top left (y down, screen pixels) or inside an area. A
/// <see cref="Button"/> call returns true in the frame a click (press and release) landed on it; a
/// press on an overlay button does not reach the UI below.
/// </summary>
public sealed class DebugGui
{
    private readonly UISystem ui;
    private ValueList<ScreenRect> buttons = new();
    private ValueList<ScreenRect> lastButtons = new();
    private Vector2 cursor;
    private ScreenRect area;

    private DebugGui(UISystem ui) => this.ui = ui;

    /// <summary>Font size of the overlay's buttons; callers set it every frame.</summary>
    public float ButtonFontSize { get; set; } = 24f;

    /// <summary>Font size of the overlay's labels.</summary>
    public float LabelFontSize { get; set; } = 24f;

    /// <summary>Puts the following controls in a column at (x, y), y down from the top, wrapping nothing.</summary>
    public void BeginArea(float x, float y, float width, float height)
    {
        area = new ScreenRect(x, y, width, height);
        cursor = new Vector2(x, y);
    }

    /// <summary>Back to the column at the top left.</summary>
    public void EndArea()
    {
        area = new ScreenRect(0f, 0f, ui.ScreenSize.X, ui.ScreenSize.Y);
        cursor = Vector2.Zero;
    }

    /// <summary>Draws a button with <paramref name="text"/>; true when it was clicked this frame.</summary>
    public bool Button(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var metrics = ui.FontMetrics;
        var pad = ButtonFontSize * 0.4f;
        var width = metrics.MeasureWidth(text, FontStyle.Regular, ButtonFontSize) + 2f * pad;
        var height = metrics.LineHeight(FontStyle.Regular, ButtonFontSize) + 2f * pad;
        var rect = new ScreenRect(cursor.X, cursor.Y, width, height);
        cursor.Y += height + 4f;
        buttons.Add(rect);
        ui.Frame.FillRect(rect, new Color(0.15f, 0.15f, 0.15f, 0.85f));
        ui.Frame.Text(text, new Vector2(rect.X + pad, rect.Y + pad), FontStyle.Regular, ButtonFontSize, Color.White, width - 2f * pad, height - 2f * pad);
        foreach (var (down, up) in ui.FrameClicks)
        {
            if (rect.Contains(ToGui(down)) && rect.Contains(ToGui(up)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Draws a line of text.</summary>
    public void Label(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var height = ui.FontMetrics.LineHeight(FontStyle.Regular, LabelFontSize);
        ui.Frame.Text(text, cursor, FontStyle.Regular, LabelFontSize, Color.White, area.Width, height);
        cursor.Y += height;
    }

    private Vector2 ToGui(Vector2 screenPoint) => new(screenPoint.X, ui.ScreenSize.Y - screenPoint.Y);

    internal static void Run(UISystem ui)
    {
        var gui = ui.Gui;
        gui.buttons.Clear();
        gui.EndArea();
        foreach (var root in ui.World.Roots.ToArray())
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var overlay in root.GetComponentsInChildren<IDebugOverlay>())
            {
                if (overlay is Component { IsActiveAndEnabled: true } c)
                {
                    Guard.Run(() => overlay.OnDebugGui(gui), $"{c}.OnDebugGui");
                    gui.EndArea();
                }
            }
        }
        (gui.lastButtons, gui.buttons) = (gui.buttons, gui.lastButtons);
    }

    /// <summary>True when a press at <paramref name="screenPoint"/> lands on a button drawn in the last frame.</summary>
    internal static bool Captures(UISystem ui, Vector2 screenPoint)
    {
        var p = ui.Gui.ToGui(screenPoint);
        foreach (var button in ui.Gui.lastButtons)
        {
            if (button.Contains(p))
            {
                return true;
            }
        }
        return false;
    }

    internal static DebugGui Create(UISystem ui) => new(ui);
}
