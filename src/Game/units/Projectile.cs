using Engine.Core;
using Engine.Physics;
using Engine.Pooling;

namespace MyGame;

/// <summary>
/// A shell: it points along its flight and on its first contact makes its explosion where it is, on its own
/// layer; after any contact it goes back to its pool (or is removed when no pool made it).
/// </summary>
public sealed class Projectile : Behaviour, ICollisionHandler, IPoolable
{
    public bool rotationCorrection = true;

    public float Damage;

    public Template? explosionTemplate;

    public bool canHitTower = true;

    public BattleUnit? Owner;

    /// <summary>The unit that launched it, for the battle's record only; its explosion keeps it.</summary>
    public BattleUnit? Shooter;

    private Rigidbody? body;
    private bool exploded;
    private (float Damage, bool CanHitTower) template;

    public bool Exploded => exploded;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        template = (Damage, canHitTower);
    }

    /// <summary>A shell taken again from its pool flies anew, as its template made it.</summary>
    public void ResetForReuse()
    {
        exploded = false;
        (Damage, canHitTower) = template;
        Owner = null;
        Shooter = null;
    }

    protected override void FixedUpdate()
    {
        if (!rotationCorrection || body == null || body.IsKinematic) return;
        var v = body.Velocity;
        if (v.LengthSquared() <= 0f) return;
        Transform.EulerAngles = new System.Numerics.Vector3(0f, 0f, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!exploded)
        {
            exploded = true;
            if (explosionTemplate != null)
            {
                var explosion = Explosion.Create(explosionTemplate, Transform.Position, Owner, Damage, GameObject.Layer);
                if (explosion != null)
                {
                    explosion.canHitTower = canHitTower;
                    explosion.Shooter = Shooter;
                }
            }
        }
        Pool.Release(GameObject);
    }
}
