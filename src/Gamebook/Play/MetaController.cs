using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Script;
using Gamebook.Story.Text;

namespace Gamebook.Play;

/// <summary>
/// Loads the book definition when it wakes, from the installed archive or the built-in "Book/Meta", and
/// keeps a copy in the static <see cref="Meta"/> that the whole app reads. Wakes before the cover,
/// which shows the book's author.
/// </summary>
public class MetaController : Component
{
    /// <summary>Folder of the pictures the definition declares.</summary>
    public const string pixDir = "Book/Pix/";

    /// <summary>Folder of the badge pictures (the screens load them).</summary>
    public const string badgeDir = "Book/Badge/";

    /// <summary>Folder of the sounds.</summary>
    public const string sfxDir = "Book/Audio/";

    /// <summary>Folder of the music.</summary>
    public const string musicDir = "Book/Audio/";

    /// <summary>Folder of the maps.</summary>
    public const string mapDir = "Book/Map/";

    static MetaController() => Statics.Register(() => Meta = null);

    /// <summary>The book definition; null until it is loaded (it stays as it was when a load fails).</summary>
    public static Meta? Meta { get; set; }

    /// <summary>Where the definition was read from.</summary>
    public string? metaFilePath { get; private set; }

    protected override void Awake() => Init();

    /// <summary>
    /// Reads and parses the definition. A missing built-in text or a read that stops with an error is
    /// logged and leaves <see cref="Meta"/> as it was.
    /// </summary>
    public void Init()
    {
        try
        {
            var text = BookTextSource.Read("MetaController", "Meta.txt", "Book/Meta", out var path);
            metaFilePath = path;
            Meta = MetaParser.Parse(text, pixDir, sfxDir, musicDir, mapDir, badgeDir, null).Copy();
        }
        catch (FileLoadException e)
        {
            Log.Error(e.Message);
        }
        catch (BookReadException e)
        {
            Log.Error("<b>MetaController</b> " + metaFilePath + " cannot be read: " + e.Message);
        }
    }
}
