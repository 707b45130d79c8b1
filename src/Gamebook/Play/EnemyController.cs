using System.Globalization;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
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

    /// <summary>Writes itself into the game manager, then loads the enemies.</summary>
    public void Init()
    {
        if (GameManager.Instance is not { } manager)
        {
            throw new InvalidOperationException("EnemyController woke before the GameManager: it cannot register.");
        }
        manager.EnemyController = this;
        LoadFromArchiveOrFromResources();
    }

    /// <summary>
    /// Reads and parses the text ("Book/Enemies", or "Enemies.txt" of an installed archive). A missing built-in text
    /// or a read that stops with an error is logged and leaves no enemies.
    /// </summary>
    public void LoadFromArchiveOrFromResources()
    {
        enemies.Clear();
        try
        {
            var text = BookTextSource.Read("EnemyController", "Enemies.txt", "Book/Enemies", out var path);
            FilePath = path;
            SetEnemies(EnemyParser.Parse(text, null, null));
        }
        catch (FileLoadException e)
        {
            Log.Error(e.Message);
        }
        catch (BookReadException e)
        {
            Log.Error("<b>EnemyController</b> " + FilePath + " cannot be read: " + e.Message);
        }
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
