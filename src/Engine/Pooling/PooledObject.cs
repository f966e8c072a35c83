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

    private readonly List<GameObject> hiddenParts = new();

    /// <summary>
    /// A part of the object (a child whose effect ended) would remove itself: it is switched off instead and
    /// back on when the object is taken again, so the reused object has every part a new one has.
    /// </summary>
    internal void HidePart(GameObject part)
    {
        part.SetActive(false);
        if (!hiddenParts.Contains(part)) hiddenParts.Add(part);
    }

    /// <summary>Switches the hidden parts back on (the object itself is still inactive: nothing wakes yet).</summary>
    internal void ShowParts()
    {
        foreach (var part in hiddenParts)
            if (part != null) part.SetActive(true);
        hiddenParts.Clear();
    }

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
