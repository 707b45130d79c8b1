using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Templates;

namespace Gamebook.Screens.Sheets;

/// <summary>
/// The templates of the reading screen's header and footer contents, of the five sheets of its page
/// area and of their rows. Sizes are canvas units of the portrait 1080 × 1920 reference screen.
/// </summary>
public static partial class SheetTemplates
{
    /// <summary>Colour of the bonuses and of an equipped item's button.</summary>
    public static readonly Color Rust = Color.FromBytes(156, 46, 42);

    public static readonly Template FooterStatRow = new("StatRow", BuildFooterStatRow);

    private static readonly StatAnimSO StatAnim = new() { FinalColor = UiKit.Gold };

    /// <summary>Fills the header band: logo, history button, title and settings button in one row.</summary>
    public static HeaderController BuildHeader(GameObject header)
    {
        ArgumentNullException.ThrowIfNull(header);
        var row = header.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(30f, 30f, 20f, 20f);
        row.Spacing = 24f;
        // The row sets the widths: the buttons keep theirs and the title takes what is left, so the
        // settings button sits at the right edge whatever the window's width.
        row.ChildControlWidth = true;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;

        var view = header.AddComponent<HeaderView>();
        var controller = header.AddComponent<HeaderController>();

        var (back, _) = UiKit.TextButton(header, "HistoryButton", "<", 60f, UiKit.WoodLight, UiKit.Paper);
        UIObjects.RectOf(back.GameObject).SizeDelta = new Vector2(110f, 110f);
        FixedWidth(back.GameObject, 110f);
        back.OnClick.AddListener(controller.GoBack);
        view.BackButton = back.GameObject;

        var title = UiKit.Label(header, "Title", "", 44f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        title.AutoSize = true;
        title.FontSizeMin = 26f;
        title.FontSizeMax = 44f;
        UIObjects.RectOf(title.GameObject).SizeDelta = new Vector2(620f, 110f);
        var titleWidth = title.GameObject.AddComponent<LayoutElement>();
        titleWidth.MinWidth = 0f;
        titleWidth.PreferredWidth = 0f;
        titleWidth.FlexibleWidth = 1f;
        view.TitleText = title;

        var (settings, _) = UiKit.TextButton(header, "SettingsButton", "···", 60f, UiKit.WoodLight, UiKit.Paper);
        UIObjects.RectOf(settings.GameObject).SizeDelta = new Vector2(110f, 110f);
        FixedWidth(settings.GameObject, 110f);
        settings.OnClick.AddListener(controller.ShowSettings);
        return controller;
    }

    /// <summary>Keeps a child of a width-controlling row at one width.</summary>
    public static void FixedWidth(GameObject obj, float width)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var element = obj.GetComponent<LayoutElement>() ?? obj.AddComponent<LayoutElement>();
        element.MinWidth = width;
        element.PreferredWidth = width;
        element.FlexibleWidth = 0f;
    }

    /// <summary>Fills the footer: the stat strip at the left and the avatar at the right. The footer starts folded (no height).</summary>
    public static FooterView BuildFooter(GameObject footer)
    {
        ArgumentNullException.ThrowIfNull(footer);
        var strip = UiKit.Node("Stats", footer);
        UiKit.Stretch(strip, 20f, 10f, 210f, 10f);
        var layout = strip.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        strip.AddComponent<StatContainerController>().StatRowTemplate = FooterStatRow;

        var avatar = UiKit.Node("Avatar", footer);
        UiKit.Place(avatar, new Vector2(1f, 0.5f), new Vector2(170f, 170f), new Vector2(-20f, 0f));
        var picture = UiKit.Fill(avatar, UiKit.WoodLight);
        picture.PreserveAspect = true;
        avatar.AddComponent<Button>().TargetGraphic = picture;
        avatar.AddComponent<AvatarView>();
        avatar.AddComponent<AvatarController>();

        return footer.AddComponent<FooterView>();
    }

    private static GameObject BuildFooterStatRow()
    {
        var root = UiKit.Node("StatRow");
        var column = root.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.MiddleCenter;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        column.Spacing = 4f;
        var view = root.AddComponent<StatView>();
        view.StatAnimConfig = StatAnim;

        var iconObject = UiKit.Node("Icon", root);
        var icon = iconObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var iconSize = iconObject.AddComponent<LayoutElement>();
        iconSize.PreferredWidth = 64f;
        iconSize.PreferredHeight = 64f;
        view.Image = icon;
        view.StatName = UiKit.Label(root, "Name", "", 30f, Color.White, TextAlignment.Center);
        view.StatValue = UiKit.Label(root, "Value", "", 40f, Color.White, TextAlignment.Center, FontStyle.Bold);
        return root;
    }

    // --- shared pieces of the sheets ------------------------------------------------------

    /// <summary>A sheet root: a top-anchored column as wide as the page, as tall as its contents, transparent until shown.</summary>
    internal static GameObject SheetRoot(string name)
    {
        var root = UiKit.Node(name);
        var rt = UIObjects.RectOf(root);
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = Vector2.Zero;
        root.AddComponent<CanvasGroup>();
        Column(root, new RectOffset(60f, 60f, 50f, 80f), 30f);
        root.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return root;
    }

    internal static VerticalLayoutGroup Column(GameObject obj, RectOffset padding, float spacing)
    {
        var column = obj.AddComponent<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        return column;
    }

    /// <summary>A row of buttons sharing the width, each of the given height.</summary>
    internal static GameObject ButtonRow(GameObject parent, string name, float height)
    {
        var row = UiKit.Node(name, parent);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        row.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    /// <summary>A button with a centred label, sized by the layout it stands in.</summary>
    internal static Button SheetButton(GameObject parent, string name, string text, Color background, Color ink, float height = 110f)
    {
        var (button, _) = UiKit.TextButton(parent, name, text, 40f, background, ink);
        var size = button.GameObject.AddComponent<LayoutElement>();
        size.MinHeight = height;
        size.PreferredHeight = height;
        return button;
    }

    internal static TextLabel Title(GameObject parent, string text) =>
        UiKit.Label(parent, "Title", text, 60f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);

    internal static TextLabel Text(GameObject parent, string name, float size = 42f) =>
        UiKit.Label(parent, name, "", size, UiKit.Ink);
}
