/*
 * Checks the page area, header and footer of the reading screen by playing a small book through
 * SheetsApp. A test asks PageArea for a view, or clicks a real button, then steps frames and reads
 * the resulting objects. The frame counts matter: a new sheet has alpha 0 until
 * ScrollViewController.SettleFrames have passed, and the footer's pulse and fade also need frames
 * to finish. Header and footer changes made directly on the model show up after
 * RenderHeaderAndFooter, except for a stat being set, which the strip picks up while frames run.
 */
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens.Sheets;
using Gamebook.Tests.Support;
using VIEW = Gamebook.Screens.Sheets.ScrollViewController.VIEW;

namespace Gamebook.Tests.Screens.Sheets;

public sealed class PageAreaTests : StaticsTestBase
{
    [Fact]
    public void A_sheet_stays_invisible_while_its_layout_settles_and_the_paragraph_comes_back_as_it_was()
    {
        using var book = new SheetsApp();
        // Both references are taken before a sheet opens, so the end of the test can prove that
        // the same panel and text return, rather than a rebuilt copy.
        var paragraph = book.Reading.BookText!;
        var panel = paragraph.GameObject.Parent!;

        book.PageArea.Show(VIEW.INVENTORY);
        var group = book.PageArea.CurrentSheet!.GetComponent<CanvasGroup>()!;
        Assert.False(panel.ActiveSelf);
        Assert.Equal(VIEW.INVENTORY, book.PageArea.CurrentShown);
        // The loop runs SettleFrames - 1 frames, checking after each that the sheet is still
        // transparent. The two steps that follow bring the total to SettleFrames + 1, by which
        // point it must be opaque; SheetsApp.Open waits for that same total.
        for (var frame = 0; frame < ScrollViewController.SettleFrames - 1; frame++)
        {
            book.App.Step();
            Assert.Equal(0f, group.Alpha);
        }
        book.App.Step(2);
        Assert.Equal(1f, group.Alpha);

        var sheet = book.PageArea.CurrentSheet;
        book.PageArea.Show(VIEW.BOOK);
        book.App.Step();
        // The sheet is destroyed on return, not hidden, so a reference kept from an earlier visit
        // is no longer usable after going back to the paragraph.
        Assert.True(sheet.IsDestroyed);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Inizio.", paragraph.Text);
        // The scroll rect has to point at the paragraph's panel again, otherwise scrolling would
        // act on something other than the visible text.
        Assert.Same(panel, book.Reading.ScrollRect!.Content!.GameObject);
    }

    [Fact]
    public void A_sheet_replaced_while_it_settles_is_gone_and_the_new_one_shows()
    {
        using var book = new SheetsApp();
        book.PageArea.Show(VIEW.CHARACTER_STATS);
        var first = book.PageArea.CurrentSheet!;
        book.App.Step();
        // Asking for the same view again still builds a new sheet. One frame has passed, so the
        // first is replaced mid-settling, and the second gets its own full SettleFrames + 1 frames
        // before its alpha is read.
        book.PageArea.Show(VIEW.CHARACTER_STATS);
        book.App.Step(ScrollViewController.SettleFrames + 1);

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, book.PageArea.CurrentSheet);
        Assert.Equal(1f, book.PageArea.CurrentSheet!.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_history_button_is_usable_only_past_the_first_paragraph_on_the_paragraph_and_goes_back()
    {
        using var book = new SheetsApp();
        var back = book.Header.BackButton!;
        // The book declares history, so the button is present on paragraph 1, but there is nothing
        // to go back to and it cannot be pressed.
        Assert.True(back.ActiveSelf);
        Assert.Equal(TextAnchor.MiddleLeft, book.Header.HorizontalLayout!.ChildAlignment);
        Assert.Equal("Schede", book.Header.TitleText!.Text);
        Assert.False(back.GetComponent<Button>()!.Interactable);

        book.App.Click(book.App.ButtonOf("Avanti"));
        book.App.Step();
        Assert.Equal("2", book.App.Label);
        Assert.True(back.GetComponent<Button>()!.Interactable);

        book.Open<CharacterSheetStatsView>(VIEW.CHARACTER_STATS);
        // Paragraph 2 has a previous paragraph, yet an open sheet still disables the button.
        // Returning to VIEW.BOOK must enable it again for the click below to reach paragraph 1.
        Assert.False(back.GetComponent<Button>()!.Interactable);
        book.PageArea.Show(VIEW.BOOK);
        book.App.Step();

        book.App.Click(back);
        Assert.Equal("1", book.App.Label);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_button_sits_at_the_right_end_of_the_header_and_the_title_fills_the_gap(bool history)
    {
        using var book = new SheetsApp(meta => meta.HasHistory = history);
        var header = UIObjects.RectOf(book.Reading.Header!).WorldRect;
        var settings = UIObjects.RectOf(book.Reading.Header!.Find("SettingsButton")!).WorldRect;
        var title = UIObjects.RectOf(book.Header.TitleText!.GameObject).WorldRect;

        // The lower bound of 0 keeps the button inside the header's right edge, and the upper
        // bound allows a margin of 5% of the header width. Both history cases must fit, since the
        // back button's presence changes the room left for the title.
        Assert.InRange(header.XMax - settings.XMax, 0f, header.Width * 0.05f);
        Assert.True(title.XMax <= settings.X, "the title overlaps the settings button");
        Assert.True(title.Width > header.Width * 0.4f, $"the title is only {title.Width} of {header.Width} wide");
    }

    [Fact]
    public void A_book_without_history_has_no_history_button_and_a_centred_title_row()
    {
        using var book = new SheetsApp(meta => meta.HasHistory = false);

        Assert.False(book.Header.BackButton!.ActiveSelf);
        Assert.Equal(TextAnchor.MiddleCenter, book.Header.HorizontalLayout!.ChildAlignment);
    }

    [Fact]
    public void The_settings_button_says_that_the_settings_are_not_there_yet()
    {
        using var book = new SheetsApp();
        var settings = book.Reading.Header!.Find("SettingsButton")!;

        book.App.Click(settings);

        // The click's effect is observed through the log, so rewording that message breaks this
        // test.
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("settings screen is not there yet", StringComparison.Ordinal));
    }

    [Fact]
    public void The_avatar_toggles_between_the_paragraph_and_the_stats_and_any_other_sheet_returns_to_the_paragraph()
    {
        using var book = new SheetsApp();
        var avatar = book.Footer.AvatarView!;

        book.App.Click(avatar);
        Assert.Equal(VIEW.CHARACTER_STATS, book.PageArea.CurrentShown);
        book.App.Click(avatar);
        Assert.Equal(VIEW.BOOK, book.PageArea.CurrentShown);

        // From the inventory the avatar leads to the paragraph, not to the stats: the stats open
        // from VIEW.BOOK alone among the views tried here.
        book.Open<InventoryView>(VIEW.INVENTORY);
        book.App.Click(avatar);
        Assert.Equal(VIEW.BOOK, book.PageArea.CurrentShown);
    }

    [Fact]
    public void The_footer_shows_each_stat_by_its_short_name_and_a_stat_set_pulses_its_row_keeping_its_icon()
    {
        using var book = new SheetsApp();
        // The texture name ends in the stat's id, life, and is registered before the footer is
        // rendered again, so that the row can find its icon.
        book.App.Textures.Add("Book/UI/Footer/life", 32, 32);
        var strip = book.Footer.StatContainerController!;
        var character = book.Manager.GetCharacter()!;
        Assert.True(book.Footer.IsShown);
        Assert.Equal(new[] { "LF", "CR" }, strip.StatViews.Select(v => v.StatName!.Text));
        Assert.Equal(new[] { "7", "3" }, strip.StatViews.Select(v => v.StatValue!.Text));

        // With an empty short name the row falls back to the stat's id, so LF becomes life after
        // the next render.
        character.Stats[0].ShortName = "";
        book.Reading.RenderHeaderAndFooter();
        var row = strip.StatViews[0];
        Assert.Equal("life", row.StatName!.Text);
        Assert.Equal("Book/UI/Footer/life", row.Image!.Sprite!.Texture.Name);

        // Set to the value it already had: still a pulse, and the row keeps its icon and label.
        character.Stats[0].Value = 7;
        // Two frames catch the row while it is enlarged; thirty more let the scale return to 1,
        // compared to three decimals, and the value's colour to white.
        book.App.Step(2);
        Assert.True(UIObjects.RectOf(row.GameObject).LocalScale.X > 1f);
        Assert.Equal("life", row.StatName.Text);
        Assert.Equal("Book/UI/Footer/life", row.Image.Sprite!.Texture.Name);
        book.App.Step(30);
        Assert.Equal(1f, UIObjects.RectOf(row.GameObject).LocalScale.X, 3);
        Assert.Equal(Color.White, row.StatValue!.Color);
    }

    [Fact]
    public void A_stat_list_that_grows_is_built_again_and_a_hidden_footer_is_not_redrawn()
    {
        using var book = new SheetsApp();
        var strip = book.Footer.StatContainerController!;
        var character = book.Manager.GetCharacter()!;
        // The strip holds two rows at this point. A third stat makes the counts differ, and the
        // next render must produce a row for it, keeping the order of the list.
        character.Stats.Add(new Gamebook.Story.Model.Entities.CharacterStat("gold", "OR", 4, false, null));
        book.Reading.RenderHeaderAndFooter();
        Assert.Equal(new[] { "LF", "CR", "OR" }, strip.StatViews.Select(v => v.StatName!.Text));

        book.Manager.SetFooterShown(false);
        book.Reading.RenderHeaderAndFooter();
        book.App.Step(60);
        Assert.False(book.Footer.IsShown);
        Assert.Equal(0f, book.Reading.Footer!.GetComponent<CanvasGroup>()!.Alpha, 3);

        // The rename from CR to XX happens while the footer is hidden, so the render leaves the
        // rows alone and the old label CR is still expected.
        character.Stats[1].ShortName = "XX";
        book.Reading.RenderHeaderAndFooter();
        book.App.Step(60);
        Assert.Equal(new[] { "LF", "CR", "OR" }, strip.StatViews.Select(v => v.StatName!.Text));
    }
}
