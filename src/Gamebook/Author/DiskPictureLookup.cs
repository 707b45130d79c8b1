using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;

namespace Gamebook.Author;

/// <summary>
/// Author mode's picture lookup: a book folder's pictures are files on disk, found at folder + "/" + key
/// with a picture extension, instead of the app's built-in resources. Only presence matters to the checks,
/// so the sprite is a size-less handle named after the file; nothing is decoded.
/// </summary>
public static class DiskPictureLookup
{
    /// <summary>The extensions tried, in order, after the bare name.</summary>
    public static readonly IReadOnlyList<string> Extensions = new[] { ".png", ".jpg", ".jpeg" };

    /// <summary>
    /// A handle for the picture at <paramref name="path"/> (folder, "/" and key, no extension), or null when
    /// no such file exists or the key would leave its folder.
    /// </summary>
    public static Sprite? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var cut = path.LastIndexOf('/');
        if (cut <= 0 || cut == path.Length - 1)
        {
            return null;
        }
        var folder = path[..cut];
        var key = path[(cut + 1)..];
        if (key is "." or ".." || key.IndexOfAny(new[] { '\\', '/' }) >= 0)
        {
            return null;
        }
        foreach (var extension in Extensions.Prepend(""))
        {
            var file = folder + "/" + key + extension;
            if (Files.Exists(file))
            {
                return Sprite.Create(new Texture(0, 0, 0, file));
            }
        }
        return null;
    }
}
