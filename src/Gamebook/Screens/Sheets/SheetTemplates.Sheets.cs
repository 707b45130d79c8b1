/*
 * Builds the object trees of the page area's sheets, of the blackboard overlay and of the rows
 * they list. Each static template pairs a name with a private builder, and AddPageArea hands the
 * five sheet templates to a new ScrollViewController. A sheet builder starts from SheetRoot, adds
 * its view and controller, then creates the children from top to bottom, because the root's column
 * stacks them in creation order. Children whose content is known only later are stored in the
 * view. Row templates are stored there too instead of being built, so the lists start empty.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Templates;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Sheets;

public static partial class SheetTemplates
{
    /// <summary>
    /// A name and an uncalled builder: objects are created and captions translated inside
    /// BuildCharacterStats, whenever the template runs it, in the language in force then.
    /// </summary>
    public static readonly Template CharacterStats = new("CharacterSheetStats", BuildCharacterStats);

    public static readonly Template CharacterBio = new("CharacterSheetBio", BuildCharacterBio);

    public static readonly Template Badges = new("BadgePanel", BuildBadges);

    public static readonly Template Inventory = new("InventorySheet", BuildInventory);

    public static readonly Template Whiteboard = new("WhiteboardSheet", BuildWhiteboard);

    /// <summary>The blackboard overlay that the settings panel opens.</summary>
    public static readonly Template Blackboard = new("BlackboardPanel", BuildBlackboard);

    public static readonly Template SheetStatRow = new("SheetStatRow", BuildSheetStatRow);

    public static readonly Template ExtraButton = new("ExtraButton", BuildExtraButton);

    public static readonly Template InventoryRow = new("InventoryRow", BuildInventoryRow);

    public static readonly Template BadgeRow = new("BadgeRow", BuildBadgeRow);

    /// <summary>
    /// Shared by the whiteboard sheet and the blackboard overlay, so a change to the note's look
    /// shows in both.
    /// </summary>
    public static readonly Template NoteBlock = new("NoteBlock", BuildNoteBlock);

    /// <summary>Makes the page scroll view the page area, with the five sheet templates.</summary>
    public static ScrollViewController AddPageArea(GameObject page)
    {
        // Checked before anything is added, so a null page throws without side effects. Call this
        // once per page, since it adds a controller on each call. Nothing here sets the tag by
        // which SheetKit finds the page area; the page has to get it elsewhere.
        ArgumentNullException.ThrowIfNull(page);
        var controller = page.AddComponent<ScrollViewController>();
        // Blackboard is left out on purpose of this list: it is an overlay with its own scroll
        // view, not a sheet of the page area.
        controller.CharacterStatsTemplate = CharacterStats;
        controller.CharacterBioTemplate = CharacterBio;
        controller.BadgesTemplate = Badges;
        controller.InventoryTemplate = Inventory;
        controller.WhiteboardTemplate = Whiteboard;
        return controller;
    }

    /// <summary>
    /// The stat rows and extra buttons are not built here: the view receives two empty grids and
    /// the templates to fill them with. The bio and close buttons get no listener in this method,
    /// only a place in the view.
    /// </summary>
    private static GameObject BuildCharacterStats()
    {
        var root = SheetRoot("CharacterSheetStats");
        var view = root.AddComponent<CharacterSheetStatsView>();
        var controller = root.AddComponent<CharacterSheetStatsController>();

        var top = ButtonRow(root, "Top", 110f);
        view.GoBioBtn = SheetButton(top, "BioButton", Translator.Translate("Biografia"), UiKit.Wood, UiKit.Paper);
        view.CloseBtn = SheetButton(top, "CloseButton", Translator.Translate("Chiudi"), UiKit.Ink, UiKit.Paper);

        var grid = UiKit.Node("StatGrid", root);
        Column(grid, new RectOffset(0f, 0f, 0f, 0f), 16f);
        view.StatGrid = grid;
        view.StatRowTemplate = SheetStatRow;

        // The column controls its children's heights and this node holds no content, so the
        // LayoutElement is what gives the rule its 4 units. It is a sibling of CombatStats, not
        // its child, so hiding the combat block alone would leave the rule on the sheet.
        var line = UiKit.Node("LineCombat", root);
        UiKit.Fill(line, UiKit.Wood, raycast: false);
        line.AddComponent<LayoutElement>().PreferredHeight = 4f;
        view.LineCombat = line;
        var combat = UiKit.Node("CombatStats", root);
        Column(combat, new RectOffset(0f, 0f, 0f, 0f), 10f);
        view.Attack = Text(combat, "Attack");
        view.Defence = Text(combat, "Defence");
        view.Armor = Text(combat, "Armor");
        view.Damage = Text(combat, "Damage");
        view.CombatStats = combat;

        // The top padding of 20 adds to the root column's spacing of 30, so the first extra button
        // starts 50 units below the combat block.
        var extras = UiKit.Node("ExtrasGrid", root);
        Column(extras, new RectOffset(0f, 0f, 20f, 0f), 20f);
        view.ExtrasGrid = extras;
        view.ExtraButtonTemplate = ExtraButton;

        var donate = SheetButton(root, "DonateButton", Translator.Translate("Dona"), UiKit.Gold, UiKit.Ink);
        donate.OnClick.AddListener(controller.Donate);
        // Starts inactive and appears only once something activates the objects in DonateButtons.
        // SheetKit.HasDonateButton answers whether donations are offered, and answers false when
        // there is no app information record.
        donate.GameObject.SetActive(false);
        view.DonateButtons = new[] { donate.GameObject };
        return root;
    }

    /// <summary>
    /// The labels are created empty and kept in the view, which is the only handle on them given
    /// out here; only the button captions and the four field captions have text from the start.
    /// </summary>
    private static GameObject BuildCharacterBio()
    {
        var root = SheetRoot("CharacterSheetBio");
        var view = root.AddComponent<CharacterSheetBioView>();
        var controller = root.AddComponent<CharacterSheetBioController>();

        var top = ButtonRow(root, "Top", 110f);
        view.GoStatBtn = SheetButton(top, "StatsButton", Translator.Translate("Scheda"), UiKit.Wood, UiKit.Paper);
        view.CloseBtn = SheetButton(top, "CloseButton", Translator.Translate("Chiudi"), UiKit.Ink, UiKit.Paper);

        // The band is 420 units high whatever the portrait's proportions; PreserveAspect fits the
        // picture inside it instead of stretching it to the column's width. White leaves the
        // picture's own colours untinted.
        var portrait = UiKit.Node("AvatarBio", root);
        var picture = portrait.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Color = Color.White;
        portrait.AddComponent<LayoutElement>().PreferredHeight = 420f;
        view.AvatarBio = picture;

        view.NameAndNick = UiKit.Label(root, "NameAndNick", "", 54f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        view.Job = Text(root, "Job");
        view.Motto = UiKit.Label(root, "Motto", "", 42f, UiKit.Ink, TextAlignment.TopLeft, FontStyle.Italic);
        // The bold markup is part of the text given to the translator, so editing it also changes
        // what is looked up.
        view.Age = Field(root, "Age", "<b>Età:</b>");
        view.Sex = Field(root, "Sex", "<b>Sesso:</b>");
        view.Height = Field(root, "Height", "<b>Altezza:</b>");
        view.Weight = Field(root, "Weight", "<b>Peso:</b>");
        view.History = Text(root, "History");

        var donate = SheetButton(root, "DonateButton", Translator.Translate("Dona"), UiKit.Gold, UiKit.Ink);
        donate.OnClick.AddListener(controller.Donate);
        donate.GameObject.SetActive(false);
        view.DonateButtons = new[] { donate.GameObject };
        return root;
    }

    /// <summary>Width of the bio captions' column, so that the four values start at one line.</summary>
    internal const float FieldCaptionWidth = 280f;

    // A caption in a column of its own at the left and the value beside it.
    private static TextLabel Field(GameObject parent, string name, string caption)
    {
        // The value label takes the plain name, so the row needs another: "Age" gives a row
        // "AgeRow" holding "Caption" and "Age".
        var row = UiKit.Node(name + "Row", parent);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        // With forced expansion the spare width would be shared out and the captions would lose
        // their common width. Without it the caption keeps 280 and the value takes the rest: on a
        // sheet 1080 wide, the root's padding leaves 960, so the value starts at 300, after the
        // spacing of 20, and gets 660.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var label = UiKit.Label(row, "Caption", Translator.Translate(caption), 42f, UiKit.WoodLight);
        FixedWidth(label.GameObject, FieldCaptionWidth);
        var value = Text(row, name);
        var fill = value.GameObject.AddComponent<LayoutElement>();
        fill.MinWidth = 0f;
        fill.FlexibleWidth = 1f;
        return value;
    }

    /// <summary>
    /// The controller is added but not kept in a local, as no button here is wired to it; the stats
    /// button and the capacity box reach other code through the view.
    /// </summary>
    private static GameObject BuildInventory()
    {
        var root = SheetRoot("InventorySheet");
        var view = root.AddComponent<InventoryView>();
        root.AddComponent<InventoryController>();

        var top = ButtonRow(root, "Top", 110f);
        view.GoStatsBtn = SheetButton(top, "StatsButton", Translator.Translate("Scheda"), UiKit.Wood, UiKit.Paper);
        // Stands in the button row as if it were a button, so it shares the row's width and
        // height. It has no layout group of its own, hence the label is stretched over it by hand.
        var capacity = UiKit.Node("Capacity", top);
        UiKit.Fill(capacity, UiKit.WoodLight, raycast: false);
        var capacityText = UiKit.Label(capacity, "Text", "", 44f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(capacityText.GameObject);
        view.Capacity = capacity;
        view.CapacityText = capacityText;

        Title(root, Translator.Translate("Inventario"));
        var items = UiKit.Node("Items", root);
        Column(items, new RectOffset(0f, 0f, 0f, 0f), 24f);
        view.Items = items;
        view.RowTemplate = InventoryRow;
        // Left active, because the builder can't know whether the inventory holds anything; the
        // view gets the label along with the item list.
        view.EmptyText = UiKit.Label(root, "EmptyText", Translator.Translate("Il tuo inventario è vuoto."), 42f, UiKit.Ink, TextAlignment.Center, FontStyle.Italic);
        return root;
    }

    /// <summary>
    /// The view is added before the buttons because their listeners are bound to its methods, so
    /// each row's clicks act on that row's own view.
    /// </summary>
    private static GameObject BuildInventoryRow()
    {
        var root = UiKit.Node("InventoryRow");
        UiKit.Fill(root, UiKit.WoodLight.WithAlpha(0.25f), raycast: false);
        Column(root, new RectOffset(24f, 24f, 20f, 20f), 12f);
        var view = root.AddComponent<InventoryItemView>();

        var head = UiKit.Node("Head", root);
        var headRow = head.AddComponent<HorizontalLayoutGroup>();
        headRow.Spacing = 20f;
        headRow.ChildControlWidth = true;
        headRow.ChildControlHeight = true;
        headRow.ChildForceExpandWidth = false;
        headRow.ChildForceExpandHeight = false;
        var header = UiKit.Label(head, "Header", "", 46f, UiKit.Ink, TextAlignment.TopLeft, FontStyle.Bold);
        // The only flexible child of the head row: it absorbs the spare width and so pushes the
        // 90-unit box to the right edge, however short the header is.
        header.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        view.HeaderText = header;
        var box = UiKit.Node("EncoumbranceBox", head);
        UiKit.Fill(box, UiKit.Wood, raycast: false);
        var boxSize = box.AddComponent<LayoutElement>();
        boxSize.PreferredWidth = 90f;
        boxSize.PreferredHeight = 70f;
        var weight = UiKit.Label(box, "Encoumbrance", "", 40f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(weight.GameObject);
        view.EncoumbranceText = weight;

        view.DescriptionText = Text(root, "Description", 38f);

        var buttons = ButtonRow(root, "Buttons", 100f);
        // The height is passed to match the row's 100, since SheetButton would otherwise ask for
        // 110. The caption is empty and the colours are neutral because both depend on the item;
        // the view keeps the button so that they can be set.
        var action = SheetButton(buttons, "ActionButton", "", Color.Black, Color.White, 100f);
        action.OnClick.AddListener(view.TriggerItemAction);
        view.ActionBtn = action;
        // A sign rather than a word: the interface's translation table has no word for it.
        var remove = SheetButton(buttons, "RemoveButton", "X", UiKit.Ink, UiKit.Paper, 100f);
        remove.OnClick.AddListener(view.Remove);
        return root;
    }

    private static GameObject BuildBadges()
    {
        var root = SheetRoot("BadgePanel");
        var view = root.AddComponent<BadgePanelView>();
        var controller = root.AddComponent<BadgePanelController>();

        var top = ButtonRow(root, "Top", 110f);
        view.GoStatsBtn = SheetButton(top, "StatsButton", Translator.Translate("Scheda"), UiKit.Wood, UiKit.Paper);
        // Wired straight to the controller and not stored in the view, unlike the stats button, so
        // the controller must exist before this line.
        SheetButton(top, "CloseButton", Translator.Translate("Chiudi"), UiKit.Ink, UiKit.Paper).OnClick.AddListener(controller.Close);

        Title(root, Translator.Translate("Distintivi"));
        var grid = UiKit.Node("Grid", root);
        Column(grid, new RectOffset(0f, 0f, 0f, 0f), 24f);
        view.Grid = grid;
        view.RowTemplate = BadgeRow;
        view.EmptyMessage = UiKit.Label(root, "EmptyMessage", Translator.Translate("Non hai nessun distintivo."), 42f, UiKit.Ink, TextAlignment.Center, FontStyle.Italic);
        return root;
    }

    /// <summary>
    /// The picture keeps a 160-unit square and the text column takes the rest. In a list 960 wide
    /// the texts start at 184, after the spacing of 24, and get 776 units, so long descriptions
    /// wrap beside the picture, not under it.
    /// </summary>
    private static GameObject BuildBadgeRow()
    {
        var root = UiKit.Node("BadgeRow");
        var row = root.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var item = root.AddComponent<BadgeItem>();

        var pix = UiKit.Node("Pix", root);
        var picture = pix.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var size = pix.AddComponent<LayoutElement>();
        size.PreferredWidth = 160f;
        size.PreferredHeight = 160f;
        item.Pix = picture;

        var texts = UiKit.Node("Texts", root);
        Column(texts, new RectOffset(0f, 0f, 0f, 0f), 8f);
        texts.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        item.Title = UiKit.Label(texts, "Title", "", 44f, UiKit.Ink, TextAlignment.TopLeft, FontStyle.Bold);
        item.Value = UiKit.Label(texts, "Value", "", 40f, Rust, TextAlignment.TopLeft, FontStyle.Bold);
        item.Description = Text(texts, "Description", 38f);
        return root;
    }

    private static GameObject BuildWhiteboard()
    {
        var root = SheetRoot("WhiteboardSheet");
        var view = root.AddComponent<WhiteboardView>();
        var controller = root.AddComponent<WhiteboardController>();

        var top = ButtonRow(root, "Top", 110f);
        view.GoStatsBtn = SheetButton(top, "StatsButton", Translator.Translate("Scheda"), UiKit.Wood, UiKit.Paper);
        SheetButton(top, "CloseButton", Translator.Translate("Chiudi"), UiKit.Ink, UiKit.Paper).OnClick.AddListener(controller.Close);

        // Empty here and kept in the view, as the heading is not a fixed caption like those of the
        // inventory and badge sheets.
        view.Title = Title(root, "");
        var items = UiKit.Node("Items", root);
        Column(items, new RectOffset(0f, 0f, 0f, 0f), 24f);
        view.Items = items;
        view.BlockTemplate = NoteBlock;
        return root;
    }

    /// <summary>
    /// Does not use SheetRoot: the panel stretches over its parent with an opaque-looking paper
    /// fill and brings its own scroll view, whereas a sheet is a column that grows inside the
    /// page's scroll view.
    /// </summary>
    private static GameObject BuildBlackboard()
    {
        var root = UiKit.Node("BlackboardPanel");
        UiKit.Stretch(root);
        UiKit.Fill(root, UiKit.Paper);
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<BlackboardView>();
        root.AddComponent<BlackboardController>();

        var close = UiKit.TextButton(root, "CloseButton", Translator.Translate("Chiudi"), 40f, UiKit.Ink, UiKit.Paper).Button;
        UiKit.Place(close.GameObject, new Vector2(0.5f, 1f), new Vector2(500f, 110f), new Vector2(0f, -40f));
        view.CloseBtn = close;

        var scrollObject = UiKit.Node("Scroll", root);
        // The top inset follows from the close button: 40 of offset plus 110 of height end at 150,
        // and 190 leaves a gap of 40. Change these numbers together, or the notes slide under the
        // button.
        UiKit.Stretch(scrollObject, 0f, 0f, 0f, 190f);
        var (_, items) = UiKit.VerticalScroll(scrollObject, "Items");
        Column(items, new RectOffset(60f, 60f, 20f, 80f), 24f);
        // The content must grow with its notes for the panel to scroll to the last one; sheets get
        // the same fitter from SheetRoot.
        items.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Items = items;
        view.BlockTemplate = NoteBlock;
        return root;
    }

    /// <summary>
    /// Has no view component, so code that fills the row has to look up the icon and label by name
    /// or type. Keep the names "Icon" and "Text" and the single label in step with that code.
    /// </summary>
    private static GameObject BuildSheetStatRow()
    {
        var root = UiKit.Node("SheetStatRow");
        var row = root.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var icon = UiKit.Node("Icon", root);
        var picture = UiKit.Fill(icon, UiKit.WoodLight, raycast: false);
        picture.PreserveAspect = true;
        var size = icon.AddComponent<LayoutElement>();
        size.PreferredWidth = 72f;
        size.PreferredHeight = 72f;
        var label = UiKit.Label(root, "Text", "", 46f, UiKit.Ink);
        label.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        return root;
    }

    /// <summary>
    /// Adds no click listener; whoever instantiates the button has to attach the action and set the
    /// label's text.
    /// </summary>
    private static GameObject BuildExtraButton()
    {
        var root = UiKit.Node("ExtraButton");
        // Unlike the decorative fills, this one does not switch raycasts off, because the button
        // needs a graphic that receives the pointer.
        var background = UiKit.Fill(root, UiKit.Wood);
        root.AddComponent<Button>().TargetGraphic = background;
        var label = UiKit.Label(root, "Text", "", 42f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(label.GameObject, 16f, 8f, 16f, 8f);
        // The label is stretched by hand, with no layout group to pass its size upward, so the
        // button states its own height. Equal minimum and preferred values keep a crowded column
        // from squeezing it.
        var layout = root.AddComponent<LayoutElement>();
        layout.PreferredHeight = 110f;
        layout.MinHeight = 110f;
        return root;
    }

    /// <summary>
    /// The column makes the block as tall as its wrapped text. It adds no padding or spacing, so
    /// the distance between notes comes only from the list, 24 units in both places that use it.
    /// </summary>
    private static GameObject BuildNoteBlock()
    {
        var root = UiKit.Node("NoteBlock");
        Column(root, new RectOffset(0f, 0f, 0f, 0f), 0f);
        Text(root, "Text");
        return root;
    }
}
