using Engine.Core;

namespace Engine.Pooling;

/// <summary>Marks an object made by a pool, so releasing it returns it to that pool.</summary>
public sealed class PooledObject : Component
{
    internal ObjectPool? Pool { get; set; }

    /// <summary>Sitting released in its pool (inactive) rather than in use.</summary>
    public bool IsReleased { get; internal set; }
}
