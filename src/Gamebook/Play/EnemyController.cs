using System.Globalization;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Story.Model.Combat;

namespace Gamebook.Play;

/// <summary>
/// Holds the book's enemies by lower-cased id and hands out a copy for each combat. Writes itself
/// into the game manager when it wakes, so the game manager must wake first.
/// </summary>
public class EnemyController : Component
{
    private readonly Dictionary<string, Enemy> enemies = new(StringComparer.Ordinal);

    /// <summary>The enemies by lower-cased id.</summary>
    public IReadOnlyDictionary<string, Enemy> Enemies => enemies;

    protected override void Awake() => Init();

    /// <summary>Writes itself into the game manager.</summary>
    public void Init()
    {
        if (GameManager.Instance is not { } manager)
        {
            throw new InvalidOperationException("EnemyController woke before the GameManager: it cannot register.");
        }
        manager.EnemyController = this;
    }

    /// <summary>Replaces the enemies held.</summary>
    public void SetEnemies(IEnumerable<KeyValuePair<string, Enemy>> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        enemies.Clear();
        foreach (var (id, enemy) in read)
        {
            enemies[id] = enemy;
        }
    }

    /// <summary>
    /// A fresh copy of the enemy with exactly that key, or null after the error log line
    /// "Enemy {0} not found in dictionary {1}" with the id and the number of enemies.
    /// </summary>
    public Enemy? GetCopyOfEnemy(string enemyId)
    {
        if (enemies.TryGetValue(enemyId, out var enemy))
        {
            return enemy.Clone();
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Enemy {0} not found in dictionary {1}", enemyId, enemies.Count));
        return null;
    }
}
