using System.Globalization;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Screens.Sheets;

/// <summary>
/// The inventory sheet's view: the load against the limit and one row per entry, by name (ties by type).
/// The load and every row are drawn again each frame; rows are built only when the sheet is drawn.
/// </summary>
public class InventoryView : Component
{
    public event Action? OnGoStats;

    public Button? GoStatsBtn { get; set; }

    public GameObject? Items { get; set; }

    public Template? RowTemplate { get; set; }

    public GameObject? Capacity { get; set; }

    public TextLabel? CapacityText { get; set; }

    public TextLabel? EmptyText { get; set; }

    /// <summary>The container drawn.</summary>
    public Container? Inventory { get; private set; }

    protected override void Awake() => GoStatsBtn?.OnClick.AddListener(GoStats);

    protected override void Update()
    {
        if (Inventory is not null)
        {
            RenderCapacity(Inventory.GetCurrentCapacity(), Inventory.MaxCapacity);
        }
    }

    /// <summary>Keeps the container, draws the load and builds the rows.</summary>
    public void Render(Container? inventory)
    {
        Inventory = inventory;
        RenderCapacity(inventory?.GetCurrentCapacity() ?? 0, inventory?.MaxCapacity ?? 0);
        CleanItems();
        RenderItems(inventory);
    }

    /// <summary>"current/max"; no load display for an inventory without a limit.</summary>
    public void RenderCapacity(int current, int max)
    {
        Capacity?.SetActive(max != 0);
        if (max != 0 && CapacityText is not null)
        {
            CapacityText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
        }
    }

    /// <summary>A row per entry with a quantity, by name in the culture's order, entries named alike by type.</summary>
    public void RenderItems(Container? inventory)
    {
        var elements = inventory?.GetElements() ?? new List<Element>();
        // Both sorts are stable: equal names stand by type, equal in both keep the inventory's order.
        var ordered = elements.OrderBy(e => e.ItemType).OrderBy(e => e.Name, StringComparer.CurrentCulture).ToList();
        foreach (var element in ordered)
        {
            if (element.Quantity == 0 || RowTemplate is null || Items is null)
            {
                continue;
            }
            var row = Instantiate(RowTemplate, Items).GetComponent<InventoryItemView>();
            row?.Config(element);
            row?.Render(inventory!.MaxCapacity != 0);
        }
        EmptyText?.GameObject.SetActive((inventory?.CurrentQuantity(null) ?? 0) == 0);
    }

    public void CleanItems() => SheetKit.DestroyChildren(Items);

    /// <summary>The back button; no click sound.</summary>
    public void GoStats() => OnGoStats?.Invoke();
}
