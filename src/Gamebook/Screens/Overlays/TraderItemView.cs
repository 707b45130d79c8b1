using System.Globalization;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Screens.Overlays;

/// <summary>One row of the trader: an item's quantity and name, description and unit encumbrance, and a "+" or "-" button.</summary>
public class TraderItemView : Component
{
    public TextLabel? HeaderText { get; set; }

    public TextLabel? DescriptionText { get; set; }

    public TextLabel? CapacityText { get; set; }

    public Button? ActionBtn { get; set; }

    /// <summary>The first label among the button's children, taken when the row wakes.</summary>
    public TextLabel? ActionText { get; private set; }

    /// <summary>Raised by the "+" of an offered item with the row's item.</summary>
    public event Action<Element>? OnAdd;

    /// <summary>Raised by the "-" of an own item with the row's item.</summary>
    public event Action<Element>? OnRemove;

    protected override void Awake() => ActionText = ActionBtn?.GameObject.GetComponentInChildren<TextLabel>();

    protected override void OnDestroy() => ActionBtn?.OnClick.RemoveAllListeners();

    /// <summary>Draws the row for <paramref name="item"/> and binds its button: "+" for an offered item, "-" for an own one.</summary>
    public void Render(Element item, bool isTradable)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (HeaderText is not null)
        {
            // The quantity shows also at 1; the name is singular or plural after it.
            HeaderText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", item.Quantity, item.Name);
        }
        if (DescriptionText is not null)
        {
            DescriptionText.Text = item.Description ?? "";
        }
        if (CapacityText is not null)
        {
            CapacityText.Text = item.Encoumbrance.ToString(CultureInfo.InvariantCulture);
        }
        if (ActionBtn is not null)
        {
            ActionBtn.OnClick.RemoveAllListeners();
            ActionBtn.OnClick.AddListener(isTradable ? () => AddToInventory(item) : () => RemoveFromInventory(item));
        }
        if (ActionText is not null)
        {
            ActionText.Text = isTradable ? "+" : "-";
        }
    }

    /// <summary>Raises <see cref="OnAdd"/> with <paramref name="item"/>.</summary>
    public void AddToInventory(Element item) => OnAdd?.Invoke(item);

    /// <summary>Raises <see cref="OnRemove"/> with <paramref name="item"/>.</summary>
    public void RemoveFromInventory(Element item) => OnRemove?.Invoke(item);
}
