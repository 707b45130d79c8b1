/*
 * Checks the duel engine at three depths: the static damage rule, one round resolved directly, and
 * whole duels run through the engine's events. Duel builds an engine and hands it both fighters.
 * Single-round tests then set Status.InTurnEntity themselves and call ResolveCombat, while duel
 * tests attach a DuelRecorder and call Begin. The recorder answers turns from its Replies queue
 * and notes what happened in Trace, which is compared as a whole, so the order of events is part
 * of the contract. Fighters mostly roll constants, so expected numbers can be worked out by hand.
 */
using Gamebook.Combat.CombatStandard;
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Combat;
using static Gamebook.Story.Model.Combat.CombatStatus;
using CombatEngine = Gamebook.Combat.CombatStandard.Engine;

namespace Gamebook.Tests.Combat;

public sealed class CombatRulesTests
{
    /// <summary>
    /// Hands back the very fighters it was given, so a test can build them inline and still check
    /// their lives afterwards. Without a random source it seeds one with 1, which keeps runs
    /// repeatable. SetFighters has been called by the time it returns, so Begin or ResolveCombat
    /// can follow at once.
    /// </summary>
    private static (CombatEngine Engine, Fighter Player, Fighter Enemy) Duel(CombatEnum mode, Fighter player, Fighter enemy, StarterEnum starter = StarterEnum.ENTITY_ONE, RandomSource? random = null)
    {
        var engine = new CombatEngine(mode, starter, random ?? new RandomSource(1));
        engine.SetFighters(player, enemy);
        return (engine, player, enemy);
    }

    // One round with fixed rolls. Columns: mode, enemy in turn, player attack/defence/damage/armor,
    // enemy attack/defence/damage/armor, then the expected FighterOneValue, FighterTwoValue,
    // DamageToFighterTwo, DamageToFighterOne.
    [Theory]
    // The player attacks: a hit charges damage minus armour; a tie is a defence; damage equal to armour charges 1.
    [InlineData(CombatEnum.ATTACK_DEFENCE, false, 5, 0, 4, 0, 0, 3, 0, 1, 5, 3, 3, 0)]
    [InlineData(CombatEnum.ATTACK_DEFENCE, false, 3, 0, 4, 0, 0, 3, 0, 1, 3, 3, 0, 0)]
    [InlineData(CombatEnum.ATTACK_DEFENCE, false, 5, 0, 2, 0, 0, 3, 0, 2, 5, 3, 1, 0)]
    // The enemy attacks: the player is still fighter one, showing its defence.
    [InlineData(CombatEnum.ATTACK_DEFENCE, true, 0, 2, 0, 0, 6, 0, 3, 0, 2, 6, 0, 3)]
    [InlineData(CombatEnum.ATTACK_DEFENCE, true, 0, 5, 0, 0, 2, 0, 3, 0, 5, 2, 0, 0)]
    // Both attack: the higher roll hits, a tie hits nobody, damage equal to armour charges 1.
    [InlineData(CombatEnum.SIMULTANEOUS_ATTACK, false, 6, 0, 3, 0, 4, 0, 9, 1, 6, 4, 2, 0)]
    [InlineData(CombatEnum.SIMULTANEOUS_ATTACK, true, 4, 0, 9, 0, 6, 0, 3, 0, 4, 6, 0, 3)]
    [InlineData(CombatEnum.SIMULTANEOUS_ATTACK, false, 5, 0, 9, 0, 5, 0, 9, 0, 5, 5, 0, 0)]
    [InlineData(CombatEnum.SIMULTANEOUS_ATTACK, false, 6, 0, 2, 0, 4, 0, 0, 2, 6, 4, 1, 0)]
    // Both are charged: diff + player damage + 5, and enemy damage - diff/2 (toward zero) - 1.
    [InlineData(CombatEnum.KESTRAND, false, 5, 0, 2, 0, 9, 0, 3, 0, 5, 9, 3, 4)]
    [InlineData(CombatEnum.KESTRAND, false, 9, 0, 1, 0, 5, 0, 5, 0, 9, 5, 10, 2)]
    [InlineData(CombatEnum.KESTRAND, false, 2, 0, 2, 0, 5, 0, 3, 0, 2, 5, 4, 3)]
    [InlineData(CombatEnum.KESTRAND, false, 8, 0, 0, 0, 5, 0, 2, 0, 8, 5, 8, 0)]
    // Damage equal to armour charges nothing here, and so does a negative damage.
    [InlineData(CombatEnum.KESTRAND, false, 5, 0, 0, 1, 5, 0, 1, 5, 5, 5, 0, 0)]
    [InlineData(CombatEnum.KESTRAND, false, 0, 0, 0, 0, 9, 0, 0, 0, 0, 9, 0, 3)]
    public void ARoundRollsAndChargesByTheMode(
        CombatEnum mode, bool enemyInTurn,
        int pAttack, int pDefence, int pDamage, int pArmor,
        int eAttack, int eDefence, int eDamage, int eArmor,
        int oneValue, int twoValue, int toTwo, int toOne)
    {
        // Twenty lives exceed the largest charge in the table, 10, so no life is cut off at zero
        // and the subtraction at the end stays exact.
        var (engine, player, enemy) = Duel(mode, Dice.Player(20, pAttack, pDefence, pDamage, pArmor), Dice.Enemy(20, eAttack, eDefence, eDamage, eArmor));
        // Begin is not called here, so the turn is set by hand. In ATTACK_DEFENCE it decides whose
        // attack meets whose defence.
        engine.Status.InTurnEntity = enemyInTurn ? enemy : player;

        var result = engine.ResolveCombat();

        // The seats in the result do not follow the turn: the player stays fighter one even when
        // the enemy attacks.
        Assert.Same(player, result.FighterOne);
        Assert.Same(enemy, result.FighterTwo);
        Assert.Equal((oneValue, twoValue, toTwo, toOne), (result.FighterOneValue, result.FighterTwoValue, result.DamageToFighterTwo, result.DamageToFighterOne));
        // Resolving a round also takes the lives, by exactly the amounts it reports. In the first
        // KESTRAND row the diff is 5 - 9 = -4, so the enemy loses -4 + 2 + 5 = 3 and the player 3
        // + 2 - 1 = 4, leaving 17 and 16.
        Assert.Equal((20 - toTwo, 20 - toOne), (enemy.Life, player.Life));
    }

    /// <summary>
    /// The columns are damage, armour, life, minimum of one, charge and life left. The charge is
    /// damage minus armour, raised to 1 or 0 by the flag. It is not limited by the life left: 10 -
    /// 2 charges 8 to a fighter with 3 lives. The last two rows guard against overflow:
    /// int.MaxValue + 5 stops at int.MaxValue, and -5 - int.MinValue is int.MaxValue - 4, which a
    /// wrapped subtraction of the armour could get wrong.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 3, false, 8, 0)]
    [InlineData(3, 2, 10, false, 1, 9)]
    [InlineData(2, 2, 5, true, 1, 4)]
    [InlineData(2, 2, 5, false, 0, 5)]
    [InlineData(0, 0, 0, true, 1, 0)]
    [InlineData(-3, 0, 5, true, 1, 4)]
    [InlineData(-3, 0, 5, false, 0, 5)]
    [InlineData(int.MaxValue, -5, 10, false, int.MaxValue, 0)]
    [InlineData(-5, int.MinValue, 10, false, int.MaxValue - 4, 0)]
    public void DamageIsChargedAboveTheArmourAndLifeNeverGoesBelowZero(int damage, int armor, int life, bool minimumOne, int charged, int lifeAfter)
    {
        var fighter = Dice.Enemy(life, armor: armor);

        // The call both returns the charge and lowers the fighter's life, so it has to come before
        // the two checks on the fighter.
        Assert.Equal(charged, CombatEngine.AssignDamage(damage, fighter, minimumOne));
        Assert.Equal(lifeAfter, fighter.Life);
        Assert.Equal(lifeAfter == 0, fighter.IsDead);
    }

    [Fact]
    public void RollsAreDrawnInTheirOrderAndATieDrawsNoDamage()
    {
        const int seed = 42;
        var random = new RandomSource(seed);
        // Two sources with one seed give the same sequence, so the twin foretells each number the
        // engine draws, as long as both are asked in the same order with the same bounds.
        var twin = new RandomSource(seed);
        // Only the damage groups hold dice. The fixed attack and defence values take nothing from
        // the source, so the first draws of the round are damage rolls. Attack 7 against 4 gives
        // the diff of 3 used below, and 100 lives last through both duels.
        var player = new Fighter(PlayerType.HUMAN, "Hero", 100, Dice.Fixed(7), Dice.Fixed(0), 0, new DiceGroup(1, 6, 0));
        var enemy = new Fighter(PlayerType.AI, "Orc", 100, Dice.Fixed(4), Dice.Fixed(7), 0, new DiceGroup(1, 6, 0));

        var (kestrand, _, _) = Duel(CombatEnum.KESTRAND, player, enemy, random: random);
        var result = kestrand.ResolveCombat();
        // The player's damage is drawn before the enemy's. Swapping these two lines, or the draws
        // in the engine, would pair the numbers wrongly.
        var playerDamage = 1 + twin.Next(6);
        var enemyDamage = 1 + twin.Next(6);
        Assert.Equal(3 + playerDamage + 5, result.DamageToFighterTwo);
        // The first 1 is half the diff, 3 / 2 rounded toward zero, and the second is the mode's
        // fixed deduction. A damage roll of 1 would give -1, hence the floor at 0.
        Assert.Equal(Math.Max(enemyDamage - 1 - 1, 0), result.DamageToFighterOne);

        // The player's attack 7 against the enemy's defence 7: nothing more is drawn from the source.
        var (attackDefence, _, _) = Duel(CombatEnum.ATTACK_DEFENCE, player, enemy, random: random);
        attackDefence.Status.InTurnEntity = player;
        Assert.Equal(0, attackDefence.ResolveCombat().DamageToFighterTwo);
        // Both sources must still stand at the same place. Had the tie drawn a damage roll, the
        // shared source would be one step ahead, and with 1000 sides the two numbers would hardly
        // agree by chance.
        Assert.Equal(1 + twin.Next(1000), new DiceGroup(1, 1000, 0).Roll(0, random));
    }

    [Fact]
    public void TurnsAlternateFromTheStarterUntilTheEnemyDies()
    {
        // Hero's attack 5 beats defence 1 for 3 damage, while Orc's attack 1 fails against defence
        // 5. Orc therefore goes from 5 lives to 2 to 0 and dies on turn 3, and its damage of 9
        // never lands.
        var (engine, player, enemy) = Duel(CombatEnum.ATTACK_DEFENCE, Dice.Player(10, attack: 5, defence: 5, damage: 3), Dice.Enemy(5, attack: 1, defence: 1, damage: 9));
        // The recorder has to be attached before Begin, because an event without a subscriber
        // halts the duel. Its queue is empty here, and the duel still fights on each turn.
        var recorder = new DuelRecorder(engine);

        engine.Begin();

        // A result line shows the damage to fighter two, then to fighter one, whoever is in turn.
        Assert.Equal(new[]
        {
            "started",
            "turn 1 Hero", "result 3/0",
            "turn 2 Orc", "result 0/0",
            "turn 3 Hero", "result 3/0",
            "died Orc", "end ONE_WINNER",
        }, recorder.Trace);
        Assert.Same(player, engine.Status.Winner);
        Assert.Equal(PhaseEnum.END, engine.Status.Phase);
        Assert.Equal((10, 0), (player.Life, enemy.Life));
        Assert.Equal(CombatManager.Result.Victory, CombatManager.ResultOf(engine.Status));
    }

    [Fact]
    public void TheSecondCombatantStartsWhenItIsTheStarter()
    {
        var (engine, _, _) = Duel(CombatEnum.ATTACK_DEFENCE, Dice.Player(10), Dice.Enemy(10), StarterEnum.ENTITY_TWO);
        var recorder = new DuelRecorder(engine);
        // One reply is used up per turn: Orc fights on turn 1, then Hero's Custom2 ends the duel
        // on turn 2 before any result is produced.
        recorder.Replies.Enqueue(CombatEngine.Command.Combat);
        recorder.Replies.Enqueue(CombatEngine.Command.Custom2);

        engine.Begin();

        Assert.Equal(new[] { "started", "turn 1 Orc", "result 0/0", "turn 2 Hero", "end CUSTOM2" }, recorder.Trace);
    }

    [Fact]
    public void ARoundThatKillsBothIsADefeat()
    {
        // Equal attacks make the diff 0, so Orc loses 0 + 5 + 5 = 10 and Hero loses 5 - 0 - 1 = 4.
        // Both exceed 3 lives.
        var (engine, player, enemy) = Duel(CombatEnum.KESTRAND, Dice.Player(3, attack: 5, damage: 5), Dice.Enemy(3, attack: 5, damage: 5));
        var recorder = new DuelRecorder(engine);

        engine.Begin();

        // Hero alone is announced as dead although both are: the player's death takes precedence,
        // which makes the enemy the winner and the outcome a defeat.
        Assert.Equal(new[] { "started", "turn 1 Hero", "result 10/4", "died Hero", "end ONE_WINNER" }, recorder.Trace);
        Assert.True(player.IsDead && enemy.IsDead);
        Assert.Same(enemy, engine.Status.Winner);
        Assert.Equal(CombatManager.Result.Defeat, CombatManager.ResultOf(engine.Status));
    }

    [Theory]
    [InlineData(CombatEngine.Command.Custom1, EndEnum.CUSTOM1, CombatManager.Result.Custom1)]
    [InlineData(CombatEngine.Command.Custom2, EndEnum.CUSTOM2, CombatManager.Result.Custom2)]
    public void ACustomCommandEndsTheDuelWhateverTheLives(CombatEngine.Command command, EndEnum end, CombatManager.Result outcome)
    {
        // Attack 1 loses to 6, so the one round fought costs Hero 4 of 10 lives. The custom
        // command then arrives on turn 2 with both fighters still alive.
        var (engine, player, _) = Duel(CombatEnum.SIMULTANEOUS_ATTACK, Dice.Player(10, attack: 1), Dice.Enemy(10, attack: 6, damage: 4));
        var recorder = new DuelRecorder(engine);
        recorder.Replies.Enqueue(CombatEngine.Command.Combat);
        recorder.Replies.Enqueue(command);

        engine.Begin();

        Assert.Equal(new[] { "started", "turn 1 Hero", "result 0/4", "turn 2 Orc", "end " + end }, recorder.Trace);
        // No winner is set on this path, so the outcome has to come from the way the duel ended.
        Assert.Null(engine.Status.Winner);
        Assert.Equal(6, player.Life);
        Assert.Equal(outcome, CombatManager.ResultOf(engine.Status));
    }

    [Theory]
    [InlineData(0, 10, "died Hero")]
    [InlineData(-2, 10, "died Hero")]
    [InlineData(10, 0, "died Orc")]
    [InlineData(0, 0, "died Hero")]
    public void AFighterWithoutLifeIsDeadAfterTheFirstRound(int playerLife, int enemyLife, string death)
    {
        // Equal simultaneous attacks: nobody is charged, only the starting lives decide.
        var (engine, _, _) = Duel(CombatEnum.SIMULTANEOUS_ATTACK, Dice.Player(playerLife, attack: 3), Dice.Enemy(enemyLife, attack: 3));
        var recorder = new DuelRecorder(engine);

        engine.Begin();

        // A fighter that starts at zero or below is not turned away. A round is still played, and
        // deaths are judged after it. With both at zero Hero is the one reported, as in any double
        // death.
        Assert.Equal(new[] { "started", "turn 1 Hero", "result 0/0", death, "end ONE_WINNER" }, recorder.Trace);
    }

    [Fact]
    public void TheEngineMovesOnlyWhenAContinuationIsCalled()
    {
        var (engine, _, enemy) = Duel(CombatEnum.ATTACK_DEFENCE, Dice.Player(10, attack: 9, damage: 20), Dice.Enemy(5));
        // With autoContinue off the recorder keeps the engine's callbacks in Pending and Reply
        // instead of calling them, so the test can look at the state between two steps.
        var recorder = new DuelRecorder(engine, autoContinue: false);

        engine.Begin();
        Assert.Equal(new[] { "started" }, recorder.Trace);
        Assert.Equal(PhaseEnum.STARTED, engine.Status.Phase);
        Assert.Equal(0, engine.Status.Turn);

        recorder.Pending!();
        Assert.Equal(1, engine.Status.Turn);
        Assert.Equal("turn 1 Hero", recorder.Trace[^1]);

        recorder.Reply!(CombatEngine.Command.Combat);
        Assert.Equal("result 20/0", recorder.Trace[^1]);
        Assert.True(enemy.IsDead);
        // Orc's life is already zero, but the duel is not yet decided: the death is judged when
        // the result's continuation is called.
        Assert.Equal(CombatStatus.EndEnum.NONE, engine.Status.End);

        recorder.Pending!();
        Assert.Equal("died Orc", recorder.Trace[^1]);
        Assert.Equal(CombatStatus.EndEnum.ONE_WINNER, engine.Status.End);
        // The end is known while the phase is still PLAYER_TURN. The closing event needs one more
        // continuation, so a listener to the death must call it on too.
        Assert.Equal(PhaseEnum.PLAYER_TURN, engine.Status.Phase);

        recorder.Pending!();
        Assert.Equal(new[] { "started", "turn 1 Hero", "result 20/0", "died Orc", "end ONE_WINNER" }, recorder.Trace);
    }

    [Fact]
    public void AnEventWithoutSubscriberStopsTheDuelThere()
    {
        var (engine, _, _) = Duel(CombatEnum.ATTACK_DEFENCE, Dice.Player(10), Dice.Enemy(10));
        var turns = 0;
        // Only the turn event has a listener. Nobody receives the start event, so its continuation
        // is not called and the first turn is not reached.
        engine.OnPlayerTurn += (_, _) => turns++;

        engine.Begin();

        Assert.Equal(PhaseEnum.STARTED, engine.Status.Phase);
        Assert.Equal(0, turns);
    }

    [Fact]
    public void PhasesPastTheEndGoToNoneAndThenFail()
    {
        var (engine, _, _) = Duel(CombatEnum.ATTACK_DEFENCE, Dice.Player(10), Dice.Enemy(10));
        var recorder = new DuelRecorder(engine);
        recorder.Replies.Enqueue(CombatEngine.Command.Custom1);
        engine.Begin();

        // One step past the end resets the phase to NONE and raises no event, which is why the
        // last trace line is unchanged.
        engine.Next();
        Assert.Equal(PhaseEnum.NONE, engine.Status.Phase);
        Assert.Equal("end CUSTOM1", recorder.Trace[^1]);

        // NONE has no following phase, so Next throws and puts the phase's name in the message.
        // Begin is refused in that state as well, so an ended engine cannot simply be started
        // again.
        var error = Assert.Throws<InvalidOperationException>(engine.Next);
        Assert.Equal("Phase ErrorNONE", error.Message);
        Assert.Equal("You must call Configure first", Assert.Throws<InvalidOperationException>(engine.Begin).Message);
    }

    [Fact]
    public void AModeOrCommandOutsideTheThreeIsUnexpected()
    {
        // C# lets any integer be cast to an enum, and neither the constructor nor SetFighters
        // rejects this one. The failure comes when the round is resolved.
        var (engine, player, _) = Duel((CombatEnum)7, Dice.Player(10), Dice.Enemy(10));
        engine.Status.InTurnEntity = player;
        Assert.Equal("Unexpected", Assert.Throws<InvalidOperationException>(() => engine.ResolveCombat()).Message);

        var (other, _, _) = Duel(CombatEnum.KESTRAND, Dice.Player(10), Dice.Enemy(10));
        var recorder = new DuelRecorder(other, autoContinue: false);
        other.Begin();
        // Reply is filled when the turn event arrives, so the start has to be continued first.
        recorder.Pending!();
        Assert.Equal("Unexpected", Assert.Throws<InvalidOperationException>(() => recorder.Reply!((CombatEngine.Command)9)).Message);
    }

    [Fact]
    public void TextsNameTheFightersAndTheirValues()
    {
        // The modifiers 1, 0 and -1 cover the three ways of writing a dice group: 2d6+1, 1d6 with
        // nothing added, and 1d4-1.
        var player = new Fighter(PlayerType.HUMAN, "Hero", 12, new DiceGroup(2, 6, 1), new DiceGroup(1, 6, 0), 2, new DiceGroup(1, 4, -1));
        var enemy = Dice.Enemy(5);
        // Lowering the life after construction shows that the text gives the current life over the
        // starting one, 9/12.
        player.Life = 9;

        Assert.Equal("Hero 9/12 Attack 2d6+1 Defence 1d6 Armor 2 Damage 1d4-1", player.ToString());
        Assert.Equal(
            "FighterOne Hero FighterOneValue 7 DamageToFighterTwo 3FighterTwo Orc FighterTwoValue 4 DamageToFighterOne 0",
            new CombatResult(player, 7, 3, enemy, 4, 0).ToString());
    }
}
