/*
 * Checks the life of game objects and components in a World: waking, starting, updating,
 * disabling, destroying, searching, ordering, pausing and clicks. Many tests instantiate the same
 * small tree, whose Recorder components write label and hook name into a shared journal, and
 * compare that journal after a call or a step. Clearing the journal between stages keeps an
 * expected list to the hooks of one action. Frames last 1/30 s of the manual clock.
 */
using Gamebook.Engine;
using Gamebook.Engine.Scene;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Core;

public sealed class LifecycleTests : StaticsTestBase
{
    private readonly List<string> journal = new();
    private readonly World world = new(new ManualClock());

    /// <summary>
    /// Gives a root with R1 and R2 and a child with C, so a journal shows the order within an
    /// object as well as between parent and child. The child's state is set before the tree enters
    /// a world, so an inactive child is not woken on entry.
    /// </summary>
    private Template Tree(bool childActive = true) => new("Tree", () =>
    {
        var root = new GameObject("Root");
        root.AddComponent(new Recorder(journal, "R1"));
        root.AddComponent(new Recorder(journal, "R2"));
        var child = new GameObject("Child");
        child.AddComponent(new Recorder(journal, "C"));
        child.SetActive(childActive);
        child.SetParent(root);
        return root;
    });

    [Fact]
    public void Instantiate_wakes_during_the_call_and_starts_before_the_first_update()
    {
        world.Instantiate(Tree());
        // Awake and OnEnable come as a pair for each component, parent before child, so R1 is
        // already enabled when R2 wakes. Nothing has started yet.
        Assert.Equal(new[] { "R1.Awake", "R1.OnEnable", "R2.Awake", "R2.OnEnable", "C.Awake", "C.OnEnable" }, journal);

        journal.Clear();
        world.Step();
        // All three Starts come before the first Update, so an Update can count on the whole tree
        // having started.
        Assert.Equal(new[] { "R1.Start", "R2.Start", "C.Start", "R1.Update", "R2.Update", "C.Update" }, journal);

        journal.Clear();
        world.Step();
        Assert.Equal(new[] { "R1.Update", "R2.Update", "C.Update" }, journal);
    }

    [Fact]
    public void An_inactive_child_wakes_only_when_activated_and_deactivation_disables_it()
    {
        var root = world.Instantiate(Tree(childActive: false));
        var child = root.Find("Child")!;
        Assert.DoesNotContain("C.Awake", journal);
        world.Step();
        Assert.DoesNotContain("C.Update", journal);

        journal.Clear();
        child.SetActive(true);
        // Waking was put off while the child was inactive and happens inside the SetActive call,
        // not in the next frame.
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, journal);

        journal.Clear();
        root.SetActive(false);
        Assert.Equal(new[] { "R1.OnDisable", "R2.OnDisable", "C.OnDisable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        // Switching off the root leaves the child's own flag set, which is why the child comes
        // back with the root below.
        Assert.True(child.ActiveSelf);
        world.Step();
        // The step adds nothing to the three OnDisable entries, so an inactive tree gets no
        // updates.
        Assert.Equal(3, journal.Count);

        journal.Clear();
        root.SetActive(true);
        // There is no second Awake: a component wakes once and is then just enabled and disabled.
        Assert.Equal(new[] { "R1.OnEnable", "R2.OnEnable", "C.OnEnable" }, journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_resumes_them()
    {
        var root = world.Instantiate(Tree());
        var r1 = root.GetComponent<Recorder>()!;
        world.Step();
        journal.Clear();

        r1.Enabled = false;
        world.Step();
        Assert.Equal(new[] { "R1.OnDisable", "R2.Update", "C.Update" }, journal);

        journal.Clear();
        r1.Enabled = true;
        world.Step();
        // Enabling again gives OnEnable and then Update, without a second Start, and R1 takes its
        // old place before R2.
        Assert.Equal(new[] { "R1.OnEnable", "R1.Update", "R2.Update", "C.Update" }, journal);
    }

    [Fact]
    public void Destroy_marks_at_once_and_removes_the_tree_at_the_end_of_the_frame()
    {
        var root = world.Instantiate(Tree());
        var child = root.Find("Child")!;
        world.Step();
        journal.Clear();

        // R2 is the second component of the root, so the destruction starts after R1 has been
        // updated and before C has.
        var r2 = root.Components[1] as Recorder;
        r2!.OnUpdate = () =>
        {
            GameObject.Destroy(root);
            GameObject.Destroy(root); // a second call is harmless
            // Later handlers of the same frame still see a whole tree.
            Assert.Same(root, child.Parent);
            Assert.Contains(root, world.Roots);
        };
        world.Step();

        // The child's Update is skipped: it was marked with its parent.
        Assert.Equal(new[] { "R1.Update", "R2.Update", "R1.OnDisable", "R1.OnDestroy", "R2.OnDisable", "R2.OnDestroy", "C.OnDisable", "C.OnDestroy" }, journal);
        Assert.True(root.IsDestroyed && child.IsDestroyed);
        Assert.Empty(world.Roots);
        Assert.Null(root.World);

        journal.Clear();
        world.Step();
        // Destroying an object that is already gone must run no hooks again.
        GameObject.Destroy(root);
        Assert.Empty(journal);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_others_of_its_object()
    {
        var root = world.Instantiate(Tree());
        var r1 = (Recorder)root.Components[0];
        world.Step();
        journal.Clear();

        GameObject.Destroy(r1);
        // The mark is set inside the call, while the component's last hooks wait for the end of
        // the next step; its Update is skipped in that step.
        Assert.True(r1.IsDestroyed);
        world.Step();
        Assert.Equal(new[] { "R2.Update", "C.Update", "R1.OnDisable", "R1.OnDestroy" }, journal);
        Assert.Null(root.GetComponents<Recorder>().FirstOrDefault(r => r.Label == "R1"));
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void Destroy_after_seconds_waits_for_scaled_time()
    {
        var root = world.Instantiate(Tree());
        GameObject.Destroy(root, 0.5f);
        // 14 frames of 1/30 s fall short of the 0.5 s delay, and the 15th reaches it.
        world.Step(14); // 0.467 s
        Assert.False(root.IsDestroyed);
        world.Step();
        Assert.True(root.IsDestroyed);
        Assert.Empty(world.Roots);
    }

    [Fact]
    public void A_component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        var root = world.Instantiate(Tree());
        var r1 = root.GetComponent<Recorder>()!;
        world.Step();
        journal.Clear();

        // Runs in the middle of R1's Update. The hook clears itself, or every later frame would
        // add another component.
        r1.OnUpdate = () =>
        {
            root.AddComponent(new Recorder(journal, "New"));
            r1.OnUpdate = null;
        };
        world.Step();
        // Waking happens inside AddComponent, but Start and Update wait for the next frame, even
        // though the rest of this one is still running.
        Assert.Equal(new[] { "R1.Update", "New.Awake", "New.OnEnable", "R2.Update", "C.Update" }, journal);

        journal.Clear();
        world.Step();
        // New sits on the root yet updates after the child's C: a latecomer joins the end of the
        // update order, whatever its place in the tree. Its Start still comes before the first
        // Update.
        Assert.Equal(new[] { "New.Start", "R1.Update", "R2.Update", "C.Update", "New.Update" }, journal);
    }

    [Fact]
    public void Look_ups_go_depth_first_over_active_objects_self_included()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A") { Tag = "UICanvas" };
        var a1 = new GameObject("A1");
        var b = new GameObject("B") { Tag = "UICanvas" };
        a.SetParent(root);
        a1.SetParent(a);
        b.SetParent(root);
        var deep = a1.AddComponent(new Plain());
        var shallow = b.AddComponent(new Plain());
        world.Add(root);

        // The search goes down through A to A1 before it looks at B, so the deeper component wins
        // over the one nearer to the root.
        Assert.Same(deep, root.GetComponentInChildren<Plain>());
        Assert.Same(a, world.FindWithTag("UICanvas"));

        a.SetActive(false);
        // An inactive object hides its whole branch: A1 is still switched on itself, but it lies
        // under A and is passed over.
        Assert.Same(shallow, root.GetComponentInChildren<Plain>());
        Assert.Same(deep, root.GetComponentInChildren<Plain>(includeInactive: true));
        // The rule holds for the starting object too, so a search from the inactive A finds
        // nothing.
        Assert.Null(a.GetComponentInChildren<Plain>());
        Assert.Same(b, world.FindWithTag("UICanvas"));
        Assert.Null(world.FindWithTag("ScrollViewMain"));

        var own = root.AddComponent(new Plain());
        Assert.Same(own, root.GetComponentInChildren<Plain>());
    }

    [Fact]
    public void Sibling_index_orders_children_and_moving_under_itself_is_refused()
    {
        var root = world.Add(new GameObject("Root"));
        var kids = Enumerable.Range(0, 4).Select(i => world.Add(new GameObject($"K{i}"), root)).ToArray();

        // The order goes from K0 K1 K2 K3 to K0 K3 K1 K2, and moving K0 to the end gives K3 K1 K2
        // K0.
        kids[3].SetSiblingIndex(1);
        kids[0].SetAsLastSibling();
        Assert.Equal(new[] { "K3", "K1", "K2", "K0" }, root.Children.Select(c => c.Name));
        Assert.Equal(3, kids[0].GetSiblingIndex());

        var inactive = world.Add(new GameObject("Off"));
        inactive.SetActive(false);
        var rec = new Recorder(journal, "K1");
        kids[1].AddComponent(rec);
        journal.Clear();
        // Moving an active object under an inactive parent changes its state in the hierarchy, so
        // its components are disabled during the call.
        kids[1].SetParent(inactive);
        Assert.Equal(new[] { "K1.OnDisable" }, journal);

        // K2 is a child of the root, so accepting this would make a loop of parents.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(kids[2]));
    }

    [Fact]
    public void Quit_is_delivered_once_and_pause_on_each_change()
    {
        world.Instantiate(Tree());
        journal.Clear();

        world.SetPaused(true);
        // Repeating the current state is no change and gives no second round of hooks.
        world.SetPaused(true);
        world.SetPaused(false);
        Assert.Equal(new[] { "R1.Pause(True)", "R2.Pause(True)", "C.Pause(True)", "R1.Pause(False)", "R2.Pause(False)", "C.Pause(False)" }, journal);

        journal.Clear();
        world.RequestQuit();
        world.RequestQuit();
        Assert.Equal(new[] { "R1.Quit", "R2.Quit", "C.Quit" }, journal);
        // Step returns false once quitting was requested, which tells the caller to end its loop.
        Assert.False(world.Step());
    }

    private sealed class Single : SingleComponent<Single>
    {
        /// <summary>
        /// Counts Awake calls, so a copy that was turned away can be recognised by a count of 0.
        /// </summary>
        public int Wakes { get; private set; }

        protected internal override void Awake() => Wakes++;
    }

    [Fact]
    public void A_single_instance_keeps_the_first_copy_and_a_reset_empties_it()
    {
        var first = world.Add(new GameObject("First")).AddComponent<Single>();
        var secondObject = world.Add(new GameObject("Second"));
        var second = secondObject.AddComponent<Single>();

        Assert.Same(first, Single.Instance);
        // The second copy is refused before its own Awake runs, and its whole object is marked
        // destroyed, not just the component.
        Assert.Equal(0, second.Wakes);
        Assert.True(secondObject.IsDestroyed);

        GameObject.Destroy(first.GameObject);
        world.Step();
        Assert.Null(Single.Instance);

        var third = world.Add(new GameObject("Third")).AddComponent<Single>();
        Assert.Same(third, Single.Instance);
        // Instance is emptied here without a Destroy call on the third object, which keeps a
        // static reference from reaching the next test.
        Statics.ResetAll();
        Assert.Null(Single.Instance);
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }

        protected internal override void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    [Fact]
    public void A_click_goes_to_the_nearest_object_that_handles_clicks()
    {
        var button = world.Add(new GameObject("Button"));
        var counter = button.AddComponent<ClickCounter>();
        var label = world.Add(new GameObject("Label"), button);
        label.AddComponent<Plain>();

        // The label's component does not handle clicks, so the search climbs to the button; the
        // returned object is the one that handled the click.
        Assert.Same(button, label.ExecutePointerClick(new PointerEventData()));
        Assert.Equal(1, counter.Clicks);

        // A disabled handler does not count: with no other handler above the label the result is
        // null and the counter stays at 1.
        counter.Enabled = false;
        Assert.Null(label.ExecutePointerClick(new PointerEventData()));
        Assert.Equal(1, counter.Clicks);
    }
}
