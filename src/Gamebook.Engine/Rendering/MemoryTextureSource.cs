namespace Gamebook.Engine.Rendering;

/// <summary>
/// A texture source for tests and headless runs: pictures are declared by path with a size;
/// "bytes" give a 1×1 picture unless empty. Records what was asked for.
/// </summary>
public sealed class MemoryTextureSource : ITextureSource
{
    private readonly Dictionary<string, Texture> byPath = new(StringComparer.Ordinal);
    private int nextId = 1;

    public List<string> Requested { get; } = new();

    /// <summary>Declares a picture at <paramref name="path"/> and returns its handle.</summary>
    public Texture Add(string path, int width, int height)
    {
        var texture = new Texture(nextId++, width, height, path);
        byPath[path] = texture;
        return texture;
    }

    public Texture? Load(string path)
    {
        Requested.Add(path);
        return byPath.GetValueOrDefault(path);
    }

    public Texture? FromBytes(ReadOnlySpan<byte> data, string name = "") =>
        data.IsEmpty ? null : new Texture(nextId++, 1, 1, name);
}
