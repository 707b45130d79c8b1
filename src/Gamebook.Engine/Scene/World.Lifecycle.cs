/*
 * Drives components through waking, enabling, disabling and removal as their objects enter this
 * world, change activity or are destroyed. Entry, activation and added components all lead to
 * WakeComponent, which runs Awake once and then OnEnable, and queues the component for the Start
 * pass of the frame loop. Destruction has two stages: MarkDestroyed sets flags and stops routines
 * at once, while ProcessDestroys, the last step of a frame, runs the final hooks and unlinks.
 * EnableDelivered keeps OnEnable and OnDisable paired across these paths, and hooks run through
 * Guard, so one that throws does not stop the rest.
 */
namespace Gamebook.Engine.Scene;

// The life cycle of objects and components inside a world: entering, waking, activation and destruction.
public sealed partial class World
{
    internal void AddRoot(GameObject obj, int? index)
    {
        if (obj.World == null)
        {
            obj.Detach();
            roots.Insert(index is int i ? Math.Clamp(i, 0, roots.Count) : roots.Count, obj);
            EnterWorld(obj);
            return;
        }
        if (!ReferenceEquals(obj.World, this))
        {
            throw new InvalidOperationException($"{obj.Name} belongs to another world.");
        }
        // Activity depends on the ancestors, so it is read before the detach. An object that is
        // itself active under an inactive parent wakes here on becoming a root.
        var wasActive = obj.ActiveInHierarchy;
        var oldParent = obj.Parent;
        obj.Detach();
        roots.Insert(index is int j ? Math.Clamp(j, 0, roots.Count) : roots.Count, obj);
        obj.NotifyHierarchy(oldParent, null);
        if (wasActive != obj.ActiveInHierarchy)
        {
            OnActiveChanged(obj, obj.ActiveInHierarchy);
        }
    }

    internal int RootIndex(GameObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (roots.Remove(obj))
        {
            // The index counts positions after the removal: with roots A, B, C, moving A to 2
            // gives B, C, A. Larger values are clamped to the end.
            roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        }
    }

    internal void RemoveRootInternal(GameObject obj) => roots.Remove(obj);

    /// <summary>A detached tree has just been linked under an object of this world (or listed as a root).</summary>
    internal void EnterWorld(GameObject root)
    {
        if (root.IsDestroyed)
        {
            throw new InvalidOperationException($"{root.Name} is destroyed and cannot enter a world.");
        }
        // The whole tree gets its world before the first hook runs, because hooks may reach any
        // object in it and WakeTree skips objects of another world.
        foreach (var o in root.SelfAndDescendants())
        {
            o.World = this;
        }
        if (root.Parent != null)
        {
            NotifyChildrenChanged(root.Parent);
        }
        if (root.ActiveInHierarchy)
        {
            WakeTree(root);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        if (nowActive)
        {
            WakeTree(obj);
        }
        else
        {
            SleepTree(obj);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component.GameObject.ActiveInHierarchy && !component.GameObject.IsDestroyed)
        {
            WakeComponent(component);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // A component that has not woken or sits on an inactive object needs nothing now:
        // WakeComponent reads Enabled when its turn comes.
        if (!c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled && !c.EnableDelivered)
        {
            Enable(c);
        }
        else if (!c.Enabled && c.EnableDelivered)
        {
            c.EnableDelivered = false;
            Guard.Run(c.OnDisable, $"{c}.OnDisable");
        }
    }

    internal void NotifyChildrenChanged(GameObject parent)
    {
        // Iterates over a copy, since a hook may add or remove components.
        foreach (var c in parent.Components.ToArray())
        {
            if (c.IsActiveAndEnabled)
            {
                Guard.Run(c.OnTransformChildrenChanged, $"{c}.OnTransformChildrenChanged");
            }
        }
    }

    internal void NotifyParentChanged(GameObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsActiveAndEnabled)
            {
                Guard.Run(c.OnTransformParentChanged, $"{c}.OnTransformParentChanged");
            }
        }
    }

    // Pre-order over the part of the tree that is active; each component gets Awake then OnEnable before the next.
    private void WakeTree(GameObject root)
    {
        foreach (var o in root.SelfAndDescendants().ToArray())
        {
            foreach (var c in o.Components.ToArray())
            {
                // A hook may have deactivated or destroyed part of the tree meanwhile.
                if (!ReferenceEquals(c.GameObject.World, this) || !o.ActiveInHierarchy || o.IsDestroyed)
                {
                    break;
                }
                WakeComponent(c);
            }
        }
    }

    private void WakeComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (!c.Awoken)
        {
            // A refused claim leaves Awoken false, so the component stays out of the live list,
            // gets no Awake, and Retire later skips its OnDestroy.
            if (!c.RunClaim())
            {
                return;
            }
            // Set before the hook, so an Awake that switches its own object off and on cannot run
            // a second time.
            c.Awoken = true;
            live.Add(c);
            Guard.Run(c.Awake, $"{c}.Awake");
            // Awake may have destroyed or deactivated its object. In the latter case OnEnable
            // follows at the next activation, without another Awake.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        // If Awake turned Enabled off and on again, OnEnable has already been delivered, and the
        // flag prevents a repeat.
        if (c.Enabled && !c.EnableDelivered)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        c.EnableDelivered = true;
        if (!c.Started)
        {
            // Disabling and enabling before Start can list a component twice; RunStarts skips the
            // second entry because Started is set by then.
            pendingStart.Add(c);
        }
        Guard.Run(c.OnEnable, $"{c}.OnEnable");
    }

    private void SleepTree(GameObject root)
    {
        foreach (var o in root.SelfAndDescendants().ToArray())
        {
            // An object below the root that is off by its own flag was already asleep. The root is
            // exempt because its flag may be what just changed.
            if (!ReferenceEquals(o, root) && !o.ActiveSelf)
            {
                continue;
            }
            foreach (var c in o.Components.ToArray())
            {
                // Deactivation ends routines even on disabled components, but delayed calls stay
                // scheduled; MarkDestroyed cancels those.
                routines.StopAll(c);
                if (c.EnableDelivered)
                {
                    c.EnableDelivered = false;
                    Guard.Run(c.OnDisable, $"{c}.OnDisable");
                }
            }
        }
    }

    private void MarkDestroyed(GameObject obj)
    {
        foreach (var o in obj.SelfAndDescendants().ToArray())
        {
            o.IsDestroyed = true;
            foreach (var c in o.Components)
            {
                MarkDestroyed(c);
            }
        }
    }

    private void MarkDestroyed(Component c)
    {
        c.IsDestroyed = true;
        routines.StopAll(c);
        routines.CancelInvoke(c);
    }

    private void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            foreach (var obj in delayedDestroys.ToArray())
            {
                // Destroyed by another call or gone from this world, so the timer no longer
                // applies.
                if (obj.IsDestroyed || !ReferenceEquals(obj.World, this))
                {
                    delayedDestroys.Remove(obj);
                }
                else if (Time.Time >= obj.DestroyDue - Routines.RoutineRunner.TimeEpsilon)
                {
                    delayedDestroys.Remove(obj);
                    MarkDestroyed(obj);
                    destroyQueue.Add(obj);
                }
            }
        }
        // OnDestroy may destroy more: go on until nothing is left.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            // Each queue is copied and cleared before its hooks run, so anything they destroy
            // lands in the emptied queue and is handled by a later pass of this loop.
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                RemoveComponent(c);
            }
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in objs)
            {
                RemoveTree(obj);
            }
        }
        if (liveDirty)
        {
            // Retired components leave the live list in one sweep after all hooks, rather than one
            // search per component.
            live.RemoveAll(static c => c.Retired);
            liveDirty = false;
        }
    }

    private void RemoveComponent(Component c)
    {
        if (!c.GameObject.Components.Contains(c))
        {
            return;
        }
        Retire(c);
        c.GameObject.RemoveComponentInternal(c);
        liveDirty = true;
    }

    private void RemoveTree(GameObject obj)
    {
        if (!ReferenceEquals(obj.World, this))
        {
            // Already removed with an ancestor.
            return;
        }
        var tree = obj.SelfAndDescendants().ToArray();
        // Hooks run while the tree is still linked and World is still set, so OnDisable and
        // OnDestroy can use both; unlinking comes afterwards.
        foreach (var o in tree)
        {
            foreach (var c in o.Components.ToArray())
            {
                Retire(c);
            }
        }
        var parent = obj.Parent;
        obj.Detach();
        foreach (var o in tree)
        {
            o.World = null;
        }
        liveDirty = true;
        if (parent != null && !parent.IsDestroyed)
        {
            NotifyChildrenChanged(parent);
        }
    }

    private void Retire(Component c)
    {
        c.Retired = true;
        if (c.EnableDelivered)
        {
            c.EnableDelivered = false;
            Guard.Run(c.OnDisable, $"{c}.OnDisable");
        }
        // A component that never woke, for example on an object that was never active, gets no
        // OnDestroy.
        if (c.Awoken)
        {
            Guard.Run(c.OnDestroy, $"{c}.OnDestroy");
        }
        c.RunAfterDestroy();
    }
}
