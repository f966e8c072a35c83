using System.Numerics;
using Engine.Core;

namespace Engine.Pooling;

/// <summary>The pools of the running host (a facade over its <see cref="PoolManager"/>).</summary>
public static class Pool
{
    public static GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        EngineHost.Current.Module<PoolManager>().Spawn(template, position, rotation, parent);

    /// <summary>Returns the object to its pool (or removes it when no pool made it).</summary>
    public static void Release(GameObject obj)
    {
        if (obj == null) return;
        obj.Host.Module<PoolManager>().Release(obj);
    }

    /// <summary>Returns the object to its pool at the end of the frame (<paramref name="delay"/> seconds from now), where <c>Destroy</c> would remove it (or removes it when no pool made it).</summary>
    public static void ReleaseAtEndOfFrame(GameObject obj, float delay = 0f)
    {
        if (obj == null) return;
        obj.Host.Module<PoolManager>().ReleaseAtEndOfFrame(obj, delay);
    }
}
