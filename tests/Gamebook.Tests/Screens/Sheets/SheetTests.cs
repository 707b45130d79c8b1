/*
 * Checks the character, inventory, badge and notes sheets, and the blackboard overlay, by reading
 * the texts, colours and visibility they produce. Most tests create their own SheetsApp, change
 * the book's model, open a sheet through it and then inspect the view. Where the model changes
 * while a sheet is open, the test calls Render itself or triggers a row's action and steps a
 * frame. The string rules behind the sheets, such as signs, name joining and letter casing, are
 * also tested directly without an app.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens;
using Gamebook.Screens.Dialogs;
using Gamebook.Screens.Sheets;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;
using VIEW = Gamebook.Screens.Sheets.ScrollViewController.VIEW;

namespace Gamebook.Tests.Screens.Sheets;

public sealed class SheetTests : StaticsTestBase
{
    [Fact]
    public void The_stats_sheet_lists_stats_with_their_maximum_the_signed_bonuses_and_the_extras_in_order()
    {
        using var book = new SheetsApp();
        // The bonuses and the notes title are set before the sheet opens, since the test reads
        // what the opening drew and never renders again.
        var combat = book.Manager.GetCharacter()!.CombatStandardStats!;
        combat.AttackBonus = 2;
        combat.DefenceBonus = -1;
        book.Manager.GetWhiteboard()!.Label = "Diario";

        var view = book.Open<CharacterSheetStatsView>(VIEW.CHARACTER_STATS);

        // A stat with a maximum reads value/maximum, as in "life 7/12"; one without reads the
        // value alone.
        Assert.Equal(new[] { "life 7/12", "courage 3" }, SheetsApp.Texts(view.StatGrid));
        Assert.True(view.CombatStats!.ActiveSelf);
        Assert.Equal("Attacco 1d6<color=#91362F>+2</color>", view.Attack!.Text);
        Assert.Equal("Difesa 2d6<color=#91362F>-1</color>", view.Defence!.Text);
        // A zero bonus becomes an empty string, but the colour tags around it remain, so the
        // expected text ends in an empty pair.
        Assert.Equal("Armatura 1<color=#91362F></color>", view.Armor!.Text);
        // Inventory, badges, notes (by the whiteboard's own title); no maps in this book.
        Assert.Equal(new[] { "Inventario", "Distintivi", "Diario" }, SheetsApp.Texts(view.ExtrasGrid));
        Assert.All(view.DonateButtons, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void A_stat_icon_the_book_has_shows_in_its_own_colours_and_a_missing_one_keeps_the_template_fill()
    {
        using var book = new SheetsApp();
        // Only the first stat's icon exists in these textures. It must be in place before the
        // sheet opens, because the icons are looked up while the rows are built.
        ScreenAssets.Textures = new Combat.FakeTextures("Book/UI/Footer/life");

        var view = book.Open<CharacterSheetStatsView>(VIEW.CHARACTER_STATS);

        var icons = view.StatGrid!.Children.Select(row => row.GetComponentInChildren<Image>(true)!).ToList();
        Assert.Equal("Book/UI/Footer/life", icons[0].Sprite?.Texture.Name);
        // White tints nothing, so the picture keeps its own colours. Without a sprite the
        // template's colour has to stay, or the row would show a plain white box.
        Assert.Equal(Color.White, icons[0].Color);
        Assert.Null(icons[1].Sprite);
        Assert.NotEqual(Color.White, icons[1].Color);
    }

    [Fact]
    public void The_footer_avatar_the_book_has_shows_in_its_own_colours()
    {
        using var book = new SheetsApp();
        var avatar = book.Footer.AvatarView!;
        // Read before Render, so the last assertion can show that the colour really changed to
        // white and was not white from the start.
        var fill = avatar.ImageView!.Color;
        ScreenAssets.Textures = new Combat.FakeTextures("Book/UI/Footer/eroe-avatar");

        avatar.Render("eroe");

        Assert.Equal("Book/UI/Footer/eroe-avatar", avatar.ImageView.Sprite?.Texture.Name);
        Assert.Equal(Color.White, avatar.ImageView.Color);
        Assert.NotEqual(Color.White, fill);
    }

    [Fact]
    public void A_character_without_a_combat_sheet_hides_the_combat_block_and_an_empty_map_list_gives_no_maps_button()
    {
        using var book = new SheetsApp();
        book.Manager.GetCharacter()!.CombatStandardStats = null;
        var view = book.Open<CharacterSheetStatsView>(VIEW.CHARACTER_STATS);
        Assert.False(view.CombatStats!.ActiveSelf);
        Assert.False(view.LineCombat!.ActiveSelf);

        // The extras are cleared first, so anything left in the grid afterwards would have to come
        // from the empty map list.
        view.CleanExtras();
        view.RenderExtras(new List<Map>());
        book.App.Step();
        Assert.Empty(SheetsApp.Texts(view.ExtrasGrid));
    }

    [Fact]
    public void The_stats_sheet_buttons_lead_to_the_other_sheets_and_back()
    {
        using var book = new SheetsApp();
        var stats = book.Open<CharacterSheetStatsView>(VIEW.CHARACTER_STATS);

        book.Click(stats.GoBioBtn!);
        // The view is fetched again after each switch, and five frames run before the next click.
        // The variable stats is reassigned for the same reason: the later clicks must go to the
        // sheet now shown.
        var bio = book.Sheet<CharacterSheetBioView>();
        book.App.Step(5);
        book.Click(bio.GoStatBtn!);
        stats = book.Sheet<CharacterSheetStatsView>();
        book.App.Step(5);
        // The first of the extras is the inventory, as the order checked in the stats sheet test
        // shows.
        book.App.Click(SheetsApp.Live(stats.ExtrasGrid!, 0));
        Assert.Equal(VIEW.INVENTORY, book.PageArea.CurrentShown);
        book.App.Step(5);
        book.Click(book.Sheet<InventoryView>().GoStatsBtn!);
        stats = book.Sheet<CharacterSheetStatsView>();
        book.App.Step(5);
        book.Click(stats.CloseBtn!);

        Assert.Equal(VIEW.BOOK, book.PageArea.CurrentShown);
    }

    [Fact]
    public void The_bio_sheet_joins_name_and_nick_and_shows_unknown_only_for_fields_never_set()
    {
        using var book = new SheetsApp();
        // An empty string is a value that was set, so Weight shows blank. Age and Sex were left
        // unset and get the word for unknown, in the gender of each Italian caption.
        book.Manager.GetCharacter()!.CharacterBio.Weight = "";

        var bio = book.Open<CharacterSheetBioView>(VIEW.CHARACTER_BIO);

        Assert.Equal("Aldo,Lupo", bio.NameAndNick!.Text);
        Assert.Equal("sconosciuta", bio.Age!.Text);
        Assert.Equal("sconosciuto", bio.Sex!.Text);
        Assert.Equal("", bio.Weight!.Text);
    }

    [Theory]
    [InlineData(VIEW.CHARACTER_STATS)]
    [InlineData(VIEW.CHARACTER_BIO)]
    [InlineData(VIEW.INVENTORY)]
    [InlineData(VIEW.BADGES)]
    [InlineData(VIEW.WHITEBOARD)]
    public void An_english_book_shows_no_interface_text_of_the_translation_table_in_italian(VIEW sheet)
    {
        using var book = new SheetsApp(meta => meta.Language = Language.ENGLISH);
        book.PageArea.Show(sheet);
        book.App.Step(ScrollViewController.SettleFrames + 1);

        // The notes page's title is the book's own text (read before the language switch here), not the interface's.
        var notesTitle = book.Manager.GetWhiteboard()?.Label;
        var texts = book.PageArea.CurrentSheet!.GetComponentsInChildren<TextLabel>(true).Select(l => l.Text).Where(t => t.Length > 0 && t != notesTitle).ToList();
        // A text that the table knows in Italian would come back changed and so differ from
        // itself. This cannot catch an Italian text missing from the table, which is why the next
        // check looks for a few Italian words directly.
        Assert.All(texts, t => Assert.Equal(Translator.FromItalianToEnglish(t), t));
        Assert.DoesNotContain(texts, t => t.Contains("Statistiche", StringComparison.Ordinal) || t.Contains("vuoto", StringComparison.Ordinal) || t.Contains("Nessun", StringComparison.Ordinal));
    }

    [Fact]
    public void An_english_bio_sheet_reads_in_english_and_its_values_start_on_one_line()
    {
        using var book = new SheetsApp(meta => meta.Language = Language.ENGLISH);

        var bio = book.Open<CharacterSheetBioView>(VIEW.CHARACTER_BIO);

        var captions = new[] { bio.Age!, bio.Sex!, bio.Height!, bio.Weight! }
            .Select(v => v.GameObject.Parent!.Find("Caption")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(new[] { "<b>Age:</b>", "<b>Sex:</b>", "<b>Height:</b>", "<b>Weight:</b>" }, captions);
        Assert.Equal("Sheet", bio.GoStatBtn!.GameObject.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal("unknown", bio.Age!.Text);
        // Compares the left edges of the four values. One distinct X means they line up in a
        // column although their captions differ in length.
        var starts = new[] { bio.Age, bio.Sex, bio.Height, bio.Weight }.Select(v => UIObjects.RectOf(v!.GameObject).WorldRect.X).Distinct();
        Assert.Single(starts);
    }

    /// <summary>
    /// Null and empty count alike as not given, and the comma appears only between two given parts:
    /// "" with "Lupo" gives "Lupo", and null with "" gives an empty line.
    /// </summary>
    [Theory]
    [InlineData("Aldo", "Lupo", "Aldo,Lupo")]
    [InlineData("", "Lupo", "Lupo")]
    [InlineData(null, "Lupo", "Lupo")]
    [InlineData("Aldo", null, "Aldo")]
    [InlineData(null, "", "")]
    public void The_name_line_joins_what_is_given(string? name, string? nick, string expected) =>
        Assert.Equal(expected, CharacterSheetBioView.NameLine(name, nick));

    /// <summary>
    /// Zero gives an empty string and not "+0", which is what leaves the armour's colour tags empty
    /// on the stats sheet.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "+2")]
    [InlineData(-1, "-1")]
    public void Bonuses_carry_their_sign_and_zero_shows_nothing(int value, string expected) =>
        Assert.Equal(expected, CharacterSheetStatsView.FromValueToStringWithSign(value));

    [Fact]
    public void The_inventory_lists_entries_by_name_weapons_first_with_quantity_encumbrance_and_load()
    {
        using var book = new SheetsApp();
        var view = book.Open<InventoryView>(VIEW.INVENTORY);
        var rows = Rows(view);

        // Sorting goes by the item's name, not by the text shown: "3 Arrows" is first because of
        // Arrows. Of the two rows named Sword the weapon comes first, so index 2 is the sword that
        // can be equipped. Other tests here rely on these indexes.
        Assert.Equal(new[] { "3 Arrows", "Potion", "Sword", "Sword" }, rows.Select(r => r.HeaderText!.Text));
        Assert.Equal(ItemType.WEAPON, rows[2].Item!.ItemType);
        Assert.Equal("6", rows[0].EncoumbranceText!.Text);
        Assert.True(rows[0].EncoumbranceText!.GameObject.Parent!.ActiveSelf);
        Assert.Equal("9/20", view.CapacityText!.Text);
        Assert.False(view.EmptyText!.GameObject.ActiveSelf);
        // A plain item has no action; the potion is used, the sword is put on.
        Assert.False(rows[0].ActionBtn!.GameObject.ActiveSelf);
        Assert.Equal("Usa", ActionLabel(rows[1]));
        Assert.Equal("Metti", ActionLabel(rows[2]));
        Assert.Equal(Color.Black, rows[2].ActionBtn!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Equipping_and_using_show_at_once_and_the_last_unit_used_removes_its_row()
    {
        using var book = new SheetsApp();
        var character = book.Manager.GetCharacter()!;
        var view = book.Open<InventoryView>(VIEW.INVENTORY);
        var sword = Rows(view)[2];

        sword.TriggerItemAction();
        book.App.Step();
        Assert.True(sword.Item!.IsEquipped);
        // Equipping raises the second stat, courage, from 3 to 4. The button then offers the
        // reverse action and changes colour with it.
        Assert.Equal(4, character.Stats[1].Value);
        Assert.Equal("Togli", ActionLabel(sword));
        Assert.Equal(SheetTemplates.Rust, sword.ActionBtn!.GetComponent<Image>()!.Color);

        // The rows are read again after the frame; the potion is still at index 1.
        var potion = Rows(view)[1];
        potion.TriggerItemAction();
        book.App.Step();
        // Life goes from 7 to 8. It was the only potion, so its row is destroyed and three of the
        // four rows remain.
        Assert.Equal(8, character.Stats[0].Value);
        Assert.True(potion.IsDestroyed);
        Assert.Equal(3, Rows(view).Count);
        Assert.False(view.EmptyText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Removing_a_stack_asks_first_and_then_takes_every_unit_out()
    {
        using var book = new SheetsApp();
        var inventory = book.Manager.GetInventory()!;
        var view = book.Open<InventoryView>(VIEW.INVENTORY);
        var arrows = Rows(view)[0];

        // Remove only opens the question. After No, all 3 arrows must still be there.
        arrows.Remove();
        book.App.Step();
        var dialog = book.App.World.FindObjectOfType<YesNoDialog>()!;
        Assert.Equal("Arrows", dialog.TitleTxt!.Text);
        book.Click(dialog.NoButton!);
        book.App.Step();
        Assert.Equal(3, inventory.CurrentQuantity("arrow"));

        arrows.Remove();
        book.App.Step();
        // Looked up again, because the second request is answered in the dialog open now, not the
        // one closed with No.
        dialog = book.App.World.FindObjectOfType<YesNoDialog>()!;
        book.Click(dialog.YesButton!);
        book.App.Step();
        Assert.Equal(0, inventory.CurrentQuantity("arrow"));
        // The entry itself must be gone from the inventory, not just stand at quantity 0.
        Assert.False(inventory.ExistElement("arrow"));
        Assert.True(arrows.IsDestroyed);
    }

    [Fact]
    public void An_item_in_no_action_state_logs_its_error_once_while_it_stays_so()
    {
        using var book = new SheetsApp();
        var sword = book.Manager.GetInventory()!.GetElement("sword")!;
        var view = book.Open<InventoryView>(VIEW.INVENTORY);
        // Equipped, yet its unequip effects are gone: no rule applies.
        var stripped = new Element("ghost", "Ghost", "Ghosts", "", ItemType.WEAPON, null, 0, 1, null);
        stripped.AddEffect(sword.Effects[0]);
        stripped.IsEquipped = true;
        book.Manager.GetInventory()!.AddOrMergeElementForMeta(stripped);
        // The item was added after the sheet opened, so the list is rendered by hand to give it a
        // row.
        view.Render(book.Manager.GetInventory());

        book.App.Step(10);

        // Ten frames may leave just one such error. Matching on the start of the message accepts
        // either value of the flag after the name.
        Assert.Single(LogSink.Messages(LogLevel.Error), m => m.StartsWith("Unexpected Ghost True", StringComparison.Ordinal) || m.StartsWith("Unexpected Ghost False", StringComparison.Ordinal));
    }

    [Fact]
    public void A_requirement_on_a_stat_the_character_lacks_is_logged_once_by_its_row_over_sixty_frames()
    {
        using var book = new SheetsApp();
        var potion = book.Manager.GetInventory()!.GetElement("potion")!;
        var view = book.Open<InventoryView>(VIEW.INVENTORY);
        var tonic = new Element("tonic", "Tonic", "Tonics", "", ItemType.ITEM, null, 0, 1, null);
        tonic.AddEffect(potion.Effects[0]);
        // The requirement names a stat this character lacks, and it is linked to use, so the check
        // fails each time the row asks whether the tonic can be used.
        tonic.AddCanRequirement(new Requirement(EntityType.PERSONAGGIO, "strength", Rule.MAGGIORE, "2") { LinkedEvent = LinkedEvent.ON_USE });
        book.Manager.GetInventory()!.AddOrMergeElementForMeta(tonic);
        view.Render(book.Manager.GetInventory());
        book.App.Step();
        // ToList fixes the errors of the first frame as a snapshot. Comparing it with the log 60
        // frames later shows that the row added nothing more.
        var afterFirstFrame = LogSink.Messages(LogLevel.Error).ToList();

        book.App.Step(60);

        Assert.Contains("Inventory row Tonic: the requirement of its action cannot be checked: Character characteristic not found! strength", afterFirstFrame);
        Assert.Equal(afterFirstFrame, LogSink.Messages(LogLevel.Error));
        // The failure must be caught and reported by the row itself, not escape from the frame as
        // an unhandled error.
        Assert.DoesNotContain(afterFirstFrame, m => m.StartsWith("Unhandled", StringComparison.Ordinal));
        var row = view.GameObject.GetComponentsInChildren<InventoryItemView>().Single(r => r.Item == tonic);
        // A requirement that cannot be checked counts as not met: the button cannot be pressed.
        Assert.False(row.ActionBtn!.Interactable);
    }

    [Fact]
    public void Badges_are_listed_by_title_with_signed_values_and_empty_lines_hidden()
    {
        using var book = new SheetsApp();
        var badges = book.Manager.GetBadges()!;
        badges.Add(new MetaBadge("zeta", "Zeta", 5, "Last", ""));
        badges.Add(new MetaBadge("alfa", "alfa", -3, "", ""));
        badges.Add(new MetaBadge("beta", "Beta", 0, "Second", ""));

        var view = book.Open<BadgePanelView>(VIEW.BADGES);
        var rows = view.Grid!.Children.Select(c => c.GetComponent<BadgeItem>()!).ToList();

        // The order ignores case. A plain ordinal sort would put "alfa" after "Zeta", because
        // capital letters come before small ones.
        Assert.Equal(new[] { "alfa", "Beta", "Zeta" }, rows.Select(r => r.Title!.Text));
        Assert.Equal("-3", rows[0].Value!.Text);
        Assert.False(rows[0].Description!.GameObject.ActiveSelf);
        // A value of 0 hides its line, just as an empty description does; other values carry their
        // sign.
        Assert.False(rows[1].Value!.GameObject.ActiveSelf);
        Assert.Equal("+5", rows[2].Value!.Text);
        Assert.False(view.EmptyMessage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_badge_list_shows_only_the_empty_message()
    {
        using var book = new SheetsApp();
        var view = book.Open<BadgePanelView>(VIEW.BADGES);

        Assert.Empty(view.Grid!.Children);
        Assert.True(view.EmptyMessage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_notes_page_titles_keys_and_values_and_marks_an_empty_key()
    {
        using var book = new SheetsApp();
        var whiteboard = book.Manager.GetWhiteboard()!;
        // The description is filled in to show that it stays out of the page: the expected text
        // holds the value alone.
        whiteboard.Items["spada_di_FUOCO"] = new List<Whiteboard.Info> { new() { Value = "lama_rossa", Description = "hidden" } };

        var view = book.Open<WhiteboardView>(VIEW.WHITEBOARD);

        Assert.Equal(whiteboard.Label, view.Title!.Text);
        // Underscores become spaces and each word gets a capital, while letters already large stay
        // so: "spada_di_FUOCO" turns into "Spada Di FUOCO". A key without entries gets the line
        // for no element.
        Assert.Equal(new[]
        {
            "<b>Spada Di FUOCO</b>\n<indent=15%>Lama Rossa</indent>\n",
            "<b>Vuota</b>\n<indent=15%>Nessun Elemento</indent>\n",
        }, SheetsApp.Texts(view.Items));
        book.App.Step();
        var drawn = book.App.DrawnTexts();
        Assert.Contains(drawn, t => t.Contains("Lama Rossa", StringComparison.Ordinal));
        // The label's text keeps its indent tags, but the draw commands must not: the tags are
        // layout instructions and may not reach the screen as words.
        Assert.DoesNotContain(drawn, t => t.Contains("indent", StringComparison.Ordinal));
    }

    [Fact]
    public void The_blackboard_keeps_underscores_and_marks_an_empty_key_in_italian()
    {
        using var book = new SheetsApp();
        var blackboard = book.Manager.GetBlackboard()!;
        // Created directly from its template under the canvas, without going through the page area
        // as the sheets do.
        var overlay = book.App.World.Instantiate(SheetTemplates.Blackboard, book.App.World.FindWithTag("UICanvas"));
        var view = overlay.GetComponent<BlackboardView>()!;
        Assert.Equal(new[] { "<b>My_key</b>\n<indent=15%>Nessun Elemento</indent>\n" }, SheetsApp.Texts(view.Items));

        blackboard.Items["my_key"] = new List<string> { "oro_vecchio" };
        view.Render(blackboard);
        book.App.Step();
        // Only the first letter is raised here and underscores stay, so "oro_vecchio" reads
        // "Oro_vecchio". The rows of the earlier rendering must have been replaced, not added to.
        Assert.Equal(new[] { "<b>My_key</b>\n<indent=15%>Oro_vecchio</indent>\n" }, SheetsApp.Texts(view.Items));

        var closed = false;
        // Subscribed before the click, since closing both raises the event and destroys the
        // overlay.
        overlay.GetComponent<BlackboardController>()!.OnClose += () => closed = true;
        book.Click(view.CloseBtn!);
        Assert.True(closed);
        Assert.True(overlay.IsDestroyed);
    }

    [Theory]
    [MemberData(nameof(CultureScope.Cultures), MemberType = typeof(CultureScope))]
    public void Board_keys_take_their_text_form_under_every_culture(string culture)
    {
        // The culture applies until the scope is disposed at the end of the test, so every call
        // below runs under it.
        using var scope = new CultureScope(culture);
        Assert.Equal("Spada Di FUOCO", BoardText.WhiteboardForm("spada_di_FUOCO"));
        Assert.Equal("Oro Vecchio", BoardText.WhiteboardForm("oro_vecchio"));
        Assert.Equal("", BoardText.FirstCharToUpper(null));
    }

    [Theory]
    [InlineData(Language.ENGLISH, "ansel_marr_is_missing", "Ansel Marr Is Missing")]
    [InlineData(Language.ITALIAN, "isola_di_ghiaccio", "Isola Di Ghiaccio")]
    public void Board_texts_take_the_casing_of_the_books_language_on_a_turkish_device(Language language, string key, string shown)
    {
        // Turkish casing turns a small i into a dotted capital İ. The words "is" and "isola" would
        // show it if the device's culture were used in place of the book's language.
        using var scope = new CultureScope("tr-TR");
        Gamebook.Play.MetaController.Meta = new Meta { Language = language };
        Assert.Equal(shown, BoardText.WhiteboardForm(key));
    }

    /// <summary>
    /// Skips destroyed rows, so a count or index taken after an action refers to the rows still
    /// alive, in display order.
    /// </summary>
    private static List<InventoryItemView> Rows(InventoryView view) =>
        view.Items!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<InventoryItemView>()!).ToList();

    private static string ActionLabel(InventoryItemView row) => row.ActionBtn!.GameObject.GetComponentInChildren<TextLabel>()!.Text;
}
