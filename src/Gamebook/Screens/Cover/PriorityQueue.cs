namespace Gamebook.Screens.Cover;

/// <summary>
/// The cover's prompt queue: collects requests to show a popup from sources that answer at different
/// times, waits until the expected number of answers is in (or, once all but one are in, for a grace
/// time), then runs one request at a time, the most important first. Sources with nothing to show add
/// an empty request so that their answer still counts. Main thread only.
/// </summary>
public sealed class PriorityQueue
{
    /// <summary>The grace time started when all but the last expected request are in.</summary>
    public const double FullWaitSeconds = 3.5;

    private readonly List<Request> queue = new();
    private readonly Policy policy;
    private readonly int size;
    private readonly Action<double, Action> wait;

    /// <summary>An empty queue.</summary>
    /// <param name="policy">What survives the cleaning after a request has run.</param>
    /// <param name="size">The expected number of requests.</param>
    /// <param name="wait">Calls its action on the main thread after the given seconds (the grace time).</param>
    public PriorityQueue(Policy policy, int size, Action<double, Action> wait)
    {
        this.policy = policy;
        this.size = size;
        this.wait = wait ?? throw new ArgumentNullException(nameof(wait));
    }

    /// <summary>How important a request is; a smaller value is more important. <see cref="NULL"/> is the empty request.</summary>
    public enum Priority
    {
        CRITICAL = 0,
        HIGH = 1,
        NORMAL = 2,
        LOW = 3,
        NULL = 4,
    }

    /// <summary>The cleaning after a request has run.</summary>
    public enum Policy
    {
        KEEP_ONLY_CRITICAL_AFTER_EXECUTE = 0,
        KEEP_ALL_AFTER_EXECUTE = 1,
    }

    /// <summary>Raised when the queue is ready to run (all requests in, or the grace time over).</summary>
    public event Action? OnQueueFull;

    /// <summary>Raised when a request has called its done callback and the queue was cleaned.</summary>
    public event Action? OnExecuteDone;

    /// <summary>True while a request runs (from <see cref="ExecuteNext"/> to its done callback).</summary>
    public bool IsExecuting { get; private set; }

    /// <summary>The queued requests in the order they were added.</summary>
    public IReadOnlyList<Request> Requests => queue;

    /// <summary>Appends a request whose <paramref name="execute"/> receives a done callback to call when its popup has ended.</summary>
    public Request Add(Priority priority, Action<Action> execute)
    {
        ArgumentNullException.ThrowIfNull(execute);
        var request = new Request(execute, priority);
        queue.Add(request);
        CheckFull();
        return request;
    }

    /// <summary>Appends an empty request, which completes at once when it runs.</summary>
    public Request AddEmpty() => Add(Priority.NULL, done => done());

    /// <summary>
    /// Runs the most important request (the first added among equals), unless one runs already or the
    /// queue is empty. Nothing runs the following one by itself.
    /// </summary>
    public void ExecuteNext()
    {
        if (IsExecuting)
        {
            return;
        }
        var next = queue.OrderBy(r => (int)r.Priority).FirstOrDefault(); // OrderBy is stable
        if (next is null)
        {
            return;
        }
        IsExecuting = true;
        var finished = false;
        next.Execute(() =>
        {
            // A popup that reports its end twice must not end a later request's run.
            if (finished)
            {
                return;
            }
            finished = true;
            Clean(next);
            IsExecuting = false;
            OnExecuteDone?.Invoke();
        });
    }

    private void Clean(Request ran)
    {
        if (policy == Policy.KEEP_ONLY_CRITICAL_AFTER_EXECUTE)
        {
            queue.RemoveAll(r => r.Priority != Priority.CRITICAL);
        }
        queue.Remove(ran);
    }

    private void CheckFull()
    {
        var count = queue.Count;
        if (count == size - 1)
        {
            wait(FullWaitSeconds, () =>
            {
                // When the last request came in during the wait, the queue has fired already.
                if (queue.Count != size)
                {
                    OnQueueFull?.Invoke();
                }
            });
        }
        else if (count == size)
        {
            OnQueueFull?.Invoke();
        }
    }

    /// <summary>One request to show a popup.</summary>
    public sealed class Request
    {
        internal Request(Action<Action> execute, Priority priority)
        {
            Execute = execute;
            Priority = priority;
        }

        /// <summary>A new random GUID as text; not used for look-ups.</summary>
        public string Id { get; } = Guid.NewGuid().ToString();

        /// <summary>Shows the popup; must call the done callback it receives once the popup has ended.</summary>
        public Action<Action> Execute { get; }

        public Priority Priority { get; }
    }
}
