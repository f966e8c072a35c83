namespace Engine.Core;

/// <summary>
/// Runs the lifecycle transitions of components and keeps the lists of behaviours that get per-frame calls.
/// Behaviours enter the lists when awoken and leave them when destroyed; each hook has its own list holding
/// only the behaviours whose type overrides it (the update list also holds every behaviour not yet started,
/// since <c>Start</c> runs in that walk). Every list keeps the order the behaviours woke in.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineHost host;
    private int behaviourCount;

    internal Lifecycle(EngineHost host) => this.host = host;

    private readonly List<GameObject> deferred = new();
    private int suspendDepth;

    public int BehaviourCount => behaviourCount;

    /// <summary>Every awoken behaviour not destroyed, put aside ones included (application quit).</summary>
    internal AwokenBehaviours All { get; } = new();

    internal BehaviourList FixedUpdaters { get; } = new(static b => !b.Retired);

    /// <summary>Behaviours that override <c>Update</c>, and any not started yet.</summary>
    internal BehaviourList Updaters { get; } = new(static b => !b.Retired && (!b.Started || (b.Hooks & FrameHooks.Update) != 0));

    internal BehaviourList LateUpdaters { get; } = new(static b => !b.Retired);

    internal bool WakeSuspended => suspendDepth > 0;

    /// <summary>
    /// Builds a whole tree before any of it wakes, so <c>Awake</c> can find sibling components and children
    /// the builder adds after it (templates and scene builders run inside this).
    /// </summary>
    internal void BuildThenWake(Action build)
    {
        suspendDepth++;
        try { build(); }
        finally
        {
            suspendDepth--;
            if (suspendDepth == 0) WakeDeferred();
        }
    }

    internal void DeferWake(GameObject obj)
    {
        if (deferred.Count == 0 || !ReferenceEquals(deferred[^1], obj)) deferred.Add(obj);
    }

    private void WakeDeferred()
    {
        while (deferred.Count > 0)
        {
            var batch = deferred.ToArray();
            deferred.Clear();
            foreach (var obj in batch)
            {
                if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
                foreach (var c in obj.ComponentList.ToArray())
                    if (!c.Awoken) Wake(c);
            }
        }
    }

    internal void Wake(Component component)
    {
        if (component.Awoken || component.IsDestroyed) return;
        component.Awoken = true;
        component.InternalAwake();
        if (component is Behaviour b)
        {
            Enlist(b);
            host.Guard(b, b, static x => x.CallAwake());
            if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Enable(b);
        }
        else if (component.GameObject.ActiveInHierarchy)
        {
            component.InternalEnable();
        }
    }

    internal void Enable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        b.InternalEnable();
        host.Guard(b, b, static x => x.CallOnEnable());
    }

    internal void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        host.Guard(b, b, static x => x.CallOnDisable());
        b.InternalDisable();
    }

    /// <summary>An object's active-in-hierarchy flipped: wake, enable or disable it and its subtree.</summary>
    internal void HierarchyActiveChanged(GameObject obj, bool active)
    {
        // Copy: hooks may add components or children.
        var components = CopyComponents(obj);
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            if (active)
            {
                if (!c.Awoken) { if (WakeSuspended) DeferWake(obj); else Wake(c); }
                else if (c is Behaviour b) { if (b.Enabled) Enable(b); }
                else c.InternalEnable();
            }
            else if (c.Awoken)
            {
                if (c is Behaviour b) Disable(b);
                else c.InternalDisable();
            }
        }
        Return(components);
        if (!active) host.Routines.StopAllOn(obj);
        var children = CopyChildren(obj);
        foreach (var child in children)
            if (child.GameObject.ActiveSelf) HierarchyActiveChanged(child.GameObject, active);
        Return(children);
    }

    /// <summary>Takes a component out: disable, destroy hook, detach.</summary>
    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Disable(b);
            if (b.Awoken) host.Guard(b, b, static x => x.CallOnDestroy());
            if (b.Awoken && !b.Retired) Retire(b);
            host.Routines.StopAll(b);
            host.Timers.CancelAll(b);
        }
        else if (c.Awoken)
        {
            c.InternalDisable();
        }
        if (c.Awoken) c.InternalDestroy();
        c.IsDestroyed = true;
        if (c is Behaviour { Awoken: true }) All.Left();
    }

    /// <summary>
    /// Destroys an object tree: children first are disabled with it, then every component goes. With
    /// <paramref name="releasePooled"/> (a removal during play, not a scene's unloading) pooled objects in the
    /// tree go back to their pools instead.
    /// </summary>
    internal void DestroyObject(GameObject obj, bool releasePooled = false)
    {
        if (obj.IsDestroyed) return;
        var children = CopyChildren(obj);
        foreach (var child in children)
            if (!(releasePooled && ReleasedInstead(child.GameObject))) DestroyObject(child.GameObject, releasePooled);
        Return(children);
        var components = CopyComponents(obj);
        foreach (var c in components)
            if (c is not Transform) DestroyComponent(c);
        Return(components);
        host.Routines.StopAllOn(obj);
        var parent = obj.Transform.Parent;
        if (parent != null) parent.DetachChild(obj.Transform);
        else obj.Scene.RemoveRoot(obj);
        obj.Transform.IsDestroyed = true;
        obj.IsDestroyed = true;
    }

    private void Enlist(Behaviour b)
    {
        behaviourCount++;
        b.Hooks = FrameHookTable.Of(b.GetType(), host.IsPresented);
        All.Add(b);
        Updaters.Add(b);
        if ((b.Hooks & FrameHooks.FixedUpdate) != 0) FixedUpdaters.Add(b);
        if ((b.Hooks & FrameHooks.LateUpdate) != 0) LateUpdaters.Add(b);
    }

    private void Retire(Behaviour b)
    {
        behaviourCount--;
        b.Retired = true;
        Updaters.MarkStale();
        if ((b.Hooks & FrameHooks.FixedUpdate) != 0) FixedUpdaters.MarkStale();
        if ((b.Hooks & FrameHooks.LateUpdate) != 0) LateUpdaters.MarkStale();
    }

    /// <summary>A behaviour ran its <c>Start</c>: one that does not override <c>Update</c> leaves the update list.</summary>
    internal void MarkStarted(Behaviour b)
    {
        b.Started = true;
        if ((b.Hooks & FrameHooks.Update) == 0) Updaters.MarkStale();
    }

    internal void CallApplicationQuit()
    {
        // Copy: quit hooks may destroy objects.
        foreach (var b in All.ToList())
            if (b.IsActiveAndEnabled) host.Guard(b, b.CallOnApplicationQuit);
    }

    // A pooled object carried by one being removed (an arrow stuck in a unit) goes back to its pool instead,
    // at the moment and in the order it would have gone.
    private static bool ReleasedInstead(GameObject obj)
    {
        if (!obj.HasDeferredRelease) return false;
        foreach (var c in obj.ComponentList)
            if (c is IDeferredRelease release) return release.ReleaseInsteadOfRemoval();
        return false;
    }

    // Copies of an object's components and children for walks whose hooks may change them, kept for reuse
    // (walks nest: one copy per depth). An exception in a hook is caught by the host's guard, inside the walk.
    private readonly Stack<List<Component>> spareComponents = new();
    private readonly Stack<List<Transform>> spareChildren = new();

    private List<Component> CopyComponents(GameObject obj)
    {
        var copy = spareComponents.Count > 0 ? spareComponents.Pop() : new List<Component>();
        copy.AddRange(obj.ComponentList);
        return copy;
    }

    private List<Transform> CopyChildren(GameObject obj)
    {
        var copy = spareChildren.Count > 0 ? spareChildren.Pop() : new List<Transform>();
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) copy.Add(children[i]);
        return copy;
    }

    private void Return(List<Component> copy)
    {
        copy.Clear();
        spareComponents.Push(copy);
    }

    private void Return(List<Transform> copy)
    {
        copy.Clear();
        spareChildren.Push(copy);
    }

    /// <summary>
    /// An object put aside to be used again (an inactive pooled object): its behaviours leave the per-frame lists
    /// as destroyed ones do. Returns a mark for <see cref="CanUnshelve"/>.
    /// </summary>
    internal ShelfMark Shelve(GameObject obj)
    {
        var hooks = RetireTree(obj);
        // A list none of the object's behaviours was in need not drop anything (-1: any count will do).
        return new ShelfMark(
            Updaters.Compactions,
            (hooks & FrameHooks.FixedUpdate) != 0 ? FixedUpdaters.Compactions : -1,
            (hooks & FrameHooks.LateUpdate) != 0 ? LateUpdaters.Compactions : -1);
    }

    private FrameHooks RetireTree(GameObject obj)
    {
        FrameHooks hooks = 0;
        foreach (var c in obj.ComponentList)
        {
            if (c is not Behaviour { Awoken: true, Retired: false } b) continue;
            hooks |= b.Hooks;
            Retire(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) hooks |= RetireTree(children[i].GameObject);
        return hooks;
    }

    /// <summary>Every per-frame list has dropped the object's behaviours since it was shelved, so it can join them anew.</summary>
    internal bool CanUnshelve(ShelfMark mark) =>
        Updaters.Compactions > mark.Updaters && FixedUpdaters.Compactions > mark.FixedUpdaters && LateUpdaters.Compactions > mark.LateUpdaters;

    /// <summary>
    /// Takes a shelved object back: its behaviours join the lists at the end and will hear <c>Start</c> again, as
    /// those of an object built now would (<c>Awake</c> is not repeated). Activate the object after this.
    /// </summary>
    internal void Unshelve(GameObject obj, ShelfMark mark)
    {
        foreach (var c in obj.ComponentList)
        {
            if (c is not Behaviour { Awoken: true, Retired: true } b || b.IsDestroyed) continue;
            b.Retired = false;
            b.Started = false;
            behaviourCount++;
            // Still in the list of all behaviours, which keeps put aside ones in place.
            Updaters.Add(b);
            if ((b.Hooks & FrameHooks.FixedUpdate) != 0) FixedUpdaters.Add(b);
            if ((b.Hooks & FrameHooks.LateUpdate) != 0) LateUpdaters.Add(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Unshelve(children[i].GameObject, mark);
    }
}

/// <summary>When an object was shelved: each per-frame list's compaction count then.</summary>
internal readonly record struct ShelfMark(int Updaters, int FixedUpdaters, int LateUpdaters);
