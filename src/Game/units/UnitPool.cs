using System.Numerics;
using Engine.Core;
using Engine.Pooling;

namespace MyGame;

/// <summary>
/// Units of one kind of one side, reused: a unit taken from here falls back into it (<see cref="ReusableUnit"/>)
/// where a removal would have taken it, and the next <see cref="Take"/> gives it out again, reset, once the
/// frame loop has let go of it; otherwise a new unit is built. The spawn then fields it as any new unit.
/// </summary>
public sealed class UnitPool
{
    private readonly ObjectPool pool;

    public UnitPool(EngineHost host, Template template) => pool = new ObjectPool(host, template);

    /// <summary>Units built by this pool so far.</summary>
    public int CountCreated => pool.CountCreated;

    /// <summary>Takes that gave out a fallen unit again.</summary>
    public int CountReused => pool.CountReused;

    /// <summary>A unit at <paramref name="position"/> under <paramref name="parent"/>: a fallen one reset, or a new one.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation, Transform parent)
    {
        var obj = pool.Spawn(position, rotation, parent);
        if (obj.GetComponent<ReusableUnit>() == null) obj.AddComponent<ReusableUnit>().Capture();
        return obj;
    }

    /// <summary>Units waiting in the pool (some may not be ready to go out again for a frame).</summary>
    public int CountWaiting => pool.CountReleased;

    /// <summary>Builds <paramref name="count"/> units ahead of need, woken under <paramref name="parent"/> as a spawn would, and puts them aside.</summary>
    public void Prewarm(int count, Transform parent)
    {
        var made = new List<GameObject>(count);
        for (int i = 0; i < count; i++) made.Add(Take(Vector3.Zero, Quaternion.Identity, parent));
        foreach (var obj in made) pool.Release(obj);
    }
}
