/*
 * Builds the object tree behind the score template: a shaded root with a paper panel that stacks a
 * scrolling column of texts, a two-column button grid and a close button. The Score component on
 * the root is given references to the parts it fills or hides later, and the buttons call its
 * methods. Texts that depend on the result start empty, and Score.Open writes them through Render
 * after instantiating the template.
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
        // Sits on the root, so Score.Open finds it with GetComponent and destroying its object on
        // close removes shade and panel together.
        var score = root.AddComponent<Score>();

        // The texts scroll above a fixed grid of buttons, so every button stays whole inside the panel.
        var (scroll, content) = OverlayKit.ScrollColumn(panel, 50f, ScoreButtonsTop + 30f, 50f, 40f, 20f);
        // ScrollColumn has just added this layout group to the content, hence no null check.
        content.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(20f, 20f, 30f, 30f);
        score.ScrollRect = scroll;

        var iconBlock = OverlayKit.Block(content, "IconBlock", 280f);
        var icon = UiKit.Node("Icon", iconBlock);
        UiKit.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(256f, 256f), pivot: new Vector2(0.5f, 0.5f));
        // White leaves the sprite's colours untinted; Score.Start supplies the picture, or the
        // placeholder when the book has none.
        score.Image = UiKit.Fill(icon, Color.White, raycast: false);
        score.Image.PreserveAspect = true;

        UiKit.Label(content, "Title", Translator.Translate("Punteggio"), 60f, Palette.Wood, TextAlignment.Center, FontStyle.Bold);
        score.FinalTxt = UiKit.Label(content, "FinalTxt", "", 46f, Palette.Ink, TextAlignment.Center);
        score.BadgesTxt = UiKit.Label(content, "BadgesTxt", "", 46f, Palette.Ink, TextAlignment.Center);
        score.StatsTxt = UiKit.Label(content, "StatsTxt", "", 46f, Palette.Ink, TextAlignment.Center);
        score.TotalTxt = UiKit.Label(content, "TotalTxt", "", 50f, Palette.Ink, TextAlignment.Center, FontStyle.Bold);
        score.RankTxt = UiKit.Label(content, "RankTxt", "", 54f, Palette.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Label(content, "RankTableTitle", Translator.Translate("Tabella dei Rank"), 46f, Palette.Wood, TextAlignment.Center, FontStyle.Bold);
        // The table's text stays on its label; the grid draws it in two aligned columns.
        score.RankTable = UiKit.Label(content, "RankTable", "", 42f, Palette.Ink, TextAlignment.Center);
        // RankTableGrid reads the text from the inactive label, so hiding it only prevents the
        // table from appearing twice.
        score.RankTable.GameObject.SetActive(false);
        var grid = UiKit.Node("RankGrid", content);
        // Starts at zero because the grid sets the height from its line count: four ranks give 4 *
        // 60 = 240.
        grid.AddComponent<LayoutElement>().PreferredHeight = 0f;
        grid.AddComponent<RankTableGrid>().Source = score.RankTable;

        var buttons = UiKit.Node("Buttons", panel);
        // The top inset is 1800 - 530 = 1270, which leaves a height of 340, exactly three rows and
        // two gaps. The 1800 must match the panel's height above.
        UiKit.Stretch(buttons, 50f, ScoreButtonsBottom, 50f, 1800f - ScoreButtonsTop);
        var cells = buttons.AddComponent<GridLayoutGroup>();
        cells.Constraint = GridConstraint.FixedColumnCount;
        cells.ConstraintCount = 2;
        cells.CellSize = new Vector2(440f, 100f);
        cells.Spacing = new Vector2(20f, 20f);
        cells.ChildAlignment = TextAnchor.UpperCenter;

        // Share, donate and rate are kept on the component because its Start may hide them.
        score.ShareBtn = ListButton(buttons, "ShareButton", Translator.Translate("Condividi"), score.Share);
        ListButton(buttons, "FollowButton", Translator.Translate("Seguici su Facebook"), score.Follow);
        ListButton(buttons, "IWantMoreButton", Translator.Translate("Richiedi il seguito"), score.IWantMore);
        ListButton(buttons, "CatalogButton", Translator.Translate("Catalogo"), score.Catalog);
        score.DonateBtn = ListButton(buttons, "DonateButton", Translator.Translate("Dona"), score.Donate);
        score.RateGO = ListButton(buttons, "RateButton", Translator.Translate("Vota la Storia"), score.Rate);

        var (close, _) = UiKit.StyledButton(panel, "CloseButton", Translator.Translate("Chiudi"), 46f, ButtonStyle.Primary);
        // Centred 100 above the panel's bottom, it spans 40 to 160 and clears the grid, which
        // begins at 190.
        UiKit.Place(close.GameObject, new Vector2(0.5f, 0f), new Vector2(500f, 120f), new Vector2(0f, 100f), new Vector2(0.5f, 0.5f));
        close.OnClick.AddListener(score.Close);
        return root;
    }

    // The score panel's button area: three rows of two cells above the close button.
    private const float ScoreButtonsBottom = 190f;
    /// <summary>
    /// Gives 190 + 300 + 40 = 530; keep it in step with the cell height, spacing and number of
    /// rows.
    /// </summary>
    private const float ScoreButtonsTop = ScoreButtonsBottom + 3 * 100f + 2 * 20f;

    // A button in a layout that sets its size.
    private static GameObject ListButton(GameObject column, string name, string text, Action onClick)
    {
        var (button, label) = UiKit.StyledButton(column, name, text, 40f, ButtonStyle.Secondary);
        // Longer translations shrink from 40 down to 22 to fit the cell.
        label.AutoSize = true;
        label.FontSizeMax = 40f;
        label.FontSizeMin = 22f;
        button.GameObject.AddComponent<LayoutElement>().PreferredHeight = 110f;
        button.OnClick.AddListener(onClick);
        return button.GameObject;
    }
}
