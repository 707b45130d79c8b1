/*
 * Pins the inline show spans of a page text, where a condition decides whether the enclosed words
 * stay. GetRequirements finds the spans by the kind of reference they hold, and Apply replaces
 * each match with its inner text or with nothing. A span that is not recognised stays in the text
 * as written. The conditions read the badge, stat and blackboard values set up in the constructor.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Rules;

public class ShowTextTests : StaticsTestBase
{
    // Installed after the base class has reset every static.
    private readonly RulesGame game;

    /// <summary>
    /// The rows below depend on these values: the badge eroe is held and drago is not, forza is 7,
    /// porta holds "open" and sette holds "7".
    /// </summary>
    public ShowTextTests()
    {
        game = RulesGame.Install();
        game.WithBadges("eroe");
        game.WithCharacter(("forza", 7, null));
        game.WithBlackboard(("porta", new[] { "open" }), ("sette", new[] { "7" }));
    }

    /// <summary>
    /// Tag names ignore case, and show and mostra can be mixed, but list values keep their case, so
    /// "Open" does not match "open". A span with a line break inside, or with a decimal such as
    /// 7.0, is left alone. Each span ends at the first closing tag, so nesting does not work: once
    /// one of two nested spans is replaced, the opening tag of the other remains in the text.
    /// </summary>
    public static readonly TheoryData<string, string> Spans = new()
    {
        { "Nessuno span.", "Nessuno span." },
        { "A<show=badge eroe uguale 1>B</show>C", "ABC" },
        { "A<show=badge drago uguale 1>B</show>C", "AC" },
        { "A<MOSTRA= DISTINTIVO eroe UGUALE 1>B</Show>C", "ABC" },
        { "A<show=badge eroe equal 1>B</mostra>C", "ABC" },
        { "<show=personaggio forza maggiore +6>forte</show>", "forte" },
        { "<show=personaggio forza uguale {{blackboard-sette}}>forte</show>", "forte" },
        { "x<show=blackboard porta contiene open>aperta</show>y", "xapertay" },
        { "x<show=blackboard porta contain Open>aperta</show>y", "xy" },
        { "x<show=blackboard porta not_contain open>chiusa</show>y", "xy" },
        { "<show=badge drago uguale 1>a</show>-<show=badge drago uguale 1>a</show>", "-" },
        { "<show=badge eroe uguale 1>a</show>-<show=badge eroe uguale 1>a</show>", "a-a" },
        { "<show=badge eroe uguale 1>a\nb</show>", "<show=badge eroe uguale 1>a\nb</show>" },
        { "<show=badge eroe uguale 1>a\r\nb</show>", "<show=badge eroe uguale 1>a\r\nb</show>" },
        { "<show=personaggio forza uguale 7.0>a</show>", "<show=personaggio forza uguale 7.0>a</show>" },
        { "<show=badge eroe uguale 1>a</show>b</show>", "ab</show>" },
        {
            "<show=badge eroe uguale 1>a<show=blackboard porta contiene open>b</show>c</show>",
            "a<show=blackboard porta contiene open>bc</show>"
        },
        {
            "<show=blackboard porta contiene open>a<show=badge eroe uguale 1>b</show>c</show>",
            "<show=blackboard porta contiene open>abc</show>"
        },
    };

    /// <summary>
    /// Runs every span row under every culture, since the result must not depend on the language of
    /// the system.
    /// </summary>
    public static IEnumerable<object[]> SpansUnderCultures() =>
        from object[] culture in CultureScope.Cultures
        from object[] row in Spans
        select new[] { culture[0], row[0], row[1] };

    [Theory]
    [MemberData(nameof(SpansUnderCultures))]
    public void SpansKeepTheirTextWhileTheConditionHoldsAndVanishOtherwise(string culture, string text, string expected)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(expected, ShowText.Apply(null, text));
        Assert.Empty(LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The result is grouped by family and not by position in the text: the variable span is
    /// written last but comes first. Within the number family the order of the text is kept, so w
    /// precedes n.
    /// </summary>
    [Fact]
    public void RequirementsComeByFamilyVariablesThenNumbersThenWords()
    {
        var text = "<show=blackboard porta contiene 5>w</show> <show=badge eroe uguale 1>n</show> <show=personaggio forza uguale {{blackboard-sette}}>v</show>";
        var requirements = ShowText.GetRequirements(text);

        Assert.Equal(new[] { "v", "w", "n", "w" }, requirements.Select(r => r.Text));
        var variable = requirements[0];
        Assert.Equal((EntityType.PERSONAGGIO, "forza", Rule.UGUALE, "{{blackboard-sette}}"), (variable.EntityType, variable.name, variable.rule, variable.reference));
        Assert.Equal("<show=personaggio forza uguale {{blackboard-sette}}>v</show>", variable.Match);
        // A word span whose reference is digits fits the number family too: one condition, found twice.
        Assert.Equal((EntityType.BLACKBOARD, Rule.CONTIENE, "5"), (requirements[1].EntityType, requirements[1].rule, requirements[1].reference));
        Assert.Equal(requirements[1].Match, requirements[3].Match);
    }

    /// <summary>
    /// Entity and rule words are accepted in particular spellings: "badge" and "DISTINTIVO" work
    /// elsewhere in these tests, but "Badge" does not. The whole span stays visible in the text,
    /// unlike one whose condition is false.
    /// </summary>
    [Theory]
    [InlineData("A<show=Badge eroe uguale 1>B</show>C", "Valore <b>Badge</b> non riconosciuto")]
    [InlineData("A<show=badge eroe Equal 1>B</show>C", "Valore <b>Equal</b> non riconosciuto")]
    [InlineData("A<show=badge eroe circa 1>B</show>C", "Valore <b>circa</b> non riconosciuto")]
    public void ASpanWithAnUnknownWordIsLoggedAndLeftAsWritten(string text, string message)
    {
        Assert.Equal(text, ShowText.Apply(null, text));
        // Cutting the first and last characters, A and C, leaves the span itself, which the error
        // must quote at its end.
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith(message, StringComparison.Ordinal) && m.EndsWith(text[1..^1], StringComparison.Ordinal));
    }

    [Fact]
    public void ASpanOnAMissingEntityIsDroppedWithTheMissingEntityError()
    {
        // A null list makes the entity missing, unlike an empty one. The condition is then false,
        // so B disappears, and the error is logged because Apply does not run as an automation.
        game.Status.BadgeList = null;
        Assert.Equal("AC", ShowText.Apply(null, "A<show=badge eroe uguale 1>B</show>C"));
        Assert.Equal(new[] { "[Req] IsConditionMet: no entity found DISTINTIVO" }, LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The point and "$1" would be special in a regular expression; here both are literal, so each
    /// "a." becomes "x$1".
    /// </summary>
    [Fact]
    public void ReplaceTextIsPlainAndReplacesEveryOccurrence() =>
        Assert.Equal("x$1x$1", ShowText.ReplaceText("a.a.", "a.", "x$1"));
}
