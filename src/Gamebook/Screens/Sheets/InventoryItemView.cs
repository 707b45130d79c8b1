using System.Globalization;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens.Dialogs;
using Gamebook.Screens.Templates;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Sheets;

/// <summary>
/// One inventory row: quantity and name, encumbrance, description, the action button (use, equip or
/// unequip) and a remove button that asks first. Drawn again every frame; a row whose entry reaches 0
/// removes itself.
/// </summary>
public class InventoryItemView : Component
{
    private (bool Use, bool Equip, bool Disequip, bool Equipped)? loggedState;

    // The rule and character for which the action's requirement could not be checked: the row is drawn
    // every frame, and the error is the book's, reported once until either changes.
    private (int Action, object? Character)? failedCheck;

    public TextLabel? HeaderText { get; set; }

    public TextLabel? DescriptionText { get; set; }

    public TextLabel? EncoumbranceText { get; set; }

    public Button? ActionBtn { get; set; }

    public Template ConfirmationDialogTemplate { get; set; } = DialogTemplates.YesNoDialog;

    /// <summary>The entry shown.</summary>
    public Element? Item { get; private set; }

    public bool ShouldShowEncoumbrance { get; private set; }

    private enum ItemAction
    {
        None,
        Use,
        Equip,
        Disequip,
    }

    protected override void Update() => Render(ShouldShowEncoumbrance);

    public void Config(Element item) => Item = item ?? throw new ArgumentNullException(nameof(item));

    /// <summary>Draws the row; the encumbrance box shows only for an inventory with a limit.</summary>
    public void Render(bool shouldShowEncoumbrance)
    {
        ShouldShowEncoumbrance = shouldShowEncoumbrance;
        if (Item is not { } item)
        {
            return;
        }
        if (item.Quantity == 0)
        {
            Destroy(GameObject);
        }
        if (HeaderText is not null)
        {
            HeaderText.Text = item.Quantity == 1 ? item.Name : item.Quantity.ToString(CultureInfo.InvariantCulture) + " " + item.Name;
        }
        if (EncoumbranceText is not null)
        {
            EncoumbranceText.Text = ((long)item.Quantity * item.Encoumbrance).ToString(CultureInfo.InvariantCulture);
            EncoumbranceText.GameObject.Parent?.SetActive(shouldShowEncoumbrance);
        }
        if (DescriptionText is not null)
        {
            DescriptionText.Text = item.Description ?? "";
        }
        if (ActionBtn is null)
        {
            return;
        }
        if (item.HasUse || item.HasEquip || item.HasDisequip)
        {
            ActionBtn.GameObject.SetActive(true);
            if (SheetKit.FirstLabel(ActionBtn.GameObject) is { } label)
            {
                label.Text = ActionText(item);
            }
            SetColorBtn(ActionBtn, item.HasDisequip && item.IsEquipped);
            SetStatusBtn();
        }
        else
        {
            ActionBtn.GameObject.SetActive(false);
        }
    }

    /// <summary>"Usa", "Metti" or "Togli" (translated) by the first rule that applies; empty, with an error logged once per state, when none does.</summary>
    public string ActionText(Element item)
    {
        ArgumentNullException.ThrowIfNull(item);
        switch (RuleOf(item))
        {
            case ItemAction.Use:
                return Translator.Translate("Usa");
            case ItemAction.Equip:
                return Translator.Translate("Metti");
            case ItemAction.Disequip:
                return Translator.Translate("Togli");
            default:
                var state = (item.HasUse, item.HasEquip, item.HasDisequip, item.IsEquipped);
                if (loggedState != state)
                {
                    loggedState = state;
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Unexpected {0} {1} {2} {3} {4}",
                        item.Name, item.HasUse, item.HasEquip, item.HasDisequip, item.IsEquipped));
                }
                return "";
        }
    }

    /// <summary>Opaque #9C2E2A for an equipped item that can be taken off, opaque black otherwise.</summary>
    public void SetColorBtn(Button actionBtn, bool isEquipped)
    {
        ArgumentNullException.ThrowIfNull(actionBtn);
        if (actionBtn.GameObject.GetComponent<Image>() is { } picture)
        {
            picture.Color = isEquipped ? SheetTemplates.Rust : Color.Black;
        }
    }

    /// <summary>
    /// The action button is usable when the requirement of its rule holds. A requirement that cannot be
    /// checked leaves it off, with one error per row, rule and character (not one every frame).
    /// </summary>
    public void SetStatusBtn()
    {
        if (ActionBtn is null || Item is not { } item)
        {
            return;
        }
        var action = RuleOf(item);
        var check = ((int)action, (object?)GameManager.Instance?.GetCharacter());
        if (failedCheck == check)
        {
            ActionBtn.Interactable = false;
            return;
        }
        try
        {
            ActionBtn.Interactable = action switch
            {
                ItemAction.Use => item.CanUse,
                ItemAction.Equip => item.CanEquip,
                ItemAction.Disequip => item.CanDisequip,
                _ => false,
            };
            failedCheck = null;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
        {
            // A requirement naming a stat the character lacks (or the like): the action stays off.
            failedCheck = check;
            ActionBtn.Interactable = false;
            var reason = (e.Message ?? "").Split('\n')[0].Trim();
            Log.Error("Inventory row " + item.Name + ": the requirement of its action cannot be checked: " + reason);
        }
    }

    /// <summary>Uses, equips or unequips the entry in the game's inventory; an entry in none of those states logs "Unexpected".</summary>
    public void TriggerItemAction()
    {
        if (Item is not { } item || Inventory() is not { } inventory)
        {
            return;
        }
        switch (RuleOf(item))
        {
            case ItemAction.Use:
                inventory.Use(item);
                break;
            case ItemAction.Equip:
                inventory.Equip(item);
                break;
            case ItemAction.Disequip:
                inventory.Disequip(item);
                break;
            default:
                Log.Error("Unexpected");
                break;
        }
    }

    /// <summary>Asks for confirmation under the "UICanvas" object; yes takes the whole entry out and removes the row.</summary>
    public void Remove()
    {
        if (Item is not { } item)
        {
            return;
        }
        var canvas = FindWithTag(GameManager.UI_CANVAS_TAG);
        var parent = canvas?.GetComponent<Canvas>()?.GameObject ?? canvas ?? GameObject;
        var dialog = Instantiate(ConfirmationDialogTemplate, parent).GetComponent<YesNoDialog>();
        if (dialog is null)
        {
            return;
        }
        dialog.CloseAfterChoice = true;
        dialog.Render(item.Name ?? "", Translator.Translate("Vuoi rimuovere questo oggetto?"), "No", Translator.Translate("Sì"), false);
        dialog.OnYes += () =>
        {
            // The entry may have left the inventory while the dialog was open: its remove effects run once at most.
            if (Inventory() is { } inventory && inventory.GetElements().Contains(item))
            {
                inventory.Remove(item);
            }
            Destroy(GameObject);
        };
    }

    private static Container? Inventory() => GameManager.Instance?.GetInventory();

    private static ItemAction RuleOf(Element item) =>
        item.HasUse ? ItemAction.Use
        : item.HasEquip && !item.IsEquipped ? ItemAction.Equip
        : item.HasDisequip && item.IsEquipped ? ItemAction.Disequip
        : ItemAction.None;
}
