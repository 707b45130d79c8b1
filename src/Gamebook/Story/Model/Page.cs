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

    // Most paragraphs use few of these: each is made on its first read or write, so a chapter of
    // thousands of paragraphs does not carry nine empty collections apiece.
    private List<Choice>? choices;
    private List<Modifier>? modifiers;
    private List<IfThenElseModifier>? ifThenElseModifiers;
    private List<IfThenElseRouter>? ifThenElseRouters;
    private List<string>? backlinks;
    private Dictionary<string, MapLocVisibility>? mapVisibility;
    private Dictionary<string, MapLocVisibility>? locationVisibility;
    private List<CharacterCommand>? characterCommands;
    private List<PreviewerFlag>? previewerFlags;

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

    public List<Choice> Choices
    {
        get => choices ??= new();
        set => choices = value;
    }

    public List<Modifier> Modifiers
    {
        get => modifiers ??= new();
        set => modifiers = value;
    }

    public List<IfThenElseModifier> IfThenElseModifiers
    {
        get => ifThenElseModifiers ??= new();
        set => ifThenElseModifiers = value;
    }

    public List<IfThenElseRouter> IfThenElseRouters
    {
        get => ifThenElseRouters ??= new();
        set => ifThenElseRouters = value;
    }

    /// <summary>The badge awarded on entry.</summary>
    public string? BadgeId { get; set; }

    /// <summary>Labels of the paragraphs that lead here; filled only by <see cref="Book.GetBackwardLabels"/>.</summary>
    public List<string> Backlinks
    {
        get => backlinks ??= new();
        set => backlinks = value;
    }

    /// <summary>The current location set on entry.</summary>
    public string? LocationId { get; set; }

    /// <summary>Map id to its new visibility.</summary>
    public Dictionary<string, MapLocVisibility> MapVisibility
    {
        get => mapVisibility ??= new();
        set => mapVisibility = value;
    }

    /// <summary>Location id to its new visibility.</summary>
    public Dictionary<string, MapLocVisibility> LocationVisibility
    {
        get => locationVisibility ??= new();
        set => locationVisibility = value;
    }

    /// <summary>Shows or hides the map panel; absent when the paragraph says nothing.</summary>
    public MapUICommand? mapUICommand { get; set; }

    /// <summary>The character to set.</summary>
    public string CharacterId { get; set; } = "";

    public List<CharacterCommand> CharacterCommands
    {
        get => characterCommands ??= new();
        set => characterCommands = value;
    }

    /// <summary>Clears the inventory; absent when the paragraph says nothing.</summary>
    public InventoryCommand? InventoryCommand { get; set; }

    public List<PreviewerFlag> PreviewerFlags
    {
        get => previewerFlags ??= new();
        set => previewerFlags = value;
    }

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
        && IsNullOrEmpty(characterCommands)
        && IsNullOrEmpty(choices)
        && IsNullOrEmpty(modifiers)
        && IsNullOrEmpty(ifThenElseModifiers)
        && IsNullOrEmpty(ifThenElseRouters)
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
        // A collection never made stays unmade in the copy: its first use there makes a new one.
        choices = Copy(choices),
        modifiers = Copy(modifiers),
        ifThenElseModifiers = Copy(ifThenElseModifiers),
        ifThenElseRouters = Copy(ifThenElseRouters),
        BadgeId = BadgeId,
        backlinks = Copy(backlinks),
        LocationId = LocationId,
        mapVisibility = Copy(mapVisibility),
        locationVisibility = Copy(locationVisibility),
        mapUICommand = mapUICommand,
        CharacterId = CharacterId,
        characterCommands = Copy(characterCommands),
        InventoryCommand = InventoryCommand,
        // Author flags are never changed after reading, so the copy shares them.
        PreviewerFlags = PreviewerFlags,
        SfxId = SfxId,
        Music = Music,
    };

    private static bool IsNullOrEmpty<T>(List<T>? list) => list is null || list.Count == 0;

    private static List<T>? Copy<T>(List<T>? list) => list is null ? null : new(list);

    private static Dictionary<string, MapLocVisibility>? Copy(Dictionary<string, MapLocVisibility>? map) => map is null ? null : new(map);
}
