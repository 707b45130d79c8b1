namespace Gamebook.Story.Model.AV_Map;

/// <summary>Visibility of a map or a location: hidden, shown only, or shown and choosable.</summary>
public enum MapLocVisibility
{
    DISABLE = 0,
    SHOW_ONLY = 1,
    ENABLE = 2,
}
