namespace Engine.Core;

/// <summary>
/// Runs the lifecycle transitions of components and keeps the list of behaviours that get per-frame calls.
/// Behaviours enter the list when awoken and leave it when destroyed; the frame walks a snapshot.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineHost host;
    private readonly List<Behaviour> behaviours = new();
    private Behaviour[] snapshot = Array.Empty<Behaviour>();
    private bool snapshotStale = true;

    internal Lifecycle(EngineHost host) => this.host = host;

    private readonly List<GameObject> deferred = new();
    private int suspendDepth;

    public int BehaviourCount => behaviours.Count;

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
            behaviours.Add(b);
            snapshotStale = true;
            host.Guard(b, b.CallAwake);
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
        host.Guard(b, b.CallOnEnable);
    }

    internal void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        host.Guard(b, b.CallOnDisable);
        b.InternalDisable();
    }

    /// <summary>An object's active-in-hierarchy flipped: wake, enable or disable it and its subtree.</summary>
    internal void HierarchyActiveChanged(GameObject obj, bool active)
    {
        // Copy: hooks may add components or children.
        foreach (var c in obj.ComponentList.ToArray())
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
        if (!active) host.Routines.StopAllOn(obj);
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) HierarchyActiveChanged(child.GameObject, active);
    }

    /// <summary>Takes a component out: disable, destroy hook, detach.</summary>
    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Disable(b);
            if (b.Awoken) host.Guard(b, b.CallOnDestroy);
            behaviours.Remove(b);
            snapshotStale = true;
            host.Routines.StopAll(b);
            host.Timers.CancelAll(b);
        }
        else if (c.Awoken)
        {
            c.InternalDisable();
        }
        if (c.Awoken) c.InternalDestroy();
        c.IsDestroyed = true;
    }

    /// <summary>Destroys an object tree: children first are disabled with it, then every component goes.</summary>
    internal void DestroyObject(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var child in obj.Transform.Children.ToArray())
            DestroyObject(child.GameObject);
        foreach (var c in obj.ComponentList.ToArray())
            if (c is not Transform) DestroyComponent(c);
        host.Routines.StopAllOn(obj);
        var parent = obj.Transform.Parent;
        if (parent != null) parent.DetachChild(obj.Transform);
        else obj.Scene.RemoveRoot(obj);
        obj.Transform.IsDestroyed = true;
        obj.IsDestroyed = true;
    }

    internal ReadOnlySpan<Behaviour> Snapshot()
    {
        if (snapshotStale)
        {
            snapshot = behaviours.ToArray();
            snapshotStale = false;
        }
        return snapshot;
    }

    internal void CallApplicationQuit()
    {
        foreach (var b in Snapshot())
            if (b.IsActiveAndEnabled) host.Guard(b, b.CallOnApplicationQuit);
    }
}
