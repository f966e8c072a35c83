using System.Numerics;
using Engine.Core;
using Engine.Rendering.Rigs;

namespace MyGame;

/// <summary>
/// The gunman (musketeer, rifleman, bazooka-man, flame-thrower): like the bowman, a ranged unit whose gun
/// (a <see cref="ThrowingWeapon"/>) fires at the release frame of its shot and whose torso bends towards
/// the target while it aims, but with no arrow in hand, and a gun that fires only once reloaded.
/// </summary>
public class Shooter : BattleUnit
{
    public UnitItem? Backpack;

    public UnitItem? Helmet;

    public Transform? Torso;

    public Transform? Head;

    public bool useTorsoRotation = true;

    /// <summary>Added to the bend (x) and the torso's own angles (y, z) to fit the figure.</summary>
    public Vector3 TorsoAnglesCorrection = new(6f, 0f, 6.5f);

    private FigureRig? rig;

    protected override void Awake()
    {
        base.Awake();
        rig = GetComponentInChildren<FigureRig>(true);
    }

    /// <summary>The helmet and the backpack the template names are taken from the items below the unit.</summary>
    public override void SetItems()
    {
        var below = GetComponentsInChildren<UnitItem>(true);
        if (Helmet != null) Helmet = ItemOr(below, ItemType.Helmet, Helmet);
        if (Backpack != null) Backpack = ItemOr(below, ItemType.Backpack, Backpack);
    }

    /// <summary>The first item of <paramref name="type"/> among <paramref name="items"/>, else <paramref name="fallback"/>.</summary>
    private static UnitItem ItemOr(IEnumerable<UnitItem> items, ItemType type, UnitItem fallback)
    {
        var found = items.FirstOrDefault(i => i.Type == type);
        return found != null ? found : fallback;
    }

    protected override void Start()
    {
        base.Start();
        if (animator != null) animator.SetFloat(AttackAnimationSpeedParameter, CurrentAttackAnimationSpeed);
    }

    protected override void Update()
    {
        base.Update();
        if (IsAlive && Selected && Observables.UserIntent.Value == Archer.ShootIntent
            && CurrentState is not (UnitState.Attack or UnitState.Reloading))
            Attack();
    }

    protected override void LateUpdate()
    {
        var levels = Battle != null ? Battle.LevelManager : null;
        if (levels != null && (levels.Completed || levels.Failed)) return;
        if (Torso == null || !useTorsoRotation || !IsAlive) return;
        var target = TargetToAttack;
        if (IsValidTarget(target) && CurrentState == UnitState.Attack) TorsoAim.Apply(rig, Torso, Head, target!, TorsoAnglesCorrection);
    }

    protected override void OnStateChanged(UnitState state)
    {
        if (state == UnitState.Attack && TargetToAttack) Face(TargetToAttack!.Transform.Position.X > Transform.Position.X);
    }

    /// <summary>The release frame of the shot: fires at a target within reach, or straight ahead under hand control.</summary>
    public void Shoot()
    {
        if (Weapon is not ThrowingWeapon gun || !gun.AttackReloaded) return;
        var target = TargetToAttack;
        if (target)
        {
            var position = Transform.Position;
            if (FlatDistance(position, target!.ClosestPoint(position)) > AttackRange + unitWidth) return;
            Face(target.Transform.Position.X > position.X);
            gun.Fire(target.Transform);
            return;
        }
        if (Selected) gun.Fire(null);
    }

    // A gun has no arrow to show.
    public void ShowArrowInHand() { }

    public void HideArrowInHand() { }

    /// <summary>Walks to the own tower.</summary>
    public void MoveToTower()
    {
        var tower = Owner != null ? Owner.Tower : null;
        if (tower == null) return;
        PointToMove = tower.Transform.Position;
        CurrentState = UnitState.Move;
    }
}
