/*
 * Follows arrows from launch to landing, and back through their pool. The first tests check the
 * launch velocity alone, using a bare Launcher. The later ones use Range, which sets an archer and
 * an enemy a known distance apart; a test fires the bow, takes the arrow from spawnedProjectile
 * and steps the field until it sticks or stops. A landed arrow is known by its kinematic body, and
 * a returned one by IsReleased on its PooledObject.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Pooling;
using Engine.Rendering.Effects;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Units;

public sealed class ProjectileTests
{
    private static ThrowingWeapon Launcher(UnitField field, Vector3 at)
    {
        var obj = new GameObject(field.Host, "Launcher");
        obj.Transform.Position = at;
        var weapon = obj.AddComponent<ThrowingWeapon>();
        // Fixed here because the expected speeds below are worked out for 9.81.
        weapon.gravity = 9.81f;
        return weapon;
    }

    [Fact]
    public void TheArcFromOneAboveTheGroundToTenAwayLeavesAtTwelveRisingFifteenDegrees()
    {
        var field = UnitField.Open();
        var weapon = Launcher(field, new Vector3(0, 1, 0));
        // With height h = 1, distance d = 10 and angle 15°, the speed squared is g·d² /
        // (2·cos²15°·(h + d·tan 15°)) = 981 / 6.87, about 142.9. The speed is then 11.95, split
        // into 11.55 along x and 3.09 upwards.
        var v = weapon.CalculateProjectileVelocity(weapon.Transform, new Vector3(10, 0, 0), 15f);
        Assert.Equal(12.0f, v.Length(), 1);
        Assert.Equal(11.5f, v.X, 1);
        Assert.Equal(3.09f, v.Y, 2);
        Assert.Equal(0f, v.Z, 4);
        Assert.Equal(15f, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, 2);

        // Towards -x and across depth the launch turns with the target; the elevation stays.
        var back = weapon.CalculateProjectileVelocity(weapon.Transform, new Vector3(-6, 0, 8), -15f);
        var flat = Vector2.Normalize(new Vector2(back.X, back.Z));
        Assert.Equal(-0.6f, flat.X, 3);
        Assert.Equal(0.8f, flat.Y, 3);
        Assert.Equal(15f, MathF.Atan2(back.Y, new Vector2(back.X, back.Z).Length()) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void AnAimPointAboveTheLaunchLineHasNoArcAndIsShotStraight()
    {
        var field = UnitField.Open();
        var weapon = Launcher(field, new Vector3(0, 1, 0));
        weapon.forceCoef = 1.5f;
        var target = new Vector3(4, 6, 0); // h + d·tan 15° = -5 + 1.07 < 0
        // The sum is the divisor in the speed formula; at -3.93 it would need the root of a
        // negative number, so no speed reaches the target at this angle.
        Assert.False(weapon.TryBallisticVelocity(weapon.Transform.Position, target, 15f, out _));
        var v = weapon.CalculateProjectileVelocity(weapon.Transform, target, 15f);
        // The fallback is the offset to the target times forceCoef: (4, 5, 0) · 1.5 = (6, 7.5, 0).
        Assert.Equal((target - new Vector3(0, 1, 0)) * 1.5f, v);
    }

    /// <summary>A selected archer (its tick stays out of the way) and a standing enemy at <paramref name="gap"/> along x.</summary>
    private static (UnitField Field, Archer Archer, BattleUnit Target) Range(float gap)
    {
        var field = UnitField.Open();
        var archer = field.Spawn<Archer>(field.Player, field.Bowman, new Vector3(0, 0, 10));
        var target = field.Spawn(field.Enemy, field.Swordsman, new Vector3(gap, 0, 10));
        field.Frames(1);
        foreach (var (unit, x) in new[] { ((BattleUnit)archer, 0f), (target, gap) })
        {
            // Both are set back after the first frame, so the gap is exact whatever they did in
            // it.
            unit.Transform.Position = new Vector3(x, 0, 10);
            unit.Selected = true;
        }
        field.Frames(1);
        return (field, archer, target);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(14f, true)]
    public void WithinFiveTheArrowFliesStraightFartherOnTheBowsArc(float gap, bool arc)
    {
        var (_, archer, target) = Range(gap);
        var bow = (ThrowingWeapon)archer.Weapon!;
        bow.Fire(target.Transform);
        var arrow = bow.spawnedProjectile!.GetComponent<Arrow>()!;
        var v = arrow.Body!.Velocity;
        var from = bow.spawnPoint!.Position;
        if (arc)
        {
            // Measured against the length over x and z together, so the heading does not affect
            // the angle.
            float elevation = MathF.Atan2(v.Y, new Vector2(v.X, v.Z).Length()) * 180f / MathF.PI;
            Assert.Equal(bow.ballisticsAngle, elevation, 2);
        }
        else
        {
            var aim = target.boxCollider!.Bounds.Center;
            // The aim may lie up to 0.1 from the collider's centre, and forceCoef scales that miss
            // into velocity. The last term covers rounding.
            Assert.True(Vector3.Distance(v, (aim - from) * bow.forceCoef) <= 0.1f * bow.forceCoef + 1e-4f, $"{v} vs {aim - from}");
        }
        Assert.Equal(GameLayers.PlayerProjectile, arrow.GameObject.Layer);
        Assert.False(bow.AttackReloaded);

        // Reloading: a second shot at once looses nothing.
        bow.Fire(target.Transform);
        // The bow still holds the first arrow, so the second call spawned none.
        Assert.Same(arrow.GameObject, bow.spawnedProjectile);
    }

    [Fact]
    public void AnArrowSticksInTheUnitItHitsAndDamagesItOnce()
    {
        var (field, archer, target) = Range(14f);
        var bow = (ThrowingWeapon)archer.Weapon!;
        float full = target.CurrentHitPoints;
        bow.Fire(target.Transform);
        var arrow = bow.spawnedProjectile!.GetComponent<Arrow>()!;
        Assert.True(field.Until(() => arrow.Body!.IsKinematic, 4f), "the arrow lands");
        Assert.Same(target.Transform, arrow.StuckIn);
        Assert.Same(target.Transform, arrow.Transform.Parent);
        Assert.Equal(full - bow.Damage, target.CurrentHitPoints, 3);
        // The damage still lands, but the target cannot learn from an arrow who shot it.
        Assert.Null(target.LastAttackingUnit); // arrows carry no attacker
        field.Seconds(1f);
        // A second later the arrow is still in the unit, and the loss must still be one hit.
        Assert.Equal(full - bow.Damage, target.CurrentHitPoints, 3);
    }

    [Fact]
    public void AUnitTakesItsRoomOfStuckArrowsWithoutItsChildListGrowing()
    {
        var (field, _, target) = Range(14f);
        // Counted first, because the unit has children of its own besides the arrows.
        int own = target.Transform.ChildCount;
        var shafts = new GameObject[BattleUnit.StuckArrowRoom];
        // Built before the measurement starts, so only the attaching is counted.
        for (int i = 0; i < shafts.Length; i++) shafts[i] = new GameObject(field.Host, "Shaft");
        var warm = new GameObject(field.Host, "Warm");
        new GameObject(field.Host, "Shaft").Transform.SetParent(warm.Transform, true); // the first call's own costs

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var shaft in shafts) shaft.Transform.SetParent(target.Transform, true); // as an arrow sticks
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(own + shafts.Length, target.Transform.ChildCount);
        // Exactly zero: if the child list had to grow, its new array would show up here. The
        // counter covers this thread only, so work on other threads does not disturb it.
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AnArrowThatHitsTheGroundStopsWithoutStickingAndDealsNothing()
    {
        var (field, archer, target) = Range(14f);
        var bow = (ThrowingWeapon)archer.Weapon!;
        target.Transform.Position = new Vector3(-14, 0, 10); // nobody ahead
        // With no target the bow still shoots, and the arrow comes down by itself.
        bow.Fire(null);
        var arrow = bow.spawnedProjectile!.GetComponent<Arrow>()!;
        Assert.True(field.Until(() => arrow.Body!.IsKinematic, 4f), "the arrow lands");
        Assert.Null(arrow.StuckIn);
        Assert.Null(arrow.Transform.Parent);
        Assert.InRange(arrow.Transform.Position.Y, -0.2f, 0.3f);
        Assert.Equal(target.MaxHitPoints, target.CurrentHitPoints);
        Assert.Equal(archer.MaxHitPoints, archer.CurrentHitPoints);
        // The wait starts at the landing, so the time since the shot is longer than the lifetime.
        field.Seconds(ProjectileTemplates.ArrowLifeTime);
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.True(arrow.GetComponent<PooledObject>()!.IsReleased, "back in its pool after its lifetime");
    }

    [Fact]
    public void AnArrowStuckInAUnitThatIsRemovedGoesBackToItsPoolWithIt()
    {
        var (field, archer, target) = Range(14f);
        var bow = (ThrowingWeapon)archer.Weapon!;
        bow.Fire(target.Transform);
        var arrow = bow.spawnedProjectile!.GetComponent<Arrow>()!;
        Assert.True(field.Until(() => arrow.StuckIn != null, 4f));
        // The arrow is a child of the unit at this moment, so it must be detached before the
        // removal takes the children too.
        EngineObject.Destroy(target.GameObject);
        field.Frames(1);
        Assert.False(target);
        Assert.True(arrow, "kept for reuse, not removed with the unit");
        Assert.True(arrow.GetComponent<PooledObject>()!.IsReleased);
        Assert.Null(arrow.Transform.Parent);
    }

    [Fact]
    public void AnArrowTakenAgainFromItsPoolFliesSticksAndDamagesAsANewOne()
    {
        var (field, archer, target) = Range(14f);
        var bow = (ThrowingWeapon)archer.Weapon!;
        float full = target.CurrentHitPoints;
        bow.Fire(target.Transform);
        var arrow = bow.spawnedProjectile!.GetComponent<Arrow>()!;
        var trail = arrow.GetComponent<TrailRenderer>()!;
        Assert.True(field.Until(() => arrow.StuckIn != null, 4f), "the first arrow sticks");
        Assert.False(trail.Emitting);
        field.Seconds(ProjectileTemplates.ArrowLifeTime + 0.1f);
        Assert.True(arrow.GetComponent<PooledObject>()!.IsReleased);
        Assert.Null(arrow.Transform.Parent); // no longer carried by the unit it stuck in

        // Reloaded by hand, since the bow would otherwise ignore the second shot if still
        // reloading.
        bow.AttackReloaded = true;
        bow.Fire(target.Transform);
        Assert.Same(arrow.GameObject, bow.spawnedProjectile);
        // From here on, each check names something the first flight or the sticking may have
        // changed: parent unit, body, collider, reload flag, trail and scale. A leftover kinematic
        // body would hang in the air, and old trail points would draw a streak from the last
        // landing place.
        Assert.Null(arrow.StuckIn);
        Assert.False(arrow.Body!.IsKinematic);
        Assert.True(arrow.Collider!.Enabled);
        Assert.True(arrow.AttackReloaded);
        Assert.True(trail.Emitting);
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(Vector3.One, arrow.Transform.LocalScale);
        Assert.True(arrow.Body.Velocity.Length() > 1f, "launched anew");

        Assert.True(field.Until(() => arrow.StuckIn != null, 4f), "the reused arrow sticks too");
        Assert.Same(target.Transform, arrow.Transform.Parent);
        // Two shots, two hits: the reused arrow deals its damage again, and the first one is not
        // repeated.
        Assert.Equal(full - 2 * bow.Damage, target.CurrentHitPoints, 3);
    }

    [Fact]
    public void ASidesProjectilesAndWeaponsPassThroughItsOwnUnitsAndEachOther()
    {
        // Read from an opened field, so these are the layer rules that the battles in these tests
        // run under.
        var layers = UnitField.Open().Host.Module<PhysicsWorld>().Layers;
        Assert.False(layers.Collide(GameLayers.Player, GameLayers.PlayerProjectile));
        Assert.False(layers.Collide(GameLayers.Player, GameLayers.PlayerWeapon));
        Assert.False(layers.Collide(GameLayers.Enemy, GameLayers.EnemyProjectile));
        Assert.False(layers.Collide(GameLayers.PlayerProjectile, GameLayers.EnemyProjectile));
        // The pairs that must collide guard the others: a table with everything switched off would
        // pass the checks above.
        Assert.True(layers.Collide(GameLayers.Enemy, GameLayers.PlayerProjectile));
        Assert.True(layers.Collide(GameLayers.Ground, GameLayers.EnemyProjectile));
        Assert.Equal("PlayerProjectile", layers.LayerToName(GameLayers.PlayerProjectile));
    }
}
