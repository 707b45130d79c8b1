using System.Globalization;
using Gamebook.Play.Saves;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Play;

/// <summary>The snapshots of the current game, oldest first; each entry is a deep copy owned by the history.</summary>
public sealed class History
{
    private readonly List<GameStatus> gameStatusList = new();

    /// <summary>The snapshots, oldest first.</summary>
    public IReadOnlyList<GameStatus> Entries => gameStatusList;

    /// <summary>Appends a deep copy of <paramref name="gs"/>.</summary>
    public void Add(GameStatus gs)
    {
        ArgumentNullException.ThrowIfNull(gs);
        gameStatusList.Add(gs.Clone());
    }

    /// <summary>Takes the newest entry out and returns it (the stored object, not a copy); throws when empty.</summary>
    public GameStatus Pop()
    {
        if (gameStatusList.Count == 0)
        {
            throw new InvalidOperationException("History.Pop on an empty history.");
        }
        var last = gameStatusList[^1];
        gameStatusList.RemoveAt(gameStatusList.Count - 1);
        return last;
    }

    public void Clear() => gameStatusList.Clear();

    /// <summary>Clears the history, then adds a copy of <paramref name="gs"/>.</summary>
    public void Replace(GameStatus gs)
    {
        Clear();
        Add(gs);
    }

    public int Count() => gameStatusList.Count;

    /// <summary>One line "History[i]: label" per entry, from the newest down to index <paramref name="limit"/>.</summary>
    public void Log(int limit)
    {
        for (var i = gameStatusList.Count - 1; i >= Math.Max(0, limit); i--)
        {
            Engine.Platform.Log.Info(string.Format(CultureInfo.InvariantCulture, "History[{0}]: {1}", i, gameStatusList[i].CurrentLabel));
        }
    }

    /// <summary>The saved form of every snapshot, oldest first.</summary>
    public List<GameStatusSerializable> Serialize() => gameStatusList.Select(gs => gs.Serialize()).ToList();

    /// <summary>
    /// Appends the snapshots rebuilt from <paramref name="list"/>, oldest first, against the book definition
    /// (<see cref="MetaController.Meta"/>): its item database and maps, and for a saved character a fresh copy
    /// from the characters loader (none when the book no longer defines it). Rebuilt snapshots are kept as
    /// they are, not copied again.
    /// </summary>
    public void Deserialize(IEnumerable<GameStatusSerializable?> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var meta = MetaController.Meta;
        var inventoryRef = meta?.GetContainer(Story.Model.Meta.Meta.InventoryId);
        var mapsRef = meta?.MapsContainer;
        var characters = GameManager.Instance?.CharacterController;
        foreach (var saved in list)
        {
            if (saved is null)
            {
                continue;
            }
            Character? characterRef = null;
            if (saved.SerializedCharacter is { } character)
            {
                characterRef = characters?.GetCopyOfCharacter(character.Id ?? "");
            }
            gameStatusList.Add(saved.Deserialize(inventoryRef, characterRef, mapsRef));
        }
    }
}
