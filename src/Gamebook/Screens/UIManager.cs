using System.Collections;
using Gamebook.Engine;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;

namespace Gamebook.Screens;

/// <summary>
/// The screen manager: creates the top-level screens from its templates when it wakes, keeps them in a
/// registry by id and shows and hides them by id through routines that raise events before and after
/// each step. The first manager to wake is <see cref="Instance"/>; a later one destroys its own object.
/// The registry is shared by every instance and outlives any of them.
/// </summary>
public class UIManager : Component, IDebugOverlay
{
    private static readonly Dictionary<string, UIController> controls = new(StringComparer.Ordinal);

    private readonly List<Template> templates = new();
    private GameObject? canvas;

    static UIManager() => Statics.Register(() =>
    {
        Instance = null;
        controls.Clear();
    });

    /// <summary>The single screen manager; null until one wakes.</summary>
    public static UIManager? Instance { get; protected set; }

    /// <summary>The registered screens by id (read-only view).</summary>
    public static IReadOnlyDictionary<string, UIController> Controls => controls;

    /// <summary>The screen templates, created in this order when the manager wakes (set before it wakes).</summary>
    public IList<Template> Templates => templates;

    /// <summary>The canvas under which the screens were created; null before waking.</summary>
    public GameObject? ScreensCanvas => canvas;

    public event Action<UIController>? OnBeforeShow;

    public event Action<UIController>? OnAfterShow;

    public event Action<UIController>? OnBeforeHide;

    public event Action<UIController>? OnAfterHide;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
        else if (!ReferenceEquals(Instance, this))
        {
            // The first manager's screens stay registered; this copy creates nothing.
            Destroy(GameObject);
            return;
        }

        canvas = GameObject.Children.FirstOrDefault(c => c.GetComponent<Canvas>() is not null)
            ?? GameObject.GetComponentInChildren<Canvas>()?.GameObject;
        if (canvas is null)
        {
            throw new InvalidOperationException("UIManager: no canvas among its children to create the screens under.");
        }
        foreach (var template in templates)
        {
            // Each screen wakes during its creation and registers itself.
            Instantiate(template, canvas);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Adds <paramref name="control"/> under its id; a null control or an id already taken is ignored.</summary>
    public static void Register(UIController? control)
    {
        if (control is null)
        {
            return;
        }
        controls.TryAdd(control.Id, control);
    }

    /// <summary>Removes whatever is registered under the control's id.</summary>
    public static void Unregister(UIController? control)
    {
        if (control is not null)
        {
            controls.Remove(control.Id);
        }
    }

    /// <summary>
    /// A routine that shows the screen registered under <paramref name="controlName"/> and ends when its
    /// show step has ended; an id that no screen registered ends at once, with no event.
    /// </summary>
    public virtual IEnumerator Show(string controlName)
    {
        if (!controls.TryGetValue(controlName, out var control))
        {
            yield break;
        }
        OnBeforeShow?.Invoke(control);
        yield return control.Show();
        OnAfterShow?.Invoke(control);
    }

    /// <summary>
    /// A routine that hides the screen registered under <paramref name="controlName"/>; it runs only when
    /// the screen is registered and its object is active, otherwise it ends at once without events.
    /// </summary>
    public virtual IEnumerator Hide(string controlName)
    {
        if (!controls.TryGetValue(controlName, out var control) || control.IsDestroyed || !control.GameObject.ActiveSelf)
        {
            yield break;
        }
        OnBeforeHide?.Invoke(control);
        yield return control.Hide();
        OnAfterHide?.Invoke(control);
    }

    /// <summary>The debug overlay: with the screens switch on, a show and a hide button per registered screen.</summary>
    public void OnDebugGui(DebugGui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.ButtonFontSize = 50;
        if (Debugger.Instance is not { SCREENS_TRANSACTION: true })
        {
            return;
        }
        foreach (var id in controls.Keys.ToArray())
        {
            if (gui.Button("Show " + id))
            {
                StartRoutine(Show(id));
            }
            if (gui.Button("Hide " + id))
            {
                StartRoutine(Hide(id));
            }
        }
    }

    /// <summary>A routine that hides every registered screen at the same time and ends when all have ended.</summary>
    public virtual IEnumerator HideAll()
    {
        var routines = controls.Keys.ToArray().Select(Hide).ToArray();
        yield return this.StartRoutines(routines);
    }
}
