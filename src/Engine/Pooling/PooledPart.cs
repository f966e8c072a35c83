using Engine.Core;

namespace Engine.Pooling;

/// <summary>
/// Put on a part of a pooled object (a child) that removes itself, e.g. a particle system that ends: the part is
/// switched off with the frame's removals, where it would have been removed, and comes back when the object is reused.
/// </summary>
internal sealed class PooledPart : Component, IDeferredRelease
{
    internal PooledObject? Root { get; set; }

    internal bool Queued { get; set; }

    void IDeferredRelease.ReleaseNow()
    {
        Queued = false;
        if (IsDestroyed || GameObject.IsDestroyed || Root == null || Root.IsReleased) return;
        Root.HidePart(GameObject);
    }

    bool IDeferredRelease.ReleaseInsteadOfRemoval() => false;
}
