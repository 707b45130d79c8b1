namespace Gamebook.Engine.Scene;

/// <summary>
/// A node of the scene: a name, a tag, its own active flag, a parent, ordered children and components.
/// Built freely outside a world (by a <see cref="Template"/>); its components wake when it enters one.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = Untagged;

    public GameObject(string name = "GameObject")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set => tag = value ?? Untagged;
    }

    /// <summary>The world this object lives in, or null while detached (being built, or removed).</summary>
    public World? World { get; internal set; }

    public GameObject? Parent { get; private set; }

    /// <summary>Children in sibling order (drawing order: later siblings on top).</summary>
    public IReadOnlyList<GameObject> Children => children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o.activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>True from the moment it (or an ancestor) is destroyed; it leaves the tree at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal double? DestroyDue { get; set; }

    /// <summary>Sets the own active flag; entering or leaving the active hierarchy delivers OnEnable/OnDisable.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        var before = ActiveInHierarchy;
        activeSelf = value;
        if (World != null && before != ActiveInHierarchy)
        {
            World.OnActiveChanged(this, ActiveInHierarchy);
        }
    }

    // --- hierarchy ---------------------------------------------------------

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: a root of its world) at <paramref name="siblingIndex"/>
    /// (null: last). A detached object that moves under an object of a world enters that world and wakes.
    /// </summary>
    public void SetParent(GameObject? parent, int? siblingIndex = null)
    {
        for (var p = parent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"{Name} cannot become a child of itself or of its own descendant.");
            }
        }
        if (parent == null)
        {
            if (World == null)
            {
                Detach();
                return;
            }
            World.AddRoot(this, siblingIndex);
            return;
        }
        if (World != null && parent.World != null && !ReferenceEquals(World, parent.World))
        {
            throw new InvalidOperationException($"{Name} belongs to another world than {parent.Name}.");
        }
        if (World != null && parent.World == null)
        {
            throw new InvalidOperationException($"{Name} is in a world and cannot move under the detached object {parent.Name}.");
        }
        var wasActive = ActiveInHierarchy;
        var oldParent = Parent;
        var oldWorld = World;
        RemoveFromParentList();
        Parent = parent;
        parent.children.Insert(ClampIndex(siblingIndex, parent.children.Count), this);
        if (oldWorld == null && parent.World != null)
        {
            parent.World.EnterWorld(this);
        }
        else if (World != null)
        {
            NotifyHierarchy(oldParent, parent);
            if (wasActive != ActiveInHierarchy)
            {
                World.OnActiveChanged(this, ActiveInHierarchy);
            }
        }
    }

    /// <summary>Position among the parent's children (or among the world's roots).</summary>
    public int GetSiblingIndex()
    {
        if (Parent != null)
        {
            return Parent.children.IndexOf(this);
        }
        return World?.RootIndex(this) ?? 0;
    }

    /// <summary>Moves this object to <paramref name="index"/> among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent.children.Insert(ClampIndex(index, Parent.children.Count), this);
            World?.NotifyChildrenChanged(Parent);
        }
        else
        {
            World?.MoveRoot(this, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The descendant at a path of child names separated by "/", or null.</summary>
    public GameObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current == null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>Pre-order walk of this object and all its descendants.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        var stack = new Stack<GameObject>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.children.Count - 1; i >= 0; i--)
            {
                stack.Push(o.children[i]);
            }
        }
    }

    // --- components --------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds <paramref name="component"/>; on an active object of a world it wakes at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.GameObject.Name}.");
        }
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to {Name}: it is destroyed.");
        }
        component.GameObject = this;
        components.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class => components.OfType<T>().ToArray();

    /// <summary>Depth first, self included; only objects active in the hierarchy unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        return FindInChildren<T>(this, includeInactive);
    }

    /// <summary>Every match, depth first, self included.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        if (includeInactive || ActiveInHierarchy)
        {
            CollectInChildren(this, includeInactive, found);
        }
        return found.ToArray();
    }

    /// <summary>The first match on this object or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    // --- messages ----------------------------------------------------------

    /// <summary>
    /// Delivers a click: from this object up to the first one with a component that handles clicks,
    /// whose enabled handlers all run (each in the guard). Returns that object, or null when none handles it.
    /// </summary>
    public GameObject? ExecutePointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.IsDestroyed)
            {
                return null;
            }
            var handlers = o.components.Where(c => ClickHandlers.Handles(c.GetType()) && c.IsActiveAndEnabled).ToArray();
            if (handlers.Length == 0)
            {
                continue;
            }
            foreach (var h in handlers)
            {
                if (h.IsActiveAndEnabled)
                {
                    Guard.Run(() => h.OnPointerClick(eventData), $"{h}.OnPointerClick");
                }
            }
            return o;
        }
        return null;
    }

    /// <summary>Tells this object's enabled components that its rectangle changed.</summary>
    public void SendRectTransformDimensionsChange()
    {
        foreach (var c in components.ToArray())
        {
            if (c.IsActiveAndEnabled)
            {
                Guard.Run(c.OnRectTransformDimensionsChange, $"{c}.OnRectTransformDimensionsChange");
            }
        }
    }

    // --- destruction -------------------------------------------------------

    /// <summary>
    /// Destroys <paramref name="obj"/> and its children: at once it gets no more input, updates or routines;
    /// it leaves the tree at the end of the frame (or when <paramref name="seconds"/> of scaled time have passed).
    /// Null and a second call do nothing harmful.
    /// </summary>
    public static void Destroy(GameObject? obj, float seconds = 0)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }
        if (obj.World == null)
        {
            obj.Detach();
            MarkDetached(obj);
            return;
        }
        obj.World.Destroy(obj, seconds);
    }

    /// <summary>Removes one component at the end of the frame; it gets no more updates from now on.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }
        if (component.World == null)
        {
            component.IsDestroyed = true;
            component.GameObject.components.Remove(component);
            return;
        }
        component.World.Destroy(component);
    }

    public override string ToString() => Name;

    // --- internals for the world -------------------------------------------

    internal void RemoveComponentInternal(Component component) => components.Remove(component);

    internal void Detach()
    {
        RemoveFromParentList();
        Parent = null;
    }

    private void RemoveFromParentList()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            World?.RemoveRootInternal(this);
        }
    }

    internal void NotifyHierarchy(GameObject? oldParent, GameObject? newParent)
    {
        if (World == null)
        {
            return;
        }
        if (oldParent != null)
        {
            World.NotifyChildrenChanged(oldParent);
        }
        if (newParent != null && !ReferenceEquals(newParent, oldParent))
        {
            World.NotifyChildrenChanged(newParent);
        }
        if (!ReferenceEquals(newParent, oldParent))
        {
            World.NotifyParentChanged(this);
        }
    }

    private static void MarkDetached(GameObject obj)
    {
        foreach (var o in obj.SelfAndDescendants())
        {
            o.IsDestroyed = true;
            foreach (var c in o.components)
            {
                c.IsDestroyed = true;
            }
        }
    }

    private static int ClampIndex(int? index, int count) => index is int i ? Math.Clamp(i, 0, count) : count;

    private static T? FindInChildren<T>(GameObject o, bool includeInactive) where T : class
    {
        var own = o.GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in o.children)
        {
            if (!includeInactive && !child.activeSelf)
            {
                continue;
            }
            var found = FindInChildren<T>(child, includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectInChildren<T>(GameObject o, bool includeInactive, List<T> found) where T : class
    {
        found.AddRange(o.components.OfType<T>());
        foreach (var child in o.children)
        {
            if (includeInactive || child.activeSelf)
            {
                CollectInChildren(child, includeInactive, found);
            }
        }
    }
}
