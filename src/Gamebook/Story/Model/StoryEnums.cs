namespace Gamebook.Story.Model;

/// <summary>A paragraph's command on the player character.</summary>
public enum CharacterCommand
{
    /// <summary>Sets the character named by the paragraph's <c>CharacterId</c>.</summary>
    SET = 0,

    /// <summary>Removes the character.</summary>
    REMOVE = 1,

    /// <summary>Hides the character footer.</summary>
    HIDE = 2,

    /// <summary>Shows the character footer.</summary>
    SHOW = 3,
}

/// <summary>A paragraph's command on the map panel of the reading screen.</summary>
public enum MapUICommand
{
    SHOW = 0,
    HIDE = 1,
}

/// <summary>A paragraph's command on the inventory.</summary>
public enum InventoryCommand
{
    /// <summary>Clears the inventory.</summary>
    SVUOTA = 0,
}

/// <summary>Author flags of a paragraph, read by the author tools and by going back.</summary>
public enum PreviewerFlag
{
    /// <summary>The paragraph may have no choice and no ending; going back also passes over it.</summary>
    IGNORE_NO_CHOICES_NO_END = 0,

    /// <summary>The paragraph may lead to a label that has no paragraph.</summary>
    IGNORE_DEAD_LABEL = 1,
}
