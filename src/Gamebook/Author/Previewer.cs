using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Play;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
using BookMeta = Gamebook.Story.Model.Meta.Meta;

namespace Gamebook.Author;

/// <summary>
/// The headless core of the author screen: reads a chosen book folder's four texts, each with its
/// reader and its own validator, runs the cross-checks and keeps, per text, the outcome its result
/// button shows. The screen that draws it is built on top of this class; nothing here draws.
/// </summary>
public sealed partial class Previewer
{
    /// <summary>Preference key: 1 when the folder is to be read again at the next start.</summary>
    public const string SHOULD_SAVE = "should-save-validator-base-dir";

    /// <summary>Preference key: the chosen book folder.</summary>
    public const string BASE_DIR = "validator-base-dir";

    public static readonly Color GREEN = Color.FromBytes(50, 170, 70);
    public static readonly Color ORANGE = Color.FromBytes(255, 128, 0);
    public static readonly Color RED = Color.FromBytes(255, 50, 0);

    private readonly IPreferenceStore preferences;
    private readonly IAuthorDialogs? dialogs;

    /// <param name="preferences">The author mode's own store (see <see cref="AuthorPreferences"/>): choosing a
    /// folder wipes it whole, so it must not be the store that holds a reader's saves.</param>
    /// <param name="dialogs">The desktop folder and save dialogs; without them choosing and exporting do nothing.</param>
    public Previewer(IPreferenceStore preferences, IAuthorDialogs? dialogs = null)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        this.preferences = preferences;
        this.dialogs = dialogs;
    }

    /// <summary>The messages of the characters, meta, enemies and chapter texts; each reading replaces them.</summary>
    public Validator validatorCharacter { get; } = new();
    public Validator validatorMeta { get; } = new();
    public Validator validatorEnemy { get; } = new();
    public Validator validatorChapter { get; } = new();

    /// <summary>The references the chapter reader collects, refilled at each chapter read.</summary>
    public EntityCollector entityCollector { get; } = new();
    public PixCollector pixCollector { get; } = new();
    public SfxCollector sfxCollector { get; } = new();
    public MusicCollector musicCollector { get; } = new();
    public EnemyCollector enemyCollector { get; } = new();
    public LocationCollector locationCollector { get; } = new();

    /// <summary>The characters last read, by id; null until a characters text has been read.</summary>
    public Dictionary<string, Character>? charactersGlobal { get; private set; }

    /// <summary>The book definition last read; null until a meta text has been read.</summary>
    public BookMeta? metaGlobal { get; private set; }

    /// <summary>The enemies last read, by id; null until an enemies text has been read.</summary>
    public Dictionary<string, Enemy>? enemiesGlobal { get; private set; }

    /// <summary>The paragraphs last read, by label in chapter order; null until a chapter has been read.</summary>
    public IReadOnlyDictionary<string, Page>? pagesGlobal { get; private set; }

    /// <summary>Set once a characters text has been read; never cleared.</summary>
    public bool IsCharacterFileProcessed { get; private set; }

    /// <summary>The chosen book folder; empty until one is chosen.</summary>
    public string baseDir { get; private set; } = "";

    /// <summary>Asset folders as handed to the readers, each kept from an earlier folder when the new one lacks it.</summary>
    public string pixDir { get; private set; } = "";
    public string sfxDir { get; private set; } = "";
    public string musicDir { get; private set; } = "";
    public string mapDir { get; private set; } = "";
    public string badgeDir { get; private set; } = "";
    public string enemyDir { get; private set; } = "";

    /// <summary>1 when the folder is to be remembered, else 0.</summary>
    public int shouldSave { get; private set; }

    /// <summary>What each result button shows; null while its text has not been shown since the last reading began.</summary>
    public ValidatorResult? CharacterResult { get; private set; }
    public ValidatorResult? MetaResult { get; private set; }
    public ValidatorResult? EnemyResult { get; private set; }
    public ValidatorResult? ChapterResult { get; private set; }

    /// <summary>The preview and export buttons work only once a chapter has been read.</summary>
    public bool CanPreview => pagesGlobal is not null;

    /// <summary>The reload button works only once a folder is chosen.</summary>
    public bool CanReload => baseDir.Length > 0;

    /// <summary>
    /// The screen's first frame: reads the two preferences and, when the folder is remembered, reads it
    /// at once and starts a preview when the debug switch asks for it.
    /// </summary>
    public void Start()
    {
        shouldSave = preferences.GetInt(SHOULD_SAVE, 0);
        baseDir = preferences.GetString(BASE_DIR, "");
        if (shouldSave == 1 && baseDir.Length > 0)
        {
            ProcessAll(baseDir);
            if (Debugger.Instance?.AUTO_PREVIEW == true)
            {
                Preview();
            }
        }
    }

    /// <summary>Stores the folder and the toggle for the next start and writes the store.</summary>
    public void OnApplicationQuit()
    {
        if (baseDir.Length == 0)
        {
            preferences.DeleteKey(BASE_DIR);
        }
        else
        {
            preferences.SetString(BASE_DIR, baseDir);
        }
        if (shouldSave == 1)
        {
            preferences.SetInt(SHOULD_SAVE, 1);
        }
        else
        {
            preferences.DeleteKey(SHOULD_SAVE);
        }
        preferences.Save();
    }

    /// <summary>
    /// Lets the author choose a folder; a cancelled choice does nothing. Otherwise the author store is
    /// wiped and the folder is read.
    /// </summary>
    public void OpenFromDirAndProcessAll()
    {
        var chosen = dialogs?.ChooseFolder("Choose a directory", "");
        if (string.IsNullOrEmpty(chosen))
        {
            return;
        }
        baseDir = chosen;
        preferences.DeleteAll();
        ProcessAll(baseDir);
    }

    /// <summary>Reads the same folder again.</summary>
    public void Reload() => ProcessAll(baseDir);

    /// <summary>The remember toggle changed.</summary>
    public void SetToggle(bool isOn) => shouldSave = isOn ? 1 : 0;

    /// <summary>Starts a new game of the app's own book (not of the folder read).</summary>
    public void Preview() => GameManager.Instance?.NewGame();

    /// <summary>Reads the four texts of <paramref name="path"/> and checks them; every finding goes to a validator.</summary>
    public void ProcessAll(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var characterFile = path + "/Characters.txt";
        var metaFile = path + "/Meta.txt";
        var chapterFile = path + "/Chapter.txt";
        var enemyFile = path + "/Enemies.txt";

        pixDir = ExistingOr(path + "/Pix", pixDir);
        sfxDir = ExistingOr(path + "/Audio", sfxDir);
        musicDir = ExistingOr(path + "/Audio", musicDir);
        mapDir = ExistingOr(path + "/Map", mapDir);
        badgeDir = ExistingOr(path + "/Badge", badgeDir);
        enemyDir = ExistingOr(path + "/Enemy", enemyDir);

        validatorCharacter.Clear();
        validatorMeta.Clear();
        validatorChapter.Clear();
        validatorEnemy.Clear();
        // Nothing shown from the last reading survives this one, even if a step below fails.
        CharacterResult = MetaResult = EnemyResult = ChapterResult = null;

        var characterText = TryReadAllText(characterFile, validatorCharacter);
        var metaText = TryReadAllText(metaFile, validatorMeta);
        var chapterText = TryReadAllText(chapterFile, validatorChapter);
        var enemyText = TryReadAllText(enemyFile, validatorEnemy);

        // A text that could not be read still shows its reading message on its button.
        ProcessOrShow(characterText, ProcessCharacter, validatorCharacter, result => CharacterResult = result);
        ProcessOrShow(metaText, ProcessMeta, validatorMeta, result => MetaResult = result);
        ProcessOrShow(enemyText, ProcessEnemy, validatorEnemy, result => EnemyResult = result);
        ProcessOrShow(chapterText, ProcessChapter, validatorChapter, result => ChapterResult = result);
    }

    /// <summary>Reads a characters text and checks its combat sheets.</summary>
    public void ProcessCharacter(string text)
    {
        validatorCharacter.Clear();
        if (TryRead(validatorCharacter, () => CharacterParser.Parse(text, validatorCharacter)) is { } characters)
        {
            charactersGlobal = characters;
            ValidateCharacters();
            IsCharacterFileProcessed = true;
        }
        CharacterResult = DisplayValidatorResult(validatorCharacter);
    }

    /// <summary>Reads a meta text, looking its pictures up in the chosen folder, and checks its duplicate ids.</summary>
    public void ProcessMeta(string text)
    {
        validatorMeta.Clear();
        var loader = MetaParser.SpriteLoader;
        MetaParser.SpriteLoader = DiskPictureLookup.Find;
        try
        {
            if (TryRead(validatorMeta, () => MetaParser.Parse(text, Folder(pixDir), Folder(sfxDir), Folder(musicDir), Folder(mapDir), Folder(badgeDir), validatorMeta)) is { } meta)
            {
                metaGlobal = meta;
                CheckMetaBadgesDuplicates(meta);
                CheckMetaPicturesDuplicates(meta);
            }
        }
        finally
        {
            MetaParser.SpriteLoader = loader;
        }
        MetaResult = DisplayValidatorResult(validatorMeta);
    }

    /// <summary>Reads an enemies text.</summary>
    public void ProcessEnemy(string text)
    {
        validatorEnemy.Clear();
        if (TryRead(validatorEnemy, () => EnemyParser.Parse(text, Folder(enemyDir), validatorEnemy)) is { } enemies)
        {
            enemiesGlobal = enemies;
        }
        EnemyResult = DisplayValidatorResult(validatorEnemy);
    }

    /// <summary>Reads a chapter, filling the six collectors, and checks it against the other texts as they stand.</summary>
    public void ProcessChapter(string text)
    {
        validatorChapter.Clear();
        entityCollector.Clear();
        pixCollector.Clear();
        sfxCollector.Clear();
        musicCollector.Clear();
        enemyCollector.Clear();
        locationCollector.Clear();
        try
        {
            if (TryRead(validatorChapter, () => ChapterParser.Parse(text, validatorChapter, entityCollector, pixCollector, sfxCollector, musicCollector, enemyCollector, locationCollector)) is { } pages)
            {
                pagesGlobal = pages;
                ValidateChapter();
            }
        }
        finally
        {
            // The reader's static slots would otherwise keep feeding this screen's sinks from later reads.
            ChapterParser.Validator = null;
            ChapterParser.EntityCollector = null;
            ChapterParser.PixCollector = null;
            ChapterParser.SfxCollector = null;
            ChapterParser.MusicCollector = null;
            ChapterParser.EnemyCollector = null;
            ChapterParser.LocationCollector = null;
        }
        ChapterResult = DisplayValidatorResult(validatorChapter);
    }

    /// <summary>
    /// The whole text at <paramref name="path"/>, or null after adding the reading message to
    /// <paramref name="validator"/>. The missing-chapter error is chosen by the file's name alone.
    /// </summary>
    public static string? TryReadAllText(string path, Validator validator)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(validator);
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder) && !Files.DirectoryExists(folder))
            {
                validator.AddError("<b>[Not found]</b> Directory not found.");
                return null;
            }
            if (!Files.Exists(path))
            {
                if (Path.GetFileName(path).ToLowerInvariant().Contains("chapter", StringComparison.Ordinal))
                {
                    validator.AddError("<b>[Not found]</b> Chapter.txt: <b>preview not available.</b>");
                }
                else
                {
                    validator.AddWarning("<b>[Not found]</b> you can still access to the preview.");
                }
                return null;
            }
            // A link in the book folder may lead anywhere on the disk: only a text that really lies inside it is read.
            if (!string.IsNullOrEmpty(folder) && !PathLinks.StaysInside(folder, path))
            {
                Log.Warning("The book text " + path + " is a link that leads out of its folder; it is not read");
                validator.AddError("<b>[Generic]</b> Generic error during file reading $" + path);
                return null;
            }
            return Files.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            validator.AddError("<b>[Generic]</b> Generic error during file reading $" + path);
            return null;
        }
    }

    /// <summary>
    /// Logs every message and gives what the text's result button shows: green "OK", not pressable, with no
    /// message; otherwise "!!!", pressable, red when some message is an error, else orange.
    /// </summary>
    public static ValidatorResult DisplayValidatorResult(Validator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.LogResult();
        var messages = validator.Messages;
        if (messages.Count == 0)
        {
            return new ValidatorResult(GREEN, "OK", false);
        }
        return new ValidatorResult(messages.Any(m => m.Level == Level.ERROR) ? RED : ORANGE, "!!!", true);
    }

    /// <summary>The message panel's text: each message followed by two line breaks; levels are not shown.</summary>
    public static string RenderMessages(Validator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        return string.Concat(validator.Messages.Select(m => m.Text + "\n\n"));
    }

    // A read that stops with an error becomes an error message of its text, so its button never shows "OK".
    private static T? TryRead<T>(Validator validator, Func<T> read)
        where T : class
    {
        try
        {
            return read();
        }
        catch (BookReadException e)
        {
            validator.AddError("<b>[Generic]</b> The text cannot be read: " + e.Message);
            return null;
        }
    }

    private static void ProcessOrShow(string? text, Action<string> process, Validator validator, Action<ValidatorResult> show)
    {
        if (text is not null)
        {
            process(text);
        }
        else
        {
            show(DisplayValidatorResult(validator));
        }
    }

    private static string ExistingOr(string folder, string current) => Files.DirectoryExists(folder) ? folder : current;

    // The readers join folder and key without a separator: the author folders get theirs here.
    private static string? Folder(string dir) => dir.Length == 0 ? null : dir + "/";
}
