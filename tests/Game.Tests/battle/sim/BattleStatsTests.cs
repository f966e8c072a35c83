using System.Collections;
using Engine.Core;
using Game.Tests.AI;
using MyGame;
using MyGame.Simulation;

namespace Game.Tests.Sim;

/// <summary>What the simulator counts, heard from the game's own events in a running battle.</summary>
public sealed class BattleStatsTests
{
    private static (BattleRun run, BattleStats stats) Watched()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        return (run, new BattleStats(run.Host, run.Battle));
    }

    /// <summary>Adds gold to a side from a routine of <paramref name="payer"/>, as the tower's income and a miner's cart do.</summary>
    private sealed class Payer : Behaviour
    {
        public IEnumerator Pay(GameActor side, int amount)
        {
            side.Gold += amount;
            yield break;
        }
    }

    private static void PayFrom(GameObject payerObject, GameActor side, int amount)
    {
        var payer = payerObject.AddComponent<Payer>();
        payer.StartRoutine(payer.Pay(side, amount));
    }

    [Fact]
    public void GoldIsSortedByWhoPaidItInTowerMinerOrNeither()
    {
        var (run, stats) = Watched();
        var miner = run.Spawn(run.Enemy, 0, 30);
        var swordsman = run.Spawn(run.Enemy, 1, 30);
        PayFrom(run.Player.Tower!.GameObject, run.Player, 20);
        PayFrom(run.Enemy.Tower!.GameObject, run.Enemy, 30);
        PayFrom(miner.GameObject, run.Enemy, 25);
        PayFrom(swordsman.GameObject, run.Enemy, 7);
        run.Player.Gold += 1000; // neither: a test, a refund
        run.Enemy.Gold -= 40; // spending is not income
        run.Enemy.Gold += 40;

        Assert.Equal((0, 20), (stats.Player.GoldMined, stats.Player.GoldFromTower));
        Assert.Equal((25, 30), (stats.Enemy.GoldMined, stats.Enemy.GoldFromTower));
        Assert.Equal(1000 + 7 + 40, stats.OtherGold);
    }

    [Fact]
    public void UnitsAreCountedFromTheStartArmiesOnAsTheySpawnAndDie()
    {
        var (run, stats) = Watched();
        int playerStart = run.Player.Units.Count;
        int enemyStart = run.Enemy.Units.Count;
        Assert.Equal((playerStart, 0, playerStart), (stats.Player.Spawned, stats.Player.Killed, stats.Player.MaxAlive));

        var units = Enumerable.Range(0, 3).Select(_ => run.Spawn(run.Player, 1, -30)).ToList();
        units[0].Die();
        units[1].Die();
        units[1].Die(); // a second blow on the fallen counts once
        run.Spawn(run.Player, 1, -30);
        run.Enemy.Units[0].Die();

        Assert.Equal((playerStart + 4, 2, playerStart + 3), (stats.Player.Spawned, stats.Player.Killed, stats.Player.MaxAlive));
        Assert.Equal((enemyStart, 1, enemyStart), (stats.Enemy.Spawned, stats.Enemy.Killed, stats.Enemy.MaxAlive));

        stats.Detach();
        run.Spawn(run.Player, 1, -30).Die();
        Assert.Equal((playerStart + 4, 2), (stats.Player.Spawned, stats.Player.Killed));
    }

    [Fact]
    public void BoostersAreCountedForTheSideThatUsedThem()
    {
        var (run, stats) = Watched();
        var (booster, effect) = CommanderLevels.Booster(run.Host, "Strike");
        run.Enemy.UseBooster(booster);
        run.Enemy.UseBooster(new BoosterData { Name = "No effect" });
        run.Player.UseBooster(booster);
        Assert.Equal(2, stats.Enemy.BoostersUsed);
        Assert.Equal(1, stats.Player.BoostersUsed);
        Assert.Equal(new[] { run.Enemy, run.Player }, effect.UsedBy);
    }
}
