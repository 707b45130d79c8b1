using Gamebook.Engine.Platform;
using Gamebook.Services;

namespace Gamebook.Play;

/// <summary>Where a loader reads its book text: the installed archive when one is installed, else the built-in resource.</summary>
internal static class BookTextSource
{
    /// <summary>
    /// The text for the loader named <paramref name="loader"/> (its log tag): the archive's
    /// <paramref name="fileName"/> when the archive version is not "0.0" and the file exists, otherwise the
    /// built-in <paramref name="resource"/>. Throws <see cref="FileLoadException"/> "Missing Resource " + resource
    /// when the built-in text is absent.
    /// </summary>
    public static string Read(string loader, string fileName, string resource, out string path)
    {
        if (ArchiveManager.ArchiveVersion != "0.0")
        {
            Log.Info("<b>" + loader + "</b> ARCHIVE " + ArchiveManager.ArchiveVersion);
            path = ArchiveManager.DestinationUzippedFiles + "/" + fileName;
            if (Files.Exists(path))
            {
                return Files.ReadAllText(path);
            }
            // An archive without this text must not leave the app half-loaded: the built-in one stands in.
            Log.Warning("<b>" + loader + "</b> " + path + " is missing, reading the built-in text");
        }
        Log.Info("<b>" + loader + "</b> DEFAULT");
        path = resource;
        return Resources.LoadText(resource) ?? throw new FileLoadException("Missing Resource " + resource);
    }
}
