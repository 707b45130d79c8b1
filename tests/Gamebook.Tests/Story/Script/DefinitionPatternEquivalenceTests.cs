/*
 * Runs each line reader beside a reference regex over the same lines and compares their captures
 * as text. The Rows table ties a name to a pattern, its capture count, a reader and an example;
 * Names feeds the names to the theory, which gets its input from Lines and stops at the first
 * difference. Two further tests call the parsers' own methods with lines they refuse and with
 * null. A new row is picked up by the theory without further changes.
 */
using System.Text;
using System.Text.RegularExpressions;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Script;
using Gamebook.Story.Text;

namespace Gamebook.Tests.Story.Script;

/// <summary>
/// The meta, characters and enemies lines are read by hand. Each reader must find exactly what the
/// pattern it replaced found, with that pattern's engine and options (success and every capture
/// with its place; for the patterns that search the line, the first match): on tricky lines, and on
/// many lines made from its example with pieces spliced in or characters put in, taken out or
/// changed. Letter case, the Kelvin sign, the dotless and dotted i, the long s, combining marks,
/// line feeds where "." stops and where "$" still matches.
/// </summary>
public sealed class DefinitionPatternEquivalenceTests
{
    /// <summary>
    /// Without Singleline "." stops at a line feed, and without Multiline "$" matches only at the
    /// very end or before one final line feed. CultureInvariant keeps letter case the same in every
    /// culture.
    /// </summary>
    private const RegexOptions Options = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;

    /// <summary>
    /// The opening and closing braces are optional independently, so "#{{d" and "#d}}" both match.
    /// In "#d-e-" the capture is "d-e"; the last hyphen is left over, and a pattern that wants
    /// white space next then fails.
    /// </summary>
    private const string Label = @"#((?:{{)?\w+(?:-\w+)*(?:}})?)";

    /// <summary>
    /// Returns whether the line matches and fills one range per capture, in the pattern's order.
    /// The ranges point into the line itself, so a right text found at the wrong place still shows
    /// up as a difference.
    /// </summary>
    private delegate bool Reader(string line, Span<Range> groups);

    /// <summary>
    /// Groups must equal the number of captures in Pattern: it sizes the buffer handed to the
    /// reader, and a different count would give joined texts of different lengths.
    /// </summary>
    private sealed record Row(string Pattern, int Groups, Reader Read, string Example);

    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["title"] = new(@"^\s*@(?:titolo|title)\s+\[(.*)\]", 1, TitleParser.Read, "@titolo [La torre] nera]"),
        ["author"] = new(@"^\s*@(?:autore|author)\s+\[(.*)\]", 1, AuthorParser.Read, " @AUTHOR\t[Anna [B.]]"),
        ["language"] = new(@"^\s*@language\s+(english|italian)", 1, LanguageParser.Read, "@language Italiano"),
        ["graphic credits"] = new(@"^\s*@(?:illustratore|illustrator)\s+\[(.*)\]", 1, GraphicCreditsParser.Read, "@illustrator [Maria] [Rossi]"),
        ["music credits"] = new(@"^\s*@(?:musica|music)\s+\[(.*)\]", 1, MusicCreditsParser.Read, "@musica [Duo]"),
        ["history"] = new(@"^\s*@history", 0, HistoryParser.Read, "  @History on"),
        ["combat mode"] = new(@"^\s*@combat-standard\s+(attacco-difesa|attack-defence|kestrand|simultaneo|simultaneous)", 1,
            CombatStandardModeParser.Read, "@combat-standard simultaneous"),
        ["rank"] = new(@"^\s*@rank\s*\[(.*)\]\s*([+-]?[0-9]+)", 2, RankParser.Read, "@rank [Eroe] 1] -10"),
        ["option"] = new(@"^\s*@options\s+(font_scelte_normal|font_choice_normal)", 1, OptionParser.Read, "@options font_choice_normal"),
        ["blackboard"] = new(@"^\s*@(?:blackboard-chiave|blackboard-id)\s+(\w+)$", 1, BlackboardParser.Read, "@blackboard-id chiave_1\n"),
        ["whiteboard key"] = new(@"^\s*@(?:whiteboard-chiave|whiteboard-id)\s+(\w+)", 1, WhiteboardParser.ReadKey, "@whiteboard-chiave indizi x"),
        ["whiteboard title"] = new(@"^\s*@(?:whiteboard-titolo|whiteboard-title)\s+\[(.*)\]", 1, WhiteboardParser.ReadLabel, "@whiteboard-title [Indizi]"),
        ["gesture"] = new(@"^\s*@gesture-id\s+(\w+)\s+\[(.*)\]", 2, MetaGestureParser.Read, "@gesture-id cerchio [Un cerchio]"),
        ["sound"] = new(@"^\s*@(?:sfx-id)\s+(\w+)\s*$", 1, MetaSfxParser.Read, "@sfx-id porta \n"),
        ["music"] = new(@"^\s*@(?:music-id)\s+(\w+)\s*$", 1, MetaMusicParser.Read, "@music-id tema"),
        ["badge"] = new(@"^\s*@(?:distintivo-chiave|badge-id)\s+(\w+)\s+\[(.*)\]\s+([-+]?[0-9]+)(?:\s+\[(.*)\])?", 4, BadgeParser.Read,
            "@badge-id eroe [Eroe] 1] +5 [Un vero] eroe]"),
        ["map"] = new(@"^\s*@map-id\s+(\w+)", 1, MetaMapParser.ReadMap, "@map-id regno"),
        ["map location"] = new(@"^\s*@map-location\s+(\w+)\s+(\w+)\s+\[(.*)\]\s+" + Label + @"\s+([0-9]+)\s+([0-9]+)", 6, MetaMapParser.ReadLocation,
            "@map-location regno torre [La torre] #{{blackboard-x}} 10 200"),
        ["map pin"] = new(@"^\s*@map-pin\s+(\w+)\s+(\w+)", 2, MetaMapParser.ReadPin, "@map-pin regno spillo"),
        ["inventory"] = new(@"^\s*@create-inventory\s+capacity\s+([0-9]+)", 1, InventoryParser.ReadCreate, "@create-inventory CAPACITY 12"),
        ["item action"] = new(@"^\s*@(item-use|item-equip|item-disequip)\s+(\w+)\s+(.*)", 3, InventoryParser.ReadAction,
            "@item-equip spada character forza +2"),
        ["item requirement"] = new(@"^\s*@(item-can-use|item-can-equip|item-can-disequip)\s+(\w+)\s+(.*)", 3, InventoryParser.ReadCanReq,
            "@item-can-use chiave @req badge eroe uguale 1"),
        ["character start"] = new(@"^\s*@(?:personaggio\s*inizio|character\s*start)\s*(\w+)\s*$", 1, StartParser.Read, "@personaggio inizio Guerriero \n"),
        ["bio"] = new(@"^\s*@bio\s+(nome|name|nick|classe|class|motto|anni|age|sesso|sex|altezza|height|peso|weight)\s+(.*)", 2, BioParser.Read,
            "@bio classe  Guerriera del nord"),
        ["bio story start"] = new(@"^\s*@(?:bio\s*storia\s*inizio|bio\s*story\s*start)", 0, BioHistoryParser.ReadStart, "@bio story start"),
        ["bio story end"] = new(@"^\s*@(?:bio\s*storia\s*fine|bio\s*story\s*end)", 0, BioHistoryParser.ReadEnd, "@bio storia  fine"),
        ["combat block start"] = new(@"@combat-standard\s+(?:inizio|start)", 0, CharCombatStandardParser.ReadStart, "x @combat-standard start"),
        ["combat block end"] = new(@"@combat-standard\s+(?:fine|end)", 0, CharCombatStandardParser.ReadEnd, "@combat-standard fine"),
        ["character life"] = new(@"@(?:vita|life)\s+(\w+)", 1, CharCombatStandardParser.ReadLife, "@vita @life vita"),
        ["character attack"] = new(@"@(?:attacco|attack)\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?", 3, CharCombatStandardParser.ReadAttack, "@attack 2d6+1"),
        ["character defence"] = new(@"@(?:difesa|defence)\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?", 3, CharCombatStandardParser.ReadDefence, "@difesa x @difesa 1D6"),
        ["character damage"] = new(@"@(?:danno|damage)\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?", 3, CharCombatStandardParser.ReadDamage, "@damage 1d4-1"),
        ["character armor"] = new(@"@(?:armatura|armor)\s+([0-9]+)", 1, CharCombatStandardParser.ReadArmor, "@armatura 2"),
        ["character end"] = new(@"^\s*@(?:personaggio\s*fine|character\s*end)\s*(\w+)\s*$", 1, EndParser.Read, "@character end guerriero"),
        ["enemy start"] = new(@"^\s*@(?:nemico\s*inizio|enemy\s*start)\s*(\w+)\s*$", 1, EnemyStartParser.Read, "@ENEMY START Orc"),
        ["enemy name"] = new(@"^\s*@(?:nome|name)\s*\[(.*?)\]", 1, EnemyNameParser.Read, "@name [Orc] [boss]"),
        ["enemy picture"] = new(@"^\s*@pix\s*(\w+)", 1, EnemyPixNameParser.Read, "@pix orc-chief"),
        ["enemy life"] = new(@"^\s*@(?:vita|life)\s*([0-9]+)", 1, EnemyLifeParser.Read, "@life 10"),
        ["enemy attack"] = new(@"^\s*@(?:attacco|attack)\s*([0-9]+)d([0-9]+)([-+]?[0-9]+)?", 3, EnemyAttackParser.Read, "@attacco 2d6+1"),
        ["enemy defence"] = new(@"^\s*@(?:difesa|defence)\s*([0-9]+)d([0-9]+)([-+]?[0-9]+)?", 3, EnemyDefenceParser.Read, "@defence1D6"),
        ["enemy damage"] = new(@"^\s*@(?:danno|damage)\s*([0-9]+)d([0-9]+)([-+]?[0-9]+)?", 3, EnemyDamageParser.Read, "@danno 1d4-1"),
        ["enemy armor"] = new(@"^\s*@(?:armatura|armor)\s*([0-9]+)", 1, EnemyArmorParser.Read, "@armor 99999999999"),
        ["enemy end"] = new(@"^\s*@(?:nemico\s*fine|enemy\s*end)\s*(\w+)\s*$", 1, EnemyEndParser.Read, "@nemicofine orc"),
    };

    // Characters that differ from what they look like to an ignore-case, \s, \w or "." test.
    private static readonly string[] Odd =
        { " ", "\t", "\n", "\r", "\u00A0", "\u2028", "\u212A", "k", "K", "\u0131", "\u0130", "\u017F", "s", "é", "\u0301", "_", "-", "x", "1", "@", "[", "]" };

    /// <summary>
    /// Whole fragments to splice in, where Odd holds single characters. Some are halves such as "]
    /// 1", "#a-" or "3d6+", which move the last bracket that can close a text or leave an optional
    /// tail incomplete.
    /// </summary>
    private static readonly string[] Pieces =
    {
        " ", "  ", "\t", "\n", " \n", "[", "]", "] [", "] 1", "]  [", "] \n[", "a", "b c", "x-y", "x-", "#", "#a-b", "#a-", "#{{", "}}", "{{x}}",
        "@", "@x", "12", "+3", "-", "+-1", "99999999999", "d", "2d6", "1D10-1", "3d6+", "e", "inizio", "start", "fine", "end", "story", "storia",
        "character", "personaggio", "nemico", "enemy", "blac\u212Aboard", "\u212Aestrand", "hi\u017Ftory", "histor\u0131", "ital\u0130an", "è",
    };

    // Lines where the first reading that comes to mind is not the pattern's.
    private static readonly string[] Tricky =
    {
        "@title [a] b] c", "@title [a\n] b]", "@title[a]", "@titlex [a]", "@titolo\n[a]", "@autore [a]\n", "\u2028@author [a]",
        "@illustratore [a]", "@illustratorex [a]", "@musica[a]", "@music a [b]", "@histor", "@history\n", "x@history",
        "@combat-standard simultaneo", "@combat-standard simultaneously", "@combat-standard \u212Aestrand", "@combat-standard attack-defense",
        "@language english\n", "@language engl\u0130sh", "@options font_choice_normalx",
        "@rank [a] [b] 1 [c] x", "@rank[a]\n1", "@rank [a]\n] 1", "@rank [a] +-1", "@rank [a] + 1",
        "@blackboard-id a\n", "@blackboard-id a\n\n", "@blackboard-id a ", "@blackboard-id a\r\n", "@blackboard-chiave a-b", "@blac\u212Aboard-id a",
        "@whiteboard-id a-b", "@whiteboard-titolo [a", "@gesture-id a [b] c] d", "@gesture-id a\n[b]",
        "@sfx-id a \n ", "@sfx-id a b", "@sfx-id a\u0301", "@music-id é\n", "@music-id a\n\nb",
        "@badge-id a [b] 1", "@badge-id a [b] 1 [c", "@badge-id a [b] 1x [c] 2 [d]", "@badge-id a [b] 1 \n [c] d]", "@badge-id a [b]1", "@badge-id a [b] [c] 2",
        "@map-location a b [c] #d 1 2] #e 3 4", "@map-location a b [c] #d-e- 1 2", "@map-location a b [c] #{{d}} 1 2x", "@map-location a b [c] #{{d 1 2",
        "@map-location a b [c] #d}} 1 2", "@map-location a b [c]\n#d\n1\n2", "@map-pin a", "@map-pin a b-c",
        "@create-inventory capacity", "@create-inventory capacity 1a", "@create-inventory capacit\u0130 1",
        "@item-use a", "@item-use a ", "@item-use a \n\n b\nc", "@item-equip a b", "@item-disequip\ta\tb", "@item-can-use a @req x", "@item-can-usex a b",
        "@personaggioinizio a", "@character startx", "@character start", "@character start a\n", "@character start a b", "@character\nstart\na\n\n",
        "@character end a\u0301", "@personaggio fine é", "@bio classe x", "@bio classex y", "@bio class\ny\nz", "@bio age", "@bio  sex \t m ",
        "@biostoria inizio", "@bio story", "@bio\u017Ftory start", "@bio storia fine x", "@bio story end",
        "a@combat-standard start", "@combat-standard @combat-standard fine", "@combat-standardstart", "@combat-standard\nend",
        "@vita @life vita", "@life", "@life x@vita y", "@attack 2d @attack 2d6", "@attack 2d6+", "@attack 2d6+-1", "@attack 1d1000000000000",
        "@difesa 1d6 @defence 2d6", "@danno\t1d4-1x", "@armor x @armatura 3", "@armor 99999999999",
        "@enemy start", "@nemico inizio a ", "@enemystart a\n", "@enemy end a b", "@name [a] b]", "@nome[a\n]", "@name x [a]", "@name [",
        "@pix", "@pix \u0301", "@pixa-b", "@life10", "@vita 1x", "@attacco2d6-1", "@attack 2D61", "@attack d6", "@armatura\n5",
    };

    /// <summary>
    /// Only the key is passed to the theory, because Row is a private type and a public member
    /// cannot expose it.
    /// </summary>
    public static TheoryData<string> Names => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_hand_reader_finds_what_the_pattern_it_replaced_finds(string name)
    {
        var row = Rows[name];
        // The reference is built from the pattern text alone, so changing a row's pattern changes
        // what its reader is required to find.
        var pattern = new Regex(row.Pattern, Options);
        var lines = Lines(row.Example);
        var matched = 0;
        // One buffer serves all the lines, so a group the reader leaves unwritten still holds the
        // range from an earlier line. An optional capture that took no part has index 0 and an
        // empty value, which prints as "0:", so the reader has to set an empty range at 0, as for
        // a badge without its second bracket.
        var groups = new Range[row.Groups];
        foreach (var line in lines)
        {
            var match = pattern.Match(line);
            var expected = match.Success ? string.Join("|", match.Groups.Values.Skip(1).Select(g => g.Index + ":" + g.Value)) : "no match";
            // GetOffset turns the range's start into a plain index, even if it was counted from
            // the end. A range outside the line throws here and fails the test.
            var found = row.Read(line, groups) ? string.Join("|", groups.Select(g => g.Start.GetOffset(line.Length) + ":" + line[g])) : "no match";
            // The raw texts are compared; escaping only serves the message.
            Assert.True(expected == found, name + " on \"" + Escape(line) + "\": expected " + Escape(expected) + ", not " + Escape(found));
            // Counts what the pattern accepts. The check after the loop wants more than one line
            // in twenty, which means over 150 matches, as there are more than 3,000 lines.
            matched += match.Success ? 1 : 0;
        }
        // The random lines must reach the hard cases, not only fail early.
        Assert.True(matched > lines.Count / 20, name + ": only " + matched + " lines matched");
    }

    [Theory]
    [InlineData("@nothing [a] 1")]
    [InlineData("")]
    // What the getters gave for a line the pattern refused, which a caller may rely on.
    public void A_getter_on_a_line_its_test_refuses_gives_empty_texts_and_no_numbers(string line)
    {
        // GetPin returns the pin and hands back the map through its out parameter; joining the two
        // checks both in one entry.
        Assert.Equal(new[] { "", "", "", "", "", "", "", "", "", "", "" }, new[]
        {
            TitleParser.GetTitle(line), AuthorParser.GetAuthor(line), GraphicCreditsParser.GetGraphicCredits(line), MusicCreditsParser.GetMusicCredits(line),
            BlackboardParser.GetBlackboardKey(line), WhiteboardParser.GetWhiteboardKey(line), WhiteboardParser.GetWhiteboardLabel(line),
            MetaMapParser.GetMap(line), MetaMapParser.GetPin(line, out var map) + map, EnemyNameParser.GetEnemyName(line), EnemyPixNameParser.GetEnemyPixName(line),
        });
        // Ids are read straight from the results, so these methods must return an object even for
        // a refused line; a null would end the test with an exception.
        Assert.Equal(("", "", "", ""), (MetaGestureParser.GetMetaGesture(line).Id + MetaGestureParser.GetMetaGesture(line).Name,
            StartParser.CreateCharacter(line).Id, EnemyStartParser.CreateEnemy(line).Id, MetaSfxParser.GetMetaSfx(line, null).Id + MetaMusicParser.GetMetaMusic(line, null).Id));
        // The combat mode falls back to a default on a refused line, whereas the language has none
        // and throws.
        Assert.Equal(CombatStatus.CombatEnum.SIMULTANEOUS_ATTACK, CombatStandardModeParser.GetCombatStandardMode(line));
        Assert.Throws<BookReadException>(() => LanguageParser.GetLanguage(line));
        // These give null instead of an empty object, so callers have to check the result before
        // using it.
        Assert.True(RankParser.GetRank(line) is null && BadgeParser.GetMetaBadge(line) is null && MetaMapParser.GetLocation(line) is null
            && InventoryParser.CreateInventory(line) is null);
        // A refused line gives null rather than a zero, so a missing number can be told from a
        // written 0.
        Assert.True(EnemyLifeParser.GetEnemyLife(line) is null && EnemyArmorParser.GetEnemyArmor(line) is null && EnemyAttackParser.GetEnemyAttack(line) is null
            && EnemyDefenceParser.GetEnemyDefence(line) is null && EnemyDamageParser.GetEnemyDamage(line) is null);
        var character = new Character("a");
        // The bio reader changes the character it is given and returns nothing used here, so the
        // check looks at a field afterwards.
        BioParser.AddCharacterBio(character, line);
        Assert.Equal("", character.CharacterBio.Weight);
    }

    [Fact]
    public void A_missing_line_is_misuse()
    {
        // Null is treated differently from an empty line: "" is simply refused, while null throws.
        // The calls cover tests, getters and a create method.
        Assert.Throws<ArgumentNullException>(() => TitleParser.IsTitle(null!));
        Assert.Throws<ArgumentNullException>(() => HistoryParser.IsHistory(null!));
        Assert.Throws<ArgumentNullException>(() => StartParser.CreateCharacter(null!));
        Assert.Throws<ArgumentNullException>(() => CharCombatStandardParser.IsCharCombatStandardEnd(null!));
        Assert.Throws<ArgumentNullException>(() => EnemyAttackParser.GetEnemyAttack(null!));
        Assert.Throws<ArgumentNullException>(() => BadgeParser.GetMetaBadge(null!));
    }

    // The example, the tricky lines, and 3,000 more: the example with up to three characters put in,
    // taken out or changed (which keeps many of them close to a match), with pieces spliced in, or
    // with pieces after it.
    private static List<string> Lines(string example)
    {
        // The fixed seed gives the same lines on every run, so a failure can be repeated. Adding
        // or reordering calls to Next, or changing the length of Odd or Pieces, changes the lines
        // that follow.
        var random = new Random(1743);
        // Every row gets all the tricky lines, including those written for other keywords, which
        // its reader must refuse whenever its pattern does.
        var lines = new List<string>(Tricky) { example, "" };
        for (var i = 0; i < 3000; i++)
        {
            var text = new StringBuilder(example);
            if (i % 3 == 2)
            {
                // Next excludes its upper bound, so one to five fragments are added, about one in
                // four of them a single odd character. This exercises what may follow a match,
                // such as "\s*$".
                for (var n = random.Next(1, 6); n > 0; n--)
                {
                    text.Append(random.Next(4) == 0 ? Odd[random.Next(Odd.Length)] : Pieces[random.Next(Pieces.Length)]);
                }
            }
            else if (i % 3 == 0)
            {
                // One to three edits. Removals can empty a short text, and Remove would then
                // throw, hence the length check in the loop condition.
                for (var n = random.Next(1, 4); n > 0 && text.Length > 0; n--)
                {
                    // The index is that of an existing character, so an insertion lands before it
                    // and never after the last one; the appending branch covers the end of the
                    // line.
                    var at = random.Next(text.Length);
                    var odd = random.Next(3) == 0 ? Pieces[random.Next(Pieces.Length)] : Odd[random.Next(Odd.Length)];
                    // Each arm edits the builder in place; the discard is there because a switch
                    // expression must yield a value.
                    _ = random.Next(3) switch
                    {
                        0 => text.Insert(at, odd),
                        1 => text.Remove(at, 1),
                        _ => text.Remove(at, 1).Insert(at, odd),
                    };
                }
            }
            else
            {
                // The cut may fall anywhere from 0 to the full length, so the pieces can also come
                // before the whole example or after it.
                var at = random.Next(example.Length + 1);
                text.Length = at;
                for (var n = random.Next(1, 8); n > 0; n--)
                {
                    text.Append(random.Next(4) == 0 ? Odd[random.Next(Odd.Length)] : Pieces[random.Next(Pieces.Length)]);
                }
                text.Append(example[random.Next(at, example.Length + 1)..]);
            }
            lines.Add(text.ToString());
        }
        return lines;
    }

    /// <summary>
    /// Makes line feeds and carriage returns visible in a failure message, where they would
    /// otherwise break it up.
    /// </summary>
    private static string Escape(string text) => text.Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);
}
