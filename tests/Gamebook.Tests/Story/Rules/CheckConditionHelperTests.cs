/*
 * Pins the comparisons behind a condition, once the entity value and the reference are known.
 * Numbers and lists have separate entry points, and each accepts its own set of rules; a rule from
 * the other set gives false and a warning instead of an exception. Lists come in two overloads,
 * for plain texts and for whiteboard entries, which must agree.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Rules;

public class CheckConditionHelperTests : StaticsTestBase
{
    /// <summary>
    /// Equality allows a difference below 0.001: 3 and 3.0009 are equal, 3 and 3.0011 are
    /// different. At 0.001 against 0 both UGUALE and DIVERSO are false, so one is not simply the
    /// negation of the other. The ordering rules are tested on whole values, where an equal pair
    /// passes just the "or equal" forms.
    /// </summary>
    [Theory]
    [InlineData(3f, Rule.UGUALE, 3.0009f, true)]
    [InlineData(3f, Rule.UGUALE, 3.0011f, false)]
    [InlineData(3f, Rule.DIVERSO, 3.0009f, false)]
    [InlineData(3f, Rule.DIVERSO, 3.0011f, true)]
    [InlineData(0.001f, Rule.UGUALE, 0f, false)]
    [InlineData(0.001f, Rule.DIVERSO, 0f, false)]
    [InlineData(1f, Rule.MINORE, 2f, true)]
    [InlineData(2f, Rule.MINORE, 2f, false)]
    [InlineData(2f, Rule.MINORE_UGUALE, 2f, true)]
    [InlineData(3f, Rule.MINORE_UGUALE, 2f, false)]
    [InlineData(3f, Rule.MAGGIORE, 2f, true)]
    [InlineData(2f, Rule.MAGGIORE, 2f, false)]
    [InlineData(2f, Rule.MAGGIORE_UGUALE, 2f, true)]
    [InlineData(1f, Rule.MAGGIORE_UGUALE, 2f, false)]
    [InlineData(-3f, Rule.MINORE, -2f, true)]
    public void NumbersCompareByRuleWithAToleranceForEquality(float value, Rule rule, float reference, bool expected)
    {
        Assert.Equal(expected, CheckConditionHelper.CheckConditionForNumber(value, rule, reference));
        Assert.Empty(LogSink.Entries);
    }

    [Theory]
    [InlineData(Rule.CONTIENE)]
    [InlineData(Rule.NON_CONTIENE)]
    [InlineData((Rule)42)]
    public void AListRuleOnNumbersWarnsAndFails(Rule rule)
    {
        // Both numbers are 5, so the false result comes from the rule and not from the comparison.
        // The cast 42 stands for a rule outside the enum.
        Assert.False(CheckConditionHelper.CheckConditionForNumber(5f, rule, 5f));
        Assert.Equal(new[] { "Unrecognized rule!" }, LogSink.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Matching is by whole text and case-sensitive. A null list, or a null or empty reference,
    /// fails NON_CONTIENE as well as CONTIENE; an empty list does satisfy NON_CONTIENE.
    /// </summary>
    public static readonly TheoryData<string[]?, Rule, string?, bool> ListCases = new()
    {
        { new[] { "open", "x" }, Rule.CONTIENE, "open", true },
        { new[] { "open", "x" }, Rule.CONTIENE, "Open", false },
        { new[] { "open", "x" }, Rule.NON_CONTIENE, "y", true },
        { new[] { "open", "x" }, Rule.NON_CONTIENE, "open", false },
        { new string[0], Rule.NON_CONTIENE, "open", true },
        { new[] { "open" }, Rule.CONTIENE, "", false },
        { new[] { "open" }, Rule.NON_CONTIENE, "", false },
        { new[] { "open" }, Rule.NON_CONTIENE, null, false },
        { null, Rule.CONTIENE, "open", false },
        { null, Rule.NON_CONTIENE, "open", false },
    };

    [Theory]
    [MemberData(nameof(ListCases))]
    public void ListsHoldTheReferenceExactly(string[]? list, Rule rule, string? reference, bool expected)
    {
        Assert.Equal(expected, CheckConditionHelper.CheckConditionForList(list?.ToList(), rule, reference));
        // The same rows run through the whiteboard overload, which compares Value, so the
        // description "d" must not affect the result. A null list stays null here.
        var entries = list?.Select(v => new Whiteboard.Info { Value = v, Description = "d" }).ToList();
        Assert.Equal(expected, CheckConditionHelper.CheckConditionForList(entries, rule, reference));
    }

    [Fact]
    public void ANumericRuleOnAListWarnsAndFails()
    {
        // The list does hold "5", yet UGUALE fails: holding a text is asked with CONTIENE.
        Assert.False(CheckConditionHelper.CheckConditionForList(new List<string> { "5" }, Rule.UGUALE, "5"));
        Assert.Equal(new[] { "Unrecognized rule!" }, LogSink.Messages(LogLevel.Warning));
    }
}
