/*
 * Pins how story rules read and change the current game: Requirement tests a condition, Modifier
 * changes an entity, and the IfThenElse classes join a condition to a change or a jump. They find
 * their entities through the game manager that the constructor installs, so each test first
 * declares the character, blackboard or badges it needs. A missing entity is logged rather than
 * thrown, and the automation flag silences that log. The helper classes run whole lists and pick
 * the first usable label.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Model;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Rules;

public class ChangesAndConditionsTests : StaticsTestBase
{
    // Installed after the base class has reset every static.
    private readonly RulesGame game;

    public ChangesAndConditionsTests() => game = RulesGame.Install();

    /// <summary>
    /// Needs a character with the stat "oro", so a test calls WithCharacter before reading it.
    /// </summary>
    private int Gold => game.Status.Character!.Get("oro", false);

    /// <summary>
    /// The outcome is the same with either flag: the condition is false and the change does
    /// nothing. What differs is the log, which stays empty for automations and otherwise gets one
    /// error from each call, in call order.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingEntityFailsTheConditionAndSkipsTheChangeLoggingOnlyOutsideAutomations(bool automation)
    {
        Assert.False(new Requirement(EntityType.PERSONAGGIO, "forza", Rule.UGUALE, "3").IsConditionMet(automation));
        new Modifier(EntityType.INVENTARIO, "spada", "+1").Apply(automation);

        var expected = automation
            ? Array.Empty<string>()
            : new[] { "[Req] IsConditionMet: no entity found PERSONAGGIO", "Modifier: entity is null, entityType INVENTARIO" };
        Assert.Equal(expected, LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void WithoutAGameManagerAConditionFailsAndTheErrorStillReachesTheLog()
    {
        // The reset takes away the game installed by the constructor. The sink is attached again
        // afterwards so that the assertion can read the error.
        Gamebook.Engine.Statics.ResetAll();
        Log.AddSink(LogSink);
        Assert.False(new Requirement(EntityType.BLACKBOARD, "oro", Rule.UGUALE, "3").IsConditionMet(false));
        Assert.Equal(new[] { "[Req] IsConditionMet: no entity found BLACKBOARD" }, LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The reference is replaced by the blackboard text before the comparison, so forza 3 equals
    /// "{{blackboard-oro}}" when that key holds "3" and differs when it holds "4".
    /// </summary>
    [Theory]
    [InlineData("3", true)]
    [InlineData("4", false)]
    public void AVariableReferenceIsComparedAsTheCurrentValueAndTheKeyIsNotResolved(string gold, bool expected)
    {
        game.WithCharacter(("forza", 3, null));
        game.WithBlackboard(("oro", new[] { gold }));
        Assert.Equal(expected, new Requirement(EntityType.PERSONAGGIO, "forza", Rule.UGUALE, "{{blackboard-oro}}").IsConditionMet(false));
    }

    /// <summary>
    /// The operator is the first character as written, and a sign in the resolved value belongs to
    /// the operand. With oro at 10, "+" and "-2" give 10 + (-2) = 8, while "-" and "-2" give 10 -
    /// (-2) = 12.
    /// </summary>
    [Theory]
    [InlineData("+{{blackboard-premio}}", "5", 15)]
    [InlineData("+{{blackboard-premio}}", "-2", 8)]
    [InlineData("-{{blackboard-premio}}", "-2", 12)]
    [InlineData("={{blackboard-premio}}", "-1", -1)]
    [InlineData("*{{blackboard-premio}}", "0.5", 5)]
    public void AChangeResolvesItsOperandButNeverItsOperator(string operation, string prize, int expected)
    {
        game.WithCharacter(("oro", 10, null));
        game.WithBlackboard(("premio", new[] { prize }));
        new Modifier(EntityType.PERSONAGGIO, "oro", operation).Apply(false);
        Assert.Equal(expected, Gold);
    }

    /// <summary>
    /// Starting from 10, the then branch gives 11 and the else branch 9. With a false condition and
    /// no else branch the value stays 10.
    /// </summary>
    [Theory]
    [InlineData(true, true, 11)]
    [InlineData(false, true, 9)]
    [InlineData(false, false, 10)]
    [InlineData(true, false, 11)]
    public void AConditionalChangeAppliesOneBranch(bool doorOpen, bool hasElse, int expected)
    {
        game.WithCharacter(("oro", 10, null));
        game.WithBlackboard(("porta", doorOpen ? new[] { "open" } : new[] { "closed" }));
        var change = hasElse
            ? new IfThenElseModifier(EntityType.BLACKBOARD, "porta", Rule.CONTIENE, "open", EntityType.PERSONAGGIO, "oro", "+1", EntityType.PERSONAGGIO, "oro", "-1")
            : new IfThenElseModifier(EntityType.BLACKBOARD, "porta", Rule.CONTIENE, "open", EntityType.PERSONAGGIO, "oro", "+1");
        change.Apply(false);
        Assert.Equal(expected, Gold);
        Assert.Equal(hasElse, change.elseModifier != null);
    }

    [Fact]
    public void AutomationChangesAreSilentAboutMissingEntitiesInConditionsAndBranches()
    {
        var automations = new List<IfThenElseModifier>
        {
            new(EntityType.PERSONAGGIO, "forza", Rule.UGUALE, "1", EntityType.PERSONAGGIO, "forza", "+1", EntityType.INVENTARIO, "spada", "+1"),
        };
        // No character exists, so the condition fails and the else branch runs, which finds no
        // inventory either. Both misses must be silent here, and the log is checked before the
        // next run adds to it.
        IfThenElseModifierHelper.ApplyModifiers(automations, true);
        IfThenElseModifierHelper.ApplyModifiers(null, false);
        Assert.Empty(LogSink.Messages(LogLevel.Error));

        // The same list run outside automations logs both misses, the condition before the branch.
        IfThenElseModifierHelper.ApplyModifiers(automations, false);
        Assert.Equal(
            new[] { "[Req] IsConditionMet: no entity found PERSONAGGIO", "Modifier: entity is null, entityType INVENTARIO" },
            LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A then label is returned as it is, even when empty, whereas a blank or null else label
    /// becomes null. Callers therefore have to handle both an empty label and null.
    /// </summary>
    [Theory]
    [InlineData(true, "A", "B", "A")]
    [InlineData(true, "", "B", "")]
    [InlineData(false, "A", "B", "B")]
    [InlineData(false, "A", "  ", null)]
    [InlineData(false, "A", null, null)]
    public void AConditionalJumpYieldsThenElseOrNone(bool holds, string labelThen, string? labelElse, string? expected)
    {
        game.WithBadges(holds ? new[] { "eroe" } : Array.Empty<string>());
        var router = new IfThenElseRouter(EntityType.DISTINTIVO, "eroe", Rule.UGUALE, "1", labelThen, labelElse);
        Assert.Equal(expected, router.GetNext(false));
    }

    /// <summary>
    /// The first router holds but yields an empty label, so the search goes on. The second fails
    /// its condition and yields its else label "7", which wins over the "9" of the third. A list
    /// with nothing but empty labels gives null, as does a null list.
    /// </summary>
    [Fact]
    public void TheFirstJumpOfAListThatYieldsANonEmptyLabelWins()
    {
        game.WithBadges("eroe");
        var routers = new List<IfThenElseRouter>
        {
            new(EntityType.DISTINTIVO, "eroe", Rule.UGUALE, "1", "", "X"),
            new(EntityType.DISTINTIVO, "drago", Rule.UGUALE, "1", "Y", "7"),
            new(EntityType.DISTINTIVO, "eroe", Rule.UGUALE, "1", "9", null),
        };
        Assert.Equal("7", IfThenElseRouterHelper.NextLabel(routers, false));
        Assert.Null(IfThenElseRouterHelper.NextLabel(routers.Take(1).ToList(), false));
        Assert.Null(IfThenElseRouterHelper.NextLabel(null, false));
    }

    [Fact]
    public void AfterChangeJumpsAreEvaluatedAfterAllTheChangesInListOrder()
    {
        game.WithCharacter(("oro", 10, null));
        var page = new Page();
        page.Modifiers.Add(new Modifier(EntityType.PERSONAGGIO, "oro", "+1")
        {
            AfterModifierRouter = new IfThenElseRouter(EntityType.PERSONAGGIO, "oro", Rule.MAGGIORE_UGUALE, "15", "A", null),
        });
        page.Modifiers.Add(new Modifier(EntityType.PERSONAGGIO, "oro", "+5"));
        page.Modifiers.Add(new Modifier(EntityType.PERSONAGGIO, "oro", "+0")
        {
            AfterModifierRouter = new IfThenElseRouter(EntityType.PERSONAGGIO, "oro", Rule.MAGGIORE_UGUALE, "0", "B", null),
        });

        // NextLabel applies no change itself. With oro still at 10 the first jump needs 15 and
        // yields nothing, so the third change supplies "B".
        Assert.Equal("B", ModifierHelper.NextLabel(page, false));
        // 10 + 1 + 5 + 0 = 16. Checking the first jump right after its own change would see 11 and
        // miss the threshold of 15.
        ModifierHelper.ApplyModifiers(page.Modifiers);
        Assert.Equal(16, Gold);
        // The first change's condition reads the value the later change left.
        Assert.Equal("A", ModifierHelper.NextLabel(page, false));
        Assert.Null(ModifierHelper.NextLabel(new Page(), false));
    }

    /// <summary>
    /// Changes are applied one by one with no rollback: the first takes 10 to 11, the second throws
    /// because "+sword" is no numeric operation, and the third is not reached.
    /// </summary>
    [Fact]
    public void AnErrorOfTheEntityStopsTheRestOfTheList()
    {
        game.WithCharacter(("oro", 10, null));
        var changes = new List<Modifier>
        {
            new(EntityType.PERSONAGGIO, "oro", "+1"),
            new(EntityType.PERSONAGGIO, "oro", "+sword"),
            new(EntityType.PERSONAGGIO, "oro", "+1"),
        };
        Assert.Equal("Unexpected", Assert.Throws<InvalidOperationException>(() => ModifierHelper.ApplyModifiers(changes)).Message);
        Assert.Equal(11, Gold);
    }

    [Fact]
    public void TheAfterChoiceChangeOfATappedChoiceIsApplied()
    {
        game.WithCharacter(("oro", 10, null));
        // One call changes 10 to 7. The other two show that a choice without a change, and no
        // choice at all, are accepted and do nothing.
        AfterChoiceHelper.Execute(new Choice { AfterChoice = new Modifier(EntityType.PERSONAGGIO, "oro", "-3") });
        AfterChoiceHelper.Execute(new Choice());
        AfterChoiceHelper.Execute(null);
        Assert.Equal(7, Gold);
    }

    /// <summary>
    /// A missing else part leaves its place empty: the change text ends with "ELSE " and its
    /// trailing space, the jump text with "ELSE #".
    /// </summary>
    [Fact]
    public void DebugTextsNameEntityKeyRuleAndOperation()
    {
        var change = new IfThenElseModifier(EntityType.BLACKBOARD, "porta", Rule.CONTIENE, "open", EntityType.PERSONAGGIO, "oro", "+1");
        Assert.Equal("IF <b>Req</b> BLACKBOARD porta CONTIENE open THEN <b>Mod</b> PERSONAGGIO oro +1 ELSE ", change.ToString());
        var router = new IfThenElseRouter(EntityType.DISTINTIVO, "eroe", Rule.UGUALE, "1", "A", null);
        Assert.Equal("IF <b>Req</b> DISTINTIVO eroe UGUALE 1 THEN #A ELSE #", router.ToString());
    }
}
