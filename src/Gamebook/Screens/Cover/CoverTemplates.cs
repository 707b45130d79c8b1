/*
 * Builds the object trees of the cover in code, with no layout data besides the numbers given
 * here. AddContents works directly on an existing screen object and hands back the four parts,
 * which CoverInstaller passes to the Cover component. The start popup, banner and particles are
 * instead Templates wrapped round a builder function that returns a root object. The builders also
 * wire the buttons to their views, so the order in which components and listeners are added
 * matters.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Templates;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Cover;

/// <summary>
/// The cover's own parts: the art and labels added to the cover screen, the start popup, the banner
/// dialog and the particle effect. Sizes are canvas units of the portrait 1080 × 1920 reference.
/// </summary>
public static class CoverTemplates
{
    /// <summary>The placeholders the templates show until the book's own art replaces them.</summary>
    public const string CoverPlaceholder = "_Common/UI/cover";

    /// <inheritdoc cref="CoverPlaceholder"/>
    public const string TitlePlaceholder = "_Common/UI/cover-title";

    public static readonly Template StartPopup = new("StartPopup", BuildStartPopup);

    public static readonly Template Banner = new("Banner", BuildBanner);

    /// <summary>The cover's parts added to the cover screen's object, below its own title and buttons.</summary>
    public sealed record Contents(Image Cover, Image Title, TextLabel Author, TextLabel Version);

    /// <summary>Adds the cover picture, the title picture, the author and the version to <paramref name="coverRoot"/>.</summary>
    public static Contents AddContents(GameObject coverRoot)
    {
        ArgumentNullException.ThrowIfNull(coverRoot);
        var art = UiKit.Node("CoverArt");
        UiKit.Stretch(art);
        var cover = Picture(art, CoverPlaceholder);
        // Index 0 puts the art behind the screen's existing children, and the title then goes in
        // at index 1, directly above it. Inserted the other way round, the title would be pushed
        // up to index 2.
        art.SetParent(coverRoot, 0);

        var titleObject = UiKit.Node("TitleArt");
        UiKit.Place(titleObject, new Vector2(0.5f, 0.72f), new Vector2(900f, 400f));
        var title = Picture(titleObject, TitlePlaceholder);
        // A loaded picture's own size replaces the 900 × 400 set above.
        title.SetNativeSize();
        titleObject.SetParent(coverRoot, 1);

        var author = UiKit.Label(coverRoot, "Author", "", 42f, UiKit.Paper, TextAlignment.Center, FontStyle.Italic);
        UiKit.Place(author.GameObject, new Vector2(0.5f, 0.56f), new Vector2(1000f, 90f));
        var version = UiKit.Label(coverRoot, "Version", "", 30f, UiKit.Paper.WithAlpha(0.7f), TextAlignment.Right);
        // Anchored to the bottom right corner, then moved 30 units left and 20 up, away from the
        // edges.
        UiKit.Place(version.GameObject, new Vector2(1f, 0f), new Vector2(400f, 60f), new Vector2(-30f, 20f));
        return new Contents(cover, title, author, version);
    }

    /// <summary>The cover's particles from the picture at <paramref name="path"/>; null when there is none.</summary>
    public static Template? Particles(string path)
    {
        if (ScreenAssets.LoadSprite(path) is not { } sprite)
        {
            return null;
        }
        // The sprite is loaded once, before the template exists, and the builder captures it, so
        // building does not look up the path again.
        return new Template("CoverParticles", () =>
        {
            var root = UiKit.Node("CoverParticles");
            UiKit.Stretch(root);
            var emitter = root.AddComponent<ParticleEmitter>();
            emitter.Sprite = sprite;
            // The emitter stretches over its parent, so it must let taps through to the buttons.
            emitter.RaycastTarget = false;
            emitter.Rate = 12f;
            emitter.Lifetime = 4f;
            emitter.Speed = 60f;
            emitter.Size = 24f;
            return root;
        });
    }

    private static Image Picture(GameObject obj, string placeholder)
    {
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Sprite = ScreenAssets.LoadSprite(placeholder);
        // Without a picture the slot stays empty rather than a blank rectangle.
        image.Enabled = image.Sprite is not null;
        return image;
    }

    /// <summary>A shade that covers the screen around a centred panel and takes every tap.</summary>
    private static GameObject Shade(GameObject parent)
    {
        var shade = UiKit.Node("Shade", parent);
        // Negative insets push each edge 4000 units outside the parent. Around the 860 × 900 popup
        // that gives 8860 × 8900, far more than the 1080 × 1920 screen.
        UiKit.Stretch(shade, -4000f, -4000f, -4000f, -4000f);
        UiKit.Fill(shade, UiKit.Shade);
        return shade;
    }

    private static GameObject BuildStartPopup()
    {
        var root = UiKit.Node("StartPopup");
        UiKit.Place(root, new Vector2(0.5f, 0.5f), new Vector2(860f, 900f));
        // One group on the root lets PopupControllerSpostare fade the shade and the panel
        // together.
        root.AddComponent<CanvasGroup>();
        // Added before the panel, so that it lies behind the panel and leaves its buttons
        // tappable.
        Shade(root);
        var panel = UiKit.Node("Panel", root);
        UiKit.Stretch(panel);
        UiKit.Fill(panel, UiKit.Paper);
        var frame = UiKit.Node("Frame", panel);
        UiKit.Band(frame, 1f, 16f);
        UiKit.Fill(frame, UiKit.Wood, raycast: false);

        // Created detached and attached only once its buttons are set, because PopupView.OnEnable
        // throws when a button or the dialog template is missing.
        var view = new PopupView { YesNoDialog = DialogTemplates.YesNoDialog };
        view.NewGameBtn = Button(panel, "NewGameButton", "Nuova Partita", 0.72f, UiKit.Wood);
        view.ContinueBtn = Button(panel, "ContinueButton", "Continua", 0.48f, UiKit.WoodLight);
        view.CheckpointBtn = Button(panel, "CheckpointButton", "Carica Segnalibro", 0.24f, UiKit.WoodLight);
        var (close, _) = UiKit.TextButton(panel, "CloseButton", "X", 46f, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -30f));

        root.AddComponent<PopupController>();
        // Added before the view, whose OnEnable looks it up; without it the popup would vanish at
        // once instead of fading out.
        root.AddComponent<PopupControllerSpostare>();
        root.AddComponent(view);
        close.OnClick.AddListener(view.Close);
        return root;
    }

    /// <summary>
    /// The height is a fraction of the panel: 0.72, 0.48 and 0.24 of 900 units are 648, 432 and
    /// 216, which leaves 66 units between buttons 150 high. The text is translated here, when the
    /// popup is built.
    /// </summary>
    private static Button Button(GameObject panel, string name, string text, float height, Color background)
    {
        var (button, _) = UiKit.TextButton(panel, name, Translator.Translate(text), 46f, background, UiKit.Paper);
        UiKit.Place(button.GameObject, new Vector2(0.5f, height), new Vector2(680f, 150f));
        return button;
    }

    private static GameObject BuildBanner()
    {
        var root = UiKit.Node("Banner");
        UiKit.Stretch(root);
        // DownloaderImage hides and shows the whole banner through this group.
        root.AddComponent<CanvasGroup>();
        UiKit.Fill(root, UiKit.Shade);
        var panel = UiKit.Node("Panel", root);
        UiKit.Place(panel, new Vector2(0.5f, 0.5f), new Vector2(940f, 1200f));
        UiKit.Fill(panel, UiKit.Paper);

        var banner = root.AddComponent<BannerController>();
        banner.TitleTxt = UiKit.Label(panel, "Title", "", 50f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(banner.TitleTxt.GameObject, new Vector2(0.5f, 1f), new Vector2(800f, 160f), new Vector2(0f, -40f));

        var pictureObject = UiKit.Node("Picture", panel);
        // A starting size only: DownloaderImage sets the picture's native size after a successful
        // download.
        UiKit.Place(pictureObject, new Vector2(0.5f, 0.5f), new Vector2(800f, 800f));
        var picture = UiKit.Fill(pictureObject, Color.White);
        picture.PreserveAspect = true;
        var store = pictureObject.AddComponent<Button>();
        store.TargetGraphic = picture;
        store.OnClick.AddListener(banner.DoAnalyticsBanner);
        store.OnClick.AddListener(banner.Store);

        var (close, _) = UiKit.TextButton(panel, "CloseButton", "X", 46f, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -30f));
        // The analytics listener is registered ahead of the one that closes the banner, as with
        // the picture's button above.
        close.OnClick.AddListener(banner.DoAnalyticsDispose);
        close.OnClick.AddListener(banner.Close);

        // It sits on the root, not on the picture, so that its CanvasGroup lookup finds the group
        // covering the entire dialog.
        root.AddComponent<DownloaderImage>().Image = picture;
        return root;
    }
}
