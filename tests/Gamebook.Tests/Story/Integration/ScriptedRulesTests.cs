/*
 * Runs script clauses against a new game and checks what the entities, the drawn texts and the
 * error log show afterwards. Most tests call Start, then Changes, then one reader: Holds for a
 * condition, ResolveVarAsText for variables, ShowText.Apply for conditional spans. Start has to
 * come first, because clauses carry no reference to a game and find their entities through the
 * manager it sets up. Helpers such as Change and StoryErrors come from StoryGameTable by static
 * import, while LogSink comes with the base class. The tables Conditions and Texts serve twice,
 * once on their own and once under each listed culture.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;
using Gamebook.Story.Script;
using Gamebook.Tests.Support;
using static Gamebook.Tests.Story.Integration.StoryGameTable;

namespace Gamebook.Tests.Story.Integration;

/// <summary>
/// Script conditions and changes on the five entities of a real game: read by the clause readers, reaching
/// the entities through the game manager, changing the clones a new game takes from the book definition.
/// </summary>
public sealed class ScriptedRulesTests : StaticsTestBase
{
    // changes applied in order ('|' between them), then a condition and whether it holds
    public static TheoryData<string, string, bool> Conditions => new()
    {
        // character: stats by name in any letter case, maxima, truncation toward zero, variables
        { "", "personaggio vita uguale 18", true },
        { "", "personaggio VITA maggiore 17", true },
        { "", "character forza minore_uguale 4", true },
        { "", "personaggio forza diverso 4", false },
        { "", "personaggio vita minore {{personaggio-max-vita}}", true },
        { "", "personaggio forza uguale {{character-forza}}", true },
        { "personaggio vita +5", "personaggio vita uguale 20", true },
        { "personaggio vita -30", "personaggio vita uguale -12", true },
        { "personaggio forza /3", "personaggio forza uguale 1", true },
        { "personaggio Forza *0", "personaggio forza uguale 0", true },
        // inventory: starting items, items of quantity 0 left out, capacity 10 (the game starts at load 2)
        { "", "inventario pozione uguale 2", true },
        { "", "inventory chiave maggiore 0", true },
        { "", "inventario spada uguale 0", true },
        { "", "inventario nessuno uguale 0", true },
        { "inventario spada +2", "inventario spada uguale 2", true },
        { "inventario spada +5", "inventario spada uguale 4", true },
        { "inventario pozione +9", "inventario pozione uguale 2", true },
        { "inventario pozione +8", "inventario pozione uguale 10", true },
        { "inventario pozione =0", "inventario pozione uguale 0", true },
        { "inventario chiave -5", "inventario chiave uguale 0", true },
        { "inventario spada +3|inventario spada -2", "inventario spada uguale 1", true },
        // badges: held or not, no badge at the start of a game
        { "", "distintivo eroe uguale 0", true },
        { "", "badge eroe maggiore_uguale 1", false },
        // blackboard: empty keys, numbers, word lists, clean-up
        { "", "blackboard oro uguale 0", false },
        { "", "blackboard oro non_contiene x", true },
        { "blackboard oro +5", "blackboard oro uguale 5", true },
        { "blackboard oro +5|blackboard oro *3|blackboard oro /4", "blackboard oro maggiore 3", true },
        { "blackboard porta =aperta|blackboard porta +chiusa", "blackboard porta contiene chiusa", true },
        { "blackboard porta =aperta|blackboard porta +aperta|blackboard porta -aperta", "blackboard porta contiene aperta", false },
        { "blackboard porta =aperta", "blackboard porta contiene 5", false },
        { "blackboard porta =aperta", "blackboard porta contiene Aperta", false },
        { "blackboard porta =aperta|blackboard porta ***", "blackboard porta non_contiene aperta", true },
        { "blackboard oro +5|blackboard oro ***", "blackboard oro maggiore_uguale 0", false },
        // whiteboard: the same grammar on entries
        { "whiteboard indizio +3", "whiteboard indizio uguale 3", true },
        { "whiteboard indizio =ponte", "whiteboard indizio contiene ponte", true },
        { "whiteboard indizio =ponte", "whiteboard indizio maggiore 1", false },
        // across entities through variables, signed operands included
        { "blackboard oro +5|personaggio oro +{{blackboard-oro}}", "personaggio oro uguale 8", true },
        { "blackboard oro -4|personaggio oro +{{blackboard-oro}}", "personaggio oro uguale -1", true },
        { "blackboard oro -4|personaggio oro -{{blackboard-oro}}", "personaggio oro uguale 7", true },
        { "blackboard oro +2|inventario pozione +{{blackboard-oro}}", "inventario pozione uguale 4", true },
        { "blackboard oro +18", "personaggio vita uguale {{blackboard-oro}}", true },
        { "whiteboard indizio +2|blackboard oro ={{whiteboard-indizio}}", "blackboard oro uguale 2", true },
        { "personaggio oro =40|blackboard oro +{{personaggio-oro}}|blackboard oro /{{personaggio-max-vita}}", "blackboard oro uguale 2", true },
    };

    /// <summary>
    /// The rows fix the arithmetic as well as the grammar. A character stat is capped at its
    /// maximum and has no floor at zero: 18 + 5 gives 20, 18 - 30 gives -12. It also drops
    /// fractions, 4 / 3 being 1, whereas the blackboard keeps them: 5 * 3 / 4 is 3.75, which is
    /// still above 3. An overfull inventory change has two outcomes: spada +5 stops at 4, but
    /// pozione +9 leaves the 2 already held.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void Scripted_changes_and_conditions_meet_on_the_entities_of_a_new_game(string changes, string condition, bool expected)
    {
        Start();
        // The clauses run one by one, so a later one works on the result of an earlier one, as
        // when oro is set to 40 before a blackboard key reads it and divides it by the maximum
        // life: 40 / 20 = 2.
        Changes(changes);

        Assert.Equal(expected, Holds(condition));
        // A condition that is merely false, or an item the game does not know, must not count as
        // an error. StoryErrors already leaves out the line that the start of the game logs.
        Assert.Empty(StoryErrors(LogSink));
    }

    // changes, then a text with variables, then the text as drawn
    public static TheoryData<string, string, string> Texts => new()
    {
        { "", "Ciao {{character-name}}, {{personaggio-classe}}!", "Ciao Aldo, Mago!" },
        { "", "{{personaggio-vita}}/{{personaggio-max-vita}} {{personaggio-vita}}", "18/20 18" },
        { "personaggio attack_base +1|personaggio armor_bonus =3", "{{character-attack_base}} {{character-armor_base}} {{character-armor_bonus}}", "2 2 3" },
        { "personaggio damage_base -3|personaggio defence_bonus +2", "{{personaggio-damage_base}} {{personaggio-defence_bonus}}", "-3 2" },
        { "blackboard oro +5|blackboard oro /4", "{{blackboard-oro}}", "1.25" },
        { "blackboard oro =1|blackboard oro /3", "{{blackboard-oro}}", "0.3333333" },
        { "blackboard oro +5|blackboard oro -7", "{{blackboard-oro}}", "-2" },
        { "blackboard oro +1|blackboard oro *0|blackboard oro -0", "{{blackboard-oro}}", "0" },
        { "blackboard oro +1000000|blackboard oro *3", "{{blackboard-oro}} monete", "3000000 monete" },
        { "personaggio oro *1000000", "{{personaggio-oro}}", "3000000" },
        { "whiteboard indizio =ponte|whiteboard indizio +fiume", "Vai al {{whiteboard-indizio}}", "Vai al ponte" },
        { "blackboard porta =aperta", "La porta è {{blackboard-porta}}, {{nota}}.", "La porta è aperta, nota." },
    };

    /// <summary>
    /// Covers how values are written out. Blackboard numbers keep their fraction in single
    /// precision (5 / 4 is 1.25, 1 / 3 is 0.3333333), large ones get no exponent or separators, and
    /// a zero result shows no minus sign. A key holding several words draws its first one, so ponte
    /// then fiume gives ponte. A name with no entity prefix, such as nota, is drawn as the bare
    /// name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void Variables_read_the_entities_of_the_game_in_progress(string changes, string text, string expected)
    {
        Start();
        Changes(changes);

        Assert.Equal(expected, Vars.ResolveVarAsText(text));
        // Reading a variable that exists must leave no trace in the error log, since a failed
        // lookup may also produce some text.
        Assert.Empty(StoryErrors(LogSink));
    }

    [Fact]
    public void A_variable_s_value_is_inserted_as_plain_text()
    {
        // The values are written straight into the entities, bypassing the clause grammar, so the
        // dollar signs arrive exactly as typed here.
        var game = Start();
        game.Blackboard.Items["porta"] = new List<string> { "$1 $$ ${x}" };
        game.Character.CharacterBio.Name = "$0";

        // In a .NET regex replacement pattern, $0 stands for the whole match and $$ for one dollar
        // sign. The values must therefore never be handed over as a pattern, or the name would
        // come out as the variable's own markup.
        Assert.Equal("[$1 $$ ${x}] $0", Vars.ResolveVarAsText("[{{blackboard-porta}}] {{character-name}}"));
    }

    /// <summary>
    /// Numbers are parsed and drawn with a point whatever the culture. Under a culture with a
    /// decimal comma, 5 / 4 must still read 1.25, and clause words must still match in any letter
    /// case.
    /// </summary>
    [Theory]
    [MemberData(nameof(CultureScope.Cultures), MemberType = typeof(CultureScope))]
    public void The_same_script_gives_the_same_results_under_every_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        // Each row starts its own game, so changes made by one row cannot reach the next. Start
        // destroys the previous manager before it builds another.
        foreach (var row in Conditions)
        {
            var (changes, condition, expected) = ((string)row[0], (string)row[1], (bool)row[2]);
            Start();
            Changes(changes);
            // The loop puts many rows inside one test case, so the message names the clauses and
            // the culture; without it a failure would not show which row broke.
            Assert.True(expected == Holds(condition), $"{changes} => {condition} under \"{culture}\"");
        }
        foreach (var row in Texts)
        {
            var (changes, text, expected) = ((string)row[0], (string)row[1], (string)row[2]);
            Start();
            Changes(changes);
            Assert.Equal(expected, Vars.ResolveVarAsText(text));
        }
    }

    // changes that fail: the message of the error that ends the operation, and whether the log has it too
    public static TheoryData<string, string, bool> Failures => new()
    {
        { "blackboard nessuna +1", "La chiave nessuna non esiste", false },
        { "whiteboard nessuna =x", "La chiave nessuna non esiste", false },
        { "distintivo eroe +1", "Not used", false },
        { "personaggio magia +1", "Character characteristic not found! magia \nAllowed:\nvita\nforza\noro\n", true },
        { "personaggio Attack_base +1", "Character characteristic not found! Attack_base \nAllowed:\nvita\nforza\noro\n", true },
        { "blackboard porta =a|blackboard porta +b|blackboard porta +1", "Numeric Key in Blackboard can not have more than 1 element", false },
        { "whiteboard indizio =a|whiteboard indizio +b|whiteboard indizio -1", "Numeric Key in Whiteboard can not have more than 1 element", false },
        { "personaggio vita +{{blackboard-oro}}", "This blackboard key has no elements: oro", true },
        { "personaggio vita +{{blackboard-nessuna}}", "This blackboard key does not exist: nessuna", true },
        { "personaggio vita +{{whiteboard-indizio}}", "This whiteboard key has no elements: indizio", true },
        { "personaggio vita +{{personaggio-magia}}", "Character characteristic not found! magia \nAllowed:\nvita\nforza\noro\n", true },
        { "blackboard porta =aperta|personaggio vita +{{blackboard-porta}}", "Unexpected", false },
    };

    /// <summary>
    /// Each of these changes ends in an exception, unlike a division by zero or an unknown item,
    /// which are only logged. One rule needs several steps to reach: porta takes a, then b as a
    /// second word, and only then does the numeric +1 fail, because a numeric key may hold one
    /// element at most.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_change_outside_an_entity_s_keys_or_grammar_ends_the_operation_with_its_message(string changes, string message, bool logged)
    {
        var game = Start();
        // ThrowsAny also accepts types derived from InvalidOperationException, so the exact
        // message below is what tells the failures apart.
        var error = Assert.ThrowsAny<InvalidOperationException>(() => Changes(changes));

        Assert.Equal(message, error.Message);
        // The flag is checked both ways: a message marked false must be missing from the log, so
        // adding a log call to one of those paths would break its row.
        Assert.Equal(logged, StoryErrors(LogSink).Contains(message));
        // Life keeps its starting 18 in every row, including those where the failing clause is
        // itself a change to life with an unreadable operand.
        Assert.Equal(18, game.Character.Get("vita", false));
    }

    [Fact]
    public void A_failing_change_stops_the_rest_of_its_list()
    {
        // All three clauses are parsed before any is applied, because ToList runs the parser at
        // once. The exception asserted below can then only come from applying them.
        var game = Start();
        var changes = new[] { "personaggio vita +1", "blackboard nessuna +1", "personaggio vita +1" }
            .Select(clause => ModifierParser.GetModifier("@modificatore " + clause)).ToList();

        Assert.ThrowsAny<InvalidOperationException>(() => ModifierHelper.ApplyModifiers(changes));
        // 18 + 1 = 19: the first change stays in place, with no rollback, and the third never
        // runs, or life would be 20.
        Assert.Equal(19, game.Character.Get("vita", false));
    }

    /// <summary>
    /// Two rows have a word in the key and a number in the change, the other two an empty key and
    /// an operator without a usable number. These fail with FormatException, which is not an
    /// InvalidOperationException, so code that catches only the latter lets them through.
    /// </summary>
    [Theory]
    [InlineData(EntityType.BLACKBOARD, "porta", "=aperta", "+1", "aperta")]
    [InlineData(EntityType.BLACKBOARD, "oro", "", "+.", "")]
    [InlineData(EntityType.WHITEBOARD, "indizio", "=ponte", "*2", "ponte")]
    [InlineData(EntityType.WHITEBOARD, "indizio", "", "-", "")]
    public void A_numeric_change_without_a_number_on_either_side_fails_and_leaves_the_key_as_it_was(EntityType board, string key, string before, string change, string kept)
    {
        var game = Start();
        var entity = game.Manager.GetEntity(board)!;
        // An empty text means the key stays as the new game created it, with no elements.
        if (before.Length > 0)
        {
            entity.Set(key, before, null);
        }

        // Set is called directly on the entity, without the clause reader, so operands such as
        // "+." reach the arithmetic as they are. Throws demands exactly this exception type.
        Assert.Throws<FormatException>(() => entity.Set(key, change, null));
        // The blackboard stores plain strings while the whiteboard stores entries with a Value, so
        // both are brought to a list of strings before comparing.
        var values = board == EntityType.BLACKBOARD ? game.Blackboard.Items[key]! : game.Whiteboard.Items[key]!.Select(i => i.Value!).ToList();
        Assert.Equal(kept, string.Join(",", values));
    }

    [Theory]
    [InlineData("personaggio vita /0", 18)]
    [InlineData("inventario nessuno +1", 18)]
    public void A_change_that_cannot_apply_is_a_story_error_and_changes_nothing(string change, int life)
    {
        var game = Start();
        // ToList takes the snapshot before the change runs; a lazy query would read the inventory
        // only at the comparison and always match. Tuples compare by value, so newly serialized
        // elements can be equal.
        var before = game.Inventory.Serialize().SerializedElements.Select(e => (e.Id, e.Quantity)).ToList();

        Change(change);

        // Exactly one error line is expected and Change returns normally, so the rest of a list
        // would go on after such a clause.
        Assert.Single(StoryErrors(LogSink));
        Assert.Equal(life, game.Character.Get("vita", false));
        Assert.Equal(before, game.Inventory.Serialize().SerializedElements.Select(e => (e.Id, e.Quantity)));
    }

    [Fact]
    public void Without_a_character_conditions_fail_and_changes_do_nothing_with_a_story_error_unless_automated()
    {
        var game = Start();
        // Removing the character leaves the other entities and the manager in place, so the
        // clauses below still parse and fail only when they look for their entity.
        game.Manager.RemoveCharacterModel();
        var condition = ChoiceParser.GetReq("@req personaggio vita uguale 18");
        var change = ModifierParser.GetModifier("@modificatore personaggio vita +1");

        // The argument true marks an automated run, which stays silent about a missing entity.
        // These calls come first so that the log can be checked as empty before the noisy ones
        // write to it.
        Assert.False(condition.IsConditionMet(true));
        change.Apply(true);
        Assert.Empty(StoryErrors(LogSink));

        Assert.False(condition.IsConditionMet(false));
        change.Apply(false);
        // The comparison covers the whole list in order, which also proves that each of the two
        // calls logs once.
        Assert.Equal(
            new[] { "[Req] IsConditionMet: no entity found PERSONAGGIO", "Modifier: entity is null, entityType PERSONAGGIO" },
            StoryErrors(LogSink));

        // A variable that cannot be read is drawn as its name without the braces, and the error is
        // logged in addition; the text is still returned.
        Assert.Equal("personaggio-vita", Vars.ResolveVarAsText("{{personaggio-vita}}"));
        Assert.Equal("There is not character set for var personaggio-vita", StoryErrors(LogSink).Last());
    }

    [Fact]
    public void Conditional_changes_and_jumps_choose_their_branch_on_the_state_left_by_the_changes_before_them()
    {
        var game = Start();
        // Both are parsed once and used twice, so a parsed clause must hold no result from its
        // first evaluation.
        var ifThenElse = IfThenElseModifierParser.GetIfThenElseModifier("@se personaggio Forza maggiore 3 @allora personaggio Oro +10 @altrimenti personaggio oro -1");
        var jump = IfThenElseRouterParser.GetIfThenElseRouter("@se blackboard porta contiene aperta @allora #12 @altrimenti #13");

        IfThenElseModifierHelper.ApplyModifiers(new List<IfThenElseModifier> { ifThenElse }, false);
        // Forza is 4, above 3, so the first branch runs: 3 + 10 = 13. The label 13 on the next
        // line comes from the jump's else branch, as porta is still empty, and has nothing to do
        // with this sum.
        Assert.Equal(13, game.Character.Get("oro", false));
        Assert.Equal("13", IfThenElseRouterHelper.NextLabel(new List<IfThenElseRouter> { jump }, false));

        Change("personaggio forza -2");
        Change("blackboard porta +aperta");
        IfThenElseModifierHelper.ApplyModifiers(new List<IfThenElseModifier> { ifThenElse }, false);
        // Forza is now 4 - 2 = 2, so the else branch takes one away: 13 - 1 = 12. Porta now
        // contains aperta, so the jump gives its first label.
        Assert.Equal(12, game.Character.Get("oro", false));
        Assert.Equal("12", IfThenElseRouterHelper.NextLabel(new List<IfThenElseRouter> { jump }, false));
        Assert.Empty(StoryErrors(LogSink));
    }

    [Fact]
    public void A_paragraph_s_after_change_jumps_are_asked_after_all_its_changes()
    {
        var game = Start();
        var page = ChapterParser.Parse(string.Join("\n",
            "#1",
            "Il ponte crolla.",
            "@modificatore personaggio vita -10 @dopoModifica personaggio vita minore 5 #morte",
            "@modificatore personaggio vita -5 @dopoModifica personaggio vita minore 9 #ferito",
            "@endOfFile"), null)["1"];

        ModifierHelper.ApplyModifiers(page.Modifiers);

        // 18 - 10 - 5 = 3: the first change's jump, asked now, already holds.
        Assert.Equal(3, game.Character.Get("vita", false));
        // Both jumps hold at 3, and the first in page order wins. Asked straight after its own
        // change, the first would have seen 8 and failed, and the second would have led to ferito.
        Assert.Equal("morte", ModifierHelper.NextLabel(page, false));
    }

    [Fact]
    public void The_book_s_automations_run_silently_on_whatever_the_game_holds()
    {
        var game = Start();
        var jumps = game.Meta.AutomationsRouters;
        var changes = game.Meta.AutomationsModifiers;

        // Neither condition of the book holds yet: no badge is held and oro is empty. The change
        // leaves porta alone, and the lack of a matching jump is reported as null.
        IfThenElseModifierHelper.ApplyModifiers(changes, true);
        Assert.Null(IfThenElseRouterHelper.NextLabel(jumps, true));
        Assert.Empty(game.Blackboard.Items["porta"]!);

        // The only badge the book defines is eroe, the one its automatic change asks for. With oro
        // at 100, just over the limit of 99, both automations now hold.
        game.Badges.Add(game.Meta.MetaBadges![0]);
        Change("blackboard oro +100");
        IfThenElseModifierHelper.ApplyModifiers(changes, true);
        Assert.Equal(new[] { "aperta" }, game.Blackboard.Items["porta"]);
        Assert.Equal("ricco", IfThenElseRouterHelper.NextLabel(jumps, true));

        // With these parts gone, both conditions have no entity to read. The automated flag keeps
        // that out of the log, and the jump counts as not met.
        game.Status.Blackboard = null;
        game.Status.BadgeList = null;
        IfThenElseModifierHelper.ApplyModifiers(changes, true);
        Assert.Null(IfThenElseRouterHelper.NextLabel(jumps, true));
        Assert.Empty(StoryErrors(LogSink));
    }

    // spans on the real entities: changes, paragraph text, text as drawn
    public static TheoryData<string, string, string> Spans => new()
    {
        { "", "<show=badge eroe uguale 1>Eroe! </show>Avanti.", "Avanti." },
        { "", "<mostra=personaggio vita maggiore 10>Sei forte.</mostra>", "Sei forte." },
        { "", "<SHOW=PERSONAGGIO VITA MAGGIORE 10>a</mostra><show=inventario pozione uguale 2>b</SHOW>", "ab" },
        { "blackboard porta =aperta", "<show=blackboard porta contiene aperta>Entra.</show><show=blackboard porta non_contiene aperta>Bussa.</show>", "Entra." },
        { "blackboard oro +2", "<show=inventario pozione uguale {{blackboard-oro}}>Due pozioni.</show>", "Due pozioni." },
        { "", "<show=whiteboard indizio contiene ponte>x</show>{{character-name}}", "{{character-name}}" },
        { "", "<show=character vita grande 10>a</show>", "<show=character vita grande 10>a</show>" },
        // spans do not nest: whichever is replaced first leaves the other's markup in the text
        { "blackboard porta =aperta", "<show=badge eroe uguale 0>A<show=blackboard porta contiene aperta>B</show>C</show>", "A<show=blackboard porta contiene aperta>BC</show>" },
        { "blackboard porta =aperta", "<show=blackboard porta contiene aperta>A<show=badge eroe uguale 0>B</show>C</show>", "<show=blackboard porta contiene aperta>ABC</show>" },
        { "", "<show=personaggio vita maggiore 1.5>a</show>", "<show=personaggio vita maggiore 1.5>a</show>" },
    };

    /// <summary>
    /// A span is dropped or reduced to its inner text, and either closing word ends either opening
    /// word. Variables are resolved inside the condition but not in the text around it. A condition
    /// that does not fit the grammar, with grande or 1.5, leaves its markup as written. In the
    /// nested rows the badge span is replaced first, whether it is the outer or the inner one, and
    /// its opening tag pairs with the nearest closing tag.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spans))]
    public void Conditional_spans_keep_or_drop_their_text_by_the_entities_of_the_game(string changes, string text, string expected)
    {
        Start();
        Changes(changes);

        Assert.Equal(expected, ShowText.Apply(null, text));
    }
}
