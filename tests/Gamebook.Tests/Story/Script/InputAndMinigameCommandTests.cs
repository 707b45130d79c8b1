/*
 * Reads single chapter lines for number and text input, dice rolls, dice, spinner and gesture
 * tests and combat, and checks the choice objects that come out. Lines go through ScriptRead, or
 * straight through ChapterParser where a collector has to be inspected. For input choices the
 * tests go on to run InputNextLabel or InputTextNextLabel with an entered string, because that is
 * where the result clauses take effect. A line that lacks a required part must give no choice.
 */
using Gamebook.Story.Model;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Script;

public sealed class InputAndMinigameCommandTests : StaticsTestBase
{
    /// <summary>
    /// Both rows hold the same clauses, one with Italian keywords and the default last, the other
    /// with English keywords and the default first, so a single set of assertions covers both
    /// orders.
    /// </summary>
    [Theory]
    [InlineData("@input-numero [Apri il lucchetto] [Combinazione] @risultato uguale 123 #50 @suggerimento [tre cifre] @default #60")]
    [InlineData("@input-number [Apri il lucchetto] [Combinazione] @default #60 @result equal 123 #50 @suggestion [tre cifre]")]
    public void Number_input_routes_by_its_result_clauses_wherever_they_stand(string line)
    {
        var input = Assert.IsType<InputNumberChoice>(Assert.Single(ScriptRead.Paragraph(line).Choices));
        Assert.Equal(("Apri il lucchetto", "Combinazione", "tre cifre", "60"), (input.Text, input.Title, input.HintText, input.DefaultLabel));
        Assert.Equal("50", InputNextLabel.Execute("123", input));
        Assert.Equal("60", InputNextLabel.Execute("124", input));
        // The default target is kept apart in DefaultLabel; Labels holds the targets of the result
        // clauses only.
        Assert.Equal(new[] { "50" }, input.Labels);
    }

    /// <summary>
    /// The entered number stands left of the rule and 5 stands right: 4 MINORE 5 holds and gives
    /// "a". A rule that does not hold gives null instead of a label. 5 MAGGIORE 5 is the boundary
    /// case, and CONTIENE gives null even for equal numbers.
    /// </summary>
    [Theory]
    [InlineData(Rule.MINORE, 4, "a")]
    [InlineData(Rule.MINORE_UGUALE, 5, "a")]
    [InlineData(Rule.UGUALE, 5, "a")]
    [InlineData(Rule.MAGGIORE, 6, "a")]
    [InlineData(Rule.MAGGIORE_UGUALE, 5, "a")]
    [InlineData(Rule.DIVERSO, 4, "a")]
    [InlineData(Rule.MAGGIORE, 5, null)]
    [InlineData(Rule.CONTIENE, 5, null)]
    public void Number_routers_compare_by_rule(Rule rule, int entered, string? expected) =>
        Assert.Equal(expected, InputRequestNumberParser.CreateRouter(rule, 5, "a")(entered));

    [Fact]
    public void Number_input_tries_its_clauses_in_line_order_and_needs_its_default()
    {
        var input = Assert.IsType<InputNumberChoice>(Assert.Single(ScriptRead.Paragraph(
            "@input-number [A] [B] @result greater 10 #big @result greater 5 #mid @default #low").Choices));
        Assert.Equal(new[] { "big", "mid" }, input.Labels);
        // 11 passes both greater 10 and greater 5, so "big" proves that the first clause of the
        // line wins; 7 fails the first and falls to the second.
        Assert.Equal("big", InputNextLabel.Execute("11", input));
        Assert.Equal("mid", InputNextLabel.Execute("7", input));
        // A missing default costs the whole choice, not just the fallback route.
        Assert.Empty(ScriptRead.Paragraph("@input-number [A] [B] @result greater 10 #big").Choices);
        // 99999999999 is above the int maximum of 2147483647; this stops the reading with an
        // exception even though a validator is there to take messages.
        Assert.Throws<BookReadException>(() => ScriptRead.With(new Validator(), "@input-number [A] [B] @result equal 99999999999 #big @default #low"));
    }

    [Fact]
    public void Text_input_compares_ignoring_case_and_reports_unexpected_rules_each_time()
    {
        var input = Assert.IsType<InputTextChoice>(Assert.Single(ScriptRead.Paragraph(
            "@input-text [Parla] [La parola d'ordine] @result equal drago #40 @default #41").Choices));
        Assert.Equal("40", InputTextNextLabel.Execute("DRAGO", input));
        Assert.Equal("41", InputTextNextLabel.Execute("drake", input));

        var validator = new Validator();
        var line = "@input-testo [Parla] [Parola] @risultato maggiore drago #40 @default #41";
        var odd = Assert.IsType<InputTextChoice>(Assert.Single(ScriptRead.With(validator, line).Choices));
        // A rule that text input does not support matches nothing, so even the exact word drago
        // goes to the default. The error comes from running the choice: two Execute calls give the
        // two messages counted below.
        Assert.Equal("41", InputTextNextLabel.Execute("drago", odd));
        Assert.Equal("41", InputTextNextLabel.Execute("zzz", odd));
        Assert.Equal(2, validator.Messages.Count(m => m == new ValidatorMessage(Level.ERROR, "<b>[Unexpected]</b> Input-text has an unexpected rule check: " + line)));
    }

    /// <summary>
    /// The modifier keeps its sign and is 0 when the dice carry none, so 1D20-1 reads as 1, 20 and
    /// -1. The second row also varies the letter case of the keyword, the dice and the entity word.
    /// </summary>
    [Theory]
    [InlineData("@roll [Tira] 2d6+1 blackboard tiro #30", 2, 6, 1)]
    [InlineData("@ROLL [Tira] 1D20-1 Blackboard tiro #30", 1, 20, -1)]
    [InlineData("@roll [Tira] 3d6 blackboard tiro #30", 3, 6, 0)]
    public void Rolls_read_dice_key_and_label(string line, int count, int faces, int modifier)
    {
        var collector = new EntityCollector();
        var roll = Assert.IsType<RollChoice>(Assert.Single(ChapterParser.Parse("#1\n" + line + "\n@endOfFile", null, collector)["1"].Choices));
        Assert.Equal((count, faces, modifier), (roll.DiceGroup!.NumDice, roll.DiceGroup.NumFaces, roll.DiceGroup.Modifier));
        Assert.Equal((EntityType.BLACKBOARD, "tiro", "30"), (roll.EntityType, roll.Id, roll.Next));
        Assert.Equal(new[] { "tiro" }, collector.collection[EntityType.BLACKBOARD]);
    }

    /// <summary>
    /// Each row breaks one requirement: whiteboard as the target of a roll, a dice test or combat
    /// without its fail label, a spinner mode that is not a known word, a gesture test without any
    /// id and label pair.
    /// </summary>
    [Theory]
    [InlineData("@roll [Tira] 2d6 whiteboard tiro #30")]
    [InlineData("@prova-dadi [Prova] personaggio forza 2d6 maggiore 7 success #10")]
    [InlineData("@test-spinner [Gira] [Destino] personaggio fortuna Medium sometimes success #8 fail #9")]
    [InlineData("@test-gesture [Traccia] 3 fail #90")]
    [InlineData("@combat-standard [Combatti] orco success #70")]
    public void Lines_missing_a_required_part_are_prose(string line) =>
        Assert.Equal(line, ScriptRead.Prose(ScriptRead.Paragraph(line)));

    [Fact]
    public void Dice_and_spinner_tests_read_their_words()
    {
        var page = ScriptRead.Paragraph(
            "@prova-dadi [Prova] personaggio forza 2d6 maggiore 7 success #10 fail #11",
            "@test-dice [Prova] blackboard tiro 1d10-2 less_equal 3 success #a fail #b",
            "@test-spinner [Gira] [Destino] personaggio fortuna Medium MANUAL success #8 fail #9",
            "@prova-spinner [Gira] [Destino] blackboard fato insane manual success #8 fail #9");
        var dice = Assert.IsType<MinigameDiceChoice>(page.Choices[0]);
        Assert.Equal((EntityType.PERSONAGGIO, "forza", 2, 6, 0, Rule.MAGGIORE, 7, "10", "11"),
            (dice.EntityType, dice.Name, dice.NumDice, dice.SideDice, dice.ModDice, dice.Rule, dice.Reference, dice.SuccessLabel, dice.FailLabel));
        var other = Assert.IsType<MinigameDiceChoice>(page.Choices[1]);
        Assert.Equal((-2, Rule.MINORE_UGUALE), (other.ModDice, other.Rule));
        // Letter case matters for the mode but not for the difficulty: MANUAL is accepted, yet
        // leaves IsManual false, while the lowercase manual of the fourth line sets it. Medium and
        // insane both find their values.
        var spinner = Assert.IsType<MinigameSpinnerChoice>(page.Choices[2]);
        Assert.Equal(("Gira", "Destino", "fortuna", Difficulty.MEDIUM, false, "8", "9"),
            (spinner.Text, spinner.Title, spinner.Key, spinner.Difficulty, spinner.IsManual, spinner.SuccessLabel, spinner.FailLabel));
        var manual = Assert.IsType<MinigameSpinnerChoice>(page.Choices[3]);
        Assert.Equal((Difficulty.INSANE, true), (manual.Difficulty, manual.IsManual));
    }

    [Fact]
    public void Unknown_difficulty_gives_the_first_value_with_a_validator()
    {
        var validator = new Validator();
        var spinner = Assert.IsType<MinigameSpinnerChoice>(Assert.Single(ScriptRead.With(validator,
            "@test-spinner [Gira] [Destino] personaggio fortuna Hard auto success #8 fail #9").Choices));
        // An unknown difficulty does not lose the choice: one message goes to the validator and
        // reading goes on with VERY_EASY.
        Assert.Equal(Difficulty.VERY_EASY, spinner.Difficulty);
        Assert.StartsWith("<b>[Unrecognized]</b> <b>Hard</b> Allowed: VERY_EASY - EASY", Assert.Single(validator.Messages).Text);
    }

    [Fact]
    public void Gesture_test_fills_given_pairs_and_leaves_the_rest_empty()
    {
        var gesture = Assert.IsType<MinigameGestureChoice>(Assert.Single(ScriptRead.Paragraph(
            "@test-gesture [Traccia] 3 fail #90 cerchio #91 triangolo #92").Choices));
        Assert.Equal(("Traccia", 3, "90", ""), (gesture.Text, gesture.Attempts, gesture.FailLabel, gesture.Next));
        Assert.Equal(("cerchio", "91", "triangolo", "92"), (gesture.Id1, gesture.Label1, gesture.Id2, gesture.Label2));
        // Pairs the line does not give are empty strings, not null.
        Assert.Equal(("", "", "", ""), (gesture.Id3, gesture.Label3, gesture.Id5, gesture.Label5));
    }

    /// <summary>
    /// The optional buttons are read in the order custom1, custom2. In the third row custom1 comes
    /// too late, so it is dropped, while the line still counts as a combat command.
    /// </summary>
    [Theory]
    [InlineData("@combat-standard [Combatti] orco success #70 fail #71 custom2 [Fuggi] #72", "", "", "Fuggi", "72")]
    [InlineData("@combat-standard [Combatti] Orco success #70 fail #71 custom1 [Tratta] #73 custom2 [Fuggi] #72", "Tratta", "73", "Fuggi", "72")]
    [InlineData("@combat-standard [Combatti] Orco success #70 fail #71 custom2 [Fuggi] #72 custom1 [Tratta] #73", "", "", "Fuggi", "72")]
    public void Combat_reads_optional_buttons_in_their_order(string line, string text1, string label1, string text2, string label2)
    {
        var enemies = new EnemyCollector();
        var combat = Assert.IsType<CombatStandardChoice>(Assert.Single(
            ChapterParser.Parse("#1\n" + line + "\n@endOfFile", _enemyCollector: enemies)["1"].Choices));
        Assert.Equal(("Combatti", "70", "71"), (combat.Text, combat.labelVictory, combat.labelDefeat));
        Assert.Equal((text1, label1, text2, label2), (combat.customButtonText1, combat.labelCustom1, combat.customButtonText2, combat.labelCustom2));
        // The collector must hold the id exactly as the choice does; the rows spell it in two
        // letter cases, hence the two values allowed below.
        Assert.Equal(new[] { combat.enemyId! }, enemies.collection);
        Assert.Contains(combat.enemyId, new[] { "orco", "Orco" });
    }
}
