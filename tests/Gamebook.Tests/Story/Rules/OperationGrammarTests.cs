/*
 * Pins the small language in which the story writes changes: an operator followed by an operand.
 * MathematicConverterHelper handles numbers and ListConverterHelper handles texts in a list, each
 * with a check for its grammar and a Calculate that throws on text outside it. Three stars are a
 * separate clean-up command that neither Calculate accepts. Bad arithmetic, such as division by
 * zero, is logged and keeps the old value.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Rules;

public class OperationGrammarTests : StaticsTestBase
{
    /// <summary>
    /// The percent sign is accepted but does not scale: 3 with "+10%" gives 13. Digits may be
    /// missing on one side of the point, and the operand may have its own sign, so 4 with "-+1"
    /// gives 4 - 1 = 3.
    /// </summary>
    public static readonly TheoryData<float, string, float> NumericCases = new()
    {
        { 5f, "=7", 7f },
        { 7f, "*2", 14f },
        { 5f, "/2", 2.5f },
        { 5f, "/4", 1.25f },
        { 3f, "+10%", 13f },
        { 3f, "-0.5", 2.5f },
        { 2f, "*.5", 1f },
        { 2f, "+5.", 7f },
        { 1f, "=-1", -1f },
        { 1f, "+-2", -1f },
        { 4f, "-+1", 3f },
        { 0f, "-0.5", -0.5f },
    };

    /// <summary>
    /// Crosses every culture with every numeric row, putting the culture name first to match the
    /// parameters of the test.
    /// </summary>
    public static IEnumerable<object[]> NumericCasesUnderCultures() =>
        from object[] culture in CultureScope.Cultures
        from object[] row in NumericCases
        select new[] { culture[0], row[0], row[1], row[2] };

    [Theory]
    [MemberData(nameof(NumericCasesUnderCultures))]
    public void NumericOperationsReadAPointAsDecimalSeparatorInEveryCulture(string culture, float current, string operation, float expected)
    {
        using var scope = new CultureScope(culture);
        Assert.True(MathematicConverterHelper.IsNumericOperator(operation));
        Assert.Equal(expected, MathematicConverterHelper.Calculate(current, operation));
    }

    /// <summary>
    /// The check covers the whole text, so a space at either end fails it, as do an exponent, a
    /// comma, a second point or a digit outside ASCII. It does not require digits: "+" and "+%"
    /// pass and fail later, in Calculate.
    /// </summary>
    [Theory]
    [InlineData("+2", true)]
    [InlineData("+", true)]
    [InlineData("+%", true)]
    [InlineData("+sword", false)]
    [InlineData("5", false)]
    [InlineData(" +2", false)]
    [InlineData("+2 ", false)]
    [InlineData("+1,5", false)]
    [InlineData("+1e5", false)]
    [InlineData("+\u0663", false)]
    [InlineData("+1.2.3", false)]
    [InlineData("***", false)]
    public void NumericGrammarIsTheWholeText(string operation, bool expected) =>
        Assert.Equal(expected, MathematicConverterHelper.IsNumericOperator(operation));

    [Theory]
    [InlineData("+sword")]
    [InlineData("5")]
    [InlineData("+\u0663")]
    [InlineData("")]
    public void TextOutsideTheNumericGrammarIsUnexpected(string operation)
    {
        var error = Assert.Throws<InvalidOperationException>(() => MathematicConverterHelper.Calculate(1f, operation));
        Assert.Equal("Unexpected", error.Message);
    }

    /// <summary>
    /// These pass the grammar but leave nothing to parse, so the exception is FormatException and
    /// not the InvalidOperationException of text outside the grammar.
    /// </summary>
    [Theory]
    [InlineData("+")]
    [InlineData("+.")]
    [InlineData("+%")]
    [InlineData("=-")]
    public void OperatorWithoutDigitsIsANumberFormatError(string operation) =>
        Assert.Throws<FormatException>(() => MathematicConverterHelper.Calculate(1f, operation));

    /// <summary>
    /// The divisor is tested as a number, so "0.0" and "-0" count as zero too. The current value 5
    /// comes back unchanged and the error quotes the operation.
    /// </summary>
    [Theory]
    [InlineData("/0")]
    [InlineData("/0.0")]
    [InlineData("/-0")]
    public void DivisionByZeroKeepsTheValueAndLogsAStoryError(string operation)
    {
        Assert.Equal(5f, MathematicConverterHelper.Calculate(5f, operation));
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith("Division by zero: " + operation, StringComparison.Ordinal));
    }

    [Fact]
    public void AResultBeyondTheFloatRangeKeepsTheValueAndLogsAStoryError()
    {
        // Forty nines are about 1E40, beyond the float maximum of about 3.4E38.
        Assert.Equal(5f, MathematicConverterHelper.Calculate(5f, "=" + new string('9', 40)));
        Assert.Single(LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Adding a text already in the list does nothing, and removing takes out one occurrence: x,
    /// open, open becomes x, open. Case matters, so "Open" is added beside "open", and "-Open"
    /// removes nothing.
    /// </summary>
    public static readonly TheoryData<string[], string, string[]> ListCases = new()
    {
        { new string[0], "=open", new[] { "open" } },
        { new[] { "a", "b" }, "=open", new[] { "open" } },
        { new[] { "open" }, "+open", new[] { "open" } },
        { new[] { "a" }, "+open", new[] { "a", "open" } },
        { new[] { "open" }, "+Open", new[] { "open", "Open" } },
        { new[] { "open" }, "-Open", new[] { "open" } },
        { new[] { "x", "open", "open" }, "-open", new[] { "x", "open" } },
        { new[] { "a" }, "-b", new[] { "a" } },
        { new[] { "a" }, "+chiave_2", new[] { "a", "chiave_2" } },
    };

    [Theory]
    [MemberData(nameof(ListCases))]
    public void ListOperationsOnTexts(string[] before, string operation, string[] expected)
    {
        var list = before.ToList();
        var result = ListConverterHelper.Calculate(list, operation);
        Assert.Equal(expected, result);
        // "+" and "-" work on the list in place; "=" gives a new one.
        Assert.Equal(operation[0] != '=', ReferenceEquals(list, result));
    }

    /// <summary>
    /// A new entry takes the description passed to Calculate, and an entry that was already there
    /// keeps its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListCases))]
    public void ListOperationsOnWhiteboardEntriesCompareValuesAndDescribeNewEntries(string[] before, string operation, string[] expected)
    {
        var list = before.Select(v => new Whiteboard.Info { Value = v, Description = "old" }).ToList();
        var result = ListConverterHelper.Calculate(list, operation, "new");
        Assert.Equal(expected, result.Select(i => i.Value));
        var word = operation[1..];
        // "+open" on a list holding open leaves the old entry, so its description stays "old".
        // "=open" builds a new entry even when the text was there before, hence the check on the
        // operator. For "-b" no entry matches and the description check has nothing to test.
        var kept = before.Contains(word) && operation[0] != '=';
        Assert.All(result.Where(i => i.Value == word), i => Assert.Equal(kept ? "old" : "new", i.Description));
    }

    /// <summary>
    /// The operand must be a single word of letters, digits or underscores as in "chiave_2"; a
    /// space or a hyphen breaks it. "***" throws here as well, so a clean-up has to be recognised
    /// with IsCleanUp before Calculate is called.
    /// </summary>
    [Theory]
    [InlineData("*open")]
    [InlineData("open")]
    [InlineData("+two words")]
    [InlineData("+")]
    [InlineData("+open-door")]
    [InlineData("***")]
    public void TextOutsideTheListGrammarIsUnexpected(string operation)
    {
        Assert.False(ListConverterHelper.IsStringOperation(operation));
        Assert.Equal("Unexpected", Assert.Throws<InvalidOperationException>(() => ListConverterHelper.Calculate(new List<string>(), operation)).Message);
        Assert.Equal("Unexpected", Assert.Throws<InvalidOperationException>(() => ListConverterHelper.Calculate(new List<Whiteboard.Info>(), operation, null)).Message);
    }

    [Theory]
    [InlineData("***", true)]
    [InlineData("****", false)]
    [InlineData(" ***", false)]
    [InlineData("=***", false)]
    public void CleanUpIsExactlyThreeStars(string operation, bool expected) =>
        Assert.Equal(expected, ListConverterHelper.IsCleanUp(operation));
}
