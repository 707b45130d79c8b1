using System.Text;
using System.Text.RegularExpressions;
using Gamebook.Story.Script;

namespace Gamebook.Tests.Story.Script;

/// <summary>
/// Some readers run a reworded pattern that backtracks in linear time. Each must find exactly what
/// the plain pattern finds (success and every capture), on the example lines and on many lines put
/// together at random from the pieces that make the plain pattern try hard.
/// </summary>
public sealed class PatternEquivalenceTests
{
    private const string Label = @"#((?:{{)?\w+(?:-\w+)*(?:}})?)";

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
    };

    private static readonly string[] Pieces =
    {
        " ", "  ", "\t", "\n", "[", "]", "] [", "]  [", "a", "b c", "x-y", "@default", "@DEFAULT", "#1", "#a-b", "#{{blackboard-x}}", "#",
        "@result", "uguale", "12", "2d6", "1d10-1", "3d61", "+2", "-", "@suggestion", "personaggio", "forza", "maggiore", "medium",
        "auto", "manual", "success", "fail", "blackboard", "tiro",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reader_pattern_finds_what_the_plain_pattern_finds(string name, string plain, string example, string keyword)
    {
        var reference = new Regex(plain, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);
        var reader = name switch
        {
            "number input" => InputRequestNumberParser.Pattern,
            "text input" => InputRequestTextParser.Pattern,
            "spinner test" => MinigameSpinnerParser.Pattern,
            "dice test" => MinigameDiceParser.Pattern,
            _ => RollParser.Pattern,
        };
        var random = new Random(4711);
        var lines = new List<string> { example, example.Replace("] [", "] [x] [", StringComparison.Ordinal) };
        for (var i = 0; i < 4000; i++)
        {
            // Half the lines follow the example's shape with pieces spliced in, half are pieces alone.
            var line = new StringBuilder(i % 2 == 0 ? keyword + " " : example[..random.Next(example.Length)]);
            for (var n = random.Next(2, 14); n > 0; n--)
            {
                line.Append(Pieces[random.Next(Pieces.Length)]);
            }
            if (i % 4 != 1)
            {
                line.Append(example[random.Next(example.Length)..]);
            }
            lines.Add(line.ToString());
        }
        var matched = 0;
        foreach (var line in lines)
        {
            var expected = Captures(reference.Match(line));
            Assert.Equal(expected, Captures(reader.Match(line)));
            matched += expected == "no match" ? 0 : 1;
        }
        // The random lines must reach the hard cases, not only fail early.
        Assert.True(matched > lines.Count / 20, name + ": only " + matched + " lines matched");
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
        var plain = new Regex(@"@(?:suggerimento|suggestion)\s+\[(.*?)\]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);
        var match = plain.Match(line);
        Assert.Equal(match.Success ? match.Groups[1].Value : "", InputRequestNumberParser.Hint(line));
    }

    private static string Captures(Match match) =>
        match.Success ? string.Join("|", match.Groups.Values.Select(g => g.Index + ":" + g.Value)) : "no match";
}
