using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace MyGame;

/// <summary>
/// The spearman (pikeman, halberdier): a shielded melee unit that thrusts with its spear and, under the
/// player's hand, throws it. The throw launches a flying copy of the spear at the release frame; the one
/// in hand comes back a second later.
/// </summary>
public class Spearman : BattleUnit
{
    /// <summary>Seconds until the spear shows in hand again after a throw.</summary>
    public const float SpearReturnTime = 1f;

    /// <summary>Seconds between the copy's appearing and its launch.</summary>
    public const float LaunchDelay = 0.02f;

    /// <summary>Seconds the flying copy lives.</summary>
    public const float FlightTime = 2f;

    /// <summary>The throw aims this much above its target, so the spear comes down on it.</summary>
    public const float AimLift = 5f;

    public UnitItem? Helmet;

    public UnitItem? Shield;

    public float throwForceMultiplier = 5f;

    public List<AudioClip> throwSounds = new();

    /// <summary>The copy of the spear that flies: a contact weapon (an <see cref="MyGame.Arrow"/>) with a kinematic body.</summary>
    public Template? thrownSpear;

    /// <summary>The last spear thrown, while it exists.</summary>
    public GameObject? ThrownSpear { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Type = UnitType.HeavyWarrior;
    }

    public override void SetItems()
    {
        var below = GetComponentsInChildren<UnitItem>(true);
        Helmet = below.FirstOrDefault(i => i.Type == ItemType.Helmet);
        Shield = below.FirstOrDefault(i => i.Type == ItemType.Shield);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsAlive || !Selected) return;
        var state = CurrentState;
        if (Observables.UserIntent.Value == Archer.ShootIntent)
        {
            if (state is not (UnitState.Attack or UnitState.AttackDist)) CurrentState = UnitState.AttackDist;
            return;
        }
        if (state == UnitState.AttackDist && CheckAnimationState(UnitState.AttackDist) && AnimationTime() > SwingOverTime)
        {
            SetWeapon(true);
            if (Weapon != null) Weapon.SetCollider(false);
            CurrentState = UnitState.Idle;
        }
    }

    /// <summary>The release frame of the throw.</summary>
    public void ThrowSpear() => ThrowSpear(TargetToAttack);

    /// <summary>Throws a copy of the spear at <paramref name="target"/>, or ahead without one.</summary>
    public void ThrowSpear(Damageable? target)
    {
        if (Weapon == null || thrownSpear == null) return;
        PlayRandom(throwSounds);
        Weapon.SetCollider(true);
        var hand = Weapon.Transform;
        var copy = thrownSpear.Instantiate(hand.Position, Quaternion.Identity, null);
        ThrownSpear = copy;
        var arrow = copy.GetComponent<Arrow>();
        if (arrow != null) arrow.PointAlong(new Vector3(FacesPositiveX ? 1f : -1f, 0f, 0f));
        SetWeapon(false);

        Invoke(() =>
        {
            SetWeapon(true);
            if (Weapon != null) Weapon.SetCollider(false);
        }, SpearReturnTime);
        var aim = AimPoint(target);
        Invoke(() => Launch(copy, aim), LaunchDelay);
    }

    private Vector3 AimPoint(Damageable? target)
    {
        var r = Host.Random.InsideUnitSphere() * 0.5f;
        if (target) return target!.Transform.Position + new Vector3(0f, AimLift, 0f) + r;
        var p = Transform.Position;
        return new Vector3(p.X + (FacesPositiveX ? SelfDefenseRange : -SelfDefenseRange), AimLift, p.Z) + r;
    }

    private void Launch(GameObject copy, Vector3 aim)
    {
        if (!copy || Weapon == null) return;
        var level = Battle != null ? Battle.CurrentLevelObject : null;
        if (level) copy.Transform.SetParent(level!.Transform, true);
        SetLayerDeep(copy, Weapon.GameObject.Layer);
        copy.AddComponent<AutoDestructable>().lifeTime = FlightTime;

        var towards = aim - Transform.Position;
        var direction = towards.LengthSquared() > 1e-12f ? Vector3.Normalize(towards) : new Vector3(FacesPositiveX ? 1f : -1f, 0f, 0f);
        var flying = copy.GetComponent<Arrow>();
        if (flying != null)
        {
            flying.Unit = this;
            flying.Damage = Weapon.Damage;
            flying.AttackReloaded = true;
            flying.SetCollider(true);
            flying.PointAlong(direction);
        }
        var body = copy.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.AddForce(direction * throwForceMultiplier, ForceMode.Impulse);
        }
    }

    /// <summary>Shows or hides the spear in hand.</summary>
    public void SetWeapon(bool active)
    {
        if (Weapon != null) Weapon.GameObject.SetActive(active);
    }

    private static void SetLayerDeep(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetLayerDeep(children[i].GameObject, layer);
    }
}
