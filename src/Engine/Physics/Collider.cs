using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A volume that takes part in physics: solid (contacts) or a trigger (enter and exit callbacks).
/// It belongs to the rigid body on its object or the nearest one above it, if any, and moves with it.
/// Shapes are axis-aligned: a rotated box collides as the axis-aligned bounds of its rotated shape,
/// which is exact for the quarter turns units make when they face left or right.
/// </summary>
public abstract class Collider : SwitchableComponent
{
    private int attachedStamp = -1;
    private Rigidbody? attachedCache;
    private bool attachedStale = true;
    private int attachedChain = -1;

    /// <summary>Triggers report enter and exit instead of stopping bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ForgetShape();
        }
    }

    private Vector3 center;

    /// <summary>The rigid body this collider moves with: on its object or the nearest above it.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                foreach (var c in t.GameObject.ComponentList)
                    if (c is Rigidbody rb && !rb.IsDestroyed && rb.IsLive) return rb;
            return null;
        }
    }

    /// <summary>World-space bounds, read from the transform now.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return new Bounds(WorldCenter, WorldExtents);
        }
    }

    /// <summary>The point of this collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        RefreshShape();
        return ShapeClosestPoint(position);
    }

    /// <summary>The point of the bounds nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    // World shape, refreshed from the transform by the world each step and by queries.
    internal Vector3 WorldCenter;
    internal Vector3 WorldExtents;
    internal float WorldRadius;
    internal int WorldIndex = -1;
    internal int Id;
    internal bool InBroadPhase;

    // Per-step data written by the world.
    internal Vector3 BroadMin;
    internal Vector3 BroadMax;
    internal Rigidbody? StepBody;
    internal bool StepMoving;
    internal int StepLayer;

    // The world shape as a step last worked it out: from the transform's world matrix of that version (see
    // RefreshShapeForStep), and the object's layer as of the host's count of layer changes then.
    private int shapeWorldVersion;
    private bool shapeKnown;
    private int layerChangesSeen = -1;

    internal abstract bool IsSphere { get; }

    internal Bounds WorldBounds => new(WorldCenter, WorldExtents);

    /// <summary>Recomputes the world shape from the transform.</summary>
    internal abstract void RefreshShape();

    /// <summary>
    /// The world shape for a step: worked out again only when the transform's world matrix may differ from the
    /// one it was last worked out from, or the shape's own size changed. Most colliders of a battle (units
    /// standing in the line) did not move since the last step, and their transforms' matrices are not read.
    /// </summary>
    internal void RefreshShapeForStep()
    {
        var t = Transform;
        if (shapeKnown && t.WorldKnownAt(shapeWorldVersion)) return;
        RefreshShape();
        shapeWorldVersion = t.WorldVersion;
        shapeKnown = true;
    }

    /// <summary>The world shape was changed other than from the transform (a size, or a step moving it along): work it out again.</summary>
    internal void ForgetShape() => shapeKnown = false;

    /// <summary>The object's layer for a step, read from the object only when some object of the host changed layers since.</summary>
    internal int LayerForStep(int hostLayerChanges)
    {
        if (layerChangesSeen != hostLayerChanges)
        {
            StepLayer = GameObject.Layer;
            layerChangesSeen = hostLayerChanges;
        }
        return StepLayer;
    }

    internal Vector3 ShapeClosestPoint(Vector3 p)
    {
        if (!IsSphere) return Vector3.Clamp(p, WorldCenter - WorldExtents, WorldCenter + WorldExtents);
        var d = p - WorldCenter;
        float len = d.Length();
        return len <= WorldRadius ? p : WorldCenter + d * (WorldRadius / len);
    }

    /// <summary>
    /// The attached body, looked up again only when it may have changed: a body became live on this object
    /// or above it (<see cref="ForgetAttachedBody"/>), this transform or an ancestor changed parents, or the
    /// one found was destroyed or switched off. A lookup walks the parents and their components; most steps
    /// need none, and a projectile or a re-parenting elsewhere on the field does not make every collider look.
    /// </summary>
    internal Rigidbody? AttachedBodyForStep(int stamp)
    {
        if (attachedStamp == stamp) return attachedCache;
        attachedStamp = stamp;
        int chain = Transform.ChainVersion;
        var cached = attachedCache;
        if (attachedStale || attachedChain != chain || (!ReferenceEquals(cached, null) && (cached.IsDestroyed || !cached.IsLive)))
        {
            attachedCache = AttachedRigidbody;
            attachedStale = false;
            attachedChain = chain;
        }
        return attachedCache;
    }

    // The kinds of event heard on this collider's object and on its body's object (PhysicsHandlers), with
    // those objects' component versions when they were worked out.
    private int ownHandlers, bodyHandlers;
    private int ownHandlersVersion = -1, bodyHandlersVersion = -1;
    private GameObject? bodyHandlersObject;

    /// <summary>The kinds of event this collider's object hears, worked out again when its components changed.</summary>
    internal int OwnHandlers()
    {
        var obj = GameObject;
        if (ownHandlersVersion != obj.ComponentsVersion)
        {
            ownHandlers = PhysicsHandlers.Of(obj);
            ownHandlersVersion = obj.ComponentsVersion;
        }
        return ownHandlers;
    }

    /// <summary>The same for the object of this collider's body, worked out again when that object or its components changed.</summary>
    internal int BodyHandlers(GameObject bodyObject)
    {
        if (!ReferenceEquals(bodyHandlersObject, bodyObject) || bodyHandlersVersion != bodyObject.ComponentsVersion)
        {
            bodyHandlers = PhysicsHandlers.Of(bodyObject);
            bodyHandlersObject = bodyObject;
            bodyHandlersVersion = bodyObject.ComponentsVersion;
        }
        return bodyHandlers;
    }

    /// <summary>A body became live on this object or above it: the next step looks again.</summary>
    internal void ForgetAttachedBody() => attachedStale = true;

    /// <summary>A switched-off collider neither touches nor is found by queries.</summary>
    private protected override void LiveChanged()
    {
        var world = Host.Module<PhysicsWorld>();
        if (IsActiveAndEnabled) world.Register(this);
        else world.Unregister(this);
    }
}
