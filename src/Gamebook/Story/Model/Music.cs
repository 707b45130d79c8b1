namespace Gamebook.Story.Model;

/// <summary>What a paragraph music command does.</summary>
public enum MusicCommand
{
    /// <summary>Plays the music once.</summary>
    ONE_SHOT = 0,

    /// <summary>Plays the music until the paragraph is left.</summary>
    END_OF_PAGE = 1,

    /// <summary>Plays the music in a loop.</summary>
    LOOP = 2,

    /// <summary>Stops the music.</summary>
    STOP = 3,
}

/// <summary>A paragraph music command: the music id of the book definition (empty for a stop) and the command.</summary>
public sealed class Music
{
    public Music(MusicCommand command, string id)
    {
        Command = command;
        Id = id;
    }

    public string Id { get; set; }

    public MusicCommand Command { get; set; }
}
