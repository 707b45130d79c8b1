/*
 * Builds the object trees behind the author tools in code. Each public template pairs a name with
 * a private builder, which makes a root node, adds the component that runs the tool, creates the
 * controls through UiKit and stores them in that component's properties before returning the root.
 * The installer instantiates the author screen inside its shell and, on request, the launcher,
 * while AuthorScreens instantiates the navigator. The builders only lay out and wire references:
 * they attach no click handlers, so a control that is not handed to its component stays without
 * behaviour.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Templates;

namespace Gamebook.Author.Screens;

/// <summary>
/// The templates of the author tools: the author screen's contents (laid over the "Previewer" screen), the
/// link dialog after an export, the page navigator with its label button, and the author-mode launcher.
/// Sizes are canvas units of the portrait 1080 × 1920 reference screen.
/// </summary>
public static class AuthorTemplates
{
    /// <summary>
    /// The two shared font sizes. They do not drive the boxes around the text: raising this one
    /// also enlarges the dropdown's entries, for example, while their row height stays at the 90
    /// units set in BuildNavigator.
    /// </summary>
    private const float TextSize = 40f;
    private const float SmallSize = 30f;

    public static readonly Template AuthorScreen = new("AuthorScreen", BuildAuthorScreen);

    /// <summary>
    /// The template's name differs from the field's: the name matches the root node made by
    /// BuildLinkDialog, so keep those two in step.
    /// </summary>
    public static readonly Template LinkDialog = new("ValidatorOpenUrlDialog", BuildLinkDialog);

    /// <summary>
    /// BuildNavigator reads LabelButton, which is declared below and so initialised after this
    /// field. The builder must therefore not run while the static fields are being set, or the
    /// navigator would receive null as its button template.
    /// </summary>
    public static readonly Template Navigator = new("Navigator", BuildNavigator);

    public static readonly Template LabelButton = new("LabelButton", BuildLabelButton);

    public static readonly Template Launcher = new("AuthorLauncher", BuildLauncher);

    /// <summary>Sorting order of the navigator's canvas: above the screens and the launcher.</summary>
    public const int NavigatorSortingOrder = 40;

    /// <summary>Sorting order of the launcher's canvas: above the screens.</summary>
    public const int LauncherSortingOrder = 30;

    /// <summary>
    /// The root is stretched because the installer lays it over the whole shell. PreviewerScreen
    /// sits on the root itself, and each control it works with is stored in one of its properties
    /// here; the "Author tools" title is fixed and is not handed over.
    /// </summary>
    private static GameObject BuildAuthorScreen()
    {
        var root = UiKit.Node("AuthorScreen");
        UiKit.Stretch(root);
        var screen = root.AddComponent<PreviewerScreen>();

        var title = UiKit.Label(root, "Title", "Author tools", 64f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(title.GameObject, new Vector2(0.5f, 1f), new Vector2(800f, 110f), new Vector2(0f, -40f));
        screen.VersionText = UiKit.Label(root, "VersionText", "", SmallSize, UiKit.Gold, TextAlignment.Center);
        UiKit.Place(screen.VersionText.GameObject, new Vector2(0.5f, 1f), new Vector2(800f, 50f), new Vector2(0f, -150f));
        screen.FolderText = UiKit.Label(root, "FolderText", "", SmallSize, UiKit.Paper, TextAlignment.Center, FontStyle.Italic);
        UiKit.Place(screen.FolderText.GameObject, new Vector2(0.5f, 1f), new Vector2(980f, 110f), new Vector2(0f, -210f));

        var (close, _) = UiKit.TextButton(root, "CloseButton", "X", TextSize, UiKit.WoodLight, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(100f, 100f), new Vector2(-30f, -40f));
        screen.CloseBtn = close;

        screen.fromDirBtn = Button(root, "FromDirButton", "Choose folder", new Vector2(0.3f, 0.79f), new Vector2(440f, 120f), UiKit.Paper, UiKit.Ink);
        screen.reloadBtn = Button(root, "ReloadButton", "Reload", new Vector2(0.75f, 0.79f), new Vector2(380f, 120f), UiKit.WoodLight, UiKit.Paper);
        screen.shouldSaveToggle = RememberToggle(root);

        // The four rows are anchored 0.08 of the height apart, which is 153.6 units on the
        // 1920-unit reference screen, enough for controls 100 units high. Another row needs a
        // similar step and must keep clear of the preview buttons at 0.2.
        screen.CharacterValidatorBtn = ResultRow(root, "Characters", 0.6f);
        screen.MetaValidatorBtn = ResultRow(root, "Meta", 0.52f);
        screen.EnemyValidatorBtn = ResultRow(root, "Enemies", 0.44f);
        screen.ChapterValidatorBtn = ResultRow(root, "Chapter", 0.36f);

        screen.previewBtn = Button(root, "PreviewButton", "Preview", new Vector2(0.3f, 0.2f), new Vector2(440f, 130f), UiKit.Gold, UiKit.Ink);
        screen.exportBtn = Button(root, "ExportButton", "Export graph", new Vector2(0.75f, 0.2f), new Vector2(380f, 130f), UiKit.WoodLight, UiKit.Paper);

        // The two overlays are added after the other controls so that, as later siblings, they
        // cover them when shown. A control added below these lines would be drawn over the
        // overlays.
        screen.ValidatorGO = MessagePanel(root);
        screen.Prompt = Prompt(root);
        return root;
    }

    /// <summary>
    /// Places a button by anchor alone, without an offset, so its position scales with the parent.
    /// An anchor of (0.3, 0.79) on a 1080 × 1920 parent is the point 324 units from the left and
    /// 1516.8 from the bottom. The prompt uses the same helper inside its smaller box.
    /// </summary>
    private static Button Button(GameObject parent, string name, string text, Vector2 anchor, Vector2 size, Color background, Color ink)
    {
        var (button, _) = UiKit.TextButton(parent, name, text, TextSize, background, ink);
        UiKit.Place(button.GameObject, anchor, size);
        return button;
    }

    private static Toggle RememberToggle(GameObject parent)
    {
        var row = UiKit.Node("RememberToggle", parent);
        UiKit.Place(row, new Vector2(0.5f, 0.7f), new Vector2(820f, 100f));
        var box = UiKit.Node("Box", row);
        UiKit.Place(box, new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(10f, 0f), new Vector2(0f, 0.5f));
        var background = UiKit.Fill(box, UiKit.Paper);
        var check = UiKit.Node("Check", box);
        // The inset of 16 on each side leaves a 48-unit mark inside the 80-unit box.
        UiKit.Stretch(check, 16f, 16f, 16f, 16f);
        // The mark ignores the pointer, so it does not stand between a click and the box or row
        // beneath it.
        var mark = UiKit.Fill(check, UiKit.Wood, raycast: false);
        // The toggle sits on the row, not on the box, so the whole 820 × 100 row can act as its
        // click area. The box serves as its target graphic and the mark as the graphic that shows
        // the on state.
        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = mark;
        var label = UiKit.Label(row, "Label", "Remember the folder at the next start", SmallSize, UiKit.Paper, TextAlignment.Left);
        // The box starts 10 units in and is 80 wide, so it ends at 90; a left inset of 120 leaves
        // a gap of 30 before the words.
        UiKit.Stretch(label.GameObject, 120f, 0f, 0f, 0f);
        // The label takes clicks for the toggle as well.
        UiKit.Fill(row, UiKit.Paper.WithAlpha(0f));
        return toggle;
    }

    /// <summary>
    /// The text is both the visible caption and the prefix of the object names: "Meta" gives
    /// "MetaName" and "MetaValidatorButton". Rewording a caption therefore renames the objects too.
    /// </summary>
    private static Button ResultRow(GameObject parent, string text, float y)
    {
        var name = UiKit.Label(parent, text + "Name", text, TextSize, UiKit.Paper, TextAlignment.Right, FontStyle.Bold);
        UiKit.Place(name.GameObject, new Vector2(0.33f, y), new Vector2(440f, 100f));
        var (button, _) = UiKit.TextButton(parent, text + "ValidatorButton", PreviewerScreen.UnknownLabel, TextSize, PreviewerScreen.Unknown, Color.White);
        UiKit.Place(button.GameObject, new Vector2(0.72f, y), new Vector2(300f, 100f));
        // No text has been read when the screen is built, so there are no messages to open. The
        // button starts with the unknown label and colour and cannot be pressed.
        button.Interactable = false;
        return button;
    }

    /// <summary>
    /// Makes three levels: a root for the caller's component, a full-size shade under it, and a
    /// centred box for the contents. The tuple's Panel is the box, although the node named "Panel"
    /// is the shade; callers reach the shade through the box's Parent.
    /// </summary>
    private static (GameObject Root, GameObject Panel) Overlay(GameObject parent, string name, Vector2 panelSize)
    {
        var root = UiKit.Node(name, parent);
        UiKit.Stretch(root);
        var shade = UiKit.Node("Panel", root);
        UiKit.Stretch(shade);
        UiKit.Fill(shade, UiKit.Shade);
        var panel = UiKit.Node("Box", shade);
        UiKit.Place(panel, new Vector2(0.5f, 0.5f), panelSize);
        UiKit.Fill(panel, UiKit.Paper);
        return (root, panel);
    }

    private static ValidatorView MessagePanel(GameObject parent)
    {
        var (root, box) = Overlay(parent, "ValidatorGO", new Vector2(1000f, 1600f));
        var view = root.AddComponent<ValidatorView>();
        // The box's parent is the shade, which holds everything visible. The component sits one
        // level higher, so hiding the shade does not deactivate the object that carries the view.
        view.Panel = box.Parent;
        view.Title = UiKit.Label(box, "Title", "", TextSize, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(view.Title.GameObject, new Vector2(0.5f, 1f), new Vector2(760f, 100f), new Vector2(0f, -30f));
        var (close, _) = UiKit.TextButton(box, "CloseButton", "X", TextSize, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -25f));
        view.CloseBtn = close;

        var (scroll, content) = ScrollColumn(box, "Messages", 16f);
        // The insets run left, bottom, right, top. In the 1000 × 1600 box they leave 920 × 1410
        // units for the messages, with the 150 at the top kept for the title and close button.
        UiKit.Stretch(scroll.GameObject, 40f, 40f, 40f, 150f);
        view.Text = UiKit.Label(content, "Text", "", SmallSize, UiKit.Ink);
        view.Scroll = scroll;
        return view;
    }

    private static PathPrompt Prompt(GameObject parent)
    {
        var (root, box) = Overlay(parent, "PathPrompt", new Vector2(980f, 560f));
        var prompt = root.AddComponent<PathPrompt>();
        prompt.Panel = box.Parent;
        prompt.Title = UiKit.Label(box, "Title", "", TextSize, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(prompt.Title.GameObject, new Vector2(0.5f, 1f), new Vector2(860f, 100f), new Vector2(0f, -30f));
        var hint = UiKit.Label(box, "Hint", "Type the path", SmallSize, UiKit.Wood, TextAlignment.Center, FontStyle.Italic);
        UiKit.Place(hint.GameObject, new Vector2(0.5f, 1f), new Vector2(860f, 60f), new Vector2(0f, -130f));

        var fieldObject = UiKit.Node("Input", box);
        UiKit.Place(fieldObject, new Vector2(0.5f, 0.5f), new Vector2(900f, 110f), new Vector2(0f, -10f));
        var fieldImage = UiKit.Fill(fieldObject, Color.White);
        var field = fieldObject.AddComponent<InputField>();
        field.TargetGraphic = fieldImage;
        var text = UiKit.Label(fieldObject, "Text", "", SmallSize, UiKit.Ink, TextAlignment.Left);
        UiKit.Stretch(text.GameObject, 20f, 10f, 20f, 10f);
        // The field shows what is typed through this label, so it must be a label inside the
        // field; its insets leave 860 × 90 of the 900 × 110 field.
        field.TextComponent = text;
        prompt.Input = field;

        prompt.CancelBtn = Button(box, "CancelButton", "Cancel", new Vector2(0.27f, 0.14f), new Vector2(360f, 110f), UiKit.WoodLight, UiKit.Paper);
        prompt.ConfirmBtn = Button(box, "ConfirmButton", "OK", new Vector2(0.73f, 0.14f), new Vector2(360f, 110f), UiKit.Wood, UiKit.Paper);
        return prompt;
    }

    // A vertical scroll view whose content stacks its children and grows with them.
    private static (ScrollRect Scroll, GameObject Content) ScrollColumn(GameObject parent, string name, float spacing)
    {
        var (scroll, content) = UiKit.VerticalScroll(UiKit.Node(name, parent));
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        // Children keep their own heights instead of sharing out spare space, so a few short
        // entries stay at their natural size.
        column.ChildForceExpandHeight = false;
        // Sets the content's height to what its children need. Without it the content would not
        // grow with a long list, and the entries past its end could not be scrolled to properly.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return (scroll, content);
    }

    private static GameObject BuildLinkDialog()
    {
        var root = UiKit.Node("ValidatorOpenUrlDialog");
        UiKit.Stretch(root);
        // Unlike the overlays on the author screen, this root is itself the shade and carries the
        // component, so the dialog is one unit with no separate panel to hide.
        UiKit.Fill(root, UiKit.Shade);
        var box = UiKit.Node("Box", root);
        UiKit.Place(box, new Vector2(0.5f, 0.5f), new Vector2(900f, 640f));
        UiKit.Fill(box, UiKit.Paper);
        var dialog = root.AddComponent<ValidatorOpenUrlDialog>();
        dialog.Title = UiKit.Label(box, "Title", "", 46f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(dialog.Title.GameObject, new Vector2(0.5f, 1f), new Vector2(760f, 120f), new Vector2(0f, -40f));
        dialog.Message = UiKit.Label(box, "Message", "", TextSize, UiKit.Ink, TextAlignment.Center);
        // In the 640-unit box this leaves the message 270 units of height. The button below covers
        // 50 to 170 from the bottom, so the bottom inset of 200 keeps 30 units between them.
        UiKit.Stretch(dialog.Message.GameObject, 60f, 200f, 60f, 170f);
        var (go, goLabel) = UiKit.TextButton(box, "GoButton", "", TextSize, UiKit.Wood, UiKit.Paper);
        UiKit.Place(go.GameObject, new Vector2(0.5f, 0f), new Vector2(440f, 120f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        dialog.GoBtn = go;
        // The button's label starts empty, so it is kept and handed over along with the button;
        // the other builders discard it because their captions are given here.
        dialog.BtnText = goLabel;
        var (close, _) = UiKit.TextButton(box, "CloseButton", "X", TextSize, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -30f));
        dialog.CloseBtn = close;
        return root;
    }

    /// <summary>
    /// Makes a root with its own canvas, so its order against other canvases comes from the sorting
    /// order and not from its place in the scene. A match of 1 scales by height alone: a window 960
    /// pixels high gives a scale of 0.5, and the navigator's 1080 × 760 panel then takes 540 × 380
    /// pixels.
    /// </summary>
    private static GameObject TopCanvas(string name, int sortingOrder, float match)
    {
        var root = UiKit.Node(name);
        UiKit.Stretch(root);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = match;
        return root;
    }

    private static GameObject BuildNavigator()
    {
        // Scaled by the height, so the panel keeps its share of the window in a landscape window too;
        // a window of any portrait shape is at least the panel's width.
        var root = TopCanvas("Navigator", NavigatorSortingOrder, 1f);
        var panel = UiKit.Node("Panel", root);
        UiKit.Place(panel, new Vector2(0.5f, 1f), new Vector2(1080f, 760f));
        UiKit.Fill(panel, UiKit.Paper);
        var edge = UiKit.Node("Edge", panel);
        UiKit.Band(edge, 0f, 10f);
        UiKit.Fill(edge, UiKit.Wood, raycast: false);
        // The component is on the panel, not the root, which is why AuthorScreens.OpenNavigator
        // searches the children for it and throws when it finds none.
        var navigator = panel.AddComponent<Navigator>();
        navigator.ButtonTemplate = LabelButton;

        var dropdownObject = UiKit.Node("Dropdown", panel);
        UiKit.Place(dropdownObject, new Vector2(0f, 1f), new Vector2(660f, 110f), new Vector2(30f, -30f));
        var dropdownImage = UiKit.Fill(dropdownObject, Color.White);
        var dropdown = dropdownObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = dropdownImage;
        dropdown.ItemHeight = 90f;
        dropdown.ItemFontSize = TextSize;
        // At 90 units an entry, the open list has room for twelve whole entries (1080 units)
        // before this limit is reached.
        dropdown.MaxListHeight = 1100f;
        var caption = UiKit.Label(dropdownObject, "Label", "", TextSize, UiKit.Ink, TextAlignment.Left, FontStyle.Bold);
        UiKit.Stretch(caption.GameObject, 24f, 8f, 24f, 8f);
        dropdown.CaptionText = caption;
        // The click helper needs the navigator's reference, so the navigator component has to
        // exist before the dropdown is built.
        dropdownObject.AddComponent<NavigatorDropdownClick>().Navigator = navigator;
        navigator.Dropdown = dropdown;

        var (stick, _) = UiKit.TextButton(panel, "StickButton", "Move", SmallSize, UiKit.WoodLight, UiKit.Paper);
        UiKit.Place(stick.GameObject, new Vector2(1f, 1f), new Vector2(180f, 110f), new Vector2(-160f, -30f));
        navigator.StickBtn = stick;
        var (close, _) = UiKit.TextButton(panel, "CloseButton", "X", TextSize, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-30f, -30f));
        navigator.CloseBtn = close;

        navigator.LeftPanel = LinkColumn(panel, "LeftPanel", "From", 0f, 0.5f);
        navigator.RightPanel = LinkColumn(panel, "RightPanel", "To", 0.5f, 1f);
        return root;
    }

    /// <summary>
    /// The two fractions give the column's share of the panel's width. For 0 to 0.5 of 1080 units
    /// that is 540, less 20 on each side, so 500; the height is 760 less 20 below and 160 above for
    /// the dropdown and buttons, so 580.
    /// </summary>
    private static RectTransform LinkColumn(GameObject panel, string name, string heading, float from, float to)
    {
        var (scroll, content) = ScrollColumn(panel, name, 12f);
        var rt = UIObjects.RectOf(scroll.GameObject);
        rt.AnchorMin = new Vector2(from, 0f);
        rt.AnchorMax = new Vector2(to, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(20f, 20f);
        rt.OffsetMax = new Vector2(-20f, -160f);
        // The scroll node made by ScrollColumn was given this same name, so two nested objects now
        // share it; a search by name has to allow for that.
        content.Name = name;
        // A heading keeps its place when the panel is cleared: it has a layout element.
        var title = UiKit.Label(content, "Heading", heading, SmallSize, UiKit.Wood, TextAlignment.Center, FontStyle.Bold);
        title.GameObject.AddComponent<LayoutElement>().MinHeight = 50f;
        // Returns the scrolled content, not the scroll view, so whatever is added to the
        // navigator's panel joins the stack under the heading and scrolls with it.
        return UIObjects.RectOf(content);
    }

    private static GameObject BuildLabelButton()
    {
        var root = UiKit.Node("LabelButton");
        var background = UiKit.Fill(root, UiKit.Wood);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        // The layout group makes the button as tall as its text plus 18 units above and below, so
        // a long label wraps and enlarges the button. In a 500-unit column the side padding leaves
        // 460 units for the text.
        var padding = root.AddComponent<VerticalLayoutGroup>();
        padding.Padding = new RectOffset(20f, 20f, 18f, 18f);
        padding.ChildControlWidth = true;
        padding.ChildControlHeight = true;
        padding.ChildForceExpandHeight = false;
        UiKit.Label(root, "Text", "", TextSize, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        return root;
    }

    private static GameObject BuildLauncher()
    {
        var root = TopCanvas("AuthorLauncher", LauncherSortingOrder, 1f);
        var launcher = root.AddComponent<AuthorLauncher>();
        // Bottom right, just above the reading screen's footer.
        var (author, _) = UiKit.TextButton(root, "AuthorButton", "Author", SmallSize, UiKit.Ink.WithAlpha(0.85f), UiKit.Gold);
        UiKit.Place(author.GameObject, new Vector2(1f, 0f), new Vector2(170f, 80f), new Vector2(-10f, 230f));
        var (pages, _) = UiKit.TextButton(root, "PagesButton", "Pages", SmallSize, UiKit.Ink.WithAlpha(0.85f), UiKit.Gold);
        // Both buttons share the corner anchor and differ only in offset: 230 less 130 is 100, so
        // with a height of 80 they stand 20 units apart.
        UiKit.Place(pages.GameObject, new Vector2(1f, 0f), new Vector2(170f, 80f), new Vector2(-10f, 130f));
        // AuthorLauncher.Awake adds the click listeners and skips a button that is null without a
        // warning, so both must be set before the component wakes.
        launcher.AuthorBtn = author;
        launcher.PagesBtn = pages;
        return root;
    }
}
