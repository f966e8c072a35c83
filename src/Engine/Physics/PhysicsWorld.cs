using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The physics of one host: its colliders and bodies, the layer matrix and gravity. It steps once per fixed
/// step (after <c>FixedUpdate</c>): moving bodies are swept along their path so fast ones cannot pass
/// through thin colliders, then trigger and contact callbacks are delivered.
/// </summary>
public sealed class PhysicsWorld : IEngineModule
{
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly BroadPhase broadPhase = new();
    private readonly PhysicsStepper stepper;
    private EngineHost? host;
    private int nextId;

    public PhysicsWorld() => stepper = new PhysicsStepper(this);

    /// <summary>Layer names and which layers touch which.</summary>
    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Shapes closer than this count as touching (a body resting on the ground stays in contact).</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Step with the host's fixed step; off to drive <see cref="Simulate"/> by hand.</summary>
    public bool AutoSimulate { get; set; } = true;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    internal EngineHost Host => host ?? throw new InvalidOperationException("The physics world is not attached to a host");

    internal List<Collider> Colliders => colliders; // a list, not an interface: walked every step, its enumerator stays off the heap

    internal List<Rigidbody> Bodies => bodies;

    internal BroadPhase BroadPhase => broadPhase;

    public void Attach(EngineHost engineHost)
    {
        host = engineHost;
        engineHost.AddStageHandler(FrameStage.FixedStep, () =>
        {
            if (AutoSimulate) Simulate(engineHost.Time.FixedDeltaTime);
        });
    }

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds and delivers its callbacks.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        StepCount++;
        stepper.Step(dt, StepCount);
    }

    internal void Register(Collider c)
    {
        if (c.WorldIndex >= 0) return;
        if (c.Id == 0) c.Id = ++nextId;
        c.WorldIndex = colliders.Count;
        colliders.Add(c);
        broadPhase.Add(c);
    }

    internal void Unregister(Collider c)
    {
        int i = c.WorldIndex;
        if (i < 0) return;
        var last = colliders[^1];
        colliders[i] = last;
        last.WorldIndex = i;
        colliders.RemoveAt(colliders.Count - 1);
        c.WorldIndex = -1;
    }

    internal void Register(Rigidbody b)
    {
        // The colliders at and below it may belong to it now. One that leaves needs nothing: the colliders
        // that had it see it is no longer live.
        ForgetAttachedBodies(b.Transform);
        if (b.WorldIndex >= 0) return;
        b.WorldIndex = bodies.Count;
        bodies.Add(b);
    }

    private static void ForgetAttachedBodies(Transform t)
    {
        foreach (var c in t.GameObject.ComponentList)
            if (c is Collider collider) collider.ForgetAttachedBody();
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) ForgetAttachedBodies(children[i]);
    }

    internal void Unregister(Rigidbody b)
    {
        int i = b.WorldIndex;
        if (i < 0) return;
        var last = bodies[^1];
        bodies[i] = last;
        last.WorldIndex = i;
        bodies.RemoveAt(bodies.Count - 1);
        b.WorldIndex = -1;
    }

    // Queries ------------------------------------------------------------------------------------

    /// <summary>Colliders whose shape overlaps the ball, read from the transforms now.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, includeTriggers);
        return found.ToArray();
    }

    /// <summary>Adds the colliders overlapping the ball to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        int before = results.Count;
        foreach (var c in colliders)
        {
            if (!Selectable(c, layerMask, includeTriggers)) continue;
            c.RefreshShape();
            bool hit = c.IsSphere
                ? Vector3.DistanceSquared(c.WorldCenter, center) <= (c.WorldRadius + radius) * (c.WorldRadius + radius)
                : Vector3.DistanceSquared(c.ShapeClosestPoint(center), center) <= radius * radius;
            if (hit) results.Add(c);
        }
        return results.Count - before;
    }

    /// <summary>Colliders whose shape overlaps the box.</summary>
    public Collider[] OverlapBox(Bounds box, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        var found = new List<Collider>();
        foreach (var c in colliders)
        {
            if (!Selectable(c, layerMask, includeTriggers)) continue;
            c.RefreshShape();
            bool hit = c.IsSphere
                ? box.SqrDistance(c.WorldCenter) <= c.WorldRadius * c.WorldRadius
                : c.WorldBounds.Intersects(box);
            if (hit) found.Add(c);
        }
        return found.ToArray();
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        bool any = false;
        float best = maxDistance;
        foreach (var c in colliders)
        {
            if (!Selectable(c, layerMask, includeTriggers)) continue;
            c.RefreshShape();
            if (ShapeMath.Ray(c, origin, dir, best, out float d, out var n) && (!any || d < best))
            {
                any = true;
                best = d;
                hit = new RaycastHit(c, origin + dir * d, n, d);
            }
        }
        return any;
    }

    private static bool Selectable(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0 && (uint)c.GameObject.Layer < PhysicsLayers.Count;
}
