using Engine.Core;

namespace Engine.Pooling;

/// <summary>Marks an object made by a pool, so releasing it returns it to that pool.</summary>
public sealed class PooledObject : Component, IDeferredRelease
{
    internal ObjectPool? Pool { get; set; }

    /// <summary>Sitting released in its pool (inactive) rather than in use.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>Waiting in the frame's removal queue to go back to the pool.</summary>
    internal bool ReleaseQueued { get; set; }

    /// <summary>When the object was put aside (see <see cref="Lifecycle.Shelve"/>).</summary>
    internal ShelfMark Shelved { get; set; }

    bool IDeferredRelease.ReleaseInsteadOfRemoval()
    {
        if (Pool == null || IsReleased || IsDestroyed || !Host.Module<PoolManager>().Reuse) return false;
        Pool.Release(GameObject);
        return true;
    }

    void IDeferredRelease.ReleaseNow()
    {
        ReleaseQueued = false;
        if (IsDestroyed || GameObject.IsDestroyed || Pool == null) return;
        Pool.Release(GameObject);
    }
}
