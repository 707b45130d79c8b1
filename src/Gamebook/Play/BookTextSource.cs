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
        try
        {
            archived = ReadAll(folder);
        }
        catch (Exception e)
        {
            // Whatever went wrong with whichever text, all four come from the built-in book: never a mix.
            Log.Error("<b>BookTextSource</b> the archive in " + folder + " cannot be read, the built-in texts are read instead: " + e.Message);
            archived = null;
        }
        return archived;
    }

    /// <summary>
    /// Reads the four texts of an unpacked archive in <paramref name="folder"/> and runs each through its reader,
    /// as the loaders will. Each must be there, within <see cref="ArchiveLimits.EntryBytes"/>, and read without
    /// an error that stops its reader.
    /// </summary>
    /// <exception cref="InvalidDataException">A text is missing, too large or cannot be read; the message names it.</exception>
    internal static Dictionary<string, string> ReadAll(string folder)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        var limit = ArchiveLimits.Current.EntryBytes;
        foreach (var (file, _) in texts)
        {
            var path = folder + "/" + file;
            if (!Files.Exists(path))
            {
                throw new InvalidDataException(path + " is missing");
            }
            // A text larger than the readers may hold is refused before it is read into memory.
            if (File.Exists(path) && new FileInfo(path).Length > limit)
            {
                throw new InvalidDataException(path + " is larger than the " + limit.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes a text may hold");
            }
            found[file] = Files.ReadAllText(path);
        }
        foreach (var (file, _) in texts)
        {
            try
            {
                Parse(file, found[file]);
            }
            catch (Exception e) when (e is not InvalidDataException)
            {
                throw new InvalidDataException(file + " cannot be read: " + e.Message, e);
            }
        }
        return found;
    }

    private static void Parse(string file, string text)
    {
        switch (file)
        {
            case "Meta.txt":
                MetaParser.Parse(text, MetaController.pixDir, MetaController.sfxDir, MetaController.musicDir,
                    MetaController.mapDir, MetaController.badgeDir, null);
                break;
            case "Characters.txt":
                CharacterParser.Parse(text, null);
                break;
            case "Enemies.txt":
                EnemyParser.Parse(text, null, null);
                break;
            default:
                ChapterParser.Parse(text, null, null, null, null, null, null, null);
                break;
        }
    }
}
