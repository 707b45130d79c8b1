using System.Globalization;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Script;

namespace Gamebook.Play;

/// <summary>
/// Holds the book's enemies by lower-cased id ("Book/Enemies", or "Enemies.txt" of an installed archive) and
/// hands out a copy for each combat. Writes itself into the game manager when it wakes, so the game manager
/// must wake first.
/// </summary>
public class EnemyController : BookEntryController<Enemy>
{
    public EnemyController()
        : base("Enemies.txt", "Book/Enemies")
    {
    }

    /// <summary>The enemies by lower-cased id.</summary>
    public IReadOnlyDictionary<string, Enemy> Enemies => Entries;

    /// <summary>Replaces the enemies held.</summary>
    public void SetEnemies(IEnumerable<KeyValuePair<string, Enemy>> read) => SetEntries(read);

    /// <summary>
    /// A fresh copy of the enemy with exactly that key, or null after the error log line
    /// "Enemy {0} not found in dictionary {1}" with the id and the number of enemies.
    /// </summary>
    public Enemy? GetCopyOfEnemy(string enemyId) => GetCopy(enemyId);

    private protected override void Register(GameManager manager) => manager.EnemyController = this;

    private protected override IEnumerable<KeyValuePair<string, Enemy>> Parse(string text) => EnemyParser.Parse(text, null, null);

    private protected override Enemy Copy(Enemy entry) => entry.Clone();

    private protected override string NotFound(string id) =>
        string.Format(CultureInfo.InvariantCulture, "Enemy {0} not found in dictionary {1}", id, Enemies.Count);
}
