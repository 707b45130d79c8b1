namespace Gamebook.Story.Model.Meta;

/// <summary>Difficulty named by a spinner choice; the choice dispatch turns it into a chance of success.</summary>
public enum Difficulty
{
    VERY_EASY = 0,
    EASY = 1,
    NORMAL = 2,
    MEDIUM = 3,
    DIFFICULT = 4,
    VERY_DIFFICULT = 5,
    INSANE = 6,
}
