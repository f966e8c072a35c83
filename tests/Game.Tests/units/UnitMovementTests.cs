/*
 * Checks how a unit walks: where it heads first, how far one frame carries it, which way it faces,
 * and how state changes reach listeners and the animator. The speed cases start from Walker, which
 * hands back a unit at rest, then set PointToMove before the Move state and step a single frame.
 * The distance covered can then be compared with speed times frame length.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.Units;

public sealed class UnitMovementTests
{
    [Fact]
    public void AUnitUnderDefenseWalksToItsDefensePointOnItsFirstUpdate()
    {
        var field = UnitField.Open();
        var unit = field.Spawn(field.Player, field.Swordsman, new Vector3(-20, 0, 10));
        Assert.Equal((UnitBehaviour.Defense, UnitState.Idle), (unit.Behaviour, unit.CurrentState));

        // One frame: the first update runs, the first control tick (0.05 s later) has not.
        field.Frames(1);
        Assert.Equal(UnitState.Move, unit.CurrentState);
        Assert.Equal(BattleState.MovingToDefensePoint, unit.CurrentBattleState);
        Assert.Equal(unit.DefensePoint!.Position, unit.PointToMove);
        // No defense point was given to the unit, so this is the one it gets by default: its
        // side's spawn point.
        Assert.Same(field.Player.UnitsSpawnPoint, unit.DefensePoint);

        float before = unit.Transform.Position.X;
        field.Seconds(1f);
        Assert.True(unit.Transform.Position.X < before - 1f, "it walks towards the point at the low-x end");
        Assert.False(unit.FacesPositiveX);
    }

    /// <summary>A swordsman that takes no part in the defense, so only the walking under test moves it.</summary>
    private static (UnitField Field, BattleUnit Unit) Walker()
    {
        var field = UnitField.Open();
        var unit = field.Spawn(field.Player, field.Swordsman, new Vector3(0, 0, 10));
        unit.ActiveDefense = false;
        field.Frames(2);
        // Aiming the unit at its own position cancels any walk begun in the first frames; one more
        // frame lets it settle. The field is returned too, because callers need it to step time.
        unit.PointToMove = unit.Transform.Position;
        field.Frames(1);
        return (field, unit);
    }

    /// <summary>
    /// The share is the distance left, capped at 1, and zero inside the threshold: 0.7 left gives
    /// 0.7 of full speed, 5 left gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f, 0f)]     // within the arrival threshold of 0.5: nothing moves
    [InlineData(0.7f, 0.7f, 0.7f)] // the last unit of distance: slower, and the walk animation with it
    [InlineData(5f, 1f, 1f)]       // farther: full speed
    public void WalkingSpeedFollowsTheDistanceLeft(float distance, float speedShare, float animationShare)
    {
        var (field, unit) = Walker();
        var start = unit.Transform.Position;
        unit.PointToMove = start + new Vector3(distance, 0, 0);
        unit.CurrentState = UnitState.Move;
        field.Frames(1);

        float moved = unit.Transform.Position.X - start.X;
        Assert.Equal(speedShare * unit.MoveSpeed * BattleRunFrame, moved, 4);
        // A unit that has already arrived does not walk, so its animation speed and facing are not
        // checked.
        if (distance > unit.positionThreshold)
        {
            Assert.Equal(animationShare * unit.MoveAnimationSpeed, unit.CurrentMoveAnimationSpeed, 4);
            Assert.Equal(animationShare * unit.MoveAnimationSpeed, unit.Animator!.GetFloat(BattleUnit.MoveAnimationSpeedParameter), 4);
            Assert.True(unit.FacesPositiveX);
        }
    }

    private const float BattleRunFrame = BattleRun.FrameSeconds;

    [Fact]
    public void DepthIsWalkedFasterByTheBattlesFactorHeightNeverChangesAndStraightDepthFacesMinusX()
    {
        var (field, unit) = Walker();
        var start = unit.Transform.Position;
        // The direction is normalized with height included: (0, 3, 4) becomes (0, 0.6, 0.8). Depth
        // therefore advances by 0.8 times the battle's factor, though the 0.6 of height is never
        // walked.
        unit.PointToMove = start + new Vector3(0, 3, 4);
        unit.CurrentState = UnitState.Move;
        field.Frames(1);

        var p = unit.Transform.Position;
        var d = Vector3.Normalize(new Vector3(0, 3, 4));
        Assert.Equal(start.X, p.X, 5);
        Assert.Equal(start.Y, p.Y, 5);
        Assert.Equal(d.Z * field.Battle.zMoveSpeedCoef * unit.MoveSpeed * BattleRunFrame, p.Z - start.Z, 4);
        // With no x difference to decide the side, the unit ends up facing minus x, a yaw of 270,
        // although it was spawned facing plus x.
        Assert.False(unit.FacesPositiveX);
        Assert.Equal(270f, unit.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void StateAssignmentsAlwaysAnnounceAndLeaveOneStateBoolOn()
    {
        var (_, unit) = Walker();
        var heard = new List<UnitState>();
        unit.StateChanged += heard.Add;
        unit.CurrentState = UnitState.Attack;
        // Assigning the same state again must be heard again, so listeners cannot take an event as
        // proof that the state differs from the last.
        unit.CurrentState = UnitState.Attack;
        Assert.Equal(new[] { UnitState.Attack, UnitState.Attack }, heard);
        // The animator's bools are looked up by the enum members' names, so renaming a state also
        // means renaming its parameter.
        foreach (var state in Enum.GetValues<UnitState>())
            Assert.Equal(state == UnitState.Attack, unit.Animator!.GetBool(state.ToString()));
    }
}
