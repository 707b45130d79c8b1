/*
 * Checks the low-level scanner and the string readers against rules stated on their own. One test
 * compares the character tests of `LineScan` with regular expressions over the whole `char` range,
 * another reads labels and checks both the range found and where the scan stands afterwards. The
 * last runs each `ParserHelper` check on a valid line, then on the same line with white space in
 * front. The tests share no state.
 */
using System.Text.RegularExpressions;
using Gamebook.Story.Script;

namespace Gamebook.Tests.Story.Script;

/// <summary>
/// The hand-written line readers stand on three character tests; each must agree with the pattern
/// engine on every UTF-16 unit, since the readers must take exactly what the patterns took.
/// </summary>
public sealed class LineScanTests
{
    [Fact]
    public void Word_space_and_letter_tests_agree_with_the_patterns_on_every_character()
    {
        var word = new Regex(@"^\w$", RegexOptions.CultureInvariant);
        var space = new Regex(@"^\s$", RegexOptions.CultureInvariant);
        // Ignoring case reaches beyond ASCII: the pattern for k also matches the Kelvin sign
        // U+212A, so `SameLetter` must too. The invariant culture keeps the result for i the same
        // on a machine with Turkish settings.
        var letters = "abcdefghijklmnopqrstuvwxyzK".Select(k => (k, new Regex("^" + k + "$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant))).ToArray();
        var wrong = new List<string>();
        // The counter is an `int` because a `char` would wrap from U+FFFF to 0 and the loop would
        // not end.
        for (var i = 0; i <= char.MaxValue; i++)
        {
            var c = (char)i;
            var text = c.ToString();
            if (LineScan.IsWord(c) != word.IsMatch(text))
            {
                wrong.Add($"word U+{i:X4}");
            }
            if (LineScan.IsSpace(c) != space.IsMatch(text))
            {
                wrong.Add($"space U+{i:X4}");
            }
            foreach (var (k, pattern) in letters)
            {
                if (LineScan.SameLetter(c, k) != pattern.IsMatch(text))
                {
                    wrong.Add($"letter {k} U+{i:X4}");
                }
            }
        }
        // The cap only shortens the failure report; a single mismatch still fails.
        Assert.Empty(wrong.Take(20));
    }

    /// <summary>
    /// Braces need not pair up, and a hyphen belongs to the label only with a word character on
    /// both sides: "#a- x" gives "a" and leaves the hyphen unread.
    /// </summary>
    [Theory]
    [InlineData("#12 x", true, "12")]
    [InlineData("#a-b-c x", true, "a-b-c")]
    [InlineData("#a- x", true, "a")]
    [InlineData("#{{blackboard-x}} x", true, "{{blackboard-x}}")]
    [InlineData("#{{x", true, "{{x")]
    [InlineData("#x}}", true, "x}}")]
    [InlineData("#{{-x}}", false, "")]
    [InlineData("# x", false, "")]
    public void A_label_takes_what_the_label_pattern_takes(string line, bool found, string label)
    {
        var scan = new LineScan(line);
        Assert.Equal(found, scan.Label(out var range));
        Assert.Equal(label, found ? line[range] : "");
        // A found label moves the scan past "#" and the label, so "#12 x" ends at 3. A failed one
        // leaves it at 0.
        Assert.Equal(found ? 1 + label.Length : 0, scan.At);
    }

    public static TheoryData<string, string> StartingLines => new()
    {
        { "badge", "@badge eroe" },
        { "roll", "@roll [Tira] 2d6+1 blackboard tiro #3" },
        { "dice", "@prova-dadi [Prova] personaggio forza 2d6 maggiore 7 success #2 fail #1" },
        { "spinner", "@test-spinner [Gira] [Destino] personaggio fortuna Medium manual success #2 fail #1" },
        { "gesture", "@test-gesture [Traccia] 3 fail #1 cerchio #2" },
        { "combat", "@combat-standard [Combatti] orco success #2 fail #1" },
        { "number input", "@input-numero [Apri] [Combinazione] @risultato uguale 123 #2 @default #1" },
        { "text input", "@input-text [Parla] [Parola] @result equal drago #2 @default #1" },
        { "choice", "@scelta [Vai] #2" },
    };

    // The string readers are public: a line with white space before its "@" is no command for
    // them (the chapter reader trims its lines first).
    [Theory]
    [MemberData(nameof(StartingLines))]
    public void String_readers_take_a_line_only_when_it_starts_with_its_at_sign(string name, string line)
    {
        // The names must match `StartingLines`; an unknown name falls through to `IsChoice`, so a
        // new row needs its own arm.
        Func<string, bool> test = name switch
        {
            "badge" => ParserHelper.IsBadgeId,
            "roll" => ParserHelper.IsRoll,
            "dice" => ParserHelper.IsMinigameDice,
            "spinner" => ParserHelper.IsMinigameSpinner,
            "gesture" => ParserHelper.IsMinigameGesture,
            "combat" => ParserHelper.IsCombatStandardConfig,
            "number input" => ParserHelper.IsInputRequestNumber,
            "text input" => ParserHelper.IsInputRequestText,
            _ => ParserHelper.IsChoice,
        };
        Assert.True(test(line));
        Assert.False(test(" " + line));
        // The no-break space is white space outside ASCII.
        Assert.False(test("\u00A0" + line));
    }
}
