/*
 * Turns a whiteboard into a title label and a column of text blocks copied from a template. Render
 * clears the old blocks, sets the title and then adds the new blocks, so drawing again replaces
 * the page, while RenderItems alone only appends. The stats button is wired on waking and reaches
 * the outside through the OnGoStats event.
 */
using System.Text;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Sheets;

/// <summary>The notes page: the whiteboard's title and one block per key, the key in bold and its entries indented.</summary>
public class WhiteboardView : Component
{
    public event Action? OnGoStats;

    public TextLabel? Title { get; set; }

    public GameObject? Items { get; set; }

    public Template? BlockTemplate { get; set; }

    public Button? GoStatsBtn { get; set; }

    public ScrollViewController? ScrollViewController { get; private set; }

    protected override void Awake()
    {
        GoStatsBtn?.OnClick.AddListener(GoStats);
        ScrollViewController = SheetKit.SheetScrollView(this);
    }

    public void Render(Whiteboard? whiteboard)
    {
        CleanItems();
        RenderTitle(whiteboard?.Label ?? "");
        RenderItems(whiteboard);
    }

    public void RenderTitle(string label)
    {
        if (Title is not null)
        {
            Title.Text = label ?? "";
        }
    }

    /// <summary>One block per key in the board's order; the entries' descriptions are not shown.</summary>
    public void RenderItems(Whiteboard? whiteboard)
    {
        // With a null board the page stays empty, because Render has already removed the old
        // blocks.
        if (whiteboard is null || BlockTemplate is null || Items is null)
        {
            return;
        }
        foreach (var (key, list) in whiteboard.Items)
        {
            // Each key becomes a single rich-text string: a key with two entries gives three
            // lines, the bold key and two lines indented by 15%.
            var text = new StringBuilder("<b>").Append(BoardText.WhiteboardForm(key)).Append("</b>\n");
            // A key without entries keeps its heading and gets one translated placeholder line
            // instead.
            if (list is null || list.Count == 0)
            {
                text.Append("<indent=15%>").Append(Translator.Translate("Nessun Elemento")).Append("</indent>\n");
            }
            else
            {
                foreach (var info in list)
                {
                    text.Append("<indent=15%>").Append(BoardText.WhiteboardForm(info.Value)).Append("</indent>\n");
                }
            }
            var block = Instantiate(BlockTemplate, Items);
            if (SheetKit.FirstLabel(block) is { } label)
            {
                label.Text = text.ToString();
            }
        }
    }

    public void CleanItems() => SheetKit.DestroyChildren(Items);

    public static string FirstCharToUpper(string? s) => BoardText.FirstCharToUpper(s);

    public void GoStats()
    {
        SheetKit.Click();
        OnGoStats?.Invoke();
    }
}
