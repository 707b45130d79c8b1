/*
 * Pins how enum words are read and how Validator collects and logs messages. FromString meets an
 * unknown word in two ways: with a validator it records one error and still returns a value,
 * without one it throws. StaticsTestBase resets the shared state around each case and supplies the
 * LogSink that the logging test reads.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Text;

public sealed class EnumHelperTests : StaticsTestBase
{
    /// <summary>
    /// Both error texts list the names in this order, so adding or moving an EntityType member
    /// means changing this constant.
    /// </summary>
    private const string EntityWords = "PERSONAGGIO - INVENTARIO - DISTINTIVO - BLACKBOARD - WHITEBOARD";

    public static TheoryData<string, string> CultureAndWord()
    {
        var data = new TheoryData<string, string>();
        foreach (var culture in new[] { "", "it-IT", "tr-TR" })
        {
            // Turkish casing pairs "i" with a dotted capital, so a culture-sensitive comparison
            // would not match "PERSONAGGIO" with "personaggio".
            foreach (var word in new[] { "character", "personaggio", "PERSONAGGIO", "Personaggio", "0" })
            {
                data.Add(culture, word);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CultureAndWord))]
    public void WordsAndNamesInAnyCaseRead(string culture, string word)
    {
        using var scope = new CultureScope(culture);
        var validator = new Validator();
        Assert.Equal(EntityType.PERSONAGGIO, EnumHelper.FromString<EntityType>(word, validator));
        Assert.Equal(EntityType.INVENTARIO, EnumHelper.FromString<EntityType>("inventario", validator));
        Assert.Equal(EntityType.DISTINTIVO, EnumHelper.FromString<EntityType>("badge", validator));
        Assert.Equal(Rule.NON_CONTIENE, EnumHelper.FromString<Rule>("not_contain", validator));
        Assert.Empty(validator.Messages);
    }

    /// <summary>
    /// Enum.TryParse by itself accepts undefined numbers such as 99, comma lists and leading
    /// spaces; FromString has to refuse them.
    /// </summary>
    [Theory]
    [InlineData("Character")]
    [InlineData("99")]
    [InlineData("-1")]
    [InlineData("1,2")]
    [InlineData("personaggio,inventario")]
    [InlineData(" personaggio")]
    [InlineData("")]
    public void AnythingElseIsOneErrorWithAValidatorAndStopsTheReadWithout(string word)
    {
        var validator = new Validator();
        // A good word can return PERSONAGGIO too, so the recorded message is what tells a failure.
        Assert.Equal(EntityType.PERSONAGGIO, EnumHelper.FromString<EntityType>(word, validator));
        var message = Assert.Single(validator.Messages);
        Assert.Equal(new ValidatorMessage(Level.ERROR, "<b>[Unrecognized]</b> <b>" + word + "</b> Allowed: " + EntityWords), message);

        var error = Assert.Throws<BookReadException>(() => EnumHelper.FromString<EntityType>(word, null));
        Assert.Equal("Valore <b>" + word + "</b> non riconosciuto, valori accettati: " + EntityWords, error.Message);
    }

    [Fact]
    public void ValuesComeInNumericOrder()
    {
        Assert.Equal(new[] { Level.INFO, Level.WARNING, Level.ERROR }, EnumHelper.GetEnumValues<Level>());
    }

    [Fact]
    public void ValidatorKeepsMessagesInOrderAndLogsThemWithTheirLevel()
    {
        var validator = new Validator();
        validator.LogResult();
        Assert.Empty(LogSink.Entries);

        // Equal messages are both kept, not merged.
        validator.AddError("same");
        validator.AddError("same");
        validator.AddWarning("w");
        validator.Add(new ValidatorMessage(Level.INFO, "i"));
        validator.LogResult();
        Assert.Equal(new[] { "[ERROR]: same", "[ERROR]: same", "[WARNING]: w", "[INFO]: i" }, LogSink.Messages(LogLevel.Info));

        // Clear drops the four earlier messages, so Single finds just the new one.
        validator.Clear();
        validator.AddInfo("first");
        Assert.Equal(new ValidatorMessage(Level.INFO, "first"), Assert.Single(validator.Messages));
    }
}
