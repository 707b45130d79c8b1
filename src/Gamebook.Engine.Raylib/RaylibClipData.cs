using Raylib_cs;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>What the raylib device keeps of a clip: its file, and the decoded sound of a short one.</summary>
internal sealed class RaylibClipData(string file)
{
    public string File { get; } = file;

    public Sound? Sound { get; set; }
}
