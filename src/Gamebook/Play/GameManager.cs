// STUB: minimal form until its owner builds it.
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;

namespace Gamebook.Play;

/// <summary>The single game manager: the current game and its story error log.</summary>
public class GameManager
{
    static GameManager() => Statics.Register(() => Instance = null);

    /// <summary>The single instance; null until the game manager wakes.</summary>
    public static GameManager? Instance { get; protected set; }

    /// <summary>The entity of the current game named by the type; null when the game does not hold it.</summary>
    public virtual ISetString? GetEntity(EntityType entityType) => null;

    /// <summary>Writes a story error to the log at error level.</summary>
    public void RunTimeErrorMessage(string message) => Log.Error(message);
}
