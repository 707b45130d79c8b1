/*
 * Compares hand-written readers with regular expressions that serve as the reference. Readers
 * holds one case per reader: the pattern, the pieces for random texts, the tricky texts and a
 * function that runs the hand reader. For each case the theory builds about 3,000 texts, then has
 * Expected describe the pattern's result as a string and the case's function describe the reader's
 * result in the same form. References and Spans produce that form for the readers that find
 * several matches. Since plain strings are compared, a change of format on one side needs the same
 * change on the other.
 */
using System.Text;
using System.Text.RegularExpressions;
using Gamebook.Services;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;

namespace Gamebook.Tests.Story.Rules;

/// <summary>
/// The variable references, the conditional spans, the operation grammars, the number test and the
/// mail address check are read by hand. Each reader must find exactly what the pattern it replaced
/// found, with that pattern's engine and options (success, every match in order, every capture with
/// its place), on tricky texts and on many texts put together at random from the pieces that make
/// the pattern try hard: letter case, the Kelvin sign, the dotless and dotted i, line feeds.
/// </summary>
public sealed class RulePatternEquivalenceTests
{
    private const RegexOptions IgnoreCase = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking;

    private const RegexOptions Exact = RegexOptions.CultureInvariant | RegexOptions.NonBacktracking;

    /// <summary>
    /// The white space after the equals sign may include line feeds, unlike the shown text in
    /// ShowClose.
    /// </summary>
    private const string ShowOpen = @"<(?:mostra|show)=\s*";

    /// <summary>
    /// The text is taken lazily and ends at the first closing tag, so
    /// \"a&lt;/show&gt;b&lt;/show&gt;\" yields \"a\". It may not contain a line break. The closing
    /// word need not be the opening one: a span opened with show may end with &lt;/mostra&gt;.
    /// </summary>
    private const string ShowClose = @">([^\r\n]*?)</(?:mostra|show)>";

    private const string ShowEntity = "(personaggio|distintivo|inventario|blackboard|whiteboard|character|badge|inventory)";

    // Characters that differ from what they look like to an ignore-case or \w test.
    private static readonly string[] Odd = { " ", "\t", "\n", "\r", "\u00A0", "\u212A", "k", "K", "\u0131", "\u0130", "\u017F", "é", "\u0301", "_", "-", "x", "1" };

    /// <summary>
    /// Pieces are joined without separators, so hyphens and spaces are pieces of their own:
    /// \"character\", \"-max-\" and \"a\" together make a reference to a maximum.
    /// </summary>
    private static readonly string[] ReferencePieces =
    {
        "character", "CHARACTER", "Character", "personaggio", "PERSONAGGIO", "Personagg\u0130o", "personagg\u0131o", "blackboard", "BLACKBOARD",
        "blac\u212Aboard", "whiteboard", "WhiteBoard", "max", "MAX", "max-", "-max-", "{{", "}}", "-", "--", "a", "vita_max", "forza", "è",
        "attack_base", "name", "nome", "-x", "x-", " ", "{{character-", "-{{",
    };

    /// <summary>
    /// Whole opening tags are included as single pieces, because one put together from separate
    /// words and spaces would seldom be valid.
    /// </summary>
    private static readonly string[] ShowPieces =
    {
        "<", ">", "</", "<show=", "<SHOW=", "<mostra=", "<MOSTRA=", "<sHow= ", "</show>", "</SHOW>", "</mostra>", "</Mostra>", "</sho", "=",
        "personaggio", "distintivo", "inventario", "blackboard", "blac\u212Aboard", "whiteboard", "character", "badge", "inventory", "inventar",
        "contiene", "CONTIENE", "non_contiene", "contain", "not_contain", "containx", "uguale", "forza", "eroe", "{{", "}}", "{{x-y}}", "{{a}}",
        "+", "-", "12", "-3", "+7", "open", "<show=badge eroe uguale 1>", "<show=blackboard porta contiene open>", "<show=personaggio forza uguale {{x}}>",
    };

    private static readonly string[] OperationPieces = { "+", "-", "*", "/", "=", "%", ".", "..", "0", "12", "3.5", "+-", "***", "**", "a", "word", "_", "é", "\n", "\n\n" };

    private static readonly string[] MailPieces = { "maker", "@", "@@", ".", "..", "example", "com", "-", "+", "_", "a.b", "?x", "&", "#", "%", "\n", "é", "A", "Z9" };

    /// <summary>
    /// Contains a digit outside 0 to 9, which the pattern's [0-9] refuses; a reader that accepts
    /// any Unicode digit would differ here.
    /// </summary>
    private static readonly string[] NumberPieces = { "+", "-", ".", "..", "0", "7", "12", "3.5", ".5", "5.", "e3", "nan", "1,5", "٣", "\n", " " };

    /// <summary>
    /// Today is the reference pattern. Hand must return text in exactly the form that Expected
    /// builds, including \"no match\" where that applies.
    /// </summary>
    private sealed record Case(Regex Today, string[] Pieces, string[] Tricky, Func<string, string> Hand);

    /// <summary>
    /// Static fields are initialised in the order they are written, so the piece arrays and pattern
    /// constants have to stay above this table; an array moved below it would be null in its cases.
    /// In the numeric case LastLineEnd stands for the place where $ matches, before one final line
    /// feed: \"+5%\n\" gives \"0:+5%|0:+|1:5|2:%\", while two line feeds give no match. The label
    /// pattern ends in \z instead and allows no line feed at all.
    /// </summary>
    private static readonly Dictionary<string, Case> Readers = new()
    {
        ["character reference"] = new(new(@"(personaggio|character)-(\w+)", IgnoreCase), ReferencePieces,
            ["personaggio-vita-personaggio-max", "character-max-vita_max", "xcharacter-a", "character-\u0301", "personagg\u0130o-a personagg\u0131o-b", "cHaRaCtEr--a"],
            text => References(text, VarReferences.Character, false)),
        ["maximum reference"] = new(new(@"(personaggio|character)-(max)-(\w+)", IgnoreCase), ReferencePieces,
            ["character-max-max-a", "character-MAX-a-max-b", "character-maxa-max-b", "personaggio-max-", "character-character-max-x"],
            text => References(text, VarReferences.Character, true)),
        ["blackboard reference"] = new(new(@"(blackboard)-(\w+)", IgnoreCase), ReferencePieces,
            ["blac\u212Aboard-oro", "BLACKBOARD-a-blackboard-b", "blackboard-", "blackboardblackboard-x"],
            text => References(text, VarReferences.Blackboard, false)),
        ["whiteboard reference"] = new(new(@"(whiteboard)-(\w+)", IgnoreCase), ReferencePieces,
            ["whiteboard-indizio", "WHITEBOARD-a\nwhiteboard-b", "whiteboard--x"],
            text => References(text, VarReferences.Whiteboard, false)),
        ["label variable"] = new(new(@"^\{\{(blackboard|whiteboard|personaggio|character)-(\w+)\}\}\z", IgnoreCase), ReferencePieces,
            ["{{blackboard-oro}}", "{{blac\u212Aboard-oro}}", "{{character-a}}\n", "{{character-a-b}}", "{{character-}}", " {{character-a}}", "{{CHARACTER-a}}}"],
            text => Vars.IsLabelVar(text) ? "match" : "no match"),
        ["variable span"] = new(new(ShowOpen + ShowEntity + @"\s+(\w+)\s+(\w+)\s+(\{\{\w+(?:-\w+)*\}\})" + ShowClose, IgnoreCase), ShowPieces,
            [
                "<show=personaggio forza uguale {{a-b}}>x</show>", "<show=personaggio forza uguale {{a-}}>x</show>", "<show= \n personaggio forza uguale {{a}}>x\n</show>",
                "<show=personaggio forza uguale {{a}}><show=personaggio forza uguale {{b}}>y</show>", "<show=inventario a b {{c}}>d</mostra>",
            ],
            text => Spans(text, ShowText.Family.Variable)),
        ["number span"] = new(new(ShowOpen + ShowEntity + @"\s+(\w+)\s+(\w+)\s+([-+]?[0-9]+)" + ShowClose, IgnoreCase), ShowPieces,
            [
                "<show=badge eroe uguale 1>a</show>b</show>", "<show=badge eroe uguale 1>a\r</show><show=badge eroe uguale 2>b</show>",
                "<show=badge eroe uguale 1><show=badge eroe uguale 1>", "<show=badge eroe uguale 1>a</sho</show>", "<show=badge eroe uguale +-1>a</show>",
                "<show=badge eroe uguale 1>a\n<show=badge eroe uguale 2>b</show>", "<show=blac\u212Aboard eroe uguale 1></SHOW>",
            ],
            text => Spans(text, ShowText.Family.Number)),
        ["word span"] = new(new(ShowOpen + @"(blackboard|whiteboard)\s+(\w+)\s+(contiene|non_contiene|contain|not_contain)\s+(\w+)" + ShowClose, IgnoreCase), ShowPieces,
            [
                "<show=blackboard porta contiene open>a</show>", "<show=blackboard porta containe open>a</show>", "<show=whiteboard porta not_contain x></mostra>",
                "<show=blackboard porta contiene open>a<show=blackboard porta contiene open>b</show>", "<show=badge porta contiene open>a</show>",
            ],
            text => Spans(text, ShowText.Family.Word)),
        ["numeric operation"] = new(new(@"^([+\-/*=])([+\-]?[0-9]*\.?[0-9]*)(%?)$", Exact), OperationPieces,
            ["+5", "=-1", "+-2", "*1.5%", "/.", "+", "+5\n", "+5%\n", "+5\n\n", "++5", "+5%%", "+1.2.3", "x5", "-5 ", "+٣"],
            text => MathematicConverterHelper.TryRead(text, out var end)
                ? "0:" + text[..ListConverterHelper.LastLineEnd(text)] + "|0:" + text[0] + "|1:" + text[1..end] + "|" + end + ":" + text[end..ListConverterHelper.LastLineEnd(text)]
                : "no match"),
        ["clean up"] = new(new(@"^\*\*\*$", Exact), OperationPieces, ["***", "***\n", "****", "***\n\n", " ***", "**"],
            text => ListConverterHelper.IsCleanUp(text) ? "match" : "no match"),
        ["list operation"] = new(new(@"^([-+=])(\w+)$", Exact), OperationPieces, ["+a", "-word_1", "=é", "+a\n", "+a\n\n", "+", "*a", "+a b", "+\u0301"],
            text => ListConverterHelper.IsStringOperation(text) ? "match" : "no match"),
        ["mail address"] = new(new(@"^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)*$", Exact), MailPieces,
            ["maker@example.com", "a@b", "a@b.", "a@.b", "@b", "a@b\n", "a@b.c\n\n", "a@b@c", "a.b+c_d-e@f-g.h", "a@b..c", "a@\u212A"],
            text => Social.IsPlainMailAddress(text) ? "match" : "no match"),
        // The number test was a backtracking pattern: its reference keeps that engine.
        ["board number"] = new(new(@"^[+-]?([0-9]+\.?[0-9]*|\.[0-9]+)$", RegexOptions.CultureInvariant), NumberPieces,
            ["1", "-1.", "+.5", ".", "+", "", "1.5.", "1\n", ".5\n\n", "1e3", "٣"],
            text => EntityNumbers.IsNumber(text) ? "match" : "no match"),
    };

    /// <summary>
    /// The theory receives only the names, and each run looks its case up in the table, since
    /// patterns and functions make poor test data.
    /// </summary>
    public static TheoryData<string> Names => new(Readers.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_hand_reader_finds_what_the_pattern_it_replaced_finds(string name)
    {
        var reader = Readers[name];
        var texts = Texts(reader.Pieces, reader.Tricky);
        // Counts texts with a real match, for the check after the loop. With 6 tricky texts there
        // are 3,007 in all, a fiftieth is 60 in whole numbers, and so at least 61 must match.
        var matched = 0;
        foreach (var text in texts)
        {
            // The five cases named here have readers that answer yes or no, so places and captures
            // are not compared for them.
            var expected = Expected(reader.Today, text, name is "label variable" or "clean up" or "list operation" or "mail address" or "board number");
            Assert.True(expected == reader.Hand(text), name + " on \"" + Escape(text) + "\": expected " + Escape(expected) + ", not " + Escape(reader.Hand(text)));
            matched += expected is "no match" or "" ? 0 : 1;
        }
        // The random texts must reach the hard cases, not only fail early.
        Assert.True(matched > texts.Count / 50, name + ": only " + matched + " texts matched");
    }

    // The tricky texts, and 3,000 more: tricky texts with pieces around them, or with up to two
    // characters put in, taken out or changed (which keeps many of them close to a match).
    private static List<string> Texts(string[] pieces, string[] tricky)
    {
        // The fixed seed draws the same texts in each run, so a failure can be repeated. Adding or
        // reordering pieces or tricky texts shifts the draws.
        var random = new Random(1717);
        // The empty text is added for each case, as the edge where a reader might look at a first
        // character that is not there.
        var texts = new List<string>(tricky) { "" };
        for (var i = 0; i < 3000; i++)
        {
            var example = tricky[random.Next(tricky.Length)];
            // The remainder of i picks the form, 1,000 texts each: 0 puts pieces after an example,
            // 1 puts them before the tail of an example, and 2 edits the example itself.
            var text = new StringBuilder(i % 3 == 1 ? "" : example);
            if (i % 3 == 2)
            {
                // Makes no, one or two edits, so some examples stay unchanged. The length test
                // stops the loop once a removal has emptied the text, as there would be no
                // character left to remove.
                for (var n = random.Next(3); n > 0 && text.Length > 0; n--)
                {
                    var at = random.Next(text.Length);
                    // Half of the draws take a single odd character and half a whole piece, so one
                    // edit can add a complete word.
                    var odd = random.Next(2) == 0 ? Odd[random.Next(Odd.Length)] : pieces[random.Next(pieces.Length)];
                    // The builder is changed in place and the switch only returns that same
                    // builder, so its result is discarded.
                    _ = random.Next(3) switch
                    {
                        0 => text.Insert(at, odd),
                        1 => text.Remove(at, 1),
                        _ => text.Remove(at, 1).Insert(at, odd),
                    };
                }
                texts.Add(text.ToString());
                continue;
            }
            // Adds 1 to 11 pieces, about a quarter of them odd characters.
            for (var n = random.Next(1, 12); n > 0; n--)
            {
                text.Append(random.Next(4) == 0 ? Odd[random.Next(Odd.Length)] : pieces[random.Next(pieces.Length)]);
            }
            if (i % 3 == 1)
            {
                // The start may equal the length, so the tail ranges from the whole example down
                // to nothing; this also keeps an empty example valid.
                text.Append(example[random.Next(example.Length + 1)..]);
            }
            texts.Add(text.ToString());
        }
        return texts;
    }

    // Every match of today's pattern with its captures; for a test, only whether it matches.
    private static string Expected(Regex pattern, string text, bool testOnly)
    {
        if (testOnly)
        {
            return pattern.IsMatch(text) ? "match" : "no match";
        }
        // Each group is written as index and value. \"personaggio-vita-personaggio-max\" gives
        // \"0:personaggio-vita|0:personaggio|12:vita ; 17:personaggio-max|17:personaggio|29:max\".
        var matches = pattern.Matches(text).Select(m => string.Join("|", m.Groups.Values.Select(g => g.Index + ":" + g.Value)));
        var shown = string.Join(" ; ", matches);
        // An anchored pattern without a match says \"no match\", as the numeric reader does; a
        // searching one leaves an empty string, as References and Spans do.
        return pattern.ToString().StartsWith('^') && shown.Length == 0 ? "no match" : shown;
    }

    private static string References(string text, string[] prefixes, bool max)
    {
        var shown = new List<string>();
        // The search resumes where the last match ended, as a pattern's does, so matches cannot
        // overlap.
        for (var at = 0; VarReferences.Next(text, at, prefixes, max, out var found); at = found.End)
        {
            var groups = new List<string> { found.Index + ":" + found.Value(text), found.Index + ":" + found.Prefix(text) };
            if (max)
            {
                // The word max starts just after the first dash, and the sum is worked out before
                // the colon is joined on. \"character-max-max-a\" gives
                // \"0:character-max-max|0:character|10:max|14:max\".
                groups.Add(found.Dash + 1 + ":" + found.Max(text));
            }
            groups.Add(found.KeyStart + ":" + found.Key(text));
            shown.Add(string.Join("|", groups));
        }
        return string.Join(" ; ", shown);
    }

    private static string Spans(string text, ShowText.Family family)
    {
        var shown = new List<string>();
        // The search keeps its own position, so each call to Next goes on from the previous span
        // and one object serves one text.
        var search = new ShowText.SpanSearch(text, family);
        while (search.Next(out var span))
        {
            // The order must follow the pattern's groups: the whole match first, then its five
            // captures from left to right.
            Range[] groups = [span.Whole, span.Entity, span.Key, span.Rule, span.Reference, span.Text];
            shown.Add(string.Join("|", groups.Select(g => g.Start.GetOffset(text.Length) + ":" + text[g])));
        }
        return string.Join(" ; ", shown);
    }

    /// <summary>
    /// Makes line breaks visible in a failure message; other odd characters are printed as they
    /// are.
    /// </summary>
    private static string Escape(string text) => text.Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);
}
