/*
 * Tests the rain of arrows and the air strike by using them for either side of a BoosterBattle and
 * inspecting the arrows, bombs and plane that appear. A test first changes the booster object's
 * settings, then calls UseBooster, because the first arrow or bomb is released within that call.
 * Other durations go through BoosterTuning, and the record it returns is the one to use
 * afterwards. Counts are taken after simulated time and rest on a release every quarter of a
 * second.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Boosters;

/// <summary>The rain of arrows and the air strike: who they aim at, where from, on which layer, and for how long.</summary>
public sealed class StrikeBoosterTests
{
    private readonly BoosterBattle battle = new();

    /// <summary>Every rain arrow made, flying or stuck in what it hit.</summary>
    private List<GameObject> RainArrows() => battle.Host.Scenes.FindObjectsOfType<Arrow>(true)
        .Select(a => a.GameObject).Where(o => o.Name is "Rain Arrow" or "Fire Arrow").ToList();

    [Fact]
    public void TheEnemysRainFallsOnThePlayersUnitsFromTheEnemysProjectileLayer()
    {
        var rain = battle.Booster<RainOfArrowsBooster>();
        // Without the random offset the start of an arrow can be worked out exactly from its
        // target.
        rain.arrowsPositionRandom = 0f;
        battle.Enemy.UseBooster(battle.Record<RainOfArrowsBooster>());

        Assert.Same(battle.Player.Units, rain.UnitsToAttack);
        Assert.True(rain.IsActive);
        // No time has passed since the use, so this single arrow is the one released at second 0.
        var arrow = Assert.Single(RainArrows());
        Assert.Equal(GameLayers.EnemyProjectile, arrow.Layer);
        // Taking off the spawn offset leaves the point aimed at, which is a unit's position plus
        // one second of its movement. The target may be any unit of the side, so the check looks
        // for one that fits.
        var start = arrow.Transform.Position - rain.arrowSpawnOffset;
        Assert.Contains(battle.Player.Units, u => Vector3.Distance(u.Transform.Position + u.MoveDirection * u.MoveSpeed, start) < 1e-3f);
        Assert.Equal(rain.arrowDamage, arrow.GetComponent<Arrow>()!.Damage);
        Assert.True(arrow.GetComponent<Rigidbody>()!.Velocity.Y < 0f, "the arrow falls");
    }

    [Theory]
    [InlineData(1f, 0f, 6f, 6f)]    // a runner gets the arrow one second ahead
    [InlineData(-1f, 0f, 2.5f, -2.5f)]
    [InlineData(1f, 0f, 0f, 0f)]    // standing: aimed at the unit itself
    [InlineData(0f, 0f, 3f, 0f)]    // no direction
    public void ArrowsLeadTheirTargetByOneSecondAtItsPace(float dirX, float dirZ, float speed, float leadX)
    {
        var rain = battle.Booster<RainOfArrowsBooster>();
        rain.arrowsPositionRandom = 0f;
        // All units get the same direction and speed, so the expected lead holds whichever of them
        // is picked. Direction 1 at speed 6 gives 6 units ahead, and either factor at 0 gives
        // none.
        foreach (var unit in battle.Enemy.Units)
        {
            unit.MoveDirection = new Vector3(dirX, 0f, dirZ);
            unit.MoveSpeed = speed;
        }
        battle.Player.UseBooster(battle.Record<RainOfArrowsBooster>());

        var start = Assert.Single(RainArrows()).Transform.Position - rain.arrowSpawnOffset;
        Assert.Contains(battle.Enemy.Units, u => Vector3.Distance(u.Transform.Position + new Vector3(leadX, 0f, 0f), start) < 1e-3f);
        Assert.Equal(GameLayers.PlayerProjectile, RainArrows()[0].Layer);
    }

    [Fact]
    public void TheRainReleasesFourArrowsASecondUntilItsDurationEnds()
    {
        var record = battle.Record<RainOfArrowsBooster>();
        record = BoosterTuning.Tune(battle.Run, record, b => b with { Duration = 2f });
        var rain = battle.Booster<RainOfArrowsBooster>();
        // Arrows without damage kill nobody, so the count can't fall short because the target side
        // ran empty.
        rain.arrowDamage = 0f;
        battle.Player.UseBooster(record);
        battle.Seconds(1.1f);
        // Releases at 0, 0.25, 0.5, 0.75 and 1.0 s make five by 1.1 s.
        Assert.Equal(5, RainArrows().Count);
        battle.Seconds(1.5f);
        // Two seconds hold the releases from 0 to 1.75 s, which is eight; a ninth is allowed
        // because the one due at 2.0 s meets the end of the duration.
        Assert.InRange(RainArrows().Count, 8, 9);
        Assert.False(rain.IsActive);
        int atEnd = RainArrows().Count;
        battle.Seconds(1f);
        Assert.Equal(atEnd, RainArrows().Count);
    }

    [Fact]
    public void AnEmptyTargetSideGetsNoArrowsButTheRainKeepsLookingUntilItEnds()
    {
        var record = battle.Record<RainOfArrowsBooster>();
        // The copy is needed because Clear empties the side's own list, which would leave nothing
        // to put back.
        var targets = battle.Enemy.Units.ToList();
        battle.Enemy.Units.Clear();
        battle.Player.UseBooster(record);
        battle.Seconds(0.6f);
        Assert.Empty(RainArrows());
        battle.Enemy.Units.AddRange(targets);
        // The wait is longer than the quarter second between releases, so at least one falls after
        // the units return.
        battle.Seconds(0.3f);
        Assert.NotEmpty(RainArrows());
    }

    [Fact]
    public void TheEnemysPlaneStartsAtTheMirroredPointAndAFollowingPlayerStrikeStartsAtTheConfiguredOne()
    {
        var strike = battle.Booster<AirStrikeBooster>();
        // Read before the enemy's use, so that the later comparison shows whether mirroring for
        // the enemy altered the setting the player's strike depends on.
        var configured = strike.PlaneSpawnPoint;
        battle.Enemy.UseBooster(battle.Record<AirStrikeBooster>());
        var enemyPlane = strike.Plane!;
        Assert.Equal(-1, strike.Direction);
        Assert.Equal(configured with { X = -configured.X }, enemyPlane.Transform.Position);
        Assert.True(enemyPlane.Transform.LocalScale.X < 0f, "the enemy's plane faces -x");
        Assert.Same(battle.Player.Tower, strike.EnemyTower);
        battle.Seconds(1f);
        // The enemy starts at the negated x and flies towards -x, so after one second the plane
        // must be more than 20 units beyond its start.
        Assert.True(enemyPlane.Transform.Position.X < -configured.X - 20f);

        battle.Player.UseBooster(battle.Record<AirStrikeBooster>());
        Assert.Equal(configured, strike.PlaneSpawnPoint);
        Assert.Equal(configured, strike.Plane!.Transform.Position);
        Assert.True(strike.Plane.Transform.LocalScale.X > 0f);
        Assert.Equal(1, strike.Direction);
    }

    [Fact]
    public void BombsFallAheadOfThePlaneOnTheUsersProjectileLayer()
    {
        var strike = battle.Booster<AirStrikeBooster>();
        var bombs = new List<GameObject>();
        // The template is swapped before the use, because the first bomb drops during UseBooster
        // and would otherwise go unrecorded.
        strike.projectilePrefab = CountingBomb(bombs);
        battle.Enemy.UseBooster(battle.Record<AirStrikeBooster>());
        var bomb = Assert.Single(bombs);
        Assert.Equal(GameLayers.EnemyProjectile, bomb.Layer);
        Assert.Equal(strike.Damage, bomb.GetComponent<Projectile>()!.Damage);
        var velocity = bomb.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(velocity.X < 0f && velocity.Y < 0f, $"dropped ahead of a plane flying -x: {velocity}");
        // The length of the launch velocity is the force itself, whatever the angle. The counting
        // bomb has gravity turned off, so nothing is added to it.
        Assert.Equal(strike.Force, velocity.Length(), 3);
    }

    [Fact]
    public void WithADurationOfTwoSecondsTheDropsStopWhileThePlaneFliesOnToTheEndOfItsFlight()
    {
        var record = battle.Record<AirStrikeBooster>();
        record = BoosterTuning.Tune(battle.Run, record, b => b with { Duration = 2f });
        var strike = battle.Booster<AirStrikeBooster>();
        var bombs = new List<GameObject>();
        strike.projectilePrefab = CountingBomb(bombs);
        battle.Player.UseBooster(record);
        var plane = strike.Plane!;

        battle.Seconds(2.1f);
        Assert.InRange(bombs.Count, 8, 9);
        Assert.False(strike.IsActive);
        int dropped = bombs.Count;
        // The plane has now flown 4.6 s, about 138 of its 150 units at 30 a second. The further
        // 0.6 s takes it past the 5 s the whole flight lasts.
        battle.Seconds(2.5f);
        Assert.Equal(dropped, bombs.Count);
        Assert.True(plane, "the plane still flies");
        battle.Seconds(0.6f);
        Assert.False(plane, "the plane is gone at the end of its flight");
        // The destroyed plane's last position can still be read, and it shows that the flight
        // ended at its full length.
        Assert.Equal(strike.PlaneSpawnPoint.X + AirStrikeBooster.FlightLength, plane.Transform.Position.X, 2);
    }

    [Fact]
    public void ThePlaneStopsDroppingNearTheEndOfItsFlight()
    {
        var record = battle.Record<AirStrikeBooster>();
        // Ten seconds outlast the five-second flight, so the plane's position and not the duration
        // has to stop the drops.
        record = BoosterTuning.Tune(battle.Run, record, b => b with { Duration = 10f });
        var strike = battle.Booster<AirStrikeBooster>();
        var bombs = new List<GameObject>();
        strike.projectilePrefab = CountingBomb(bombs);
        battle.Player.UseBooster(record);
        battle.Seconds(6f);
        // 125 of the 150 units at 30 a second: drops at 0, 0.25 ... 4.0 s, none from 4.25 s on.
        Assert.Equal(17, bombs.Count);
    }

    /// <summary>A bomb with no collider (it never goes back to a pool) that records every one made.</summary>
    private static Template CountingBomb(List<GameObject> made) => new("Counting Bomb", root =>
    {
        root.AddComponent<Rigidbody>().UseGravity = false;
        root.AddComponent<Projectile>();
        made.Add(root);
    });
}
