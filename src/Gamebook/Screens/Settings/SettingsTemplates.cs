/*
 * Builds the node trees of two overlays, settings and credits, and wires them to their
 * controllers. Each builder starts from Overlay, which gives a full-size root and a centred panel,
 * adds its controller component to the root, then fills the panel and hands the controller the
 * nodes it must reach later. Settings presses are wired here, through Row, to methods of
 * SettingsController, while the three credits buttons are only handed over. The settings
 * controller also receives the Credits template, which links the two overlays.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Engine.Platform;
using Gamebook.Screens.Templates;
using Gamebook.Services;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Settings;

/// <summary>
/// The settings panel and the credits overlay. Both cover their parent with a shade that takes every
/// tap; the settings root carries its own canvas group, which leaving the game fades at once.
/// </summary>
public static class SettingsTemplates
{
    /// <summary>The music button's text before its first press: the music plays at start.</summary>
    public const string MusicLabel = "Music Off";

    /// <summary>
    /// The builder reads Credits, which is initialised after this field because static fields are
    /// set in textual order; run any earlier, it would pass on null.
    /// </summary>
    public static readonly Template Settings = new("Settings", BuildSettings);

    public static readonly Template Credits = new("Credits", BuildCredits);

    /// <summary>
    /// The root carries the shade and the panel is its child, so the caller puts components on the
    /// root and visible content in the panel. Size is the panel's alone, since the root stretches
    /// over its parent.
    /// </summary>
    private static (GameObject Root, GameObject Panel) Overlay(string name, Vector2 size)
    {
        var root = UiKit.Node(name);
        UiKit.Stretch(root);
        UiKit.Fill(root, UiKit.Shade);
        var panel = UiKit.Node("Panel", root);
        UiKit.Place(panel, new Vector2(0.5f, 0.5f), size, pivot: new Vector2(0.5f, 0.5f));
        UiKit.Fill(panel, UiKit.Paper);
        var frame = UiKit.Node("Frame", panel);
        UiKit.Band(frame, 1f, 16f);
        // The strip is decoration, so it is kept out of hit testing.
        UiKit.Fill(frame, UiKit.Wood, raycast: false);
        return (root, panel);
    }

    /// <summary>
    /// The action takes the controller as a parameter and the listener captures it, so the
    /// controller must exist before the first row is made. Callers keep the returned node only
    /// where the controller needs it.
    /// </summary>
    private static GameObject Row(GameObject column, string name, string text, Action<SettingsController> action, SettingsController settings)
    {
        var (button, _) = UiKit.TextButton(column, name, text, 44f, UiKit.Wood, UiKit.Paper);
        // The column controls its children's height without force-expanding them, so this
        // preferred height is what sizes the row.
        button.GameObject.AddComponent<LayoutElement>().PreferredHeight = 110f;
        button.OnClick.AddListener(() => action(settings));
        return button.GameObject;
    }

    private static GameObject BuildSettings()
    {
        var (root, panel) = Overlay("Settings", new Vector2(900f, 1700f));
        root.AddComponent<CanvasGroup>();
        var settings = root.AddComponent<SettingsController>();

        var column = UiKit.Node("Buttons", panel);
        // The insets leave 1700 - 60 - 150 = 1490 units of height. Eleven rows of 110, the divider
        // of 8 and eleven gaps of 22 take 1460, so one more row (132 with its gap) would not fit
        // at full height.
        UiKit.Stretch(column, 80f, 60f, 80f, 150f);
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 22f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;

        settings.MusicBtn = Row(column, "MusicButton", MusicLabel, s => s.ToggleMusic(), settings);
        // Translated texts are looked up while the tree is built, so a later change of language
        // does not reach an overlay that already stands.
        Row(column, "CreditsButton", Translator.Translate("Crediti"), s => s.CreateCredits(), settings);
        settings.ShareBtn = Row(column, "ShareButton", Translator.Translate("Condividi"), s => s.Share(), settings);
        settings.DonateBtn = Row(column, "DonateButton", Translator.Translate("Dona"), s => s.Donate(), settings);
        Row(column, "ContactButton", Translator.Translate("Contattaci"), s => s.ContactUs(), settings);
        Row(column, "FollowButton", Translator.Translate("Seguici su Facebook"), s => s.Follow(), settings);
        Row(column, "CatalogButton", Translator.Translate("Catalogo"), s => s.Catalog(), settings);
        Row(column, "CoverButton", "Menu", s => s.GoToCover(), settings);

        var divider = UiKit.Node("DividerNavigator", column);
        divider.AddComponent<LayoutElement>().PreferredHeight = 8f;
        UiKit.Fill(divider, UiKit.WoodLight, raycast: false);
        // The divider is handed over along with the three rows below it, so the controller can
        // treat them as a group.
        settings.DividerNavigator = divider;
        settings.ValidatorBtn = Row(column, "ValidatorButton", "Previewer", s => s.GoToValidator(), settings);
        settings.NavigatorBtn = Row(column, "NavigatorButton", "Navigator", s => s.CreateNavigator(), settings);
        settings.BlackboardBtn = Row(column, "BlackboardButton", "Blackboard", s => s.CreateBlackboard(), settings);

        var title = UiKit.Label(panel, "Title", "", 50f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Band(title.GameObject, 1f, 130f);
        var (close, _) = UiKit.TextButton(panel, "CloseButton", "X", 46f, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -30f));
        close.OnClick.AddListener(settings.Close);
        settings.CreditsTemplate = Credits;
        return root;
    }

    private static GameObject BuildCredits()
    {
        var (root, panel) = Overlay("Credits", new Vector2(900f, 1500f));
        var credits = root.AddComponent<Credits>();

        var view = UiKit.Node("Scroll", panel);
        // The inset of 360 at the foot keeps the text clear of the buttons, whose upper row ends
        // at 210 + 120 = 330.
        UiKit.Stretch(view, 60f, 360f, 60f, 150f);
        var (scroll, content) = UiKit.VerticalScroll(view);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        // Makes the content as tall as its text; without it a long text would not extend the
        // scroll range.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        credits.MainTxt = UiKit.Label(content, "MainTxt", "", 44f, UiKit.Ink, TextAlignment.Top);

        // The device identifier: a small line at the very foot, under the buttons; a tap copies it (through
        // the desktop's share, which puts a text on the clipboard).
        var deviceLine = UiKit.Node("DeviceIdLine", panel);
        UiKit.Place(deviceLine, new Vector2(0.5f, 0f), new Vector2(840f, 40f), new Vector2(0f, 6f), new Vector2(0.5f, 0f));
        var deviceButton = deviceLine.AddComponent<Button>();
        // Fully transparent, yet needed: it gives the button a graphic to be tapped on across the
        // whole line, not just on the letters.
        deviceButton.TargetGraphic = UiKit.Fill(deviceLine, Palette.Paper.WithAlpha(0f));
        credits.DeviceIdTxt = UiKit.Label(deviceLine, "DeviceIdTxt", "", 24f, Palette.InkSoft, TextAlignment.Center);
        // With wrapping off, a long identifier shrinks from 24 down to 14 to stay on one line of
        // the 40-unit strip.
        credits.DeviceIdTxt.WordWrap = false;
        credits.DeviceIdTxt.AutoSize = true;
        credits.DeviceIdTxt.FontSizeMax = 24f;
        credits.DeviceIdTxt.FontSizeMin = 14f;
        UiKit.Stretch(credits.DeviceIdTxt.GameObject);
        // The label is read at the press, not now, when it is still empty.
        deviceButton.OnClick.AddListener(() => Social.Platform.Share(AppIdentity.Current.ProductName, credits.DeviceIdTxt.Text ?? ""));

        var (privacy, _) = UiKit.StyledButton(panel, "PrivacyButton", Translator.Translate("Privacy"), 44f, ButtonStyle.Secondary);
        // On the 900-wide panel the centres fall at 243 and 657, so the two 360-wide buttons span
        // 63 to 423 and 477 to 837, leaving 54 between them.
        UiKit.Place(privacy.GameObject, new Vector2(0.27f, 0f), new Vector2(360f, 120f), new Vector2(0f, 210f), new Vector2(0.5f, 0f));
        var (apply, _) = UiKit.StyledButton(panel, "ApplyButton", Translator.Translate("Collabora"), 44f, ButtonStyle.Secondary);
        UiKit.Place(apply.GameObject, new Vector2(0.73f, 0f), new Vector2(360f, 120f), new Vector2(0f, 210f), new Vector2(0.5f, 0f));
        var (close, _) = UiKit.StyledButton(panel, "CloseButton", Translator.Translate("Chiudi"), 44f, ButtonStyle.Primary);
        // Stands from 66 to 186, between the device line, which ends at 46, and the button pair,
        // which starts at 210.
        UiKit.Place(close.GameObject, new Vector2(0.5f, 0f), new Vector2(500f, 120f), new Vector2(0f, 66f), new Vector2(0.5f, 0f));
        credits.PrivacyBtn = privacy;
        credits.ApplyBtn = apply;
        credits.CloseBtn = close;
        return root;
    }
}
