using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Pooling;
using Engine.Tweening;

namespace MyGame;

/// <summary>
/// A short-lived area: during its first 0.05 s its trigger hits every damageable it overlaps once (the
/// object that owns the touched collider); units are also knocked back along x and stunned. Its removal is
/// left to its template (a lifetime). Shells, ground smashes, blasts, strike effects and boosters make them.
/// </summary>
public sealed class Explosion : Behaviour, ITriggerHandler, IPoolable
{
    /// <summary>Seconds the trigger stays on.</summary>
    public const float LiveTime = 0.05f;

    /// <summary>Seconds a knocked-back unit slides.</summary>
    public const float TossTime = 1f;

    public float damage = 1f;

    /// <summary>How far a unit is pushed.</summary>
    public float explosionForce = 1f;

    public bool canHitTower = true;

    public bool ArmorPiercing;

    /// <summary>Who caused it; may be none.</summary>
    public BattleUnit? Owner;

    /// <summary>The unit whose shell made it, for the battle's record only (a shell's explosion has no owner).</summary>
    public BattleUnit? Shooter;

    private readonly List<Damageable> hit = new();
    private Collider? trigger;
    private Action? endTrigger; // made once: every use of a pooled explosion switches its trigger off again
    private DamageLedger? ledger;
    private (float Damage, float Force, bool CanHitTower, bool ArmorPiercing) template;

    public IReadOnlyList<Damageable> HitObjects => hit;

    /// <summary>Makes an explosion from <paramref name="template"/> at a point, for an owner, with a damage, on a layer.</summary>
    public static Explosion? Create(Template template, Vector3 at, BattleUnit? owner, float damage, int layer)
    {
        var obj = Pool.Spawn(template, at, Quaternion.Identity);
        SetLayerDeep(obj, layer);
        var explosion = obj.GetComponent<Explosion>();
        if (explosion == null) return null;
        explosion.Owner = owner;
        explosion.damage = damage;
        return explosion;
    }

    protected override void Awake()
    {
        trigger = GetComponent<Collider>();
        template = (damage, explosionForce, canHitTower, ArmorPiercing);
    }

    protected override void Start()
    {
        endTrigger ??= EndTrigger;
        Invoke(endTrigger, LiveTime);
    }

    /// <summary>Taken again from its pool: as its template made it, its trigger on, nobody hit yet.</summary>
    public void ResetForReuse()
    {
        (damage, explosionForce, canHitTower, ArmorPiercing) = template;
        Owner = null;
        Shooter = null;
        hit.Clear();
        if (trigger != null) trigger.Enabled = true;
    }

    private void EndTrigger()
    {
        if (trigger != null) trigger.Enabled = false;
    }

    public void OnTriggerEnter(Collider other)
    {
        var target = other.GetComponentInParent<Damageable>();
        if (target == null || !target.IsAlive || WasHit(target)) return;
        hit.Add(target);
        var hitPoint = other.ClosestPoint(Transform.Position);
        using var credit = (ledger ??= Host.Module<DamageLedger>()).Dealing(Owner ? Owner : Shooter);
        switch (target)
        {
            case BattleUnit unit:
                if (!unit.Stunned)
                {
                    var from = Owner ? Owner!.Transform.Position : Transform.Position;
                    var direction = unit.Transform.Position - from;
                    AddExplosionForce(unit, explosionForce, new Vector3(direction.X, 0f, 0f));
                }
                unit.ApplyDamage(damage, hitPoint, Owner, false, ArmorPiercing);
                break;
            case Tower tower:
                if (canHitTower) tower.ApplyDamage(damage, hitPoint, Owner, ArmorPiercing);
                break;
            default:
                target.ApplyDamage(damage, hitPoint, ArmorPiercing);
                break;
        }
    }

    // By reference: the list's own search calls the engine's equality on every earlier target (a blast over
    // a row of units hits dozens). The target is alive, so the engine's equality is the same test here.
    private bool WasHit(Damageable target)
    {
        for (int i = 0; i < hit.Count; i++)
            if (ReferenceEquals(hit[i], target)) return true;
        return false;
    }

    /// <summary>
    /// Stuns the unit (unless it is immune or already stunned) and, unless it cannot be tossed, slides it over
    /// 1 s by <paramref name="forcePower"/> along the direction on the ground. A unit exactly under the blast
    /// has no direction to be pushed in and stays where it is.
    /// </summary>
    public void AddExplosionForce(BattleUnit unit, float forcePower, Vector3 forceDirection)
    {
        if (unit.ImmuneToStun || unit.Stunned) return;
        unit.Stun();
        if (unit.CurrentState != UnitState.Stun) unit.CurrentState = UnitState.Stun;
        if (unit.ImmuneToToss) return;
        var flat = forceDirection with { Y = 0f };
        if (flat.LengthSquared() < 1e-12f) return;
        var to = unit.Transform.Position + Vector3.Normalize(flat) * forcePower;
        Tween.Move(unit.Transform, to, TossTime);
    }

    private static void SetLayerDeep(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetLayerDeep(children[i].GameObject, layer);
    }
}
