/*
 * Runs combats from a story choice to the label they end on, with a fake screen in place of the
 * real one. InstallScreen sets the template from which CombatStandardHelper builds the screen, so
 * it has to be called before a combat starts. The helper completes the choice from hero, enemy and
 * book, runs the combat, then writes the life back, removes the screen and passes the label on,
 * here to the labels list. Fixed dice make the outcome of a round predictable.
 */
using Gamebook.Combat;
using Gamebook.Combat.CombatStandard;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Tests.Support;
using BookMeta = Gamebook.Story.Model.Meta.Meta;
using CombatEngine = Gamebook.Combat.CombatStandard.Engine;

namespace Gamebook.Tests.Combat;

public sealed class CombatBridgeTests : StaticsTestBase
{
    private readonly World world = new(new ManualClock());
    private readonly List<string> labels = new();
    /// <summary>
    /// Stays null until the template is built, so null after a failed start proves that no screen
    /// was created.
    /// </summary>
    private FakeCombatScreen? screen;

    public CombatBridgeTests()
    {
        world.Add(new GameObject("GameManager")).AddComponent<GameManager>();
    }

    private static BookMeta Meta(CombatStatus.CombatEnum? mode) => new() { CombatMode = mode };

    /// <summary>
    /// The combat stats name the life stat by its text, so "Vita" must also be among the Stats. The
    /// defence is fixed at 5.
    /// </summary>
    private static Character Hero(int life = 10, int attack = 9, int damage = 4, int armor = 0) => new("hero")
    {
        CharacterBio = new CharacterBio { Name = "Hero" },
        Stats = { new CharacterStat("Vita", null, life, false, 20), new CharacterStat("Forza", null, 3, false, null) },
        CombatStandardStats = new CombatStandardStats("Vita", Dice.Fixed(attack), Dice.Fixed(5), Dice.Fixed(damage), armor),
    };

    /// <summary>
    /// With a defence of 1 the hero's default attack of 9 passes, and a life of 6 lasts for two
    /// hits of 4.
    /// </summary>
    private static Enemy Orc(int life = 6, int attack = 1, int damage = 2) => new("orc")
    {
        Name = "Orc",
        PixName = "orc",
        Life = life,
        Attack = Dice.Fixed(attack),
        Defence = Dice.Fixed(1),
        Damage = Dice.Fixed(damage),
    };

    /// <summary>
    /// Both custom endings have a label, but just the first has a button text, so the second
    /// reaches the screen as null.
    /// </summary>
    private static CombatStandardChoice Choice() => new()
    {
        enemyId = "orc",
        labelVictory = "won",
        labelDefeat = "lost",
        labelCustom1 = "fled",
        labelCustom2 = "talked",
        customButtonText1 = "Flee",
    };

    // Installs a combat screen template whose fake screen answers with the given commands.
    private void InstallScreen(params CombatEngine.Command[] commands) =>
        CombatStandardHelper.CombatUI = new Template(CombatStandardHelper.CombatUIName, () =>
        {
            var root = new GameObject(CombatStandardHelper.CombatUIName);
            var manager = new GameObject("CombatManager");
            manager.SetParent(root);
            // Kept in the field so that a test can still read the status after the helper has
            // removed the screen.
            screen = manager.AddComponent<FakeCombatScreen>();
            foreach (var command in commands)
            {
                // Queued while the screen is built, so the answers are ready before the combat
                // asks for them, in the order given.
                screen.Commands.Enqueue(command);
            }
            return root;
        });

    /// <summary>
    /// A destroyed screen counts as gone even if it is still among the roots.
    /// </summary>
    private GameObject? CombatScreenObject() =>
        world.Roots.FirstOrDefault(r => r.Name == CombatStandardHelper.CombatUIName && !r.IsDestroyed);

    [Fact]
    public void AWonCombatRemovesTheScreenWritesTheLifeAndGoesToTheVictoryLabel()
    {
        InstallScreen();
        // Install fills ScreenFactories.Combat, the entry used below; the other tests call the
        // helper directly.
        CombatStandardHelper.Install();
        var hero = Hero();
        var orc = Orc();

        ScreenFactories.Combat!(Choice(), hero, orc, Meta(CombatStatus.CombatEnum.ATTACK_DEFENCE), labels.Add);

        // The hero hits for 4 on its turns; the orc's attack 1 never passes the defence 5.
        Assert.Equal(new[] { "won" }, labels);
        Assert.Equal(CombatManager.Result.Victory, CombatManager.ResultOf(screen!.Status!));
        // Two hits are needed, 6 - 4 = 2 and then the last one, with the orc's turn between them:
        // three turns.
        Assert.Equal(3, screen.Status!.Turn);
        Assert.Equal(10, hero.Get("Vita", false));
        // Damage is counted in the combat's own status, so the Enemy keeps its 6.
        Assert.Equal(6, orc.Life);
        Assert.Null(CombatScreenObject());
        Assert.False(CombatStandardHelper.IsRunning);

        // A late second end changes nothing.
        CombatStandardHelper.OnEndHandler(CombatManager.Result.Defeat, screen.Status.EntityOne!, screen.Status.EntityTwo!);
        Assert.Equal(new[] { "won" }, labels);
    }

    [Fact]
    public void ADefeatStillWritesTheLifeBackAsZero()
    {
        InstallScreen();
        // The orc's damage of 9 is more than the life of 5, yet the sheet must end at 0 and not
        // below it.
        var hero = Hero(life: 5, attack: 1);

        Assert.True(CombatStandardHelper.StartCombat(Choice(), hero, Orc(attack: 4, damage: 9), Meta(CombatStatus.CombatEnum.SIMULTANEOUS_ATTACK), labels.Add));

        Assert.Equal(new[] { "lost" }, labels);
        Assert.Equal(0, hero.Get("Vita", false));
        Assert.Null(CombatScreenObject());
    }

    [Theory]
    [InlineData(CombatEngine.Command.Custom1, "fled")]
    [InlineData(CombatEngine.Command.Custom2, "talked")]
    public void ACustomEndingWritesTheLifeOfThatMoment(CombatEngine.Command command, string label)
    {
        // One round is fought before the custom command, so the life written back is 12 - 1 = 11
        // and not the starting value.
        InstallScreen(CombatEngine.Command.Combat, command);
        var hero = Hero(life: 12, attack: 1);

        // One Kestrand round: the hero is charged 2 - 0 - 1 = 1, the orc 0 + 4 + 5 = 9 of its 20.
        CombatStandardHelper.StartCombat(Choice(), hero, Orc(life: 20, attack: 1), Meta(CombatStatus.CombatEnum.KESTRAND), labels.Add);

        Assert.Equal(new[] { label }, labels);
        Assert.Equal(11, hero.Get("Vita", false));
    }

    [Fact]
    public void TheChoiceIsCompletedFromTheSheetWithBonusesAndFromTheEnemyCopy()
    {
        InstallScreen();
        // Just these names can be found. Where the book has its own picture it goes before the
        // placeholder; the enemy's life has none here and takes the placeholder.
        ScreenAssets.Textures = new FakeTextures(
            "Book/Enemy/orc", "Book/UI/Footer/vita", "Book/UI/Footer/hero-avatar", "Book/Enemy/background",
            "_Common/UI/Footer/placeholder", "_Common/UI/enemy", "_Common/UI/Footer/placeholder-avatar");
        var hero = Hero(armor: 1);
        var sheet = hero.CombatStandardStats!;
        // The bonuses go into the choice: the attack's last number becomes 1 + 2 = 3, the damage 4
        // - 1 = 3 and the armor 1 + 3 = 4.
        sheet.Attack = new DiceGroup(2, 6, 1);
        sheet.AttackBonus = 2;
        sheet.DamageBonus = -1;
        sheet.ArmorBonus = 3;
        var orc = Orc();
        orc.Armor = 2;
        var choice = Choice();

        Assert.True(CombatStandardHelper.CompleteCombatStandardChoiceWithRunTimeInfo(choice, hero, orc, Meta(CombatStatus.CombatEnum.KESTRAND)));

        Assert.Equal(CombatStatus.CombatEnum.KESTRAND, choice.combatMode);
        Assert.Equal(("Vita", "Hero", 10, 4), (choice.nameForLife, choice.name1, choice.life1, choice.armor1));
        Assert.Equal(new DiceGroup(2, 6, 3), choice.attack1);
        // The sheet keeps its own dice. If the bonus were written into them, it would be added
        // again in the next combat.
        Assert.Equal(new DiceGroup(2, 6, 1), sheet.Attack);
        Assert.Equal(Dice.Fixed(3), choice.damage1);
        Assert.Equal(Dice.Fixed(5), choice.defence1);
        // The hero's defence is an equal but separate object, while the enemy's attack and damage
        // below are taken over as the same objects.
        Assert.NotSame(sheet.Defence, choice.defence1);
        Assert.Equal(("Orc", 6, 2), (choice.name2, choice.life2, choice.armor2));
        Assert.Same(orc.Attack, choice.attack2);
        Assert.Same(orc.Damage, choice.damage2);
        Assert.Equal(
            new[] { "Book/Enemy/orc", "Book/UI/Footer/hero-avatar", "_Common/UI/Footer/placeholder", "Book/UI/Footer/vita", "Book/Enemy/background" },
            new[] { choice.avatarImage2?.Name, choice.avatarImage1?.Name, choice.lifeImage2?.Name, choice.lifeImage1?.Name, choice.background?.Name });

        // Opens the screen from the completed choice, so the values checked above must now arrive
        // there in the order listed.
        Assert.True(CombatStandardHelper.CreateCombat(choice, labels.Add));
        Assert.Equal(
            new object?[]
            {
                CombatStatus.CombatEnum.KESTRAND, CombatStatus.StarterEnum.ENTITY_ONE, "Vita", "Book/Enemy/orc", "Book/UI/Footer/hero-avatar",
                "_Common/UI/Footer/placeholder", "Book/UI/Footer/vita", "Book/Enemy/background", "Flee", null, false,
            },
            screen!.Configured);
        Assert.Equal(PlayerType.HUMAN, screen.Status!.EntityOne!.PlayerType);
    }

    /// <summary>
    /// Of these names just "orc" leads to a picture in the list. An unknown name, one that points
    /// out of the enemy directory and null all take the common enemy picture.
    /// </summary>
    [Theory]
    [InlineData("orc", "Book/Enemy/orc")]
    [InlineData("troll", "_Common/UI/enemy")]
    [InlineData("../orc", "_Common/UI/enemy")]
    [InlineData(null, "_Common/UI/enemy")]
    public void PicturesFallBackToThePlaceholders(string? pixName, string enemyPicture)
    {
        ScreenAssets.Textures = new FakeTextures("Book/Enemy/orc", "_Common/UI/enemy", "_Common/UI/Footer/placeholder-avatar", "_Common/UI/Footer/placeholder");
        var orc = Orc();
        orc.PixName = pixName;
        var choice = Choice();

        Assert.True(CombatStandardHelper.CompleteCombatStandardChoiceWithRunTimeInfo(choice, Hero(), orc, Meta(CombatStatus.CombatEnum.ATTACK_DEFENCE)));

        // The background has no placeholder in this list and stays null, which does not stop the
        // choice from being completed.
        Assert.Equal(
            new[] { enemyPicture, "_Common/UI/Footer/placeholder-avatar", "_Common/UI/Footer/placeholder", "_Common/UI/Footer/placeholder", null },
            new[] { choice.avatarImage2?.Name, choice.avatarImage1?.Name, choice.lifeImage2?.Name, choice.lifeImage1?.Name, choice.background?.Name });
    }

    /// <summary>
    /// The first value names the condition that the test sets up, the second is the start of the
    /// error it must log.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "no mode", "Combat: the book defines no combat mode; the combat cannot start" },
        { "no enemy", "Combat: enemy orc not found; the combat cannot start" },
        { "no character", "Combat: the game has no character; the combat cannot start" },
        { "no sheet", "Combat Stats for character not found!" },
        { "no life stat", "Character characteristic not found! Vita" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AChoiceThatCannotBeCompletedLogsAndOpensNothing(string failure, string message)
    {
        InstallScreen();
        var hero = Hero();
        var choice = Choice();
        var meta = Meta(failure == "no mode" ? null : CombatStatus.CombatEnum.ATTACK_DEFENCE);
        if (failure == "no sheet")
        {
            hero.CombatStandardStats = null;
        }
        // Leaves the combat stats in place but takes away "Vita", the stat they refer to.
        if (failure == "no life stat")
        {
            hero.Stats.RemoveAt(0);
        }

        var started = CombatStandardHelper.StartCombat(choice, failure == "no character" ? null : hero, failure == "no enemy" ? null : Orc(), meta, labels.Add);

        Assert.False(started);
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith(message, StringComparison.Ordinal));
        // The choice is not left half filled: name1 is still unset after the failure.
        Assert.Null(choice.name1);
        Assert.Null(screen);
        Assert.Null(CombatScreenObject());
        Assert.Empty(labels);
        Assert.False(CombatStandardHelper.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutACombatScreenTheParagraphStays(bool templateWithoutScreen)
    {
        // Covers two cases: no template at all, and a template whose object carries no combat
        // screen.
        if (templateWithoutScreen)
        {
            CombatStandardHelper.CombatUI = new Template(CombatStandardHelper.CombatUIName, () => new GameObject(CombatStandardHelper.CombatUIName));
        }
        var hero = Hero();

        Assert.False(CombatStandardHelper.StartCombat(Choice(), hero, Orc(), Meta(CombatStatus.CombatEnum.ATTACK_DEFENCE), labels.Add));

        Assert.Contains("CombatStandardHelper: the combat screen is not there yet; the paragraph stays", LogSink.Messages(LogLevel.Warning));
        // In the second case the object has already been built, so the helper has to remove it
        // again.
        Assert.Null(CombatScreenObject());
        Assert.Empty(labels);
        Assert.Equal(10, hero.Get("Vita", false));
        Assert.False(CombatStandardHelper.IsRunning);
    }

    [Fact]
    public void AScreenThatFailsToBeginIsRemoved()
    {
        InstallScreen();
        // Held in a local because the new template calls it; reading CombatUI inside the lambda
        // would make the template build itself without end.
        var template = CombatStandardHelper.CombatUI!;
        CombatStandardHelper.CombatUI = new Template(template.Name, () =>
        {
            var root = template.Build();
            // The screen exists only once Build has run, so the flag is set after it and before
            // the combat begins.
            screen!.FailOnBegin = true;
            return root;
        });

        // The exception must reach the caller, and the screen and the running state must be
        // cleared all the same, or a later combat would find the old one still open.
        Assert.Throws<InvalidOperationException>(() =>
            CombatStandardHelper.StartCombat(Choice(), Hero(), Orc(), Meta(CombatStatus.CombatEnum.ATTACK_DEFENCE), labels.Add));

        Assert.Null(CombatScreenObject());
        Assert.False(CombatStandardHelper.IsRunning);
        Assert.Empty(labels);
    }
}
