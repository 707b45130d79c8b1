using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Screens.Overlays;

/// <summary>Built-in texts held in memory by resource path (for the app information record).</summary>
internal sealed class TextResources : IResourceStore
{
    public Dictionary<string, string> Texts { get; } = new();

    public bool TryGetPath(string path, out string fullPath, params string[] extensions)
    {
        fullPath = path;
        return Texts.ContainsKey(path);
    }

    public string? LoadText(string path) => Texts.GetValueOrDefault(path);

    public byte[]? LoadBytes(string path) => Texts.TryGetValue(path, out var text) ? System.Text.Encoding.UTF8.GetBytes(text) : null;
}
