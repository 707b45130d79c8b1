using Gamebook.Story.Model.Entities;
using Gamebook.Story.Script;

namespace Gamebook.Play;

/// <summary>
/// Holds the book's characters by lower-cased id ("Book/Characters", or "Characters.txt" of an installed archive)
/// and hands out copies. Registers with the game manager when it wakes, so the game manager must wake first.
/// </summary>
public class CharacterController : BookEntryController<Character>
{
    public CharacterController()
        : base("Characters.txt", "Book/Characters")
    {
    }

    /// <summary>The characters by lower-cased id.</summary>
    public IReadOnlyDictionary<string, Character> Characters => Entries;

    /// <summary>Replaces the characters held.</summary>
    public void SetCharacters(IEnumerable<KeyValuePair<string, Character>> read) => SetEntries(read);

    /// <summary>
    /// A fresh copy of the character with exactly that key, or null after the error log line
    /// "Character " + id + " not found in dictionary".
    /// </summary>
    public Character? GetCopyOfCharacter(string characterId) => GetCopy(characterId);

    private protected override void Register(GameManager manager) => manager.Register(this);

    private protected override IEnumerable<KeyValuePair<string, Character>> Parse(string text) => CharacterParser.Parse(text, null);

    private protected override Character Copy(Character entry) => entry.Clone();

    private protected override string NotFound(string id) => "Character " + id + " not found in dictionary";
}
