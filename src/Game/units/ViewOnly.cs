using System.Numerics;
using Engine.Core;
using Engine.Pooling;

namespace MyGame;

/// <summary>
/// Makes the things only a viewer sees (damage numbers, gold popups, sparks, dust, smoke): a host nobody
/// watches (the simulator) makes none. They draw only from the effects' own random numbers, have no
/// colliders and touch nothing of the battle, so the battle runs the same either way.
/// </summary>
public static class ViewOnly
{
    /// <summary>The new effect's root, or null when <paramref name="host"/> is not presented or there is no template.</summary>
    public static GameObject? Make(EngineHost host, Template? effect, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (effect == null || !host.IsPresented) return null;
        // From the effect's pool: a shot or a hit makes one every time.
        return host.Module<PoolManager>().Spawn(effect, position, rotation, parent);
    }
}
