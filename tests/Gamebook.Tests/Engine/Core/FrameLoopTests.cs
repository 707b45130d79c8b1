/*
 * Checks the frame loop of World: the order of phases, fixed steps, time scaling, posted actions,
 * the back key and the guard around failing code. A manual clock gives frames of 1/30 s unless a
 * test changes its step, so the expected counts can be worked out by hand. Systems and a small
 * component write into one shared journal as the world steps, and a test compares that journal
 * with the expected order. The world reads the same clock that the tests advance.
 */
using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Core;

public sealed class FrameLoopTests : StaticsTestBase
{
    private readonly List<string> journal = new();
    private readonly ManualClock clock = new();
    private readonly World world;

    /// <summary>
    /// A field initialiser cannot read another instance field, so the world that needs the clock is
    /// built here.
    /// </summary>
    public FrameLoopTests() => world = new World(clock);

    /// <summary>
    /// Writes a line for each hook and routine, so its entries can be told apart from those of the
    /// systems in the same journal.
    /// </summary>
    private sealed class Phased : Component
    {
        public required List<string> Journal { get; init; }

        protected internal override void Start()
        {
            Journal.Add("Start");
            StartRoutine(EveryFrame());
            StartRoutine(EndOfFrame());
        }

        protected internal override void FixedUpdate() => Journal.Add("FixedUpdate");

        protected internal override void Update() => Journal.Add("Update");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yielding before the first entry means that Routine appears from the frame after
                // Start onwards.
                yield return null;
                Journal.Add("Routine");
            }
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                // Resumes late in the same frame, after Layout and before Draw, so its entry
                // already appears in the frame that runs Start.
                yield return new WaitForEndOfFrame();
                Journal.Add("EndOfFrame");
            }
        }

        protected internal override void OnDestroy() => Journal.Add("Destroyed");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_documented_order()
    {
        // Puts one system into each phase, so the journal names a phase even where the component
        // has no hook.
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            world.AddSystem(phase, _ => journal.Add(phase.ToString()));
        }
        var obj = world.Add(new GameObject("Obj"));
        obj.AddComponent(new Phased { Journal = journal });
        world.Post(() => journal.Add("Posted"));

        world.Step();
        // One fixed step fits into the first 1/30 s, leaving about 0.0133 s. Posted actions come
        // before Input, and there is no Routine entry because that routine has only reached its
        // first yield.
        Assert.Equal(new[] { "Posted", "Input", "Start", "FixedUpdate", "Update", "Tweens", "Layout", "EndOfFrame", "Draw", "Overlay" }, journal);

        journal.Clear();
        // The 0.01 s delay runs out within the next frame, yet the object still takes part in all
        // of it and is destroyed after Overlay.
        GameObject.Destroy(obj, 0.01f);
        world.Step();
        // 1/30 s frames carry 0.02 s steps over: this frame holds two.
        Assert.Equal(new[] { "Input", "FixedUpdate", "FixedUpdate", "Update", "Routine", "Tweens", "Layout", "EndOfFrame", "Draw", "Overlay", "Destroyed" }, journal);
    }

    [Fact]
    public void Systems_run_by_order_and_can_be_unplugged()
    {
        // Registered out of order on purpose: the order number decides, and the default falls
        // between -1 and 10.
        world.AddSystem(FramePhase.Draw, _ => journal.Add("late"), order: 10);
        var early = world.AddSystem(FramePhase.Draw, _ => journal.Add("early"), order: -1);
        world.AddSystem(FramePhase.Draw, _ => journal.Add("middle"));
        world.Step();
        // Disposing the handle returned by AddSystem removes that system, so the second frame
        // lacks early.
        early.Dispose();
        world.Step();
        Assert.Equal(new[] { "early", "middle", "late", "middle", "late" }, journal);
    }

    /// <summary>
    /// The count is total time divided by 0.02: 30 frames of 1/30 s make 1 s and 50 steps. At 0.05
    /// s a frame holds 2.5 steps, so four frames reach 10 only if the remainder is carried over.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 30, 30, 50)]
    [InlineData(1.0 / 60, 60, 50)]
    [InlineData(0.05, 4, 10)]
    public void Fixed_updates_follow_a_fixed_step_of_two_hundredths(double frame, int frames, int expected)
    {
        clock.FrameStep = frame;
        world.Add(new GameObject("Obj")).AddComponent(new Phased { Journal = journal });
        world.Step(frames);
        Assert.Equal(expected, journal.Count(e => e == "FixedUpdate"));
    }

    [Fact]
    public void Time_scale_slows_scaled_time_only()
    {
        world.Step(3);
        world.Time.TimeScale = 0.5f;
        world.Step(3);
        Assert.Equal(6 / 30.0, world.Time.UnscaledTime, 5);
        // Three frames at full speed and three at half speed make 4.5 frames of scaled time, while
        // unscaled time counts all six.
        Assert.Equal(4.5 / 30.0, world.Time.Time, 5);
        Assert.Equal(1 / 60.0, world.Time.DeltaTime, 5);
        Assert.Equal(1 / 30.0, world.Time.UnscaledDeltaTime, 5);
        Assert.Equal(6, world.Time.FrameCount);

        // Real time follows the clock at once, without a frame.
        clock.Advance(2);
        Assert.Equal(6 / 30.0 + 2, world.Time.RealtimeSinceStartup, 5);
        world.Step();
        // The 2 s gap is cut to the maximum for the frame's delta, so a long stall does not reach
        // the game as one huge step.
        Assert.Equal(GameTime.MaximumDeltaTime, world.Time.UnscaledDeltaTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.TimeScale = -1);
    }

    private sealed class Faulty : Component
    {
        public int Updates { get; private set; }

        protected internal override void Awake() => throw new InvalidOperationException("no awake");

        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often the hook was called and not
            // how often it succeeded.
            Updates++;
            throw new ArgumentException("bad update");
        }
    }

    [Fact]
    public void The_guard_logs_a_failing_hook_and_the_loop_goes_on()
    {
        var obj = world.Add(new GameObject("Obj"));
        var faulty = obj.AddComponent<Faulty>();
        // Added after the faulty component on the same object, so its updates show that an
        // exception does not cut off the hooks that follow.
        var after = obj.AddComponent(new Phased { Journal = journal });
        world.AddSystem(FramePhase.Layout, _ => throw new NotSupportedException("bad layout"));
        world.Post(() => throw new FormatException("bad post"));

        world.Step(2);

        // The failed Awake did not keep the component from being updated, and the failed first
        // Update did not keep it from the second.
        Assert.Equal(2, faulty.Updates);
        Assert.Equal(2, journal.Count(e => e == "Update"));
        var errors = LogSink.Messages(LogLevel.Error).ToArray();
        Assert.Contains(errors, e => e.Contains("System.InvalidOperationException") && e.Contains("no awake") && e.Contains("Awake"));
        Assert.Equal(2, errors.Count(e => e.Contains("System.ArgumentException") && e.Contains("bad update")));
        Assert.Equal(2, errors.Count(e => e.Contains("bad layout")));
        // A posted action is taken off the queue even when it throws, so two frames give one
        // error, while the hook and the system fail in both.
        Assert.Single(errors, e => e.Contains("System.FormatException") && e.Contains("bad post"));
        Assert.True(after.IsActiveAndEnabled);
    }

    [Fact]
    public void Posted_actions_from_other_threads_run_at_the_start_of_the_next_frame()
    {
        var ran = new List<int>();
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            for (var k = 0; k < 25; k++)
            {
                world.Post(() => ran.Add(i));
            }
        })).ToArray();
        foreach (var t in threads)
        {
            t.Start();
        }
        // With the threads joined, all posts are queued before the step, and the list is touched
        // by the stepping thread alone.
        foreach (var t in threads)
        {
            t.Join();
        }
        Assert.Empty(ran);

        // An action posted by a posted action waits one more frame: the first step gives 4 x 25 =
        // 100 entries, and -1 follows in the second.
        world.Post(() => world.Post(() => ran.Add(-1)));
        world.Step();
        Assert.Equal(100, ran.Count);
        world.Step();
        Assert.Equal(-1, ran[^1]);
    }

    [Fact]
    public void The_back_key_holds_for_its_frame_only()
    {
        var seen = new List<bool>();
        world.AddSystem(FramePhase.Input, w =>
        {
            // The key is signalled in the Input phase of frame 2, so Draw in that frame sees it,
            // and it is cleared before Draw in frame 3.
            if (w.Time.FrameCount == 2)
            {
                w.SignalBackKey();
            }
        });
        world.AddSystem(FramePhase.Draw, w => seen.Add(w.BackKeyDown));
        world.Step(3);
        Assert.Equal(new[] { false, true, false }, seen);
    }
}
