/*
 * Covers explosions and the shell that sets one off: who is hit, how often, what stun and push
 * follow, and what a pooled blast must forget before reuse. Standing places player swordsmen that
 * keep still, so a change of position can only come from the blast. A test creates an explosion on
 * a chosen weapon layer, steps the field past its short hitting time, then reads HitObjects and
 * hit points. The enemy's weapon layer is used where the player's units should be hurt.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Pooling;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Units;

public sealed class ExplosionTests
{
    private static BattleUnit Standing(UnitField field, Vector3 at)
    {
        var unit = field.Spawn(field.Player, field.Swordsman, at);
        field.Frames(1);
        // Put back after the first frame, in case the unit moved during it; the tests compare
        // positions exactly.
        unit.Transform.Position = at;
        unit.Selected = true; // neither its tick nor its order moves it
        return unit;
    }

    [Fact]
    public void AnExplosionHitsEachUnitOnceStunsAndPushesAlongXAsEachUnitAllows()
    {
        var field = UnitField.Open();
        var plain = Standing(field, new Vector3(1.5f, 0, 10));
        var stunned = Standing(field, new Vector3(-1.5f, 0, 10));
        var heavy = Standing(field, new Vector3(0.5f, 0, 11.5f));
        var steady = Standing(field, new Vector3(-0.5f, 0, 8.5f));
        heavy.ImmuneToToss = true;
        steady.ImmuneToStun = true;
        plain.BlockChance = 100f; // explosions cannot be blocked
        // A second collider on one unit: still one hit.
        var extra = new GameObject(field.Host, "Shield Box");
        extra.Transform.SetParent(plain.Transform, false);
        extra.Layer = plain.GameObject.Layer;
        extra.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Stunned before the blast, so that it takes the damage but no push.
        stunned.Stun();

        var start = new[] { plain, stunned, heavy, steady }.Select(u => u.Transform.Position).ToArray();
        var explosion = Explosion.Create(ProjectileTemplates.Explosion, new Vector3(0, 0, 10), null, 12f, GameLayers.EnemyWeapon)!;
        field.Seconds(0.2f);

        // Four entries for five colliders: hits are counted by unit.
        Assert.Equal(4, explosion.HitObjects.Count);
        foreach (var unit in new[] { plain, stunned, heavy, steady })
            Assert.Equal(unit.MaxHitPoints - 12f, unit.CurrentHitPoints, 3);
        // Immunity to tossing does not stop the stun, so heavy is stunned where it stands; only
        // steady stays free.
        Assert.Equal((true, true, true, false), (plain.Stunned, stunned.Stunned, heavy.Stunned, steady.Stunned));
        Assert.Equal(UnitState.Stun, plain.CurrentState);

        field.Seconds(1f);
        var end = new[] { plain, stunned, heavy, steady }.Select(u => u.Transform.Position).ToArray();
        // The unit stands at x = 1.5, right of the blast at 0, so it moves towards +x by
        // explosionForce, taken as a distance.
        Assert.Equal(start[0] + new Vector3(explosion.explosionForce, 0, 0), end[0]); // pushed away from the blast, along x only
        Assert.Equal(start[1], end[1]); // already stunned: not pushed again
        Assert.Equal(start[2], end[2]); // cannot be tossed
        Assert.Equal(start[3], end[3]); // cannot be stunned

        // The stun ends with its animation.
        field.Seconds(0.6f);
        Assert.False(plain.Stunned);
        Assert.Equal(UnitState.Idle, plain.CurrentState);
    }

    [Theory]
    [MemberData(nameof(Blasts))]
    public void AnExplosionTakenAgainFromItsPoolHitsAsANewOne(string name)
    {
        var template = Blast(name);
        var field = UnitField.Open();
        var unit = Standing(field, new Vector3(0.5f, 0, 10));
        unit.ImmuneToStun = true; // stays where it stands
        var first = Explosion.Create(template, new Vector3(0, 0, 10), null, 5f, GameLayers.EnemyWeapon)!;
        // Read straight after creation, as the values a reused blast must show again. The lines
        // below then spoil each of them and set a shooter, so a missed reset would be noticed.
        var fresh = (first.explosionForce, first.canHitTower, first.ArmorPiercing);
        first.canHitTower = false;
        first.ArmorPiercing = !first.ArmorPiercing;
        first.Shooter = unit;
        field.Seconds(3f); // its lifetime, and the frame the pool waits
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(unit.MaxHitPoints - 5f, unit.CurrentHitPoints, 3);

        var again = Explosion.Create(template, new Vector3(0, 0, 10), null, 7f, GameLayers.EnemyWeapon)!;
        // Shows that the pool was really used; a newly built blast would pass the checks below
        // without proving anything.
        Assert.Same(first, again);
        Assert.Equal(fresh, (again.explosionForce, again.canHitTower, again.ArmorPiercing));
        Assert.Null(again.Shooter);
        Assert.Empty(again.HitObjects);
        field.Seconds(0.2f);
        Assert.Equal([unit], again.HitObjects); // hit again: the first use's hits are forgotten
        // Both blasts count: 5 + 7 = 12.
        Assert.Equal(unit.MaxHitPoints - 12f, unit.CurrentHitPoints, 3);

        // Its trigger ends after its first moment again: a unit that walks in later is not hit.
        var late = Standing(field, new Vector3(-0.5f, 0, 10));
        field.Seconds(0.3f);
        Assert.Equal(late.MaxHitPoints, late.CurrentHitPoints);
    }

    public static TheoryData<string> Blasts() => new() { "Explosion", "Magic Blast", "Stone Burst", "Ground Smash" };

    /// <summary>
    /// Any name not listed gives GroundSmash, so a new case needs an arm here as well as its name
    /// in Blasts.
    /// </summary>
    private static Template Blast(string name) => name switch
    {
        "Explosion" => ProjectileTemplates.Explosion,
        "Magic Blast" => KindEffects.MagicBlast,
        "Stone Burst" => SiegeEffects.StoneBurst,
        _ => KindEffects.GroundSmash,
    };

    [Fact]
    public void AnExplosionOnlyHitsWhatOverlapsItInItsFirstMoment()
    {
        var field = UnitField.Open();
        var explosion = Explosion.Create(ProjectileTemplates.Explosion, new Vector3(0, 0, 10), null, 12f, GameLayers.EnemyWeapon)!;
        // The blast is 0.1 seconds old before anyone stands in it, and that is already too late to
        // be hit.
        field.Seconds(0.1f);
        var late = Standing(field, new Vector3(0.5f, 0, 10));
        field.Seconds(0.3f);
        Assert.Empty(explosion.HitObjects);
        Assert.Equal(late.MaxHitPoints, late.CurrentHitPoints);
    }

    [Fact]
    public void ItsOwnSidesUnitsAreNotHitByAnExplosionOnItsWeaponLayer()
    {
        var field = UnitField.Open();
        var own = Standing(field, new Vector3(0.5f, 0, 10));
        // The unit is both the shooter and on the player's side, well inside the blast, and still
        // loses nothing.
        Explosion.Create(ProjectileTemplates.Explosion, new Vector3(0, 0, 10), own, 12f, GameLayers.PlayerWeapon);
        field.Seconds(0.2f);
        Assert.Equal(own.MaxHitPoints, own.CurrentHitPoints);
    }

    [Fact]
    public void AShellExplodesOnceWhereItLandsAndGoesBackToItsPool()
    {
        var field = UnitField.Open();
        var target = Standing(field, new Vector3(0.5f, 0, 10));
        var shell = Pool.Spawn(ProjectileTemplates.Shell, new Vector3(0, 3, 10), Quaternion.Identity);
        // The layer decides whom the shell and its blast can hurt; as an enemy projectile it
        // reaches the player's swordsman.
        shell.Layer = GameLayers.EnemyProjectile;
        shell.GetComponent<Projectile>()!.Damage = 20f;
        field.Seconds(1.5f);

        Assert.False(shell.ActiveSelf);
        Assert.Single(field.Host.Scenes.FindObjectsOfType<Explosion>(false));
        // The shell's Damage passes to its explosion and is dealt once, so the loss is 20 and not
        // 40.
        Assert.Equal(target.MaxHitPoints - 20f, target.CurrentHitPoints, 3);

        var again = Pool.Spawn(ProjectileTemplates.Shell, new Vector3(10, 3, 10), Quaternion.Identity);
        Assert.Same(shell, again);
        // Exploded must be cleared on reuse, or the shell would count as already burst on its next
        // flight.
        Assert.False(again.GetComponent<Projectile>()!.Exploded);
    }
}
