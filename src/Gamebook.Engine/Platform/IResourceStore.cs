namespace Gamebook.Engine.Platform;

/// <summary>
/// Built-in resources by path without extension ("Book/Chapter"), relative to a root. A path that is absent,
/// malformed or would leave the root gives nothing: false or null, never an exception.
/// </summary>
public interface IResourceStore
{
    /// <summary>
    /// Finds the file for <paramref name="path"/>: one whose name without extension is the path's last segment.
    /// With <paramref name="extensions"/> (".png", ...) only those count, in that order of preference.
    /// </summary>
    bool TryGetPath(string path, out string fullPath, params string[] extensions);

    /// <summary>The text of a text resource (.txt, .json, .xml, .csv, .bytes, ...), or null.</summary>
    string? LoadText(string path);

    /// <summary>The bytes of any resource file, or null.</summary>
    byte[]? LoadBytes(string path);
}
