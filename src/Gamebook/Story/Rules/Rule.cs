// STUB: minimal form until its owner builds it.
namespace Gamebook.Story.Rules;

/// <summary>The comparison of a condition.</summary>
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
