/*
 * Turns the blackboard's keys and their texts into blocks instantiated under Items; Render clears
 * the old blocks first, and the close button only clicks and raises OnClose, leaving the removal
 * of the overlay to the listener.
 */
using System.Text;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Screens.Sheets;

/// <summary>The blackboard page: one block per author variable, the key in bold and its texts indented.</summary>
public class BlackboardView : Component
{
    public event Action? OnClose;

    public GameObject? Items { get; set; }

    public Template? BlockTemplate { get; set; }

    public Button? CloseBtn { get; set; }

    protected override void Awake() => CloseBtn?.OnClick.AddListener(Close);

    public void Render(Blackboard? blackboard)
    {
        ClearItems();
        RenderItems(blackboard);
    }

    /// <summary>Keys keep their underscores; an empty list reads the fixed "Nessun Elemento" in every language.</summary>
    public void RenderItems(Blackboard? blackboard)
    {
        // Without a blackboard the page stays blank; the "Nessun Elemento" line belongs to a
        // single key, not to the page.
        if (blackboard is null || BlockTemplate is null || Items is null)
        {
            return;
        }
        foreach (var (key, list) in blackboard.Items)
        {
            // The key "old_map" with the entry "torn" gives a bold "Old_map" line and an indented
            // "Torn" below it.
            var text = new StringBuilder("<b>").Append(FirstCharToUpper(key)).Append("</b>\n");
            // A key with a null list still gets its block, the same as one with an empty list.
            if (list is null || list.Count == 0)
            {
                text.Append("<indent=15%>Nessun Elemento</indent>\n");
            }
            else
            {
                foreach (var entry in list)
                {
                    text.Append("<indent=15%>").Append(FirstCharToUpper(entry)).Append("</indent>\n");
                }
            }
            var block = Instantiate(BlockTemplate, Items);
            if (SheetKit.FirstLabel(block) is { } label)
            {
                label.Text = text.ToString();
            }
        }
    }

    public void ClearItems() => SheetKit.DestroyChildren(Items);

    public static string FirstCharToUpper(string? s) => BoardText.FirstCharToUpper(s);

    public void Close()
    {
        SheetKit.Click();
        OnClose?.Invoke();
    }
}
