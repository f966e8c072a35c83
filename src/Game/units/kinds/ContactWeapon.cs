using Engine.Physics;

namespace MyGame;

/// <summary>
/// A hand weapon that strikes what it touches: while its trigger is on and it is reloaded, every other
/// damageable it meets is struck once per swing (the wielder's side passes through by its layers).
/// </summary>
public sealed class ContactWeapon : Weapon, ITriggerHandler
{
    private readonly List<Damageable> struck = new();

    public IReadOnlyList<Damageable> Struck => struck;

    /// <summary>Switching the trigger on starts a new swing.</summary>
    public override void SetCollider(bool value)
    {
        base.SetCollider(value);
        if (value) struck.Clear();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!AttackReloaded || coll == null || !coll.Enabled) return;
        var target = other.GetComponentInParent<Damageable>();
        if (target == null || !target.IsAlive || ReferenceEquals(target, Unit) || struck.Contains(target)) return;
        struck.Add(target);
        var from = HitPoint != null ? HitPoint.Position : Transform.Position;
        StrikeDirect(target, other.ClosestPoint(from), canBlock: true, plainPierces: false);
        InvokeHitEvent(Damage, target);
    }
}
