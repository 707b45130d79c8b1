/*
 * Pins the phrases that put a rule into words, in a short form and in a form ready to be followed
 * by a value. The phrases depend on the language in the static MetaController.Meta, which is read
 * at the time of each call.
 */
using Gamebook.Play;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Rules;

public class RuleHelperTests : StaticsTestBase
{
    /// <summary>
    /// The two list rules have the same phrase in both forms. A value outside the enum gives an
    /// empty text in either language rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(Rule.MINORE, "minore", "minore di", "less", "less than")]
    [InlineData(Rule.MINORE_UGUALE, "minore o uguale", "minore o uguale a", "less or equal", "less than or equal to")]
    [InlineData(Rule.UGUALE, "uguale", "uguale a", "equal", "equal to")]
    [InlineData(Rule.MAGGIORE, "maggiore", "maggiore di", "greater", "greater than")]
    [InlineData(Rule.MAGGIORE_UGUALE, "maggiore o uguale", "maggiore o uguale a", "greater or equal", "greater than or equal to")]
    [InlineData(Rule.DIVERSO, "diverso", "diverso da", "different", "different from")]
    [InlineData(Rule.CONTIENE, "contiene", "contiene", "contains", "contains")]
    [InlineData(Rule.NON_CONTIENE, "non contiene", "non contiene", "does not contain", "does not contain")]
    [InlineData((Rule)42, "", "", "", "")]
    public void PhrasesNameTheRuleInTheBookLanguage(Rule rule, string text, string withArticle, string english, string englishWithArticle)
    {
        // Checked before any Meta is assigned by the test, so this also pins Italian as the
        // language used in that state.
        Assert.Equal((text, withArticle), (RuleHelper.Text(rule), RuleHelper.TextWithArticle(rule)));
        MetaController.Meta = new Meta { Language = Language.ENGLISH };
        Assert.Equal((english, englishWithArticle), (RuleHelper.Text(rule), RuleHelper.TextWithArticle(rule)));
    }
}
