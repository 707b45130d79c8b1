/*
 * Builds the object trees of the two dialogs and the toast from UiKit parts. Each public template
 * pairs a name with a private builder that returns the root of its tree. The two dialog builders
 * start from Overlay, put their component on the shaded root and their labels and buttons on the
 * panel, then hand those parts to the component's properties. The toast has its own builder,
 * because it is a banner at the top edge without a shade.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Dialogs;

namespace Gamebook.Screens.Templates;

/// <summary>
/// The templates of the confirmation dialog, the answer dialog and the toast. The dialogs cover their
/// parent with a shade that takes every tap, so the screen below cannot be used while they are open.
/// </summary>
public static class DialogTemplates
{
    public static readonly Template YesNoDialog = new("YesNoDialog", BuildYesNo);

    public static readonly Template AnswerDialog = new("AnswerDialog", BuildAnswer);

    public static readonly Template Toast = new("Toast", BuildToast);

    /// <summary>Height of the toast's banner.</summary>
    public const float ToastHeight = 170f;

    /// <summary>
    /// Makes the common base of both dialogs: a full-size shade and a centred paper panel on top of
    /// it. The caller needs both objects, the root for components and the panel as parent of the
    /// visible parts.
    /// </summary>
    private static (GameObject Root, GameObject Panel) Overlay(string name, Vector2 panelSize)
    {
        var root = UiKit.Node(name);
        UiKit.Stretch(root);
        UiKit.Fill(root, UiKit.Shade);
        var panel = UiKit.Node("Panel", root);
        UiKit.Place(panel, new Vector2(0.5f, 0.5f), panelSize);
        UiKit.Fill(panel, UiKit.Paper);
        var frame = UiKit.Node("Frame", panel);
        UiKit.Band(frame, 1f, 16f);
        // The wooden strip along the panel's top edge is decoration, so it takes no pointer rays.
        UiKit.Fill(frame, UiKit.Wood, raycast: false);
        return (root, panel);
    }

    private static GameObject BuildYesNo()
    {
        var (root, panel) = Overlay("YesNoDialog", new Vector2(900f, 720f));
        var dialog = root.AddComponent<YesNoDialog>();
        dialog.CloseAfterChoice = true;

        dialog.TitleTxt = UiKit.Label(panel, "Title", "", 46f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(dialog.TitleTxt.GameObject, new Vector2(0.5f, 1f), new Vector2(760f, 140f), new Vector2(0f, -40f));
        dialog.BodyTxt = UiKit.Label(panel, "Body", "", 46f, UiKit.Ink, TextAlignment.Center);
        // The margins keep the body clear of its neighbours: on the 720-high panel it gets 720 -
        // 220 - 190 = 310 units, above buttons that end at 50 + 130 = 180 and below a title that
        // ends 40 + 140 = 180 from the top.
        UiKit.Stretch(dialog.BodyTxt.GameObject, 60f, 220f, 60f, 190f);

        var (no, noLabel) = UiKit.TextButton(panel, "NoButton", "", 46f, UiKit.WoodLight, UiKit.Paper);
        // The bottom-centre pivot is passed explicitly because Place would otherwise reuse the
        // anchor as pivot. On the 900-wide panel the centre lies at 243, so this button spans 63
        // to 423 and the other one, centred at 657, spans 477 to 837.
        UiKit.Place(no.GameObject, new Vector2(0.27f, 0f), new Vector2(360f, 130f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        dialog.NoTxt = noLabel;
        var (yes, yesLabel) = UiKit.TextButton(panel, "YesButton", "", 46f, UiKit.Wood, UiKit.Paper);
        UiKit.Place(yes.GameObject, new Vector2(0.73f, 0f), new Vector2(360f, 130f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        dialog.YesTxt = yesLabel;

        var (cancel, _) = UiKit.TextButton(panel, "CancelButton", "X", 46f, UiKit.Ink, UiKit.Paper);
        // Here the default pivot is wanted: it equals the corner anchor, so the offset moves the
        // button's own top right corner 20 units left and 30 down from the panel's corner.
        UiKit.Place(cancel.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -30f));
        dialog.CancelBtn = cancel.GameObject;
        return root;
    }

    private static GameObject BuildAnswer()
    {
        var (root, panel) = Overlay("AnswerDialog", new Vector2(920f, 760f));
        var view = root.AddComponent<DialogView>();

        view.Title = UiKit.Label(panel, "Title", "", 46f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(view.Title.GameObject, new Vector2(0.5f, 1f), new Vector2(760f, 150f), new Vector2(0f, -40f));

        var fieldObject = UiKit.Node("Input", panel);
        UiKit.Place(fieldObject, new Vector2(0.5f, 0.55f), new Vector2(780f, 130f));
        var fieldImage = UiKit.Fill(fieldObject, Color.White);
        var field = fieldObject.AddComponent<InputField>();
        field.TargetGraphic = fieldImage;
        var text = UiKit.Label(fieldObject, "Text", "", 46f, UiKit.Ink, TextAlignment.Left);
        // Text and placeholder get the same margins, so the placeholder stands exactly where the
        // typed text will appear.
        UiKit.Stretch(text.GameObject, 30f, 10f, 30f, 10f);
        view.Placeholder = UiKit.Label(fieldObject, "Placeholder", "", 46f, UiKit.Ink.WithAlpha(0.45f), TextAlignment.Left, FontStyle.Italic);
        UiKit.Stretch(view.Placeholder.GameObject, 30f, 10f, 30f, 10f);
        field.TextComponent = text;
        // The same label is given to the input field and to the view, so a text set through the
        // view is the one the field uses as its placeholder.
        field.Placeholder = view.Placeholder;
        view.Input = field;

        view.Hint = UiKit.Label(panel, "Hint", "", 46f, UiKit.Wood, TextAlignment.Center, FontStyle.Italic);
        UiKit.Place(view.Hint.GameObject, new Vector2(0.5f, 0.36f), new Vector2(780f, 110f));

        var (hint, _) = UiKit.TextButton(panel, "HintButton", "?", 46f, UiKit.WoodLight, UiKit.Paper);
        UiKit.Place(hint.GameObject, new Vector2(0.2f, 0f), new Vector2(200f, 130f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        view.HintBtn = hint;
        var (confirm, _) = UiKit.TextButton(panel, "ConfirmButton", "OK", 46f, UiKit.Wood, UiKit.Paper);
        UiKit.Place(confirm.GameObject, new Vector2(0.68f, 0f), new Vector2(440f, 130f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        view.ConfirmBtn = confirm;
        var (close, _) = UiKit.TextButton(panel, "CloseButton", "X", 46f, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -30f));
        view.CloseBtn = close;

        // Added after the view, so that the controller finds it when it wakes.
        root.AddComponent<DialogController>();
        return root;
    }

    private static GameObject BuildToast()
    {
        var root = UiKit.Node("Toast");
        UiKit.Stretch(root);
        var banner = UiKit.Node("Banner", root);
        // Band puts the anchored position back to zero, so the starting offset has to be set after
        // this call.
        var rect = UiKit.Band(banner, 1f, ToastHeight);
        // It starts one banner height above its resting place and slides in from there.
        rect.AnchoredPosition = new Vector2(0f, ToastHeight);
        var image = UiKit.Fill(banner, UiKit.Ink.WithAlpha(0.92f));
        var title = UiKit.Label(banner, "Title", "", 46f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        // The right margin of 140 leaves room for the close button, which takes 90 + 30 = 120
        // units from the banner's right edge.
        UiKit.Stretch(title.GameObject, 40f, 10f, 140f, 10f);
        var (close, _) = UiKit.TextButton(banner, "CloseButton", "X", 46f, UiKit.WoodLight, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 0.5f), new Vector2(90f, 90f), new Vector2(-30f, 0f));
        // In a type argument the name Toast means the component class, not the template field of
        // the same name in this class.
        var toast = root.AddComponent<Toast>();
        toast.Image = image;
        toast.CloseBtn = close.GameObject;
        return root;
    }
}
