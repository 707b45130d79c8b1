/*
 * Builds the object trees of the reader's top-level screens and of the choice button, and wraps
 * each builder in a named Template. Every screen starts in Screen<T>, which makes the full-size
 * root with its canvas group, background and controller; the builder then adds children and hands
 * the controller what it has to reach. The reading screen is the large one: its header, page and
 * footer are exposed through the ReadingScreen component, and its bars come from SheetTemplates.
 * Parts that wait for play, such as pictures, choices, countdown and particles, are built here but
 * start inactive, disabled or without height.
 */
using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens.Reading;
using Gamebook.Screens.Sheets;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Templates;

/// <summary>
/// The templates of the five top-level screens and of the choice button. The reading screen's parts are
/// reachable through its <see cref="ReadingScreen"/> component. Sizes are canvas units of a portrait
/// 1080 × 1920 reference screen.
/// </summary>
public static class ScreenTemplates
{
    /// <summary>Height of the reading screen's header band.</summary>
    public const float HeaderHeight = 150f;

    /// <summary>Height the footer rises to when shown: a tenth of the reference screen.</summary>
    public const float FooterHeight = 192f;

    public static readonly Template Splash = new("Splash", BuildSplash);

    public static readonly Template Cover = new("Cover", BuildCover);

    public static readonly Template Book = new("BookScreen", BuildBook);

    public static readonly Template Gallery = new("Gallery", BuildGallery);

    public static readonly Template Previewer = new("Previewer", BuildPreviewer);

    /// <summary>
    /// Kept out of All because its root carries no UIController, so it has no id to register under.
    /// </summary>
    public static readonly Template ChoiceButton = new("ChoiceButton", BuildChoiceButton);

    /// <summary>
    /// The screens in the order the screen manager creates them. The author screen's shell
    /// (<see cref="Previewer"/>) is not among them: the author tools add it in author mode only.
    /// </summary>
    public static IReadOnlyList<Template> All => new[] { Splash, Cover, Book, Gallery };

    /// <summary>
    /// Returns a parentless root; the controller type decides which id the screen registers under,
    /// whatever the object name is.
    /// </summary>
    private static GameObject Screen<T>(string name, Color background) where T : UIController, new()
    {
        var root = UiKit.Node(name);
        UiKit.Stretch(root);
        // Added before the controller, whose Awake takes the group already on the object and adds
        // one only when it finds none.
        root.AddComponent<CanvasGroup>();
        UiKit.Fill(root, background);
        root.AddComponent<T>();
        return root;
    }

    private static GameObject BuildSplash()
    {
        var root = Screen<SplashUIController>("Splash", UiKit.Wood);
        var title = UiKit.Label(root, "Title", AppIdentity.Current.ProductName, 72f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        // The label covers the whole screen, so its centre alignment is what puts the title in the
        // middle.
        UiKit.Stretch(title.GameObject);
        return root;
    }

    private static GameObject BuildCover()
    {
        var root = Screen<CoverUIController>("Cover", UiKit.Wood);
        var title = UiKit.Label(root, "Title", AppIdentity.Current.ProductName, 72f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        // Place reuses the anchor as the pivot when none is given. On the 1920-high reference the
        // anchor lies at 1344 from the bottom, and 0.7 of the 300 height hangs below it, so the
        // title spans 1134 to 1434.
        UiKit.Place(title.GameObject, new Vector2(0.5f, 0.7f), new Vector2(1000f, 300f));
        // The text is translated once, while the tree is built. The colours also select the edge:
        // TextButton draws one only if a shared ButtonStyle has exactly this face and ink.
        var (start, _) = UiKit.TextButton(root, "StartButton", Translator.Translate("Nuova Partita"), 46f, UiKit.Paper, UiKit.Ink);
        UiKit.Place(start.GameObject, new Vector2(0.5f, 0.4f), new Vector2(700f, 150f));
        var (gallery, _) = UiKit.TextButton(root, "GalleryButton", Translator.Translate("Galleria"), 46f, UiKit.WoodLight, UiKit.Paper);
        // Spans about 501 to 631 from the bottom, while the start button spans 708 to 858;
        // changing either height or anchor narrows or widens that gap of roughly 77.
        UiKit.Place(gallery.GameObject, new Vector2(0.5f, 0.28f), new Vector2(700f, 130f));
        // Cannot be null, since Screen<T> has just added this very type to the root.
        var controller = root.GetComponent<CoverUIController>()!;
        controller.StartButton = start;
        controller.GalleryButton = gallery;
        return root;
    }

    private static GameObject BuildGallery()
    {
        var root = Screen<GalleryUIController>("Gallery", UiKit.Ink);
        var title = UiKit.Label(root, "Title", Translator.Translate("Galleria"), 72f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(title.GameObject);
        return root;
    }

    private static GameObject BuildPreviewer()
    {
        var root = Screen<PreviewerUIController>("Previewer", UiKit.Ink);
        var title = UiKit.Label(root, "Title", "Previewer", 72f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(title.GameObject);
        return root;
    }

    private static GameObject BuildBook()
    {
        var root = Screen<BookUIController>("BookScreen", UiKit.Paper);
        var parts = root.AddComponent<ReadingScreen>();

        // Header: the logo, then the history button, the title and the settings button in one row.
        var header = UiKit.Node("Header", root);
        UiKit.Band(header, 1f, HeaderHeight);
        UiKit.Fill(header, UiKit.Wood);
        // Created ahead of BuildHeader so that the logo precedes the other header items among the
        // children.
        var logoObject = UiKit.Node("Logo", header);
        UiKit.Place(logoObject, new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(30f, 0f), new Vector2(0f, 0.5f));
        SheetTemplates.FixedWidth(logoObject, 110f);
        parts.HeaderController = SheetTemplates.BuildHeader(header);
        // Keeps Fill's default of receiving pointer rays, which the logo needs because this image
        // is its button's target graphic.
        var logoImage = UiKit.Fill(logoObject, UiKit.Gold);
        logoImage.Sprite = ScreenAssets.LoadSprite("_Common/UI/logo");
        var logoButton = logoObject.AddComponent<Button>();
        logoButton.TargetGraphic = logoImage;
        logoObject.AddComponent<Logo>().Button = logoButton;
        parts.Header = header;

        // The page: a vertical scroll view between header and footer.
        var page = UiKit.Node("ScrollViewMain", root);
        page.Tag = GameManager.SCROLLVIEW_MAIN_TAG;
        // The footer's 192 are left free even while it is folded, so raising it never covers the
        // page. On the reference screen the page is 1920 - 192 - 150 = 1578 high.
        UiKit.Stretch(page, 0f, FooterHeight, 0f, HeaderHeight);
        var (scroll, content) = UiKit.VerticalScroll(page);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(70f, 70f, 60f, 80f);
        column.Spacing = 44f;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        // VerticalScroll leaves the content with zero height; this fitter sizes it from the
        // column's children, and without it there would be nothing to scroll.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // Creation order is reading order in the column: upper picture, text, lower picture,
        // choices.
        parts.ImageUp = PictureSlot(content, "ImageUp");
        parts.BookText = UiKit.Label(content, "BookText", "", 46f, UiKit.Ink);
        parts.ImageDown = PictureSlot(content, "ImageDown");

        var choices = UiKit.Node("Choices", content);
        var list = choices.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 26f;
        list.ChildControlWidth = true;
        list.ChildControlHeight = true;
        list.ChildForceExpandHeight = false;
        choices.SetActive(false);
        parts.ChoicesContainer = choices;
        parts.ScrollRect = scroll;
        parts.ScrollViewController = SheetTemplates.AddPageArea(page);

        // Footer: folded away (no height) until the game shows it; drawn above the page's lower edge.
        var footer = UiKit.Node("Footer", root);
        UiKit.Band(footer, 0f, 0f);
        footer.AddComponent<CanvasGroup>();
        UiKit.Fill(footer, UiKit.Wood);
        // The controller and ReadingScreen must hold the same footer object, so replace both
        // references together.
        root.GetComponent<BookUIController>()!.Footer = footer;
        parts.Footer = footer;
        parts.FooterView = SheetTemplates.BuildFooter(footer);
        return root;
    }

    /// <summary>
    /// The slot is inactive when returned, so whoever sets its sprite must also activate its
    /// object. It asks for a height of 620 whatever the picture's size, and the aspect is preserved
    /// inside that.
    /// </summary>
    private static Image PictureSlot(GameObject parent, string name)
    {
        var obj = UiKit.Node(name, parent);
        var image = obj.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var layout = obj.AddComponent<LayoutElement>();
        layout.PreferredHeight = 620f;
        obj.SetActive(false);
        return image;
    }

    private static GameObject BuildChoiceButton()
    {
        var root = UiKit.Node("ChoiceButton");
        var background = UiKit.Fill(root, UiKit.Wood);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        var layout = root.AddComponent<LayoutElement>();
        // A floor for short choices; longer text makes the button taller through the layout group
        // below.
        layout.MinHeight = 120f;
        var padding = root.AddComponent<VerticalLayoutGroup>();
        padding.Padding = new RectOffset(40f, 40f, 30f, 30f);
        padding.ChildControlWidth = true;
        padding.ChildControlHeight = true;
        padding.ChildForceExpandHeight = false;
        root.AddComponent<CanvasGroup>();

        UiKit.Label(root, "Text", "", 46f, UiKit.Paper, TextAlignment.Left, FontStyle.Italic);

        var countdownObject = UiKit.Node("Countdown", root);
        UiKit.Band(countdownObject, 0f, 14f);
        // Takes the bar out of the root's layout group, which would otherwise stack it under the
        // text instead of leaving it as a 14-unit band on the bottom edge.
        countdownObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var countdown = UiKit.Fill(countdownObject, UiKit.Gold, raycast: false);
        countdown.Sprite = ScreenAssets.LoadSprite("_Common/UI/white");
        countdown.Type = ImageType.Filled;
        countdown.FillMethod = FillMethod.Horizontal;
        countdown.FillAmount = 1f;
        // Only the image is switched off; its object stays active, and the fill is already full
        // for when the bar is enabled.
        countdown.Enabled = false;
        root.AddComponent<Cooldown>().Image = countdown;

        var particles = UiKit.Node("Particles", root);
        UiKit.Stretch(particles);
        // Exempt from the layout group as well, so the emitter's area stays stretched over the
        // whole button.
        particles.AddComponent<LayoutElement>().IgnoreLayout = true;
        var emitter = particles.AddComponent<ParticleEmitter>();
        emitter.Color = UiKit.Gold;
        emitter.Rate = 12f;
        emitter.Size = 10f;
        emitter.Speed = 60f;
        particles.SetActive(false);
        root.AddComponent<Stars>().Particles = particles;
        return root;
    }
}
