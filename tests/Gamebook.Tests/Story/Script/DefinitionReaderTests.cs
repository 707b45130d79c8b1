/*
 * Tests the readers of definition scripts: EnemyParser, CharacterParser and MetaParser. Each gets
 * one long script that mixes good lines with duplicates, incomplete blocks and unknown lines, and
 * returns what could be kept while the validator collects the rest. The message lists are compared
 * in full and in order, so an additional, missing or moved report fails the test. An entry that
 * depends on another, such as a map pin or an item, must come after the line that declares it.
 */
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Script;

public sealed class DefinitionReaderTests : StaticsTestBase
{
    [Fact]
    public void Enemies_are_kept_only_when_complete_and_new()
    {
        var validator = new Validator();
        // The first block is complete, and armor is optional. The goblin has the same fields but a
        // life of 0, which counts as missing. The third block uses the Italian words and repeats
        // the id orc, which matches because ids are lowered.
        var enemies = EnemyParser.Parse(string.Join("\n",
            "@ENEMY START Orc", "@name [Orc] [boss]", "@pix orc-chief", "@life 10", "@attack 2d6+1", "@defence 1D6", "@damage 1d4-1", "@enemy end orc",
            "@enemy start goblin", "@name [Gob]", "@pix gob", "@life 0", "@attack 1d6", "@defence 1d6", "@damage 1d6", "@enemy end goblin",
            "@nemicoinizio orc", "@nome [Altro]", "@pix x", "@vita 3", "@attacco 1d6", "@difesa 1d6", "@danno 1d6", "@nemico fine orc",
            "@armor 99999999999", "strano", ""), "Book/Enemy/", validator);
        var orc = Assert.Single(enemies).Value;
        Assert.Equal(("orc", "Orc", "orc", 10, 0), (orc.Id, orc.Name, orc.PixName, orc.Life, orc.Armor));
        // 2d6+1 splits into 2 dice, 6 faces and modifier 1; 1d4-1 keeps the sign, giving -1.
        Assert.Equal((2, 6, 1, -1), (orc.Attack!.NumDice, orc.Attack.NumFaces, orc.Attack.Modifier, orc.Damage!.Modifier));
        // The oversized armor number is reported and its line skipped, not thrown, so the unknown
        // line after it is still reached.
        Assert.Equal(new[]
        {
            new ValidatorMessage(Level.ERROR, "Some information are missing for enemy => @enemy end goblin"),
            new ValidatorMessage(Level.ERROR, "Duplicate Id => orc"),
            new ValidatorMessage(Level.ERROR, "<b>[Number]</b> number out of range, line skipped => @armor 99999999999"),
            new ValidatorMessage(Level.WARNING, "Unrecognized line => strano"),
        }, validator.Messages);
    }

    [Theory]
    [MemberData(nameof(CultureScope.Cultures), MemberType = typeof(CultureScope))]
    public void Characters_read_bio_story_stats_and_combat_sheet(string culture)
    {
        using var scope = new CultureScope(culture);
        var validator = new Validator();
        // Lines are joined with CRLF while the story is expected with \n, which shows that line
        // ends are normalised. GUERRIERO holds an I, so lowering the id must not follow the
        // current culture.
        var characters = CharacterParser.Parse(string.Join("\r\n",
            "@character start GUERRIERO", "@BIO NOME Anna", "@bio story start", "  Nata al nord.", "; non un commento", "", "@bio story end",
            "@characteristic forza FOR 15@10", "@caratteristica vita 20 RANK", "@characteristic oro 3 rank",
            "@combat-standard start", "@life vita", "@attack 2d6", "@defence 1d6+1", "@damage 1d4", "@armor 2", "@combat-standard end",
            "@character end guerriero",
            "@characterstart mago", "@combat-standard start", "@life vita", "@attack 1d6", "@defence 1d6", "@damage 1d6", "@combat-standard end", "@character end mago",
            "@character start mago", "@character end mago", "boh"), validator);
        var hero = characters["guerriero"];
        Assert.Equal("Anna", hero.CharacterBio.Name);
        // Inside the story block lines are kept raw: leading spaces, the line that starts with a
        // semicolon and the blank line all survive.
        Assert.Equal("  Nata al nord.\n; non un commento\n\n", hero.CharacterBio.History);
        // In 15@10 the value comes first and the maximum second, and a maximum below the value is
        // accepted as written.
        Assert.Equal(("FOR", 15, 10), (hero.Stats[0].ShortName, hero.Stats[0].Value, hero.Stats[0].Max));
        // Only the lower-case word rank sets the flag; RANK is passed over and the stat is still
        // read.
        Assert.Equal((false, true), (hero.Stats[1].HasRank, hero.Stats[2].HasRank));
        Assert.Equal(("vita", 2, 1), (hero.CombatStandardStats!.NameForLife, hero.CombatStandardStats.Armor, hero.CombatStandardStats.Defence!.Modifier));
        // The mago sheet names vita for life, but the character declares no such stat, and it
        // gives no armor either. The sheet is dropped and the character stays.
        Assert.Null(characters["mago"].CombatStandardStats);
        // This failure goes to the log only; the validator list below does not contain it.
        Assert.Contains(LogSink.Entries, e => e.Message == "Combat Standard CheckAllValues Error!");
        Assert.Equal(new[]
        {
            new ValidatorMessage(Level.ERROR, "Duplicate Id => mago"),
            new ValidatorMessage(Level.WARNING, "Questa linea non è stata riconosciuta boh"),
        }, validator.Messages);
    }

    [Fact]
    public void Story_block_without_its_end_is_reported()
    {
        var validator = new Validator();
        // The block is never closed, so no character comes out, and the only message points at the
        // missing end line and not at the lines it swallowed.
        var characters = CharacterParser.Parse("@character start a\n@bio story start\nuna riga\n@character end a", validator);
        Assert.Empty(characters);
        Assert.Equal("<b>[Character]</b> did you forget @bio story end?", Assert.Single(validator.Messages).Text);
    }

    [Fact]
    public void Meta_reads_definition_and_reports_to_its_own_validator()
    {
        var chapterValidator = new Validator();
        // Leaves chapterValidator in the static ChapterParser slot before the definition is read,
        // so the last two assertions can show that MetaParser neither reports to it nor replaces
        // it.
        ChapterParser.Parse("@endOfFile", chapterValidator);
        var validator = new Validator();
        var meta = MetaParser.Parse(string.Join("\n",
            "@title [A] [B]", "@author [Io]", "@language english", "@history off", "@combat-standard kestrand", "@rank[Hero]10",
            "@options font_choice_normal", "@blackboard-id key extra", "@blackboard-id oro", "@blackboard-id oro", "@whiteboard-id note extra",
            "@image-id hero [The hero] HIDE", "@image-id villain [Villain] hide", "@gesture-id cerchio [Cerchio]", "@sfx-id tuono", "@music-id tema",
            "@badge-id eroe [Eroe] 10 [Il primo]", "@map-pin regno spillo", "@map-id regno", "@map-location regno torre [Torre] #12 10 20",
            "@map-location isola porto [Porto] #13 1 2", "@item spada 1 [Spada] [Spade] [Una spada] weapon e2", "@item spada 1 [Spada] [Spade] [Una] item",
            "@create-inventory capacity 10", "@item spada 1 [Spada] [Spade] [Una spada] weapon e2", "@item pane 0 [Pane] [Pani] [Cibo] ITEM",
            "@create-inventory capacity 5", "@ITEM-USE pane @modificatore personaggio vita +2", "@item-equip scudo @modificatore personaggio vita +2",
            "@item-can-use pane @req personaggio Fame maggiore 0", "@if Character x greater 1 @then #5", "@se blackboard oro maggiore 1 @allora blackboard oro -1",
            "@se blackboard oro maggiore 1 @allora nulla"), "Book/Pix/", "Book/Audio/", "Book/Audio/", "Book/Map/", "Book/Badge/", validator);
        // The title runs to the last bracket, so "[A] [B]" gives "A] [B".
        Assert.Equal(("A] [B", "Io", Language.ENGLISH, true, CombatStatus.CombatEnum.KESTRAND), (meta.Title, meta.Author, meta.Language, meta.HasHistory, meta.CombatMode));
        Assert.Equal(("Hero", 10), (meta.RankList![0].Name, meta.RankList[0].Value));
        // A second oro is reported and adds nothing. A word after a blackboard key makes the whole
        // line unrecognised, whereas the whiteboard line below takes note and ignores the word.
        Assert.Equal(new[] { "oro" }, meta.Blackboard!.Items.Keys);
        Assert.Equal(("note", "Notes"), (meta.Whiteboard!.Items.Keys.Single(), meta.Whiteboard.Label));
        // Only lower-case hide hides a picture; HIDE is ignored and the picture is still kept.
        Assert.Equal((false, true), (meta.MetaPictures![0].ShouldHideInGallery, meta.MetaPictures[1].ShouldHideInGallery));
        // The location on the unknown map isola is reported and dropped, so the single map holds
        // torre alone.
        Assert.Equal(("torre", "12"), (meta.MapsContainer!.Maps.Single().Locations.Single().Id, meta.MapsContainer.Maps[0].Locations[0].Label));
        // spada is listed once, although three lines name it.
        Assert.Equal(new[] { "spada" }, meta.IgnoreItems);
        var pane = meta.Inventory!.GetElement("pane")!;
        Assert.Equal(LinkedEvent.ON_USE, Assert.Single(pane.Effects).LinkedEvent);
        Assert.Equal(LinkedEvent.ON_USE, Assert.Single(pane.CanRequirements).LinkedEvent);
        // This router comes from the line with the unknown word Character: it is reported below
        // and still stored, as in a chapter read with a validator.
        Assert.Single(meta.AutomationsRouters!);
        Assert.Single(meta.AutomationsModifiers!);
        // The messages follow the order of the script. Missing pictures and maps are only
        // warnings, because a placeholder replaces them, and the sound, music and badge ids give
        // no message.
        Assert.Equal(new[]
        {
            new ValidatorMessage(Level.WARNING, "Questa linea non è stata riconosciuta @blackboard-id key extra"),
            new ValidatorMessage(Level.ERROR, "<b>[Blackboard]</b> duplicate key => oro"),
            new ValidatorMessage(Level.WARNING, "<b>[PIX]</b> hero not found in Pix folder, a placeholder will be used."),
            new ValidatorMessage(Level.WARNING, "<b>[PIX]</b> villain not found in Pix folder, a placeholder will be used."),
            new ValidatorMessage(Level.ERROR, "<b>[MAPS]</b> map regno not found for pin spillo => @map-pin regno spillo"),
            new ValidatorMessage(Level.WARNING, "<b>[MAP]</b> regno not found in Map folder, a placeholder will be used."),
            new ValidatorMessage(Level.ERROR, "<b>[MAPS]</b> map isola not found for location porto => @map-location isola porto [Porto] #13 1 2"),
            new ValidatorMessage(Level.ERROR, "<b>[Inventory]</b> you need to create an inventory first => @item spada 1 [Spada] [Spade] [Una spada] weapon e2"),
            new ValidatorMessage(Level.ERROR, "<b>[Inventory]</b> you need to create an inventory first => @item spada 1 [Spada] [Spade] [Una] item"),
            new ValidatorMessage(Level.ERROR, "<b>[Inventory]</b> inventory is already created => @create-inventory capacity 5"),
            new ValidatorMessage(Level.ERROR, "<b>[Inventory]</b> you need to create an item first => scudo"),
            new ValidatorMessage(Level.ERROR, "<b>[Unrecognized]</b> <b>Character</b> Allowed: PERSONAGGIO - INVENTARIO - DISTINTIVO - BLACKBOARD - WHITEBOARD"),
            new ValidatorMessage(Level.WARNING, "Questa linea non è stata riconosciuta @se blackboard oro maggiore 1 @allora nulla"),
        }, validator.Messages);
        Assert.Empty(chapterValidator.Messages);
        Assert.Same(chapterValidator, ChapterParser.Validator);
    }
}
