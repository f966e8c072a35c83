/*
 * Checks when the enemy commander calls reinforcements and how their units arrive, by setting the
 * tower's hit points by hand. Event handlers on the commander and the battle note the time, order
 * and place of what happens, since units move on at once and later positions would mislead. Tower
 * health has to be lowered after the first update, which fills it to the maximum.
 */
using MyGame;

namespace Game.Tests.AI;

/// <summary>Reinforcements called once each when the tower's health share falls below their thresholds.</summary>
public sealed class ReinforcementTests
{
    /// <summary>
    /// With thresholds 0.75 and 0.5, a drop from 1000 to 400 gives a share of 0.4 and crosses both
    /// at once.
    /// </summary>
    [Fact]
    public void OneHitBelowBothThresholdsCallsBothInListOrderEachOnce()
    {
        BoosterData? booster = null;
        RecordingBooster? effect = null;
        var run = CommanderLevels.Run((e, c) =>
        {
            var u = c.MainUnitsData[0].Units;
            (booster, effect) = CommanderLevels.Booster(EngineHostOf(c), "Fury");
            e.Reinforcements.Add(new EnemyReinforcementSetup(0.75f, new[] { u[1] }, new[] { booster }));
            e.Reinforcements.Add(new EnemyReinforcementSetup(0.5f, new[] { u[2], u[3] }));
        });
        var tower = run.Enemy.Tower!;
        // Set before Begin so that the first update fills the tower to 1000 and the shares below
        // come out round.
        tower.MaxHitPoints = 1000f;
        tower.CurrentHitPoints = 1000f;
        var called = new List<(float time, Reinforcement r)>();
        var ai = run.Commander();
        ai.ReinforcementCalled += r => called.Add((run.Host.Time.Time, r));
        // Reinforcements march off the moment they appear, so where they appeared is taken at the spawn.
        var spawnedAt = new Dictionary<BattleUnit, System.Numerics.Vector3>();
        run.Battle.OnUnitSpawned += u => spawnedAt[u] = u.Transform.Position;
        run.Begin().DismissIntro();
        // Units standing before the hit are noted so that they can be taken out of the later
        // comparison.
        var before = run.Enemy.Units.ToList();

        run.Seconds(2f);
        Assert.Empty(called);
        tower.CurrentHitPoints = 400f;
        // A little over half a second is enough for the commander to notice the drop; both calls
        // must carry the same time stamp.
        run.Seconds(0.55f);
        Assert.Equal(ai.reinforcements, called.Select(c => c.r));
        Assert.Equal(called[0].time, called[1].time);
        Assert.Equal(new[] { true, true }, ai.reinforcementsCalled);
        Assert.Equal(new[] { run.Enemy }, effect!.UsedBy);

        // The second reinforcement has two units 0.2 s apart, so its last one needs this extra
        // time to appear.
        run.Seconds(0.3f);
        var fresh = run.Enemy.Units.Except(before).Where(u => u.Type != UnitType.Miner).ToList();
        Assert.Equal(new[] { run.Unit(1), run.Unit(2), run.Unit(3) }, fresh.Select(u => u.Data));
        var point = tower.ReinforcementsPoint!;
        Assert.All(fresh, u => Assert.Equal(point.Position, spawnedAt[u]));

        // Healing to full and then falling to 0.1 crosses both thresholds again; the count must
        // stay at 2.
        tower.CurrentHitPoints = 1000f;
        run.Seconds(1f);
        tower.CurrentHitPoints = 100f;
        run.Seconds(1f);
        Assert.Equal(2, called.Count);
    }

    [Fact]
    public void ReinforcementUnitsAttackAndComeAFifthOfASecondApart()
    {
        var run = CommanderLevels.Run((e, c) =>
        {
            var u = c.MainUnitsData[0].Units;
            e.Reinforcements.Add(new EnemyReinforcementSetup(0.5f, new[] { u[1], u[1], u[1] }));
        });
        var tower = run.Enemy.Tower!;
        var spawned = new List<(float time, BattleUnit unit)>();
        run.Battle.OnUnitSpawned += u =>
        {
            // The player's side may spawn units too, and they would upset the spacing measured
            // here.
            if (u.Owner == run.Enemy) spawned.Add((run.Host.Time.Time, u));
        };
        // The tower fills its hit points on its first update: it is hurt after that.
        run.Begin();
        // A share of 0.49 is just under the 0.5 threshold.
        tower.CurrentHitPoints = tower.MaxHitPoints * 0.49f;
        run.DismissIntro();
        run.Seconds(1.1f);
        Assert.Equal(3, spawned.Count);
        Assert.Equal(0.2f, spawned[1].time - spawned[0].time, 2);
        Assert.Equal(0.2f, spawned[2].time - spawned[1].time, 2);
        Assert.All(spawned, s => Assert.Equal(UnitBehaviour.Attack, s.unit.Behaviour));
    }

    [Fact]
    public void WithoutTrainingRulesThereAreNoReinforcements()
    {
        var run = CommanderLevels.Run((e, c) =>
            e.Reinforcements.Add(new EnemyReinforcementSetup(0.5f, new[] { c.MainUnitsData[0].Units[1] })));
        // Removes the default miner rule that CommanderLevels.Run leaves in place, before the
        // first frame can use it.
        run.Commander().trainingRules.Clear();
        run.Begin();
        // The tower is left almost dead, so low health alone is shown not to be enough for a call.
        run.Enemy.Tower!.CurrentHitPoints = 1f;
        run.DismissIntro().Seconds(2f);
        Assert.Empty(run.Enemy.Units);
    }

    private static Engine.Core.EngineHost EngineHostOf(MyGame.Managers.GameDataManager catalogue) => catalogue.Host;
}
