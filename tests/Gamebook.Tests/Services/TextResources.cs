/*
 * Serves test texts straight from the dictionary passed in; a path absent from it gives null,
 * while byte loads and path lookups find nothing, so code under test only receives text.
 */
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Services;

/// <summary>Built-in resources held in memory: text by path.</summary>
public sealed class TextResources : IResourceStore
{
    private readonly Dictionary<string, string> texts;

    public TextResources(Dictionary<string, string> texts) => this.texts = texts;

    public bool TryGetPath(string path, out string fullPath, params string[] extensions)
    {
        fullPath = "";
        return false;
    }

    public string? LoadText(string path) => texts.GetValueOrDefault(path);

    public byte[]? LoadBytes(string path) => null;
}
