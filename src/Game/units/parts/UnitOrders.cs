/*
 * Decides once per control tick what one unit should do, and leaves the actual movement to
 * UnitMotion.Step. Tick turns the unit's current order into a target, a state or a point to walk
 * to, then lets KeepAttackGoing revise a running attack and WalkingStep revise a walk, which ends
 * in Arrive. Nothing is stored here but the unit: the stages pass results to each other through
 * its CurrentState, TargetToAttack and Motion.PointToMove. Their order matters, because a Move set
 * by an earlier stage is already acted on by WalkingStep in the same tick.
 */
using System.Numerics;

namespace MyGame;

/// <summary>
/// The control tick: obey the army order (shelter, attack, defense), keep an attack going or break it off,
/// and walk on to the attack. Decisions go through the unit's overridable hooks, so kinds change them there.
/// </summary>
public sealed class UnitOrders
{
    /// <summary>Under Defense, enemies this much farther than the aggression range from the defense point are left alone.</summary>
    public const float DefenseLeash = 10f;

    /// <summary>Under Attack without an enemy tower, the unit advances this far beyond its defense point in +x.</summary>
    public const float AdvanceDistance = 50f;

    private readonly BattleUnit unit;

    public UnitOrders(BattleUnit unit) => this.unit = unit;

    private Vector3 PointToMove { get => unit.Motion.PointToMove; set => unit.Motion.PointToMove = value; }

    private float PositionThreshold => unit.Motion.PositionThreshold;

    private static float FlatDistance(Vector3 a, Vector3 b) => UnitMotion.FlatDistance(a, b);

    public void Tick()
    {
        if (!unit.IsAlive)
        {
            // The check against Death sets the state once instead of on each tick, and a stunned
            // unit gets it only after the stun has ended.
            if (!unit.Stunned && unit.CurrentState != UnitState.Death) unit.CurrentState = UnitState.Death;
            return;
        }
        // A selected unit is steered by UnitMotion's hand control, which writes the same state and
        // point; running the orders too would overwrite the player's steering.
        if (!unit.IsActiveAndEnabled || unit.Selected || unit.Stunned || unit.OverrideControl) return;

        switch (unit.Behaviour)
        {
            case UnitBehaviour.Shelter:
                // Repeated each tick, this clears the target and aims at the gate again, so a
                // fight cannot hold the unit back from walking home.
                if (unit.Owner != null && unit.Owner.Tower) unit.MoveToShelter();
                break;
            case UnitBehaviour.Attack:
                // Without ActiveAttack no new goal is chosen, but the two stages after the switch
                // still carry on an attack or walk already begun.
                if (unit.ActiveAttack) FollowAttackOrder();
                break;
            case UnitBehaviour.Defense:
                if (unit.ActiveDefense) FollowDefenseOrder();
                break;
        }

        KeepAttackGoing();
        WalkingStep();
    }

    /// <summary>Walls first, then enemy units, then the enemy tower; without a tower, advance.</summary>
    private void FollowAttackOrder()
    {
        var targeting = unit.Targeting;
        unit.CheckClosestWall();
        // A wall that was found ends the search even when it is not a valid target, so enemies and
        // the tower are considered only once ClosestWall is empty.
        if (targeting.ClosestWall)
        {
            if (UnitTargeting.IsValidTarget(targeting.ClosestWall)) unit.SetTargetToAttack(targeting.ClosestWall);
            return;
        }
        unit.CheckClosestEnemy();
        if (targeting.ClosestEnemy)
        {
            if (UnitTargeting.IsValidTarget(targeting.ClosestEnemy)) unit.SetTargetToAttack(targeting.ClosestEnemy);
            return;
        }
        var position = unit.Transform.Position;
        var enemyTower = unit.EnemyTower;
        if (enemyTower)
        {
            var cp = enemyTower!.ClosestPoint(position);
            if (FlatDistance(position, cp) < unit.SelfDefenseRange)
            {
                unit.AttackEnemyTower();
                return;
            }
            // Straight along x towards the tower, keeping the depth.
            PointToMove = new Vector3(cp.X, 0f, position.Z);
            // Reloading is left to finish, although the point to walk to has already been updated;
            // other states, Attack included, give way to Move.
            if (unit.CurrentState is not (UnitState.Move or UnitState.Reloading)) unit.CurrentState = UnitState.Move;
            return;
        }
        var defensePoint = unit.DefensePoint;
        if (defensePoint)
        {
            // With a defense point at x = 20 the goal is x = 70 at the same depth; with a
            // threshold of 0.5 the unit stops once it is within 0.5 of that point.
            var advance = defensePoint!.Position + new Vector3(AdvanceDistance, 0f, 0f);
            if (FlatDistance(position, advance) > PositionThreshold)
            {
                PointToMove = advance;
                if (unit.CurrentState is not (UnitState.Move or UnitState.Reloading)) unit.CurrentState = UnitState.Move;
            }
            else
            {
                if (unit.CurrentState is not (UnitState.Idle or UnitState.Reloading)) unit.CurrentState = UnitState.Idle;
                unit.TakeRotation(defensePoint.Rotation);
            }
            return;
        }
        if (unit.CurrentState is not (UnitState.Idle or UnitState.Reloading)) unit.CurrentState = UnitState.Idle;
    }

    /// <summary>Fight enemies that come near the defense point; otherwise go back to it and stand.</summary>
    private void FollowDefenseOrder()
    {
        unit.CheckClosestEnemy();
        var enemy = unit.Targeting.ClosestEnemy;
        // The leash is measured from the defense point, not from the unit, and along x only: with
        // a SelfDefenseRange of 5, an enemy 14 away in x is fought at whatever depth it stands,
        // and one 15 away is ignored.
        if (enemy && enemy!.IsAlive && enemy.IsActiveAndEnabled && unit.DefensePoint
            && MathF.Abs(enemy.Transform.Position.X - unit.DefensePoint!.Position.X) < unit.SelfDefenseRange + DefenseLeash)
        {
            unit.AttackClosestEnemy();
            return;
        }
        if (!unit.DefensePoint) return;
        if (FlatDistance(unit.Transform.Position, unit.DefensePoint!.Position) > PositionThreshold)
        {
            // This also drops the current target, so a unit that chased an enemy past the leash
            // does not resume that attack on the way back.
            unit.MoveToDefensePoint();
            return;
        }
        unit.CurrentBattleState = BattleState.StayingOnDefensePoint;
        unit.CurrentState = UnitState.Idle;
        unit.TakeRotation(unit.DefensePoint.Rotation);
    }

    /// <summary>Once a swing is over, face the target and chase it if it moved away; drop a target that is gone.</summary>
    private void KeepAttackGoing()
    {
        if (unit.CurrentState != UnitState.Attack) return;
        var target = unit.TargetToAttack;
        if (!UnitTargeting.IsValidTarget(target))
        {
            unit.TargetToAttack = null;
            unit.CurrentState = UnitState.Idle;
            return;
        }
        // The time reads 0 until the animator really shows the attack, so a swing ordered a moment
        // ago is not cut off by the distance checks below.
        if (unit.Motion.AttackAnimationTime() <= BattleUnit.SwingOverTime) return;
        var position = unit.Transform.Position;
        unit.Face(target!.Transform.Position.X > position.X);
        var cp = target.ClosestPoint(position);
        if (unit.Melee)
        {
            if (FlatDistance(position, unit.Targeting.AttackPoint(target, cp)) > PositionThreshold) unit.CurrentState = UnitState.Move;
        }
        else if (FlatDistance(position, cp) > unit.AttackRange)
        {
            PointToMove = cp;
            unit.CurrentState = UnitState.Move;
        }
    }

    private void WalkingStep()
    {
        if (unit.CurrentState is not (UnitState.Move or UnitState.Run)) return;
        var weapon = unit.Weapon;
        // Repeated on each walking tick, so a swing broken off by walking does not leave the
        // weapon's collider on.
        if (weapon != null) weapon.SetCollider(false);
        if (unit.Selected) return;

        var position = unit.Transform.Position;
        var target = unit.TargetToAttack;
        if (UnitTargeting.IsValidTarget(target))
        {
            if (unit.Melee)
            {
                // A melee unit that reaches its point does not begin a swing at a target still on
                // the move; it stays in its walking state.
                bool targetWalks = target is BattleUnit { CurrentState: UnitState.Move or UnitState.Run };
                if (FlatDistance(position, PointToMove) <= PositionThreshold && !targetWalks && unit.CurrentState != UnitState.Reloading)
                    unit.CurrentState = UnitState.Attack;
            }
            else
            {
                var cp = target!.ClosestPoint(position);
                // The unit's width widens the range here: with range 8 and width 1, a unit 8.5
                // away that KeepAttackGoing just set walking may attack again at once if its
                // weapon is reloaded, while at 9.5 it keeps closing in.
                if (FlatDistance(position, cp) > unit.AttackRange + unit.unitWidth)
                {
                    PointToMove = cp;
                    unit.CurrentState = UnitState.Move;
                }
                else if (unit.CurrentState != UnitState.Reloading && weapon != null && weapon.AttackReloaded)
                {
                    unit.CurrentState = UnitState.Attack;
                }
            }
        }
        Arrive();
    }

    /// <summary>At the point walked to: into the tower, onto the defense point, or into the attack.</summary>
    private void Arrive()
    {
        if (FlatDistance(unit.Transform.Position, PointToMove) > PositionThreshold) return;
        switch (unit.Behaviour)
        {
            case UnitBehaviour.Shelter:
                var tower = unit.Owner != null ? unit.Owner.Tower : null;
                // Only a unit whose point is the gate itself enters the tower; MoveToShelter
                // copies the gate's position, so arriving at a point left from an earlier order
                // does not count.
                if (tower && tower!.unitSpawnPoint != null && Vector3.Distance(PointToMove, tower.unitSpawnPoint.Position) <= 0.00001f)
                    tower.CoverUnit(unit);
                return;
            case UnitBehaviour.Defense when unit.ActiveDefense:
                // Exact equality works because MoveToDefensePoint copies this position; a unit
                // arriving beside an enemy has another point and is not set to Idle.
                if (unit.DefensePoint && PointToMove == unit.DefensePoint!.Position && unit.CurrentState != UnitState.Reloading)
                {
                    unit.CurrentState = UnitState.Idle;
                    unit.TakeRotation(unit.DefensePoint.Rotation);
                }
                return;
            case UnitBehaviour.Attack when unit.ActiveAttack && unit.CurrentState != UnitState.Reloading:
                if (unit.TargetToAttack || unit.EnemyTower)
                {
                    // The target is walking away, so the state stays as it is and the chase can go
                    // on.
                    if (unit.TargetToAttack is BattleUnit { CurrentState: UnitState.Move or UnitState.Run }) return;
                    unit.CurrentState = UnitState.Attack;
                    return;
                }
                unit.CurrentState = UnitState.Idle;
                if (unit.DefensePoint) unit.TakeRotation(unit.DefensePoint!.Rotation);
                return;
        }
    }
}
