/*
 * Forwards each call to the `PhysicsWorld` module of whichever host is current, looked up afresh
 * every time, so no state is held here and switching hosts redirects later calls.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Physics of the running host (a facade over its <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    public const int AllLayers = PhysicsLayers.AllLayers;

    public static PhysicsWorld World => EngineHost.Current.Module<PhysicsWorld>();

    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    public static int NameToLayer(string name) => World.Layers.NameToLayer(name);

    public static string LayerToName(int layer) => World.Layers.LayerToName(layer);

    /// <summary>
    /// Unknown names are left out, so a mask of only unknown names is 0 and a query given it finds
    /// nothing.
    /// </summary>
    public static int GetMask(params string[] layerNames) => World.Layers.GetMask(layerNames);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.Layers.IgnoreLayerCollision(a, b, ignore);

    /// <summary>
    /// A layer outside 0..31 reads as ignored (true), whereas `IgnoreLayerCollision` throws for it.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => World.Layers.GetIgnoreLayerCollision(a, b);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);

    public static Collider[] OverlapBox(Bounds box, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapBox(box, layerMask, includeTriggers);

    /// <summary>
    /// The direction is normalized, so (0, 0, 5) with `maxDistance` 10 reaches 10 units, not 50; a
    /// near-zero direction returns false.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = true) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);
}
