using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model.Meta;

/// <summary>
/// The book definition: everything the meta text declares about one book. A plain record: <see cref="Copy"/>
/// copies the member values and shares the lists and entity templates. It is never changed after it is
/// read; a game works on clones of its four templates (maps, inventory, blackboard, whiteboard).
/// A member that the meta text did not fill holds nothing at all (not an empty object).
/// </summary>
public sealed class Meta
{
    /// <summary>Identifier of the item database, the name of <see cref="EntityType.INVENTARIO"/>.</summary>
    public const string InventoryId = "INVENTARIO";

    /// <summary>Book title; the header of the reading screen shows it.</summary>
    public string? Title { get; set; }

    /// <summary>Author credit.</summary>
    public string? Author { get; set; }

    /// <summary>Illustrator credit.</summary>
    public string? Graphic { get; set; }

    /// <summary>Music credit.</summary>
    public string? Music { get; set; }

    public Language Language { get; set; } = Language.ITALIAN;

    /// <summary>True once the meta text has created the inventory.</summary>
    public bool IsInventoryEnabled { get; set; }

    /// <summary>True once the whiteboard exists (first whiteboard key or title line).</summary>
    public bool IsWhiteboardEnabled { get; set; }

    /// <summary>True once the first badge is declared.</summary>
    public bool IsBadgeEnabled { get; set; }

    /// <summary>Ids of the items declared with a starting quantity of 1 or more, in declaration order (author checks only).</summary>
    public List<string>? IgnoreItems { get; set; }

    /// <summary>The item database and starting inventory, id "INVENTARIO".</summary>
    public Container? Inventory { get; set; }

    /// <summary>Template of the author variables: one empty list per declared key.</summary>
    public Blackboard? Blackboard { get; set; }

    /// <summary>Template of the reader's notes: one empty list per declared key, and the page title.</summary>
    public Whiteboard? Whiteboard { get; set; }

    /// <summary>Template of all maps with their starting visibility.</summary>
    public MapsContainer? MapsContainer { get; set; }

    public List<MetaPix>? MetaPictures { get; set; }

    public List<MetaSfx>? MetaSfxs { get; set; }

    public List<MetaMusic>? MetaMusics { get; set; }

    public List<MetaBadge>? MetaBadges { get; set; }

    public List<MetaGesture>? MetaGestures { get; set; }

    /// <summary>The book keeps a history of snapshots and shows the history button.</summary>
    public bool HasHistory { get; set; }

    /// <summary>Final rank table, in line order.</summary>
    public List<Rank>? RankList { get; set; }

    /// <summary>Display options, one entry per option line (repeats kept).</summary>
    public List<Options>? Options { get; set; }

    /// <summary>The book's combat mode; no value when the meta text names none.</summary>
    public CombatStatus.CombatEnum? CombatMode { get; set; }

    /// <summary>Conditional jumps tried after every paragraph's own changes.</summary>
    public List<IfThenElseRouter>? AutomationsRouters { get; set; }

    /// <summary>Conditional changes applied after every paragraph's own conditional changes.</summary>
    public List<IfThenElseModifier>? AutomationsModifiers { get; set; }

    /// <summary>The <see cref="Inventory"/> when <paramref name="id"/> is "INVENTARIO" exactly (case included); otherwise none.</summary>
    public Container? GetContainer(string? id) =>
        string.Equals(id, InventoryId, StringComparison.Ordinal) ? Inventory : null;

    /// <summary>A copy of the member values; lists and templates are shared with this definition.</summary>
    public Meta Copy() => (Meta)MemberwiseClone();
}
