/*
 * Runs real battles and checks that BattleStats sorts gold, spawns, deaths, booster uses and
 * damage under the right side and kind. Most tests get a started battle with a counter attached
 * from Watched, cause events by hand and read the totals straight away, without running frames in
 * between. The last test uses a UnitField instead and lets shots fly until units fall, since
 * damage has to come from actual fighting. Payer stands in for the game's own sources of income by
 * raising gold from a routine.
 */
using System.Numerics;
using System.Collections;
using Engine.Core;
using Game.Tests.AI;
using Game.Tests.Units;
using MyGame;
using MyGame.Simulation;

namespace Game.Tests.Sim;

/// <summary>What the simulator counts, heard from the game's own events in a running battle.</summary>
public sealed class BattleStatsTests
{
    /// <summary>
    /// The counter is attached after the battle has begun, when the start armies already stand, so
    /// it has to take them in itself.
    /// </summary>
    private static (BattleRun run, BattleStats stats) Watched()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        return (run, new BattleStats(run.Host, run.Battle));
    }

    /// <summary>Adds gold to a side from a routine of <paramref name="payer"/>, as the tower's income and a miner's cart do.</summary>
    private sealed class Payer : Behaviour
    {
        /// <summary>
        /// The gold has to rise inside the routine, because the object whose routine pays decides
        /// how the sum is sorted. The same addition made directly by a test lands in OtherGold.
        /// </summary>
        public IEnumerator Pay(GameActor side, int amount)
        {
            side.Gold += amount;
            yield break;
        }
    }

    private static void PayFrom(GameObject payerObject, GameActor side, int amount)
    {
        var payer = payerObject.AddComponent<Payer>();
        // The totals are read without running a frame, so this relies on StartRoutine carrying out
        // the first step at once.
        payer.StartRoutine(payer.Pay(side, amount));
    }

    [Fact]
    public void GoldIsSortedByWhoPaidItInTowerMinerOrNeither()
    {
        var (run, stats) = Watched();
        var miner = run.Spawn(run.Enemy, 0, 30);
        // A unit that is not a miner: its 7 gold is paid from a routine too, yet must count as
        // neither mined nor tower income.
        var swordsman = run.Spawn(run.Enemy, 1, 30);
        PayFrom(run.Player.Tower!.GameObject, run.Player, 20);
        PayFrom(run.Enemy.Tower!.GameObject, run.Enemy, 30);
        PayFrom(miner.GameObject, run.Enemy, 25);
        PayFrom(swordsman.GameObject, run.Enemy, 7);
        run.Player.Gold += 1000; // neither: a test, a refund
        run.Enemy.Gold -= 40; // spending is not income
        // Rises are counted one by one and not netted against spending, so this 40 is added
        // although the side ends where it was.
        run.Enemy.Gold += 40;

        Assert.Equal((0, 20), (stats.Player.GoldMined, stats.Player.GoldFromTower));
        Assert.Equal((25, 30), (stats.Enemy.GoldMined, stats.Enemy.GoldFromTower));
        // One total for both sides: 1000 from the player, 7 and 40 from the enemy, 1047 in all.
        Assert.Equal(1000 + 7 + 40, stats.OtherGold);
    }

    [Fact]
    public void UnitsAreCountedFromTheStartArmiesOnAsTheySpawnAndDie()
    {
        var (run, stats) = Watched();
        int playerStart = run.Player.Units.Count;
        int enemyStart = run.Enemy.Units.Count;
        // The peak begins at the size of the start army, not at zero.
        Assert.Equal((playerStart, 0, playerStart), (stats.Player.Spawned, stats.Player.Killed, stats.Player.MaxAlive));

        var units = Enumerable.Range(0, 3).Select(_ => run.Spawn(run.Player, 1, -30)).ToList();
        units[0].Die();
        units[1].Die();
        units[1].Die(); // a second blow on the fallen counts once
        run.Spawn(run.Player, 1, -30);
        run.Enemy.Units[0].Die();

        // The peak is reached after the first three spawns, at start + 3. Two deaths and one more
        // spawn bring the living to start + 2, which leaves the peak alone.
        Assert.Equal((playerStart + 4, 2, playerStart + 3), (stats.Player.Spawned, stats.Player.Killed, stats.Player.MaxAlive));
        Assert.Equal((enemyStart, 1, enemyStart), (stats.Enemy.Spawned, stats.Enemy.Killed, stats.Enemy.MaxAlive));

        stats.Detach();
        // After Detach neither this spawn nor this death may move the totals.
        run.Spawn(run.Player, 1, -30).Die();
        Assert.Equal((playerStart + 4, 2), (stats.Player.Spawned, stats.Player.Killed));
    }

    [Fact]
    public void BoostersAreCountedForTheSideThatUsedThem()
    {
        var (run, stats) = Watched();
        var (booster, effect) = CommanderLevels.Booster(run.Host, "Strike");
        run.Enemy.UseBooster(booster);
        // A booster without an effect still counts as used, giving the enemy 2, while
        // effect.UsedBy lists the enemy once.
        run.Enemy.UseBooster(new BoosterData { Name = "No effect" });
        run.Player.UseBooster(booster);
        Assert.Equal(2, stats.Enemy.BoostersUsed);
        Assert.Equal(1, stats.Player.BoostersUsed);
        Assert.Equal(new[] { run.Enemy, run.Player }, effect.UsedBy);
    }

    [Fact]
    public void EachKindIsCreditedWithTheDamageAndKillsOfItsShotsAndWithItsLosses()
    {
        var field = UnitField.WithTowers();
        var stats = new BattleStats(field.Host, field.Battle);
        var catapult = field.Spawn(field.Player, field.Run.Unit(6, 0), new Vector3(-30, 0, 8));
        var swordsmen = Enumerable.Range(0, 2).Select(i => field.Spawn(field.Enemy, field.Swordsman, new Vector3(5 + i, 0, 8))).ToList();
        // The swordsmen neither attack nor defend, so the catapult survives and their own kills
        // and damage stay exactly 0.
        foreach (var s in swordsmen) s.ActiveAttack = s.ActiveDefense = false;
        field.Player.UnitsBehaviour = UnitBehaviour.Attack;
        Assert.True(field.Until(() => swordsmen.All(s => !s.IsAlive), 60f), "the swordsmen still stand");

        var catapults = stats.Player.ByKind["Catapult"];
        Assert.Equal((1, 0, 2), (catapults.Spawned, catapults.Killed, catapults.Kills));
        // Both fell from full health, so the credited damage cannot be below their hit points
        // added together.
        Assert.True(catapults.Damage >= swordsmen.Sum(s => s.MaxHitPoints), $"{catapults.Damage}");
        Assert.Equal((2, 2, 0, 0.0), (stats.Enemy.ByKind["Swordsman"].Spawned, stats.Enemy.ByKind["Swordsman"].Killed,
            stats.Enemy.ByKind["Swordsman"].Kills, stats.Enemy.ByKind["Swordsman"].Damage));

        // A tank's shells on the enemy tower count as the tank's damage.
        var tower = field.Enemy.Tower!;
        float before = tower.CurrentHitPoints;
        // Same slot as the catapult but level 5, which is booked under its own kind, "Tank".
        field.Spawn(field.Player, field.Run.Unit(6, 5), new Vector3(20, 0, 12));
        Assert.True(field.Until(() => tower.CurrentHitPoints < before, 6f), "the tank never hit the tower");
        field.Frames(1);
        var tanks = stats.Player.ByKind["Tank"];
        Assert.True(tanks.Damage > 0, "the tank dealt nothing");
        // Precision 0 rounds both figures to whole points before comparing them, since the tower's
        // loss is computed in float and damage is summed in double.
        Assert.Equal(before - tower.CurrentHitPoints, tanks.Damage + stats.Player.ByKind["Catapult"].Damage - catapults.Damage, 0);
        Assert.True(catapult.IsAlive);
    }
}
