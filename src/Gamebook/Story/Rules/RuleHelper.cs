using Gamebook.Story.Text;

namespace Gamebook.Story.Rules;

/// <summary>The phrases that name a rule on screen, translated for the book's language.</summary>
public static class RuleHelper
{
    /// <summary>The rule's phrase («minore o uguale»); empty for a value that names no rule.</summary>
    public static string Text(Rule rule) => Translator.Translate(rule switch
    {
        Rule.MINORE => "minore",
        Rule.MINORE_UGUALE => "minore o uguale",
        Rule.UGUALE => "uguale",
        Rule.MAGGIORE => "maggiore",
        Rule.MAGGIORE_UGUALE => "maggiore o uguale",
        Rule.DIVERSO => "diverso",
        Rule.CONTIENE => "contiene",
        Rule.NON_CONTIENE => "non contiene",
        _ => "",
    });

    /// <summary>The rule's phrase with the word that joins it to a reference («minore di»); empty for a value that names no rule.</summary>
    public static string TextWithArticle(Rule rule) => Translator.Translate(rule switch
    {
        Rule.MINORE => "minore di",
        Rule.MINORE_UGUALE => "minore o uguale a",
        Rule.UGUALE => "uguale a",
        Rule.MAGGIORE => "maggiore di",
        Rule.MAGGIORE_UGUALE => "maggiore o uguale a",
        Rule.DIVERSO => "diverso da",
        Rule.CONTIENE => "contiene",
        Rule.NON_CONTIENE => "non contiene",
        _ => "",
    });
}
