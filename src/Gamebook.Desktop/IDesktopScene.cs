using System.Numerics;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Rendering;

namespace Gamebook.Desktop;

/// <summary>What the host runs in its window: it reads the frame's input and draws into the frame's list.</summary>
public interface IDesktopScene
{
    /// <summary>Called once, after the window, fonts and textures exist.</summary>
    void Start(DesktopContext context);

    /// <summary>The frame's input, in the engine's input phase.</summary>
    void Input(in RawInput input, DesktopContext context);

    /// <summary>The back key; false when the scene has nothing to go back to (the host then quits).</summary>
    bool Back();

    /// <summary>Appends the frame's drawing for a screen of <paramref name="screen"/> pixels.</summary>
    void Draw(DrawList list, Vector2 screen, DesktopContext context);
}
