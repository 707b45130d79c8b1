namespace Gamebook.Story.Model.Meta;

/// <summary>Display options of a book.</summary>
public enum Options
{
    /// <summary>Choice buttons draw their texts in the normal font style.</summary>
    CHOICE_FONT_NORMAL = 0,
}
