using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Rules;

/// <summary>
/// The one place where the rules reach the game in progress: its entities through the game manager, and
/// its story error log (the plain error log while no game manager exists).
/// </summary>
internal static class StoryGame
{
    public static ISetString? GetEntity(EntityType entityType) => GameManager.Instance?.GetEntity(entityType);

    public static Character? GetCharacter() => GetEntity(EntityType.PERSONAGGIO) as Character;

    public static Blackboard? GetBlackboard() => GetEntity(EntityType.BLACKBOARD) as Blackboard;

    public static Whiteboard? GetWhiteboard() => GetEntity(EntityType.WHITEBOARD) as Whiteboard;

    public static void Error(string message)
    {
        if (GameManager.Instance is { } manager)
        {
            manager.RunTimeErrorMessage(message);
        }
        else
        {
            Log.Error(message);
        }
    }
}
