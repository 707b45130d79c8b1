/*
 * Builds a repeatable list of chapter lines out of written-out commands and random damage done to
 * them. The first read of Lines runs Build, which adds the seeds and the prose lines as they stand
 * and then mutated copies of both; Clean, Wanted and a set of lines already seen filter them on
 * the way in. Mutate picks one edit, and the edits share Pick for drawing, Position for the place
 * and Keyword for the end of the first word. One Random object serves them all, so the order of
 * draws is part of the result: a new draw, seed or table entry can change the lines that come
 * after it.
 */
namespace Gamebook.Tests.Story.Script;

/// <summary>
/// A fixed corpus of single chapter lines for the command rows: real command lines and, for each,
/// lines mutated from it by a seeded random source (pieces spliced in, pieces deleted, the keyword's
/// letter case changed, the space after the keyword dropped, words added, the line cut), plus lines
/// that must stay prose. The same build always yields the same lines, in the same order; every line
/// is trimmed as the reader trims and holds no line break.
/// </summary>
internal static class LineCorpus
{
    /// <summary>
    /// The number of attempts for a seed, not of lines gained: results that are unwanted or already
    /// present are dropped. Changing it also shifts the random draws for the seeds that follow.
    /// </summary>
    private const int MutationsPerSeed = 56;

    // Built on first use: the tables below must be in place first.
    private static readonly Lazy<IReadOnlyList<string>> lines = new(Build);

    /// <summary>The corpus, built once.</summary>
    public static IReadOnlyList<string> Lines => lines.Value;

    // Command lines of the fixture books, of the reader benchmark (a label put in) and of the command
    // tables, plus a few forms with references and checks the others leave out.
    private static readonly string[] Seeds =
    {
        "@pix down yard",
        "@sfx thunder",
        "@music theme one_shot",
        "@music stop",
        "@save",
        "@character set Hero",
        "@character show",
        "@Character set Nobody",
        "@inventory clear",
        "@inventory CLEAR",
        "@badge courage",
        "@badge courage bonus",
        "@set-location tower",
        "@map-status kingdom show_only",
        "@location-status tower DISABLE",
        "@map-ui HIDE",
        "@ignore-no-choice",
        "@ignore-dead-label",
        "@IGNORE-DEAD-LABEL",
        "@CHOICE [Go in] #2 @hide character strength less 3 @afterChoice inventory key -1",
        "@choice-timer [Run] #3 10 @req blackboard door contain open",
        "@choice-back [Back] #3",
        "@choice-secret [Passage] #4",
        "@choice-donate [Support us]",
        "The wizard laughs. @modifier character Strength -2",
        "@modifier whiteboard notes ***",
        "@modifier character gold +{{blackboard-prize}} now",
        "@modifier character strength +1 now",
        "@if character strength greater 3 @then character gold =-1 @else blackboard door =shut",
        "@if Character strength greater 3 @then #3",
        "@if blackboard door not_contain open @then #3 @else #4",
        "@input-number [Open the lock] [Combination] @default #4 @result less 10 #3 @result greater_equal 10 #4 @suggestion [three digits]",
        "@input-text [Speak] [The password] @result not_equal dragon #3 @default #4",
        "@input-text [Speak] [Ask] @default #4",
        "@test-dice [Test] character luck 1D20-1 less_equal 10 success #3 fail #4",
        "@roll [Roll] 2d6 whiteboard roll #3",
        "@test-spinner [Spin] [Fate] character luck insane MANUAL success #3 fail #4",
        "@test-gesture [Trace] 2 fail #4 circle #3",
        "@combat-standard [Fight] orc success #3 fail #4 custom2 [Flee] #4 custom1 [Hide] #3",
        "@character remove now",
        "@character hide",
        "@character-creation-choice [Create] #4 20 points",
        "@character-creation-choice [Create] #4 32767",
        "@endOfTheStory [The end] positive",
        "@endOfTheStory [The end] negative rank",
        "@endOfFile",
        "Scrivi a @ mezzanotte.",
        "@pix up ingresso",
        "@pix down cortile",
        "@pix UP ignorata",
        "@sfx tuono",
        "@music tema loop",
        "@salvataggio adesso",
        "@personaggio imposta Guerriero",
        "@personaggio mostra",
        "@inventario svuota",
        "@distintivo coraggio",
        "@set-location torre",
        "@map-status regno enable",
        "@location-status torre show_only",
        "@map-ui show",
        "@ignora-nessuna-scelta",
        "@ignora-dead-label",
        "@scelta [Entra [piano]] #2 @req personaggio forza maggiore_uguale 3 @nascondi inventario chiave minore 1 @dopoScelta blackboard porta +aperta",
        "@scelta-timer [Scappa] #3 2.5 reveal @dopoScelta personaggio oro +{{blackboard-premio}}",
        "@scelta-indietro [Torna indietro]",
        "@scelta-segreta [Passaggio] #4 @req personaggio forza maggiore 5",
        "@choice-donate [Sostienici]",
        "@scelta [Vai] #3 adesso",
        "@modificatore personaggio vita -5 @dopoModifica personaggio vita minore 1 #morte",
        "@modificatore blackboard chiave +oro",
        "@se personaggio Forza maggiore 3 @allora personaggio Oro +10 @altrimenti personaggio oro -1",
        "@se blackboard porta contiene aperta @allora #3 @altrimenti #4",
        "@se whiteboard note non_contiene mappa @allora #4",
        "@input-numero [Apri il lucchetto] [Combinazione] @risultato uguale 123 #3 @suggerimento [tre cifre] @default #4",
        "@input-testo [Parla] [La parola d'ordine] @risultato uguale drago #3 @default #4",
        "@prova-dadi [Prova] personaggio forza 2d6 maggiore 7 success #3 fail #4",
        "@roll [Tira] 2d6+1 blackboard tiro #3",
        "@prova-spinner [Gira] [Destino] personaggio fortuna Medium manual success #3 fail #4",
        "@test-gesture [Traccia] 3 fail #4 cerchio #3 triangolo #4",
        "@combat-standard [Combatti] Orco success #3 fail #morte custom1 [Fuggi] #4",
        "@personaggio rimuovi",
        "@personaggio nascondi",
        "@character-creation-choice [Crea] #4 20",
        "@endOfTheStory [Fine] positivo rank 50",
        "@endOfTheStory [Fine] negativo",
        "@endOfTheStory [Fine] negativo -5",
        "@se personaggio forza grande 3 @allora #3",
        "@fineDelFile",
        "@character remove",
        "@scelta [Vai avanti] #7 @req personaggio forza maggiore 3 @dopoScelta inventario chiave -1",
        "@choice-timer [Scappa] #7 2.5 reveal",
        "@scelta-indietro [Torna]",
        "@choice-secret [Passaggio] #7",
        "@modificatore personaggio vita -5 @dopoModifica personaggio vita minore 1 #7",
        "@se blackboard porta contiene aperta @allora #7 @altrimenti #1",
        "@salvataggio",
        "@input-numero [Apri] [Combinazione] @risultato uguale 123 #7 @suggerimento [tre cifre] @default #1",
        "@input-text [Parla] [Parola] @result equal drago #7 @default #1",
        "@prova-dadi [Prova] personaggio forza 2d6 maggiore 7 success #7 fail #1",
        "@roll [Tira] 2d6+1 blackboard tiro #7",
        "@test-spinner [Gira] [Destino] personaggio fortuna Medium manual success #7 fail #1",
        "@test-gesture [Traccia] 3 fail #1 cerchio #7 triangolo #1",
        "@badge eroe",
        "@combat-standard [Combatti] orco success #7 fail #1 custom1 [Fuggi] #1",
        "@character-creation-choice [Crea] #7 20",
        "@endOfTheStory [Fine] positive rank 10",
        "@scelta [Vai a nord] #12",
        "@CHOICE [Vai] #12",
        "@scelta [Apri [piano]] #7",
        "@choice-back [Torna] #3",
        "@scelta-segreta [Passaggio] #77 @req personaggio forza maggiore 5",
        "@choice-secret [Passaggio] #77",
        "@character-creation-choice [Crea] #1 20",
        "@scelta [Vai] #12 adesso",
        "@scelta [Vai] #12.",
        "@scelta [Vai]#12",
        "@scelta-donazione [Sostienici]",
        "@fineStoria [Fine] positivo",
        "@character-creation-choice [Crea] #1 20 punti",
        "@endOfTheStory [Fine] forse",
        "@scelta [Vai] #12 @hide personaggio forza minore 3",
        "@scelta [Apri] #5 @req inventario chiave maggiore_uguale 1 @dopoScelta inventario chiave -1",
        "@choice-timer [Scappa] #20 10",
        "@scelta-timer [Scappa] #20 2.5 REVEAL",
        "@scelta-timer [Scappa] #20 +3 @afterChoice personaggio oro +{{blackboard-premio}}",
        "@afterChoice",
        "@endOfTheStory [Fine] Positivo rank 50",
        "@endOfTheStory [Fine] negative",
        "@endoftheSTORY [Fine] positive -7",
        "@character-creation-choice [Crea] #1 32768",
        "@endOfTheStory [Fine] positive 2147483648",
        "@choice-timer [Scappa] #20 1000000000000000000000000000000000000000",
        "@scelta [Vai] #2 @req personaggio forza grande 3",
        "@input-numero [Apri il lucchetto] [Combinazione] @risultato uguale 123 #50 @suggerimento [tre cifre] @default #60",
        "@input-number [Apri il lucchetto] [Combinazione] @default #60 @result equal 123 #50 @suggestion [tre cifre]",
        "@input-number [A] [B] @result greater 10 #big @result greater 5 #mid @default #low",
        "@input-number [A] [B] @result greater 10 #big",
        "@input-number [A] [B] @result equal 99999999999 #big @default #low",
        "@input-text [Parla] [La parola d'ordine] @result equal drago #40 @default #41",
        "@input-testo [Parla] [Parola] @risultato maggiore drago #40 @default #41",
        "@roll [Tira] 2d6+1 blackboard tiro #30",
        "@ROLL [Tira] 1D20-1 Blackboard tiro #30",
        "@roll [Tira] 3d6 blackboard tiro #30",
        "@roll [Tira] 2d6 whiteboard tiro #30",
        "@prova-dadi [Prova] personaggio forza 2d6 maggiore 7 success #10",
        "@test-spinner [Gira] [Destino] personaggio fortuna Medium sometimes success #8 fail #9",
        "@test-gesture [Traccia] 3 fail #90",
        "@combat-standard [Combatti] orco success #70",
        "@prova-dadi [Prova] personaggio forza 2d6 maggiore 7 success #10 fail #11",
        "@test-dice [Prova] blackboard tiro 1d10-2 less_equal 3 success #a fail #b",
        "@test-spinner [Gira] [Destino] personaggio fortuna Medium MANUAL success #8 fail #9",
        "@prova-spinner [Gira] [Destino] blackboard fato insane manual success #8 fail #9",
        "@test-spinner [Gira] [Destino] personaggio fortuna Hard auto success #8 fail #9",
        "@test-gesture [Traccia] 3 fail #90 cerchio #91 triangolo #92",
        "@combat-standard [Combatti] orco success #70 fail #71 custom2 [Fuggi] #72",
        "@combat-standard [Combatti] Orco success #70 fail #71 custom1 [Tratta] #73 custom2 [Fuggi] #72",
        "@combat-standard [Combatti] Orco success #70 fail #71 custom2 [Fuggi] #72 custom1 [Tratta] #73",
        "@pix up cortile",
        "@pix down mappa",
        "@music tema one_shot",
        "@Music Stop",
        "@music stop loop",
        "@MUSIC tema END_OF_PAGE",
        "@pix UP ingresso",
        "@Pix up uno",
        "@badge eroe bonus",
        "@Character set eroe",
        "@map-ui toggle",
        "@location-status torre VISIBLE",
        "@sfx",
        "@character imposta mago",
        "@personaggio show",
        "@character hide subito",
        "@location-status torre SHOW_ONLY",
        "@map-status isola Disable",
        "@map-status regno VISIBLE",
        "@map-status regno disable",
        "@location-status t enable",
        "@location-status t disable",
        "@INVENTARIO SVUOTA",
        "@ignore-no-choices",
        "@scelta-timer [Corri] #2 5 @req blackboard chiave uguale 1",
        "@combat-standard [Lotta] Orco success #1 fail #2",
        "@pix up porta",
        "@modificatore personaggio Forza +1",
        "@se personaggio Forza maggiore 2 @allora #3",
        "@scelta [Vai] #{{blackboard-meta}}",
        "@modificatore personaggio forza +{{blackboard-premio}}",
        "@modifier inventory sword +1",
        "@modifier badge coraggio +1",
        "@modificatore whiteboard note -mappa",
        "@se inventario chiave uguale {{whiteboard-n}} @allora #2 @altrimenti #3",
        "@if badge coraggio equal 1 @then #2",
        "@if whiteboard notes contain map @then whiteboard notes -map",
        "@choice [Go] #2 @req badge courage equal 1 @hide blackboard door not_contain open",
        "@scelta [Vai] #2 @req personaggio forza maggiore {{blackboard-soglia}}",
        "@input-number [A] [B] @result less_equal -3 #low @result not_equal 7 #odd @default #mid",
        "@input-text [A] [B] @result not_equal drago #no @result equal x #yes @default #mid @suggestion [hint]",
    };

    // What the mutations splice in: white space, brackets, labels, references, numbers, dice, clause
    // keywords of every row, words of the clauses, entity and rule words, and letters that fold oddly.
    private static readonly string[] Pieces =
    {
        " ", "  ", "\t", "\u00A0", "[", "]", "] [", "#", "#1", "#a-b", "#{{x}}", "{{", "}}", "-", "--", "+", "-3", "12",
        "2d6", "1d10-1", "@req", "@hide", "@nascondi", "@dopoScelta", "@afterChoice", "@dopoModifica", "@allora", "@then",
        "@altrimenti", "@else", "@default", "@risultato", "@result", "@suggerimento", "@suggestion", "@se", "@if", "@scelta",
        "@choice", "@modificatore", "@pix", "@music", "reveal", "success", "fail", "custom1", "custom2", "rank", "positive",
        "negativo", "now", "personaggio", "character", "blackboard", "whiteboard", "inventario", "inventory", "badge",
        "distintivo", "maggiore", "minore", "uguale", "diverso", "maggiore_uguale", "minore_uguale", "contiene",
        "non_contiene", "greater", "less", "equal", "not_equal", "greater_equal", "less_equal", "contain", "not_contain",
        "***", "=x", "=-1", "+{{blackboard-x}}", "{{whiteboard-n}}", "é", "\u0301", "_", "\u212A", "\u017F", "\u0130", "\u0131",
        "2147483648", "-2147483649", "0", "2.5", "up", "down", "loop", "stop", "show", "hide", "enable", "disable", "SHOW_ONLY",
        "toggle", "a@b", ";", "@",
    };

    // Words of one kind: a word of the line is swapped for another of its kind.
    private static readonly string[][] Kinds =
    {
        new[] { "personaggio", "character", "blackboard", "whiteboard", "inventario", "inventory", "badge", "distintivo" },
        new[] { "maggiore", "minore", "uguale", "diverso", "maggiore_uguale", "minore_uguale", "contiene", "non_contiene", "greater", "less", "equal", "not_equal", "greater_equal", "less_equal", "contain", "not_contain", "grande" },
        new[] { "@req", "@hide", "@nascondi", "@dopoScelta", "@afterChoice", "@dopoModifica", "@allora", "@then", "@altrimenti", "@else", "@default", "@risultato", "@result", "@suggerimento", "@suggestion" },
        new[] { "0", "1", "-1", "+3", "12", "-3", "32767", "32768", "2147483647", "2147483648", "007", "1.5", "١٢" },
        new[] { "success", "fail", "custom1", "custom2", "custom3", "reveal", "rank", "positive", "negativo", "positivo", "negative" },
    };

    /// <summary>
    /// Drawn once or twice by the edit that adds words at the end of a line. Several look like the
    /// start of another label, text or clause, so they test where a command form stops accepting
    /// input.
    /// </summary>
    private static readonly string[] TrailingWords = { "now", "adesso", "x", "#9", "[Extra]", "@req", "1", "and more", "@default #2", "é", "{{x}}" };

    // Lines the reader must keep as prose: no keyword at the start, "@" only in the middle.
    private static readonly string[] Prose =
    {
        "Write to a@b.example at midnight.",
        "Scrivi a mario@esempio.it domani.",
        "The sign reads @ twelve.",
        "A line with @scelta [Vai] #2 in the middle",
        "Then @if character strength greater 3 @then #3 came late.",
        "@ scelta [Vai] #2",
        "@",
        "@@",
        "@@choice [Go] #2",
        "@123",
        "@é",
        "@\u0301scelta [Vai] #2",
        "x@choice [Go] #2",
        "[@choice] #2",
        "@choices [Go] #2",
        "@sceltaX [Vai] #2",
        "@pixel up yard",
        "@musica tema loop",
        "@inventario",
        "@badge",
        "@map-status",
        "@endOfFile now",
        "@fineDelFile #2",
        "@endOfFileX",
        "Prose without any command at all.",
        "Numbers 1 2 3 and #labels in prose",
    };

    /// <summary>
    /// Runs once, through the Lazy above. Lines come out in the order they were first added, so the
    /// unchanged seeds and prose lines lead and the mutated ones follow.
    /// </summary>
    private static IReadOnlyList<string> Build()
    {
        // The fixed seed makes the draws repeatable. Draws happen even for lines that are later
        // dropped, so the filters below can change without disturbing the random sequence.
        var random = new Random(20261226);
        // Ordinal comparison keeps lines that differ only in letter case or in look-alike letters
        // as separate entries, which the keyword case edits depend on.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = new List<string>();
        // Cleaning comes before the two checks, so a line that differs from an earlier one only by
        // white space at its ends counts as a repeat. An edit that changed nothing is dropped here
        // too.
        void Add(string line)
        {
            line = Clean(line);
            if (Wanted(line) && seen.Add(line))
            {
                lines.Add(line);
            }
        }

        foreach (var seed in Seeds)
        {
            Add(seed);
        }
        foreach (var line in Prose)
        {
            Add(line);
        }
        foreach (var seed in Seeds)
        {
            for (var i = 0; i < MutationsPerSeed; i++)
            {
                var line = seed;
                // Mostly one change, so that most lines still meet their row, and its edges.
                var steps = random.Next(10) switch { < 6 => 1, < 9 => 2, _ => 3 };
                // Changes build on each other, as each step edits the result of the one before. Of
                // the ten possible draws, 0 to 5 give one step, 6 to 8 give two and 9 gives three.
                for (var step = 0; step < steps; step++)
                {
                    line = Mutate(line, random);
                }
                Add(line);
            }
        }
        foreach (var line in Prose)
        {
            for (var i = 0; i < 4; i++)
            {
                Add(Mutate(line, random));
            }
        }
        return lines;
    }

    // The reader trims each line; labels, comments and the end-of-file line are other line classes.
    private static string Clean(string line) => line.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal).Trim();

    /// <summary>
    /// The length check must stay first, because an edit can delete all the text and line[0] would
    /// then throw. The end-of-file keywords are refused in any letter case, but only when they are
    /// the whole line.
    /// </summary>
    private static bool Wanted(string line) =>
        line.Length > 0 && line[0] != '#' && line[0] != ';'
        && !line.Equals("@endOfFile", StringComparison.OrdinalIgnoreCase) && !line.Equals("@fineDelFile", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Applies one edit. The fifteen draws act as weights: splicing takes three, brackets two and
    /// the others one each, with 14 going to the default branch. Splicing gets more than its share,
    /// since SwapKind and InsideBrackets fall back to it. An edit that finds nothing to work on may
    /// return the line unchanged.
    /// </summary>
    private static string Mutate(string line, Random random)
    {
        switch (random.Next(15))
        {
            case 0:
            case 1:
            case 2:
                return Splice(line, random);
            case 3:
                return ReplaceWord(line, random);
            case 4:
                return DeleteWord(line, random);
            case 5:
                return DeleteChars(line, random);
            case 6:
                return KeywordCase(line, random);
            case 7:
                return DropSpaceAfterKeyword(line);
            case 8:
                // Adds one word or, half of the time, two. They are drawn independently, so the
                // same word can come twice.
                return line + " " + Pick(TrailingWords, random) + (random.Next(2) == 0 ? "" : " " + Pick(TrailingWords, random));
            case 9:
                // Cuts the line at a drawn position but keeps at least one character, even when
                // the position is 0. A position at the end of the line cuts nothing.
                return line.Length < 2 ? line : line[..Math.Max(1, Position(line, random))];
            case 10:
                return SwapKind(line, random);
            case 11:
                return RepeatClause(line, random);
            case 12:
            case 13:
                return InsideBrackets(line, random);
            default:
                return WidenSpace(line, random);
        }
    }

    /// <summary>
    /// The list must not be empty: Next(0) returns 0 and the index would then throw. Callers with
    /// lists built at run time check for that or add an entry first.
    /// </summary>
    private static T Pick<T>(IReadOnlyList<T> items, Random random) => items[random.Next(items.Count)];

    // A piece at a word boundary (with or without spaces around it) or at any character.
    private static string Splice(string line, Random random)
    {
        var piece = Pick(Pieces, random);
        // Half of the splices go in at a character position and may split a word; the rest go to a
        // word boundary.
        if (random.Next(2) == 0)
        {
            return line.Insert(Position(line, random), piece);
        }
        var spaces = Spaces(line);
        // The end of the line counts as a boundary, which also keeps the list from being empty for
        // a line without spaces.
        spaces.Add(line.Length);
        var at = Pick(spaces, random);
        return random.Next(3) switch
        {
            0 => line.Insert(at, " " + piece),
            1 => line.Insert(at, piece + " "),
            _ => line.Insert(at, piece),
        };
    }

    // Where a change goes: mostly after the keyword, sometimes anywhere (the keyword included).
    private static int Position(string line, Random random)
    {
        var (_, end) = Keyword(line);
        // One time in eight, or when the keyword fills the line, the position is anywhere from 0
        // to the length; otherwise it starts right after the keyword. The + 1 makes the end of the
        // line a valid result, so callers that need an existing character must clamp it.
        return random.Next(8) == 0 || end >= line.Length ? random.Next(line.Length + 1) : random.Next(end, line.Length + 1);
    }

    /// <summary>
    /// Only the plain space counts, not tabs or no-break spaces, whereas Keyword stops at any white
    /// space. Text widened by an earlier step can therefore hold gaps that are not listed here.
    /// </summary>
    private static List<int> Spaces(string line)
    {
        var spaces = new List<int>();
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == ' ')
            {
                spaces.Add(i);
            }
        }
        return spaces;
    }

    private static string ReplaceWord(string line, Random random)
    {
        var words = line.Split(' ');
        // With more than one word, seven draws in eight start at index 1 and spare the keyword. A
        // line of a single word has its keyword replaced. Double spaces split into empty words,
        // which can be replaced as well.
        words[random.Next(words.Length > 1 && random.Next(8) > 0 ? 1 : 0, words.Length)] = Pick(Pieces, random);
        return string.Join(' ', words);
    }

    private static string DeleteWord(string line, Random random)
    {
        var words = line.Split(' ').ToList();
        if (words.Count > 1)
        {
            // The keyword stays most of the time, so that the line still meets its row.
            words.RemoveAt(random.Next(words.Count > 2 && random.Next(8) > 0 ? 1 : 0, words.Count));
        }
        return string.Join(' ', words);
    }

    private static string DeleteChars(string line, Random random)
    {
        if (line.Length < 2)
        {
            return line;
        }
        // Position may return the length of the line, so it is pulled back to the last character.
        // Between one and four characters go, fewer near the end: at index 4 of a five-character
        // line only one is left to remove.
        var at = Math.Min(Position(line, random), line.Length - 1);
        return line.Remove(at, Math.Min(line.Length - at, 1 + random.Next(4)));
    }

    // The keyword is the text after "@" up to the first white space.
    private static (int Start, int End) Keyword(string line)
    {
        // Without a leading "@" the first word is taken as the keyword. For "@" alone or "@
        // scelta" start and end are both 1, an empty range that callers must expect.
        var start = line.StartsWith('@') ? 1 : 0;
        var end = start;
        while (end < line.Length && !char.IsWhiteSpace(line[end]))
        {
            end++;
        }
        return (start, end);
    }

    // The whole keyword's case swapped, one letter's, or a letter replaced by one that folds to it
    // (or nearly: the dotted and dotless i of Turkish).
    private static string KeywordCase(string line, Random random)
    {
        // An empty keyword has to leave here: for the line "@" the single-letter case below would
        // draw index 1, past the end of the array.
        var (start, end) = Keyword(line);
        if (end == start)
        {
            return line;
        }
        var chars = line.ToCharArray();
        // One draw in four swaps the whole keyword, two swap a single letter and one puts in
        // look-alike letters.
        switch (random.Next(4))
        {
            case 0:
                for (var i = start; i < end; i++)
                {
                    chars[i] = Swap(chars[i]);
                }
                break;
            case 1:
            case 2:
                // The drawn character may be a hyphen or another one without case, and then the
                // line stays as it was.
                var one = random.Next(start, end);
                chars[one] = Swap(chars[one]);
                break;
            default:
                for (var i = start; i < end; i++)
                {
                    chars[i] = chars[i] switch
                    {
                        's' or 'S' => '\u017F',
                        'k' or 'K' => '\u212A',
                        'i' => '\u0131',
                        'I' => '\u0130',
                        _ => chars[i],
                    };
                    if (chars[i] != line[i] && random.Next(2) == 0)
                    {
                        // Leaves the for loop only; the characters replaced so far are kept.
                        break;
                    }
                }
                break;
        }
        return new string(chars);
    }

    private static char Swap(char c) => char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c);

    private static string DropSpaceAfterKeyword(string line)
    {
        var (_, end) = Keyword(line);
        var after = end;
        while (after < line.Length && char.IsWhiteSpace(line[after]))
        {
            after++;
        }
        return line.Remove(end, after - end);
    }

    // A word of a known kind becomes another of the same kind.
    private static string SwapKind(string line, Random random)
    {
        var words = line.Split(' ');
        var found = new List<(int Word, string[] Kind)>();
        // Starts at 1, so the first word is never swapped. The comparison is ordinal:
        // "personaggio" is found, "Personaggio" is not.
        for (var i = 1; i < words.Length; i++)
        {
            foreach (var candidates in Kinds)
            {
                if (candidates.Contains(words[i], StringComparer.Ordinal))
                {
                    found.Add((i, candidates));
                }
            }
        }
        if (found.Count == 0)
        {
            return Splice(line, random);
        }
        var (word, kind) = Pick(found, random);
        words[word] = Pick(kind, random);
        return string.Join(' ', words);
    }

    // A piece within a bracketed text (the texts the readers capture), else anywhere after the keyword.
    private static string InsideBrackets(string line, Random random)
    {
        // Holds the index just after each "[", nested ones included, so the start drawn below is
        // already inside the text.
        var opens = new List<int>();
        for (var i = line.IndexOf('['); i >= 0; i = line.IndexOf('[', i + 1))
        {
            opens.Add(i + 1);
        }
        if (opens.Count == 0)
        {
            return Splice(line, random);
        }
        var start = Pick(opens, random);
        var end = line.IndexOf(']', start);
        // The place runs from just after the bracket up to the first "]" that follows, both
        // included, or to the end of the line when none closes it. For "[a]" the piece lands
        // before or after the a. In nested text the first "]" belongs to the inner pair.
        var at = random.Next(start, (end < 0 ? line.Length : end) + 1);
        return line.Insert(at, Pick(Pieces, random));
    }

    // One space becomes other white space, or more of it.
    private static string WidenSpace(string line, Random random)
    {
        var spaces = Spaces(line);
        if (spaces.Count == 0)
        {
            return line;
        }
        var at = Pick(spaces, random);
        var wide = Pick(new[] { "  ", "\t", "\u00A0", " \t ", "   " }, random);
        // The space is replaced rather than added to, so a tab or no-break space can become the
        // only separator between two words.
        return line.Remove(at, 1).Insert(at, wide);
    }

    // A clause ("@" and the words up to the next "@") said twice, or one word said twice.
    private static string RepeatClause(string line, Random random)
    {
        // The search starts at 1 to skip the "@" of the keyword itself, which would otherwise
        // repeat the command from its start.
        var at = line.IndexOf('@', 1);
        if (at < 0)
        {
            var words = line.Split(' ').ToList();
            var i = random.Next(words.Count);
            words.Insert(i, words[i]);
            return string.Join(' ', words);
        }
        var starts = new List<int>();
        for (; at >= 0; at = line.IndexOf('@', at + 1))
        {
            starts.Add(at);
        }
        var start = Pick(starts, random);
        var end = line.IndexOf(" @", start, StringComparison.Ordinal);
        var clause = end < 0 ? line[start..] : line[start..end];
        return line + " " + clause;
    }
}
