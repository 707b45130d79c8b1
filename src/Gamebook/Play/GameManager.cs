using System.Collections;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play.Saves;
using Gamebook.Screens;
using Gamebook.Services.Prompts;
using Gamebook.Services.Terms;
using Gamebook.Story.Model;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Play;

/// <summary>
/// The single game-flow controller: runs the start-up sequence (splash, chapter, cover), starts games,
/// holds the flow's <see cref="State"/>, the current <see cref="GameStatus"/> and the <see cref="History"/>,
/// gives the rest of the app the entities of the current game and writes story errors to the log.
/// The first copy to wake is <see cref="Instance"/>; a later copy destroys its own object.
/// </summary>
public class GameManager : Component
{
    /// <summary>Label of the first paragraph of every new game.</summary>
    public const string FIRST_LABEL = "1";

    /// <summary>Tag of the reading screen's page area.</summary>
    public const string SCROLLVIEW_MAIN_TAG = "ScrollViewMain";

    /// <summary>Tag of the canvas under which overlays are created.</summary>
    public const string UI_CANVAS_TAG = "UICanvas";

    /// <summary>Preference key of the continue save.</summary>
    public const string CONTINUE_KEY = "ambrelvaros.continue.key";

    /// <summary>Preference key of the bookmark save.</summary>
    public const string CHECKPOINT_KEY = "ambrelvaros.checkpoint.key";

    /// <summary>Preference key of the unlocked pictures.</summary>
    public const string GALLERY_UNLOCKED_PIX_KEY = "ambrelvaros.gallery_pix.key";

    /// <summary>Preference key of the unlocked badges.</summary>
    public const string GALLERY_UNLOCKED_BADGE_KEY = "ambrelvaros.gallery_badge.key";

    private readonly History history = new();
    private GameObject? downloaderGo;
    private GameStatus? gameStatus;
    private bool subscribed;
    private readonly Dictionary<string, (string Text, bool Readable)> checkedSaves = new(StringComparer.Ordinal);

    static GameManager() => Statics.Register(() =>
    {
        Instance = null;
        OnGameStarting = null;
    });

    /// <summary>Raised when a game starts, before the missing parts of its status are filled.</summary>
    public static event Action? OnGameStarting;

    /// <summary>The single instance; null until the first copy wakes.</summary>
    public static GameManager? Instance { get; protected set; }

    /// <summary><see cref="Play.State.INIT"/> until the first game starts; written only by the game manager.</summary>
    public State State { get; private set; } = State.INIT;

    public BookController? BookController { get; set; }

    public CharacterController? CharacterController { get; set; }

    public EnemyController? EnemyController { get; set; }

    /// <summary>The preference store holds a continue save that can be read back (an empty or unreadable one counts as none, and an unreadable one is wiped).</summary>
    public bool HasContinue => HasSave(CONTINUE_KEY);

    /// <summary>The preference store holds a bookmark save that can be read back (an empty or unreadable one counts as none, and an unreadable one is wiped).</summary>
    public bool HasCheckpoint => HasSave(CHECKPOINT_KEY);

    /// <summary>The snapshots of the current game.</summary>
    public History History => history;

    // --- life cycle --------------------------------------------------------

    protected override void Awake()
    {
        if (World is { } world)
        {
            world.VSync = false;
            world.TargetFrameRate = 30;
        }
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
        else if (!ReferenceEquals(Instance, this))
        {
            // The doomed copy still runs the rest of the wake-up: its debug resets apply as well.
            Destroy(GameObject);
        }

        var debugger = Debugger.Instance;
        if (debugger is { REMOVE_PREFS: true })
        {
            Preferences.DeleteAll();
        }
        if (debugger is { RESET_GALLERY_PICTURE_IDS_KEY: true })
        {
            Preferences.DeleteKey(GALLERY_UNLOCKED_PIX_KEY);
        }
        if (debugger is { RESET_GALLERY_BADGE_IDS_KEY: true })
        {
            Preferences.DeleteKey(GALLERY_UNLOCKED_BADGE_KEY);
        }
    }

    protected override void Start()
    {
        if (ReferenceEquals(Instance, this))
        {
            StartRoutine(StartUp());
        }
    }

    protected override void Update()
    {
        if (World is { BackKeyDown: true } world)
        {
            world.RequestQuit();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info("OnApplicationPause");
        if (paused)
        {
            Log.Info("OnApplicationPause save");
            SaveCurrent();
        }
    }

    protected override void OnApplicationQuit()
    {
        Log.Info("OnApplicationQuit save");
        SaveCurrent();
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            BookController.OnEndOfTheStory -= OnEndOfTheStoryHandler;
            BookController.OnError -= OnBookControllerErrorHandler;
            Container.OnSet -= OnContainerSetHandler;
            Container.OnClear -= OnContainerClearHandler;
            subscribed = false;
        }
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    // The start-up sequence: events, then splash, chapter and cover, each waiting for the one before.
    private IEnumerator StartUp()
    {
        BookController.OnEndOfTheStory += OnEndOfTheStoryHandler;
        BookController.OnError += OnBookControllerErrorHandler;
        Container.OnSet += OnContainerSetHandler;
        Container.OnClear += OnContainerClearHandler;
        subscribed = true;

        if (Debugger.Instance is { GO_BOOK: true })
        {
            NewGame();
            yield break;
        }

        if (UIManager.Instance is { } splashScreens)
        {
            yield return splashScreens.Show("Splash");
        }

        if (BookController is not { } bookController)
        {
            Log.Error("GameManager: no BookController registered, the chapter cannot be read");
            yield break;
        }
        yield return bookController.LoadBook();
        if (bookController.Book is null)
        {
            // The read failed and was logged; without a book there is nothing to offer on the cover, so the window
            // says why and offers the way out instead of staying empty.
            if (World is { } world)
            {
                var reason = bookController.LoadError ?? "The chapter could not be read.";
                Guard.Run(() => Screens.Dialogs.BookErrorScreen.Show(world, reason), "GameManager.StartUp");
            }
            yield break;
        }

        if (UIManager.Instance is { } coverScreens)
        {
            yield return coverScreens.Show("Cover");
        }
    }

    // --- starting a game -----------------------------------------------------

    /// <summary>A new game at label "1", after the terms-acceptance download when the book asks for one.</summary>
    public void NewGame()
    {
        var info = AppInfoSO.Load();
        if (info is not null && TermsDownload.IsRequired(info.FakeDownloadUrl))
        {
            OpenTermsDownload(info);
            return;
        }
        history.Clear();
        StartFromStatus(new GameStatus());
    }

    /// <summary>Starts from the continue save; without a readable save nothing starts and the history stays usable.</summary>
    public void StartFromContinue() => StartFromSave(CONTINUE_KEY);

    /// <summary>Starts from the bookmark save; without a readable save nothing starts and the history stays usable.</summary>
    public void StartFromCheckpoint() => StartFromSave(CHECKPOINT_KEY);

    /// <summary>
    /// Starts a game at <paramref name="status"/>: state <see cref="Play.State.STARTING"/>, <see cref="OnGameStarting"/>,
    /// the missing parts filled from the book definition, the paragraph entered, the reading screen
    /// shown, state <see cref="Play.State.STARTED"/>. A failure while entering the paragraph is logged and
    /// the game still reaches <see cref="Play.State.STARTED"/>.
    /// </summary>
    public void StartFromStatus(GameStatus status)
    {
        ArgumentNullException.ThrowIfNull(status);
        State = State.STARTING;
        gameStatus = status;
        ListenToCharacter(status);
        OnGameStarting?.Invoke();

        FillMissingParts(status);

        var label = status.CurrentLabel;
        if (BookController is null)
        {
            Log.Error("GameManager: no BookController registered, the paragraph " + label + " cannot be shown");
        }
        else if (label is not null)
        {
            Guard.Run(() => BookController.SetPage(label), "GameManager.StartFromStatus");
        }

        StartRoutine(GoToBook());
        State = State.STARTED;
    }

    // A character restored from a snapshot or a save is a fresh object: its errors must reach the log too.
    private void ListenToCharacter(GameStatus status)
    {
        if (status.Character is { } character)
        {
            character.OnError -= RunTimeErrorMessage;
            character.OnError += RunTimeErrorMessage;
        }
    }

    private static void FillMissingParts(GameStatus status)
    {
        var meta = MetaController.Meta;
        if (meta is not null)
        {
            status.MapsContainer ??= meta.MapsContainer?.Clone();
            status.Inventory ??= meta.Inventory?.Clone(false);
            status.Blackboard ??= meta.Blackboard?.Clone();
            status.Whiteboard ??= meta.Whiteboard?.Clone();
            if (status.Whiteboard is not null && meta.Whiteboard is not null)
            {
                // The notes page's title is not saved with a game: it always comes from the book.
                status.Whiteboard.Label = meta.Whiteboard.Label;
            }
        }
        status.BadgeList ??= new BadgeList();
    }

    private void StartFromSave(string key)
    {
        history.Clear();
        var loaded = Load(key);
        if (loaded is null || loaded.Count() == 0)
        {
            Log.Warning("No saved game to start from under " + key);
            return;
        }
        foreach (var entry in loaded.Entries)
        {
            history.Add(entry);
        }
        StartFromStatus(history.Pop());
    }

    // The game waits until the terms download has succeeded: the dialog asks for a new game again when it ends.
    private void OpenTermsDownload(AppInfoSO info)
    {
        if (downloaderGo is { IsDestroyed: false })
        {
            return;
        }
        var parent = FindWithTag(UI_CANVAS_TAG) ?? GameObject;
        downloaderGo = TermsDownload.Open(parent, info.FakeDownloadUrl, NewGame).GameObject;
    }

    // --- screens ---------------------------------------------------------------

    /// <summary>Hides every screen, then shows "Book"; skipped while no screen manager exists.</summary>
    public IEnumerator GoToBook()
    {
        if (UIManager.Instance is { } screens)
        {
            yield return screens.HideAll();
            yield return screens.Show("Book");
        }
    }

    /// <summary>Hides every screen, then shows "Cover"; skipped while no screen manager exists.</summary>
    public IEnumerator GoToCover()
    {
        if (UIManager.Instance is { } screens)
        {
            yield return screens.HideAll();
            yield return screens.Show("Cover");
        }
    }

    // --- messages ----------------------------------------------------------------

    /// <summary>Shows <paramref name="message"/> to the reader in a toast under the "UICanvas" object, and writes it to the info log.</summary>
    public void RunTimeMessage(string message)
    {
        Log.Info(message);
        if (World is { } world)
        {
            // A toast that cannot be built must not end the paragraph entry or the tap that raised the message.
            Guard.Run(() => Screens.Dialogs.ToastFactory.Show(world, message), "GameManager.RunTimeMessage");
        }
    }

    /// <summary>Writes a story error to the log at error level; nothing is shown.</summary>
    public void RunTimeErrorMessage(string message) => Log.Error(message);

    // --- the current game ------------------------------------------------------------

    /// <summary>
    /// The entity of the current status named by <paramref name="entityType"/>, or null when the status lacks
    /// it (or no game exists); any other value throws <see cref="MissingReferenceException"/> "Entity {0} non prevista".
    /// </summary>
    public virtual ISetString? GetEntity(EntityType entityType) => entityType switch
    {
        EntityType.PERSONAGGIO => gameStatus?.Character,
        EntityType.INVENTARIO => gameStatus?.Inventory,
        EntityType.DISTINTIVO => gameStatus?.BadgeList,
        EntityType.BLACKBOARD => gameStatus?.Blackboard,
        EntityType.WHITEBOARD => gameStatus?.Whiteboard,
        _ => throw new MissingReferenceException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Entity {0} non prevista", entityType)),
    };

    public Character? GetCharacter() => gameStatus?.Character;

    public Container? GetInventory() => gameStatus?.Inventory;

    public BadgeList? GetBadges() => gameStatus?.BadgeList;

    public Blackboard? GetBlackboard() => gameStatus?.Blackboard;

    public Whiteboard? GetWhiteboard() => gameStatus?.Whiteboard;

    public MapsContainer? GetMapsContainer() => gameStatus?.MapsContainer;

    /// <summary>The current reading position; null before the first game.</summary>
    public GameStatus? GetCurrentStatus() => gameStatus;

    /// <summary>The current status's previous label; empty without a game.</summary>
    public string GetPreviousLabel() => gameStatus?.PreviousLabel ?? "";

    public State GetState() => State;

    public BookController? GetBookController() => BookController;

    /// <summary>A fresh copy of the enemy from the enemies loader; null when the id is missing or no loader exists.</summary>
    public Enemy? GetCopyOfEnemy(string enemyId) => EnemyController?.GetCopyOfEnemy(enemyId);

    public void SetPreviousLabel(string label) => RequireStatus().PreviousLabel = label;

    public void SetCurrentLabel(string? label) => RequireStatus().CurrentLabel = label;

    public void SetCurrentLocation(string locationId) => RequireStatus().CurrentLocation = locationId;

    public void SetFooterShown(bool shown) => RequireStatus().IsFooterShown = shown;

    public bool IsFooterShown() => gameStatus?.IsFooterShown ?? false;

    public void SetMapUIShown(bool shown) => RequireStatus().IsMapUIShown = shown;

    public bool IsMapUIShown() => gameStatus?.IsMapUIShown ?? false;

    /// <summary>A fresh copy of the character becomes the status's character; an unknown id changes nothing.</summary>
    public void SetCharacter(string characterId)
    {
        var copy = CharacterController?.GetCopyOfCharacter(characterId);
        if (copy is null)
        {
            return;
        }
        copy.OnError += RunTimeErrorMessage;
        RequireStatus().Character = copy;
    }

    /// <summary>Sets a map's visibility in the status's maps; nothing without maps.</summary>
    public void SetMapVisibility(string mapId, MapLocVisibility visibility) => gameStatus?.MapsContainer?.SetMapVisibility(mapId, visibility);

    /// <summary>Sets a location's visibility in the status's maps; nothing without maps.</summary>
    public void SetLocationVisibility(string locationId, MapLocVisibility visibility) => gameStatus?.MapsContainer?.SetLocationVisibility(locationId, visibility);

    public void RemoveCharacterModel() => RequireStatus().Character = null;

    /// <summary>Empties the status's inventory, when there is one.</summary>
    public void ClearInventory() => gameStatus?.Inventory?.RemoveAll();

    public void SetBadges(BadgeList badges) => RequireStatus().BadgeList = badges;

    public void SetInventoryClone(Container inventory) => RequireStatus().Inventory = inventory;

    public void SetBlackboardClone(Blackboard blackboard) => RequireStatus().Blackboard = blackboard;

    public void SetWhiteboardClone(Whiteboard whiteboard) => RequireStatus().Whiteboard = whiteboard;

    public void SetMapsContainerClone(MapsContainer mapsContainer) => RequireStatus().MapsContainer = mapsContainer;

    // --- history -------------------------------------------------------------------------

    /// <summary>The snapshot of a paragraph entry: a copy of the current status (only the newest one in a book without history).</summary>
    public void UpdateHistory()
    {
        if (MetaController.Meta is not { HasHistory: true })
        {
            history.Clear();
        }
        history.Add(RequireStatus());
        if (Debugger.Instance is { HISTORY: true })
        {
            history.Log(0);
        }
    }

    /// <summary>True when a game exists and its paragraph is not the first one.</summary>
    public bool CanGoBack() => gameStatus is not null && gameStatus.CurrentLabel != FIRST_LABEL;

    /// <summary>
    /// Goes back one step: drops the newest snapshot (the paragraph being read), then the snapshots whose
    /// paragraph carries <see cref="PreviewerFlag.IGNORE_NO_CHOICES_NO_END"/> or no longer exists; the first
    /// other one becomes the current status and its paragraph is entered again. When no such snapshot is
    /// left, nothing changes.
    /// </summary>
    public void Back()
    {
        if (gameStatus is null || BookController is null || FindBackTarget(history) < 0)
        {
            Log.Info("Back: there is no earlier paragraph to go back to");
            return;
        }
        history.Pop();
        var restored = GetFirstNonAutoParagraphInHistory(history)!;
        gameStatus = restored;
        ListenToCharacter(restored);
        BookController.SetPage(restored.CurrentLabel!);
    }

    /// <summary>
    /// Pops snapshots until one whose paragraph exists and does not carry
    /// <see cref="PreviewerFlag.IGNORE_NO_CHOICES_NO_END"/>, and returns it (taken out of the history).
    /// Null, with the history untouched, when there is none.
    /// </summary>
    public GameStatus? GetFirstNonAutoParagraphInHistory(History h)
    {
        ArgumentNullException.ThrowIfNull(h);
        var index = FindBackTarget(h, h.Count() - 1);
        if (index < 0)
        {
            return null;
        }
        while (h.Count() > index + 1)
        {
            var dropped = h.Pop();
            if (BookController?.GetPage(dropped.CurrentLabel ?? "") is null)
            {
                Log.Warning("History: the snapshot of label " + dropped.CurrentLabel + " is dropped, the chapter has no such paragraph");
            }
        }
        return h.Pop();
    }

    // The index of the snapshot that going back restores, looking from below index "from" (default: below the newest); -1 when none.
    private int FindBackTarget(History h, int? from = null)
    {
        var entries = h.Entries;
        for (var i = (from ?? entries.Count - 2); i >= 0; i--)
        {
            var page = BookController?.GetPage(entries[i].CurrentLabel ?? "");
            if (page is not null && !page.PreviewerFlags.Contains(PreviewerFlag.IGNORE_NO_CHOICES_NO_END))
            {
                return i;
            }
        }
        return -1;
    }

    // --- drawing -------------------------------------------------------------------------------

    /// <summary>
    /// Draws a paragraph whose text has been resolved: the reading screen's paragraph view (sound, music,
    /// pictures, text with variables, choices). The header, map panel and footer join when those screens exist.
    /// </summary>
    public void RenderBookElements(Page page)
    {
        ArgumentNullException.ThrowIfNull(page);
        BookController?.Render(page);
    }

    // --- saves -------------------------------------------------------------------------------

    /// <summary>The continue save; true when it was written.</summary>
    public bool SaveCurrent() => Save(CONTINUE_KEY);

    /// <summary>The bookmark save; true when it was written.</summary>
    public bool SaveCheckpoint() => Save(CHECKPOINT_KEY);

    /// <summary>
    /// Writes the whole history under <paramref name="key"/>, enciphered, and flushes the preference store.
    /// Refused with the warning "SAVE CALLED WHEN STATE &lt;&gt; STARTED!" outside <see cref="Play.State.STARTED"/>;
    /// an empty history is never written (the save already there stays). True when written and flushed.
    /// </summary>
    public bool Save(string key)
    {
        if (State != State.STARTED)
        {
            Log.Warning("SAVE CALLED WHEN STATE <> STARTED!");
            return false;
        }
        if (history.Count() == 0)
        {
            Log.Warning("Nothing saved with key " + key + ": the history is empty");
            return false;
        }
        if (!Persistance.Save(key, history.Serialize(), true))
        {
            Log.Error("HISTORY NOT SAVED WITH KEY " + key + ": the preference store could not be written");
            return false;
        }
        Log.Info("HISTORY SAVED WITH KEY " + key);
        return true;
    }

    /// <summary>
    /// Reads a history back from <paramref name="key"/> against the book definition (only the newest snapshot
    /// for a book without history). Null when there is none; a save that cannot be decoded, read or rebuilt
    /// is logged "THROW LOADING {key} - WIPING DATA - {error}", deleted, and counts as none.
    /// </summary>
    public History? Load(string key)
    {
        var log = Debugger.Instance is { SERIALIZATION: true };
        if (log)
        {
            Log.Info(key);
        }
        try
        {
            var list = Persistance.Load<List<GameStatusSerializable>>(key);
            if (list is null)
            {
                return null;
            }
            if (list.Count == 0)
            {
                throw new InvalidDataException("the saved history holds no snapshot");
            }
            if (log)
            {
                Log.Info(key + " history is not null");
            }
            if (MetaController.Meta is not { HasHistory: true })
            {
                list = new List<GameStatusSerializable> { list[^1] };
            }
            var loaded = new History();
            loaded.Deserialize(list);
            return loaded;
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException
            or InvalidOperationException or System.Xml.XmlException or InvalidDataException or ArgumentException)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "THROW LOADING {0} - WIPING DATA - {1}", key, e.Message));
            Persistance.Remove(key);
            return null;
        }
    }

    // An empty or unreadable save is no save: continuing from it could only fail. A stored text is read once
    // (the start popup asks every frame); an unreadable one is wiped with the loading warning as it is found.
    private bool HasSave(string key)
    {
        var text = Preferences.GetString(key, "");
        if (text.Length == 0)
        {
            return false;
        }
        if (checkedSaves.TryGetValue(key, out var known) && string.Equals(known.Text, text, StringComparison.Ordinal))
        {
            return known.Readable;
        }
        var readable = Load(key) is { } loaded && loaded.Count() > 0;
        checkedSaves[key] = (text, readable);
        return readable;
    }

    // --- registration --------------------------------------------------------------------------

    public void Register(BookController bookController) => BookController = bookController;

    public void Register(CharacterController characterController) => CharacterController = characterController;

    public void Register(EnemyController enemyController) => EnemyController = enemyController;

    // --- handlers -------------------------------------------------------------------------------

    /// <summary>The end of the story: state <see cref="Play.State.FINISHED"/>, no current label, back to the cover.</summary>
    public void OnEndOfTheStoryHandler(EndOfTheStory choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        if (choice.Success)
        {
            // A happy ending is when the rating prompt may ask.
            RateModel.Instance?.SetPositiveEnd();
        }
        State = State.FINISHED;
        if (gameStatus is not null)
        {
            gameStatus.CurrentLabel = null;
        }
        StartRoutine(GoToCover());
    }

    public void OnBookControllerErrorHandler(string text) => RunTimeErrorMessage(text);

    public void OnContainerSetHandler(Container container, Element element)
    {
        if (container.Id == Story.Model.Meta.Meta.InventoryId)
        {
            RunTimeMessage(Translator.Translate("Inventario Aggiornato") + "<br>" + element.Name);
        }
    }

    public void OnContainerClearHandler(Container container) => RunTimeMessage(Translator.Translate("Inventario Svuotato!"));

    private GameStatus RequireStatus() =>
        gameStatus ?? throw new InvalidOperationException("No game in progress: the game status does not exist yet.");
}
