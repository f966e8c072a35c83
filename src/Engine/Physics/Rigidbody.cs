using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A body the physics world moves: gravity, velocity, impulses. A kinematic body is not moved by physics; it
/// follows its transform (and so its parent), and dynamic bodies still bump into its colliders.
/// The colliders on its object and below it (up to another body) move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 pendingAcceleration;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive");
            mass = value;
        }
    }

    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Not moved by physics: follows its transform (and its parent when re-parented).</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>World position of the body's object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>On an active object and not destroyed.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Moved by physics this step: live and not kinematic.</summary>
    public bool IsDynamic => IsLive && !IsKinematic;

    internal int WorldIndex = -1;

    // Per-step data written by the world.
    internal readonly List<ColliderPair> StepPairs = new();
    internal readonly List<Collider> StepColliders = new();
    internal Vector3 StepMotion;
    internal Vector3 StepVelocityBefore;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>Places a kinematic body (or teleports a dynamic one).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Stops all motion and drops forces not yet applied.</summary>
    public void ResetMotion()
    {
        Velocity = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
    }

    internal Vector3 TakePendingAcceleration()
    {
        var a = pendingAcceleration;
        pendingAcceleration = Vector3.Zero;
        return a;
    }

    internal override void InternalEnable()
    {
        IsLive = true;
        Host.Module<PhysicsWorld>().Register(this);
    }

    internal override void InternalDisable()
    {
        IsLive = false;
        Host.Module<PhysicsWorld>().Unregister(this);
    }

    internal override void InternalDestroy()
    {
        IsLive = false;
        Host.Module<PhysicsWorld>().Unregister(this);
    }
}
