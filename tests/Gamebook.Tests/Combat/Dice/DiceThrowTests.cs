/*
 * Throws dice in the physics cage without a display and checks how they settle, are read and are
 * added up. Cage opens a dice screen with a seeded random source and returns its spawner and cage.
 * Create then throws the dice, and StepUntil advances the world until a condition holds. Some
 * tests reach into a die's rigid body to force rare cases, such as a die balanced on an edge or
 * one that keeps spinning. The spawner's OnRoll and OnTotal events are static, so handlers belong
 * to no single screen.
 */
using System.Numerics;
using Gamebook.Combat.Dice;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Screens;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Combat.DiceMinigame;

/// <summary>Physical throws in the cage, headless: seeded throws settle and read the face that is up.</summary>
public sealed class DiceThrowTests : StaticsTestBase
{
    [Theory]
    [InlineData(6, 1, 11)]
    [InlineData(6, 3, 12)]
    [InlineData(10, 2, 13)]
    [InlineData(10, 3, 14)]
    public void SeededThrowsSettleAndReadTheFaceUp(int sides, int count, int seed)
    {
        var (world, spawner, cage) = Cage(sides, count, seed);
        var totals = new List<int>();
        // Subscribed before the throw so that the total cannot be missed.
        DiceSpawnerNew.OnTotal += totals.Add;

        spawner.Create();
        StepUntil(world, () => totals.Count > 0, seconds: 30);

        Assert.Single(totals);
        Assert.All(cage.Dice, d =>
        {
            Assert.True(d.HasResult);
            Assert.InRange(d.Result, 1, sides);
            // Resting on a face: the value read from the side on the floor is the face pointing up.
            Assert.Equal(d.UpFaceValue(), d.Result);
            Assert.True(cage.Inside(d.WorldPosition));
        });
        Assert.Equal(cage.Dice.Sum(d => d.Result), totals[0]);
        // This warning goes with the time-out, so its absence shows that the dice came to rest by
        // themselves.
        Assert.DoesNotContain(LogSink.Messages(LogLevel.Warning), m => m.Contains("did not settle"));
    }

    [Fact]
    public void TheSameSeedThrowsTheSameDice()
    {
        int[] Throw()
        {
            // The second throw must not inherit static state from the first, or equal seeds would
            // prove nothing.
            Statics.ResetAll();
            var (world, spawner, cage) = Cage(6, 3, 7);
            spawner.Create();
            StepUntil(world, () => cage.Dice.All(d => d.HasResult), seconds: 30);
            return cage.Dice.Select(d => d.Result).ToArray();
        }

        Assert.Equal(Throw(), Throw());
    }

    [Fact]
    public void ThreeDiceSettlingAtDifferentTimesReportOneTotalAfterTheLast()
    {
        var (world, spawner, cage) = Cage(6, 3, 5);
        var totals = new List<int>();
        // Stays at -1 if no total is raised, which tells that case apart from a total raised with
        // no die settled.
        var settledWhenTotalCame = -1;
        DiceSpawnerNew.OnTotal += t =>
        {
            totals.Add(t);
            settledWhenTotalCame = cage.Dice.Count(d => d.HasResult);
        };
        spawner.Create();
        // Hold the last die in the air until the others have settled.
        var last = cage.Dice[^1];
        // Without gravity, four units up, this die cannot land while the other two come to rest.
        last.rb!.AffectedByGravity = false;
        last.rb.Position = new Jitter2.LinearMath.JVector(0f, 4f, 0f);
        StepUntil(world, () => cage.Dice.Take(2).All(d => d.HasResult), seconds: 30);
        Assert.Empty(totals);
        // The counter has gone up by one for each of the two settled dice, and the third is still
        // awaited.
        Assert.Equal(0, spawner.counter - 2);

        last.rb.AffectedByGravity = true;
        StepUntil(world, () => totals.Count > 0, seconds: 30);
        Assert.Equal([cage.Dice.Sum(d => d.Result)], totals);
        // All three results were already set when the total was raised, so a listener may read the
        // dice.
        Assert.Equal(3, settledWhenTotalCame);
    }

    [Fact]
    public void OneThrowPerScreen()
    {
        var (world, spawner, cage) = Cage(6, 2, 3);
        var rolls = 0;
        DiceSpawnerNew.OnRoll += () => rolls++;
        spawner.Create();
        // Repeated both in the same frame and after a step: neither call throws again or adds
        // dice.
        spawner.Create();
        world.Step();
        spawner.Create();
        Assert.Equal(1, rolls);
        Assert.Equal(2, cage.Dice.Count);
    }

    [Fact]
    public void AnUnsteadyDieIsNudgedAndReadAgain()
    {
        var (world, spawner, cage) = Cage(6, 1, 9);
        spawner.Create();
        var die = cage.Dice[0];
        // Balanced on an edge, at rest: no side lies on the floor.
        var body = die.rb!;
        body.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f).ToJitter();
        // A cube with an edge of 0.9, turned by 45 degrees, has its centre half a face diagonal
        // above the floor, about 0.64, so it just touches along one edge.
        body.Position = new Jitter2.LinearMath.JVector(0f, cage.GroundTop + 0.9f * MathF.Sqrt(2f) / 2f, 0f);
        body.Velocity = default;
        body.AngularVelocity = default;
        // The body is put to sleep so that it counts as settled at once. The cage then finds no
        // side on the floor, logs SBLOCK and gives no result yet.
        body.SetActivationState(false);
        world.Step(2);
        Assert.Contains("SBLOCK", LogSink.Messages(LogLevel.Info));
        Assert.False(die.HasResult);

        StepUntil(world, () => die.HasResult, seconds: 30);
        Assert.Equal(die.UpFaceValue(), die.Result);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADieThatNeverSettlesIsSettledByTheTimeOut(bool outside)
    {
        var (world, spawner, cage) = Cage(6, 1, 21);
        cage.TimeOut = 3f;
        var totals = new List<int>();
        DiceSpawnerNew.OnTotal += totals.Add;
        spawner.Create();
        var body = cage.Dice[0].rb!;
        // Floating without gravity and spinning: it never sleeps.
        body.AffectedByGravity = false;
        body.AngularVelocity = new Jitter2.LinearMath.JVector(0f, 5f, 0f);
        // Without damping the spin does not fade, so the body cannot fall asleep and only the
        // time-out can end the throw.
        body.Damping = (0f, 0f);
        if (outside)
        {
            body.Position = new Jitter2.LinearMath.JVector(100f, 2f, 0f);
        }
        // At 30 steps a second, the first 60 steps reach 2 seconds, short of the time-out of 3,
        // and the next 60 reach 4, beyond it.
        world.Step(60);
        Assert.Empty(totals);

        world.Step(60);
        Assert.Single(totals);
        // Even a die floating in the air or far outside the walls yields a valid face value, so
        // the player is not left waiting.
        Assert.InRange(totals[0], 1, 6);
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.Contains("did not settle"));
    }

    [Fact]
    public void SpinIsCappedAfterEachStep()
    {
        var (world, spawner, cage) = Cage(6, 1, 4);
        spawner.Create();
        var body = cage.Dice[0].rb!;
        body.AngularVelocity = new Jitter2.LinearMath.JVector(300f, 0f, 0f);
        // One step is run directly on the cage, without the world. The spin of 300 must come down
        // to 20, and the extra 0.001 allows for rounding.
        cage.PhysicsStep(0.02f);
        Assert.True(body.AngularVelocity.Length() <= 20.001f);
    }

    /// <summary>
    /// Takes the sides before the count, whereas DiceRequest wants the count first. The screen is
    /// stepped once but nothing is thrown: the caller still has to call Create.
    /// </summary>
    internal static (World World, DiceSpawnerNew Spawner, DiceCage Cage) Cage(int sides, int count, int seed)
    {
        RandomSource.Shared = new RandomSource(seed);
        var world = new World(new ManualClock());
        var controller = DiceScreen.Open(new DiceRequest("", 0, 0, Rule.CONTIENE, count, sides, 0, true), (_, _) => { }, world)!;
        world.Step();
        var spawner = controller.GameObject.GetComponentInChildren<DiceSpawnerNew>()!;
        return (world, spawner, controller.GameObject.GetComponentInChildren<DiceCage>()!);
    }

    internal static void StepUntil(World world, Func<bool> done, float seconds)
    {
        // Counts 30 steps to a second, so 30 seconds allow 900 steps. The condition is tested
        // before each step, so one that already holds costs none, and running out of steps fails
        // the test.
        for (var i = 0; i < seconds * 30 && !done(); i++)
        {
            world.Step();
        }
        Assert.True(done(), "not done after " + seconds + " s");
    }
}
