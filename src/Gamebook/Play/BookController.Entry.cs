using System.Globalization;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play.Gallery;
using Gamebook.Screens.Reading;
using Gamebook.Services;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Play;

// The paragraph entry: labels and snapshot, commands, changes, jumps, then badge, bookmark, gallery and drawing.
public partial class BookController
{
    /// <summary>How deep jumps may nest inside one entry; past it the entry stops with a story error.</summary>
    public const int MaxJumpDepth = 1000;

    private int entryDepth;

    /// <summary>
    /// Opens the trader with the items on offer and the game's inventory; null (the default) while the
    /// trader screen is not part of the app, and the entry then logs that the items are not offered.
    /// </summary>
    public static Action<GameObject, Container, Container>? TraderView { get; set; }

    /// <summary>
    /// Opens the popup of a newly earned badge (id, name, points, description, picture path); null while the
    /// badge popup is not part of the app.
    /// </summary>
    public static Action<GameObject, string, string, int, string, string?>? BadgePopupView { get; set; }

    /// <summary>
    /// The paragraph entry, synchronous, in this order: previous and current labels; the history snapshot;
    /// location and map visibility; character, map-panel and inventory commands; the tapped choice's
    /// after-choice change (the choice is forgotten first); the changes, then the inventory additions
    /// together (or the trader); the conditional and automation changes; the jump, which enters its target at
    /// once and ends this entry. Without a jump: the badge, the bookmark save (only in
    /// <see cref="State.STARTED"/>), the gallery records, the drawing, and last <see cref="OnCurrentPageChanged"/>.
    /// A change that fails ends the entry at that step with one story error (the paragraph, the change as
    /// written and the reason); jumps nest at most <see cref="MaxJumpDepth"/> deep.
    /// </summary>
    public void OnCurrentPageChangedHandler(Page currentPage, Page? previousPage)
    {
        // The page event is shared by every book: only this controller's own paragraphs are entered here.
        if (book is null || !ReferenceEquals(book.GetPage(currentPage.Label), currentPage))
        {
            return;
        }
        if (GameManager.Instance is not { } manager || manager.GetCurrentStatus() is null)
        {
            return;
        }
        entryDepth++;
        try
        {
            Enter(manager, currentPage, previousPage);
        }
        finally
        {
            entryDepth--;
        }
    }

    private void Enter(GameManager manager, Page page, Page? previousPage)
    {
        var meta = MetaController.Meta;

        if (page.Label == GameManager.FIRST_LABEL)
        {
            AnalyticsHelper.StartOfTheStory();
        }
        if (page.Choices.FirstOrDefault(c => c.GetType() == typeof(EndOfTheStory)) is EndOfTheStory ending)
        {
            AnalyticsHelper.EndOfTheStory(page.Label, ending.Success);
        }

        // A game started from a status (a new one, or one continued from a save) enters its own paragraph
        // first: the paragraph before it is the one the status remembers, not whatever this book showed last.
        var status = manager.GetCurrentStatus();
        var resumes = manager.State == State.STARTING && status?.CurrentLabel == page.Label;
        manager.SetPreviousLabel(resumes ? status?.PreviousLabel ?? "" : previousPage?.Label ?? "");
        manager.SetCurrentLabel(page.Label);
        manager.UpdateHistory();

        if (!string.IsNullOrEmpty(page.LocationId))
        {
            manager.SetCurrentLocation(page.LocationId);
        }
        foreach (var (mapId, visibility) in page.MapVisibility)
        {
            manager.SetMapVisibility(mapId, visibility);
        }
        foreach (var (locationId, visibility) in page.LocationVisibility)
        {
            manager.SetLocationVisibility(locationId, visibility);
        }

        ApplyCharacterCommands(manager, page);
        if (page.mapUICommand is { } mapCommand)
        {
            manager.SetMapUIShown(mapCommand == MapUICommand.SHOW);
        }
        if (page.InventoryCommand == InventoryCommand.SVUOTA)
        {
            manager.ClearInventory();
        }

        // Forgotten before it applies, so that a change that fails is never applied again at the next entry.
        var tapped = currentChoice;
        currentChoice = null;
        // A change that fails ends the entry here, after its story error: the screen keeps what it showed.
        if (!ApplyChanges(manager, page, previousPage, tapped))
        {
            return;
        }

        if (!TryNextLabel(manager, page, meta, out var next))
        {
            return;
        }
        if (next is { } jump)
        {
            if (entryDepth >= MaxJumpDepth)
            {
                manager.RunTimeErrorMessage(string.Format(CultureInfo.InvariantCulture,
                    "Jump from {0} to {1} refused: jumps nest more than {2} deep (a cycle?)", page.Label, jump, MaxJumpDepth));
                return;
            }
            SetPage(jump);
            return;
        }

        if (!string.IsNullOrEmpty(page.BadgeId))
        {
            var badge = meta?.MetaBadges?.FirstOrDefault(b => string.Equals(b.Id, page.BadgeId, StringComparison.Ordinal));
            if (badge is null)
            {
                Log.Info("BadgeId " + page.BadgeId + " is not present in MetaBadge!");
            }
            else
            {
                CreateBadge(badge);
            }
        }

        var bookmarkSaved = page.IsCheckpoint && manager.State == State.STARTED && manager.SaveCheckpoint();

        UnlockedPicturesHelper.Execute(page);
        UnlockedBadgesHelper.Execute(page);

        Draw(manager, page);
        if (bookmarkSaved)
        {
            manager.RunTimeMessage(Translator.Translate("Segnalibro salvato!"));
        }

        OnCurrentPageChanged?.Invoke(page);
    }

    // The drawing gets a copy with the conditional spans resolved: the book's paragraph keeps them for its next entry.
    private static void Draw(GameManager manager, Page page)
    {
        var shown = page.ShallowClone();
        shown.Text = ShowText.Apply(manager.GetEntity, page.Text);
        manager.RenderBookElements(shown);
    }

    private static void ApplyCharacterCommands(GameManager manager, Page page)
    {
        var commands = page.CharacterCommands;
        if (commands.Contains(CharacterCommand.SET))
        {
            manager.SetCharacter(page.CharacterId);
        }
        if (commands.Contains(CharacterCommand.REMOVE))
        {
            manager.RemoveCharacterModel();
        }
        if (commands.Contains(CharacterCommand.SHOW))
        {
            manager.SetFooterShown(true);
        }
        if (commands.Contains(CharacterCommand.HIDE))
        {
            manager.SetFooterShown(false);
        }
    }

    private static bool IsInventoryAddition(Modifier modifier) =>
        modifier.EntityType == EntityType.INVENTARIO && modifier.Operation.Contains('+', StringComparison.Ordinal);

    // The additions go in together when they all fit, else they are offered in the trader.
    private void AddToInventory(GameManager manager, List<Modifier> additions)
    {
        if (additions.Count == 0)
        {
            return;
        }
        var inventory = manager.GetInventory();
        if (inventory is null)
        {
            return;
        }
        var built = BuildAdditions(additions);
        if (built.Count == 0)
        {
            return;
        }
        var elements = built.Select(b => b.Element).ToList();
        if (inventory.CanAdd(elements))
        {
            ModifierHelper.ApplyModifiers(built.Select(b => b.Modifier).ToList());
        }
        else
        {
            CreateTrader(elements);
        }
    }

    /// <summary>
    /// The items that the inventory additions among <paramref name="modifiers"/> bring, each taken from a fresh
    /// copy of the book's item database with the quantity of its operation; null when the book has no item
    /// database. An addition whose item the database lacks or whose quantity is not a number is logged and left out.
    /// </summary>
    public List<Element>? GetElementsToAddToInventoryFromModifiers(List<Modifier> modifiers)
    {
        ArgumentNullException.ThrowIfNull(modifiers);
        return MetaController.Meta?.Inventory is null ? null : BuildAdditions(modifiers.Where(IsInventoryAddition).ToList()).Select(b => b.Element).ToList();
    }

    private static List<(Modifier Modifier, Element Element)> BuildAdditions(List<Modifier> additions)
    {
        var built = new List<(Modifier, Element)>();
        if (MetaController.Meta?.Inventory is not { } database)
        {
            return built;
        }
        var copy = database.Clone(true);
        foreach (var addition in additions)
        {
            if (copy.GetElement(addition.Name) is not { } template)
            {
                GameManager.Instance?.RunTimeErrorMessage("Inventory addition skipped: no item " + addition.Name + " in the book");
                continue;
            }
            int quantity;
            try
            {
                quantity = GetNumberFromOperator(addition.Operation);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                GameManager.Instance?.RunTimeErrorMessage("Inventory addition skipped: " + addition.Name + " " + addition.Operation + " is not a quantity");
                continue;
            }
            // Each addition gets its own unit, even when two additions name the same item.
            var element = template.Clone();
            element.Quantity = quantity;
            built.Add((addition, element));
        }
        return built;
    }

    /// <summary>The operation with every "+" removed, read as a 16-bit signed integer; throws <see cref="FormatException"/> or <see cref="OverflowException"/> otherwise.</summary>
    public static int GetNumberFromOperator(string operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        var digits = operation.Replace("+", "", StringComparison.Ordinal).Trim();
        // Digits of other scripts and thousands separators are not quantities.
        if (!IsQuantity(digits))
        {
            throw new FormatException("Not a quantity: " + operation);
        }
        return short.Parse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// An optional "-" then one or more ASCII digits, and nothing else but one final line feed (read
    /// by hand as the pattern <c>^-?[0-9]+$</c> reads it, without building that pattern).
    /// </summary>
    internal static bool IsQuantity(string text)
    {
        var end = text.Length > 0 && text[^1] == '\n' ? text.Length - 1 : text.Length;
        var start = text.Length > 0 && text[0] == '-' ? 1 : 0;
        if (start >= end)
        {
            return false;
        }
        for (var i = start; i < end; i++)
        {
            if (text[i] is < '0' or > '9')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Offers <paramref name="list"/> in the trader beside the game's inventory (a temporary container "trader"
    /// without a capacity limit). Without an inventory it logs "Inventory does not exist".
    /// </summary>
    public void CreateTrader(List<Element>? list)
    {
        var inventory = GameManager.Instance?.GetInventory();
        if (inventory is null)
        {
            Log.Info("Inventory does not exist");
            return;
        }
        var trader = new Container("trader", "trader name", "trader description", null, 0);
        foreach (var element in list ?? new List<Element>())
        {
            trader.AddOrMergeElement(element);
        }
        if (TraderView is not { } open)
        {
            Log.Warning("BookController: the trader screen is not there yet; the items are not offered");
            return;
        }
        open(UICanvas(), trader, inventory);
    }

    /// <summary>Adds the badge to the game's badges (an empty list first when there is none) and opens its popup when it is new.</summary>
    public void CreateBadge(MetaBadge badge)
    {
        ArgumentNullException.ThrowIfNull(badge);
        if (GameManager.Instance is not { } manager || manager.GetCurrentStatus() is null)
        {
            return;
        }
        var badges = manager.GetBadges();
        if (badges is null)
        {
            badges = new BadgeList();
            manager.SetBadges(badges);
        }
        if (!badges.Add(badge))
        {
            return;
        }
        BadgePopupView?.Invoke(OwnCanvas(), badge.Id ?? "", badge.Text ?? "", badge.Value, badge.Description ?? "", null);
    }

    /// <summary>Draws the paragraph on the reading screen's paragraph view, when this object has one.</summary>
    public void Render(Page page)
    {
        ArgumentNullException.ThrowIfNull(page);
        GetComponent<BookView>()?.Render(page);
    }
}
