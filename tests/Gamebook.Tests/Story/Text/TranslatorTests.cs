/*
 * Pins the two lookups of Translator: Translate, which depends on the language held in the static
 * MetaController.Meta, and the enum word lookup, checked here with no Meta assigned.
 * StaticsTestBase resets the statics before each case, so a language set by one test does not
 * reach the next.
 */
using Gamebook.Play;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Text;

public sealed class TranslatorTests : StaticsTestBase
{
    /// <summary>
    /// Case, accents and spaces count in the lookup: "Sì" gives "Yes", but "si" and "Inventario "
    /// have no entry and come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Sì", "Yes")]
    [InlineData("SÌ", "YES")]
    [InlineData("si", "si")]
    [InlineData("Si", "Si")]
    [InlineData("Attacco", "Attack")]
    [InlineData("Galleria", "Gallery")]
    [InlineData("maggiore o uguale a", "greater than or equal to")]
    [InlineData("Attacca", "Attack")]
    [InlineData("Conferma", "Confirm")]
    [InlineData("Confermi", "Confirm")]
    [InlineData("sconosciuta", "unknown")]
    [InlineData("sconosciuto", "unknown")]
    [InlineData("maggior o uguale di", "greater or equal than")]
    [InlineData("Il tuo contributo ci permetterà di sostenere il nostro progetto!\n\nGrazie!\n", "Your pledge will allow us to support our project!\n\nThanks!\n")]
    [InlineData("<b>Età:</b>", "<b>Age:</b>")]
    [InlineData("Inventario ", "Inventario ")]
    [InlineData("inventario", "inventario")]
    [InlineData(Translator.DefaultItalianWebHost, Translator.DefaultInternationalWebHost)]
    public void AnEnglishBookTranslatesWholeTextsExactly(string italian, string expected)
    {
        MetaController.Meta = new Meta { Language = Language.ENGLISH };
        Assert.Equal(expected, Translator.Translate(italian));
    }

    [Theory]
    [InlineData("Sì")]
    [InlineData("Inventario Aggiornato")]
    [InlineData("Totale")]
    public void AnItalianBookOrNoBookDefinitionLeavesTextsAsTheyAre(string italian)
    {
        // Has to run before Meta is assigned, since this assertion covers the state without a book
        // definition.
        Assert.Equal(italian, Translator.Translate(italian));
        MetaController.Meta = new Meta { Language = Language.ITALIAN };
        Assert.Equal(italian, Translator.Translate(italian));
    }

    [Fact]
    public void EnumWordsMapOnlyInLowerCase()
    {
        Assert.Equal("personaggio", Translator.TranslateFromEnglishToItalianForEnum("character"));
        // The capital makes it a different word, and a word without an entry is returned as it is.
        Assert.Equal("Character", Translator.TranslateFromEnglishToItalianForEnum("Character"));
        Assert.Equal("svuota", Translator.TranslateFromEnglishToItalianForEnum("clear"));
    }
}
