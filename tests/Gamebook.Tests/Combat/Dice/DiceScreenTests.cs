/*
 * Runs the dice screen in a world with a manual clock, where time passes only through Step. Open
 * creates the world and the screen for one request, and the test then either hands a total
 * straight to ProcessRoll or presses the roll button and waits for the dice. In both cases the
 * result canvas appears some steps later, ContinueHandler reports through OnEnd, and the screen is
 * removed. The remaining tests cover the screen's texts and pictures, a missing Init and the
 * factory slot.
 */
using Gamebook.Combat.Dice;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Screens;
using Gamebook.Story.Rules;
using Gamebook.Tests.Combat;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Combat.DiceMinigame;

/// <summary>The dice screen around the throw: its texts, the verdict, the fallbacks, reporting once and removing itself.</summary>
public sealed class DiceScreenTests : StaticsTestBase
{
    /// <summary>
    /// One die takes the singular wording and several take the plural. The modifier is printed with
    /// its sign and left out when zero: 2d6 with -2 gives "(2d6-2)", 1d6 with 0 gives "(1d6)".
    /// </summary>
    [Theory]
    [InlineData(1, 6, 0, "Lancia il dado\n(1d6)")]
    [InlineData(2, 6, -2, "Lancia i dadi\n(2d6-2)")]
    [InlineData(3, 10, 4, "Lancia i dadi\n(3d10+4)")]
    public void TheRollButtonNamesTheDice(int numDice, int sides, int modifier, string expected)
    {
        var (_, controller) = Open(new DiceRequest("", 0, 0, Rule.CONTIENE, numDice, sides, modifier, true));
        Assert.Equal(expected, controller.RollActionTxt!.Text);
    }

    /// <summary>
    /// Each row holds the request, the sum of the dice, the expected success, the reported value
    /// and the result line. In the first stat test 3 + 8 + 1 = 12 reaches 12 and passes, while 8 +
    /// 1 = 9 is reported; in the second 3 + 8 = 11 misses 13 and 8 is reported.
    /// </summary>
    public static TheoryData<DiceRequest, int, bool, int, string> Verdicts => new()
    {
        // A plain roll: the sum with the modifier, never a success.
        { new DiceRequest("", 0, 0, Rule.CONTIENE, 2, 6, -2, true), 7, false, 5, "7 - 2 = 5" },
        { new DiceRequest("", 0, 0, Rule.CONTIENE, 2, 6, 0, true), 7, false, 7, "7" },
        // A stat test: dice + modifier + stat against the reference; the reported value leaves the stat out.
        {
            new DiceRequest("Forza", 3, 12, Rule.MAGGIORE_UGUALE, 2, 6, 1, false), 8, true, 9,
            "<size=150%><sprite name=forza></size> 3 + <size=150%><sprite name=dices></size> 8 + 1 = 12 <br> <color=#20a860><b>SUPERATA</b></color>"
        },
        {
            new DiceRequest("Forza", 3, 13, Rule.MAGGIORE_UGUALE, 2, 6, 0, false), 8, false, 8,
            "<size=150%><sprite name=forza></size> 3 + <size=150%><sprite name=dices></size> 8 = 11 <br> <color=#A82123><b>FALLITA</b></color>"
        },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void TheTotalIsJudgedAndReportedOnContinue(DiceRequest request, int dice, bool success, int reported, string text)
    {
        var (world, controller) = Open(request);
        var results = new List<(bool, int)>();
        controller.OnEnd += (s, v) => results.Add((s, v));

        controller.ProcessRoll(dice);
        Assert.Equal(text, controller.ResultTxt!.Text);
        // The text is ready at once, but the canvas that carries it is still hidden and comes up
        // only after the delay that the next steps run through.
        Assert.False(controller.CanvasTop!.ActiveSelf);
        world.Step(31);
        Assert.True(controller.CanvasTop.ActiveSelf);

        // Pressed twice on purpose: the second press must not report again, so the list below
        // holds exactly one pair.
        controller.ContinueHandler();
        controller.ContinueHandler();
        world.Step();
        Assert.Equal([(success, reported)], results);
        Assert.True(controller.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheRequestPanelShowsTheTestAndHidesForAPlainRoll()
    {
        var (_, test) = Open(new DiceRequest("Forza", 3, 12, Rule.MAGGIORE_UGUALE, 2, 6, 1, false));
        Assert.Equal("Prova di Forza", test.RequestTitle!.Text);
        // Only the start is compared, which leaves the wording for the rule and its value open.
        Assert.StartsWith("Ottieni un punteggio ", test.RequestBody!.Text);
        Assert.Equal("12", test.RequestValue!.Text);
        Assert.True(test.RequestDialog!.ActiveSelf);

        var (_, roll) = Open(new DiceRequest("", 0, 0, Rule.CONTIENE, 1, 6, 0, true));
        Assert.False(roll.RequestDialog!.ActiveSelf);
    }

    /// <summary>
    /// Three ways to a picture: a stat with its own icon in the book, a stat without one that falls
    /// back to the common placeholder, and the dice picture, which comes from the common folder.
    /// </summary>
    [Theory]
    [InlineData("forza", "Book/UI/Footer/forza")]
    [InlineData("astuzia", "_Common/UI/Footer/placeholder")]
    [InlineData("dices", "_Common/UI/dices")]
    public void TheResultLineFindsTheStatIconAndTheDicePicture(string name, string expected)
    {
        // FakeTextures knows the listed paths only. No picture for "astuzia" is among them, and
        // that forces the placeholder.
        ScreenAssets.Textures = new FakeTextures("Book/UI/Footer/forza", "_Common/UI/Footer/placeholder", "_Common/UI/dices");
        var (_, controller) = Open(new DiceRequest("Forza", 3, 12, Rule.MAGGIORE_UGUALE, 2, 6, 1, false));

        var lookup = controller.ResultTxt!.SpriteLookup!;
        Assert.Equal(expected, lookup(name)!.Texture.Name);
    }

    [Fact]
    public void TheResultPanelDrawsEachDieAsItLanded()
    {
        var (world, controller) = Open(new DiceRequest("", 0, 0, Rule.CONTIENE, 3, 6, 0, true));
        var spawner = controller.GameObject.GetComponentInChildren<DiceSpawnerNew>()!;
        // Hands over one result per die, as landing dice would. The values are out of order so
        // that a row which sorted them would fail.
        foreach (var value in new[] { 6, 1, 4 })
        {
            spawner.HandleResult(value);
        }
        world.Step(31);

        var row = controller.GameObject.GetComponentInChildren<DieFacesRow>()!;
        Assert.Equal(new[] { 6, 1, 4 }, row.Shown);
        // Skips children already destroyed, so that only the dice now on show are counted; a face
        // of value n must draw n pips.
        var pips = row.GameObject.Children.Where(c => !c.IsDestroyed)
            .Select(die => die.SelfAndDescendants().Count(o => o.Name == "Pip")).ToArray();
        Assert.Equal(new[] { 6, 1, 4 }, pips);
    }

    [Fact]
    public void ATotalWithoutInitIsLoggedAndIgnored()
    {
        var world = new World(new ManualClock());
        // Instantiates the template directly instead of calling DiceScreen.Open, so Init never
        // runs and the controller has no request to judge the total against.
        var controller = world.Instantiate(DiceScreen.Template).GetComponent<MinigameDiceController>()!;
        world.Step();
        controller.ProcessRoll(5);
        Assert.Contains("MinigameDice was not initialized, call Init", LogSink.Messages(LogLevel.Error));
        Assert.Equal("", controller.ResultTxt!.Text);
    }

    /// <summary>
    /// No dice, eight-sided dice, four-sided dice and dice without sides. The bounds follow from
    /// the count and the sides: 2d8 lies between 2 and 16, 3d4 between 3 and 12, and no dice or no
    /// sides give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0, 0)]
    [InlineData(2, 8, 2, 16)]
    [InlineData(3, 4, 3, 12)]
    [InlineData(2, 0, 0, 0)]
    public void DiceTheCageCannotThrowAreRolledAsNumbers(int numDice, int sides, int min, int max)
    {
        RandomSource.Shared = new RandomSource(1);
        var (world, controller) = Open(new DiceRequest("", 0, 0, Rule.CONTIENE, numDice, sides, 0, true));
        var results = new List<int>();
        controller.OnEnd += (_, v) => results.Add(v);

        PressRoll(controller);
        world.Step(31);
        Assert.True(controller.CanvasTop!.ActiveSelf);
        // An empty cage proves that the total was drawn as a number and not thrown, yet the canvas
        // and the report work as usual.
        Assert.Empty(controller.GameObject.GetComponentInChildren<DiceCage>()!.Dice);
        controller.ContinueHandler();
        Assert.InRange(Assert.Single(results), min, max);
    }

    [Fact]
    public void AThrowRunsFromTheRollButtonToTheReport()
    {
        // The seed makes the throw repeatable; it has to be set before the screen opens and rolls.
        RandomSource.Shared = new RandomSource(42);
        var (world, controller) = Open(new DiceRequest("Forza", 4, 7, Rule.MAGGIORE_UGUALE, 2, 10, -1, false));
        var results = new List<(bool Success, int Value)>();
        controller.OnEnd += (s, v) => results.Add((s, v));

        PressRoll(controller);
        // The button disappears with the first press, so a second throw cannot be started while
        // the dice are moving.
        Assert.False(controller.RollButton!.GameObject.ActiveSelf);
        DiceThrowTests.StepUntil(world, () => controller.CanvasTop!.ActiveSelf, seconds: 30);
        var dice = controller.GameObject.GetComponentInChildren<DiceCage>()!.Dice;
        // Reads the landed faces before continuing, because continuing removes the screen together
        // with its dice.
        var total = dice.Sum(d => d.Result);
        controller.ContinueHandler();

        var (success, value) = Assert.Single(results);
        Assert.Equal(total - 1, value);
        // The modifier is -1 and the stat 4, so dice showing 4 give 4 - 1 + 4 = 7 and pass, while
        // 3 gives 6 and fails. The reported value is 3 or 2, without the stat.
        Assert.Equal(total - 1 + 4 >= 7, success);
    }

    [Fact]
    public void TheScreenIsRemovedEvenWhenTheResultHandlerFails()
    {
        var (world, controller) = Open(new DiceRequest("", 0, 0, Rule.CONTIENE, 1, 6, 0, true));
        var calls = 0;
        controller.OnEnd += (_, _) =>
        {
            calls++;
            throw new InvalidOperationException("handler failed");
        };
        controller.ProcessRoll(4);

        // The handler's exception reaches the caller, but the screen must already count as
        // finished: the next press does not call the handler again, and the object is still
        // destroyed.
        Assert.Throws<InvalidOperationException>(controller.ContinueHandler);
        controller.ContinueHandler();
        world.Step();
        Assert.Equal(1, calls);
        Assert.True(controller.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheSlotOpensTheScreenAtTheTopOfTheGame()
    {
        DiceScreen.Install();
        Assert.NotNull(ScreenFactories.Dice);
        // Without a game there is nowhere to open it: logged, nothing thrown.
        ScreenFactories.Dice!(new DiceRequest("", 0, 0, Rule.CONTIENE, 1, 6, 0, true), (_, _) => { });
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.StartsWith("Dice: there is no scene", StringComparison.Ordinal));
    }

    /// <summary>
    /// Passes a handler that does nothing, since tests subscribe to OnEnd themselves. The one step
    /// lets the new screen start before its texts are read, and the world is returned so that the
    /// test can move time on.
    /// </summary>
    private static (World World, MinigameDiceController Controller) Open(DiceRequest request)
    {
        var world = new World(new ManualClock());
        var controller = DiceScreen.Open(request, (_, _) => { }, world)!;
        world.Step();
        return (world, controller);
    }

    /// <summary>
    /// Raises the click event directly, so no pointer, layout or hit test is involved.
    /// </summary>
    private static void PressRoll(MinigameDiceController controller) => controller.RollButton!.OnClick.Invoke();
}
