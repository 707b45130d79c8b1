using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Services;
using Gamebook.Story.Script;
using Gamebook.Story.Text;

namespace Gamebook.Play;

/// <summary>
/// Where the loaders read the book's four texts: all from the installed archive, or all from the built-in
/// resources, never a mix. The archive is used when its version is not "0.0" and each of its four texts is
/// there and reads without an error; the choice is made once per run, at the first text asked for.
/// </summary>
internal static class BookTextSource
{
    private static readonly (string File, string Resource)[] texts =
    {
        ("Meta.txt", "Book/Meta"),
        ("Characters.txt", "Book/Characters"),
        ("Enemies.txt", "Book/Enemies"),
        ("Chapter.txt", "Book/Chapter"),
    };

    private static Dictionary<string, string>? archived;
    private static bool decided;

    static BookTextSource() => Statics.Register(() =>
    {
        archived = null;
        decided = false;
    });

    /// <summary>
    /// The text for the loader named <paramref name="loader"/> (its log tag): the archive's
    /// <paramref name="fileName"/> when the archive is used, otherwise the built-in <paramref name="resource"/>.
    /// Throws <see cref="FileLoadException"/> "Missing Resource " + resource when the built-in text is absent.
    /// </summary>
    public static string Read(string loader, string fileName, string resource, out string path)
    {
        if (ArchiveManager.ArchiveVersion != "0.0")
        {
            Log.Info("<b>" + loader + "</b> ARCHIVE " + ArchiveManager.ArchiveVersion);
            if (Archive() is { } files && files.TryGetValue(fileName, out var text))
            {
                path = ArchiveManager.DestinationUzippedFiles + "/" + fileName;
                return text;
            }
        }
        Log.Info("<b>" + loader + "</b> DEFAULT");
        path = resource;
        return Resources.LoadText(resource) ?? throw new FileLoadException("Missing Resource " + resource);
    }

    // The archive's four texts when all of them are there and read; null (once logged) otherwise.
    private static Dictionary<string, string>? Archive()
    {
        if (decided)
        {
            return archived;
        }
        decided = true;
        var folder = ArchiveManager.DestinationUzippedFiles;
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            foreach (var (file, _) in texts)
            {
                var path = folder + "/" + file;
                if (!Files.Exists(path))
                {
                    Log.Warning("<b>BookTextSource</b> " + path + " is missing: the built-in texts are read instead of the archive's");
                    return null;
                }
                found[file] = Files.ReadAllText(path);
            }
            // Read once here so that a text that stops its reader sends all four back to the built-in ones.
            MetaParser.Parse(found["Meta.txt"], MetaController.pixDir, MetaController.sfxDir, MetaController.musicDir,
                MetaController.mapDir, MetaController.badgeDir, null);
            CharacterParser.Parse(found["Characters.txt"], null);
            EnemyParser.Parse(found["Enemies.txt"], null, null);
            ChapterParser.Parse(found["Chapter.txt"], null, null, null, null, null, null, null);
        }
        catch (Exception e) when (e is BookReadException or IOException or UnauthorizedAccessException)
        {
            Log.Error("<b>BookTextSource</b> the archive in " + folder + " cannot be read, the built-in texts are read instead: " + e.Message);
            return null;
        }
        archived = found;
        return archived;
    }
}
