using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering.Effects;

namespace MyGame;

/// <summary>
/// A flying weapon: it points along its flight, and on its first contact it stops, sticks in what it hit
/// (never in the ground), ends its trail and damages the object that owns the touched collider once.
/// Its removal is left to its lifetime.
/// </summary>
public sealed class Arrow : Weapon, ICollisionHandler
{
    public const string GroundTag = "Ground";

    public bool rotationCorrection = true;

    public bool canBeBlocked = true;

    public bool stickToTarget = true;

    private TrailRenderer? trail;
    private Rigidbody? body;
    private Vector3 lastVelocity;
    private bool hasCollided;
    private bool templateKinematic;
    private bool templateTrail;
    private Vector3 templateScale;

    public Rigidbody? Body => body;

    /// <summary>What the arrow stuck in (its object's transform), if anything.</summary>
    public Transform? StuckIn { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        trail = GetComponent<TrailRenderer>();
        body = GetComponent<Rigidbody>();
        templateKinematic = body != null && body.IsKinematic;
        templateTrail = trail != null && trail.Emitting;
        templateScale = Transform.LocalScale;
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        hasCollided = false;
        lastVelocity = Vector3.Zero;
        StuckIn = null;
        Transform.LocalScale = templateScale;
        if (body != null) body.IsKinematic = templateKinematic;
        if (trail != null) trail.Emitting = templateTrail;
    }

    protected override void Start()
    {
        base.Start();
        SetCollider(true);
        if (body != null) body.IsKinematic = false;
        if (trail != null) trail.Emitting = true;
        AttackReloaded = true;
    }

    protected override void FixedUpdate()
    {
        if (!rotationCorrection || body == null || body.IsKinematic) return;
        var v = body.Velocity;
        if (v.LengthSquared() <= 0f) return;
        lastVelocity = v;
        PointAlong(v);
    }

    // The contact guard lasts one frame.
    protected override void LateUpdate() => hasCollided = false;

    /// <summary>Turns the arrow to point along <paramref name="velocity"/> in the x-y plane.</summary>
    public void PointAlong(Vector3 velocity)
    {
        float angle = MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI;
        Transform.EulerAngles = velocity.X >= 0f ? new Vector3(0f, 0f, angle) : new Vector3(180f, 0f, -angle);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (hasCollided) return;
        hasCollided = true;
        SetCollider(false);
        var other = collision.Collider;
        if (stickToTarget && body != null)
        {
            body.IsKinematic = true;
            body.ResetMotion();
            if (!other.CompareTag(GroundTag))
            {
                Transform.SetParent(other.Transform, true);
                StuckIn = other.Transform;
            }
        }
        if (trail != null) trail.Emitting = false;
        if (!AttackReloaded) return;
        var target = other.GetComponentInParent<Damageable>();
        if (target != null)
        {
            var hitPoint = other.ClosestPoint(Transform.Position);
            StrikeDirect(target, hitPoint, canBeBlocked, ArmorPiercing);
            InvokeHitEvent(Damage, target);
        }
        AttackReloaded = false;
    }
}
