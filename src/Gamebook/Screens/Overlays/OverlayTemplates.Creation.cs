/*
 * Builds the character creation overlay and, as a separate template, the stat row repeated in it.
 * The overlay's root carries the CharacterCreation component, which is handed the row template,
 * the budget label and the scrolling column for the rows. No row is created here, so the column
 * starts empty. A row's buttons call its CharacterCreationItem, which raises static events
 * carrying its stat, so a row holds no reference to the overlay.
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
    private static GameObject BuildCharacterCreation()
    {
        var root = OverlayKit.Root("CharacterCreation");
        var panel = OverlayKit.Panel(root, new Vector2(980f, 1600f));
        var creation = root.AddComponent<CharacterCreation>();
        creation.RowTemplate = CharacterCreationRow;

        var title = UiKit.Label(panel, "Title", Translator.Translate("Creazione del Personaggio"), 52f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(title.GameObject, new Vector2(0.5f, 1f), new Vector2(860f, 110f), new Vector2(0f, -50f), new Vector2(0.5f, 1f));
        // The full name is needed because in an expression CharacterCreation means this class's
        // template field, which hides the component type. AddComponent above takes a type
        // argument, where fields are not considered.
        creation.BudgetTxt = UiKit.Label(panel, "BudgetTxt", "", 46f, global::Gamebook.Screens.Overlays.CharacterCreation.PointsLeftColor, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(creation.BudgetTxt.GameObject, new Vector2(0.5f, 1f), new Vector2(860f, 80f), new Vector2(0f, -170f), new Vector2(0.5f, 1f));

        // The insets leave room for the fixed parts: the budget line ends 250 below the top, the
        // list starts at 280, and the confirm button reaches 170 above the bottom, where the list
        // stops at 220.
        var (_, content) = OverlayKit.ScrollColumn(panel, 50f, 220f, 50f, 280f, 16f);
        creation.ParentStats = content;

        var (confirm, _) = OverlayKit.Button(panel, "ConfirmButton", Translator.Translate("Conferma"), new Vector2(0.5f, 0f), new Vector2(500f, 120f), new Vector2(0f, 110f), UiKit.Wood);
        confirm.OnClick.AddListener(creation.Confirm);
        return root;
    }

    private static GameObject BuildCharacterCreationRow()
    {
        var root = UiKit.Node("CharacterCreationItem");
        // The column sizes children by preferred height, and the row has no layout group to work
        // one out, so it states its own.
        root.AddComponent<LayoutElement>().PreferredHeight = 140f;
        var item = root.AddComponent<CharacterCreationItem>();

        var icon = UiKit.Node("Icon", root);
        UiKit.Place(icon, new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(10f, 0f), new Vector2(0f, 0.5f));
        item.Image = UiKit.Fill(icon, Color.White, raycast: false);
        item.Image.PreserveAspect = true;
        item.StatName = UiKit.Label(root, "StatName", "", 44f, UiKit.Ink, TextAlignment.Left, FontStyle.Bold);
        UiKit.Stretch(item.StatName.GameObject, 140f, 10f, 480f, 10f);
        item.StatValue = UiKit.Label(root, "StatValue", "", 44f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(item.StatValue.GameObject, new Vector2(1f, 0.5f), new Vector2(180f, 110f), new Vector2(-150f, 0f), new Vector2(1f, 0.5f));

        // Measured from the right edge, plus takes 10 to 120, the value 150 to 330 and minus 340
        // to 450. The name stops at 480, so widening one of them means shifting its neighbours.
        var (minus, _) = UiKit.TextButton(root, "MinusButton", "-", 56f, UiKit.WoodLight, UiKit.Paper);
        UiKit.Place(minus.GameObject, new Vector2(1f, 0.5f), new Vector2(110f, 110f), new Vector2(-340f, 0f), new Vector2(1f, 0.5f));
        minus.OnClick.AddListener(item.Decrement);
        var (plus, _) = UiKit.TextButton(root, "PlusButton", "+", 56f, UiKit.Wood, UiKit.Paper);
        UiKit.Place(plus.GameObject, new Vector2(1f, 0.5f), new Vector2(110f, 110f), new Vector2(-10f, 0f), new Vector2(1f, 0.5f));
        plus.OnClick.AddListener(item.Increment);
        return root;
    }
}
