using System.Numerics;
using Engine.Core;

namespace Engine.Pooling;

/// <summary>The pools of one host, one per template.</summary>
public sealed class PoolManager : IEngineModule
{
    private readonly Dictionary<Template, ObjectPool> pools = new();
    private EngineHost? host;

    public void Attach(EngineHost engineHost) => host = engineHost;

    /// <summary>
    /// Whether released objects are used again (the default). Off, every spawn builds a new object and a released
    /// one is removed at the end of the frame: what a battle would be without pools, for comparing against.
    /// </summary>
    public bool Reuse { get; set; } = true;

    /// <summary>Spawns, over every pool, that took a released object instead of building one.</summary>
    public int CountReused => pools.Values.Sum(p => p.CountReused);

    private EngineHost Host => host ?? throw new InvalidOperationException("The pool manager is not attached to a host");

    public ObjectPool PoolFor(Template template)
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new ObjectPool(Host, template);
        return pool;
    }

    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        PoolFor(template).Spawn(position, rotation, parent);

    /// <summary>Returns a pooled object to its pool; an object no pool made is removed instead.</summary>
    public void Release(GameObject obj)
    {
        if (obj == null) return;
        var mark = obj.GetComponent<PooledObject>();
        if (mark != null && mark.Pool != null) mark.Pool.Release(obj);
        else EngineObject.Destroy(obj);
    }

    /// <summary>
    /// Like <see cref="Release"/>, but at the end of the frame, with the frame's removals and in order among
    /// them: what <c>Destroy</c> would do, for an object that may come from a pool.
    /// </summary>
    public void ReleaseAtEndOfFrame(GameObject obj, float delay = 0f)
    {
        if (obj == null) return;
        var mark = obj.GetComponent<PooledObject>();
        var root = mark == null && Reuse && delay <= 0f ? PooledRoot(obj) : null;
        if (mark != null && mark.Pool != null) mark.Pool.ReleaseAtEndOfFrame(obj, delay);
        else if (root != null) HideAtEndOfFrame(obj, root);
        else EngineObject.Destroy(obj, delay);
    }

    private void HideAtEndOfFrame(GameObject part, PooledObject root)
    {
        var mark = part.GetComponent<PooledPart>();
        if (mark == null) mark = part.AddComponent<PooledPart>();
        mark.Root = root;
        if (mark.Queued) return;
        mark.Queued = true;
        Host.ScheduleRelease(mark);
    }

    // The mark of the pooled object this one is a part of (a child, at any depth), if any.
    private static PooledObject? PooledRoot(GameObject obj)
    {
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            var mark = t.GameObject.GetComponent<PooledObject>();
            if (mark != null && mark.Pool != null) return mark;
        }
        return null;
    }

    internal GameObject Build(Template template, Vector3 position, Quaternion rotation, Transform? parent, ObjectPool pool)
    {
        var go = template.Instantiate(position, rotation, parent);
        var mark = go.GetComponent<PooledObject>();
        if (mark == null) mark = go.AddComponent<PooledObject>();
        mark.Pool = pool;
        return go;
    }
}
