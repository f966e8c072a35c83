using System.Numerics;

namespace MyGame;

/// <summary>
/// A unit's targets: the search for the closest enemy and wall by x distance, the target it attacks and
/// walking to its attack point, self-defense against the last attacker, and the strike on the target.
/// </summary>
public sealed class UnitTargeting
{
    private readonly BattleUnit unit;

    public UnitTargeting(BattleUnit unit) => this.unit = unit;

    public Damageable? TargetToAttack;

    /// <summary>The closest enemy found by the last search.</summary>
    public BattleUnit? ClosestEnemy;

    /// <summary>The closest wall found by the last search.</summary>
    public Wall? ClosestWall;

    /// <summary>The side the unit fights: the battle's other side.</summary>
    public GameActor? OtherSide
    {
        get
        {
            var battle = unit.BattleController;
            var owner = unit.Owner;
            if (battle == null || owner == null) return null;
            return ReferenceEquals(owner, battle.Player) ? battle.Enemy : battle.Player;
        }
    }

    /// <summary>
    /// The other side's living units in list order; the first at the smallest x distance within range wins.
    /// Flyers count only for a unit that can hit them.
    /// </summary>
    public BattleUnit? FindClosestEnemy()
    {
        var other = OtherSide;
        if (other == null) return null;
        return other.UnitsByX.FindClosest(other.Units, other.UnitsVersion, unit.Transform.Position.X, unit.SelfDefenseRange, groundOnly: !unit.CanHitFlying);
    }

    /// <summary>The same rule over the level's walls that stand in this unit's way.</summary>
    public Wall? FindClosestWall()
    {
        var battle = unit.BattleController;
        var walls = battle != null ? battle.Walls : null;
        if (walls == null) return null;
        Wall? best = null;
        float bestDistance = float.MaxValue;
        float x = unit.Transform.Position.X;
        foreach (var wall in walls)
        {
            if (!wall || !wall.IsAlive || wall.Invulnerable || !wall.IsActiveAndEnabled || !wall.StandsInTheWayOf(unit.Owner)) continue;
            float d = MathF.Abs(wall.Transform.Position.X - x);
            if (d <= unit.SelfDefenseRange && d < bestDistance)
            {
                best = wall;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Exists, is active and enabled, and is alive.</summary>
    public static bool IsValidTarget(Damageable? target) => target && target!.IsActiveAndEnabled && target.IsAlive;

    /// <summary>
    /// Takes <paramref name="target"/> and closes in: a melee unit walks to the point the attack range
    /// short of the target's closest point along x, a ranged one until the target is in range; once close
    /// enough it attacks. An invalid target only clears the current one.
    /// </summary>
    public void SetTargetToAttack(Damageable? target)
    {
        if (!IsValidTarget(target))
        {
            TargetToAttack = null;
            return;
        }
        TargetToAttack = target;
        var motion = unit.Motion;
        var position = unit.Transform.Position;
        var cp = target!.ClosestPoint(position);
        if (unit.Melee)
        {
            var ap = AttackPoint(target, cp);
            if (Vector3.Distance(position, ap) > motion.PositionThreshold && Vector3.Distance(position, cp) > unit.AttackRange)
            {
                motion.PointToMove = ap;
                if (!unit.Stunned && unit.CurrentState is not (UnitState.Move or UnitState.Attack or UnitState.Reloading))
                    unit.CurrentState = UnitState.Move;
                return;
            }
            if (!unit.Stunned && unit.CurrentState != UnitState.Reloading) unit.CurrentState = UnitState.Attack;
            return;
        }
        if (Vector3.Distance(position, cp) > unit.AttackRange)
        {
            motion.PointToMove = cp;
            if (!unit.Stunned && unit.CurrentState is not (UnitState.Attack or UnitState.Reloading)) unit.CurrentState = UnitState.Move;
            return;
        }
        motion.PointToMove = position;
        if (!unit.Stunned) unit.CurrentState = UnitState.Attack;
    }

    /// <summary>The closest point moved by the attack range along x towards this unit's side of the target.</summary>
    public Vector3 AttackPoint(Damageable target, Vector3 cp)
    {
        float s = target.Transform.Position.X >= unit.Transform.Position.X ? 1f : -1f;
        return cp with { X = cp.X - s * unit.AttackRange };
    }

    public void AttackClosestEnemy()
    {
        unit.CurrentBattleState = BattleState.AttackingEnemy;
        if (ClosestEnemy && ClosestEnemy!.IsAlive) SetTargetToAttack(ClosestEnemy);
    }

    public void AttackEnemyTower()
    {
        if (unit.EnemyTower) SetTargetToAttack(unit.EnemyTower);
    }

    /// <summary>Turns on the last attacker when it stands within range (3-D).</summary>
    public void SelfDefense()
    {
        var attacker = unit.Damage.LastAttackingUnit;
        if (attacker && (!attacker!.IsFlying || unit.CanHitFlying)
            && Vector3.Distance(attacker.Transform.Position, unit.Transform.Position) <= unit.SelfDefenseRange)
            SetTargetToAttack(attacker);
    }

    /// <summary>The attack animation's strike frame: the current target is struck wherever it stands.</summary>
    public void StrikeTarget()
    {
        var weapon = unit.Weapon;
        if (weapon == null) return;
        weapon.AttackReloaded = true;
        weapon.HitTarget(TargetToAttack);
    }
}
