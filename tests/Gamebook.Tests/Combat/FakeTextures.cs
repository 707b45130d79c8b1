using Gamebook.Engine.Rendering;

namespace Gamebook.Tests.Combat;

/// <summary>A texture source that holds a picture, named by its path, for each of the given paths only.</summary>
internal sealed class FakeTextures : ITextureSource
{
    private readonly HashSet<string> paths;

    public FakeTextures(params string[] paths) => this.paths = new HashSet<string>(paths, StringComparer.Ordinal);

    public Texture? Load(string path) => paths.Contains(path) ? new Texture(1, 4, 4, path) : null;

    public Texture? FromBytes(ReadOnlySpan<byte> data, string name = "") => null;
}
