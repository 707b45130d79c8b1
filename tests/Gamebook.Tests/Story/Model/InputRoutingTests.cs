/*
 * Pins how a typed answer becomes the label of the next page. A number answer goes through
 * InputNextLabel.Parse, which yields a sentinel instead of throwing, and then through the routers
 * of the choice in the order they were added; a text answer reaches its routers as typed. When no
 * router gives a label, the default label of the choice is used.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Model;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Model;

public sealed class InputRoutingTests : StaticsTestBase
{
    [Theory]
    [InlineData(" 12 ", 12, false)]
    [InlineData("+5", 5, false)]
    [InlineData("-3", -3, false)]
    [InlineData(null, 0, false)]
    [InlineData("dodici", -1, true)]
    [InlineData("2147483648", -1, true)]
    [InlineData("1,5", -1, true)]
    [InlineData("\u0661\u0662", -1, true)]
    public void ParseReadsWholeNumbersAndLogsTheRest(string? typed, int expected, bool logged)
    {
        foreach (var culture in new[] { "", "it-IT", "tr-TR" })
        {
            // Parsing gives the same result under the invariant, Italian and Turkish cultures, so
            // "1,5" is refused even where the comma is the decimal separator.
            using var scope = new CultureScope(culture);
            Assert.Equal(expected, InputNextLabel.Parse(typed));
        }
        Assert.Equal(logged, LogSink.Messages(LogLevel.Error).Any());
    }

    /// <summary>
    /// 12 satisfies the first two routers and the earlier one wins. "word" parses to -1, so the
    /// router for negative numbers answers it, not the default.
    /// </summary>
    [Theory]
    [InlineData(" 12 ", "twelve")]
    [InlineData("15", "big")]
    [InlineData("word", "negative")]
    [InlineData("3", "default")]
    public void NumberAnswersRouteByTheFirstRouterThatAnswers(string typed, string expected)
    {
        var choice = new InputNumberChoice("Answer", "Title", "default", "hint");
        choice.AddRouter(n => n == 12 ? "twelve" : null);
        choice.AddRouter(n => n > 10 ? "big" : null);
        choice.AddRouter(n => n < 0 ? "negative" : null);

        Assert.Equal(expected, InputNextLabel.Execute(typed, choice));
    }

    [Fact]
    public void TextAnswersAreNotTrimmedAndWithoutRoutersGoToTheDefault()
    {
        var choice = new InputTextChoice("Answer", "Title", "default", "hint");
        // The router list stays null until the first AddRouter, so code that reads it has to allow
        // for null.
        Assert.Null(choice.Routers);
        Assert.Equal("default", InputTextNextLabel.Execute("yes", choice));

        choice.AddRouter(t => string.Equals(t, "yes", StringComparison.OrdinalIgnoreCase) ? "agreed" : null);
        Assert.Equal("agreed", InputTextNextLabel.Execute("YES", choice));
        Assert.Equal("default", InputTextNextLabel.Execute(" yes", choice));
    }
}
