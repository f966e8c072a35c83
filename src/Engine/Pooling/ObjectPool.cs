using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Pooling;

/// <summary>
/// Objects of one template, reused: <see cref="Spawn"/> wakes a released one (it hears <c>OnEnable</c> again, not
/// <c>Awake</c>) or builds a new one; <see cref="Release"/> deactivates it and keeps it for the next spawn.
/// Released bodies lose their motion, so a reused shell does not fly off with its old speed.
/// </summary>
public sealed class ObjectPool
{
    private readonly Stack<GameObject> released = new();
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

    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        while (released.Count > 0)
        {
            var go = released.Pop();
            if (go == null) continue;
            var mark = go.GetComponent<PooledObject>()!;
            mark.IsReleased = false;
            go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            go.SetActive(true);
            return go;
        }

        var made = host.Module<PoolManager>().Build(Template, position, rotation, parent, this);
        CountCreated++;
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
        mark.IsReleased = true;
        foreach (var body in obj.GetComponentsInChildren<Rigidbody>(includeInactive: true)) body.ResetMotion();
        obj.SetActive(false);
        released.Push(obj);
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
            var go = released.Pop();
            if (go != null) EngineObject.Destroy(go);
        }
    }
}
