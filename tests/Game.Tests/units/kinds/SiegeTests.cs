/*
 * Covers siege engines, vehicles and other machines that shoot: how they choose and aim at
 * targets, how crew and guns follow the engine's state, and how they answer the shoot button. Each
 * test opens its own field, spawns a machine from a slot and level, and runs a few frames before
 * reading anything. Some call Shoot directly to examine one release, while others let the battle
 * run until an effect shows or a time limit passes. Dummy supplies targets that neither move nor
 * fight.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using MyGame;
using MyGame.Content;

namespace Game.Tests.Units.Kinds;

public sealed class SiegeTests
{
    private static readonly Vector3 Here = new(0, 0, 10);

    /// <summary>A passive enemy giant standing at <paramref name="at"/>: tough, unmoved, never striking back.</summary>
    private static BattleUnit Dummy(UnitField field, Vector3 at)
    {
        var target = field.Spawn(field.Enemy, field.Run.Unit(5), at);
        // Both flags are needed: one stops it seeking a fight, the other stops it answering one.
        target.ActiveAttack = target.ActiveDefense = false;
        target.DefensePoint = field.Point(at, -90f);
        return target;
    }

    /// <summary>
    /// Needs a shot already fired, as a null projectile would throw. Callers read it straight after
    /// Shoot, before a frame can change the velocity.
    /// </summary>
    private static Vector3 LaunchVelocity(ThrowingWeapon gun) => gun.spawnedProjectile!.GetComponent<Rigidbody>()!.Velocity;

    /// <summary>
    /// The two factors lie on either side of the limit of 1.25. With a notice range of 20 the
    /// target stands 20 or 26 away, against a limit of 25.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.3f, false)]
    public void ACatapultAimsAtATargetWithinAQuarterBeyondItsNoticeRangeAndShootsAheadPastIt(float reach, bool aimed)
    {
        var field = UnitField.Open();
        var catapult = field.Spawn<Catapult>(field.Player, field.Run.Unit(6, 0), Here);
        field.Frames(1);
        // Behind the engine, which faces +x: an aimed shot turns it round, a shot ahead does not.
        var target = Dummy(field, Here - new Vector3(catapult.SelfDefenseRange * reach, 0, 0));
        field.Frames(1);
        catapult.TargetToAttack = target;
        // Turned back to +x just before the shot, so that any turn seen afterwards comes from
        // Shoot itself.
        catapult.Face(true);
        var gun = (ThrowingWeapon)catapult.Weapon!;

        catapult.Shoot();

        Assert.NotNull(gun.spawnedProjectile);
        // The target is on the -x side, so a negative launch speed means the shot was aimed at it.
        Assert.Equal(aimed, LaunchVelocity(gun).X < 0f);
        Assert.Equal(!aimed, catapult.FacesPositiveX);
    }

    [Fact]
    public void ACatapultWithNoTargetShootsAtTheEnemyItsLastSearchFound()
    {
        var field = UnitField.Open();
        field.Player.UnitsBehaviour = UnitBehaviour.Defense;
        var catapult = field.Spawn<Catapult>(field.Player, field.Run.Unit(6, 1), Here);
        var enemy = Dummy(field, Here + new Vector3(25, 0, 0));
        field.Frames(2);
        // The target is cleared before the search, so the one found after Shoot can only come from
        // ClosestEnemyUnit.
        catapult.TargetToAttack = null;
        catapult.CheckClosestEnemy();
        Assert.Same(enemy, catapult.ClosestEnemyUnit);

        catapult.Shoot();

        Assert.Same(enemy, catapult.TargetToAttack);
        var gun = (ThrowingWeapon)catapult.Weapon!;
        Assert.True(LaunchVelocity(gun).X > 0f);
        // The direction alone would not show a short shot, so the shell must also take hit points
        // within six seconds.
        Assert.True(field.Until(() => enemy.CurrentHitPoints < enemy.MaxHitPoints, 6f), "the shot fell short of the enemy");
    }

    [Fact]
    public void TheCrewShowsTheLoadedShellFromLoadToReleaseWalksWithTheEngineAndFallsWithIt()
    {
        var field = UnitField.Open();
        var catapult = field.Spawn<Catapult>(field.Player, field.Run.Unit(6, 0), Here);
        field.Frames(1);
        // Assert.All passes on an empty array, so this count is what gives the crew checks below
        // their meaning.
        Assert.Equal(2, catapult.crewmenAnimators.Length);
        catapult.ShowProjectile();
        Assert.True(catapult.loadedProjectile!.ActiveSelf);
        catapult.HideProjectile();
        Assert.False(catapult.loadedProjectile.ActiveSelf);

        // The destination is set before the state, so the engine has somewhere to go when Move
        // begins and the crew's speed parameter rises above zero.
        catapult.PointToMove = Here + new Vector3(10, 0, 0);
        catapult.CurrentState = UnitState.Move;
        field.Frames(2);
        Assert.All(catapult.crewmenAnimators, crew => Assert.Equal(Catapult.CrewMove, crew.GetCurrentStateName()));
        Assert.All(catapult.crewmenAnimators, crew => Assert.True(crew.GetFloat(BattleUnit.MoveAnimationSpeedParameter) > 0f));

        catapult.ApplyDamage(catapult.MaxHitPoints * 2f, Here, null, false, true);
        // One frame is enough for the whole crew to be in its death state, so the crew may not lag
        // behind the engine.
        field.Frames(1);
        Assert.All(catapult.crewmenAnimators, crew => Assert.Equal(Catapult.CrewDeath, crew.GetCurrentStateName()));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    public void ASeeThroughSideColourDressesTheCrewInTheTransparentMaterial(float alpha, bool transparent)
    {
        var field = UnitField.Open();
        // Copies the side's colour and changes only its alpha. It is assigned before the spawn
        // because the crew is examined without running a frame.
        var colour = field.Player.UnitsColor with { A = alpha };
        field.Player.UnitsColor = colour;
        var catapult = field.Spawn<Catapult>(field.Player, field.Run.Unit(6, 2), Here);
        // The true argument takes in inactive children, so hidden parts of the crew are checked as
        // well.
        var crewRenderers = catapult.crewmenAnimators.SelectMany(c => c.GetComponentsInChildren<ShapeRenderer>(true)).ToList();
        var dressed = crewRenderers.Where(r => r.GetSharedMaterial(0) != null).ToList();
        Assert.NotEmpty(dressed);
        // See-through, every part of the crew wears it; else each keeps its own, in the side's colour.
        if (transparent) Assert.Equal(crewRenderers.Count, dressed.Count);
        foreach (var renderer in dressed)
        {
            var material = renderer.GetSharedMaterial(0)!;
            // Only the start of the name is compared, so a material whose name has something added
            // to that of the shared one still counts.
            Assert.Equal(transparent, material.Name.StartsWith(UnitLooks.Transparent.Name, StringComparison.Ordinal));
            Assert.Equal(colour, material.Color);
        }
    }

    [Fact]
    public void ACatapultUnderTheAttackOrderBreaksAWallInItsWay()
    {
        var field = UnitField.Open();
        var wallObject = WallTemplates.StoneWall.Instantiate(new Vector3(25, 0, 0), Quaternion.Identity, field.Battle.CurrentLevelObject!.Transform);
        var wall = wallObject.GetComponent<Wall>()!;
        // The wall is instantiated by hand, so it is also entered by hand as the battle's only
        // wall.
        field.Battle.Walls = new[] { wall };
        field.Player.UnitsBehaviour = UnitBehaviour.Attack;
        var catapult = field.Spawn<Catapult>(field.Player, field.Run.Unit(6, 0), Here);
        field.Frames(2);

        Assert.True(field.Until(() => !wall.IsAlive, 60f), $"the wall stands at {wall.CurrentHitPoints} of {wall.MaxHitPoints}");
        Assert.True(catapult.IsAlive);
        // The engine stayed out of reach of the wall and shot from afar.
        Assert.True(wall.Transform.Position.X - catapult.Transform.Position.X > 10f);
    }

    [Fact]
    public void AVehicleFiresItsMainAndEverySecondaryGunAtTheReleaseSkippingOneThatReloads()
    {
        var field = UnitField.Open();
        var car = field.Spawn<Vehicle>(field.Player, field.Run.Unit(6, 4), Here);
        var target = Dummy(field, Here + new Vector3(15, 0, 0));
        field.Frames(2);
        Assert.Equal(2, car.SecondaryWeapons.Length);
        // Secondary guns carry the vehicle's full damage each, not a share of it, and name the
        // vehicle as their unit so that hits are credited to it.
        Assert.All(car.SecondaryWeapons, gun => Assert.Equal(car.AttackDamage, gun.Damage));
        Assert.All(car.SecondaryWeapons, gun => Assert.Same(car, gun.Unit));
        car.TargetToAttack = target;
        // The main gun comes first, so index 0 is the main gun and 1 and 2 are the secondaries.
        var guns = car.SecondaryWeapons.Cast<ThrowingWeapon>().Prepend((ThrowingWeapon)car.Weapon!).ToArray();

        // Only the middle gun is marked as reloading: the last one must still fire, so a gun that
        // is not ready is passed over and does not end the volley.
        guns[1].AttackReloaded = false;
        car.Shoot();
        Assert.NotNull(guns[0].spawnedProjectile);
        Assert.Null(guns[1].spawnedProjectile);
        Assert.NotNull(guns[2].spawnedProjectile);

        // In the battle's own cycle every gun fires, and every shot lands.
        field.Player.UnitsBehaviour = UnitBehaviour.Attack;
        var hits = 0;
        target.DamageTaken += (_, _) => hits++;
        // Shells come from a pool, so a new shot is told by the last projectile being set again.
        foreach (var gun in guns) gun.spawnedProjectile = null;
        Assert.True(field.Until(() => guns.All(g => g.spawnedProjectile != null), 8f), "not every gun fired again");
        // Three hits allow one for each of the three guns.
        Assert.True(field.Until(() => hits >= 3, 3f), $"{hits} hits");
    }

    [Fact]
    public void GunsTurnToTheTargetAndBackToTheirStartAnglesOnTheFrameAfterItIsGone()
    {
        var field = UnitField.Open();
        var gunship = field.Spawn<Vehicle>(field.Player, field.Run.Unit(7, 5), Here);
        var target = Dummy(field, Here + new Vector3(6, 0, 0));
        field.Frames(2);
        var guns = GunsOf(gunship);
        var start = guns.Select(g => g.LocalEulerAngles).ToArray();
        // Shows that the guns are still at rest after two frames, so the start angles are a sound
        // base for the comparison.
        Assert.Equal(gunship.MainGunStartAngles, start[0]);

        gunship.TargetToAttack = target;
        field.Frames(1);
        // One gun turned by more than 5 degrees about Z is enough. IndexOf pairs each gun with its
        // own start angle.
        Assert.Contains(guns, g => MathF.Abs(g.LocalEulerAngles.Z - start[Array.IndexOf(guns, g)].Z) > 5f);

        // The target is switched off, not killed, and the test does not clear TargetToAttack; the
        // game code has to notice the loss within one frame.
        target.GameObject.SetActive(false);
        field.Frames(1);
        for (int i = 0; i < guns.Length; i++) Assert.Equal(start[i], guns[i].LocalEulerAngles);

        // Keeps the main gun at index 0, which the comparison with MainGunStartAngles relies on.
        static Transform[] GunsOf(Vehicle v) => v.SecondaryWeapons.Select(g => g.Transform).Prepend(v.Weapon!.Transform).ToArray();
    }

    [Fact]
    public void AHelicopterFliesOverMeleeUnitsAndIsShotDownOnlyByWhatCarriesThatHigh()
    {
        var field = UnitField.Open();
        var helicopter = field.Spawn<Vehicle>(field.Enemy, field.Run.Unit(7, 4), Here + new Vector3(8, 0, 0));
        // The helicopter neither fights nor leaves its place, so the outcome depends only on what
        // the three attackers can reach.
        helicopter.ActiveAttack = helicopter.ActiveDefense = false;
        helicopter.DefensePoint = field.Point(helicopter.Transform.Position, -90f);
        var swordsman = field.Spawn(field.Player, field.Swordsman, Here);
        var bazooka = field.Spawn(field.Player, field.Run.Unit(3, 4), Here + new Vector3(0, 0, -4));
        var bowman = field.Spawn(field.Player, field.Bowman, Here + new Vector3(-2, 0, 4));
        field.Player.UnitsBehaviour = UnitBehaviour.Attack;
        field.Frames(2);

        Assert.True(helicopter.IsFlying);
        Assert.True(helicopter.boxCollider!.Bounds.Min.Y > 3f, "the body flies above the field");
        Assert.Null(swordsman.FindClosestEnemy());
        // The bazooka-man shoots, yet finds no enemy here: having a gun is not enough, the shot
        // must also carry that high.
        Assert.Null(bazooka.FindClosestEnemy());
        Assert.Same(helicopter, bowman.FindClosestEnemy());

        // Bare of armour, so that every arrow that reaches it shows.
        helicopter.MaxArmour = helicopter.CurrentArmour = 0f;
        float dealt = 0f;
        helicopter.DamageTaken += (d, _) => dealt += d;
        field.Seconds(4f);
        Assert.True(dealt > 0f, "the bowman's arrows did not reach the helicopter");
        // The melee units do not wait under it: with no enemy they can reach, they go on with their order (here
        // the advance past their point on a field without an enemy tower).
        Assert.True(swordsman.Transform.Position.X > Here.X + 3f, $"the swordsman stands at {swordsman.Transform.Position.X}");
        Assert.Null(swordsman.TargetToAttack);
    }

    [Theory]
    [InlineData(6, 0)] // catapult
    [InlineData(7, 4)] // helicopter
    [InlineData(5, 5)] // robot
    public void AMachineSteeredByHandOffersTheShootButtonAndFiresWhileItIsHeld(int slot, int level)
    {
        var field = UnitField.Open();
        var record = field.Run.Unit(slot, level);
        // The record must offer shooting in place of the melee attack button, as the test then
        // presses only the shoot button.
        Assert.True(record.AvailableButtons.ShootButton);
        Assert.False(record.AvailableButtons.AttackButton);
        var machine = field.Spawn(field.Player, record, Here);
        field.Frames(1);
        machine.Selected = true;
        Observables.UserIntent.Value = Archer.ShootIntent;
        field.Frames(1);
        Assert.Equal(UnitState.Attack, machine.CurrentState);
        var gun = (ThrowingWeapon)machine.Weapon!;
        Assert.True(field.Until(() => gun.spawnedProjectile != null, 3f), "no shot under hand control");

        // Releasing the button must bring the machine back to Idle in one frame, without waiting
        // for another shot.
        Observables.UserIntent.Value = "Shoot Button Up";
        field.Frames(1);
        Assert.Equal(UnitState.Idle, machine.CurrentState);
    }
}
