using Engine.Core;

namespace MyGame;

/// <summary>
/// The giant (ogre, troll): a melee unit whose strike either smashes the ground, an area effect at the
/// weapon's strike point that hits everything near it, or, without a smash, swings a contact weapon whose
/// collider is live only between the strike's start and end.
/// </summary>
public class Giant : BattleUnit
{
    public UnitItem? Helmet;

    /// <summary>The ground smash made at the end of a strike; optional.</summary>
    public Template? groundSmash;

    protected override void Awake()
    {
        base.Awake();
        Type = UnitType.Giant;
    }

    public override void SetItems() =>
        Helmet = GetComponentsInChildren<UnitItem>(true).FirstOrDefault(i => i.Type == ItemType.Helmet);

    protected override void Start()
    {
        base.Start();
        if (Weapon != null) Weapon.SetCollider(false);
    }

    /// <summary>Without a smash the weapon goes live for the swing; with one the strike waits for its end.</summary>
    public override void WeaponStartHit()
    {
        if (groundSmash != null || Weapon == null) return;
        Weapon.SetCollider(true);
        Weapon.AttackReloaded = true;
    }

    public override void WeaponEndHit()
    {
        if (Weapon == null) return;
        if (groundSmash != null)
        {
            var from = Weapon.HitPoint != null ? Weapon.HitPoint : Weapon.Transform;
            Explosion.Create(groundSmash, from.Position with { Y = 0f }, this, Weapon.Damage, Weapon.GameObject.Layer);
            return;
        }
        Weapon.SetCollider(false);
        Weapon.AttackReloaded = false;
    }

    /// <summary>Shows or hides the weapon object.</summary>
    public void SetWeapon(bool active)
    {
        if (Weapon != null) Weapon.GameObject.SetActive(active);
    }
}
