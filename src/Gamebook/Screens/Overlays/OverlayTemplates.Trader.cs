/*
 * Builds the trader overlay and the template of its rows. One scroll column holds two sections,
 * the goods found and the reader's inventory, each a nested column that starts with a header and
 * has no rows yet. The TraderView on the root receives the row template, both sections and the
 * texts for capacity and status. Title, capacity, status and buttons lie on the panel outside the
 * scroll area, so they stay put while the lists move.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Templates;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Overlays;

public static partial class OverlayTemplates
{
    private static GameObject BuildTrader()
    {
        var root = OverlayKit.Root("Trader");
        var panel = OverlayKit.Panel(root, new Vector2(980f, 1720f));
        var view = root.AddComponent<TraderView>();
        // Passing the template lets the view create rows without knowing how they are built;
        // BuildTraderRow makes them.
        view.RowTemplate = TraderRow;

        var title = UiKit.Label(panel, "Title", Translator.Translate("Gestisci il tuo inventario"), 50f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(title.GameObject, new Vector2(0.5f, 1f), new Vector2(760f, 110f), new Vector2(0f, -40f), new Vector2(0.5f, 1f));

        var capacity = UiKit.Label(panel, "Capacity", Translator.Translate("Capacità"), 42f, UiKit.Wood, TextAlignment.Left, FontStyle.Bold);
        UiKit.Place(capacity.GameObject, new Vector2(0f, 1f), new Vector2(300f, 70f), new Vector2(60f, -160f), new Vector2(0f, 1f));
        // Starts at x 360, exactly where the 300 wide caption placed at 60 ends, so a wider
        // caption needs this moved too.
        view.CapacityValueText = UiKit.Label(panel, "CapacityValue", "", 42f, UiKit.Ink, TextAlignment.Left, FontStyle.Bold);
        UiKit.Place(view.CapacityValueText.GameObject, new Vector2(0f, 1f), new Vector2(300f, 70f), new Vector2(360f, -160f), new Vector2(0f, 1f));
        // Empty until a message is set. It spans 200 to 270 above the bottom, between the confirm
        // button's top at 170 and the list's lower edge at 280.
        view.StatusText = UiKit.Label(panel, "Status", "", 40f, Color.FromBytes(168, 33, 35), TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(view.StatusText.GameObject, new Vector2(0.5f, 0f), new Vector2(860f, 70f), new Vector2(0f, 200f), new Vector2(0.5f, 0f));

        var (_, content) = OverlayKit.ScrollColumn(panel, 40f, 280f, 40f, 250f, 20f);
        view.Content = UIObjects.RectOf(content);
        // Creation order puts the found goods above the inventory in the shared column.
        view.Tradables = Section(content, "Tradables", Translator.Translate("Oggetti trovati"));
        view.ItemsOwn = Section(content, "ItemsOwn", Translator.Translate("Inventario"));

        var (confirm, _) = OverlayKit.Button(panel, "ConfirmButton", Translator.Translate("Conferma"), new Vector2(0.5f, 0f), new Vector2(500f, 120f), new Vector2(0f, 110f), UiKit.Wood);
        confirm.OnClick.AddListener(view.Confirm);
        var (close, _) = UiKit.TextButton(panel, "CloseButton", "X", 46f, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -30f));
        close.OnClick.AddListener(view.Close);
        return root;
    }

    // A list with its header as first child: the rows come after it and the header stays when they go.
    private static GameObject Section(GameObject parent, string name, string header)
    {
        // No height is set, since the section's own layout group derives it from the header and
        // rows, and the outer column then grows with it.
        var section = UiKit.Node(name, parent);
        OverlayKit.Column(section, 12f);
        UiKit.Label(section, "Header", header, 44f, UiKit.Wood, TextAlignment.Left, FontStyle.Bold);
        return section;
    }

    /// <summary>
    /// One row for either list, with texts on the left and capacity and button on the right. The
    /// 300 right inset of the texts clears the capacity figure, which reaches 270 from the right
    /// edge.
    /// </summary>
    private static GameObject BuildTraderRow()
    {
        var root = UiKit.Node("TraderRow");
        // Alpha 0 makes the background invisible, and with raycast off it takes no taps.
        UiKit.Fill(root, UiKit.Paper.WithAlpha(0f), raycast: false);
        root.AddComponent<LayoutElement>().PreferredHeight = 150f;
        var row = root.AddComponent<TraderItemView>();

        row.HeaderText = UiKit.Label(root, "Header", "", 42f, UiKit.Ink, TextAlignment.Left, FontStyle.Bold);
        // In the 150 high row the header spans 80 to 140 from the bottom and the description 10 to
        // 74, so they do not overlap.
        UiKit.Stretch(row.HeaderText.GameObject, 10f, 80f, 300f, 10f);
        row.DescriptionText = UiKit.Label(root, "Description", "", 34f, UiKit.Ink, TextAlignment.Left, FontStyle.Italic);
        UiKit.Stretch(row.DescriptionText.GameObject, 10f, 10f, 300f, 76f);
        row.CapacityText = UiKit.Label(root, "Capacity", "", 40f, UiKit.Wood, TextAlignment.Center);
        UiKit.Place(row.CapacityText.GameObject, new Vector2(1f, 0.5f), new Vector2(100f, 100f), new Vector2(-170f, 0f), new Vector2(1f, 0.5f));

        // Caption and click handler are left unset here; the button is handed to the row view
        // through ActionBtn, so one template can serve different actions.
        var (button, _) = UiKit.TextButton(root, "ActionButton", "", 56f, UiKit.Wood, UiKit.Paper);
        UiKit.Place(button.GameObject, new Vector2(1f, 0.5f), new Vector2(120f, 120f), new Vector2(-20f, 0f), new Vector2(1f, 0.5f));
        row.ActionBtn = button;
        return root;
    }
}
