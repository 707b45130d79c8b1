using Gamebook.Engine;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model;

/// <summary>
/// One paragraph of the chapter. Lists keep the order of the paragraph's lines; a single-valued
/// field holds the value of the last line that set it.
/// </summary>
public class Page
{
    // Running number of every page created in the process; the product never resets it, so the ids
    // of a second reading continue where the first stopped. Only the tests' reset puts it back.
    private static int id;

    static Page() => Statics.Register(() => Interlocked.Exchange(ref id, 0));

    /// <summary>A fresh paragraph: empty label and text, empty lists, no commands; takes the next id.</summary>
    public Page()
    {
        Id = Interlocked.Increment(ref id) - 1;
    }

    public int Id { get; set; }

    public string Label { get; set; } = "";

    /// <summary>The prose lines, each followed by a line break; trimmed when the paragraph is stored.</summary>
    public string Text { get; set; } = "";

    /// <summary>True for a bookmark paragraph.</summary>
    public bool IsCheckpoint { get; set; }

    public Pix? PixUp { get; set; }

    public Pix? PixDown { get; set; }

    public List<Choice> Choices { get; set; } = new();

    public List<Modifier> Modifiers { get; set; } = new();

    public List<IfThenElseModifier> IfThenElseModifiers { get; set; } = new();

    public List<IfThenElseRouter> IfThenElseRouters { get; set; } = new();

    /// <summary>The badge awarded on entry.</summary>
    public string? BadgeId { get; set; }

    /// <summary>Labels of the paragraphs that lead here; filled only by <see cref="Book.GetBackwardLabels"/>.</summary>
    public List<string> Backlinks { get; set; } = new();

    /// <summary>The current location set on entry.</summary>
    public string? LocationId { get; set; }

    /// <summary>Map id to its new visibility.</summary>
    public Dictionary<string, MapLocVisibility> MapVisibility { get; set; } = new();

    /// <summary>Location id to its new visibility.</summary>
    public Dictionary<string, MapLocVisibility> LocationVisibility { get; set; } = new();

    /// <summary>Shows or hides the map panel; absent when the paragraph says nothing.</summary>
    public MapUICommand? mapUICommand { get; set; }

    /// <summary>The character to set.</summary>
    public string CharacterId { get; set; } = "";

    public List<CharacterCommand> CharacterCommands { get; set; } = new();

    /// <summary>Clears the inventory; absent when the paragraph says nothing.</summary>
    public InventoryCommand? InventoryCommand { get; set; }

    public List<PreviewerFlag> PreviewerFlags { get; set; } = new();

    public string? SfxId { get; set; }

    public Music? Music { get; set; }

    /// <summary>
    /// True when the paragraph has no text, no character id or command, no choice, change,
    /// conditional change or jump and no picture. Badge, bookmark, sound, music, location, map and
    /// inventory commands and author flags do not count: the chapter reader drops such a paragraph.
    /// </summary>
    public bool IsEmpty() =>
        string.IsNullOrEmpty(Text)
        && string.IsNullOrEmpty(CharacterId)
        && CharacterCommands.Count == 0
        && Choices.Count == 0
        && Modifiers.Count == 0
        && IfThenElseModifiers.Count == 0
        && IfThenElseRouters.Count == 0
        && PixUp is null
        && PixDown is null;

    /// <summary>
    /// A copy with the same id and values; its lists and dictionaries are new and hold the same
    /// elements, except <see cref="PreviewerFlags"/>, which is the same list object.
    /// </summary>
    public Page ShallowClone() => new()
    {
        Id = Id,
        Label = Label,
        Text = Text,
        IsCheckpoint = IsCheckpoint,
        PixUp = PixUp,
        PixDown = PixDown,
        Choices = new(Choices),
        Modifiers = new(Modifiers),
        IfThenElseModifiers = new(IfThenElseModifiers),
        IfThenElseRouters = new(IfThenElseRouters),
        BadgeId = BadgeId,
        Backlinks = new(Backlinks),
        LocationId = LocationId,
        MapVisibility = new(MapVisibility),
        LocationVisibility = new(LocationVisibility),
        mapUICommand = mapUICommand,
        CharacterId = CharacterId,
        CharacterCommands = new(CharacterCommands),
        InventoryCommand = InventoryCommand,
        // Author flags are never changed after reading, so the copy shares them.
        PreviewerFlags = PreviewerFlags,
        SfxId = SfxId,
        Music = Music,
    };
}
