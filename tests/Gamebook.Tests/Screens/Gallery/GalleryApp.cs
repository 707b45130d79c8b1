using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Play.Gallery;
using Gamebook.Screens;
using Gamebook.Screens.Gallery;
using Gamebook.Services;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Services;
using GalleryGrid = Gamebook.Screens.Gallery.Gallery;

namespace Gamebook.Tests.Screens.Gallery;

/// <summary>
/// The screens app with the gallery installed on a book definition of five pictures ("p1" to "p5", the
/// second hidden from the gallery, "p5" without a picture) and three badges ("b1" to "b3", "b3" without a
/// picture), with recorded analytics.
/// </summary>
internal sealed class GalleryApp
{
    public GalleryApp(bool declare = true)
    {
        App = new ScreensHarness();
        AnalyticsHelper.Service = Analytics;
        var meta = MetaController.Meta?.Copy() ?? new Meta();
        meta.MetaPictures = declare
            ? new List<MetaPix>
            {
                new("p1", "One", Picture("Book/Pix/p1"), false),
                new("p2", "Two", Picture("Book/Pix/p2"), true),
                new("p3", "Three", Picture("Book/Pix/p3"), false),
                new("p4", "Four", Picture("Book/Pix/p4"), false),
                new("p5", "Five", null, false),
            }
            : new List<MetaPix>();
        meta.MetaBadges = declare
            ? new List<MetaBadge>
            {
                new("b1", "Brave", 1, "", ""),
                new("b2", "Wise", 1, "", ""),
                new("b3", "Lucky", 1, "", ""),
            }
            : new List<MetaBadge>();
        App.Textures.Add("Book/Badge/b1", 10, 10);
        App.Textures.Add("Book/Badge/b2", 10, 10);
        MetaController.Meta = meta;
        Container = GalleryInstaller.Install(App.Screens)!;
        App.Step(100);
    }

    public ScreensHarness App { get; }

    public GalleryContainer Container { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public GalleryUIController Screen => (GalleryUIController)UIManager.Controls["Gallery"];

    public GalleryGrid? Grid => Container.OpenGallery is { IsDestroyed: false } grid ? grid : null;

    public SinglePix? Viewer => Grid?.currentSinglePix is { IsDestroyed: false } viewer ? viewer : null;

    private Gamebook.Engine.Rendering.Sprite Picture(string path)
    {
        App.Textures.Add(path, 40, 30);
        return ScreenAssets.LoadSprite(path)!;
    }

    public static void Unlock(params string[] pictures) => PreferenceArrays.SetStringArray(GameManager.GALLERY_UNLOCKED_PIX_KEY, pictures);

    public static void UnlockBadges(params string[] badges) => PreferenceArrays.SetStringArray(GameManager.GALLERY_UNLOCKED_BADGE_KEY, badges);

    /// <summary>Shows the gallery screen through the screen manager and lets its fade in end.</summary>
    public GalleryApp Show()
    {
        App.Screens.StartRoutine(App.Screens.Show("Gallery"));
        App.Seconds(1.2f);
        return this;
    }

    /// <summary>Taps the picture tile (or the badge tile) and returns the grid it opened.</summary>
    public GalleryGrid OpenGrid(bool badges = false)
    {
        App.Click(badges ? Container.BadgeGalleryBtn! : Container.PixGalleryBtn!);
        App.Step();
        return Grid ?? throw new Xunit.Sdk.XunitException("expected a gallery grid");
    }

    /// <summary>The live thumbnails of the open grid, in grid order.</summary>
    public IReadOnlyList<Thumbnail> Thumbnails() =>
        Grid!.Grid!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<Thumbnail>()!).ToList();

    /// <summary>Drags the pointer across the middle of the screen in the given direction.</summary>
    public void Swipe(Vector2 direction)
    {
        var middle = App.Ui.ScreenSize / 2f;
        App.Ui.PointerDown(middle);
        App.Ui.PointerMove(middle + direction * 100f);
        App.Ui.PointerUp(middle + direction * 200f);
        App.Step();
        App.Step();
    }

    public static string StatusOf(GameObject gallery) => gallery.GetComponent<GalleryGrid>()!.StatusTxt!.Text;
}
