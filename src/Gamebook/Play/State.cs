namespace Gamebook.Play;

/// <summary>The state of the game flow.</summary>
public enum State
{
    /// <summary>No game has started yet.</summary>
    INIT = 0,

    /// <summary>A game is being set up and its first paragraph entered.</summary>
    STARTING = 1,

    /// <summary>A game is running.</summary>
    STARTED = 2,

    /// <summary>The story has ended.</summary>
    FINISHED = 3,
}
