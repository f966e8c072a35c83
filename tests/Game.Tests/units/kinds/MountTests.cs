/*
 * Checks that a mounted unit and its animal act as one. Each test opens a fresh field, spawns the
 * rider from the same slot and takes the mount from its Animal property. The first test changes
 * the rider only and reads the result from the mount's animator; the second raises a strike on the
 * mount and reads the result from the enemy.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.Units.Kinds;

public sealed class MountTests
{
    private const int WarBeastSlot = 7;

    private static readonly string[] States = Enum.GetNames<UnitState>();

    [Fact]
    public void TheMountMirrorsEveryStateOfItsRiderFollowsItsHitPointsAndGoesDownWithIt()
    {
        var field = UnitField.Open();
        var rider = field.Spawn(field.Player, field.Run.Unit(WarBeastSlot), new Vector3(0, 0, 10));
        var mount = rider.Animal!;
        field.Frames(1);
        Assert.Same(rider, mount.Unit);
        var animator = mount.Animator!;

        foreach (UnitState state in Enum.GetValues<UnitState>())
        {
            // Death is left out because the rider must still be alive for the damage steps further
            // down, where a lethal blow brings it about.
            if (state == UnitState.Death) continue;
            rider.CurrentState = state;
            // Exactly one state flag may be on, so a flag left over from the previous state fails
            // here too.
            foreach (var name in States) Assert.Equal(name == state.ToString(), animator.GetBool(name));
        }
        Assert.Equal(rider.CurrentHitPoints, animator.GetFloat(BattleUnit.HealthParameter));

        rider.CurrentState = UnitState.Idle;
        rider.ApplyDamage(100f, rider.Transform.Position, null, false, true);
        Assert.Equal(rider.CurrentHitPoints, animator.GetFloat(BattleUnit.HealthParameter));
        Assert.True(animator.GetBool(BattleUnit.IsAliveParameter));

        rider.ApplyDamage(1e6f, rider.Transform.Position, null, false, true);
        Assert.False(animator.GetBool(BattleUnit.IsAliveParameter));
        Assert.True(animator.GetBool(nameof(UnitState.Death)));
        // The flags change at once with the damage, but the animator is given two frames to enter
        // the state they call for.
        field.Frames(2);
        Assert.Equal(nameof(UnitState.Death), animator.GetCurrentStateName());
    }

    [Fact]
    public void StrikeEventsOnTheMountsClipsStrikeForTheRider()
    {
        var field = UnitField.Open();
        var rider = field.Spawn(field.Player, field.Run.Unit(WarBeastSlot), new Vector3(0, 0, 10));
        var enemy = field.Spawn(field.Enemy, field.Swordsman, new Vector3(2, 0, 10));
        field.Frames(1);
        rider.TargetToAttack = enemy;
        float before = enemy.CurrentHitPoints;
        // The clip event is called directly, so the result does not hang on animation timing.
        rider.Animal!.WeaponStartHit();
        Assert.Equal(before - rider.AttackDamage, enemy.CurrentHitPoints, 3);
        Assert.Same(rider, enemy.LastAttackingUnit);
    }
}
