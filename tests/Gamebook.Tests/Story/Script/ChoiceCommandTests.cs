/*
 * Tests the choice commands through a whole paragraph read: which Choice subtype a line gives, its
 * text and target label, its optional clauses, and its timer or ending values.
 * ScriptRead.Paragraph reads without a validator and ScriptRead.With passes one in. A line that
 * does not fit a command's full form stays in the page as prose, while a line that fits but holds
 * a bad value stops the read.
 */
using Gamebook.Story.Model;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Script;

public sealed class ChoiceCommandTests : StaticsTestBase
{
    /// <summary>
    /// The button text runs to the last bracket that is followed by a label, so "[Su] #1 o giu] #2"
    /// gives the text "Su] #1 o giu" and label 2. A back choice has an empty label even when one is
    /// written, and a donate choice has null.
    /// </summary>
    [Theory]
    [InlineData("@scelta [Vai a nord] #12", typeof(Choice), "Vai a nord", "12")]
    [InlineData("@CHOICE [Vai] #12", typeof(Choice), "Vai", "12")]
    [InlineData("@scelta [Apri [piano]] #7", typeof(Choice), "Apri [piano]", "7")]
    [InlineData("@scelta [Su] #1 o giu] #2", typeof(Choice), "Su] #1 o giu", "2")]
    [InlineData("@scelta-indietro [Torna indietro]", typeof(BackChoice), "Torna indietro", "")]
    [InlineData("@choice-back [Torna] #3", typeof(BackChoice), "Torna", "")]
    [InlineData("@scelta-segreta [Passaggio] #77 @req personaggio forza maggiore 5", typeof(SecretChoice), "Passaggio", "77")]
    [InlineData("@choice-secret [Passaggio] #77", typeof(SecretChoice), "Passaggio", "77")]
    [InlineData("@choice-donate [Sostienici]", typeof(DonateChoice), "Sostienici", null)]
    [InlineData("@character-creation-choice [Crea] #1 20", typeof(CharacterCreationChoice), "Crea", "1")]
    public void Choice_lines_give_their_kind_text_and_label(string line, Type kind, string text, string? next)
    {
        var choice = Assert.Single(ScriptRead.Paragraph(line).Choices);
        Assert.Equal(kind, choice.GetType());
        Assert.Equal((text, next), (choice.Text, choice.Next));
        Assert.Null(choice.Req);
    }

    /// <summary>
    /// A plain choice needs a space before # and nothing but clauses after the label, so one full
    /// stop is enough to make it prose. Names and outcome words must also be exact.
    /// </summary>
    [Theory]
    [InlineData("@scelta [Vai] #12 adesso")]
    [InlineData("@scelta [Vai] #12.")]
    [InlineData("@scelta [Vai]#12")]
    [InlineData("@scelta-donazione [Sostienici]")]
    [InlineData("@fineStoria [Fine] positivo")]
    [InlineData("@character-creation-choice [Crea] #1 20 punti")]
    [InlineData("@endOfTheStory [Fine] forse")]
    public void Misspelt_or_trailing_choice_lines_are_prose(string line)
    {
        var page = ScriptRead.Paragraph(line);
        Assert.Empty(page.Choices);
        // The line must survive unchanged, so that a mistyped command shows up in the story text.
        Assert.Equal(line, ScriptRead.Prose(page));
    }

    [Fact]
    public void Plain_choice_reads_its_clauses_from_the_whole_line()
    {
        var page = ScriptRead.Paragraph(
            "@scelta [Vai] #12 @hide personaggio forza minore 3",
            "@scelta [Apri] #5 @req inventario chiave maggiore_uguale 1 @dopoScelta inventario chiave -1",
            "@scelta [Entra @req badge chiave uguale 1] #6");
        Assert.Null(page.Choices[0].Req);
        // A clause is searched in the whole line, the button text included.
        Assert.Equal(("Entra @req badge chiave uguale 1", EntityType.DISTINTIVO, "1"), (page.Choices[2].Text, page.Choices[2].Req!.EntityType, page.Choices[2].Req!.reference));
        Assert.Equal((EntityType.PERSONAGGIO, "forza", Rule.MINORE, "3"), (page.Choices[0].Hide!.EntityType, page.Choices[0].Hide!.name, page.Choices[0].Hide!.rule, page.Choices[0].Hide!.reference));
        Assert.Equal((EntityType.INVENTARIO, "chiave", "-1"), (page.Choices[1].AfterChoice!.EntityType, page.Choices[1].AfterChoice!.Name, page.Choices[1].AfterChoice!.Operation));
        Assert.Equal(Rule.MAGGIORE_UGUALE, page.Choices[1].Req!.rule);
    }

    /// <summary>
    /// The text of a timed choice ends at the first bracket with a label: in the last row the
    /// target is 20 and the time 4, and the later "#21 reveal" has no effect. A plain choice would
    /// run on to the last one.
    /// </summary>
    [Theory]
    [InlineData("@choice-timer [Scappa] #20 10", 10f, false)]
    [InlineData("@scelta-timer [Scappa] #20 2.5 REVEAL", 2.5f, true)]
    [InlineData("@scelta-timer [Scappa] #20 +3 @afterChoice personaggio oro +{{blackboard-premio}}", 3f, false)]
    [InlineData("@choice-timer [Scappa] #20 4 poi] #21 reveal", 4f, false)]
    public void Timed_choices_read_seconds_and_reveal(string line, float seconds, bool reveal)
    {
        // In Italian the decimal mark is a comma and the dot groups thousands, so a culture-bound
        // parse would read 2.5 as 25.
        using var scope = new CultureScope("it-IT");
        var choice = Assert.IsType<TimedChoice>(Assert.Single(ScriptRead.Paragraph(line).Choices));
        Assert.Equal((seconds, reveal, "20"), (choice.Lifetime, choice.ShouldRevelaAtTheEnd, choice.Next));
        if (line.Contains("@afterChoice"))
        {
            // The variable is kept as written and not resolved while reading.
            Assert.Equal("+{{blackboard-premio}}", choice.AfterChoice!.Operation);
        }
    }

    /// <summary>
    /// Rank comes from its own word, not from the number: "positive -7" has a final value but no
    /// rank. A missing number counts as 0.
    /// </summary>
    [Theory]
    [InlineData("@endOfTheStory [Fine] Positivo rank 50", true, true, 50)]
    [InlineData("@endOfTheStory [Fine] negative", false, false, 0)]
    [InlineData("@endoftheSTORY [Fine] positive -7", true, false, -7)]
    public void Endings_read_outcome_rank_and_number(string line, bool success, bool rank, int final)
    {
        var end = Assert.IsType<EndOfTheStory>(Assert.Single(ScriptRead.Paragraph(line).Choices));
        Assert.Equal((success, rank, final, (string?)null), (end.Success, end.HasRank, end.Final, end.Next));
    }

    /// <summary>
    /// 32768 is one above the largest short, 2147483648 one above the largest int, and the timer
    /// value is beyond the range of float. The last row fails on the unknown word grande instead.
    /// </summary>
    [Theory]
    [InlineData("@character-creation-choice [Crea] #1 32768")]
    [InlineData("@endOfTheStory [Fine] positive 2147483648")]
    [InlineData("@choice-timer [Scappa] #20 1000000000000000000000000000000000000000")]
    [InlineData("@scelta [Vai] #2 @req personaggio forza grande 3")]
    public void Numbers_that_do_not_fit_and_unknown_clause_words_stop_the_read(string line)
    {
        // Choice clauses convert without a validator, so even the author's read stops.
        Assert.Throws<BookReadException>(() => ScriptRead.With(new Validator(), line));
    }
}
