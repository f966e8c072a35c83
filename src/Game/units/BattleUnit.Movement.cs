using System.Numerics;
using Engine.Core;
using Utilities;

namespace MyGame;

// The frame step: the player's hand control, walking towards PointToMove, and the army order's places.
public partial class BattleUnit
{
    public const float JoystickDeadZone = 0.25f;
    public const float SwingOverTime = 0.9f;

    /// <summary>Factor on the speed along depth, from the battle (5 without one).</summary>
    protected float ZMoveSpeedCoef => Battle?.zMoveSpeedCoef ?? 5f;

    protected override void Update()
    {
        if (!IsAlive || Stunned) return;
        if (Selected) HandControl();
        Walk(Time.DeltaTime);
        animator?.SetFloat(MoveAnimationSpeedParameter, currentMoveAnimationSpeed);
    }

    /// <summary>The selected unit follows the stick and swings while the attack button is down.</summary>
    private void HandControl()
    {
        var state = CurrentState;
        if (state is UnitState.Idle or UnitState.Move or UnitState.Run)
        {
            var stick = Observables.JoystickDirection.Vector2Value;
            if (stick.Length() > JoystickDeadZone)
            {
                var p = Transform.Position;
                var to = new Vector3(p.X + stick.X, p.Y, p.Z + stick.Y);
                if (Battle is { } b) to = Utils.Clamp(to, b.levelBounds.Min, b.levelBounds.Max);
                PointToMove = to;
                CurrentState = UnitState.Move;
            }
            else
            {
                CurrentState = UnitState.Idle;
            }
        }

        state = CurrentState;
        if (Observables.UserIntent.Value == AttackIntent && state != UnitState.Attack && state != UnitState.Reloading) Attack();
        else if (state == UnitState.Attack && AttackAnimationTime() > SwingOverTime) CurrentState = UnitState.Idle;
    }

    /// <summary>Walks towards <see cref="PointToMove"/>, slowing over the last unit of distance; height never changes.</summary>
    private void Walk(float dt)
    {
        if (CurrentState != UnitState.Move && CurrentState != UnitState.Run)
        {
            MoveDirection = Vector3.Zero;
            currentMoveAnimationSpeed = MoveAnimationSpeed;
            return;
        }
        var position = Transform.Position;
        var d = PointToMove - position;
        if (d.LengthSquared() <= positionThreshold * positionThreshold) return;
        float length = d.Length();
        MoveDirection = length > 1f ? d / length : d;
        currentMoveAnimationSpeed = MoveAnimationSpeed * MoveDirection.Length();
        Face(MoveDirection.X > 0f);
        Transform.Position = position + new Vector3(
            MoveDirection.X * MoveSpeed * dt,
            0f,
            MoveDirection.Z * ZMoveSpeedCoef * MoveSpeed * dt);
    }

    /// <summary>Passes of the current animation played (0 without an animator).</summary>
    protected float AnimationTime() => animator?.GetCurrentNormalizedTime() ?? 0f;

    /// <summary>
    /// Passes of the attack animation played, 0 until the animator shows it: a swing ordered this tick has
    /// not started yet, so it cannot count as over.
    /// </summary>
    protected float AttackAnimationTime() => CheckAnimationState(UnitState.Attack) ? AnimationTime() : 0f;

    /// <summary>Walks home into the own tower; without a tower nothing changes.</summary>
    public virtual void MoveToShelter()
    {
        var tower = Owner != null ? Owner.Tower : null;
        if (tower == null) return;
        CurrentBattleState = BattleState.MovingToShelter;
        SetTargetToAttack(null);
        if (tower.unitSpawnPoint != null) PointToMove = tower.unitSpawnPoint.Position;
        if (!Stunned) CurrentState = UnitState.Move;
    }

    public virtual void MoveToDefensePoint()
    {
        CurrentBattleState = BattleState.MovingToDefensePoint;
        SetTargetToAttack(null);
        if (DefensePoint) PointToMove = DefensePoint!.Position;
        if (!Stunned) CurrentState = UnitState.Move;
    }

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
