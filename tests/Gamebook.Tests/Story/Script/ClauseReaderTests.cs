/*
 * Tests how script lines that change a value, or that jump or change under a condition, become
 * modifiers, routers and requirements. Each line goes through a whole paragraph read and is then
 * looked up in the page's Modifiers, IfThenElseModifiers or IfThenElseRouters. Three outcomes are
 * kept apart: a well-formed line is stored, a malformed one stays prose, and a line of the right
 * shape with an unknown word is an error. That error goes to the validator if there is one, and
 * otherwise ends the read with a BookReadException.
 */
using Gamebook.Story.Rules;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Script;

public sealed class ClauseReaderTests : StaticsTestBase
{
    /// <summary>
    /// An unconditional change keeps the case of its key, so Forza stays Forza. Prose may stand
    /// before the command, a blackboard operation may add a word such as +oro, and a word after a
    /// braced variable is ignored.
    /// </summary>
    [Theory]
    [InlineData("@modificatore personaggio forza +1", EntityType.PERSONAGGIO, "forza", "+1", null)]
    [InlineData("Il mago ride. @modifier character Forza -2", EntityType.PERSONAGGIO, "Forza", "-2", null)]
    [InlineData("@modificatore blackboard chiave +oro", EntityType.BLACKBOARD, "chiave", "+oro", null)]
    [InlineData("@modificatore blackboard conto +5", EntityType.BLACKBOARD, "conto", "+5", null)]
    [InlineData("@modificatore personaggio oro +{{blackboard-premio}}", EntityType.PERSONAGGIO, "oro", "+{{blackboard-premio}}", null)]
    [InlineData("@modificatore personaggio forza +{{blackboard-x}} adesso", EntityType.PERSONAGGIO, "forza", "+{{blackboard-x}}", null)]
    [InlineData("@modificatore personaggio vita =-1", EntityType.PERSONAGGIO, "vita", "=-1", null)]
    [InlineData("@modificatore personaggio vita -5 @dopoModifica personaggio vita minore 1 #morte", EntityType.PERSONAGGIO, "vita", "-5", "morte")]
    [InlineData("@modifier inventory spada +1 @afterModify personaggio vita minore {{blackboard-soglia}} #morte", EntityType.INVENTARIO, "spada", "+1", "morte")]
    public void Change_lines_read_entity_key_operation_and_after_jump(string line, EntityType entity, string key, string operation, string? afterLabel)
    {
        var modifier = Assert.Single(ScriptRead.Paragraph(line).Modifiers);
        Assert.Equal((entity, key, operation), (modifier.EntityType, modifier.Name, modifier.Operation));
        // Without an after clause the router is null, and the null-conditional access then matches
        // the expected null.
        Assert.Equal(afterLabel, modifier.AfterModifierRouter?.LabelThen);
        Assert.Null(modifier.AfterModifierRouter?.LabelElse);
    }

    /// <summary>
    /// Counterparts of the accepted lines: "+1 adesso" is prose although "+{{blackboard-x}} adesso"
    /// is a change, and an unknown entity such as mostro gives no error here.
    /// </summary>
    [Theory]
    [InlineData("@modificatore personaggio forza +1 adesso")]
    [InlineData("@modificatore personaggio forza")]
    [InlineData("@modificatore blackboard conto +5x")]
    [InlineData("@modificatore mostro forza +1")]
    [InlineData("@se blackboard porta contiene aperta @allora #12 poi")]
    [InlineData("@se personaggio forza maggiore 3 @allora personaggio oro +1 poi")]
    [InlineData("@se personaggio forza maggiore 3 @allora qualcosa")]
    public void Lines_with_trailing_words_or_missing_parts_are_prose(string line)
    {
        var page = ScriptRead.Paragraph(line);
        // All three lists are checked, so that a line cannot slip through as another kind of
        // command.
        Assert.Empty(page.Modifiers);
        Assert.Empty(page.IfThenElseModifiers);
        Assert.Empty(page.IfThenElseRouters);
        Assert.Equal(line, ScriptRead.Prose(page));
    }

    /// <summary>
    /// Unlike an unconditional change, a conditional one lowers the case of its keys, in the
    /// condition as well as in the changes.
    /// </summary>
    [Fact]
    public void Conditional_change_lower_cases_keys_and_reads_the_else_change()
    {
        var collector = new EntityCollector();
        var page = ScriptRead.With(null, "@se personaggio Forza maggiore 3 @allora personaggio Oro +10 @altrimenti personaggio oro -1");
        var change = Assert.Single(page.IfThenElseModifiers);
        Assert.Equal(("forza", Rule.MAGGIORE, "3"), (change.ifRequirement.name, change.ifRequirement.rule, change.ifRequirement.reference));
        Assert.Equal(("oro", "+10"), (change.thenModifier.Name, change.thenModifier.Operation));
        Assert.Equal(("oro", "-1"), (change.elseModifier!.Name, change.elseModifier.Operation));

        // The collector is passed only to this read. It must get the lowered key of both the
        // condition and the change, so Note is recorded as note.
        ChapterParser.Parse("#1\n@if blackboard porta contiene aperta @then whiteboard Note +vista\n@endOfFile", null, collector);
        Assert.Equal(new[] { "porta" }, collector.collection[EntityType.BLACKBOARD]);
        Assert.Equal(new[] { "note" }, collector.collection[EntityType.WHITEBOARD]);
    }

    /// <summary>
    /// A label may contain a hyphen or be a braced variable, which is kept unresolved. Without an
    /// else part the second label is null, not empty.
    /// </summary>
    [Theory]
    [InlineData("@se blackboard porta contiene aperta @allora #12 @altrimenti #13", "porta", "12", "13")]
    [InlineData("@se blackboard porta contiene aperta @allora #12", "porta", "12", null)]
    [InlineData("@if character Forza greater 3 @then #cap-2", "forza", "cap-2", null)]
    [InlineData("@if badge Eroe equal {{blackboard-x}} @then #{{blackboard-next}}", "eroe", "{{blackboard-next}}", null)]
    public void Conditional_jumps_read_labels(string line, string key, string then, string? otherwise)
    {
        var router = Assert.Single(ScriptRead.Paragraph(line).IfThenElseRouters);
        Assert.Equal((key, then, otherwise), (router.ifRequirement.name, router.LabelThen, router.LabelElse));
    }

    /// <summary>
    /// These words are matched with their case: character and greater are known, Character and
    /// GREATER are not.
    /// </summary>
    [Theory]
    [InlineData("@if Character forza greater 3 @then #12", "Character")]
    [InlineData("@if character forza grande 3 @then #12", "grande")]
    [InlineData("@se personaggio forza GREATER 3 @allora personaggio oro +1", "GREATER")]
    public void Unknown_words_are_reported_with_a_validator_and_stop_the_read_without(string line, string word)
    {
        var validator = new Validator();
        var page = ScriptRead.With(validator, line);
        // The rows mix jumps and changes, so both lists are joined. With a validator the line is
        // reported and still stored, which lets the read go on and find further errors.
        Assert.Single(page.IfThenElseRouters.Cast<object>().Concat(page.IfThenElseModifiers));
        var message = Assert.Single(validator.Messages);
        Assert.Equal(Level.ERROR, message.Level);
        // Only the start is compared, so the list of allowed words can grow without touching this
        // test.
        Assert.StartsWith("<b>[Unrecognized]</b> <b>" + word + "</b> Allowed: ", message.Text);

        // The same line without a validator must stop the read, as there is nowhere to report to.
        var error = Assert.Throws<BookReadException>(() => ScriptRead.Paragraph(line));
        Assert.StartsWith("Valore <b>" + word + "</b> non riconosciuto", error.Message);
    }

    [Theory]
    [MemberData(nameof(CultureScope.Cultures), MemberType = typeof(CultureScope))]
    public void Clauses_read_the_same_under_any_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        var page = ScriptRead.Paragraph(
            "@SE DISTINTIVO INIZIO MAGGIORE 0 @ALLORA INVENTARIO Spada +1",
            "@scelta [Apri] #5 @req INVENTARIO chiave maggiore_uguale 1 @dopoScelta INVENTARIO chiave -1");
        var change = Assert.Single(page.IfThenElseModifiers);
        Assert.Equal((EntityType.DISTINTIVO, "inizio"), (change.ifRequirement.EntityType, change.ifRequirement.name));
        Assert.Equal((EntityType.INVENTARIO, "spada"), (change.thenModifier.EntityType, change.thenModifier.Name));
        var choice = Assert.Single(page.Choices);
        Assert.Equal((EntityType.INVENTARIO, Rule.MAGGIORE_UGUALE, "1"), (choice.Req!.EntityType, choice.Req.rule, choice.Req.reference));
        Assert.Equal("-1", choice.AfterChoice!.Operation);
    }
}
