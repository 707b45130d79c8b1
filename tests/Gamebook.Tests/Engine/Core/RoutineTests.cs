/*
 * Exercises routines, their waits and delayed calls on a World driven by hand: nothing advances
 * until a test calls Step, and the manual clock makes frame numbers exact. Test routines record a
 * name and the current frame through Mark, and the tests compare that list, so both order and
 * timing are checked. A routine started before the first Step runs to its first wait in frame 0.
 * The expected numbers fit frames of 1/30 s, so 0.1 s is 3 frames and 0.5 s is 15.
 */
using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Core;

public sealed class RoutineTests : StaticsTestBase
{
    /// <summary>
    /// The clock has to be the one the world was built with, since a test may advance it between
    /// frames to let real time pass.
    /// </summary>
    private readonly ManualClock clock = new();
    private readonly World world;
    private readonly Plain owner;

    public RoutineTests()
    {
        world = new World(clock);
        owner = world.Add(new GameObject("Owner")).AddComponent<Plain>();
    }

    // Frame in which each mark was reached (0 = during the start call, before any frame).
    private readonly List<(string Mark, int Frame)> marks = new();

    private void Mark(string mark) => marks.Add((mark, world.Time.FrameCount));

    /// <summary>
    /// Marks its name after the given number of frames. Started in frame 0 with 2, it waits at
    /// once, waits again in frame 1, and leaves the loop and marks in frame 2.
    /// </summary>
    private IEnumerator Frames(string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
        Mark(name);
    }

    private IEnumerator Yielding(object? wait)
    {
        Mark("before");
        yield return wait;
        Mark("after");
    }

    /// <summary>
    /// Waits are given by name because the "until" and "while" conditions need the world of the
    /// running test, which static data cannot reach. A wait of 0 s still takes one frame.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "null", 1 },
        { "end of frame", 1 },
        { "0 s", 1 },
        { "0.1 s", 3 },
        { "0.5 s", 15 },
        { "0.1 s real", 3 },
        { "until", 4 },
        { "while", 4 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_when_the_wait_is_over(string wait, int resumeFrame)
    {
        object? instruction = wait switch
        {
            "null" => null,
            "end of frame" => WaitForEndOfFrame.Instance,
            "0 s" => new WaitForSeconds(0),
            "0.1 s" => new WaitForSeconds(0.1f),
            "0.5 s" => new WaitForSeconds(0.5f),
            "0.1 s real" => new WaitForSecondsRealtime(0.1f),
            "until" => new WaitUntil(() => world.Time.FrameCount >= 4),
            "while" => new WaitWhile(() => world.Time.FrameCount < 4),
            _ => throw new ArgumentOutOfRangeException(nameof(wait)),
        };
        var handle = owner.StartRoutine(Yielding(instruction));
        // The first mark is there before any Step, so StartRoutine itself runs the routine up to
        // its first wait.
        Assert.Equal(new[] { ("before", 0) }, marks);
        Assert.False(handle.IsDone);

        // Twenty frames are enough for the longest wait in the table, which ends in frame 15.
        world.Step(20);
        Assert.Equal(("after", resumeFrame), marks[1]);
        Assert.True(handle.IsDone);
        Assert.False(handle.WasStopped);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_scaled_waits_follow_it()
    {
        // With a scale of 0 no scaled time passes, so in five frames the real wait ends in frame 3
        // and the scaled one stays where it is.
        world.Time.TimeScale = 0;
        owner.StartRoutine(Scaled());
        owner.StartRoutine(Real());
        world.Step(5);
        Assert.Equal(new[] { ("real", 3) }, marks);

        // Real time passing inside one frame counts too.
        owner.StartRoutine(Real());
        // One second passes before frame 6, far more than the 0.1 s waited for, so one Step ends
        // the wait that would otherwise take three.
        clock.Advance(1);
        world.Step();
        Assert.Equal(("real", 6), marks[1]);

        // The scaled wait begins to count now: frames 7, 8 and 9 bring 0.1 s, and it ends in frame
        // 9.
        world.Time.TimeScale = 1;
        world.Step(4);
        Assert.Equal(("scaled", 9), marks[2]);

        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(0.1f);
            Mark("scaled");
        }

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.1f);
            Mark("real");
        }
    }

    [Fact]
    public void End_of_frame_waits_come_after_layout_and_before_drawing()
    {
        var order = new List<string>();
        world.AddSystem(FramePhase.Layout, _ => order.Add("layout"));
        world.AddSystem(FramePhase.Draw, _ => order.Add("draw"));
        owner.StartRoutine(Routine());
        world.Step(2);
        // Two frames of three entries each. If the second wait ended within the phase it was
        // started in, "end 2" would stand before the first "draw".
        Assert.Equal(new[] { "layout", "end 1", "draw", "layout", "end 2", "draw" }, order);

        IEnumerator Routine()
        {
            yield return new WaitForEndOfFrame();
            order.Add("end 1");
            // Waiting again from inside the end-of-frame phase means the end of the next frame.
            yield return new WaitForEndOfFrame();
            order.Add("end 2");
        }
    }

    [Fact]
    public void Nested_routines_and_handles_are_waited_for()
    {
        // Started before Outer, so in frame 2 it ends first. By the time Outer waits on this
        // handle the routine is done, and such a wait must not cost another frame.
        var inner = owner.StartRoutine(Frames("inner", 2));
        owner.StartRoutine(Outer());
        world.Step(6);
        // A parent goes on in the frame its child ends, as a call returns to its caller.
        Assert.Equal(new[] { ("inner", 2), ("nested", 2), ("after nested", 2), ("after handle", 2), ("after instant", 2) }, marks);

        IEnumerator Outer()
        {
            yield return Frames("nested", 2);
            Mark("after nested");
            yield return inner;
            Mark("after handle");
            // A nested routine that never waits lets the parent go straight on.
            yield return Empty();
            Mark("after instant");
        }

        static IEnumerator Empty()
        {
            yield break;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Each_level_of_nesting_goes_on_in_the_frame_its_child_ends(int depth)
    {
        // A depth of 6 makes seven levels. If each level took a frame to notice its child's end,
        // the outermost would mark in frame 8, past the six frames run here.
        owner.StartRoutine(Level(depth));
        world.Step(6);

        // Every level marks in frame 2, when the innermost two-frame routine ends.
        Assert.Equal(Enumerable.Range(0, depth + 1).Select(d => ("level " + d, 2)), marks);

        IEnumerator Level(int d)
        {
            if (d == 0)
            {
                // Frames makes the mark for level 0, so this branch leaves without marking again.
                yield return Frames("level 0", 2);
                yield break;
            }
            yield return Level(d - 1);
            Mark("level " + d);
        }
    }

    [Fact]
    public void Routines_stop_with_their_owner_deactivated_or_destroyed_and_by_hand()
    {
        // Without the stops, the marks would fall within the six frames this test runs: "a" in
        // frame 3, "b" in frame 4 and "child" in frame 5. The empty list near the end therefore
        // proves that the routines stopped.
        var byDeactivation = owner.StartRoutine(Frames("a", 3));
        var parent = owner.StartRoutine(Parent());
        world.Step();

        // Stopping a parent stops the nested routine it waits on.
        world.StopRoutine(parent);
        Assert.True(parent.IsDone && parent.WasStopped);

        owner.GameObject.SetActive(false);
        Assert.True(byDeactivation.IsDone && byDeactivation.WasStopped);
        // Activating the owner again does not bring its stopped routine back.
        owner.GameObject.SetActive(true);

        var other = world.Add(new GameObject("Other")).AddComponent<Plain>();
        var byDestroy = other.StartRoutine(Frames("b", 3));
        GameObject.Destroy(other.GameObject);
        // Checked before the next Step: destroying the object ends its routines during the call.
        Assert.True(byDestroy.IsDone);

        world.Step(5);
        Assert.Empty(marks);

        // Starting on an inactive or a destroyed owner gives a handle that is already done, plus
        // one warning each. The count of two also shows that the stops above logged no warning.
        owner.GameObject.SetActive(false);
        Assert.True(owner.StartRoutine(Frames("c", 1)).IsDone);
        Assert.True(other.StartRoutine(Frames("d", 1)).IsDone);
        Assert.Equal(2, LogSink.Messages(LogLevel.Warning).Count());

        IEnumerator Parent()
        {
            yield return Frames("child", 5);
        }
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends_while_others_go_on()
    {
        var bad = owner.StartRoutine(Bad());
        // Waiting on a routine that fails must not hang: the waiter goes on in frame 1, the frame
        // of the exception.
        var waiter = owner.StartRoutine(WaitFor(bad));
        owner.StartRoutine(Frames("good", 3));
        world.Step(4);

        Assert.True(bad.IsDone);
        Assert.Contains(("waited", 1), marks);
        Assert.Contains(("good", 3), marks);
        Assert.True(waiter.IsDone);
        Assert.Single(LogSink.Messages(LogLevel.Error), e => e.Contains("System.InvalidOperationException") && e.Contains("routine fault"));

        IEnumerator Bad()
        {
            // Waits first, so the exception comes up during a frame and not inside the
            // StartRoutine call.
            yield return null;
            throw new InvalidOperationException("routine fault");
        }

        IEnumerator WaitFor(RoutineHandle h)
        {
            yield return h;
            Mark("waited");
        }
    }

    [Fact]
    public void StartRoutines_completes_in_the_frame_the_longest_ends()
    {
        var all = owner.StartRoutines(Frames("one", 1), Frames("two", 2), Frames("three", 3));
        var doneAt = -1;
        // Watch looks at the handle once a frame. Reading 3 means the joint handle was done before
        // Watch had its turn in frame 3; the initial -1 would mean that it was not seen done.
        owner.StartRoutine(Watch());
        world.Step(6);

        Assert.Equal(new[] { ("one", 1), ("two", 2), ("three", 3) }, marks);
        Assert.Equal(3, doneAt);

        // With no routines to wait for, the handle is done at once.
        Assert.True(owner.StartRoutines().IsDone);

        // Destroying the component that runs them stops all of them.
        marks.Clear();
        // Four more frames would be enough for both, so the empty list shows that neither went on
        // after the destruction.
        var stopped = owner.StartRoutines(Frames("x", 2), Frames("y", 3));
        GameObject.Destroy(owner.GameObject);
        Assert.True(stopped.IsDone);
        world.Step(4);
        Assert.Empty(marks);

        IEnumerator Watch()
        {
            while (!all.IsDone)
            {
                yield return null;
            }
            doneAt = world.Time.FrameCount;
        }
    }

    [Fact]
    public void Delayed_calls_run_once_after_scaled_seconds_and_die_with_their_owner()
    {
        var calls = new List<int>();
        // Due in frame 3, as 0.1 s is three frames; the two calls after 0.2 s are due in frame 6.
        // Ten frames leave time for an unwanted repeat to show in the counts.
        owner.Invoke(() => calls.Add(world.Time.FrameCount), 0.1f);
        owner.Invoke(nameof(Plain.Ping), 0.2f);
        owner.Invoke(nameof(Plain.Boom), 0.2f);
        // An unknown method name is reported during the call to Invoke, before any frame has run,
        // not when the delay is over.
        owner.Invoke("NoSuchMethod", 0.1f);
        Assert.Single(LogSink.Messages(LogLevel.Error), e => e.Contains("NoSuchMethod"));
        Assert.True(owner.IsInvoking());

        world.Step(10);
        Assert.Equal(new[] { 3 }, calls);
        Assert.Equal(1, owner.Calls);
        // The exception from Boom is logged and does not come out of Step.
        Assert.Contains(LogSink.Messages(LogLevel.Error), e => e.Contains("System.InvalidOperationException") && e.Contains("boom"));
        Assert.False(owner.IsInvoking());

        // The call is cancelled here and its owner is destroyed in the next case, so ten more
        // frames must leave the counts at 1 and 0.
        owner.Invoke(nameof(Plain.Ping), 0.1f);
        owner.CancelInvoke();
        var other = world.Add(new GameObject("Other")).AddComponent<Plain>();
        other.Invoke(nameof(Plain.Ping), 0.1f);
        GameObject.Destroy(other.GameObject);
        world.Step(10);
        Assert.Equal(1, owner.Calls);
        Assert.Equal(0, other.Calls);
    }
}
