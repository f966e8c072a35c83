/*
 * Kills units and towers in real battles and checks what each death changes: the side's unit list,
 * its defense points and population, the survival totals and the end of the level. Tests start a
 * BattleRun, place or wait for units, call Die and then compare state, moving game time forward
 * where a result comes late. The wave tests share one small level with no enemy tower, where
 * victory needs both a commander that has run out and an enemy side with no living units.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Battle;
using MyGame;

namespace Game.Tests.Flow;

/// <summary>Units leaving the battle: their side, their defense point, their population, and what they count for.</summary>
public sealed class DeathTests
{
    /// <summary>
    /// Places a unit straight on the field, without the hire queue, so a test chooses exactly which
    /// units exist; x keeps them apart along the lane.
    /// </summary>
    private static BattleUnit Spawn(BattleRun run, GameActor side, int slot, float x = 0f) =>
        run.Battle.SpawnUnit(side, run.Unit(slot), new Vector3(x, 0, 5), Quaternion.Identity);

    [Fact]
    public void AHiredUnitGivesItsPopulationBackAndFreesItsDefensePoint()
    {
        var run = BattleRun.Campaign(0).WithoutAutobattle().Begin().DismissIntro();
        var player = run.Player;
        var line = new GameObject(run.Host, "Line").AddComponent<DefenseLine>();
        player.DefenseLines = new[] { line };
        player.Gold = 1000;
        run.Battle.TryAddUnitToPlayerQueue(run.Unit(1));
        // Long enough for the queued unit to finish training and take its point on the line.
        run.Seconds(3.1f);
        var hired = player.Units.Single(u => u.Hired);
        // The start unit was never hired and holds no population: with both on the field the count
        // is 1.
        var startUnit = player.Units.First(u => !u.Hired);
        Assert.Equal(1, player.Population);
        Assert.True(line.points.ContainsKey(hired));

        hired.Die();
        Assert.DoesNotContain(hired, player.Units);
        Assert.False(line.points.ContainsKey(hired));
        Assert.Equal((0, 0), (player.Population, Observables.PlayerPopulation.IntValue));

        // Population is already 0 here, so this death must not take it down to -1.
        startUnit.Die();
        Assert.DoesNotContain(startUnit, player.Units);
        Assert.Equal(0, player.Population);
    }

    [Fact]
    public void SurvivalCountsKillsAndCoinsOfTheTowerlessSideAndTheBeatenWave()
    {
        // With a record of 1, the first kill only ties it and the second must raise it to 2.
        var run = BattleRun.Survival(p => p.SurvivalKillsRecord = 1).Begin().DismissIntro();
        run.Battle.CurrentWave = 4;
        var giant = Spawn(run, run.Enemy, 5, 30);
        var swordsman = Spawn(run, run.Enemy, 1, 32);
        var ours = Spawn(run, run.Player, 1, -30);

        // Our own loss adds nothing: after two deaths the totals show one kill, and its reward of
        // 3 is the giant's.
        ours.Die();
        giant.Die();
        Assert.Equal((3, 1), (run.Battle.TotalReward, run.Battle.TotalKilledUnits));
        Assert.Equal(1, run.Profile.SurvivalKillsRecord);
        Assert.Equal(0, run.Profile.SurvivalWaveRecord);

        // The swordsman adds 1 coin, 3 + 1 = 4. He is also the last living enemy, so wave 4 now
        // counts as beaten and becomes the record.
        swordsman.Die();
        Assert.Equal((4, 2), (run.Battle.TotalReward, run.Battle.TotalKilledUnits));
        Assert.Equal(2, run.Profile.SurvivalKillsRecord);
        Assert.Equal(4, run.Profile.SurvivalWaveRecord);
    }

    [Fact]
    public void LosingASurvivalRunOnTheFourthWavePaysTheKillsAndTellsOfThreeWaves()
    {
        var run = BattleRun.Survival().Begin().DismissIntro();
        run.Battle.CurrentWave = 4;
        Spawn(run, run.Enemy, 5, 30).Die();
        Spawn(run, run.Enemy, 1, 30).Die();
        // This one stays alive, so wave 4 is not beaten and the text says 4 - 1 = 3 waves. The two
        // dead before it pay 3 + 1 = 4 coins.
        Spawn(run, run.Enemy, 1, 30);
        int money = run.Profile.Money;

        run.Player.Tower!.Die();
        // The panel comes 2 seconds after the tower falls: still hidden at 1.9, shown at 2.1.
        run.Seconds(1.9f);
        var panel = run.UI.VictoryPanel!;
        Assert.False(panel.IsShown);
        run.Seconds(0.2f);
        Assert.True(panel.IsShown);
        Assert.Equal((false, 4, 0, 0, "You survived 3 waves"),
            (panel.Victory, panel.CoinsReward, panel.UpgradePointsReward, panel.KeysReward, panel.Description));
        Assert.Equal(money + 4, run.Profile.Money);
        // A lost survival run reports on the victory panel with Victory false, so the campaign's
        // lose panel must stay hidden.
        Assert.False(run.UI.LosePanel!.IsShown);
    }

    [Fact]
    public void ASurvivalRunLostBeforeAnyWaveSurvivedNone()
    {
        var run = BattleRun.Survival().Begin().DismissIntro();
        run.Player.Tower!.Die();
        run.Seconds(2.1f);
        // With no wave reached, the one-less rule for the running wave must stop at 0.
        Assert.Equal("You survived 0 waves", run.UI.VictoryPanel!.Description);
    }

    /// <summary>A campaign level without an enemy tower: one wave of two swordsmen, scheduled after 2 s and sent 3 s later.</summary>
    private static BattleRun WaveLevel()
    {
        // The built level takes the first campaign place, where the run opens it.
        var run = new BattleRun(catalogue: TestLevels.AsFirstLevel(c =>
        {
            var swordsman = c.MainUnitsData[0].Units[1];
            var enemy = new EnemySideSetup { TowerData = c.TowersData.Towers[0] };
            enemy.AttackWaves.Add(new EnemyWaveSetup(1, new[] { swordsman, swordsman }));
            return TestLevels.Level(c, enemy, enemyTower: false);
        }));
        return run.Begin().DismissIntro();
    }

    [Fact]
    public void ACampaignLevelWithoutAnEnemyTowerIsWonWhenTheLastWaveIsDead()
    {
        var run = WaveLevel();
        var ai = run.Enemy.GetComponent<EnemyAI>()!;
        // The wave arrives at about 2 + 3 = 5 seconds; by 6.5 the commander has also noticed that
        // it has nothing left to send.
        run.Seconds(6.5f);
        Assert.Equal(2, run.Enemy.Units.Count);
        Assert.True(ai.NoUnitsRemain);

        run.Enemy.Units[0].Die();
        Assert.False(run.LevelManager.Completed);
        // Index 0 again: the first death removed that unit from the list, so the second swordsman
        // has moved up.
        run.Enemy.Units[0].Die();
        Assert.True(run.LevelManager.Completed);
        Assert.False(run.Player.Enabled);
        Assert.False(run.Enemy.Enabled);
        run.Seconds(2.1f);
        Assert.True(run.UI.VictoryPanel!.IsShown);
    }

    [Fact]
    public void AWaveKilledBeforeTheCommanderRunsOutIsWonWhenItRunsOut()
    {
        var run = WaveLevel();
        var ai = run.Enemy.GetComponent<EnemyAI>()!;
        // The wave is out but the commander has not run out yet; that happens between 5.4 and 6.4
        // seconds.
        run.Seconds(5.4f);
        Assert.Equal(2, run.Enemy.Units.Count);
        Assert.False(ai.NoUnitsRemain);
        // Die removes the unit from this list, so the loop walks a copy; changing a list while
        // enumerating it throws.
        foreach (var unit in run.Enemy.Units.ToArray()) unit.Die();
        Assert.False(run.LevelManager.Completed);

        run.Seconds(1f);
        // No death happens in this second, so the win has to come from the commander running out,
        // not from a unit dying.
        Assert.True(ai.NoUnitsRemain);
        Assert.True(run.LevelManager.Completed);
    }

    [Fact]
    public void EveryWaveSentIsCounted()
    {
        var run = WaveLevel();
        run.Seconds(5.1f);
        Assert.Equal((1, 1), (run.Battle.CurrentWave, Observables.CurrentWave.IntValue));
    }
}
