using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace MyGame;

/// <summary>
/// A motorised machine (armoured car, tank, helicopter, robot): one main gun and any number of secondary
/// guns, all fired together at the release frame of the attack clip. The guns turn towards the target and
/// back to where they started when it is gone, and kick back when they fire. A helicopter's body tips
/// forward as it flies. A destroyed machine darkens to a burnt wreck.
/// </summary>
public class Vehicle : BattleUnit
{
    /// <summary>The forward tilt of a flying body, degrees at full speed.</summary>
    public const float FlightTilt = 4f;

    /// <summary>How far a gun kicks back (along its barrel) and in how many seconds.</summary>
    public const float RecoilDistance = 0.25f;
    public const float RecoilSeconds = 0.2f;

    /// <summary>Guns turn no further than this up or down from level, degrees.</summary>
    public const float MaxElevation = 70f;

    /// <summary>A downed flyer's body falls to this height in this many seconds, tipped nose down by this much.</summary>
    public const float CrashLift = 0.15f;
    public const float CrashSeconds = 0.9f;
    public const float CrashTilt = 12f;

    /// <summary>Seconds of the burnt-wreck fade.</summary>
    public const float WreckFadeSeconds = 1f;

    /// <summary>Decoration: wheels, tracks, rotor, hatches.</summary>
    public UnitItem[] Parts = Array.Empty<UnitItem>();

    public Weapon[] SecondaryWeapons = Array.Empty<Weapon>();

    /// <summary>The guns turn towards the target.</summary>
    public bool rotateGun = true;

    /// <summary>The guns kick back when they fire.</summary>
    public bool useRecoil = true;

    private Vector3 mainGunStartAngles;
    private Vector3[] secondaryGunsStartAngles = Array.Empty<Vector3>();
    private readonly Dictionary<Transform, Vector3> gunRest = new(ReferenceEqualityComparer.Instance);

    /// <summary>The local angles each secondary gun started with.</summary>
    public IReadOnlyList<Vector3> SecondaryGunsStartAngles => secondaryGunsStartAngles;

    public Vector3 MainGunStartAngles => mainGunStartAngles;

    protected override void Awake()
    {
        base.Awake();
        // The record's type replaces this at spawn.
        Type = UnitType.Catapult;
        if (Weapon != null) Weapon.SetCollider(false);
    }

    protected override void Start()
    {
        base.Start();
        if (animator != null) animator.SetFloat(AttackAnimationSpeedParameter, CurrentAttackAnimationSpeed);
        if (Weapon != null)
        {
            mainGunStartAngles = Weapon.Transform.LocalEulerAngles;
            gunRest[Weapon.Transform] = Weapon.Transform.LocalPosition;
        }
        secondaryGunsStartAngles = new Vector3[SecondaryWeapons.Length];
        for (int i = 0; i < SecondaryWeapons.Length; i++)
        {
            var gun = SecondaryWeapons[i];
            if (gun == null) continue;
            secondaryGunsStartAngles[i] = gun.Transform.LocalEulerAngles;
            gunRest[gun.Transform] = gun.Transform.LocalPosition;
            gun.Hit += OnSecondaryHit;
            gun.SetCollider(false);
            gun.Damage = AttackDamage;
            gun.Unit = this;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var gun in SecondaryWeapons)
            if (gun != null) gun.Hit -= OnSecondaryHit;
    }

    private void OnSecondaryHit(float damage, Damageable target) { }

    /// <summary>A machine carries no items of its own.</summary>
    public override void SetItems() { }

    /// <summary>No strike: a machine's guns fire at the release frame (<see cref="Shoot"/>).</summary>
    public override void WeaponStartHit() { }

    /// <summary>The unit's layers, and every secondary gun on the side's weapon layer.</summary>
    public override void SetLayers()
    {
        base.SetLayers();
        if (Owner == null) return;
        foreach (var gun in SecondaryWeapons)
            if (gun != null) gun.GameObject.Layer = Owner.WeaponsLayer;
    }

    /// <summary>
    /// Machines keep their own paint; only their marks (stripes, roundels, flags: the body-material parts)
    /// take the side's colour, so the two armies' machines tell apart at a glance. The bar takes the side's look.
    /// </summary>
    public override void SetColor(Color color) => base.SetColor(color);

    /// <summary>Kept in step with every other attack change: the secondary guns hit as hard as the main one.</summary>
    public void SetSecondaryDamage()
    {
        foreach (var gun in SecondaryWeapons)
            if (gun != null) gun.Damage = AttackDamage;
    }

    protected override void Update()
    {
        base.Update();
        if (!IsAlive) return;
        if (Type == UnitType.Helicopter && skeleton != null)
        {
            // Nose down while flying; the body is drawn facing +x and mirrored, so one sign serves both ways.
            var e = skeleton.Transform.LocalEulerAngles;
            skeleton.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, -FlightTilt * MoveDirection.Length());
        }
        if (Selected)
        {
            bool shoot = Observables.UserIntent.Value == Archer.ShootIntent;
            if (shoot && CurrentState != UnitState.Attack) CurrentState = UnitState.Attack;
            else if (!shoot && CurrentState == UnitState.Attack) CurrentState = UnitState.Idle;
        }
    }

    /// <summary>After the animation: the guns follow a live target, or go back to their start angles.</summary>
    protected override void LateUpdate()
    {
        if (Weapon == null || !IsAlive || !rotateGun) return;
        var target = TargetToAttack;
        if (IsValidTarget(target))
        {
            var aim = AimPointOf(target!);
            Aim(Weapon.Transform, aim);
            foreach (var gun in SecondaryWeapons)
                if (gun != null) Aim(gun.Transform, aim);
            return;
        }
        Weapon.Transform.LocalEulerAngles = mainGunStartAngles;
        for (int i = 0; i < SecondaryWeapons.Length; i++)
            if (SecondaryWeapons[i] != null) SecondaryWeapons[i].Transform.LocalEulerAngles = secondaryGunsStartAngles[i];
    }

    /// <summary>A unit's aim centre, anything else's box middle.</summary>
    private static Vector3 AimPointOf(Damageable target)
    {
        if (target is BattleUnit unit && unit.Center != null) return unit.Center.Position;
        return target.boxCollider ? target.boxCollider!.Bounds.Center : target.Transform.Position;
    }

    /// <summary>
    /// Turns a gun (drawn pointing along its local x, in the mirrored body's plane) to the elevation of the aim
    /// point as seen from the gun, whichever way the body faces.
    /// </summary>
    private static void Aim(Transform gun, Vector3 aim)
    {
        var from = gun.Position;
        float dx = MathF.Abs(aim.X - from.X);
        float dy = aim.Y - from.Y;
        float elevation = Math.Clamp(MathF.Atan2(dy, MathF.Max(dx, 0.001f)) * 180f / MathF.PI, -MaxElevation, MaxElevation);
        // A gun under a parent that is itself turned (a tilted helicopter) aims in the parent's frame.
        float parentTurn = 0f;
        var parent = gun.Parent;
        for (var p = parent; p != null && p.GetComponent<UnitBody>() == null; p = p.Parent) parentTurn += p.LocalEulerAngles.Z;
        gun.LocalEulerAngles = new Vector3(0f, 0f, elevation - parentTurn);
    }

    /// <summary>The release frame: the main gun, then every secondary gun, each that is reloaded.</summary>
    public void Shoot()
    {
        if (Weapon is ThrowingWeapon main) Fire(main);
        foreach (var gun in SecondaryWeapons)
            if (gun is ThrowingWeapon secondary) Fire(secondary);
    }

    /// <summary>
    /// One gun's shot: skipped while it reloads; at the target (or the enemy the last search found), facing
    /// it, or straight ahead without one; with a kick back.
    /// </summary>
    public void Fire(ThrowingWeapon gun)
    {
        if (!gun.AttackReloaded) return;
        if (!TargetToAttack) TargetToAttack = closestEnemyUnit;
        if (useRecoil) Recoil(gun.Transform);
        var target = TargetToAttack;
        if (target)
        {
            Face(target!.Transform.Position.X > Transform.Position.X);
            gun.Fire(target.Transform);
            return;
        }
        gun.Fire(null);
    }

    /// <summary>Back along the barrel and home again, once.</summary>
    private void Recoil(Transform gun)
    {
        if (!gunRest.TryGetValue(gun, out var rest)) rest = gun.LocalPosition;
        gun.LocalPosition = rest;
        float turn = gun.LocalEulerAngles.Z * MathF.PI / 180f;
        var back = new Vector3(-MathF.Cos(turn), -MathF.Sin(turn), 0f) * RecoilDistance;
        Tween.Move(gun, rest + back, RecoilSeconds * 0.5f, local: true).SetEase(Ease.InOutCubic).SetLoopPingPong(1).SetOwner(GameObject);
    }

    /// <summary>Every picture below darkens to a burnt wreck over a second; then the unit's own death.</summary>
    protected override void OnDied()
    {
        foreach (var gun in gunRest) gun.Key.LocalPosition = gun.Value;
        // A flyer comes down: its body drops to the field, nose first.
        if (IsFlying && skeleton != null)
        {
            Tween.MoveY(skeleton.Transform, CrashLift, CrashSeconds, local: true).SetEase(Ease.InOutCubic).SetOwner(GameObject);
            var e = skeleton.Transform.LocalEulerAngles;
            skeleton.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, -CrashTilt);
        }
        foreach (var shapes in GetComponentsInChildren<ShapeRenderer>(true))
        {
            var renderer = shapes;
            var from = renderer.Tint;
            var to = new Color(MathF.Max(0f, from.R - 0.5f), MathF.Max(0f, from.G - 0.5f), MathF.Max(0f, from.B - 0.5f), from.A);
            Tween.Value(GameObject, 0f, 1f, WreckFadeSeconds, t => renderer.Tint = Color.Lerp(from, to, t));
        }
        base.OnDied();
    }
}
