/*
 * Plays whole combats on the real combat screen, headless and frame by frame, and checks what a
 * reader would see and what the story gets back. Most tests start a combat through the host, step
 * until the screen waits for a command, tap or send one, then let a measured time pass before
 * reading the labels. The ending reaches the host's label list through the callback, and the life
 * is read back from the hero. Timing matters throughout: commands count only while the manager
 * awaits one, and the result arrives after the closing music fade.
 */
using Gamebook.Combat;
using Gamebook.Combat.CombatStandard;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.Combat;
using Gamebook.Tests.Support;
using Gamebook.Screens;
using CombatEngine = Gamebook.Combat.CombatStandard.Engine;

namespace Gamebook.Tests.Combat.Screen;

public sealed class CombatScreenTests : StaticsTestBase
{
    // Made after the base constructor has reset the statics that the host installs.
    private readonly CombatScreenHost host;

    /// <summary>
    /// The host is assigned here and not in a field initialiser, because C# runs field initialisers
    /// before the base constructor, and the reset would then wipe what the host had installed.
    /// </summary>
    public CombatScreenTests() => host = new CombatScreenHost();

    /// <summary>
    /// Reads the text at a path below the manager's object. The manager is looked up again on each
    /// call, so this works only while the combat screen is open.
    /// </summary>
    private string Label(string path) => host.Manager!.GameObject.Find(path)!.GetComponentInChildren<TextLabel>()!.Text;

    /// <summary>
    /// The hero attacks with 9 against a defence of 1 and deals 4, so the orc's 8 life goes to 4 in
    /// turn 1 and to 0 in turn 3, with the orc's own attack as turn 2 between them.
    /// </summary>
    [Fact]
    public void AnAttackAndDefenceCombatIsPlayedByTappingTheCombatButtonToVictory()
    {
        var hero = CombatScreenHost.Hero();
        host.Start(hero, CombatScreenHost.Orc(), CombatStatus.CombatEnum.ATTACK_DEFENCE);
        var manager = host.Manager!;
        var button = host.Commands.CombatButton!;

        Assert.Equal("Orc", Label("EnemyName"));
        Assert.Equal("Vita 10", Label("Footer/TextLife"));
        Assert.Equal("8/8", Label("HealthBarShrink"));
        Assert.Contains("play " + CombatScreenHost.Music + " at 3 loop volume 1", host.Audio.Calls);
        // The fader is still uncovering the screen: a tap now is not a command.
        host.Tap(button);
        // Turn 0 means that no round has begun yet; the early tap must neither start one nor be
        // kept for later.
        Assert.Equal(0, manager.Status!.Turn);

        Assert.True(host.UntilTurn());
        Assert.Equal(("Attacca", Palette.Ember), (host.Commands.combatBtnText!.Text, button.TargetGraphic!.Color));
        // Two quick taps resolve one round.
        host.Tap(button);
        // The first tap uses up the awaited command, so this one finds nothing to answer. Had it
        // counted, the orc would have lost 8 and not 4.
        host.Tap(button);
        Assert.False(manager.IsAwaitingCommand);
        host.Seconds(1.9f);
        Assert.Equal("4/8", Label("HealthBarShrink"));
        Assert.Equal("-4", Label("EnemyDamageScore"));

        // The orc's turn: the reader defends, and the orc's attack of 1 does not pass the defence of 5.
        Assert.True(host.UntilTurn());
        Assert.Equal(2, manager.Status.Turn);
        Assert.Equal(("Difendi", Palette.Slate), (host.Commands.combatBtnText.Text, button.TargetGraphic.Color));
        host.Tap(button);
        Assert.True(host.UntilTurn());
        Assert.Equal("Vita 10", Label("Footer/TextLife"));

        host.Tap(button);
        // Stops on the very frame the callback arrives, with 300 frames (10 s) as the limit so
        // that a combat that never ends fails the test instead of hanging it.
        for (var frame = 0; frame < 300 && host.Labels.Count == 0; frame++)
        {
            host.World.Step();
        }

        Assert.Equal(new[] { "won" }, host.Labels);
        Assert.Equal(3, manager.Status.Turn);
        Assert.Equal(10, hero.Get("Vita", false));
        // Uses the reference taken at the start, since the host's Manager property skips destroyed
        // screens.
        Assert.True(manager.IsDestroyed);
        // Further time after the ending shows that the callback is not called a second time.
        host.Seconds(4f);
        Assert.Single(host.Labels);
    }

    /// <summary>
    /// The orc's hit of 9 exceeds the hero's 5 life: the badge shows the full -9, while the life
    /// shown and written back stops at 0.
    /// </summary>
    [Fact]
    public void ADefeatWritesTheLifeBackAsZeroAndReachesTheCallbackOnlyOnceTheMusicHasFaded()
    {
        var hero = CombatScreenHost.Hero(life: 5, attack: 1);
        host.Start(hero, CombatScreenHost.Orc(attack: 4, damage: 9), CombatStatus.CombatEnum.SIMULTANEOUS_ATTACK);
        var manager = host.Manager!;
        Assert.True(host.UntilTurn());

        host.Tap(host.Commands.CombatButton!);
        for (var frame = 0; frame < 200 && manager.Status!.Phase != CombatStatus.PhaseEnum.END; frame++)
        {
            host.World.Step();
        }
        Assert.Equal("Vita 0", Label("Footer/TextLife"));
        Assert.Equal("-9", Label("PlayerDamageScore"));

        // The fade lasts 3 s. At 2.8 s the music is quiet but still audible and no label has come;
        // the next 0.4 s carries the clock past the end, where both the silence and the callback
        // are due.
        host.Seconds(2.8f);
        Assert.Empty(host.Labels);
        var music = host.Audio.Voices.Single(v => v.Clip.Name == CombatScreenHost.Music);
        Assert.InRange(music.Volume, 0.001f, 0.5f);
        host.Seconds(0.4f);

        Assert.Equal(new[] { "lost" }, host.Labels);
        Assert.Equal(0, hero.Get("Vita", false));
        Assert.Equal(0f, music.Volume);
    }

    /// <summary>
    /// Each row gives a text to one custom button only; a null text must leave the other button
    /// inactive.
    /// </summary>
    [Theory]
    [InlineData(CombatEngine.Command.Custom1, "Flee", null, "fled")]
    [InlineData(CombatEngine.Command.Custom2, null, "Talk", "talked")]
    public void ACustomEndingIsConfirmedInThePopupAndKeepsTheLifeOfThatMoment(CombatEngine.Command command, string? text1, string? text2, string label)
    {
        var hero = CombatScreenHost.Hero(life: 12, attack: 1);
        host.Start(hero, CombatScreenHost.Orc(life: 20, attack: 1), CombatStatus.CombatEnum.KESTRAND, CombatScreenHost.Choice(text1, text2));
        var commands = host.Commands;
        var (shown, hidden) = command == CombatEngine.Command.Custom1
            ? (commands.CustomButton1!, commands.CustomButton2!)
            : (commands.CustomButton2!, commands.CustomButton1!);
        Assert.False(hidden.GameObject.ActiveSelf);
        Assert.Equal(text1 ?? text2, (command == CombatEngine.Command.Custom1 ? commands.customBtnText1 : commands.customBtnText2)!.Text);

        // One round: the hero is charged 2 - 0 - 1 = 1, the orc 0 + 4 + 5 = 9.
        Assert.True(host.UntilTurn());
        host.Tap(commands.CombatButton!);
        Assert.True(host.UntilTurn());

        host.Tap(shown);
        Assert.NotNull(host.Manager!.GetComponentInChildren<Popup>());
        host.Answer(yes: false);
        // The tap inside Answer has already run one frame; the popup is looked for after one more.
        host.World.Step();
        Assert.Null(host.Manager.GetComponentInChildren<Popup>());
        Assert.True(host.Manager.IsAwaitingCommand);

        // Answering no left the same command open, so the same button can ask again.
        host.Tap(shown);
        host.Answer(yes: true);
        // Outlasts the 3 s music fade that comes before the callback.
        host.Seconds(3.2f);

        Assert.Equal(new[] { label }, host.Labels);
        // 12 life less the 1 charged in the single round: leaving early keeps the damage taken so
        // far.
        Assert.Equal(11, hero.Get("Vita", false));
    }

    /// <summary>
    /// The confirmation is opened while a command is awaited, but the combat command is sent before
    /// it is answered. The late yes must then close the popup without ending the combat, and the
    /// round goes on as usual.
    /// </summary>
    [Fact]
    public void AConfirmationAnsweredAfterTheReplyWasUsedOnlyCloses()
    {
        // With 50 life the orc survives a hit of 4, so an ending could come only from the
        // confirmation.
        host.Start(CombatScreenHost.Hero(), CombatScreenHost.Orc(life: 50), CombatStatus.CombatEnum.ATTACK_DEFENCE);
        Assert.True(host.UntilTurn());
        var manager = host.Manager!;

        manager.SendCustomCommand1();
        manager.SendCombatCommand();
        host.Answer(yes: true);
        // Long enough for the round to finish and the next turn to ask for its command.
        host.Seconds(5f);

        Assert.Null(manager.GetComponentInChildren<Popup>());
        Assert.Equal(CombatStatus.EndEnum.NONE, manager.Status!.End);
        Assert.True(manager.IsAwaitingCommand);
        Assert.Empty(host.Labels);
    }

    [Fact]
    public void AKestrandRoundChargingBothSidesShowsBothHitsAndBeginsTheNextTurnAfterItsChain()
    {
        var hero = CombatScreenHost.Hero(life: 12, attack: 1);
        host.Start(hero, CombatScreenHost.Orc(life: 20, attack: 1), CombatStatus.CombatEnum.KESTRAND);
        Assert.True(host.UntilTurn());
        var manager = host.Manager!;

        host.Tap(host.Commands.CombatButton!);
        // Scores 1.8 s, the enemy's attack peaks 0.15 s later, then 1 s.
        host.Seconds(2.85f);
        // The chain takes 1.8 + 0.15 + 1 = 2.95 s, so at 2.85 s both hits are on show but the next
        // turn has not begun. The 0.2 s further down crosses that point.
        Assert.False(manager.IsAwaitingCommand);
        Assert.Equal("Vita 11", Label("Footer/TextLife"));
        Assert.Equal("-1", Label("PlayerDamageScore"));
        Assert.Equal("11/20", Label("HealthBarShrink"));
        Assert.Equal("-9", Label("EnemyDamageScore"));
        host.Seconds(0.2f);
        Assert.True(manager.IsAwaitingCommand);
        Assert.Equal(2, manager.Status!.Turn);
        // In this mode the second turn is an attack again, where the attack and defence mode would
        // offer the defence.
        Assert.Equal("Attacca", host.Commands.combatBtnText!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAnimationKeysAnswerOnlyOnAScreenInDebug(bool isDebug)
    {
        // The template is instantiated directly and only configured, because the debug flag is the
        // last argument of Configure and the host's Start gives no way to set it.
        var root = host.World.Instantiate(CombatScreenTemplates.CombatUI);
        var manager = root.GetComponentInChildren<CombatManager>()!;
        manager.Configure(CombatStatus.CombatEnum.ATTACK_DEFENCE, CombatStatus.StarterEnum.ENTITY_ONE, "Vita",
            null, null, null, null, null, null, null, isDebug);
        var enemy = root.GetComponentInChildren<EnemyAnimation>()!.GetComponent<Image>()!;
        // Reports H as held on every frame, in place of a real keyboard.
        host.Ui.KeyHeldSource = key => key == 'H';

        host.Seconds(0.2f);

        // A tint other than white shows that the key set off an animation, so one comparison
        // covers both rows: tinted in debug, untouched otherwise.
        Assert.Equal(isDebug, enemy.Color != Color.White);
    }
}
