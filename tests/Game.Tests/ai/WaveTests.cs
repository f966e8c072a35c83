/*
 * Runs whole battles to check when the enemy's attack waves leave, what they are made of and how
 * long the campaign dusk lasts. Each test adds wave setups to the enemy's side while the level is
 * being prepared, steps the game clock, then reads the commander's wave list, the spawned units or
 * the battle's CurrentWave. The campaign tests dismiss the intro before they measure, because game
 * time stands still while it is up.
 */
using MyGame;

namespace Game.Tests.AI;

/// <summary>Attack waves: sending, dusk, random campaign waves and growing survival waves.</summary>
public sealed class WaveTests
{
    /// <summary>
    /// The list returned is still empty and fills as the battle runs, so this has to be called
    /// before the spawns of interest. Player units are filtered out and times are game time.
    /// </summary>
    private static List<(float time, BattleUnit unit)> WatchEnemySpawns(BattleRun run)
    {
        var spawned = new List<(float, BattleUnit)>();
        run.Battle.OnUnitSpawned += u =>
        {
            if (u.Owner == run.Enemy) spawned.Add((run.Host.Time.Time, u));
        };
        return spawned;
    }

    [Fact]
    public void AWaveIsSentThreeSecondsAfterItsDelayFannedOverFourLanesAQuarterSecondApart()
    {
        // Both are assigned inside the setup callback, which has run by the time
        // CommanderLevels.Run returns, so the test can compare against the same objects later.
        BoosterData? booster = null;
        RecordingBooster? effect = null;
        var run = CommanderLevels.Run((e, c) =>
        {
            var u = c.MainUnitsData[0].Units;
            (booster, effect) = CommanderLevels.Booster(c.Host, "Air Strike");
            e.AttackWaves.Add(new EnemyWaveSetup(4, new[] { u[1], u[1], u[2], u[3], u[1] }, new[] { booster }));
        }, enemyTower: false);
        var ai = run.Commander();
        var sent = new List<AttackWave>();
        ai.WaveSent += sent.Add;
        var spawned = WatchEnemySpawns(run);
        run.Begin();
        Assert.Equal(UnitBehaviour.Attack, run.Enemy.UnitsBehaviour);
        run.DismissIntro();
        float start = run.Host.Time.Time;

        run.Seconds(7.9f); // scheduled at 5 s (the timer passes 4), sent at 8 s
        Assert.Empty(sent);
        // This brings the clock to 9.1 s. The fifth unit leaves at 8 + 4 × 0.25 = 9 s, so the
        // whole wave is out before the list is compared.
        run.Seconds(1.2f);
        Assert.Equal(new[] { ai.attackWaves[0] }, sent);
        Assert.Equal(new[] { run.Enemy }, effect!.UsedBy);
        Assert.Equal(8f, spawned[0].time - start, 1);
        Assert.Equal(new[] { run.Unit(1), run.Unit(1), run.Unit(2), run.Unit(3), run.Unit(1) }, spawned.Select(s => s.unit.Data));
        var point = run.Enemy.UnitsSpawnPoint!.Position;
        // The lane is the unit's index modulo four, times 5 units of depth: index 4 wraps back to
        // lane 0.
        Assert.Equal(new[] { 0f, 5f, 10f, 15f, 0f }, spawned.Select(s => s.unit.Transform.Position.Z - point.Z));
        // Zipping the list with itself shifted by one pairs each unit with the next, giving four
        // gaps for five units.
        Assert.All(spawned.Zip(spawned.Skip(1)), p => Assert.Equal(0.25f, p.Second.time - p.First.time, 2));
        Assert.All(spawned, s => Assert.Equal(UnitBehaviour.Attack, s.unit.Behaviour));
        Assert.Equal(1, run.Battle.CurrentWave);
    }

    [Fact]
    public void ACampaignDuskLastsTheFirstDelayTwiceAndTheOthersOnce()
    {
        var run = CommanderLevels.Run((e, c) =>
        {
            var u = c.MainUnitsData[0].Units;
            e.AttackWaves.Add(new EnemyWaveSetup(10, new[] { u[1] }));
            e.AttackWaves.Add(new EnemyWaveSetup(20, new[] { u[1] }));
        }, enemyTower: false).Begin().DismissIntro();
        var sun = run.Battle.CurrentLevelObject!.Sun!.Transform;
        // The dusk lasts 10 + 10 + 20 = 40 s. At 30 s, the plain sum of the delays, the sun must
        // still be above its lowest point; 40.1 s is just past the end.
        run.Seconds(30f);
        Assert.True(sun.LocalPosition.Y > -0.9f, $"sun at {sun.LocalPosition.Y}");
        run.Seconds(10.1f);
        Assert.Equal(-1f, sun.LocalPosition.Y, 3);
    }

    [Fact]
    public void AfterTheDesignedWavesRandomWavesGrowInUnitsAndDelay()
    {
        var run = CommanderLevels.Run((e, c) =>
        {
            var u = c.MainUnitsData[0].Units;
            for (int i = 0; i < 3; i++) e.AttackWaves.Add(new EnemyWaveSetup(30, new[] { u[1] }));
            e.RandomUnits = true;
            e.Infantry = new UnitsDataList { Units = { u[1], u[2], u[3] } };
            e.Vehicles = new UnitsDataList { Units = { u[6], u[7] } };
        }).Begin().UnbreakableTowers().DismissIntro();
        var ai = run.Commander();
        // The three designed delays and the fourth wave's 36 s add up to 126 s, so 140 s leaves
        // room for the fourth wave to go and the fifth to be listed.
        run.Seconds(140f);

        Assert.True(ai.attackWaves.Count >= 5);
        Assert.False(ai.NoUnitsRemain);
        var fourth = ai.attackWaves[3];
        var fifth = ai.attackWaves[4];
        Assert.Equal((36f, 37f), (fourth.attackDelay, fifth.attackDelay));
        AssertRandomWave(run, fourth, infantry: 2, vehicles: 1);
        AssertRandomWave(run, fifth, infantry: 3, vehicles: 2);
        Assert.True(run.Battle.CurrentWave >= 4);
    }

    /// <summary>
    /// Relies on the order inside a wave: infantry first, then vehicles. Each group must be of one
    /// single kind, drawn from that group's own list in the enemy setup.
    /// </summary>
    private static void AssertRandomWave(BattleRun run, AttackWave wave, int infantry, int vehicles)
    {
        Assert.Equal(infantry + vehicles, wave.Units.Length);
        var foot = wave.Units.Take(infantry).ToArray();
        var machines = wave.Units.Skip(infantry).ToArray();
        Assert.Single(foot.Distinct());
        Assert.Single(machines.Distinct());
        Assert.Contains(foot[0], new[] { run.Unit(1), run.Unit(2), run.Unit(3) });
        Assert.Contains(machines[0], new[] { run.Unit(6), run.Unit(7) });
    }

    [Fact]
    public void AQuickMatchSendsNoWaves()
    {
        var run = CommanderLevels.Run((e, c) => e.AttackWaves.Add(new EnemyWaveSetup(1, new[] { c.MainUnitsData[0].Units[1] })));
        // The mode is switched after the level is prepared but before Begin, so the wave is still
        // in the setup and only the mode can hold it back. Ten seconds is well past its 1 s delay
        // and the 3 s that follow.
        run.Catalogue.GameMode = GameModeType.Online;
        run.Begin().Seconds(10f);
        Assert.Equal(0, run.Battle.CurrentWave);
        Assert.DoesNotContain(run.Enemy.Units, u => u.Type == UnitType.Warrior);
    }
}
