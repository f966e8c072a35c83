/*
 * Checks the order, pace and limits of the commander's hiring by logging what joins the enemy's
 * queue. A pass walks the rules from the highest priority down, and each rule takes up time
 * whether or not it hires. Most cases give the enemy fixed gold and compare the log with
 * hand-worked times. The log has to be attached before Begin to catch the first hire, which comes
 * before the intro is closed.
 */
using MyGame;

namespace Game.Tests.AI;

/// <summary>The commander's training rules: one try per rule and pass, highest priority first.</summary>
public sealed class TrainingTests
{
    /// <summary>When each unit joined the enemy's queue, in game seconds since the intro closed.</summary>
    private static List<(float time, UnitData kind)> WatchQueue(BattleRun run)
    {
        // Times are measured from this call; callers make it before the intro is closed.
        var added = new List<(float, UnitData)>();
        int count = run.Enemy.UnitsInQueue.Count;
        float start = run.Host.Time.Time;
        run.Enemy.QueueChanged += queue =>
        {
            // Only growth is logged, and the newcomer is read from the end of the queue.
            // Shrinking, as when a unit leaves training, just updates the count so that the next
            // arrival is noticed.
            if (queue.Count > count) added.Add((run.Host.Time.Time - start, queue[^1]));
            count = queue.Count;
        };
        return added;
    }

    /// <summary>
    /// Priorities 1, 5, 5, 3 must come out as slots 1, 2, 3, 0. No frame has run, so the sorting
    /// belongs to setting up the commander.
    /// </summary>
    [Fact]
    public void RulesAreSortedByPriorityAndEqualPrioritiesKeepTheirOrder()
    {
        var run = CommanderLevels.Run((e, c) =>
        {
            var u = c.MainUnitsData[0].Units;
            e.TrainingRules.Add(new EnemyTrainingSetup(u[0], 1, 1));
            e.TrainingRules.Add(new EnemyTrainingSetup(u[1], 1, 5));
            e.TrainingRules.Add(new EnemyTrainingSetup(u[2], 1, 5));
            e.TrainingRules.Add(new EnemyTrainingSetup(u[3], 1, 3));
        });
        Assert.Equal(new[] { run.Unit(1), run.Unit(2), run.Unit(3), run.Unit(0) },
            run.Commander().trainingRules.Select(r => r.UnitData));
    }

    [Fact]
    public void EachRuleBelowItsTargetQueuesOneUnitAndCostsTheThinkingDelay()
    {
        var run = CommanderLevels.Run((e, c) =>
        {
            // Skill 10 goes with a 5 s delay per rule: swordsman at once, miner at 5 s, and the
            // swordsman again at 10 s as its target is 2.
            e.AILevel = 10;
            e.TrainingRules.Add(new EnemyTrainingSetup(c.MainUnitsData[0].Units[1], 2, 2));
            e.TrainingRules.Add(new EnemyTrainingSetup(c.MainUnitsData[0].Units[0], 1, 1));
        }, edit: l => l with { EnemyStartGold = 1000 });
        var added = WatchQueue(run);
        run.Begin();
        Assert.Equal(new[] { run.Unit(1) }, added.Select(a => a.kind));
        run.DismissIntro();

        run.Seconds(12f);
        Assert.Equal(new[] { run.Unit(1), run.Unit(0), run.Unit(1) }, added.Select(a => a.kind));
        Assert.Equal(5f, added[1].time, 1);
        Assert.Equal(10f, added[2].time, 1);
        // The three hires, and the tower's first payment of its gold trickle at 10 s.
        Assert.Equal(1000 - 100 - 50 - 100 + 20, run.Enemy.Gold);
    }

    [Fact]
    public void ARuleAtItsTargetCountingQueueAndLivingUnitsWaitsHalfASecond()
    {
        var run = CommanderLevels.Run((e, c) =>
        {
            e.TrainingRules.Add(new EnemyTrainingSetup(c.MainUnitsData[0].Units[1], 3, 2));
            e.TrainingRules.Add(new EnemyTrainingSetup(c.MainUnitsData[0].Units[0], 1, 1));
        }, edit: l => l with { EnemyStartGold = 1000 });
        run.Spawn(run.Enemy, 1, 30);
        run.Spawn(run.Enemy, 1, 32);
        // Two living swordsmen and this queued one make up the target of 3. It is queued before
        // the log is attached, so it does not show up there.
        run.Enemy.AddUnitToQueue(run.Unit(1));
        var added = WatchQueue(run);
        run.Begin().DismissIntro();

        // Nothing at 0.4 s and a miner by 0.6 s: the full rule gave way after half a second, not
        // after a whole thinking delay.
        run.Seconds(0.4f);
        Assert.Empty(added);
        run.Seconds(0.2f);
        Assert.Equal(new[] { run.Unit(0) }, added.Select(a => a.kind));
        run.Seconds(12f);
        Assert.DoesNotContain(added, a => a.kind == run.Unit(1));
    }

    [Fact]
    public void ARuleThatCannotBePaidOrHousedIsSkippedButStillCostsItsDelay()
    {
        var run = CommanderLevels.Run((e, c) =>
        {
            e.AILevel = 10;
            e.TrainingRules.Add(new EnemyTrainingSetup(c.MainUnitsData[0].Units[1], 1, 3));
            e.TrainingRules.Add(new EnemyTrainingSetup(c.MainUnitsData[0].Units[5], 1, 2));
            e.TrainingRules.Add(new EnemyTrainingSetup(c.MainUnitsData[0].Units[0], 1, 1));
        }, edit: l => l with { EnemyStartGold = 650, MaxPopulation = 3 });
        var added = WatchQueue(run);
        run.Begin();
        run.DismissIntro();
        run.Seconds(11f);
        // Swordsman at once (100); the giant costs 600 with 550 left: skipped, 5 s; the miner at 10 s.
        Assert.Equal(new[] { run.Unit(1), run.Unit(0) }, added.Select(a => a.kind));
        Assert.Equal(10f, added[1].time, 1);

        // Takes away the lack of gold, so that population is the one thing left to stop the giant.
        run.Enemy.Gold = 5000;
        run.Seconds(10f);
        // Population 2 of 3 leaves no room for a giant (3).
        Assert.DoesNotContain(added, a => a.kind == run.Unit(5));
    }

    /// <summary>
    /// The added commander has a rule it could train and a wave due after 1 s, so staying idle for
    /// 6 s shows that it does not act for this side. The autobattle is off because its own hires
    /// would change the queue and the gold.
    /// </summary>
    [Fact]
    public void ACommanderOnThePlayersSideDoesNothing()
    {
        var run = new BattleRun(scene: s =>
        {
            var player = BattleRun.Find<GameActor>(s);
            var ai = player.GameObject.AddComponent<EnemyAI>();
            ai.trainingRules.Add(new AIUnitTraining { UnitData = new UnitData(), TargetCount = 3 });
            ai.attackWaves.Add(new AttackWave { attackDelay = 1f, Units = new[] { new UnitData() } });
        }).WithoutAutobattle().Begin().DismissIntro();
        int gold = run.Player.Gold;
        run.Seconds(6f);
        Assert.Empty(run.Player.UnitsInQueue);
        Assert.Equal(gold, run.Player.Gold);
        Assert.Equal(0, run.Battle.CurrentWave);
    }
}
