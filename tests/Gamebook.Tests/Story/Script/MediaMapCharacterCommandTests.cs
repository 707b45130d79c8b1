/*
 * Checks what single command lines do to the paragraph model. Most tests pass lines to
 * `ScriptRead` and compare the members of the page that comes back, covering which spellings are
 * accepted, whether a repeated command replaces, adds or stops the read, and where bracketed text
 * ends. The last test instead runs a chapter of three paragraphs through `ChapterParser` and looks
 * at the names left in the collectors.
 */
using Gamebook.Story.Model;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Rules;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Script;

/// <summary>
/// A line that misses its command's shape stays in the page as prose, while one that has the shape
/// but carries a bad word is an error. Without a validator that error throws `BookReadException`;
/// with one it may become a message instead, depending on the command.
/// </summary>
public sealed class MediaMapCharacterCommandTests : StaticsTestBase
{
    [Fact]
    public void Media_lines_set_their_members_and_later_lines_win()
    {
        var page = ScriptRead.Paragraph(
            "@pix up ingresso", "@pix up cortile", "@pix down mappa", "@sfx tuono", "@music tema loop",
            "@salvataggio adesso", "@badge eroe", "@set-location torre", "@map-ui HIDE", "@inventario svuota");
        Assert.Equal((PixPos.UP, "cortile"), (page.PixUp!.PixPos, page.PixUp.Name));
        Assert.Equal((PixPos.DOWN, "mappa"), (page.PixDown!.PixPos, page.PixDown.Name));
        Assert.Equal(("tuono", "tema", MusicCommand.LOOP), (page.SfxId, page.Music!.Id, page.Music.Command));
        Assert.True(page.IsCheckpoint);
        Assert.Equal(("eroe", "torre", MapUICommand.HIDE, InventoryCommand.SVUOTA), (page.BadgeId, page.LocationId, page.mapUICommand, page.InventoryCommand));
    }

    [Theory]
    [InlineData("@music tema one_shot", MusicCommand.ONE_SHOT, "tema")]
    [InlineData("@Music Stop", MusicCommand.STOP, "")]
    [InlineData("@music stop loop", MusicCommand.LOOP, "stop")]
    [InlineData("@MUSIC tema END_OF_PAGE", MusicCommand.END_OF_PAGE, "tema")]
    public void Music_lines(string line, MusicCommand command, string id)
    {
        var music = ScriptRead.Paragraph(line).Music!;
        Assert.Equal((command, id), (music.Command, music.Id));
    }

    [Theory]
    [InlineData("@pix UP ingresso")]
    [InlineData("@Pix up uno")]
    [InlineData("@badge eroe bonus")]
    [InlineData("@Character set eroe")]
    [InlineData("@IGNORE-DEAD-LABEL")]
    [InlineData("@map-ui toggle")]
    [InlineData("@location-status torre VISIBLE")]
    [InlineData("@sfx")]
    public void Wrong_case_or_shape_is_prose(string line) =>
        Assert.Equal(line, ScriptRead.Prose(ScriptRead.Paragraph(line)));

    // The button text runs to the last "]" after which the rest of the line still reads; an earlier
    // "]" serves only when the later ones leave a line that does not.
    [Theory]
    [InlineData("@choice-secret [a] #b] #c", "a] #b", "c")]
    [InlineData("@choice-secret [a] #b] x", "a", "b")]
    [InlineData("@character-creation-choice [a] #b 5] #c 7", "a] #b 5", "c")]
    [InlineData("@endOfTheStory [a] positive] x", "a", null)]
    [InlineData("@endOfTheStory [a] negative] positive rank", "a] negative", null)]
    public void Bracket_text_closes_at_the_last_bracket_the_rest_follows(string line, string text, string? next)
    {
        // In "[a] #b] #c" the last bracket is followed by a label, so the text is "a] #b". In "[a]
        // #b] x" only "x" follows it, so the reader falls back to the first bracket and takes "b"
        // as the target.
        var choice = Assert.Single(ScriptRead.Paragraph(line).Choices);
        Assert.Equal((text, next), (choice.Text, choice.Next));
        if (choice is EndOfTheStory end)
        {
            // Both lines end on a positive outcome; only the second has "rank" after it.
            Assert.Equal((true, text != "a"), (end.Success, end.HasRank));
        }
    }

    [Fact]
    public void Character_lines_combine_keywords_and_keep_line_order()
    {
        // Italian and English words mix freely in one line. The id keeps only the last value,
        // while the command list gains an entry for each line, so the two SET entries stay
        // although "Guerriero" is replaced.
        var page = ScriptRead.Paragraph(
            "@personaggio rimuovi", "@personaggio imposta Guerriero", "@character imposta mago", "@personaggio show",
            "@character hide subito");
        Assert.Equal("mago", page.CharacterId);
        Assert.Equal(new[] { CharacterCommand.REMOVE, CharacterCommand.SET, CharacterCommand.SET, CharacterCommand.SHOW, CharacterCommand.HIDE }, page.CharacterCommands);
    }

    [Fact]
    public void Map_status_lines_fill_visibility_and_a_repeat_stops_the_read()
    {
        // The status words are read in any of these casings, and maps and locations fill separate
        // dictionaries.
        var page = ScriptRead.Paragraph("@map-status regno enable", "@location-status torre SHOW_ONLY", "@map-status isola Disable", "@map-ui show");
        Assert.Equal(MapLocVisibility.ENABLE, page.MapVisibility["regno"]);
        Assert.Equal(MapLocVisibility.DISABLE, page.MapVisibility["isola"]);
        Assert.Equal(MapLocVisibility.SHOW_ONLY, page.LocationVisibility["torre"]);
        Assert.Equal(MapUICommand.SHOW, page.mapUICommand);

        // Map-status words are converted without a validator, so even the author's read stops.
        Assert.Throws<BookReadException>(() => ScriptRead.With(new Validator(), "@map-status regno VISIBLE"));
        Assert.Throws<BookReadException>(() => ScriptRead.Paragraph("@map-status regno enable", "@map-status regno disable"));
        Assert.Throws<BookReadException>(() => ScriptRead.Paragraph("@location-status t enable", "@location-status t disable"));
    }

    [Fact]
    public void Inventory_clear_accepts_svuota_in_any_case_and_clear_in_lower_case()
    {
        Assert.Equal(InventoryCommand.SVUOTA, ScriptRead.Paragraph("@INVENTARIO SVUOTA").InventoryCommand);
        Assert.Equal(InventoryCommand.SVUOTA, ScriptRead.Paragraph("@inventory clear").InventoryCommand);
        var validator = new Validator();
        // "CLEAR" is still taken as the command and still sets SVUOTA, but the validator receives
        // one message about the word. Without a validator the same line throws.
        Assert.Equal(InventoryCommand.SVUOTA, ScriptRead.With(validator, "@inventory CLEAR").InventoryCommand);
        Assert.StartsWith("<b>[Unrecognized]</b> <b>CLEAR</b>", Assert.Single(validator.Messages).Text);
        Assert.Throws<BookReadException>(() => ScriptRead.Paragraph("@inventory CLEAR"));
    }

    [Fact]
    public void Author_flags_keep_repeats_and_accept_longer_words()
    {
        var page = ScriptRead.Paragraph("@ignore-no-choice", "@ignore-no-choices", "@ignora-dead-label", "@ignora-nessuna-scelta");
        Assert.Equal(new[] { PreviewerFlag.IGNORE_NO_CHOICES_NO_END, PreviewerFlag.IGNORE_NO_CHOICES_NO_END, PreviewerFlag.IGNORE_DEAD_LABEL, PreviewerFlag.IGNORE_NO_CHOICES_NO_END }, page.PreviewerFlags);
    }

    [Fact]
    public void Collectors_gather_names_once_in_order_and_read_again_after_clear()
    {
        const string chapter = "#1\n@pix up porta\n@modificatore personaggio Forza +1\n@se personaggio Forza maggiore 2 @allora #3\n@music stop\n" +
            "@scelta-timer [Corri] #2 5 @req blackboard chiave uguale 1\n@combat-standard [Lotta] Orco success #1 fail #2\n" +
            "#2\n@pix up porta\n@sfx tuono\n@set-location torre\n@badge eroe\n@music tema loop\n#3\n@pix down porta\nFine.\n@endOfFile";
        var entities = new EntityCollector();
        var pix = new PixCollector();
        var sfx = new SfxCollector();
        var music = new MusicCollector();
        var enemies = new EnemyCollector();
        var locations = new LocationCollector();
        // The second pass shows that `Clear` resets a collector fully: leftover names, or a memory
        // of names already seen, would change the result.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var clear in new Action[] { entities.Clear, pix.Clear, sfx.Clear, music.Clear, enemies.Clear, locations.Clear })
            {
                clear();
            }
            ChapterParser.Parse(chapter, null, entities, pix, sfx, music, enemies, locations);
            Assert.Equal(new[] { "porta" }, pix.collection);
            // The chapter writes only "Forza"; the lower-case form arises during the read. Both
            // are kept, so names are compared by exact case, and the order counts.
            Assert.Equal(new[] { "Forza", "forza" }, entities.collection[EntityType.PERSONAGGIO]);
            Assert.Equal(new[] { "eroe" }, entities.collection[EntityType.DISTINTIVO]);
            Assert.False(entities.collection.ContainsKey(EntityType.BLACKBOARD));
            Assert.Equal(new[] { "tuono" }, sfx.collection);
            Assert.Equal(new[] { "tema" }, music.collection);
            Assert.Equal(new[] { "Orco" }, enemies.collection);
            Assert.Equal(new[] { "torre" }, locations.collection);
        }
    }
}
