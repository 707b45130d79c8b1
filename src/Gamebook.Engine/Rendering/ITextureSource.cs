namespace Gamebook.Engine.Rendering;

/// <summary>
/// Makes texture handles. The backend fills it: pictures from the resources by path without
/// extension, and pictures from downloaded bytes. Call it on the main thread (inside the frame loop).
/// </summary>
public interface ITextureSource
{
    /// <summary>
    /// The picture at <paramref name="path"/> under the resources root (no extension), cached by path;
    /// null when absent, unreadable, or when the path would leave the root.
    /// </summary>
    Texture? Load(string path);

    /// <summary>A picture decoded from encoded bytes (PNG, JPEG); null when they are not a picture.</summary>
    Texture? FromBytes(ReadOnlySpan<byte> data, string name = "");

    /// <summary>A sprite over the whole picture at <paramref name="path"/>, or null when absent.</summary>
    Sprite? LoadSprite(string path)
    {
        var texture = Load(path);
        return texture is null ? null : Sprite.Create(texture);
    }
}
