using System.Collections;
using Gamebook.Engine.Routines;

namespace Gamebook.Engine.Scene;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The world calls its hooks: <see cref="Awake"/> and
/// <see cref="OnEnable"/> when it enters an active tree (during <c>Instantiate</c>), <see cref="Start"/> before its
/// first <see cref="Update"/>, <see cref="OnDisable"/> and <see cref="OnDestroy"/> on the way out. Every hook runs
/// inside the <see cref="Guard"/>. Components wake, start and update in the order they were added.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component belongs to; set by <see cref="GameObject.AddComponent{T}()"/>.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The world of the object, or null while the object is outside any world.</summary>
    public World? World => GameObject?.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>The time of the object's world; throws when the object is outside any world.</summary>
    public GameTime Time => RequireWorld().Time;

    /// <summary>Whether this component takes part: a disabled one gets no Start, Update or FixedUpdate.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            World?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, awake, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => EnableDelivered && !IsDestroyed;

    /// <summary>True from the moment it (or its object) is destroyed, even before the removal at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    // OnDisable/OnDestroy delivered and gone from the world.
    internal bool Retired { get; set; }

    /// <summary>OnEnable was delivered and not yet matched by OnDisable.</summary>
    internal bool EnableDelivered { get; set; }

    internal Dictionary<string, System.Reflection.MethodInfo?>? InvokeCache { get; set; }

    // --- hooks -------------------------------------------------------------

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The object's rectangle changed size or place (sent by the UI layer).</summary>
    protected internal virtual void OnRectTransformDimensionsChange()
    {
    }

    /// <summary>A child was added, removed or moved to another sibling index.</summary>
    protected internal virtual void OnTransformChildrenChanged()
    {
    }

    /// <summary>The object got another parent.</summary>
    protected internal virtual void OnTransformParentChanged()
    {
    }

    /// <summary>The app was paused (true: focus lost or minimised) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The app is quitting (the back key or the window closing); delivered once.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>A press and release on this object (or a child without its own click handler).</summary>
    protected internal virtual void OnPointerClick(PointerEventData eventData)
    {
    }

    // Single instances decide here, before Awake, whether this copy stays.
    private protected virtual bool ClaimBeforeAwake() => true;

    // Called after OnDestroy, so single instances can let go of a destroyed copy.
    private protected virtual void AfterDestroy()
    {
    }

    internal bool RunClaim() => ClaimBeforeAwake();

    internal void RunAfterDestroy() => AfterDestroy();

    // --- conveniences ------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component (see <see cref="World.StartRoutine"/>).</summary>
    /// <remarks>Outside a world (destroyed and removed, or not yet instantiated) it logs a warning and returns a handle that is already done.</remarks>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (World is { } world)
        {
            return world.StartRoutine(this, routine);
        }
        Platform.Log.Warning($"Routine {routine.GetType().Name} could not start: {this} is not in a world.");
        return RoutineHandle.Done(this, routine.GetType().Name);
    }

    public void StopRoutine(RoutineHandle? handle) => World?.StopRoutine(handle);

    public void StopAllRoutines() => World?.StopAllRoutines(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless this component is destroyed first.</summary>
    public void Invoke(Action action, float seconds) => RequireWorld().Invoke(this, action, seconds);

    /// <summary>Calls this component's parameterless method named <paramref name="methodName"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float seconds) => RequireWorld().Invoke(this, methodName, seconds);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => World?.CancelInvoke(this);

    /// <summary>True while a delayed call of this component is pending.</summary>
    public bool IsInvoking() => World?.IsInvoking(this) ?? false;

    /// <summary>Builds <paramref name="template"/> under <paramref name="parent"/> (or as a root of this world) and wakes it.</summary>
    public GameObject Instantiate(Template template, GameObject? parent = null) => RequireWorld().Instantiate(template, parent);

    /// <summary>Typed form: the component of type <typeparamref name="T"/> on the new root.</summary>
    public T Instantiate<T>(Template template, GameObject? parent = null) where T : class => RequireWorld().Instantiate<T>(template, parent);

    public static void Destroy(GameObject? obj, float seconds = 0) => GameObject.Destroy(obj, seconds);

    public static void Destroy(Component? component) => GameObject.Destroy(component);

    /// <summary>The first active object with the tag in this world, or null.</summary>
    public GameObject? FindWithTag(string tag) => World?.FindWithTag(tag);

    public override string ToString() => GameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";

    private World RequireWorld() =>
        World ?? throw new InvalidOperationException($"{this} is not in a world yet.");
}
