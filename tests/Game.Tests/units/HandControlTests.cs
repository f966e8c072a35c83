/*
 * Checks a unit under the player's hand: the stick and the attack button drive it, and its own
 * decisions stay off. Selected spawns a swordsman and selects it after its first frame. Input goes
 * through the static Observables, so each test sets the stick itself before stepping the field.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.Units;

public sealed class HandControlTests
{
    private static (UnitField Field, BattleUnit Unit) Selected()
    {
        var field = UnitField.Open();
        var unit = field.Spawn(field.Player, field.Swordsman, new Vector3(0, 0, 10));
        field.Frames(1);
        unit.Selected = true;
        return (field, unit);
    }

    [Fact]
    public void ASelectedUnitWithTheStickAtRestStandsEveryFrameAndItsTickDecidesNothing()
    {
        var (field, unit) = Selected();
        field.Spawn(field.Enemy, field.Swordsman, new Vector3(4, 0, 10));
        Observables.JoystickDirection.Vector2Value = new Vector2(0.2f, 0.1f); // inside the dead zone
        var states = new List<UnitState>();
        unit.StateChanged += states.Add;
        field.Seconds(0.5f);
        // Half a second is 30 frames, and StateChanged is raised in each of them, even though the
        // state stays Idle.
        Assert.Equal(30, states.Count);
        Assert.All(states, s => Assert.Equal(UnitState.Idle, s));
        Assert.Null(unit.TargetToAttack); // no target chosen although an enemy stands near
    }

    [Fact]
    public void TheStickWalksTheUnitInsideTheLevelAndTheAttackButtonSwings()
    {
        var (field, unit) = Selected();
        Observables.JoystickDirection.Vector2Value = new Vector2(0f, 1f);
        field.Seconds(3f);
        var bounds = field.Battle.levelBounds;
        Assert.Equal(UnitState.Move, unit.CurrentState);
        // Stick up means +Z, and the point to walk to is held at the level's edge.
        Assert.Equal(bounds.Max.Z, unit.PointToMove.Z, 4);
        Assert.True(unit.Transform.Position.Z <= bounds.Max.Z + 0.01f);

        Observables.JoystickDirection.Vector2Value = Vector2.Zero;
        Observables.UserIntent.Value = BattleUnit.AttackIntent;
        field.Frames(2);
        Assert.Equal(UnitState.Attack, unit.CurrentState);
        // The intent is cleared during the swing so that no second one follows.
        Observables.UserIntent.Value = "";
        field.Seconds(1.2f);
        Assert.Equal(UnitState.Idle, unit.CurrentState); // the swing ran out with no attack intent
    }
}
