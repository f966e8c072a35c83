using Engine.Animation;
using System.Numerics;
using Utilities;

namespace MyGame;

/// <summary>
/// A unit's walking: the point it walks to, the frame step towards it (x-z plane, slowing over the last unit
/// of distance, height never changes), the player's hand control of a selected unit, and the walks home to
/// the order's places.
/// </summary>
public sealed class UnitMotion
{
    public const float JoystickDeadZone = 0.25f;

    private readonly BattleUnit unit;

    // The animator's walk speed, found once (set every frame).
    private AnimatorFloat moveAnimationSpeed;

    public UnitMotion(BattleUnit unit) => this.unit = unit;

    public Vector3 PointToMove;

    /// <summary>Last walking direction, length at most 1.</summary>
    public Vector3 MoveDirection;

    /// <summary>How close to <see cref="PointToMove"/> counts as arrived.</summary>
    public float PositionThreshold = 0.5f;

    /// <summary>The move animation's speed this frame: the unit's own, scaled by how fast it walks.</summary>
    public float CurrentMoveAnimationSpeed;

    /// <summary>Factor on the speed along depth, from the battle (5 without one).</summary>
    public float ZMoveSpeedCoef
    {
        get
        {
            var battle = unit.BattleController;
            return battle != null ? battle.zMoveSpeedCoef : 5f;
        }
    }

    /// <summary>The frame step: hand control when selected, then the walk, then the animator's walk speed.</summary>
    public void Step(float dt)
    {
        if (!unit.IsAlive || unit.Stunned) return;
        if (unit.Selected) HandControl();
        Walk(dt);
        var animator = unit.Animator;
        if (animator != null)
        {
            if (!ReferenceEquals(moveAnimationSpeed.Animator, animator)) moveAnimationSpeed = animator.FloatParameter(BattleUnit.MoveAnimationSpeedParameter);
            moveAnimationSpeed.Set(CurrentMoveAnimationSpeed);
        }
    }

    /// <summary>The selected unit follows the stick and swings while the attack button is down.</summary>
    private void HandControl()
    {
        var state = unit.CurrentState;
        if (state is UnitState.Idle or UnitState.Move or UnitState.Run)
        {
            var stick = Observables.JoystickDirection.Vector2Value;
            if (stick.Length() > JoystickDeadZone)
            {
                var p = unit.Transform.Position;
                var to = new Vector3(p.X + stick.X, p.Y, p.Z + stick.Y);
                var battle = unit.BattleController;
                if (battle != null) to = Utils.Clamp(to, battle.levelBounds.Min, battle.levelBounds.Max);
                PointToMove = to;
                unit.CurrentState = UnitState.Move;
            }
            else
            {
                unit.CurrentState = UnitState.Idle;
            }
        }

        state = unit.CurrentState;
        if (Observables.UserIntent.Value == BattleUnit.AttackIntent && state != UnitState.Attack && state != UnitState.Reloading) unit.Attack();
        else if (state == UnitState.Attack && AttackAnimationTime() > BattleUnit.SwingOverTime) unit.CurrentState = UnitState.Idle;
    }

    private void Walk(float dt)
    {
        if (unit.CurrentState != UnitState.Move && unit.CurrentState != UnitState.Run)
        {
            MoveDirection = Vector3.Zero;
            CurrentMoveAnimationSpeed = unit.MoveAnimationSpeed;
            return;
        }
        var position = unit.Transform.Position;
        var d = PointToMove - position;
        if (d.LengthSquared() <= PositionThreshold * PositionThreshold) return;
        float length = d.Length();
        MoveDirection = length > 1f ? d / length : d;
        CurrentMoveAnimationSpeed = unit.MoveAnimationSpeed * MoveDirection.Length();
        unit.Face(MoveDirection.X > 0f);
        unit.Transform.Position = position + new Vector3(
            MoveDirection.X * unit.MoveSpeed * dt,
            0f,
            MoveDirection.Z * ZMoveSpeedCoef * unit.MoveSpeed * dt);
    }

    /// <summary>Passes of the current animation played (0 without an animator).</summary>
    public float AnimationTime()
    {
        var animator = unit.Animator;
        return animator != null ? animator.GetCurrentNormalizedTime() : 0f;
    }

    /// <summary>
    /// Passes of the attack animation played, 0 until the animator shows it: a swing ordered this tick has
    /// not started yet, so it cannot count as over.
    /// </summary>
    public float AttackAnimationTime() => unit.CheckAnimationState(UnitState.Attack) ? AnimationTime() : 0f;

    /// <summary>Walks home into the own tower; without a tower nothing changes.</summary>
    public void MoveToShelter()
    {
        var tower = unit.Owner != null ? unit.Owner.Tower : null;
        if (tower == null) return;
        unit.CurrentBattleState = BattleState.MovingToShelter;
        unit.SetTargetToAttack(null);
        if (tower.unitSpawnPoint != null) PointToMove = tower.unitSpawnPoint.Position;
        if (!unit.Stunned) unit.CurrentState = UnitState.Move;
    }

    public void MoveToDefensePoint()
    {
        unit.CurrentBattleState = BattleState.MovingToDefensePoint;
        unit.SetTargetToAttack(null);
        if (unit.DefensePoint) PointToMove = unit.DefensePoint!.Position;
        if (!unit.Stunned) unit.CurrentState = UnitState.Move;
    }

    /// <summary>Distance in the x-z plane (height ignored).</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
