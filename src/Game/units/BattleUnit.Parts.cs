using System.Numerics;
using MyGame.Managers;

namespace MyGame;

// The unit's parts (motion, targeting, damage, orders), the names that forward to them, and the hooks kinds
// override: each hook's default is the part's own behaviour.
public partial class BattleUnit
{
    public const float SwingOverTime = 0.9f;
    public const float JoystickDeadZone = UnitMotion.JoystickDeadZone;
    public const float JustAttackedTime = UnitDamage.JustAttackedTime;
    public const float DefenseLeash = UnitOrders.DefenseLeash;
    public const float AdvanceDistance = UnitOrders.AdvanceDistance;

    /// <summary>Walking, hand control and the walks to the order's places.</summary>
    public UnitMotion Motion { get; }

    /// <summary>The search for targets and the target attacked.</summary>
    public UnitTargeting Targeting { get; }

    /// <summary>The reaction to hits.</summary>
    public UnitDamage Damage { get; }

    /// <summary>The control tick's decisions.</summary>
    public UnitOrders Orders { get; }

    public BattleUnit()
    {
        Motion = new UnitMotion(this);
        Targeting = new UnitTargeting(this);
        Damage = new UnitDamage(this);
        Orders = new UnitOrders(this);
    }

    // Names kept from before the parts --------------------------------------------------------------

    public Vector3 PointToMove { get => Motion.PointToMove; set => Motion.PointToMove = value; }

    /// <summary>Last walking direction, length at most 1.</summary>
    public Vector3 MoveDirection { get => Motion.MoveDirection; set => Motion.MoveDirection = value; }

    public float positionThreshold { get => Motion.PositionThreshold; set => Motion.PositionThreshold = value; }

    public float CurrentMoveAnimationSpeed => Motion.CurrentMoveAnimationSpeed;

    protected float currentMoveAnimationSpeed => Motion.CurrentMoveAnimationSpeed;

    /// <summary>Factor on the speed along depth, from the battle (5 without one).</summary>
    protected float ZMoveSpeedCoef => Motion.ZMoveSpeedCoef;

    public Damageable? TargetToAttack { get => Targeting.TargetToAttack; set => Targeting.TargetToAttack = value; }

    public BattleUnit? ClosestEnemyUnit => Targeting.ClosestEnemy;

    protected BattleUnit? closestEnemyUnit { get => Targeting.ClosestEnemy; set => Targeting.ClosestEnemy = value; }

    protected Wall? closestWall => Targeting.ClosestWall;

    /// <summary>The side the unit fights: the battle's other side.</summary>
    protected GameActor? OtherSide => Targeting.OtherSide;

    public bool JustAttacked => Damage.JustAttacked;

    protected bool justAttacked => Damage.JustAttacked;

    public BattleUnit? LastAttackingUnit => Damage.LastAttackingUnit;

    public void SetPointToMove(Vector3 point) => PointToMove = point;

    /// <summary>Passes of the current animation played (0 without an animator).</summary>
    protected float AnimationTime() => Motion.AnimationTime();

    /// <summary>Passes of the attack animation played, 0 until the animator shows it.</summary>
    protected float AttackAnimationTime() => Motion.AttackAnimationTime();

    /// <summary>Distance in the x-z plane (height ignored).</summary>
    protected static float FlatDistance(Vector3 a, Vector3 b) => UnitMotion.FlatDistance(a, b);

    /// <summary>Exists, is active and enabled, and is alive.</summary>
    public static bool IsValidTarget(Damageable? target) => UnitTargeting.IsValidTarget(target);

    /// <summary>Takes <paramref name="target"/> and closes in; an invalid target only clears the current one.</summary>
    public void SetTargetToAttack(Damageable? target) => Targeting.SetTargetToAttack(target);

    /// <summary>The closest point moved by the attack range along x towards this unit's side of the target.</summary>
    protected Vector3 AttackPoint(Damageable target, Vector3 cp) => Targeting.AttackPoint(target, cp);

    public void CheckClosestEnemy()
    {
        if (IsActiveAndEnabled) Targeting.ClosestEnemy = FindClosestEnemy();
    }

    public void CheckClosestWall()
    {
        if (IsActiveAndEnabled) Targeting.ClosestWall = FindClosestWall();
    }

    /// <summary>The entry for every hit on a unit: the block roll, the plain hit and the reaction.</summary>
    public void ApplyDamage(float damage, Vector3 hitPoint, BattleUnit? attackingUnit, bool canBlock, bool armorPierce) =>
        Damage.Take(damage, hitPoint, attackingUnit, canBlock, armorPierce);

    /// <summary>The battle controller of the scene, if there is one.</summary>
    protected GameLogicManager? Battle => BattleController;

    // Hooks kinds override ---------------------------------------------------------------------------

    /// <summary>The control tick, every 0.25 s of game time.</summary>
    public virtual void MainAIControl() => Orders.Tick();

    /// <summary>The other side's living units in list order; the first at the smallest x distance within range wins.</summary>
    public virtual BattleUnit? FindClosestEnemy() => Targeting.FindClosestEnemy();

    /// <summary>The same rule over the level's walls.</summary>
    public virtual Wall? FindClosestWall() => Targeting.FindClosestWall();

    public virtual void AttackClosestEnemy() => Targeting.AttackClosestEnemy();

    public virtual void AttackEnemyTower() => Targeting.AttackEnemyTower();

    /// <summary>Turns on the last attacker when it stands within range (3-D).</summary>
    public virtual void SelfDefense() => Targeting.SelfDefense();

    /// <summary>The attack animation's strike frame: the current target is struck wherever it stands.</summary>
    public virtual void WeaponStartHit() => Targeting.StrikeTarget();

    public virtual void WeaponEndHit() { }

    /// <summary>Walks home into the own tower; without a tower nothing changes.</summary>
    public virtual void MoveToShelter() => Motion.MoveToShelter();

    public virtual void MoveToDefensePoint() => Motion.MoveToDefensePoint();

    /// <summary>Let go by the player, the unit returns to its order (under Attack the next tick decides).</summary>
    protected virtual void OnSelectionChanged(BattleUnit unit, bool isSelected)
    {
        if (isSelected) return;
        switch (Behaviour)
        {
            case UnitBehaviour.Shelter: MoveToShelter(); break;
            case UnitBehaviour.Defense: MoveToDefensePoint(); break;
        }
    }
}
