namespace Gamebook.Story.Rules;

/// <summary>
/// The comparison of a condition. The first six compare numbers (equality within 0.001); the last two
/// ask whether a list of texts holds the reference.
/// </summary>
public enum Rule
{
    MINORE = 0,
    MINORE_UGUALE = 1,
    UGUALE = 2,
    MAGGIORE = 3,
    MAGGIORE_UGUALE = 4,
    DIVERSO = 5,
    CONTIENE = 6,
    NON_CONTIENE = 7,
}
