/*
 * Checks hand-written line readers against regular expressions that serve as the definition of the
 * right answer. For each command a theory builds about 4,000 lines with Lines, runs the pattern
 * and the reader on every one, turns both results into the same "index:text" form joined by "|",
 * and compares the strings. Cases with Expected and Found cover the story commands, and
 * DefinitionCases covers the picture, item and characteristic lines. A change to what a reader
 * accepts therefore needs the same change in its pattern here.
 */
using System.Text;
using System.Text.RegularExpressions;
using Gamebook.Story.Script;

namespace Gamebook.Tests.Story.Script;

/// <summary>
/// The input, roll, minigame and combat lines are read by hand. Each reader must find exactly what
/// its plain pattern finds (success and every capture, with its place in the line), on the example
/// lines and on many lines put together at random from the pieces that make the pattern try hard.
/// </summary>
public sealed class PatternEquivalenceTests
{
    /// <summary>
    /// The "#" stays outside the capture while the braces are inside it, and each brace pair is
    /// optional on its own: "#{{x" captures "{{x". A hyphen counts only with a word after it, so
    /// "#a-" captures "a".
    /// </summary>
    private const string Label = @"#((?:{{)?\w+(?:-\w+)*(?:}})?)";

    /// <summary>
    /// Lazy, yet the text may still run past a "]" when the rest of the pattern fails at the first
    /// one. The dot does not cross a line feed.
    /// </summary>
    private const string Squared = @"\[(.*?)\]";

    private static readonly Regex Hint = Plain(@"@(?:suggerimento|suggestion)\s+\[(.*?)\]");

    private static readonly Regex NumberResult = Plain(@"@(?:risultato|result)\s+(\w+)\s+([0-9]+)\s+" + Label);

    private static readonly Regex TextResult = Plain(@"@(?:risultato|result)\s+(\w+)\s+(\w+)\s+" + Label);

    /// <summary>
    /// Each row holds a name, the pattern, a line that matches it and the keyword that starts the
    /// random lines, which is the command's other spelling where the pattern has two. The name
    /// picks the reader in Found, where an unlisted name falls through to the combat reader, and a
    /// name ending in "input" also has its hint and result clauses compared.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        {
            "number input", @"^\s*@(?:input-numero|input-number)\s+\[(.*?)\]\s+\[(.*?)\].*?\s+@default\s+" + Label,
            "@input-numero [Apri il lucchetto] [Combinazione] @risultato uguale 123 #50 @suggerimento [tre cifre] @default #60",
            "@input-number"
        },
        {
            "text input", @"^\s*@(?:input-testo|input-text)\s+\[(.*?)\]\s+\[(.*?)\].*?\s+@default\s+" + Label,
            "@input-text [Parla] [La parola d'ordine] @result equal drago #40 @default #41",
            "@input-testo"
        },
        {
            "spinner test", @"^\s*@(?:prova-spinner|test-spinner)\s+\[(.*?)\]\s+\[(.*?)\]\s+(\w+)\s+(\w+)\s+(\w+)\s+(auto|manual)\s+success\s+" + Label + @"\s+fail\s+" + Label,
            "@test-spinner [Gira] [Destino] personaggio fortuna Medium MANUAL success #8 fail #9",
            "@prova-spinner"
        },
        {
            "dice test", @"^\s*@(?:prova-dadi|test-dice)\s+\[(.*)\]\s+(\w+)\s+(\w+)\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?\s+(\w+)\s+([0-9]+)\s+success\s+" + Label + @"\s+fail\s+" + Label,
            "@prova-dadi [Prova] personaggio forza 2d6 maggiore 7 success #10 fail #11",
            "@test-dice"
        },
        {
            "roll", @"^\s*@roll\s+\[(.*)\]\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?\s+(blackboard)\s+(\w+)\s+" + Label,
            "@roll [Tira] 2d6+1 blackboard tiro #30",
            "@roll"
        },
        {
            "gesture test", @"^\s*@test-gesture\s+" + Squared + @"\s+([0-9]+)\s+fail\s+" + Label + @"\s+(\w+)\s+" + Label
                + string.Concat(Enumerable.Repeat(@"\s*(?:(\w+)\s+" + Label + ")?", 4)),
            "@test-gesture [Traccia] 3 fail #90 cerchio #91 triangolo #92",
            "@test-gesture"
        },
        {
            "combat", @"^\s*@combat-standard\s+" + Squared + @"\s+(\w+)\s+success\s+" + Label + @"\s+fail\s+" + Label
                + @"(?:\s+custom1\s+" + Squared + @"\s+" + Label + @")?(?:\s+custom2\s+" + Squared + @"\s+" + Label + ")?",
            "@combat-standard [Combatti] orco success #70 fail #71 custom1 [Tratta] #73 custom2 [Fuggi] #72",
            "@combat-standard"
        },
    };

    private static readonly string[] Pieces =
    {
        " ", "  ", "\t", "\n", "\u00A0", "[", "]", "] [", "]  [", "a", "b c", "x-y", "@default", "@DEFAULT", "#1", "#a-b", "#{{blackboard-x}}", "#",
        "{{", "}}", "#a-", "@result", "@risultato", "uguale", "12", "2d6", "1D10-1", "3d61", "+2", "-", "@suggestion", "@suggerimento", "personaggio",
        "forza", "maggiore", "medium", "auto", "manual", "success", "fail", "blackboard", "blac\u212Aboard", "tiro", "custom1", "CUSTOM2", "cerchio", "è",
    };

    // Lines where the first reading that comes to mind is not the patterns': a bracket text that
    // runs past a "]", a clause that needs the white space before it, line feeds inside the lazy
    // and greedy parts, dice digits that could split otherwise, pairs that stop early.
    private static readonly string[] Tricky =
    {
        "@test-spinner [a] [b] c] x y z auto success #1 fail #2",
        "@test-spinner [a] b] [c] x y z manual success #1 fail #2",
        "@test-spinner [a] [b\n] x y z auto success #1 fail #2] x y z auto success #3 fail #4",
        "@input-number [a] [b] c@default #1 \t@default #2",
        "@input-number [a] [b]\n @default #1",
        "@input-number [a] [b] x\n @default #1",
        "@input-number [a] [b] x\ny @default #1",
        "@input-text [a]\n[b] @default #1",
        "@input-text [a] [b] @default #{{x}} @result equal y #2 @result uguale z#3 @risultato diverso w #4",
        "@roll [a] 2d6 blackboard k #1] 2d6 blackboard k #2",
        "@roll [a] 2d6 blackboard k #1] 2d6 blackboard k\n#2",
        "@test-dice [a] p f 2d61 maggiore 7 success #1 fail #2",
        "@test-dice [a] p f 2d6+1x maggiore 7 success #1 fail #2] p f 2d6-1 maggiore 7 success #3 fail #4",
        "@combat-standard [a] o success #1 fail #2 custom1 [b] c] #3 custom2 [d] #4",
        "@combat-standard [a] o success #1 fail #2 custom1 [b\n] #3 custom2 [d] #4",
        "@test-gesture [a] 3 fail #1 x #2 y#3 z #4",
        "@test-gesture [a] 3 fail #1 x #{{2}}y #3 z #4-",
    };

    /// <summary>
    /// Compares whole strings, so a capture with the right text at the wrong place fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hand_reader_finds_what_the_plain_pattern_finds(string name, string plain, string example, string keyword)
    {
        var reference = Plain(plain);
        var lines = Lines(example, keyword, Pieces, Tricky);
        var matched = 0;
        foreach (var line in lines)
        {
            var expected = Expected(name, reference, line);
            Assert.Equal(expected, Found(name, line));
            // Tested by prefix because an input line that does not match still carries its hint
            // and result clauses after "no match".
            matched += expected.StartsWith("no match", StringComparison.Ordinal) ? 0 : 1;
        }
        // The random lines must reach the hard cases, not only fail early.
        Assert.True(matched > lines.Count / 20, name + ": only " + matched + " lines matched");
    }

    // The definition texts' lines read by hand: the pictures', the items' and the stats' (the
    // patterns that must not backtrack, so they were the non-backtracking engine's).
    public static TheoryData<string, string, string, string> DefinitionCases => new()
    {
        {
            "picture id", @"^\s*@(?:immagine-chiave|image-id)\s+(\w+(?:-\w+)*)\s+\[(.*)\]\s*(nascondi|hide)?\s*$",
            "@image-id village-square [Greyhollow] at dusk] hide", "@immagine-chiave"
        },
        {
            "item", @"^\s*@item\s+(\w+)\s+([0-9]+)\s+\[(.*)\]\s+\[(.*)\]\s+\[(.*)\]\s+(weapon|armor|item)\s*(?:e([0-9]+))?",
            "@item key 0 [Iron key] [Iron keys] [A small iron key, warm] to the touch] item e1", "@ITEM"
        },
        {
            "characteristic", @"^\s*@(?:caratteristica|characteristic)\s*(\w+)\s*([a-zA-Z]{2,3})?\s*([+-]?[0-9]+)(?:@([0-9]+))?\s*(rank)?",
            "@characteristic life LF 10@10 rank", "@caratteristica"
        },
    };

    /// <summary>
    /// "12345678901" is too large for an int, so a reader that converts while scanning would differ
    /// from the pattern, which only sees digits.
    /// </summary>
    private static readonly string[] DefinitionPieces =
    {
        " ", "  ", "\t", "\n", "\u00A0", "[", "]", "] [", "]  [", "] \n[", "a", "b c", "x-y", "x-", "-", "_", "è", "\u212A", "K",
        "weapon", "ARMOR", "item", " item", "e", "e12", "E3", "e-1", "hide", "HIDE", "nascondi", "LF", "lf", "abc", "abcd", "10", "@10", "@", "@x",
        "rank", "RANK", "+", "-5", "+7", "x1", "1x", "12345678901",
    };

    private static readonly string[] DefinitionTricky =
    {
        "@image-id a [b] hide] nascondi",
        "@image-id a [b] hide x]",
        "@image-id a-b- [b]",
        "@image-id a [b]\nhide",
        "@item a 1 [b] [c] [d] item] [e] [f] weapon e3",
        "@item a 1 [b] [c] [d] itemweapon e",
        "@item a 1 [b]\n[c] [d] item",
        "@item a 1 [b] [c] [d\n] item",
        "@item a 1 [b] [c] [d] item\ne4",
        "@item a 1 [b] [c]\n [d] item] [e] weapon",
        "@item a 1 [b] x] [c] \n[d] item\n[e] [f] armor",
        "@item a 1 [b]\n[c]\n[d]\nitem",
        "@item a 1 [b] [c] [d] item] [x\ny] weapon",
        "@item a 1 [b] [c] [d] item] [e]\n[f] [g] weapon] x",
        "@item a 1 [b] [c\n] [d] [e] item",
        "@characteristic lifeLF10",
        "@characteristic life LF10@x rank",
        "@characteristic lifeabc 10",
        "@characteristic life ab 10 RANKED",
        "@characteristic life  \t 10",
        "@characteristic life LFx 10",
        "@characteristic life +x",
        "@characteristic 12",
        "@characteristic1",
        "@characteristic life \u212A\u212A 5",
    };

    [Theory]
    [MemberData(nameof(DefinitionCases))]
    public void The_definition_readers_find_what_their_patterns_find(string name, string plain, string example, string keyword)
    {
        var reference = new Regex(plain, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);
        var lines = Lines(example, keyword, DefinitionPieces, DefinitionTricky);
        var matched = 0;
        foreach (var line in lines)
        {
            var match = reference.Match(line);
            // An optional group that took no part has index 0 and an empty value, so it prints as
            // "0:". That is also how an untouched Range prints, so a reader must leave the range
            // of an absent part at its default.
            var expected = match.Success ? string.Join("|", match.Groups.Values.Skip(1).Select(g => g.Index + ":" + g.Value)) : "no match";
            // Sized for the item line's seven captures and made anew for each line, so no range is
            // left over from the line before.
            var groups = new Range[7];
            bool found;
            switch (name)
            {
                case "picture id":
                    found = MetaPixParser.Read(line, groups.AsSpan(0, 3));
                    // Show prints every range it is given, so the four unused ones must go or they
                    // would add extra "0:" entries.
                    Array.Resize(ref groups, 3);
                    break;
                case "item":
                    found = InventoryParser.ReadItem(line, groups, out _);
                    break;
                default:
                    found = CharacteristicParser.Read(line, out var stat);
                    // The order must be that of the pattern's captures: name, short name, value,
                    // maximum, rank.
                    groups = [stat.Name, stat.ShortName, stat.Value, stat.Max, stat.Rank];
                    break;
            }
            Assert.Equal(expected, found ? Show(line, groups) : "no match");
            matched += match.Success ? 1 : 0;
        }
        // With 4,027 lines the division gives 201, so at least 202 must match. Without this floor
        // the test could pass on lines that both sides simply reject.
        Assert.True(matched > lines.Count / 20, name + ": only " + matched + " lines matched");
    }

    // The example, a few tricky lines, and 4,000 lines put together at random from the pieces.
    private static List<string> Lines(string example, string keyword, string[] pieces, string[] tricky)
    {
        // The fixed seed repeats the same lines on each run, so a failure can be reproduced.
        // Adding a piece or changing an example shifts the draws and so changes the generated
        // lines.
        var random = new Random(4711);
        // The second line slips an extra "[x]" between neighbouring brackets. An example without
        // "] [", such as the roll's, is simply listed twice.
        var lines = new List<string> { example, example.Replace("] [", "] [x] [", StringComparison.Ordinal) };
        lines.AddRange(tricky);
        for (var i = 0; i < 4000; i++)
        {
            // Half the lines follow the example's shape with pieces spliced in, half are pieces alone.
            var line = new StringBuilder(i % 2 == 0 ? keyword + " " : example[..random.Next(example.Length)]);
            // The upper bound is exclusive: 2 to 13 pieces.
            for (var n = random.Next(2, 14); n > 0; n--)
            {
                line.Append(pieces[random.Next(pieces.Length)]);
            }
            // Three lines in four end with a tail of the example, from its last character up to
            // the whole of it. Those with i % 4 == 1 stop after the pieces, so they cover commands
            // that are cut off.
            if (i % 4 != 1)
            {
                line.Append(example[random.Next(example.Length)..]);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    [Theory]
    [InlineData("@input-number [a] [b] @suggestion [tre cifre] @default #1")]
    [InlineData("@input-number [a] [b] @suggestion [uno] @suggestion [due] @default #1")]
    [InlineData("@input-number [a] [b] @suggestion [ @suggestion [due] @default #1")]
    [InlineData("@input-number [a] [b] @suggestion [x\n@suggestion [due] @default #1")]
    [InlineData("@input-number [a] [b] @SUGGERIMENTO   [] @default #1")]
    [InlineData("@input-number [a] [b] @suggestion x] @default #1")]
    [InlineData("@suggestion [")]
    [InlineData("")]
    public void The_hint_is_the_first_hint_clause_that_closes(string line)
    {
        var match = Hint.Match(line);
        Assert.Equal(match.Success ? match.Groups[1].Value : "", InputRequestNumberParser.Hint(line));
    }

    /// <summary>
    /// Without the Singleline option the dot stops at a line feed, which many of the tricky lines
    /// rely on; \s still crosses it.
    /// </summary>
    private static Regex Plain(string pattern) => new(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    // The plain patterns' reading: the captures of the line pattern, and for the inputs the hint and every result clause.
    private static string Expected(string name, Regex pattern, string line)
    {
        var match = pattern.Match(line);
        var text = new StringBuilder(match.Success ? string.Join("|", match.Groups.Values.Skip(1).Select(g => g.Index + ":" + g.Value)) : "no match");
        if (name.EndsWith("input", StringComparison.Ordinal))
        {
            // Hint and result clauses are searched in the whole line, whether or not its head
            // matched, so Found must report them for rejected lines as well.
            var hint = Hint.Match(line);
            text.Append(" hint ").Append(hint.Success ? hint.Groups[1].Value : "");
            // Matches goes from left to right without overlap, and the hand reader must yield its
            // clauses in that same order.
            foreach (Match clause in (name == "number input" ? NumberResult : TextResult).Matches(line))
            {
                text.Append(" result ").Append(string.Join("|", clause.Groups.Values.Skip(1).Select(g => g.Index + ":" + g.Value)));
            }
        }
        return text.ToString();
    }

    // The same from the hand readers.
    private static string Found(string name, string line)
    {
        // The gesture pattern has the most captures, 13: five fixed ones and four optional pairs.
        // A reader with more than 16 groups would make AsSpan throw.
        var groups = new Range[16];
        var found = name switch
        {
            "number input" => InputRequestNumberParser.ScanHead(line, InputRequestNumberParser.Keywords, groups.AsSpan(0, InputRequestNumberParser.HeadGroups)),
            "text input" => InputRequestNumberParser.ScanHead(line, InputRequestTextParser.Keywords, groups.AsSpan(0, InputRequestNumberParser.HeadGroups)),
            "spinner test" => MinigameSpinnerParser.Scan(line, groups.AsSpan(0, MinigameSpinnerParser.Groups)),
            "dice test" => MinigameDiceParser.Scan(line, groups.AsSpan(0, MinigameDiceParser.Groups)),
            "roll" => RollParser.Scan(line, groups.AsSpan(0, RollParser.Groups)),
            "gesture test" => MinigameGestureParser.Scan(line, groups.AsSpan(0, MinigameGestureParser.Groups)),
            _ => CombatStandardParser.Scan(line, groups.AsSpan(0, CombatStandardParser.Groups)),
        };
        // Must name the same size as the switch above for each case; a larger count would print
        // unused ranges and a smaller one would hide captures.
        var count = name switch
        {
            "number input" or "text input" => InputRequestNumberParser.HeadGroups,
            "spinner test" => MinigameSpinnerParser.Groups,
            "dice test" => MinigameDiceParser.Groups,
            "roll" => RollParser.Groups,
            "gesture test" => MinigameGestureParser.Groups,
            _ => CombatStandardParser.Groups,
        };
        var text = new StringBuilder(found ? Show(line, groups.AsSpan(0, count)) : "no match");
        if (name.EndsWith("input", StringComparison.Ordinal))
        {
            text.Append(" hint ").Append(InputRequestNumberParser.Hint(line));
            var clause = new Range[InputRequestNumberParser.ResultGroups];
            // The loop has no step of its own. NextResult has to move "at" past each clause it
            // returns, or the loop would never end.
            for (var at = 0; InputRequestNumberParser.NextResult(line, ref at, name == "number input", clause);)
            {
                text.Append(" result ").Append(Show(line, clause));
            }
        }
        return text.ToString();
    }

    private static string Show(string line, ReadOnlySpan<Range> groups)
    {
        var shown = new List<string>();
        foreach (var range in groups)
        {
            // GetOffset turns an index counted from the end into a place from the start, so either
            // kind of Range compares equal to a group's Index.
            shown.Add(range.Start.GetOffset(line.Length) + ":" + line[range]);
        }
        return string.Join("|", shown);
    }
}
