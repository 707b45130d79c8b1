using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI.Text;

/// <summary>
/// A piece of laid-out text: a run of characters in one style, or an inline picture. The box is in
/// the label's own pixels (y down, top-left of the label's rectangle is 0,0). A null
/// <see cref="Color"/> means the label's colour.
/// </summary>
public readonly record struct LaidOutRun(
    string Text,
    ScreenRect Box,
    FontStyle Style,
    float FontSize,
    Color? Color,
    string? LinkId,
    Sprite? Sprite,
    int Line)
{
    public bool IsSprite => Sprite is not null;
}

/// <summary>The rectangle of a link on one line, in the label's own pixels.</summary>
public readonly record struct LinkBox(string Id, ScreenRect Box);

/// <summary>One laid-out line: its top, height and width (trailing spaces left out), in the label's pixels.</summary>
public readonly record struct TextLine(float Top, float Height, float Width);
