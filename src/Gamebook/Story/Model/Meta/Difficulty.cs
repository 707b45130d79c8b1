// STUB: minimal form until its owner builds it.
namespace Gamebook.Story.Model.Meta;

/// <summary>The difficulty of a spinner test.</summary>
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
