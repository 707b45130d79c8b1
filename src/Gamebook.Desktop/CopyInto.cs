using Gamebook.Engine.Rendering;

namespace Gamebook.Desktop;

/// <summary>
/// The interface's renderer inside the desktop host: the UI draws its frame into the host's draw list of
/// that frame (read through <paramref name="target"/>), which the window then draws once; before the host's
/// first draw there is no list and the frame is dropped.
/// </summary>
internal sealed class CopyInto(Func<DrawList?> target) : IRenderer
{
    public void Render(DrawList frame)
    {
        if (target() is not { } list)
        {
            return;
        }
        foreach (var command in frame.Commands)
        {
            list.Add(command);
        }
    }
}
