namespace Gamebook.Story.Model.Meta;

/// <summary>Language of a book; <see cref="ENGLISH"/> switches the interface texts to English.</summary>
public enum Language
{
    ITALIAN = 0,
    ENGLISH = 1,
}
