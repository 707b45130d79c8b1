/*
 * Builds the score screen: a scrolling column with the icon, the result lines, the rank table and
 * the action buttons, and a close button fixed below it on the panel. The Score component on the
 * root gets the labels it fills in Render and the objects it may hide. The column stacks children
 * in the order they are created, so the order of statements here is the order on screen.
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
    private static GameObject BuildScore()
    {
        var root = OverlayKit.Root("Score");
        var panel = OverlayKit.Panel(root, new Vector2(1000f, 1800f));
        var score = root.AddComponent<Score>();

        var (scroll, content) = OverlayKit.ScrollColumn(panel, 50f, 200f, 50f, 40f, 24f);
        // The layout group is there because ScrollColumn adds it to the content, hence the
        // null-forgiving operator.
        content.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(20f, 20f, 30f, 30f);
        score.ScrollRect = scroll;

        // The icon sits inside a block of fixed height instead of directly in the column, which
        // would stretch it to full width. Score.Start later sets the sprite's native size, and the
        // block still takes 300.
        var iconBlock = OverlayKit.Block(content, "IconBlock", 300f);
        var icon = UiKit.Node("Icon", iconBlock);
        UiKit.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(256f, 256f), pivot: new Vector2(0.5f, 0.5f));
        score.Image = UiKit.Fill(icon, Color.White, raycast: false);
        score.Image.PreserveAspect = true;

        UiKit.Label(content, "Title", Translator.Translate("Punteggio"), 60f, UiKit.Wood, TextAlignment.Center, FontStyle.Bold);
        score.FinalTxt = UiKit.Label(content, "FinalTxt", "", 46f, UiKit.Ink, TextAlignment.Center);
        score.BadgesTxt = UiKit.Label(content, "BadgesTxt", "", 46f, UiKit.Ink, TextAlignment.Center);
        score.StatsTxt = UiKit.Label(content, "StatsTxt", "", 46f, UiKit.Ink, TextAlignment.Center);
        score.TotalTxt = UiKit.Label(content, "TotalTxt", "", 50f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        score.RankTxt = UiKit.Label(content, "RankTxt", "", 54f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Label(content, "RankTableTitle", Translator.Translate("Tabella dei Rank"), 46f, UiKit.Wood, TextAlignment.Center, FontStyle.Bold);
        score.RankTable = UiKit.Label(content, "RankTable", "", 42f, UiKit.Ink, TextAlignment.Center);

        // Share, donate and rate are kept because Score.Start hides them when the app information
        // does not support them. The other buttons are not stored, as Score does not toggle them.
        score.ShareBtn = ListButton(content, "ShareButton", Translator.Translate("Condividi"), score.Share);
        ListButton(content, "FollowButton", Translator.Translate("Seguici su Facebook"), score.Follow);
        ListButton(content, "IWantMoreButton", Translator.Translate("Richiedi il seguito"), score.IWantMore);
        ListButton(content, "CatalogButton", Translator.Translate("Catalogo"), score.Catalog);
        score.DonateBtn = ListButton(content, "DonateButton", Translator.Translate("Dona"), score.Donate);
        score.RateGO = ListButton(content, "RateButton", Translator.Translate("Vota la Storia"), score.Rate);

        // Placed on the panel, not in the column, so it stays in view while the list scrolls. It
        // spans 40 to 160 above the bottom, clear of the list's edge at 200.
        var (close, _) = OverlayKit.Button(panel, "CloseButton", Translator.Translate("Chiudi"), new Vector2(0.5f, 0f), new Vector2(500f, 120f), new Vector2(0f, 100f), UiKit.Wood);
        close.OnClick.AddListener(score.Close);
        return root;
    }

    // A full-width button in a column.
    private static GameObject ListButton(GameObject column, string name, string text, Action onClick)
    {
        // The column controls the width, so only a preferred height is set below.
        var (button, _) = UiKit.TextButton(column, name, text, 44f, UiKit.WoodLight, UiKit.Paper);
        button.GameObject.AddComponent<LayoutElement>().PreferredHeight = 110f;
        button.OnClick.AddListener(onClick);
        return button.GameObject;
    }
}
