/*
 * Checks the priority queue alone, with no engine and no real time. `Make` hands the queue a wait
 * function that stores the delay and its continuation in `waits`, so a test lets time pass by
 * calling `Then`. The queue's events and the popups that run write to `log`, which gives one
 * ordered record of what happened. The queue reports that it is full but starts nothing by itself:
 * tests call `ExecuteNext`, and a request runs until its done callback is called.
 */
using Gamebook.Screens.Cover;
using static Gamebook.Screens.Cover.PriorityQueue;

namespace Gamebook.Tests.Screens.Cover;

public sealed class PriorityQueueTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so both lists start empty every time.
    /// </summary>
    private readonly List<(double Seconds, Action Then)> waits = new();
    private readonly List<string> log = new();

    private PriorityQueue Make(Policy policy = Policy.KEEP_ONLY_CRITICAL_AFTER_EXECUTE, int size = 5)
    {
        var queue = new PriorityQueue(policy, size, (seconds, then) => waits.Add((seconds, then)));
        queue.OnQueueFull += () => log.Add("full");
        queue.OnExecuteDone += () => log.Add("done");
        return queue;
    }

    /// <summary>A request that records its run and keeps its done callback for the test to call.</summary>
    private Action<Action> Popup(string name, List<Action> dones) => done =>
    {
        // The callback is stored, not called, so the request stays in progress. `dones` follows
        // the order in which popups ran, not the order in which they were added.
        log.Add(name);
        dones.Add(done);
    };

    [Fact]
    public void Three_empty_requests_and_a_high_one_fire_after_the_grace_time_and_the_high_one_runs_alone()
    {
        var queue = Make();
        var dones = new List<Action>();
        queue.AddEmpty();
        queue.AddEmpty();
        queue.AddEmpty();
        Assert.Empty(waits);
        // Three requests start no wait; the fourth does, and "full" is logged once the test plays
        // the continuation.
        queue.Add(Priority.HIGH, Popup("banner", dones));

        var wait = Assert.Single(waits);
        Assert.Equal(3.5, wait.Seconds);
        Assert.Empty(log);
        wait.Then();
        Assert.Equal(new[] { "full" }, log);

        queue.ExecuteNext();
        Assert.True(queue.IsExecuting);
        queue.ExecuteNext(); // while one runs, nothing more starts
        Assert.Equal(new[] { "full", "banner" }, log);

        // Completion clears the running flag, raises "done" and drops the three empty requests,
        // since the default policy keeps CRITICAL ones alone.
        dones[0]();
        Assert.False(queue.IsExecuting);
        Assert.Empty(queue.Requests);
        Assert.Equal(new[] { "full", "banner", "done" }, log);
    }

    [Fact]
    public void A_last_request_within_the_grace_time_fires_the_queue_once()
    {
        var queue = Make();
        // With a size of five, the fourth request starts the wait and the fifth reports "full" at
        // once without a second wait. The continuation of the first wait then comes too late and
        // must not report again.
        for (var i = 0; i < 5; i++)
        {
            queue.AddEmpty();
        }
        Assert.Equal(new[] { "full" }, log);

        Assert.Single(waits).Then();
        Assert.Equal(new[] { "full" }, log);
    }

    [Theory]
    // added in this order -> the one that runs, then what is left after it completes
    [InlineData("NORMAL:a NORMAL:b", "a", "", Policy.KEEP_ONLY_CRITICAL_AFTER_EXECUTE)]
    [InlineData("NORMAL:a NORMAL:b", "a", "b", Policy.KEEP_ALL_AFTER_EXECUTE)]
    [InlineData("LOW:rate CRITICAL:archive NULL:e", "archive", "", Policy.KEEP_ONLY_CRITICAL_AFTER_EXECUTE)]
    [InlineData("NULL:e HIGH:banner CRITICAL:archive", "archive", "", Policy.KEEP_ONLY_CRITICAL_AFTER_EXECUTE)]
    [InlineData("CRITICAL:old HIGH:banner", "old", "", Policy.KEEP_ONLY_CRITICAL_AFTER_EXECUTE)]
    [InlineData("HIGH:banner CRITICAL:one CRITICAL:two", "one", "two", Policy.KEEP_ONLY_CRITICAL_AFTER_EXECUTE)]
    [InlineData("NULL:e1 NULL:e2", "e1", "", Policy.KEEP_ONLY_CRITICAL_AFTER_EXECUTE)]
    public void The_most_important_request_runs_and_the_policy_decides_what_stays(string added, string runs, string left, Policy policy)
    {
        // The size of ten keeps these short rows from filling the queue. In "HIGH:banner
        // CRITICAL:one CRITICAL:two", "one" runs because it is the older of the two highest,
        // "banner" is dropped on completion and "two" stays.
        var queue = Make(policy, size: 10);
        var dones = new List<Action>();
        var names = new Dictionary<Request, string>();
        foreach (var item in added.Split(' '))
        {
            var (priority, name) = (Enum.Parse<Priority>(item.Split(':')[0]), item.Split(':')[1]);
            // An empty request finishes inside its own run, while a popup waits for the loop below
            // to end it. `names` maps the queued requests back to their labels so that the
            // leftovers can be compared as text.
            names[priority == Priority.NULL
                ? queue.Add(priority, done => { log.Add(name); done(); })
                : queue.Add(priority, Popup(name, dones))] = name;
        }

        queue.ExecuteNext();
        foreach (var done in dones)
        {
            done();
        }

        // The name is logged before "done", so the first entry is the request that ran.
        Assert.Equal(runs, log.First());
        Assert.Equal(left, string.Join(" ", queue.Requests.Select(r => names[r])));
        Assert.False(queue.IsExecuting);
    }

    [Fact]
    public void A_popup_that_never_ends_keeps_the_queue_busy_and_one_that_ends_twice_ends_only_itself()
    {
        var queue = Make(Policy.KEEP_ALL_AFTER_EXECUTE, size: 10);
        var dones = new List<Action>();
        queue.Add(Priority.HIGH, Popup("first", dones));
        queue.Add(Priority.NORMAL, Popup("second", dones));

        queue.ExecuteNext();
        queue.ExecuteNext();
        Assert.Equal(new[] { "first" }, log);

        dones[0]();
        queue.ExecuteNext();
        // The first popup's callback is called again while "second" is running. It must neither
        // end "second" nor add another "done", so a callback is tied to its own request.
        dones[0](); // a late second report of the first popup
        Assert.True(queue.IsExecuting);
        Assert.Equal(new[] { "first", "done", "second" }, log);
    }

    [Fact]
    public void Requests_left_over_count_towards_the_next_cycle()
    {
        var queue = Make();
        var dones = new List<Action>();
        queue.Add(Priority.CRITICAL, Popup("archive", dones));
        queue.Add(Priority.CRITICAL, Popup("again", dones));
        queue.AddEmpty();
        queue.AddEmpty();
        // Four requests have already started one wait. Completing "archive" drops the two empty
        // ones and keeps "again", which is CRITICAL.
        queue.ExecuteNext();
        dones[0]();
        Assert.Single(queue.Requests);
        // The wait from the first cycle is removed so that the last check counts new ones.
        waits.Clear();

        queue.AddEmpty();
        queue.AddEmpty();
        queue.AddEmpty();
        Assert.Single(waits); // four again: one left plus three new
    }
}
