using System.Globalization;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Sheets;

/// <summary>Draws the stats sheet: stat rows, the combat block, the extra buttons and the donate buttons; one event per button.</summary>
public class CharacterSheetStatsView : Component
{
    public event Action? OnClose;

    public event Action? OnBio;

    public event Action? OnInventory;

    public event Action? OnBadges;

    public event Action? OnMaps;

    public event Action? OnWhiteboard;

    public Button? CloseBtn { get; set; }

    public Button? GoBioBtn { get; set; }

    /// <summary>
    /// Starts as an empty array, so the loop in RenderDonateButtons needs no null check.
    /// </summary>
    public GameObject[] DonateButtons { get; set; } = Array.Empty<GameObject>();

    public GameObject? StatGrid { get; set; }

    public Template? StatRowTemplate { get; set; }

    public GameObject? CombatStats { get; set; }

    public GameObject? LineCombat { get; set; }

    public TextLabel? Attack { get; set; }

    public TextLabel? Defence { get; set; }

    public TextLabel? Armor { get; set; }

    public TextLabel? Damage { get; set; }

    public GameObject? ExtrasGrid { get; set; }

    public Template? ExtraButtonTemplate { get; set; }

    protected override void Awake()
    {
        // Reads the two buttons once, so they must be assigned before this component wakes; the
        // other widgets are looked up at each draw.
        CloseBtn?.OnClick.AddListener(Close);
        GoBioBtn?.OnClick.AddListener(GoBio);
    }

    /// <summary>Draws the whole sheet; the extras stand in the order inventory, badges, notes, maps.</summary>
    public void Render(Character? character, Container? inventory, bool isInventoryEnabled, BadgeList? badgeList, bool isBadgeEnabled,
        Whiteboard? whiteboard, bool isWhiteboardEnabled, bool hasDonateButton)
    {
        CleanStats();
        RenderStats(character);
        CleanExtras();
        if (isInventoryEnabled)
        {
            RenderExtras(inventory);
        }
        if (isBadgeEnabled)
        {
            RenderExtras(badgeList);
        }
        if (isWhiteboardEnabled)
        {
            RenderExtras(whiteboard);
        }
        RenderDonateButtons(hasDonateButton);
    }

    /// <summary>One row per stat ("name value" or "name value/max") and the combat block; nothing without a character.</summary>
    public void RenderStats(Character? character)
    {
        if (character is null || StatGrid is null)
        {
            return;
        }
        foreach (var stat in character.Stats)
        {
            if (StatRowTemplate is null)
            {
                break;
            }
            var row = Instantiate(StatRowTemplate, StatGrid);
            var icon = row.GetComponentInChildren<Image>(true);
            if (SheetKit.SetPicture(icon, StatView.IconFolder + (stat.Name ?? "").ToLowerInvariant()) && icon is not null)
            {
                // The template's fill colour stands in for a missing icon; a found icon shows in its own colours.
                icon.Color = Color.White;
            }
            if (SheetKit.FirstLabel(row) is { } label)
            {
                label.Text = StatLine(stat);
            }
        }

        var combat = character.CombatStandardStats;
        CombatStats?.SetActive(combat is not null);
        LineCombat?.SetActive(combat is not null);
        if (combat is null)
        {
            return;
        }
        SetCombatLine(Attack, "Attacco", combat.Attack?.ToString(), combat.AttackBonus);
        SetCombatLine(Defence, "Difesa", combat.Defence?.ToString(), combat.DefenceBonus);
        SetCombatLine(Armor, "Armatura", combat.Armor.ToString(CultureInfo.InvariantCulture), combat.ArmorBonus);
        SetCombatLine(Damage, "Danno", combat.Damage?.ToString(), combat.DamageBonus);
    }

    /// <summary>The stat's name, a blank and its value, then "/" and the maximum when it has one.</summary>
    public static string StatLine(CharacterStat stat)
    {
        var line = (stat.Name ?? "") + " " + stat.Value.ToString(CultureInfo.InvariantCulture);
        // Only a null maximum drops the slash: value 7 with maximum 10 ends in "7/10", while a
        // maximum of 0 would still print "/0".
        return stat.Max is { } max ? line + string.Format(CultureInfo.InvariantCulture, "/{0}", max) : line;
    }

    private static void SetCombatLine(TextLabel? label, string word, string? value, int bonus)
    {
        if (label is not null)
        {
            // The bonus stands beside the value in its own colour and is not added to it: value
            // "5" with bonus 2 reads "5" followed by a coloured "+2". A bonus of 0 leaves the
            // colour tags empty, so nothing extra shows.
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}<color=#91362F>{2}</color>",
                Translator.Translate(word), value ?? "", FromValueToStringWithSign(bonus));
        }
    }

    /// <summary>Empty for 0, "+N" above, "-N" below.</summary>
    public static string FromValueToStringWithSign(int val) =>
        val == 0 ? "" : val > 0 ? "+" + val.ToString(CultureInfo.InvariantCulture) : val.ToString(CultureInfo.InvariantCulture);

    public void CleanStats() => SheetKit.DestroyChildren(StatGrid);

    public void CleanExtras() => SheetKit.DestroyChildren(ExtrasGrid);

    /// <summary>Every donate button is active exactly when the flag is set.</summary>
    public void RenderDonateButtons(bool hasDonateButton)
    {
        foreach (var button in DonateButtons)
        {
            button.SetActive(hasDonateButton);
        }
    }

    public void RenderExtras(Container? inventory)
    {
        // Tests for null only, so an inventory without entries still gets its button.
        if (inventory is not null)
        {
            AddExtra(Translator.Translate("Inventario"), GoInventory);
        }
    }

    public void RenderExtras(BadgeList? badgeList)
    {
        if (badgeList is not null)
        {
            AddExtra(Translator.Translate("Distintivi"), GoBadges);
        }
    }

    /// <summary>The notes button carries the whiteboard's own title.</summary>
    public void RenderExtras(Whiteboard? whiteboard)
    {
        if (whiteboard is not null)
        {
            // The label is passed on untranslated, unlike the fixed words of the other extras;
            // AddExtra turns a null one into empty text.
            AddExtra(whiteboard.Label, GoWhiteboard);
        }
    }

    /// <summary>The maps button; none for an absent or empty list, since there would be no map to show.</summary>
    public void RenderExtras(List<Map>? maps)
    {
        if (maps is { Count: > 0 })
        {
            AddExtra(Translator.Translate("Mappe"), GoMaps);
        }
    }

    private void AddExtra(string text, Action press)
    {
        if (ExtraButtonTemplate is null || ExtrasGrid is null)
        {
            return;
        }
        var extra = Instantiate(ExtraButtonTemplate, ExtrasGrid);
        if (SheetKit.FirstLabel(extra) is { } label)
        {
            label.Text = text ?? "";
        }
        // Each button is a new instance, so it receives a single listener; an instance without a
        // Button component shows its text but reacts to nothing.
        extra.GetComponent<Button>()?.OnClick.AddListener(press);
    }

    public void Close()
    {
        // The click comes before the event because the controller's handler replaces this sheet.
        SheetKit.Click();
        OnClose?.Invoke();
    }

    public void GoBio()
    {
        SheetKit.Click();
        OnBio?.Invoke();
    }

    /// <summary>
    /// Raises the event without SheetKit.Click, as do the other extras' handlers, unlike Close and
    /// GoBio.
    /// </summary>
    public void GoInventory() => OnInventory?.Invoke();

    public void GoBadges() => OnBadges?.Invoke();

    public void GoMaps() => OnMaps?.Invoke();

    public void GoWhiteboard() => OnWhiteboard?.Invoke();
}
