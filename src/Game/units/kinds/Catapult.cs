using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Utilities;

namespace MyGame;

/// <summary>
/// A siege engine (catapult, trebuchet, ballista) worked by a crew of figures. It walks and chooses targets
/// like any ranged unit; its attack clip shows the loaded shell, lets fly at the release frame and plays the
/// reload as the crew winds the arm back. The crew walks while the engine rolls, stands while it stands, and
/// falls when it is destroyed.
/// </summary>
public class Catapult : BattleUnit
{
    public const string CrewIdle = "Idle";
    public const string CrewMove = "Move";
    public const string CrewDeath = "Death";

    /// <summary>A target farther than this many times the notice range at the release is not aimed at: the shot goes ahead.</summary>
    public const float AimReach = 1.25f;

    /// <summary>Decoration: wheels, frame, banners.</summary>
    public UnitItem[] Parts = Array.Empty<UnitItem>();

    public Animator[] crewmenAnimators = Array.Empty<Animator>();

    /// <summary>The shell shown in the bucket between the load and the release.</summary>
    public GameObject? loadedProjectile;

    public List<AudioClip> reloadingSounds = new();

    private AudioSource? ownAudio;

    protected override void Awake()
    {
        base.Awake();
        Type = UnitType.Catapult;
        ownAudio = GetComponent<AudioSource>();
        if (Weapon != null) Weapon.SetCollider(false);
    }

    protected override void Start()
    {
        base.Start();
        if (animator != null) animator.SetFloat(AttackAnimationSpeedParameter, CurrentAttackAnimationSpeed);
    }

    /// <summary>An engine carries no items of its own.</summary>
    public override void SetItems() { }

    protected override void Update()
    {
        base.Update();
        if (!IsAlive) return;
        if (Selected)
        {
            bool shoot = Observables.UserIntent.Value == Archer.ShootIntent;
            if (shoot && CurrentState != UnitState.Attack) CurrentState = UnitState.Attack;
            else if (!shoot && CurrentState == UnitState.Attack) CurrentState = UnitState.Idle;
        }
        bool rolling = CurrentState is UnitState.Move or UnitState.Run;
        foreach (var crew in crewmenAnimators)
        {
            if (crew == null) continue;
            crew.SetBool(CrewIdle, !rolling);
            crew.SetBool(CrewMove, rolling);
            crew.SetFloat(MoveAnimationSpeedParameter, rolling ? currentMoveAnimationSpeed : 0f);
        }
    }

    /// <summary>
    /// The release frame: at the target (or, without one, the enemy the last search found) when it stands
    /// within reach, else straight ahead at the attack range.
    /// </summary>
    public void Shoot()
    {
        if (Weapon is not ThrowingWeapon gun) return;
        if (!TargetToAttack) TargetToAttack = closestEnemyUnit;
        var target = TargetToAttack;
        var position = Transform.Position;
        if (target && FlatDistance(position, target!.Transform.Position) <= SelfDefenseRange * AimReach)
        {
            Face(target.Transform.Position.X > position.X);
            gun.Fire(target.Transform);
            return;
        }
        gun.Fire(null);
    }

    public void ShowProjectile()
    {
        if (loadedProjectile != null && IsAlive) loadedProjectile.SetActive(true);
    }

    public void HideProjectile()
    {
        if (loadedProjectile != null) loadedProjectile.SetActive(false);
    }

    /// <summary>No strike: the crew winds the engine back, with its creak.</summary>
    public override void WeaponStartHit()
    {
        if (ownAudio == null || reloadingSounds.Count == 0) return;
        ownAudio.PlayOneShot(reloadingSounds[Host.Random.Range(0, reloadingSounds.Count)]);
    }

    /// <summary>
    /// The engine's side colour as any unit's; the crew's figures take it too, on the battle's transparent
    /// material when the colour is see-through (a ghost army), else on their own.
    /// </summary>
    public override void SetColor(Color color)
    {
        base.SetColor(color);
        var side = Owner;
        if (side == null || !side.SetUnitsColor) return;
        var battle = Battle;
        var transparent = battle != null ? battle.TransparentMaterial : null;
        foreach (var crew in crewmenAnimators)
        {
            if (crew == null) continue;
            foreach (var renderer in crew.GetComponentsInChildren<ShapeRenderer>(true))
            {
                var material = color.A < 1f && transparent != null ? transparent : renderer.SharedMaterial;
                if (material != null) Utils.SetMaterials(renderer, material, color);
            }
        }
    }

    protected override void OnDied()
    {
        base.OnDied();
        HideProjectile();
        foreach (var crew in crewmenAnimators)
        {
            if (crew == null) continue;
            crew.SetBool(CrewDeath, true);
            crew.SetFloat(MoveAnimationSpeedParameter, 0f);
        }
    }
}
