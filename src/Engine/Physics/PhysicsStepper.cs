using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One physics step: refresh shapes, integrate and sweep the moving bodies, find trigger overlaps, compare
/// with the last step and deliver what started and stopped.
/// </summary>
internal sealed class PhysicsStepper
{
    // A body that hits something stops this far short of it, so the next step starts outside.
    private const float Skin = 0.001f;
    private const int MaxSlides = 4;

    private readonly PhysicsWorld world;
    private readonly List<ColliderPair> pairs = new();
    private readonly List<Rigidbody> movers = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly EventDispatcher dispatcher;
    private readonly Func<Collider, Collider, bool> acceptPair;
    private readonly Action<Collider> prepareCollider;
    // Room for a big battle's touching bodies from the start (about 40 at 100 units a side), so a new peak of
    // contacts late in a fight does not grow the two tables the steps swap.
    private Dictionary<long, PhysicsEvent> contacts = new(64);
    private Dictionary<long, PhysicsEvent> contactsNext = new(64);
    private Dictionary<long, PhysicsEvent> triggers = new();
    private Dictionary<long, PhysicsEvent> triggersNext = new();
    private int stamp;
    private int layerChanges;

    public PhysicsStepper(PhysicsWorld world)
    {
        this.world = world;
        dispatcher = new EventDispatcher(world);
        acceptPair = AcceptPair;
        prepareCollider = PrepareCollider;
    }

    public void Step(float dt, int stepStamp)
    {
        stamp = stepStamp;
        PrepareBodies(dt);
        layerChanges = world.Host.LayerChanges;
        pairs.Clear();
        // The broad phase prepares each collider as it copies its bounds, in one pass over them all.
        world.BroadPhase.FindPairs(pairs, world.Layers, prepareCollider, acceptPair);
        foreach (var p in pairs)
        {
            if (p.A.IsTrigger || p.B.IsTrigger) continue;
            if (p.A.StepMoving) p.A.StepBody!.StepPairs.Add(p);
            if (p.B.StepMoving) p.B.StepBody!.StepPairs.Add(new ColliderPair(p.B, p.A));
        }
        foreach (var body in movers) MoveBody(body);
        FindTriggers();
        Diff(contacts, contactsNext, PhysicsEventKind.CollisionExit, PhysicsEventKind.CollisionEnter);
        (contacts, contactsNext) = (contactsNext, contacts);
        Diff(triggers, triggersNext, PhysicsEventKind.TriggerExit, PhysicsEventKind.TriggerEnter);
        (triggers, triggersNext) = (triggersNext, triggers);
        dispatcher.Deliver(events);
        events.Clear();
    }

    private void PrepareBodies(float dt)
    {
        movers.Clear();
        var g = world.Gravity;
        foreach (var body in world.Bodies)
        {
            body.StepPairs.Clear();
            body.StepColliders.Clear();
            if (!body.IsDynamic) continue;
            var a = (body.UseGravity ? g : Vector3.Zero) + body.TakePendingAcceleration();
            var v0 = body.Velocity;
            body.StepVelocityBefore = v0;
            // Exact for constant acceleration, so a ballistic arc lands where the aim formula says.
            body.StepMotion = v0 * dt + a * (0.5f * dt * dt);
            var v = v0 + a * dt;
            if (body.Drag > 0f) v *= 1f / (1f + body.Drag * dt);
            body.Velocity = v;
            movers.Add(body);
        }
    }

    /// <summary>A collider's shape, layer, body and broad bounds for this step (any order: each stands alone).</summary>
    private void PrepareCollider(Collider c)
    {
        c.RefreshShapeForStep();
        c.LayerForStep(layerChanges);
        var body = c.AttachedBodyForStep(stamp);
        c.StepBody = body;
        c.StepMoving = body != null && body.IsDynamic && !c.IsTrigger;
        var min = c.WorldCenter - c.WorldExtents;
        var max = c.WorldCenter + c.WorldExtents;
        if (body != null && body.IsDynamic)
        {
            body.StepColliders.Add(c);
            // Swept, and widened by the contact offset so resting contacts stay pairs.
            var d = body.StepMotion;
            var pad = new Vector3(world.ContactOffset);
            min = Vector3.Min(min, min + d) - pad;
            max = Vector3.Max(max, max + d) + pad;
        }
        c.BroadMin = min;
        c.BroadMax = max;
    }

    private bool AcceptPair(Collider a, Collider b)
    {
        if (ReferenceEquals(a.GameObject, b.GameObject)) return false;
        if (a.StepBody != null && ReferenceEquals(a.StepBody, b.StepBody)) return false;
        if (!world.Layers.Collide(a.StepLayer, b.StepLayer)) return false;
        return a.IsTrigger || b.IsTrigger || a.StepMoving || b.StepMoving;
    }

    private void MoveBody(Rigidbody body)
    {
        var offset = Vector3.Zero;
        var remaining = body.StepMotion;
        var velocity = body.Velocity;
        var list = body.StepPairs;

        for (int slide = 0; slide < MaxSlides && remaining.LengthSquared() > 1e-14f; slide++)
        {
            bool found = false;
            float best = 1f, bestDepth = 0f;
            Vector3 bestNormal = default;
            ColliderPair bestPair = default;
            foreach (var p in list)
            {
                if (!ShapeMath.Sweep(p.A, offset, remaining, p.B, out float f, out var n, out float depth)) continue;
                if (found && f >= best) continue;
                found = true;
                best = f;
                bestNormal = n;
                bestDepth = depth;
                bestPair = p;
            }
            if (!found)
            {
                offset += remaining;
                break;
            }

            if (bestDepth > 0f)
            {
                offset += bestNormal * (bestDepth + Skin);
            }
            else
            {
                float f = MathF.Max(0f, best - Skin / remaining.Length());
                offset += remaining * f;
                remaining *= 1f - f;
            }
            RecordContact(bestPair, offset, bestNormal, body);
            // Slide: keep only the part of the motion along the surface (no bounce).
            remaining = RemoveInto(remaining, bestNormal);
            velocity = RemoveInto(velocity, bestNormal);
        }

        body.Velocity = velocity;
        if (offset != Vector3.Zero)
        {
            body.Transform.Position += offset;
            foreach (var c in body.StepColliders)
            {
                c.WorldCenter += offset;
                c.ForgetShape();
            }
        }

        // Resting contacts: shapes still within the contact offset keep touching.
        foreach (var p in list)
        {
            if (contactsNext.ContainsKey(p.Key)) continue;
            if (ShapeMath.Gap(p.A, Vector3.Zero, p.B) > world.ContactOffset) continue;
            var point = p.B.ShapeClosestPoint(p.A.WorldCenter);
            var n = p.A.WorldCenter - point;
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            RecordContact(p, Vector3.Zero, n, body);
        }
    }

    private static Vector3 RemoveInto(Vector3 v, Vector3 normal)
    {
        float d = Vector3.Dot(v, normal);
        return d < 0f ? v - normal * d : v;
    }

    private void RecordContact(ColliderPair p, Vector3 offset, Vector3 normal, Rigidbody body)
    {
        long key = p.Key;
        if (contactsNext.ContainsKey(key)) return;
        var point = p.B.ShapeClosestPoint(p.A.WorldCenter + offset);
        var ob = p.B.StepBody;
        var otherVelocity = ob != null && ob.IsDynamic ? ob.StepVelocityBefore : Vector3.Zero;
        contactsNext[key] = new PhysicsEvent(PhysicsEventKind.CollisionEnter, p.A, body, p.B, p.B.StepBody, point, normal,
            body.StepVelocityBefore - otherVelocity);
    }

    private void FindTriggers()
    {
        foreach (var p in pairs)
        {
            if (!p.A.IsTrigger && !p.B.IsTrigger) continue;
            if (!ShapeMath.Overlap(p.A, p.B)) continue;
            triggersNext[p.Key] = new PhysicsEvent(PhysicsEventKind.TriggerEnter, p.A, p.A.StepBody, p.B, p.B.StepBody,
                Vector3.Zero, Vector3.Zero, Vector3.Zero);
        }
    }

    /// <summary>Pairs only in <paramref name="before"/> ended; pairs only in <paramref name="now"/> began. Clears <paramref name="before"/>.</summary>
    private void Diff(Dictionary<long, PhysicsEvent> before, Dictionary<long, PhysicsEvent> now, PhysicsEventKind exit, PhysicsEventKind enter)
    {
        foreach (var (key, e) in before)
            if (!now.ContainsKey(key)) events.Add(e with { Kind = exit });
        foreach (var (key, e) in now)
            if (!before.ContainsKey(key)) events.Add(e with { Kind = enter });
        before.Clear();
    }
}
