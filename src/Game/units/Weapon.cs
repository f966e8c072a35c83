using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Pooling;

namespace MyGame;

/// <summary>
/// A unit's hand weapon: the damage of one strike, whether it pierces armour, and the hit sounds. The unit's
/// attack animation calls for a strike at its strike frame and the weapon hits the unit's target, or, with
/// a strike effect, makes an area effect at its strike point that does the damage.
/// </summary>
public class Weapon : UnitItem, IPoolable
{

    /// <summary>Strike point of the weapon.</summary>
    public Transform? HitPoint;

    /// <summary>Optional: a strike makes this area effect on the ground instead of hitting the target.</summary>
    public Template? strikeEffect;

    /// <summary>Overwritten with the unit's attack damage.</summary>
    public float Damage = 1f;

    /// <summary>Reload time of weapons that reload.</summary>
    public float AttackDelay = 1f;

    public bool ArmorPiercing;

    public List<AudioClip> unitHitSounds = new();

    public List<AudioClip> towerHitSounds = new();

    /// <summary>The wielder, set by the unit on its first update.</summary>
    public BattleUnit? Unit;

    /// <summary>
    /// The unit that launched this (an arrow, a bolt, a flame), for the battle's record only: a launched
    /// weapon has no <see cref="Unit"/>, so its victims never turn on the shooter.
    /// </summary>
    public BattleUnit? Shooter;

    /// <summary>Whom the battle's record credits with this weapon's hits.</summary>
    protected BattleUnit? Dealer => Unit ? Unit : Shooter;

    protected Collider? coll;

    protected AudioSource? audioSource;

    protected float attackTimer;

    // What the template gave: a launched weapon taken again from its pool starts from these.
    private float templateDamage;

    /// <summary>The weapon may strike.</summary>
    public bool AttackReloaded = true;

    /// <summary>Raised after a direct strike: the weapon's damage and the target.</summary>
    public event Action<float, Damageable> Hit { add => (hit ??= new()).Add(value); remove => hit?.Remove(value); }

    // Listed rather than combined: listening and letting go allocate nothing once the list has grown.
    private Listeners<float, Damageable>? hit;

    /// <summary>A pooled unit's weapon: its listener list made when the unit is built, not in its first life.</summary>
    public void MakeRoomForListeners() => Listening.Made(ref hit).Reserve(4);

    /// <summary>The weapon's own collider, off except while a kind needs it.</summary>
    public Collider? Collider => coll;

    protected override void Awake()
    {
        var own = GetComponent<AudioSource>();
        audioSource = own != null ? own : GetComponentInParent<AudioSource>();
        coll = GetComponent<Collider>();
        templateDamage = Damage;
        SetCollider(false);
        attackTimer = 0f;
        AttackReloaded = true;
        Type = ItemType.Weapon;
    }

    /// <summary>A launched weapon (an arrow, a bolt) taken again from its pool: as <c>Awake</c> and its template left it.</summary>
    public virtual void ResetForReuse()
    {
        Damage = templateDamage;
        Unit = null;
        Shooter = null;
        Listening.Restore(ref hit, Array.Empty<Action<float, Damageable>>());
        SetCollider(false);
        attackTimer = 0f;
        AttackReloaded = true;
    }

    public virtual void SetCollider(bool value)
    {
        if (coll != null) coll.Enabled = value;
    }

    public void SetDamage(float damage) => Damage = damage;

    public void InvokeHitEvent(float damage, Damageable target) => hit?.Invoke(Damage, target);

    /// <summary>One strike on <paramref name="target"/>, wherever it stands.</summary>
    public void HitTarget(Damageable? target)
    {
        if (target == null) return;
        if (strikeEffect != null)
        {
            if (HitPoint == null) return;
            var at = HitPoint.Position with { Y = 0f };
            Explosion.Create(strikeEffect, at, Unit, Damage, GameObject.Layer);
        }
        else
        {
            var from = HitPoint != null ? HitPoint.Position : Transform.Position;
            var hitPoint = target.ClosestPoint(from);
            StrikeDirect(target, hitPoint, canBlock: true, plainPierces: false);
            hit?.Invoke(Damage, target);
        }
        AttackReloaded = false;
    }

    /// <summary>
    /// Deals this weapon's damage to a target by its kind and plays the matching sound. Objects that are
    /// neither units, towers nor walls pierce armour only when <paramref name="plainPierces"/> says so.
    /// </summary>
    protected void StrikeDirect(Damageable target, Vector3 hitPoint, bool canBlock, bool plainPierces)
    {
        using var credit = Host.Module<DamageLedger>().Dealing(Dealer);
        switch (target)
        {
            case BattleUnit unit:
                unit.ApplyDamage(Damage, hitPoint, Unit, canBlock, ArmorPiercing);
                PlayRandom(unitHitSounds);
                break;
            case Tower tower:
                tower.ApplyDamage(Damage, hitPoint, Unit, ArmorPiercing);
                PlayRandom(towerHitSounds);
                break;
            case Wall wall:
                wall.ApplyDamage(Damage, hitPoint, Unit, ArmorPiercing);
                PlayRandom(towerHitSounds);
                break;
            default:
                target.ApplyDamage(Damage, hitPoint, plainPierces);
                break;
        }
    }

    protected void PlayRandom(List<AudioClip> sounds)
    {
        if (!audioSource || sounds.Count == 0) return;
        audioSource!.PlayOneShot(sounds[Host.Random.Range(0, sounds.Count)]);
    }
}
