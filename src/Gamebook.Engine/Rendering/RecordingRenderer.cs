namespace Gamebook.Engine.Rendering;

/// <summary>A renderer for tests and headless runs: keeps a copy of the last frame's commands.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public IReadOnlyList<DrawCommand> LastFrame { get; private set; } = Array.Empty<DrawCommand>();

    public int FramesRendered { get; private set; }

    public void Render(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        LastFrame = frame.Commands.ToArray();
        FramesRendered++;
    }

    /// <summary>The text runs of the last frame, in draw order.</summary>
    public IEnumerable<string> Texts() =>
        LastFrame.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text ?? "");
}
