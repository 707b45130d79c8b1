using System.Numerics;

namespace Gamebook.Engine.Rendering;

/// <summary>
/// One draw command, in y-down screen pixels. A flat value so a frame's list is built without
/// allocating; only the members of its <see cref="Kind"/> are meaningful (see
/// <see cref="DrawCommandKind"/>). Build commands through <see cref="DrawList"/>.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawCommandKind Kind { get; init; }

    /// <summary>Destination rectangle (for text: the line box; for clips: the clip rectangle).</summary>
    public ScreenRect Rect { get; init; }

    /// <summary>Fill, tint or text colour.</summary>
    public Color Color { get; init; }

    /// <summary>Picture of a quad or nine-slice.</summary>
    public Texture? Texture { get; init; }

    /// <summary>Part of the texture in texture pixels (y down).</summary>
    public ScreenRect Source { get; init; }

    /// <summary>Fixed edges of a nine-slice, in texture pixels.</summary>
    public SpriteBorder Border { get; init; }

    /// <summary>Fill of a quad; <see cref="FillMethod.None"/> draws it whole.</summary>
    public ImageFill Fill { get; init; }

    /// <summary>Draw the picture in shades of grey (luminance), then tint.</summary>
    public bool Greyscale { get; init; }

    /// <summary>Clockwise rotation in degrees around <see cref="Pivot"/> (quads and rectangles).</summary>
    public float Rotation { get; init; }

    /// <summary>Rotation centre in screen pixels.</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>Outline width in pixels.</summary>
    public float Thickness { get; init; }

    /// <summary>Text of a run (no line breaks: the layout splits lines into runs).</summary>
    public string? Text { get; init; }

    public FontStyle Style { get; init; }

    /// <summary>Font size in pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>For <see cref="DrawCommandKind.PopClip"/>: whether an enclosing clip is still in force.</summary>
    public bool HasClip { get; init; }

    /// <summary>For <see cref="DrawCommandKind.Scene3D"/>: the scene to draw.</summary>
    public Scene3D? Scene { get; init; }
}
