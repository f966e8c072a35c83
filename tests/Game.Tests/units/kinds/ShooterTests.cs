/*
 * Covers units that shoot: their own ammunition, the reload and reach limits on a shot, firing
 * under hand control, and the bend of the torso. The fight tests share Range, which sets a gunman
 * against a target that stays put, and then either let the battle run or call Shoot themselves. A
 * new shot is recognised by a change of the gun's spawnedProjectile, which keeps the last one
 * fired. The torso test needs no field, as it only calls a static calculation.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.Units.Kinds;

public sealed class ShooterTests
{
    /// <summary>A gunman of a slot and level facing a standing giant (tough, unmoved) <paramref name="gap"/> away along x.</summary>
    private static (UnitField Field, Shooter Shooter, BattleUnit Target) Range(int slot, int level, float gap, UnitBehaviour order = UnitBehaviour.Attack)
    {
        var field = UnitField.Open();
        // The order is set before the spawn, so the gunman is under it from its first frame.
        field.Player.UnitsBehaviour = order;
        var shooter = field.Spawn<Shooter>(field.Player, field.Run.Unit(slot, level), new Vector3(0, 0, 10));
        var at = new Vector3(gap, 0, 10);
        var target = field.Spawn(field.Enemy, field.Run.Unit(5), at);
        target.ActiveAttack = target.ActiveDefense = false;
        // Its defence point is the spot where it already stands, so it has nowhere to walk and the
        // gap stays as given.
        target.DefensePoint = field.Point(at, -90f);
        return (field, shooter, target);
    }

    [Theory]
    [InlineData(2, 3, 15f, "Bullet")] // musketeer
    [InlineData(3, 4, 2.3f, "Rocket")] // bazooka-man
    [InlineData(4, 4, 12f, "Flame")] // flame-thrower
    public void EachGunmanHitsATargetInReachWithItsOwnShot(int slot, int level, float gap, string shot)
    {
        var (field, shooter, target) = Range(slot, level, gap);
        var hits = new List<float>();
        target.DamageTaken += (d, _) => hits.Add(d);
        Assert.True(field.Until(() => hits.Count > 0, 6f), $"{shot}: no hit");
        var gun = Assert.IsType<ThrowingWeapon>(shooter.Weapon);
        Assert.Equal(shot, gun.projectileTemplate!.Name);
        // Until stops on the first frame with a hit, so hits[0] is a single shot's damage with the
        // armour taken off.
        Assert.Equal(shooter.AttackDamage - target.CurrentArmour, hits[0], 3);
        Assert.NotNull(shooter.Backpack);
        Assert.Equal(ItemType.Backpack, shooter.Backpack!.Type);
    }

    [Fact]
    public void TheReleaseFiresOnlyWhenReloadedAndOnlyAtATargetWithinReach()
    {
        var (field, shooter, target) = Range(2, 3, 10f, UnitBehaviour.Defense);
        field.Frames(1);
        shooter.TargetToAttack = target;
        var gun = (ThrowingWeapon)shooter.Weapon!;

        shooter.Shoot();
        var first = gun.spawnedProjectile;
        Assert.NotNull(first);
        Assert.False(gun.AttackReloaded);
        shooter.Shoot(); // still reloading
        Assert.Same(first, gun.spawnedProjectile);

        field.Seconds(gun.AttackDelay + 0.1f);
        Assert.True(gun.AttackReloaded);
        float reach = shooter.AttackRange + shooter.unitWidth;
        var position = shooter.Transform.Position;
        // Reach is measured to the target's nearest point, not its centre. With a reach of 10 and
        // an edge of 0.5, the centre goes to 10.6 and the near side lies 10.1 away, just too far.
        float edge = target.Transform.Position.X - target.ClosestPoint(position).X;
        target.Transform.Position = new Vector3(position.X + reach + 0.1f + edge, 0, position.Z);
        shooter.Shoot(); // 0.1 beyond reach
        Assert.Same(first, gun.spawnedProjectile);
        // A refused shot must not use up the reload either.
        Assert.True(gun.AttackReloaded);
    }

    [Fact]
    public void UnderHandControlTheShootButtonFiresStraightAheadUnlessReloading()
    {
        var field = UnitField.Open();
        var shooter = field.Spawn<Shooter>(field.Player, field.Run.Unit(2, 3), new Vector3(0, 0, 10));
        field.Frames(1);
        shooter.Selected = true;
        // The state is forced before the button is pressed, so the three frames show that a held
        // button cannot break into a reload.
        shooter.CurrentState = UnitState.Reloading;
        Observables.UserIntent.Value = Archer.ShootIntent;
        field.Frames(3);
        Assert.Equal(UnitState.Reloading, shooter.CurrentState);

        shooter.CurrentState = UnitState.Idle;
        field.Frames(1);
        Assert.Equal(UnitState.Attack, shooter.CurrentState);
        var gun = (ThrowingWeapon)shooter.Weapon!;
        Assert.True(field.Until(() => gun.spawnedProjectile != null, 1.5f));
        var shot = gun.spawnedProjectile!;
        float x0 = shot.Transform.Position.X;
        field.Frames(5);
        // Multiplying by the facing makes forward travel positive whichever way the gunman looks.
        float heading = shooter.FacesPositiveX ? 1f : -1f;
        Assert.True((shot.Transform.Position.X - x0) * heading > 1f, "the shot flies the way the gunman faces");
        // The intent is static and outlives this field, so the press is withdrawn.
        Observables.UserIntent.Value = "";
    }

    [Theory]
    [InlineData(5f, 3f, 1.6f, 1)] // target above the head: lean back
    [InlineData(5f, 0.5f, 1.6f, -1)] // below: lean forward
    [InlineData(5f, 1.6f, 1.6f, 0)] // level: upright
    public void TheTorsoBendsTowardsTheTarget(float dx, float aimY, float headY, int sign)
    {
        float bend = TorsoAim.Bend(new Vector3(dx, aimY, 0), new Vector3(0, headY, 0));
        // Rounding comes first because Sign would turn a tiny float error into 1 or -1 in the
        // level case; 0.0004 becomes 0.
        Assert.Equal(sign, Math.Sign(MathF.Round(bend, 3)));
        float mirrored = TorsoAim.Bend(new Vector3(-dx, aimY, 0), new Vector3(0, headY, 0));
        Assert.Equal(bend, mirrored, 3); // the same either way the figure faces
    }
}
