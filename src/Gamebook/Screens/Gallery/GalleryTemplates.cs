/*
 * Builds the gallery's object trees in code and hands their parts to the components that drive
 * them. AddContents works on an existing screen: GalleryInstaller calls it once per container and
 * copies the returned parts into GalleryContainer. The grid, thumbnail and viewer are instead
 * wrapped as templates: the container instantiates Grid, and the Gallery component on it carries
 * the other two, which it instantiates for its entries and for the opened picture. Lock and Tile
 * are shared helpers. No click handler is attached here; the receiving components do that through
 * the references set on them.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Templates;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Gallery;

/// <summary>
/// The gallery's trees: the two tiles laid on the "Gallery" screen, the grid overlay, its thumbnail and
/// the full-size viewer. Sizes are canvas units of the portrait 1080 × 1920 reference screen.
/// </summary>
public static class GalleryTemplates
{
    /// <summary>The lock mark's picture; a dark square stands in when the app has none.</summary>
    public const string LockPix = "_Common/UI/lock";

    /// <summary>
    /// BuildGrid reads the Thumbnail and SinglePix fields, which are initialised after this one.
    /// Passing the method defers that read; calling it here would copy two nulls into the grid.
    /// </summary>
    public static readonly Template Grid = new("Gallery", BuildGrid);

    public static readonly Template Thumbnail = new("Thumbnail", BuildThumbnail);

    public static readonly Template SinglePix = new("SinglePix", BuildSinglePix);

    /// <summary>The parts of the gallery screen that <see cref="GalleryContainer"/> drives.</summary>
    public sealed record Contents(Image PixImage, GameObject PixLocker, Button PixButton,
        Image BadgeImage, GameObject BadgeLocker, Button BadgeButton, Button CloseButton);

    /// <summary>Lays the title, the picture and badge tiles and the close button on the gallery screen's root.</summary>
    public static Contents AddContents(GameObject screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var title = UiKit.Label(screen, "GalleryTitle", Translator.Translate("GALLERIA"), 72f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(title.GameObject, new Vector2(0.5f, 1f), new Vector2(1000f, 200f), new Vector2(0f, -120f), new Vector2(0.5f, 1f));
        // The two tiles mirror each other around the middle. On a 1080-wide screen the centres
        // fall at 291.6 and 788.4, so 440-wide tiles leave about 57 units between them and 72 at
        // the sides.
        var (pixImage, pixLocker, pixButton) = Tile(screen, "PixGallery", Translator.Translate("Immagini"), 0.27f);
        var (badgeImage, badgeLocker, badgeButton) = Tile(screen, "BadgeGallery", Translator.Translate("Distintivi"), 0.73f);
        var (close, _) = UiKit.TextButton(screen, "CloseButton", Translator.Translate("Chiudi"), 46f, UiKit.WoodLight, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(0.5f, 0f), new Vector2(600f, 140f), new Vector2(0f, 160f), new Vector2(0.5f, 0f));
        // Picture and badge parts have the same types, so swapping them here would still compile
        // and make one tile show the other's state.
        return new Contents(pixImage, pixLocker, pixButton, badgeImage, badgeLocker, badgeButton, close);
    }

    // A tile: a pressable frame whose child picture is the tile's image, a lock mark and a caption.
    private static (Image Image, GameObject Locker, Button Button) Tile(GameObject parent, string name, string caption, float x)
    {
        var tile = UiKit.Node(name, parent);
        UiKit.Place(tile, new Vector2(x, 0.55f), new Vector2(440f, 520f), pivot: new Vector2(0.5f, 0.5f));
        var frame = UiKit.Fill(tile, UiKit.Wood);
        var button = tile.AddComponent<Button>();
        button.TargetGraphic = frame;
        // Must stay a direct child of the tile: GalleryContainer hides a tile with no declared
        // entries by deactivating this image's parent.
        var imageObject = UiKit.Node("Image", tile);
        // The 100 inset leaves the caption band free, so the picture gets 400 by 400 of the 440 by
        // 520 tile.
        UiKit.Stretch(imageObject, 20f, 100f, 20f, 20f);
        var image = imageObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var label = UiKit.Label(tile, "Caption", caption, 46f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Band(label.GameObject, 0f, 100f);
        var locker = Lock(tile, new Vector2(110f, 110f));
        return (image, locker, button);
    }

    /// <summary>
    /// Returns the object rather than its image because the callers switch it differently: a tile
    /// activates the object, a thumbnail enables the image.
    /// </summary>
    private static GameObject Lock(GameObject parent, Vector2 size)
    {
        var locker = UiKit.Node("Locker", parent);
        UiKit.Place(locker, new Vector2(0.5f, 0.6f), size, pivot: new Vector2(0.5f, 0.5f));
        var mark = UiKit.Fill(locker, UiKit.Ink.WithAlpha(0.85f), raycast: false);
        mark.Sprite = ScreenAssets.LoadSprite(LockPix);
        if (mark.Sprite is not null)
        {
            // White leaves the picture's own colours untinted; the dark colour remains only when
            // no sprite was loaded.
            mark.Color = Color.White;
            mark.PreserveAspect = true;
        }
        return locker;
    }

    private static GameObject BuildGrid()
    {
        var root = UiKit.Node("Gallery");
        UiKit.Stretch(root);
        UiKit.Fill(root, UiKit.Ink);
        var gallery = root.AddComponent<Gallery>();

        gallery.StatusTxt = UiKit.Label(root, "StatusTxt", "", 52f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Band(gallery.StatusTxt.GameObject, 1f, 180f);

        var view = UiKit.Node("Scroll", root);
        // The close button spans 50 to 190 from the bottom and the status band takes 180 at the
        // top, so insets of 240 and 200 keep the scrolling area clear of both.
        UiKit.Stretch(view, 40f, 240f, 40f, 200f);
        var (scroll, content) = UiKit.VerticalScroll(view, "Grid");
        var grid = content.AddComponent<GridLayoutGroup>();
        // Three columns need 3 × 300 + 2 × 30 = 960 units, which fits the 1000 left between the
        // side insets; a fourth would need 1290.
        grid.CellSize = new Vector2(300f, 300f);
        grid.Spacing = new Vector2(30f, 30f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Lets the content's height follow its rows: 7 thumbnails make 3 rows, 960 units high.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Holds thumbnails only, since Gallery destroys all children of this object before it
        // redraws.
        gallery.Grid = content;
        gallery.ScrollRect = scroll;

        var (close, _) = UiKit.StyledButton(root, "CloseButton", Translator.Translate("Chiudi"), 46f, ButtonStyle.Secondary);
        UiKit.Place(close.GameObject, new Vector2(0.5f, 0f), new Vector2(600f, 140f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        gallery.CloseBtn = close;
        // Without these two templates Gallery draws no thumbnails and opens no viewer, and logs
        // nothing.
        gallery.ThumbnailTemplate = Thumbnail;
        gallery.SinglePixTemplate = SinglePix;
        return root;
    }

    private static GameObject BuildThumbnail()
    {
        // No size is set because the grid's layout gives the 300 by 300 cell.
        var root = UiKit.Node("Thumbnail");
        var frame = UiKit.Fill(root, UiKit.Wood);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = frame;
        var imageObject = UiKit.Node("Image", root);
        UiKit.Stretch(imageObject, 12f, 12f, 12f, 12f);
        var image = imageObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // A picture the book does not ship shows the placeholder, never a blank white tile.
        image.Sprite = ScreenAssets.LoadSprite(ScreenAssets.PlaceholderPix);
        var locker = Lock(root, new Vector2(90f, 90f)).GetComponent<Image>()!;
        // Overrides the centred placement made by Lock: the mark sits in the bottom right corner,
        // 16 units in from both edges.
        UiKit.Place(locker.GameObject, new Vector2(1f, 0f), new Vector2(90f, 90f), new Vector2(-16f, 16f), new Vector2(1f, 0f));
        // Only the image is disabled and its object stays active, so showing the mark means
        // setting Enabled, not activating the object.
        locker.Enabled = false;
        var thumbnail = root.AddComponent<Thumbnail>();
        thumbnail.Image = image;
        thumbnail.Locker = locker;
        thumbnail.Button = button;
        return root;
    }

    private static GameObject BuildSinglePix()
    {
        var root = UiKit.Node("SinglePix");
        UiKit.Stretch(root);
        // Opaque: the picture viewer covers the grid it was opened from.
        UiKit.Fill(root, Palette.Night);

        var box = UiKit.Node("PixBox", root);
        UiKit.Stretch(box, 40f, 260f, 40f, 220f);
        var fitter = box.AddComponent<RatioFitter>();
        fitter.AspectMode = AspectMode.FitInParent;
        var image = box.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;

        var status = UiKit.Label(root, "StatusTxt", "", 50f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Band(status.GameObject, 1f, 200f);

        var (left, _) = UiKit.StyledButton(root, "LeftButton", "<", 64f, ButtonStyle.Secondary);
        // On a 1080-wide screen the three buttons centre at 216, 540 and 864, leaving 124 units
        // between neighbours.
        UiKit.Place(left.GameObject, new Vector2(0.2f, 0f), new Vector2(200f, 150f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        var (right, _) = UiKit.StyledButton(root, "RightButton", ">", 64f, ButtonStyle.Secondary);
        UiKit.Place(right.GameObject, new Vector2(0.8f, 0f), new Vector2(200f, 150f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        var (close, _) = UiKit.StyledButton(root, "CloseButton", "X", 50f, ButtonStyle.Primary);
        UiKit.Place(close.GameObject, new Vector2(0.5f, 0f), new Vector2(200f, 150f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));

        // Gallery destroys the viewer and instantiates this template again for a move to a
        // neighbour, so state kept on the viewer is lost between pictures.
        var viewer = root.AddComponent<SinglePix>();
        viewer.Image = image;
        viewer.StatusTxt = status;
        viewer.LeftBtn = left;
        viewer.RightBtn = right;
        viewer.CloseBtn = close;
        return root;
    }
}
