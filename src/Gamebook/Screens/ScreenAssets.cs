using Gamebook.Engine;
using Gamebook.Engine.Rendering;

namespace Gamebook.Screens;

/// <summary>
/// Where the screens take their pictures from: a texture source set by the host (the desktop backend,
/// or a fake in tests). Without one every picture is absent and its slot stays empty.
/// </summary>
public static class ScreenAssets
{
    /// <summary>The built-in placeholder of a paragraph picture that the book does not provide.</summary>
    public const string PlaceholderPix = "_Common/Pix/placeholder";

    static ScreenAssets() => Statics.Register(() => Textures = null);

    /// <summary>The texture source of the running app; null until the host sets it.</summary>
    public static ITextureSource? Textures { get; set; }

    /// <summary>The picture at the resource path, or null when absent or when no texture source is set.</summary>
    public static Sprite? LoadSprite(string path) => Textures?.LoadSprite(path);
}
