using System.Numerics;

namespace MyGame;

// Target and wall search by x distance, choosing a target and walking to its attack point, self-defense
// and the strike itself.
public partial class BattleUnit
{
    /// <summary>The other side's living units in list order; the first at the smallest x distance within range wins.</summary>
    public virtual BattleUnit? FindClosestEnemy()
    {
        var other = OtherSide;
        if (other == null) return null;
        BattleUnit? best = null;
        float bestDistance = float.MaxValue;
        float x = Transform.Position.X;
        foreach (var unit in other.Units)
        {
            if (!unit || !unit.IsAlive || unit.Invulnerable || !unit.IsActiveAndEnabled) continue;
            float d = MathF.Abs(unit.Transform.Position.X - x);
            if (d <= SelfDefenseRange && d < bestDistance)
            {
                best = unit;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The same rule over the level's walls.</summary>
    public virtual Wall? FindClosestWall()
    {
        var walls = Battle?.Walls;
        if (walls == null) return null;
        Wall? best = null;
        float bestDistance = float.MaxValue;
        float x = Transform.Position.X;
        foreach (var wall in walls)
        {
            if (!wall || !wall.IsAlive || wall.Invulnerable || !wall.IsActiveAndEnabled) continue;
            float d = MathF.Abs(wall.Transform.Position.X - x);
            if (d <= SelfDefenseRange && d < bestDistance)
            {
                best = wall;
                bestDistance = d;
            }
        }
        return best;
    }

    public void CheckClosestEnemy()
    {
        if (IsActiveAndEnabled) closestEnemyUnit = FindClosestEnemy();
    }

    public void CheckClosestWall()
    {
        if (IsActiveAndEnabled) closestWall = FindClosestWall();
    }

    /// <summary>The side the unit fights: the battle's other side.</summary>
    protected GameActor? OtherSide
    {
        get
        {
            var b = Battle;
            if (b == null || Owner == null) return null;
            return ReferenceEquals(Owner, b.Player) ? b.Enemy : b.Player;
        }
    }

    /// <summary>Exists, is active and enabled, and is alive.</summary>
    public static bool IsValidTarget(Damageable? target) => target && target!.IsActiveAndEnabled && target.IsAlive;

    /// <summary>
    /// Takes <paramref name="target"/> and closes in: a melee unit walks to the point <see cref="AttackRange"/>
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
        var position = Transform.Position;
        var cp = target!.ClosestPoint(position);
        if (Melee)
        {
            var ap = AttackPoint(target, cp);
            if (Vector3.Distance(position, ap) > positionThreshold && Vector3.Distance(position, cp) > AttackRange)
            {
                PointToMove = ap;
                if (!Stunned && CurrentState is not (UnitState.Move or UnitState.Attack or UnitState.Reloading))
                    CurrentState = UnitState.Move;
                return;
            }
            if (!Stunned && CurrentState != UnitState.Reloading) CurrentState = UnitState.Attack;
            return;
        }
        if (Vector3.Distance(position, cp) > AttackRange)
        {
            PointToMove = cp;
            if (!Stunned && CurrentState is not (UnitState.Attack or UnitState.Reloading)) CurrentState = UnitState.Move;
            return;
        }
        PointToMove = position;
        if (!Stunned) CurrentState = UnitState.Attack;
    }

    /// <summary>The closest point moved by the attack range along x towards this unit's side of the target.</summary>
    protected Vector3 AttackPoint(Damageable target, Vector3 cp)
    {
        float s = target.Transform.Position.X >= Transform.Position.X ? 1f : -1f;
        return cp with { X = cp.X - s * AttackRange };
    }

    public virtual void AttackClosestEnemy()
    {
        CurrentBattleState = BattleState.AttackingEnemy;
        if (closestEnemyUnit && closestEnemyUnit!.IsAlive) SetTargetToAttack(closestEnemyUnit);
    }

    public virtual void AttackEnemyTower()
    {
        if (EnemyTower) SetTargetToAttack(EnemyTower);
    }

    /// <summary>Turns on the last attacker when it stands within range (3-D).</summary>
    public virtual void SelfDefense()
    {
        if (lastAttackingUnit && Vector3.Distance(lastAttackingUnit!.Transform.Position, Transform.Position) <= SelfDefenseRange)
            SetTargetToAttack(lastAttackingUnit);
    }

    /// <summary>The attack animation's strike frame: the current target is struck wherever it stands.</summary>
    public virtual void WeaponStartHit()
    {
        if (Weapon == null) return;
        Weapon.AttackReloaded = true;
        Weapon.HitTarget(TargetToAttack);
    }

    public virtual void WeaponEndHit() { }

    /// <summary>Distance in the x-z plane (height ignored).</summary>
    protected static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
