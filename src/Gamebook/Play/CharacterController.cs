using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Play;

/// <summary>
/// Holds the book's characters by lower-cased id and hands out copies. Registers with the game
/// manager when it wakes, so the game manager must wake first.
/// </summary>
public class CharacterController : Component
{
    private readonly Dictionary<string, Character> characters = new(StringComparer.Ordinal);

    /// <summary>The characters by lower-cased id.</summary>
    public IReadOnlyDictionary<string, Character> Characters => characters;

    /// <summary>Where the text was read from.</summary>
    public string? FilePath { get; private set; }

    protected override void Awake()
    {
        GameManager.OnGameStarting += OnGameStartingHandler;
        Init();
    }

    protected override void OnDestroy() => GameManager.OnGameStarting -= OnGameStartingHandler;

    private void OnGameStartingHandler()
    {
    }

    /// <summary>Registers with the game manager, then loads the characters.</summary>
    public void Init()
    {
        if (GameManager.Instance is not { } manager)
        {
            throw new InvalidOperationException("CharacterController woke before the GameManager: it cannot register.");
        }
        manager.Register(this);
        LoadFromArchiveOrFromResources();
    }

    /// <summary>
    /// Reads and parses the text ("Book/Characters", or "Characters.txt" of an installed archive). A missing built-in text
    /// or a read that stops with an error is logged and leaves no characters.
    /// </summary>
    public void LoadFromArchiveOrFromResources()
    {
        characters.Clear();
        try
        {
            var text = BookTextSource.Read("CharacterController", "Characters.txt", "Book/Characters", out var path);
            FilePath = path;
            SetCharacters(CharacterParser.Parse(text, null));
        }
        catch (FileLoadException e)
        {
            Log.Error(e.Message);
        }
        catch (BookReadException e)
        {
            Log.Error("<b>CharacterController</b> " + FilePath + " cannot be read: " + e.Message);
        }
    }

    /// <summary>Replaces the characters held.</summary>
    public void SetCharacters(IEnumerable<KeyValuePair<string, Character>> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        characters.Clear();
        foreach (var (id, character) in read)
        {
            characters[id] = character;
        }
    }

    /// <summary>
    /// A fresh copy of the character with exactly that key, or null after the error log line
    /// "Character " + id + " not found in dictionary".
    /// </summary>
    public Character? GetCopyOfCharacter(string characterId)
    {
        if (characters.TryGetValue(characterId, out var character))
        {
            return character.Clone();
        }
        Log.Error("Character " + characterId + " not found in dictionary");
        return null;
    }
}
