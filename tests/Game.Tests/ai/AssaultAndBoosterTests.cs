/*
 * Plays battles against a configured commander on a simulated clock and checks its timed routines
 * from outside. CommanderLevels.Run sets up the enemy side, Begin and DismissIntro start play, and
 * Seconds moves the clock. The checks sit just before and just after the expected moment, so a
 * routine that fires early fails as well as one that fires late.
 */
using System.Numerics;
using MyGame;

namespace Game.Tests.AI;

/// <summary>The pre-placed assault with its countdown, the boosters over time, and the commander stopping at the end.</summary>
public sealed class AssaultAndBoosterTests
{
    [Fact]
    public void TheAssaultHoldsItsPlacesUntilTheCountdownThenAttacksWithItsBoostersEveryCountdown()
    {
        // Set inside the setup callback, so it can be read only once Run has returned.
        RecordingBooster? effect = null;
        var points = new[] { new Vector3(20, 0, 3), new Vector3(24, 0, 8) };
        var run = CommanderLevels.Run((e, c) =>
        {
            var u = c.MainUnitsData[0].Units;
            var (booster, recording) = CommanderLevels.Booster(c.Host, "Fury");
            effect = recording;
            e.GameStyle = AIGameStyle.Passive;
            // Three units are given for two points; the checks below expect slots 1 and 2 to be
            // fielded and slot 3 to be left out.
            e.AssaultArmy = new EnemyAssaultSetup(75, new[] { u[1], u[2], u[3] }, points, new[] { booster });
        }, edit: l => l with { EnemyStartGold = 0 });
        // The second countdown runs to 150 s: by then the autobattle would have broken the enemy tower and
        // ended the battle, and every routine with it.
        run.Begin().UnbreakableTowers();
        var ai = run.Commander();
        var assault = run.Enemy.Units.Where(u => u.Type != UnitType.Miner).ToList();

        Assert.Equal(new[] { run.Unit(1), run.Unit(2) }, assault.Select(u => u.Data));
        // Setup points are relative to the level object, so its position is added before comparing
        // with world positions.
        var level = run.Battle.CurrentLevelObject!.Transform.Position;
        Assert.Equal(points.Select(p => p + level), assault.Select(u => u.Transform.Position));
        Assert.Equal(ai.assaultArmy.Points, assault.Select(u => u.DefensePoint));
        Assert.All(assault, u => Assert.Equal(UnitBehaviour.Defense, u.Behaviour));
        Assert.True(ai.NoUnitsRemain);
        Assert.True(run.UI.TimerPanel!.IsShown);
        Assert.Equal("01:15", Observables.AssaultTimer.Value);

        run.DismissIntro();
        // The countdown is 75 s: nothing may happen at 74.9 s, and the attack and first booster
        // use must show by 75.1 s.
        run.Seconds(74.9f);
        Assert.NotEqual(UnitBehaviour.Attack, run.Enemy.UnitsBehaviour);
        Assert.Empty(effect!.UsedBy);
        run.Seconds(0.2f);
        Assert.Equal(UnitBehaviour.Attack, run.Enemy.UnitsBehaviour);
        Assert.Single(effect.UsedBy);
        Assert.False(run.UI.TimerPanel.IsShown);

        // Now at 150.1 s, just past the second countdown, so the same booster has been used twice.
        run.Seconds(75f);
        Assert.Equal(2, effect.UsedBy.Count);
    }

    [Fact]
    public void BoostersAreUsedOneByOneEachAfterAFullDelay()
    {
        RecordingBooster? first = null, second = null;
        var run = CommanderLevels.Run((e, c) =>
        {
            // Skill 5 goes with a 50 s booster delay here: the first is due at 50 s, the second at
            // 100 s.
            e.AILevel = 5;
            var (one, a) = CommanderLevels.Booster(c.Host, "Rain of Arrows");
            var (two, b) = CommanderLevels.Booster(c.Host, "Healing");
            (first, second) = (a, b);
            e.BoostersToUse.Add(one);
            e.BoostersToUse.Add(two);
        }).Begin().DismissIntro();

        run.Seconds(49.9f);
        Assert.Empty(first!.UsedBy);
        run.Seconds(0.2f);
        Assert.Equal(new[] { run.Enemy }, first.UsedBy);
        Assert.Empty(second!.UsedBy);
        run.Seconds(50f);
        Assert.Single(second.UsedBy);
        // Runs on to 250.1 s, three more delays, to show that the list is not started over; the
        // index rests at 2, one past the last booster.
        run.Seconds(150f);
        Assert.Equal((1, 1), (first.UsedBy.Count, second.UsedBy.Count));
        Assert.Equal(2, run.Commander().currentBoosterToUse);
    }

    [Fact]
    public void AfterTheBattleEndsAScheduledWaveSendsNothing()
    {
        var run = CommanderLevels.Run((e, c) =>
            e.AttackWaves.Add(new EnemyWaveSetup(5, new[] { c.MainUnitsData[0].Units[1] })), enemyTower: false);
        run.Begin().DismissIntro();
        var ai = run.Commander();
        int sent = 0;
        ai.WaveSent += _ => sent++;
        run.Seconds(6.5f); // scheduled at 6 s
        // The wave is already waiting out its 5 s delay and would go at about 11 s; the run
        // continues to 11.5 s, so a wave that outlived the victory would be counted.
        run.Enemy.OnVictory();
        Assert.False(ai.Enabled);
        run.Seconds(5f);
        Assert.Equal(0, sent);
        Assert.Empty(run.Enemy.Units);
    }
}
