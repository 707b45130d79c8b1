using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Story.Text;

namespace Gamebook.Play;

/// <summary>
/// A table of book entries (characters, enemies) read from one of the book's texts by lower-cased id.
/// Registers with the game manager when it wakes, so the game manager must wake first.
/// </summary>
public abstract class BookEntryController<T> : Component where T : class
{
    private readonly Dictionary<string, T> entries = new(StringComparer.Ordinal);
    private readonly string fileName;
    private readonly string resource;

    private protected BookEntryController(string fileName, string resource)
    {
        this.fileName = fileName;
        this.resource = resource;
    }

    /// <summary>Where the text was read from.</summary>
    public string? FilePath { get; private set; }

    private protected IReadOnlyDictionary<string, T> Entries => entries;

    protected override void Awake() => Init();

    /// <summary>Registers with the game manager, then loads the entries.</summary>
    public void Init()
    {
        if (GameManager.Instance is not { } manager)
        {
            throw new InvalidOperationException(GetType().Name + " woke before the GameManager: it cannot register.");
        }
        Register(manager);
        LoadFromArchiveOrFromResources();
    }

    /// <summary>
    /// Reads and parses the text (the built-in resource, or the file of that name in an installed archive).
    /// A missing built-in text or a read that stops with an error is logged and leaves no entries.
    /// </summary>
    public void LoadFromArchiveOrFromResources()
    {
        entries.Clear();
        try
        {
            var text = BookTextSource.Read(GetType().Name, fileName, resource, out var path);
            FilePath = path;
            SetEntries(Parse(text));
        }
        catch (FileLoadException e)
        {
            Log.Error(e.Message);
        }
        catch (BookReadException e)
        {
            Log.Error("<b>" + GetType().Name + "</b> " + FilePath + " cannot be read: " + e.Message);
        }
    }

    private protected abstract void Register(GameManager manager);

    private protected abstract IEnumerable<KeyValuePair<string, T>> Parse(string text);

    private protected abstract T Copy(T entry);

    private protected abstract string NotFound(string id);

    private protected void SetEntries(IEnumerable<KeyValuePair<string, T>> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        entries.Clear();
        foreach (var (id, entry) in read)
        {
            entries[id] = entry;
        }
    }

    // A fresh copy of the entry with exactly that key, or null after the error log line of NotFound.
    private protected T? GetCopy(string id)
    {
        if (entries.TryGetValue(id, out var entry))
        {
            return Copy(entry);
        }
        Log.Error(NotFound(id));
        return null;
    }
}
