using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Play.Gallery;
using Gamebook.Services;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Screens.Gallery;

/// <summary>
/// The gallery screen's contents: a picture tile and a badge tile, redrawn each time the "Gallery" screen
/// is about to show. A tile shows its first unlocked entry, or the first declared one greyed and locked
/// while nothing is unlocked, and opens a grid of every declared entry in the book definition's order.
/// </summary>
public class GalleryContainer : Component
{
    /// <summary>Resource folder of the badge pictures.</summary>
    public const string BadgeDir = "Book/Badge/";

    private UIManager? subscribed;

    public GalleryUIController? galleryUIController { get; private set; }

    /// <summary>The canvas that holds the screen; the grids open under it.</summary>
    public GameObject? canvas { get; private set; }

    public Image? PixGalleryImage { get; set; }

    public GameObject? PixGalleryLocker { get; set; }

    public Button? PixGalleryBtn { get; set; }

    public Image? BadgeGalleryImage { get; set; }

    public GameObject? BadgeGalleryLocker { get; set; }

    public Button? BadgeGalleryBtn { get; set; }

    public Button? CloseBtn { get; set; }

    public Template? GridTemplate { get; set; }

    /// <summary>The screen manager whose shows the tiles follow; the single one when not set.</summary>
    public UIManager? Screens { get; set; }

    /// <summary>The grid opened last, while it is open.</summary>
    public Gallery? OpenGallery { get; private set; }

    protected override void Awake()
    {
        PixGalleryBtn?.OnClick.AddListener(CreatePixGallery);
        BadgeGalleryBtn?.OnClick.AddListener(CreateBadgeGallery);
        CloseBtn?.OnClick.AddListener(Close);
    }

    protected override void Start()
    {
        canvas = GameObject.Parent?.GetComponentInParent<Canvas>()?.GameObject ?? GameObject.Parent ?? GameObject;
        galleryUIController = GetComponent<GalleryUIController>();
        subscribed = Screens ?? UIManager.Instance;
        if (subscribed is not null)
        {
            subscribed.OnBeforeShow += BeforeShow;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.OnBeforeShow -= BeforeShow;
            subscribed = null;
        }
    }

    private void BeforeShow(UIController control)
    {
        if (control.Id == "Gallery")
        {
            SetupPix();
            SetupBadge();
        }
    }

    private static Meta? Meta => MetaController.Meta;

    /// <summary>Draws the picture tile.</summary>
    public void SetupPix()
    {
        var declared = Meta?.MetaPictures;
        if (declared is null || declared.Count == 0)
        {
            PixGalleryImage?.GameObject.Parent?.SetActive(false);
            return;
        }
        PixGalleryImage?.GameObject.Parent?.SetActive(true);
        var id = PixGalleryThumbnailId();
        if (id is null)
        {
            SetupTile(PixGalleryImage, PixGalleryLocker, PixGalleryBtn, declared[0].Sprite, locked: true);
            return;
        }
        var sprite = declared.First(p => p.Key == id).Sprite ?? ScreenAssets.LoadSprite(ScreenAssets.PlaceholderPix);
        SetupTile(PixGalleryImage, PixGalleryLocker, PixGalleryBtn, sprite, locked: false);
    }

    /// <summary>Draws the badge tile.</summary>
    public void SetupBadge()
    {
        var declared = Meta?.MetaBadges;
        if (declared is null || declared.Count == 0)
        {
            BadgeGalleryImage?.GameObject.Parent?.SetActive(false);
            return;
        }
        BadgeGalleryImage?.GameObject.Parent?.SetActive(true);
        var id = BadgeGalleryThumbnailId();
        var badge = id is null ? declared[0] : declared.First(b => b.Id == id);
        SetupTile(BadgeGalleryImage, BadgeGalleryLocker, BadgeGalleryBtn, GetSpriteFromMetaBadge(badge), locked: id is null);
    }

    private static void SetupTile(Image? image, GameObject? locker, Button? button, Sprite? sprite, bool locked)
    {
        if (image is not null)
        {
            image.Greyscale = locked;
            image.Sprite = sprite;
        }
        if (button is not null)
        {
            button.Interactable = !locked;
        }
        locker?.SetActive(locked);
    }

    /// <summary>The picture tile's entry: the first unlocked name that a declared picture not hidden from the gallery has as key; null when none.</summary>
    public static string? PixGalleryThumbnailId()
    {
        var declared = Meta?.MetaPictures;
        if (declared is null)
        {
            return null;
        }
        return PreferenceArrays.GetStringArray(GameManager.GALLERY_UNLOCKED_PIX_KEY)
            .FirstOrDefault(name => declared.Any(p => p.Key == name && !p.ShouldHideInGallery));
    }

    /// <summary>The badge tile's entry: the first unlocked id that a declared badge has; null when none.</summary>
    public static string? BadgeGalleryThumbnailId()
    {
        var declared = Meta?.MetaBadges;
        if (declared is null)
        {
            return null;
        }
        return PreferenceArrays.GetStringArray(GameManager.GALLERY_UNLOCKED_BADGE_KEY)
            .FirstOrDefault(id => declared.Any(b => b.Id == id));
    }

    /// <summary>True when either tile has an unlocked entry (the cover's gallery button).</summary>
    public static bool HasThumbnail() => PixGalleryThumbnailId() is not null || BadgeGalleryThumbnailId() is not null;

    /// <summary>Opens the grid of the declared pictures.</summary>
    public void CreatePixGallery()
    {
        var declared = Meta?.MetaPictures ?? new List<MetaPix>();
        CreateGallery(NewGrid(),
            declared.Select(p => p.Sprite).ToArray(),
            declared.Select(p => p.Title).ToArray(),
            declared.Select(p => p.Key).ToArray(),
            PreferenceArrays.GetStringArray(GameManager.GALLERY_UNLOCKED_PIX_KEY),
            declared.Select(p => p.ShouldHideInGallery).ToArray());
    }

    /// <summary>Opens the grid of the declared badges.</summary>
    public void CreateBadgeGallery()
    {
        var declared = Meta?.MetaBadges ?? new List<MetaBadge>();
        CreateGallery(NewGrid(),
            declared.Select(GetSpriteFromMetaBadge).ToArray(),
            declared.Select(b => b.Text ?? "").ToArray(),
            declared.Select(b => b.Id ?? "").ToArray(),
            PreferenceArrays.GetStringArray(GameManager.GALLERY_UNLOCKED_BADGE_KEY),
            new bool[declared.Count]);
    }

    /// <summary>
    /// Unlocks the first entry of each unlocked id (ids that name no entry are ignored), renders the grid
    /// and reports the locked and total counts to analytics.
    /// </summary>
    public static void CreateGallery(Gallery? gallery, Sprite?[] sprites, string[] names, string[] ids, string[] unlockedIds, bool[] isHiddenArray)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(unlockedIds);
        var isLocked = Enumerable.Repeat(true, ids.Length).ToArray();
        foreach (var unlocked in unlockedIds)
        {
            var index = Array.IndexOf(ids, unlocked);
            if (index >= 0)
            {
                isLocked[index] = false;
            }
        }
        gallery?.Render(sprites, names, isLocked, isHiddenArray);
        AnalyticsHelper.CreateGallery(isLocked.Count(l => l), ids.Length);
    }

    /// <summary>The badge's built-in picture "Book/Badge/" + id, or the placeholder when that is absent.</summary>
    public static Sprite? GetSpriteFromMetaBadge(MetaBadge metaBadge)
    {
        ArgumentNullException.ThrowIfNull(metaBadge);
        var path = BadgeDir + metaBadge.Id;
        var sprite = !string.IsNullOrEmpty(metaBadge.Id) && Engine.Platform.FolderResources.IsWellFormed(path)
            ? ScreenAssets.LoadSprite(path)
            : null;
        return sprite ?? ScreenAssets.LoadSprite(ScreenAssets.PlaceholderPix);
    }

    /// <summary>Runs the gallery screen's hide step.</summary>
    public void Close()
    {
        if ((galleryUIController ?? GetComponent<GalleryUIController>()) is { } screen)
        {
            StartRoutine(screen.Hide());
        }
    }

    private Gallery? NewGrid()
    {
        if (GridTemplate is null)
        {
            return null;
        }
        var parent = canvas ?? GameObject.Parent?.GetComponentInParent<Canvas>()?.GameObject ?? GameObject;
        OpenGallery = Instantiate<Gallery>(GridTemplate, parent);
        return OpenGallery;
    }
}
