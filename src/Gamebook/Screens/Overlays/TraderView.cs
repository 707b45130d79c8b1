using System.Globalization;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Overlays;

/// <summary>
/// The trader: the items on offer in one list, the reader's inventory in another, and one unit moved at a
/// time between them. Every move changes the game's inventory at once; confirm and close only remove the
/// overlay, and whatever is left on the trader's side goes with it.
/// </summary>
public class TraderView : Component
{
    private Container? trader;
    private Container? inventory;

    /// <summary>Parent of the rows of the offered items; children without a row (headers) stay.</summary>
    public GameObject? Tradables { get; set; }

    /// <summary>Parent of the rows of the reader's items; children without a row (headers) stay.</summary>
    public GameObject? ItemsOwn { get; set; }

    /// <summary>The row template, used for both lists.</summary>
    public Template? RowTemplate { get; set; }

    public TextLabel? CapacityValueText { get; set; }

    public TextLabel? StatusText { get; set; }

    /// <summary>The scrolling content, laid out again at once after each move.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Opens the trader from its template under <paramref name="parent"/> and renders it with both containers.</summary>
    public static TraderView Open(GameObject parent, Container trader, Container inventory)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.World ?? throw new InvalidOperationException("The trader's parent is not in a world.");
        var view = world.Instantiate(OverlayTemplates.Trader, parent).GetComponent<TraderView>()
            ?? throw new InvalidOperationException("The trader template has no " + nameof(TraderView) + ".");
        view.Render(trader, inventory);
        return view;
    }

    /// <summary>Keeps both containers and draws both lists, the load and an empty status.</summary>
    public void Render(Container trader, Container inventory)
    {
        this.trader = trader ?? throw new ArgumentNullException(nameof(trader));
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        CleanItems();
        RenderTradables();
        RenderInventory();
        RenderCapacity(inventory.GetCurrentCapacity(), inventory.MaxCapacity);
        SetStatus("");
    }

    /// <summary>Destroys every row of the reader's list, then of the trader's.</summary>
    public void CleanItems()
    {
        foreach (var parent in new[] { ItemsOwn, Tradables })
        {
            foreach (var child in parent?.Children.ToArray() ?? Array.Empty<GameObject>())
            {
                if (child.GetComponent<TraderItemView>() is not null)
                {
                    Destroy(child);
                }
            }
        }
    }

    /// <summary>One "+" row per offered item with a quantity.</summary>
    public void RenderTradables()
    {
        foreach (var element in trader?.GetElements().ToArray() ?? Array.Empty<Element>())
        {
            if (element.Quantity != 0 && CreateRow(Tradables, element, true) is { } row)
            {
                row.OnAdd += OnAddHandler;
            }
        }
    }

    /// <summary>One "-" row per own item with a quantity.</summary>
    public void RenderInventory()
    {
        foreach (var element in inventory?.GetElements().ToArray() ?? Array.Empty<Element>())
        {
            if (element.Quantity != 0 && CreateRow(ItemsOwn, element, false) is { } row)
            {
                row.OnRemove += OnRemoveHandler;
            }
        }
    }

    /// <summary>Shows the load as "current/max"; an inventory without a limit logs "Impossibile" and leaves the label as it is.</summary>
    public void RenderCapacity(int current, int max)
    {
        if (max == 0)
        {
            Log.Error("Impossibile");
            return;
        }
        if (CapacityValueText is not null)
        {
            CapacityValueText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
        }
    }

    /// <summary>Moves one unit of the item into the inventory when it fits; otherwise says that there is no room.</summary>
    public void OnAddHandler(Element item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (trader is null || inventory is null)
        {
            return;
        }
        if (trader.TransferTo(inventory, item.Id, 1))
        {
            Redraw();
        }
        else
        {
            SetStatus(Translator.Translate("Non c'è abbastanza spazio!"));
        }
    }

    /// <summary>Moves one unit of the item back to the trader, which has no limit.</summary>
    public void OnRemoveHandler(Element item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (trader is null || inventory is null)
        {
            return;
        }
        var moved = inventory.TransferTo(trader, item.Id, 1);
        Log.Info("Success" + (moved ? "True" : "False"));
        trader.ToConsole();
        Redraw();
    }

    /// <summary>Removes the overlay; the moves are already in the inventory.</summary>
    public void Confirm() => Destroy(GameObject);

    /// <summary>Removes the overlay; the moves are already in the inventory.</summary>
    public void Close() => Destroy(GameObject);

    private void Redraw()
    {
        Render(trader!, inventory!);
        if (Content is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        }
        SetStatus("");
    }

    private TraderItemView? CreateRow(GameObject? parent, Element element, bool isTradable)
    {
        if (parent is null || RowTemplate is null)
        {
            return null;
        }
        var row = Instantiate(RowTemplate, parent).GetComponent<TraderItemView>();
        row?.Render(element, isTradable);
        return row;
    }

    private void SetStatus(string text)
    {
        if (StatusText is not null)
        {
            StatusText.Text = text;
        }
    }
}
