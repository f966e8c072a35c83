/*
 * Pins down how the enemy commander picks its army's order from its own power, the opposing power,
 * its style and the threat to its tower. Battle sets up a commander with a known target power and
 * no starting gold, the tests spawn the armies by hand, and the order is read after the first
 * frame or counted through the change event.
 */
using MyGame;

namespace Game.Tests.AI;

/// <summary>The commander's army order: shelter when weak and under attack, else attack or defend by style.</summary>
public sealed class ArmyOrderTests
{
    /// <summary>Target power 2 (miners) + 10 (swordsmen) = 12.</summary>
    private static BattleRun Battle(AIGameStyle style, int aiLevel = 1) => CommanderLevels.Run((e, c) =>
    {
        e.GameStyle = style;
        e.AILevel = aiLevel;
        e.TrainingRules.Add(new EnemyTrainingSetup(c.MainUnitsData[0].Units[0], 2, 2));
        e.TrainingRules.Add(new EnemyTrainingSetup(c.MainUnitsData[0].Units[1], 10, 1));
    }, edit: l => l with { EnemyStartGold = 0 });

    /// <summary>
    /// Several rows sit on either side of a limit. With the tower threatened, 4 against 9 shelters
    /// but 4 against 8 defends. Offensive attacks at 12, the full target power, and defends at 11.
    /// In the last row four miners add no power, so the army defends.
    /// </summary>
    public static TheoryData<AIGameStyle, int, int, int, bool, UnitBehaviour> Cases => new()
    {
        // style, own swordsmen, own miners, enemy swordsmen, enemy near the tower, order
        { AIGameStyle.Passive, 20, 0, 1, false, UnitBehaviour.Defense },
        { AIGameStyle.Aggressive, 0, 0, 5, false, UnitBehaviour.Attack },
        { AIGameStyle.Aggressive, 0, 0, 5, true, UnitBehaviour.Shelter },
        { AIGameStyle.Aggressive, 5, 0, 20, true, UnitBehaviour.Attack },
        { AIGameStyle.Balanced, 4, 0, 9, true, UnitBehaviour.Shelter },
        { AIGameStyle.Balanced, 4, 0, 8, true, UnitBehaviour.Defense },
        { AIGameStyle.Balanced, 4, 0, 9, false, UnitBehaviour.Defense },
        { AIGameStyle.Balanced, 5, 0, 4, false, UnitBehaviour.Attack },
        { AIGameStyle.Defensive, 3, 0, 3, false, UnitBehaviour.Defense },
        { AIGameStyle.Offensive, 12, 0, 20, false, UnitBehaviour.Attack },
        { AIGameStyle.Offensive, 11, 0, 20, false, UnitBehaviour.Defense },
        { AIGameStyle.Balanced, 0, 4, 1, false, UnitBehaviour.Defense },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFirstDecisionFollowsPowerStyleAndTheEnemyAtTheTower(AIGameStyle style, int own, int ownMiners, int enemy, bool nearby, UnitBehaviour order)
    {
        var run = Battle(style);
        // "Own" is the commander's side, which is the run's Enemy; the opposing swordsmen go to
        // the Player. Units and threat are in place before Begin, because the first frame makes
        // the decision.
        for (int i = 0; i < own; i++) run.Spawn(run.Enemy, 1, 30);
        for (int i = 0; i < ownMiners; i++) run.Spawn(run.Enemy, 0, 30);
        for (int i = 0; i < enemy; i++) run.Spawn(run.Player, 1, -30);
        run.Enemy.Tower!.EnemyNearby = nearby;
        run.Begin();
        Assert.Equal(order, run.Enemy.UnitsBehaviour);
    }

    [Fact]
    public void ThePowerCountsTheLivingAndLeavesMinersOut()
    {
        var run = Battle(AIGameStyle.Balanced).Begin();
        run.Spawn(run.Enemy, 5, 30);
        run.Spawn(run.Enemy, 0, 30);
        run.Spawn(run.Enemy, 1, 30).Die();
        // The 3 comes from the slot 5 unit alone: the miner and the dead swordsman add nothing.
        Assert.Equal(3, EnemyAI.PowerOf(run.Enemy));
        Assert.Equal(12, run.Commander().TargetPower);
    }

    [Fact]
    public void AtLevelTenTheOrderIsDecidedEveryFrameAtLevelOneEveryFourAndAHalfSeconds()
    {
        var fast = Battle(AIGameStyle.Aggressive, aiLevel: 10).Begin().DismissIntro();
        int orders = 0;
        fast.Enemy.UnitsBehaviourChanged += _ => orders++;
        fast.Frame(30);
        // An attack order is raised again at each decision even when unchanged, so 30 frames give
        // about 30 events, with one to spare either way.
        Assert.InRange(orders, 29, 31);

        var slow = Battle(AIGameStyle.Aggressive).Begin().DismissIntro();
        orders = 0;
        slow.Enemy.UnitsBehaviourChanged += _ => orders++;
        // 4.4 s stays short of the 4.5 s interval, and the further 0.2 s crosses it once.
        slow.Seconds(4.4f);
        Assert.Equal(0, orders);
        slow.Seconds(0.2f);
        Assert.Equal(1, orders);
    }

    [Fact]
    public void DefenseAndShelterAreOrderedOnlyWhenTheyChangeTheOrder()
    {
        var run = Battle(AIGameStyle.Passive, aiLevel: 10).Begin().DismissIntro();
        int orders = 0;
        run.Enemy.UnitsBehaviourChanged += _ => orders++;
        run.Frame(30);
        // Decisions come every frame at this level, but the order was already Defense, so
        // repeating it raises nothing.
        Assert.Equal(0, orders);
        Assert.Equal(UnitBehaviour.Defense, run.Enemy.UnitsBehaviour);
    }
}
