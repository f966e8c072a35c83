/*
 * Compares each object's kept active state with one worked out afresh by Walk, which climbs the
 * parents and stops at the first that is switched off. Three tests take chosen cases: toggling a
 * parent, moving a subtree, and looking from inside an enable hook. The last applies random
 * toggles and moves and compares all the objects after each step.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>The active-in-hierarchy state is kept on each object: it must always equal a walk up the parents.</summary>
public sealed class ActiveInHierarchyTests
{
    /// <summary>
    /// The test framework builds a new instance for each test, so no two tests share a host.
    /// </summary>
    private readonly EngineHost host = EngineHost.CreateHeadless();

    private GameObject Make(string name, GameObject? parent = null)
    {
        var go = new GameObject(host, name);
        if (parent != null) go.Transform.SetParent(parent.Transform);
        return go;
    }

    /// <summary>What the cached state has to match: active itself and every parent active.</summary>
    private static bool Walk(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    [Fact]
    public void A_deactivated_parent_makes_its_whole_subtree_inactive_and_reactivating_restores_it()
    {
        var parent = Make("parent");
        var child = Make("child", parent);
        var grandchild = Make("grandchild", child);
        var switchedOff = Make("switched off", child);
        switchedOff.SetActive(false);

        parent.SetActive(false);
        Assert.All(new[] { parent, child, grandchild, switchedOff }, go => Assert.False(go.ActiveInHierarchy));
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.True(grandchild.ActiveInHierarchy);
        Assert.False(switchedOff.ActiveInHierarchy); // its own flag is still off
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_the_subtree_and_moving_out_enables_it()
    {
        var log = new List<string>();
        var inactive = Make("inactive");
        inactive.SetActive(false);
        var mover = Make("mover");
        var rider = Make("rider", mover);
        rider.AddComponent(new Probe(log));
        host.Step(1f / 60f);

        mover.Transform.SetParent(inactive.Transform);
        Assert.False(mover.ActiveInHierarchy);
        Assert.False(rider.ActiveInHierarchy);
        // Adds nothing to the log: a disabled behaviour gets no Update.
        host.Step(1f / 60f);

        mover.Transform.SetParent(null);
        Assert.True(rider.ActiveInHierarchy);
        host.Step(1f / 60f);
        // Awake and Start appear once although the object is enabled twice; the second OnEnable is
        // followed directly by Update. The hooks reach the rider though only its parent was moved.
        Assert.Equal("rider.Awake rider.OnEnable rider.Start rider.Update rider.OnDisable rider.OnEnable rider.Update", string.Join(' ', log));
    }

    [Fact]
    public void Hooks_run_by_an_activation_already_see_the_new_state_below_them()
    {
        var parent = Make("parent");
        var child = Make("child", parent);
        var grandchild = Make("grandchild", child);
        // Must come before the watcher is added, so that its OnEnable waits for the activation
        // under test.
        parent.SetActive(false);
        var seen = new List<bool>();
        child.AddComponent(new EnableWatcher(() => seen.Add(grandchild.ActiveInHierarchy)));

        parent.SetActive(true);

        // The hook runs on the child, above the grandchild. If states were set object by object
        // with hooks in between, it would read false here; a second run of the hook would add an
        // entry.
        Assert.Equal(new[] { true }, seen);
    }

    [Fact]
    public void The_kept_state_matches_a_walk_up_the_parents_after_any_series_of_changes()
    {
        var random = new Random(5);
        var objects = Enumerable.Range(0, 12).Select(i => Make($"o{i}")).ToList();
        for (int step = 0; step < 400; step++)
        {
            var go = objects[random.Next(objects.Count)];
            switch (random.Next(3))
            {
                case 0: go.SetActive(!go.ActiveSelf); break;
                case 1:
                    var parent = objects[random.Next(objects.Count)];
                    // An object must not be put under itself or its own descendant, since the
                    // climb up the parents would then never end. Such picks are skipped, and the
                    // step only repeats the check.
                    if (!IsInSubtree(parent, go)) go.Transform.SetParent(parent.Transform, random.Next(2) == 0);
                    break;
                default: go.Transform.SetParent(null); break;
            }
            // One change can alter a whole subtree, so objects that were not picked are checked
            // too.
            foreach (var o in objects)
                Assert.True(Walk(o) == o.ActiveInHierarchy, $"step {step}: {o.Name} should be {(Walk(o) ? "active" : "inactive")}");
        }
    }

    /// <summary>
    /// The climb starts at the candidate itself, so an object counts as inside its own subtree.
    /// </summary>
    private static bool IsInSubtree(GameObject candidate, GameObject root)
    {
        for (var t = candidate.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t, root.Transform)) return true;
        return false;
    }

    private sealed class EnableWatcher(Action onEnable) : Behaviour
    {
        protected override void OnEnable() => onEnable();
    }
}
