using Gamebook.Play.Saves;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Play;

/// <summary>
/// One reading position: the labels of the current and previous paragraph, the current location, two
/// display flags, and the live story entities of a game. A new status stands at label "1" with none of
/// the six parts; the game start fills them from the book definition.
/// </summary>
public sealed class GameStatus
{
    /// <summary>Label of the paragraph being read; none after the end of the story.</summary>
    public string? CurrentLabel { get; set; } = GameManager.FIRST_LABEL;

    /// <summary>Label of the paragraph the book showed before this one, or empty.</summary>
    public string PreviousLabel { get; set; } = "";

    /// <summary>Id of the map location where the reader stands.</summary>
    public string CurrentLocation { get; set; } = "";

    public bool IsFooterShown { get; set; }

    public bool IsMapUIShown { get; set; }

    public Character? Character { get; set; }

    public Container? Inventory { get; set; }

    public BadgeList? BadgeList { get; set; }

    public Blackboard? Blackboard { get; set; }

    public Whiteboard? Whiteboard { get; set; }

    public MapsContainer? MapsContainer { get; set; }

    /// <summary>
    /// A deep copy: strings and flags copied, each present part copied by its own clone (the inventory
    /// without items of quantity 0); an absent part stays absent.
    /// </summary>
    public GameStatus Clone() => new()
    {
        CurrentLabel = CurrentLabel,
        PreviousLabel = PreviousLabel,
        CurrentLocation = CurrentLocation,
        IsFooterShown = IsFooterShown,
        IsMapUIShown = IsMapUIShown,
        Character = Character?.Clone(),
        Inventory = Inventory?.Clone(false),
        BadgeList = BadgeList?.Clone(),
        Blackboard = Blackboard?.Clone(),
        Whiteboard = Whiteboard?.Clone(),
        MapsContainer = MapsContainer?.Clone(),
    };

    /// <summary>The saved form of this position (see <see cref="GameStatusSerializable"/>).</summary>
    public GameStatusSerializable Serialize() => GameStatusSerializable.From(this);
}
