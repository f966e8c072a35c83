/*
 * Decides what a unit does next: whom to attack, where to walk and when to switch between walking,
 * attacking and standing. Start hands MainAIControl to a repeating timer, first after 0.05 s and
 * then every 0.25 s, while the frame step does the actual moving. A tick runs the army order
 * first, then KeepAttackGoing, then WalkingStep, which ends in Arrive. The steps pass results on
 * through CurrentState, TargetToAttack and PointToMove, so a state set by one is acted on by the
 * next within the same tick.
 */
using System.Numerics;

namespace MyGame;

// The control tick: obey the army order, keep an attack going or break it off, and walk.
public partial class BattleUnit
{
    /// <summary>Under Defense, enemies this much farther than the aggression range from the defense point are left alone.</summary>
    public const float DefenseLeash = 10f;

    /// <summary>Under Attack without an enemy tower, the unit advances this far beyond its defense point in +x.</summary>
    public const float AdvanceDistance = 50f;

    public virtual void MainAIControl()
    {
        if (!IsAlive)
        {
            // OnDied leaves the state alone while the unit is stunned, so a unit killed during a
            // stun enters Death here, on the first tick after the stun ends.
            if (!Stunned && CurrentState != UnitState.Death) CurrentState = UnitState.Death;
            return;
        }
        if (!IsActiveAndEnabled || Selected || Stunned || OverrideControl) return;

        switch (Behaviour)
        {
            case UnitBehaviour.Shelter:
                if (Owner != null && Owner.Tower) MoveToShelter();
                break;
            case UnitBehaviour.Attack:
                if (ActiveAttack) FollowAttackOrder();
                break;
            case UnitBehaviour.Defense:
                if (ActiveDefense) FollowDefenseOrder();
                break;
        }

        // Must come before WalkingStep, so a chase begun here is already handled as walking in
        // this tick.
        KeepAttackGoing();
        WalkingStep();
    }

    /// <summary>Walls first, then enemy units, then the enemy tower; without a tower, advance.</summary>
    private void FollowAttackOrder()
    {
        CheckClosestWall();
        if (closestWall)
        {
            // A wall that was found ends the order even when it is no valid target; enemy units
            // and the tower are considered only without one.
            if (IsValidTarget(closestWall)) SetTargetToAttack(closestWall);
            return;
        }
        CheckClosestEnemy();
        if (closestEnemyUnit)
        {
            if (IsValidTarget(closestEnemyUnit)) SetTargetToAttack(closestEnemyUnit);
            return;
        }
        var position = Transform.Position;
        if (EnemyTower)
        {
            var cp = EnemyTower!.ClosestPoint(position);
            if (FlatDistance(position, cp) < SelfDefenseRange)
            {
                AttackEnemyTower();
                return;
            }
            // Straight along x towards the tower, keeping the depth.
            PointToMove = new Vector3(cp.X, 0f, position.Z);
            // A reloading unit keeps its state, but its destination above is still refreshed.
            if (CurrentState is not (UnitState.Move or UnitState.Reloading)) CurrentState = UnitState.Move;
            return;
        }
        if (DefensePoint)
        {
            // With the defense point at x = 20 the unit heads for x = 70 at the same depth.
            var advance = DefensePoint!.Position + new Vector3(AdvanceDistance, 0f, 0f);
            if (FlatDistance(position, advance) > positionThreshold)
            {
                PointToMove = advance;
                if (CurrentState is not (UnitState.Move or UnitState.Reloading)) CurrentState = UnitState.Move;
            }
            else
            {
                if (CurrentState is not (UnitState.Idle or UnitState.Reloading)) CurrentState = UnitState.Idle;
                TakeRotation(DefensePoint.Rotation);
            }
            return;
        }
        if (CurrentState is not (UnitState.Idle or UnitState.Reloading)) CurrentState = UnitState.Idle;
    }

    /// <summary>Fight enemies that come near the defense point; otherwise go back to it and stand.</summary>
    private void FollowDefenseOrder()
    {
        CheckClosestEnemy();
        var enemy = closestEnemyUnit;
        // The gap is measured along x from the defense point, not from the unit, so a chase cannot
        // drag the limit along. With a SelfDefenseRange of 15, an enemy 24 away is fought and one
        // 25 away is ignored.
        if (enemy && enemy!.IsAlive && enemy.IsActiveAndEnabled && DefensePoint
            && MathF.Abs(enemy.Transform.Position.X - DefensePoint!.Position.X) < SelfDefenseRange + DefenseLeash)
        {
            AttackClosestEnemy();
            return;
        }
        if (!DefensePoint) return;
        if (FlatDistance(Transform.Position, DefensePoint!.Position) > positionThreshold)
        {
            MoveToDefensePoint();
            return;
        }
        CurrentBattleState = BattleState.StayingOnDefensePoint;
        // Idle also ends a running attack: the two steps after the order then return at once.
        CurrentState = UnitState.Idle;
        TakeRotation(DefensePoint.Rotation);
    }

    /// <summary>Once a swing is over, face the target and chase it if it moved away; drop a target that is gone.</summary>
    private void KeepAttackGoing()
    {
        if (CurrentState != UnitState.Attack) return;
        var target = TargetToAttack;
        if (!IsValidTarget(target))
        {
            // The order has already run in this tick, so a replacement target is sought on the
            // next one.
            TargetToAttack = null;
            CurrentState = UnitState.Idle;
            return;
        }
        // Until the swing is over the unit neither turns nor chases, so a blow once begun is not
        // cut short by a target stepping away.
        if (AttackAnimationTime() <= SwingOverTime) return;
        var position = Transform.Position;
        Face(target!.Transform.Position.X > position.X);
        var cp = target.ClosestPoint(position);
        if (Melee)
        {
            if (FlatDistance(position, AttackPoint(target, cp)) > positionThreshold) CurrentState = UnitState.Move;
        }
        else if (FlatDistance(position, cp) > AttackRange)
        {
            PointToMove = cp;
            CurrentState = UnitState.Move;
        }
    }

    private void WalkingStep()
    {
        if (CurrentState is not (UnitState.Move or UnitState.Run)) return;
        Weapon?.SetCollider(false);
        if (Selected) return;

        var position = Transform.Position;
        var target = TargetToAttack;
        if (IsValidTarget(target))
        {
            if (Melee)
            {
                // A melee unit holds its swing while the target walks, because the point it
                // reached may already be out of date.
                bool targetWalks = target is BattleUnit { CurrentState: UnitState.Move or UnitState.Run };
                if (FlatDistance(position, PointToMove) <= positionThreshold && !targetWalks && CurrentState != UnitState.Reloading)
                    CurrentState = UnitState.Attack;
            }
            else
            {
                var cp = target!.ClosestPoint(position);
                // The added unitWidth, half the box collider's x size, gives slack over
                // KeepAttackGoing. With range 10 and width 0.5, a target at 10.3 turns Attack into
                // Move there, and here back into Attack if the weapon is reloaded.
                if (FlatDistance(position, cp) > AttackRange + unitWidth)
                {
                    PointToMove = cp;
                    CurrentState = UnitState.Move;
                }
                else if (CurrentState != UnitState.Reloading && Weapon != null && Weapon.AttackReloaded)
                {
                    CurrentState = UnitState.Attack;
                }
            }
        }
        Arrive();
    }

    /// <summary>At the point walked to: into the tower, onto the defense point, or into the attack.</summary>
    private void Arrive()
    {
        if (FlatDistance(Transform.Position, PointToMove) > positionThreshold) return;
        switch (Behaviour)
        {
            case UnitBehaviour.Shelter:
                var tower = Owner != null ? Owner.Tower : null;
                // Reaching some other point, such as one left from a chase, must not put the unit
                // in the tower; the tiny tolerance demands practically the spawn point itself.
                if (tower && tower!.unitSpawnPoint != null && Vector3.Distance(PointToMove, tower.unitSpawnPoint.Position) <= 0.00001f)
                    tower.CoverUnit(this);
                return;
            case UnitBehaviour.Defense when ActiveDefense:
                // Exact equality holds only when the destination was copied from the defense
                // point, so ending a chase nearby does not make the unit stand down.
                if (DefensePoint && PointToMove == DefensePoint!.Position && CurrentState != UnitState.Reloading)
                {
                    CurrentState = UnitState.Idle;
                    TakeRotation(DefensePoint.Rotation);
                }
                return;
            case UnitBehaviour.Attack when ActiveAttack && CurrentState != UnitState.Reloading:
                if (TargetToAttack || EnemyTower)
                {
                    // The state stays as it is while the target walks, leaving the attack to a
                    // later tick.
                    if (TargetToAttack is BattleUnit { CurrentState: UnitState.Move or UnitState.Run }) return;
                    CurrentState = UnitState.Attack;
                    return;
                }
                CurrentState = UnitState.Idle;
                if (DefensePoint) TakeRotation(DefensePoint!.Rotation);
                return;
        }
    }
}
