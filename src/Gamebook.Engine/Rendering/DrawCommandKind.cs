namespace Gamebook.Engine.Rendering;

/// <summary>The kinds of draw command in a <see cref="DrawList"/>.</summary>
public enum DrawCommandKind
{
    /// <summary>A filled rectangle of <see cref="DrawCommand.Color"/>.</summary>
    FillRect,

    /// <summary>The outline of a rectangle, <see cref="DrawCommand.Thickness"/> pixels wide, inside its edges.</summary>
    OutlineRect,

    /// <summary>A part of a texture stretched over a rectangle, tinted, optionally filled or grey.</summary>
    Quad,

    /// <summary>A nine-slice picture: corners kept, edges and centre stretched.</summary>
    NineSlice,

    /// <summary>A run of text in one face, size and colour; the position is the top-left of its line box.</summary>
    Text,

    /// <summary>Starts clipping to <see cref="DrawCommand.Rect"/> (already intersected with the enclosing clip).</summary>
    PushClip,

    /// <summary>Ends the innermost clip; <see cref="DrawCommand.Rect"/> is the clip now in force, or none when <see cref="DrawCommand.HasClip"/> is false.</summary>
    PopClip,

    /// <summary>A 3D scene (<see cref="DrawCommand.Scene"/>) drawn into <see cref="DrawCommand.Rect"/>.</summary>
    Scene3D,
}
