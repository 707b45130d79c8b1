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
        var letters = "abcdefghijklmnopqrstuvwxyzK".Select(k => (k, new Regex("^" + k + "$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant))).ToArray();
        var wrong = new List<string>();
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
        Assert.Empty(wrong.Take(20));
    }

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
        Assert.Equal(found ? 1 + label.Length : 0, scan.At);
    }
}
