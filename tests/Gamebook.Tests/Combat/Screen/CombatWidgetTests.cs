/*
 * Checks the parts of the combat screen one at a time: animations, life bar, music, score badges
 * and icons. Most tests make a bare copy of the screen's template, call one part directly and step
 * the host's 30-frame clock to a moment where the effect can be told apart. Expected times are
 * therefore compared with a margin, or read well before or after a change. The test of two combats
 * in a row goes through the host's full start and ending instead.
 */
using Gamebook.Combat.CombatStandard;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Story.Model.Combat;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Combat.Screen;

public sealed class CombatWidgetTests : StaticsTestBase
{
    // Made after the base constructor has reset the statics that the host installs.
    private readonly CombatScreenHost host;

    public CombatWidgetTests() => host = new CombatScreenHost();

    /// <summary>
    /// Builds a new copy with no combat configured, so the parts do only what they begin by
    /// themselves, such as the enemy's idle bob, until a test calls them.
    /// </summary>
    private GameObject Screen() => host.World.Instantiate(CombatScreenTemplates.CombatUI);

    /// <summary>
    /// Pairs an animation's name with the seconds from its call to its callback. The name must
    /// match a case of the switch in the test below; a row without one starts nothing and fails for
    /// want of a call.
    /// </summary>
    public static TheoryData<string, float> Callbacks => new()
    {
        { "enemy attack", 0.15f },
        { "enemy hit", 0.5f },
        { "enemy miss", 0.4f },
        { "enemy death", 1f },
        { "player hit", 0.65f },
        { "fade in", 1f },
        { "fade out", 1f },
        { "damage number", 1.5f },
        { "music fade", 3f },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void EachAnimationCallsItsCallbackOnceAtItsFixedPoint(string animation, float seconds)
    {
        var root = Screen();
        // One frame runs before the start time is read, so the screen's first frame is not counted
        // in the animation's time.
        host.World.Step();
        var calls = new List<double>();
        var start = host.World.Time.Time;
        // Keeps the time of each call and not just a flag, so that both the number of calls and
        // their moment can be checked.
        void Done() => calls.Add(host.World.Time.Time - start);
        var enemy = root.GetComponentInChildren<EnemyAnimation>()!;
        var fader = root.GetComponentInChildren<FaderAnimation>()!;
        switch (animation)
        {
            case "enemy attack": enemy.PlayAttack(Done); break;
            case "enemy hit": enemy.PlayHit(Done); break;
            case "enemy miss": enemy.PlayMiss(Done); break;
            case "enemy death": enemy.PlayDeath(Done); break;
            case "player hit": root.GetComponentInChildren<PlayerAnimation>()!.PlayHit(Done); break;
            case "fade in": fader.FadeIn(Done); break;
            case "fade out": fader.FadeOut(Done); break;
            case "damage number": root.GetComponentInChildren<DamageScore>()!.PlayDamage(-3, Done); break;
            case "music fade": AudioManager.Instance!.StopMusic(Done); break;
        }

        // Two seconds beyond the expected moment leave room for a wrong second call to show up.
        host.Seconds(seconds + 2f);

        var at = Assert.Single(calls);
        // A callback can come only on a frame, so it may be late by up to about two frames of 1/30
        // s. For example, 0.15 s is 4.5 frames, and the fifth frame falls at 0.167 s.
        Assert.InRange(at, seconds - 0.001, seconds + 0.07);
    }

    [Fact]
    public void AHitDuringTheIdleBobStopsItAndTheNextIdleRestartsIt()
    {
        var root = Screen();
        var enemy = root.GetComponentInChildren<EnemyAnimation>()!;
        var rect = UIObjects.RectOf(enemy.GameObject);
        // Nothing has been played yet: the bob runs from the moment the screen exists.
        host.Seconds(0.5f);
        Assert.True(rect.AnchoredPosition.Y > 5f);

        enemy.PlayHit(null);
        // Read before any frame is stepped, so PlayHit itself must put the enemy back at its
        // resting height.
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        // Well past the 0.5 s of the hit. The enemy must be at rest and untinted, as the bob
        // returns only when PlayIdle is called.
        host.Seconds(1.5f);
        Assert.InRange(rect.AnchoredPosition.Length(), 0f, 0.01f);
        Assert.Equal(Color.White, enemy.GetComponent<Image>()!.Color);

        enemy.PlayIdle();
        host.Seconds(0.5f);
        Assert.True(rect.AnchoredPosition.Y > 5f);
    }

    [Fact]
    public void AnEmptiedLifeBarLeavesTheTrailingBarToFollowItAtThreeTenthsOfTheBarPerSecond()
    {
        var bar = Screen().GetComponentInChildren<HealthBarShrink>()!;
        bar.Config(10, 10);
        Assert.Equal((1f, 1f, "10/10"), (bar.Fill, bar.DamagedFill, bar.LabelText));

        // The main bar and the text change within the call; only the trailing bar needs time.
        bar.SetValue(0);
        Assert.Equal((0f, "0/10"), (bar.Fill, bar.LabelText));
        // One second takes 0.3 off the full bar and leaves 0.7. Emptying it takes 1 / 0.3, about
        // 3.3 s, so after 4 s in all it must rest at exactly 0.
        host.Seconds(1f);
        Assert.InRange(bar.DamagedFill, 0.69f, 0.71f);
        host.Seconds(3f);
        Assert.Equal(0f, bar.DamagedFill);
    }

    [Fact]
    public void TheBattleMusicStartsThreeSecondsInAtFullVolumeEvenWhileAnEarlierFadeRuns()
    {
        Screen();
        var sound = AudioManager.Instance!;
        var ended = 0;
        sound.PlayMusic();
        sound.StopMusic(() => ended++);
        // Half way through the 3 s fade, so the next PlayMusic interrupts it.
        host.Seconds(1.5f);
        Assert.InRange(sound.audioSourceMusic!.Volume, 0.01f, 0.99f);

        sound.PlayMusic();
        // Longer than the 1.5 s that the old fade had left. If that fade still drove the volume,
        // the music would now be silent.
        host.Seconds(4f);

        // The interrupted fade still owes its callback, and must pay it exactly once.
        Assert.Equal(1, ended);
        Assert.Equal(1f, sound.audioSourceMusic.Volume);
        // Both starts use the same clip, so the last voice is the one from the second PlayMusic.
        var second = host.Audio.Voices.Last(v => v.Clip.Name == CombatScreenHost.Music);
        Assert.True(second.IsPlaying);
        Assert.Equal(1f, second.Volume);
        Assert.Equal(2, host.Audio.Calls.Count(c => c == "play " + CombatScreenHost.Music + " at 3 loop volume 1"));
    }

    /// <summary>
    /// The first combat ends with the music faded to 0; the second must not inherit that volume.
    /// </summary>
    [Fact]
    public void ASecondCombatPlaysItsMusicAtFullVolume()
    {
        for (var combat = 0; combat < 2; combat++)
        {
            host.Start(CombatScreenHost.Hero(), CombatScreenHost.Orc(), CombatStatus.CombatEnum.ATTACK_DEFENCE, CombatScreenHost.Choice());
            // Takes the voice of the combat just started, as the earlier combat's voice has the
            // same clip name.
            var music = host.Audio.Voices.Last(v => v.Clip.Name == CombatScreenHost.Music);
            Assert.Equal(1f, music.Volume);
            Assert.True(host.UntilTurn());
            host.Manager!.SendCustomCommand1();
            host.Answer(yes: true);
            // Lets the 3 s fade end, so this combat has closed before the next one starts.
            host.Seconds(3.2f);
            Assert.Equal(0f, music.Volume);
        }
        Assert.Equal(new[] { "fled", "fled" }, host.Labels);
    }

    /// <summary>
    /// Two digits make one channel: hexadecimal 80 is 128, hence 128 / 255. Without a complete
    /// fourth pair the alpha is 1, as with six digits or with the seven of the last row.
    /// </summary>
    [Theory]
    [InlineData("FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("0000FF80", 0f, 0f, 1f, 128f / 255f)]
    [InlineData("00ff00", 0f, 1f, 0f, 1f)]
    [InlineData("FFFFFF8", 1f, 1f, 1f, 1f)]
    public void ScoreColoursAreReadFromHexadecimalPairs(string text, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), CombatScore.GetColorFromString(text));
    }

    [Theory]
    [InlineData(Sides.Left)]
    [InlineData(Sides.Right)]
    public void AScoreBadgeFliesInFromItsSideHoldsAndLeaves(Sides side)
    {
        var root = Screen();
        host.World.Step();
        var score = root.Find(side == Sides.Left ? "CombatManager/PlayerScore" : "CombatManager/EnemyScore")!.GetComponent<CombatScore>()!;
        var rect = UIObjects.RectOf(score.GameObject);
        var screenWidth = host.Ui.ScreenSize.X;
        // A left badge is out once its right edge reaches 0, a right badge once its left edge
        // reaches the screen's width. Half a pixel is allowed for rounding.
        bool OffScreen() => side == Sides.Left ? rect.WorldRect.XMax <= 0.5f : rect.WorldRect.X >= screenWidth - 0.5f;
        Assert.True(OffScreen());

        // GetSequence prepares the badge and its movement; nothing moves until Play.
        var sequence = score.GetSequence(true, 7, side);
        sequence.Play();
        host.Seconds(0.8f);
        Assert.False(OffScreen());
        Assert.Equal("7", score.Label!.Text);
        Assert.Equal(CombatScore.GetColorFromString("A8212380"), score.Back!.Color);
        // Brings the total to 1.8 s, by when the badge has come, held and gone.
        host.Seconds(1f);

        Assert.True(OffScreen());
    }

    [Fact]
    public void IconsWithoutAPictureAreHiddenInPlaceOfDrawingAWhiteBox()
    {
        var root = Screen();
        host.World.Step();
        var commands = root.GetComponentInChildren<Commands>()!;
        var score = root.Find("CombatManager/PlayerScore")!.GetComponent<CombatScore>()!;

        // No picture has been assigned at this point, so both calls must switch their image off.
        commands.SetCombatButton(true);
        score.GetSequence(true, 4, Sides.Left);
        Assert.False(commands.combatBtnIcon!.Enabled);
        Assert.False(score.Ico!.Enabled);

        var sword = new Sprite(new Texture(1, 4, 4, "sword"), new ScreenRect(0f, 0f, 4f, 4f), default, "sword");
        commands.Attack = sword;
        score.AttackSprite = sword;
        // A newly assigned picture is taken up by the next call, so both are repeated. The
        // sequence is never played: GetSequence alone sets the icon.
        commands.SetCombatButton(true);
        score.GetSequence(true, 4, Sides.Left);
        Assert.True(commands.combatBtnIcon.Enabled);
        Assert.True(score.Ico.Enabled);

        // The other state of the button has no picture of its own, so the icon must hide again and
        // not keep the sword.
        commands.SetCombatButton(false);
        Assert.False(commands.combatBtnIcon.Enabled);
    }
}
