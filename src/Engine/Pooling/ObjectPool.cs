using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;

namespace Engine.Pooling;

/// <summary>
/// Objects of one template, reused: <see cref="Spawn"/> takes a released one or builds a new one;
/// <see cref="Release"/> deactivates it and keeps it for the next spawn. A reused object is as a new one: its
/// components that implement <see cref="IPoolable"/> reset themselves, it hears <c>OnEnable</c> and <c>Start</c>
/// again (not <c>Awake</c>), its behaviours take their turns after all others as a new object's would, and
/// released bodies lose their motion, their routines, timers and tweens end, and it leaves its parent.
/// A released object waits until the frame loop has let go of it (a frame or so) before it is reused.
/// </summary>
public sealed class ObjectPool
{
    private readonly Queue<GameObject> released = new();
    private readonly EngineHost host;

    public ObjectPool(EngineHost host, Template template)
    {
        this.host = host;
        Template = template;
    }

    public Template Template { get; }

    /// <summary>Released objects waiting for reuse (some may have gone with their scene; they are skipped).</summary>
    public int CountReleased => released.Count;

    /// <summary>Objects this pool has built so far.</summary>
    public int CountCreated { get; private set; }

    /// <summary>Spawns that took a released object instead of building one.</summary>
    public int CountReused { get; private set; }

    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        while (released.Count > 0)
        {
            var go = released.Peek();
            if (go == null) { released.Dequeue(); continue; }
            var mark = go.GetComponent<PooledObject>()!;
            // The oldest waits longest: when it cannot be taken yet, no later one can either.
            if (!host.Lifecycle.CanUnshelve(mark.Shelved)) break;
            released.Dequeue();
            Reuse(go, mark, position, rotation, parent);
            CountReused++;
            return go;
        }

        var made = host.Module<PoolManager>().Build(Template, position, rotation, parent, this);
        CountCreated++;
        // Room for every object built to wait at once: a release, often in the busiest frames, never grows it.
        released.EnsureCapacity(CountCreated);
        return made;
    }

    public GameObject Spawn(Vector3 position) => Spawn(position, Quaternion.Identity);

    /// <summary>Deactivates the object and keeps it for reuse. Releasing twice does nothing more.</summary>
    public void Release(GameObject obj)
    {
        if (obj == null) return;
        var mark = obj.GetComponent<PooledObject>();
        if (mark == null || !ReferenceEquals(mark.Pool, this))
            throw new InvalidOperationException($"'{obj.Name}' does not belong to the pool of '{Template.Name}'");
        if (mark.IsReleased) return;
        if (!LetGo(obj))
        {
            EngineObject.Destroy(obj);
            return;
        }
        mark.IsReleased = true;
        EndUse(obj);
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, true);
        obj.SetActive(false);
        mark.Shelved = host.Lifecycle.Shelve(obj);
        if (host.Module<PoolManager>().Reuse) released.Enqueue(obj);
        else EngineObject.Destroy(obj);
    }

    /// <summary>
    /// Releases the object with the removals of the frame <paramref name="delay"/> seconds from now, where
    /// <c>Destroy(obj, delay)</c> would have removed it.
    /// </summary>
    public void ReleaseAtEndOfFrame(GameObject obj, float delay = 0f)
    {
        if (obj == null) return;
        var mark = obj.GetComponent<PooledObject>();
        if (mark == null || !ReferenceEquals(mark.Pool, this))
            throw new InvalidOperationException($"'{obj.Name}' does not belong to the pool of '{Template.Name}'");
        if (mark.IsReleased || mark.ReleaseQueued) return;
        mark.ReleaseQueued = true;
        host.ScheduleRelease(mark, delay);
    }

    /// <summary>Builds objects ahead of need, released and ready.</summary>
    public void Prewarm(int count)
    {
        var made = new List<GameObject>();
        for (int i = 0; i < count; i++) made.Add(Spawn(Vector3.Zero));
        foreach (var go in made) Release(go);
    }

    /// <summary>Removes every released object.</summary>
    public void Clear()
    {
        while (released.Count > 0)
        {
            var go = released.Dequeue();
            if (go != null) EngineObject.Destroy(go);
        }
    }

    private void Reuse(GameObject go, PooledObject mark, Vector3 position, Quaternion rotation, Transform? parent)
    {
        mark.IsReleased = false;
        mark.ShowParts();
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        // Placed first: a part that takes something from where it stands on waking does so on reset too.
        ResetTree(go);
        host.Lifecycle.Unshelve(go, mark.Shelved);
        go.SetActive(true);
    }

    // The root's components that keep a part of the world's attention let go of it first; any of them may
    // refuse (the object changed beyond what a reset puts back), and the object is removed instead.
    private bool LetGo(GameObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPoolRelease release && !release.LetGo()) return false;
        return true;
    }

    // A removed object's motion, routines, timers and tweens end with it; a released one's must too.
    // (The tree is walked by index: the runtime's enumerators of these lists would be made on the heap.)
    private void EndUse(GameObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Rigidbody body: body.ResetMotion(); break;
                case Behaviour b:
                    host.Routines.StopAll(b);
                    host.Timers.CancelAll(b);
                    break;
            }
        }
        if (host.HasModule<TweenSystem>()) host.Module<TweenSystem>().CancelAll(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) EndUse(children[i].GameObject);
    }

    private void ResetTree(GameObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPoolable poolable) host.Guard(components[i], poolable, static p => p.ResetForReuse());
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) ResetTree(children[i].GameObject);
    }
}
