namespace Gamebook.Engine.Scene;

/// <summary>
/// The pluggable phases of a frame, in the order they run. The fixed order of one frame is:
/// posted actions; <see cref="Input"/>; Start of new components; FixedUpdate steps; Update;
/// routines and delayed calls that are due; <see cref="Tweens"/>; <see cref="Layout"/>;
/// end-of-frame routines; <see cref="Draw"/>; <see cref="Overlay"/>; pending destroys.
/// </summary>
public enum FramePhase
{
    /// <summary>Pointer, keyboard and window events are read and delivered.</summary>
    Input,

    /// <summary>Tweens and sequences advance.</summary>
    Tweens,

    /// <summary>Rectangles and layout groups are rebuilt.</summary>
    Layout,

    /// <summary>The frame's draw list is built and drawn.</summary>
    Draw,

    /// <summary>The debug overlay, drawn last over everything.</summary>
    Overlay,
}
