using System.Collections;
using Gamebook.Engine.Routines;

namespace Gamebook.Engine.Scene;

/// <summary>
/// The scene: owns the root objects, the time and the frame loop. One <see cref="Step()"/> is one frame:
/// posted actions; <see cref="FramePhase.Input"/>; Start of new components; FixedUpdate at fixed 0.02 s steps;
/// Update; routines and delayed calls that are due; <see cref="FramePhase.Tweens"/>; routines waiting for a
/// tween that has just completed; <see cref="FramePhase.Layout"/>;
/// end-of-frame routines; <see cref="FramePhase.Draw"/>; <see cref="FramePhase.Overlay"/>; pending destroys.
/// Main thread only, except <see cref="Post"/>.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> roots = new();
    private readonly List<Component> live = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<GameObject> delayedDestroys = new();
    // The systems of each phase, by the phase's number.
    private readonly List<SystemEntry>?[] systems = new List<SystemEntry>?[(int)FramePhase.Overlay + 1];
    // Posted from any thread, so only touched under its own lock.
    private readonly Queue<Action> posted = new();
    private readonly RoutineRunner routines;
    private double fixedAccumulator;
    private long systemSequence;
    private bool inFrame;
    private bool liveDirty;

    /// <param name="clock">The source of real time; a <see cref="SystemClock"/> when null. Tests pass a <see cref="ManualClock"/>.</param>
    public World(IClock? clock = null)
    {
        Clock = clock ?? new SystemClock();
        Time = new GameTime(Clock);
        routines = new RoutineRunner(this);
    }

    public IClock Clock { get; }

    public GameTime Time { get; }

    /// <summary>Frames per second the host aims at (it paces the loop; no vertical sync).</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>Whether the host waits for vertical sync: off.</summary>
    public bool VSync { get; set; }

    /// <summary>The root objects in sibling order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>True once <see cref="RequestQuit"/> was called; the host then ends its loop, and <see cref="Step()"/> does nothing.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True between a pause and the following resume.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True during the frame in which the back key (Escape) went down.</summary>
    public bool BackKeyDown { get; private set; }

    /// <summary>Routines not yet ended.</summary>
    public int RoutineCount => routines.Count;

    // --- objects -----------------------------------------------------------

    /// <summary>Puts a detached object (and its tree) into this world under <paramref name="parent"/>, or as a root, and wakes it.</summary>
    public GameObject Add(GameObject obj, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.World != null)
        {
            throw new InvalidOperationException($"{obj.Name} is already in a world.");
        }
        if (parent != null)
        {
            if (!ReferenceEquals(parent.World, this))
            {
                throw new InvalidOperationException($"{parent.Name} is not in this world.");
            }
            obj.SetParent(parent);
        }
        else
        {
            AddRoot(obj, null);
        }
        return obj;
    }

    /// <summary>
    /// Builds <paramref name="template"/>, attaches it under <paramref name="parent"/> (or as a root) and wakes it:
    /// Awake and OnEnable of every component of the active part of the tree run during this call.
    /// </summary>
    public GameObject Instantiate(Template template, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (parent != null && !ReferenceEquals(parent.World, this))
        {
            throw new InvalidOperationException($"{parent.Name} is not in this world.");
        }
        return Add(template.Build(), parent);
    }

    /// <summary>Instantiates and returns the component of type <typeparamref name="T"/> on the new root; throws when it has none.</summary>
    public T Instantiate<T>(Template template, GameObject? parent = null) where T : class
    {
        var obj = Instantiate(template, parent);
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"Template {template.Name} has no {typeof(T).Name} on its root.");
    }

    /// <summary>The first object active in the hierarchy with <paramref name="tag"/>, in tree order, or null.</summary>
    public GameObject? FindWithTag(string tag) => ActiveObjects().FirstOrDefault(o => o.Tag == tag);

    /// <summary>Every object active in the hierarchy with <paramref name="tag"/>, in tree order.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag) => ActiveObjects().Where(o => o.Tag == tag).ToArray();

    /// <summary>The first awake, enabled component of type <typeparamref name="T"/> in wake order, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in live)
        {
            if (c is T t && c.IsActiveAndEnabled)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>See <see cref="GameObject.Destroy(GameObject?, float)"/>.</summary>
    public void Destroy(GameObject obj, float seconds = 0)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
        {
            return;
        }
        if (!ReferenceEquals(obj.World, this))
        {
            GameObject.Destroy(obj, seconds);
            return;
        }
        if (seconds > 0)
        {
            var due = Time.Time + seconds;
            if (obj.DestroyDue is not double old || due < old)
            {
                obj.DestroyDue = due;
            }
            if (!delayedDestroys.Contains(obj))
            {
                delayedDestroys.Add(obj);
            }
            return;
        }
        MarkDestroyed(obj);
        destroyQueue.Add(obj);
    }

    /// <summary>See <see cref="GameObject.Destroy(Component?)"/>.</summary>
    public void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyed)
        {
            return;
        }
        MarkDestroyed(component);
        componentDestroyQueue.Add(component);
    }

    // --- routines ----------------------------------------------------------

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="owner"/>: it runs at once up to its first wait, then resumes
    /// as its waits end. It stops when the owner's object is destroyed or deactivated. An owner that is inactive or
    /// destroyed gets a warning and a handle that is already done.
    /// </summary>
    public RoutineHandle StartRoutine(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        RequireOwn(owner);
        return routines.Start(owner, routine);
    }

    /// <summary>Stops a routine (and the nested routine it waits on); a null or ended handle does nothing.</summary>
    public void StopRoutine(RoutineHandle? handle) => routines.Stop(handle);

    public void StopAllRoutines(Component owner) => routines.StopAll(owner);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of scaled time (at the earliest in the next frame), unless the owner is destroyed first.</summary>
    public void Invoke(Component owner, Action action, float seconds)
    {
        RequireOwn(owner);
        routines.Invoke(owner, action, seconds, action.Method.Name);
    }

    /// <summary>Calls the owner's parameterless method <paramref name="methodName"/> after <paramref name="seconds"/>; an unknown name is logged as an error.</summary>
    public void Invoke(Component owner, string methodName, float seconds)
    {
        RequireOwn(owner);
        routines.Invoke(owner, methodName, seconds);
    }

    public void CancelInvoke(Component owner) => routines.CancelInvoke(owner);

    public bool IsInvoking(Component owner) => routines.IsInvoking(owner);

    // --- systems and threads ----------------------------------------------

    /// <summary>
    /// Plugs <paramref name="system"/> into <paramref name="phase"/>; within a phase, systems run by <paramref name="order"/>,
    /// then in the order they were added. Dispose the result to take it out again.
    /// </summary>
    public IDisposable AddSystem(FramePhase phase, IFrameSystem system, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(system);
        var list = systems[(int)phase] ??= new List<SystemEntry>();
        var entry = new SystemEntry(system, order, systemSequence++);
        list.Add(entry);
        list.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        return new Registration(() => list.Remove(entry));
    }

    /// <summary>Plugs a delegate into <paramref name="phase"/>; see <see cref="AddSystem(FramePhase, IFrameSystem, int)"/>.</summary>
    public IDisposable AddSystem(FramePhase phase, Action<World> step, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(step);
        return AddSystem(phase, new DelegateSystem(step), order);
    }

    /// <summary>Queues <paramref name="action"/> to run on the main thread at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (posted)
        {
            posted.Enqueue(action);
        }
    }

    // --- app events ----------------------------------------------------------

    /// <summary>The back key (Escape) went down: <see cref="BackKeyDown"/> holds for the rest of this frame. Called by the input backend.</summary>
    public void SignalBackKey() => BackKeyDown = true;

    /// <summary>
    /// The one quit path (the back key, the window closing, a termination signal, the end of a counted run):
    /// delivers OnApplicationQuit once to every awake component of an active object, then writes the preference
    /// store, as the platform does when an app quits, so that whatever was set since the last save is kept.
    /// <see cref="QuitRequested"/> holds from the start of the call. Later calls do nothing.
    /// </summary>
    public void RequestQuit()
    {
        if (QuitRequested)
        {
            return;
        }
        QuitRequested = true;
        Broadcast(static c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        FlushPreferences("quit");
    }

    /// <summary>
    /// Focus lost or window minimised (true), or back (false): delivers OnApplicationPause on each change; a pause
    /// then writes the preference store, since a paused app may be ended without another word.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
        if (paused)
        {
            FlushPreferences("pause");
        }
    }

    // A failed write is logged by the store and leaves the last written file; the quit goes on regardless.
    private static void FlushPreferences(string moment) =>
        Guard.Run(() => Platform.Preferences.Save(), "preferences flush at " + moment);

    // --- the frame ---------------------------------------------------------

    /// <summary>Runs one frame. Returns false (and does nothing) once a quit was requested.</summary>
    public bool Step()
    {
        if (QuitRequested)
        {
            return false;
        }
        if (inFrame)
        {
            throw new InvalidOperationException("A frame cannot be stepped from inside a frame.");
        }
        inFrame = true;
        try
        {
            RunFrame();
        }
        finally
        {
            inFrame = false;
        }
        return !QuitRequested;
    }

    /// <summary>Runs <paramref name="frames"/> frames, stopping early at a quit. Returns false when a quit was requested.</summary>
    public bool Step(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            if (!Step())
            {
                return false;
            }
        }
        return !QuitRequested;
    }

    private void RunFrame()
    {
        Time.BeginFrame();
        BackKeyDown = false;
        RunPosted();
        RunSystems(FramePhase.Input);
        RunStarts();
        RunFixedUpdates();
        RunUpdates();
        routines.RunDue();
        RunSystems(FramePhase.Tweens);
        routines.RunAfterTweens();
        RunSystems(FramePhase.Layout);
        routines.RunEndOfFrame();
        RunSystems(FramePhase.Draw);
        RunSystems(FramePhase.Overlay);
        ProcessDestroys();
    }

    private void RunPosted()
    {
        // Only what was queued before this frame: work that posts more work runs next frame.
        int n;
        lock (posted)
        {
            n = posted.Count;
        }
        for (; n > 0; n--)
        {
            Action? action;
            lock (posted)
            {
                if (!posted.TryDequeue(out action))
                {
                    break;
                }
            }
            Guard.Run(action, "posted action");
        }
    }

    private void RunSystems(FramePhase phase)
    {
        if (systems[(int)phase] is not { Count: > 0 } list)
        {
            return;
        }
        foreach (var entry in list.ToArray())
        {
            // As Guard.Run, with the context put into words only when a system fails.
            try
            {
                entry.System.Step(this);
            }
            catch (Exception ex)
            {
                Guard.Report(ex, $"{phase} system {entry.System.GetType().Name}");
            }
        }
    }

    private void RunStarts()
    {
        // A component created by another's Start also starts this frame; the bound stops a chain that never ends.
        for (var pass = 0; pass < 64 && pendingStart.Count > 0; pass++)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                c.Started = true;
                Guard.Run(c.Start, $"{c}.Start");
            }
        }
    }

    private void RunFixedUpdates()
    {
        fixedAccumulator += Time.DeltaTime;
        // The small margin keeps 0.02 s steps from being lost to rounding of the float frame time.
        while (fixedAccumulator >= GameTime.FixedDeltaTime - 1e-6)
        {
            fixedAccumulator -= GameTime.FixedDeltaTime;
            foreach (var c in live.ToArray())
            {
                if (c.Started && c.IsActiveAndEnabled)
                {
                    Guard.Run(c.FixedUpdate, $"{c}.FixedUpdate");
                }
            }
        }
    }

    private void RunUpdates()
    {
        foreach (var c in live.ToArray())
        {
            if (c.Started && c.IsActiveAndEnabled)
            {
                Guard.Run(c.Update, $"{c}.Update");
            }
        }
    }

    private void Broadcast(Action<Component> hook, string name)
    {
        foreach (var c in live.ToArray())
        {
            if (c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Guard.Run(() => hook(c), $"{c}.{name}");
            }
        }
    }

    private IEnumerable<GameObject> ActiveObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.ActiveSelf)
            {
                continue;
            }
            var stack = new Stack<GameObject>();
            stack.Push(root);
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                yield return o;
                for (var i = o.Children.Count - 1; i >= 0; i--)
                {
                    if (o.Children[i].ActiveSelf)
                    {
                        stack.Push(o.Children[i]);
                    }
                }
            }
        }
    }

    private void RequireOwn(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!ReferenceEquals(owner.World, this))
        {
            throw new InvalidOperationException($"{owner} is not in this world.");
        }
    }

    private sealed record SystemEntry(IFrameSystem System, int Order, long Sequence);

    private sealed class DelegateSystem(Action<World> step) : IFrameSystem
    {
        public void Step(World world) => step(world);

        public override string ToString() => step.Method.Name;
    }

    private sealed class Registration(Action remove) : IDisposable
    {
        private Action? remove = remove;

        public void Dispose()
        {
            remove?.Invoke();
            remove = null;
        }
    }
}
