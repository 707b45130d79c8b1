namespace Gamebook.Engine.Rendering;

/// <summary>Executes a frame's draw list. The backend draws it; a test fake keeps it.</summary>
public interface IRenderer
{
    /// <summary>Draws <paramref name="frame"/> from first command to last. The list is not kept after the call.</summary>
    void Render(DrawList frame);
}
