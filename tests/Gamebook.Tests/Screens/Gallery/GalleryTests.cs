/*
 * Drives the gallery from its tiles through the grid to the single-picture viewer, with real
 * clicks and swipes on a GalleryApp. A test writes the unlocked names to the preferences, shows
 * the screen, opens a grid from a tile and clicks a thumbnail to get the viewer. The unlocked
 * names must be stored before the screen is shown or the grid opened, because tiles and grid are
 * filled at that moment. Moving in the viewer replaces it with a new one, so the tests read
 * app.Viewer again after each move.
 */
using System.Numerics;
using Gamebook.Engine.UI;
using Gamebook.Screens;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Gallery;

/// <summary>
/// GalleryApp replaces the static MetaController.Meta and AnalyticsHelper.Service, so each test
/// builds its own app and must not use two side by side.
/// </summary>
public sealed class GalleryTests : StaticsTestBase
{
    /// <summary>
    /// In the second row p4 wins although p3 is declared earlier: the stored order of the unlocked
    /// names decides. In the third, p5 counts as unlocked even without a picture and shows the
    /// placeholder.
    /// </summary>
    [Theory]
    [InlineData("", "Book/Pix/p1", true)]
    [InlineData("zzz,p2,p4,p3", "Book/Pix/p4", false)] // undeclared and hidden names are passed over
    [InlineData("p5", ScreenAssets.PlaceholderPix, false)]
    public void The_picture_tile_shows_its_first_unlocked_entry_or_the_first_declared_one_locked(string unlocked, string picture, bool locked)
    {
        var app = new GalleryApp();
        GalleryApp.Unlock(unlocked.Split(',', StringSplitOptions.RemoveEmptyEntries));
        app.Show();
        var c = app.Container;

        Assert.Equal(picture, c.PixGalleryImage!.Sprite!.Texture.Name);
        Assert.Equal(locked, c.PixGalleryImage.Greyscale);
        Assert.Equal(locked, c.PixGalleryLocker!.ActiveSelf);
        Assert.Equal(!locked, c.PixGalleryBtn!.Interactable);
        Assert.Equal(!locked, ScreenFactories.HasGalleryThumbnail());
        // The two conditions are joined, so an unlocked tile must be both reachable by a tap and
        // interactable, while a locked one passes if either fails.
        Assert.Equal(!locked, app.App.Hittable(c.PixGalleryBtn.GameObject) && c.PixGalleryBtn.IsInteractable());
    }

    [Fact]
    public void The_tiles_are_drawn_again_each_time_the_gallery_shows()
    {
        var app = new GalleryApp().Show();
        Assert.False(app.Container.BadgeGalleryBtn!.Interactable);

        app.Container.Close();
        app.App.Step();
        Assert.Equal(0f, app.Screen.Group!.Alpha);
        // b9 is not declared, so the tile has to pass over it and draw b2.
        GalleryApp.UnlockBadges("b9", "b2");
        app.Show();

        Assert.True(app.Container.BadgeGalleryBtn.Interactable);
        Assert.Equal("Book/Badge/b2", app.Container.BadgeGalleryImage!.Sprite!.Texture.Name);
    }

    [Fact]
    public void A_book_without_pictures_or_badges_has_no_tiles()
    {
        var app = new GalleryApp(declare: false).Show();

        // The parent is checked because the whole tile goes, not just its image.
        Assert.False(app.Container.PixGalleryImage!.GameObject.Parent!.ActiveSelf);
        Assert.False(app.Container.BadgeGalleryImage!.GameObject.Parent!.ActiveSelf);
        Assert.False(ScreenFactories.HasGalleryThumbnail());
    }

    [Fact]
    public void The_picture_grid_shows_every_entry_not_hidden_greys_the_locked_ones_and_counts_the_unlocked()
    {
        var app = new GalleryApp();
        GalleryApp.Unlock("p2", "p4");
        app.Show();
        var grid = app.OpenGrid();

        var thumbnails = app.Thumbnails();
        // An entry without a picture keeps the template's placeholder.
        Assert.Equal(new[] { "Book/Pix/p1", "Book/Pix/p3", "Book/Pix/p4", ScreenAssets.PlaceholderPix }, thumbnails.Select(t => t.Image!.Sprite?.Texture.Name));
        // The order is p1, p3, p4, p5. p5 is not unlocked either, but without a picture it is
        // neither greyed nor given a locker.
        Assert.Equal(new[] { true, true, false, false }, thumbnails.Select(t => t.Image!.Greyscale));
        Assert.Equal(new[] { true, true, false, false }, thumbnails.Select(t => t.Locker!.Enabled));
        // The hidden p2 counts on both sides although it has no thumbnail: p2 and p4 make 2 of 5,
        // which leaves the 3 locked reported to analytics.
        Assert.Equal("Immagini sbloccate [2/5]", grid.StatusTxt!.Text);
        Assert.EndsWith("locked=3, total=5)", Assert.Single(app.Analytics.Events, e => e.StartsWith("create_gallery(", StringComparison.Ordinal)));

        // A locked entry and an entry without a picture cannot be opened.
        app.App.Click(thumbnails[0]);
        app.App.Click(thumbnails[3]);
        Assert.Null(app.Viewer);

        // The fourth entry is the second unlocked; the hidden second entry is its left neighbour.
        app.App.Click(thumbnails[2]);
        Assert.Equal("Four [2/2]", app.Viewer!.StatusTxt!.Text);
        app.App.Click(app.Viewer.LeftBtn!);
        Assert.Equal("Two [1/2]", app.Viewer!.StatusTxt!.Text);
        // current is the zero-based place in the declared list, hidden entries included: p2 is at
        // 1 there, though it is the first unlocked.
        Assert.Equal(1, grid.current);
        // Going left from the first unlocked entry wraps round to the last.
        app.App.Click(app.Viewer.LeftBtn!);
        Assert.Equal("Four [2/2]", app.Viewer!.StatusTxt!.Text);

        // The viewer covers the grid until its own close.
        Assert.False(app.App.Hittable(grid.CloseBtn!.GameObject));
        app.App.Click(app.Viewer.CloseBtn!);
        Assert.Null(app.Viewer);
        app.App.Click(grid.CloseBtn!);
        Assert.Null(app.Grid);
    }

    [Fact]
    public void The_badge_grid_follows_the_declaration_order_with_the_placeholder_for_a_missing_picture()
    {
        var app = new GalleryApp();
        // Stored in reverse on purpose: the grid must still come out as b1, b2, b3.
        GalleryApp.UnlockBadges("b3", "b1");
        app.Show();
        app.OpenGrid(badges: true);

        var thumbnails = app.Thumbnails();
        Assert.Equal(new[] { "Book/Badge/b1", "Book/Badge/b2", ScreenAssets.PlaceholderPix }, thumbnails.Select(t => t.Image!.Sprite!.Texture.Name));
        Assert.Equal(new[] { false, true, false }, thumbnails.Select(t => t.Image!.Greyscale));

        app.App.Click(thumbnails[2]);
        // b3 opens without a picture, and it is second of the two unlocked by declaration, though
        // stored first.
        Assert.Equal("Lucky [2/2]", app.Viewer!.StatusTxt!.Text);
    }

    [Fact]
    public void Swipes_move_the_viewer_the_other_way_and_up_or_down_do_nothing()
    {
        var app = new GalleryApp();
        GalleryApp.Unlock("p1", "p4");
        app.Show();
        app.OpenGrid();
        // Index 2 is p4, because the hidden p2 has no thumbnail.
        app.App.Click(app.Thumbnails()[2]);
        var first = app.Viewer!;

        // A swipe to the right brings the left neighbour, from p4 to p1.
        app.Swipe(new Vector2(1f, 0f));
        Assert.Equal("One [1/2]", app.Viewer!.StatusTxt!.Text);
        Assert.True(first.IsDestroyed);

        app.Swipe(new Vector2(0f, 1f));
        app.Swipe(new Vector2(0f, -1f));
        Assert.Equal("One [1/2]", app.Viewer!.StatusTxt!.Text);

        app.Swipe(new Vector2(-1f, 0f));
        Assert.Equal("Four [2/2]", app.Viewer!.StatusTxt!.Text);
        // After two moves just one viewer may remain under the grid; a move that left the old one
        // behind would fail here.
        Assert.Single(app.Grid!.GameObject.GetComponentsInChildren<Gamebook.Screens.Gallery.SinglePix>());
    }

    [Fact]
    public void With_one_unlocked_entry_both_moves_reopen_it_and_a_neighbour_without_picture_logs()
    {
        var app = new GalleryApp();
        GalleryApp.Unlock("p3");
        app.Show();
        app.OpenGrid();
        app.App.Click(app.Thumbnails()[1]);
        var viewer = app.Viewer!;
        // With a single unlocked entry the neighbour on both sides is the entry itself, so neither
        // side is switched off.
        Assert.True(viewer.isLeftActive && viewer.isRightActive);

        app.App.Click(viewer.RightBtn!);
        Assert.NotSame(viewer, app.Viewer);
        Assert.Equal("Three [1/1]", app.Viewer!.StatusTxt!.Text);

        // The new list takes effect when the grid is opened again, hence the close and the second
        // OpenGrid. Right of p3 then comes p5, which has no picture to show.
        GalleryApp.Unlock("p3", "p5");
        app.Grid!.Close();
        app.App.Step();
        app.OpenGrid();
        app.App.Click(app.Thumbnails()[1]);
        app.App.Click(app.Viewer!.RightBtn!);
        Assert.Contains(LogSink.Entries, e => e.Message == "sprite is null!");
    }

    [Fact]
    public void The_viewer_fades_its_picture_in_over_three_tenths_of_a_second()
    {
        var app = new GalleryApp();
        GalleryApp.Unlock("p1");
        app.Show();
        app.OpenGrid();
        app.App.Click(app.Thumbnails()[0]);
        var image = app.Viewer!.Image!;

        Assert.InRange(image.Color.A, 0f, 0.2f);
        // 0.4 seconds lies past the 0.3 second fade, so the picture must be opaque by then.
        app.App.Seconds(0.4f);
        Assert.True(image.Color.A >= 1f);
    }
}
