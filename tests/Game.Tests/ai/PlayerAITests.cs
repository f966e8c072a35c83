/*
 * Checks the player's autobattle in two ways. Rule building and army orders are tested by calling
 * PlayerAI directly on a prepared battle, without letting the clock run. Hiring is tested by
 * playing a quiet level and counting units at moments around the expected hires. The rules appear
 * 1 s into the battle and the first hire comes at 2 s, so the times in the hiring cases count from
 * the closing of the intro.
 */
using MyGame;

namespace Game.Tests.AI;

/// <summary>The autobattle: its rules, its army order, and the training routine pressing the hire buttons.</summary>
public sealed class PlayerAITests
{
    private static PlayerAI AI(BattleRun run) => run.Player.GetComponent<PlayerAI>()!;

    /// <summary>Campaign level 0 (a miner and a swordsman to hire) with this much start gold and an idle enemy commander.</summary>
    private static BattleRun QuietLevel(int playerGold) =>
        BattleRun.Campaign(0, catalogue: c => c.CampaignLevelsData.Levels[0] = c.CampaignLevelsData.Levels[0] with { PlayerStartGold = playerGold });

    /// <summary>
    /// The enemy commander is disabled before Begin, so that it takes no part from the first frame
    /// on.
    /// </summary>
    private static BattleRun Started(int playerGold)
    {
        var run = QuietLevel(playerGold);
        run.Enemy.GetComponent<EnemyAI>()!.Enabled = false;
        return run.Begin().DismissIntro();
    }

    /// <summary>
    /// Counts a kind both in the queue and on the field, so a unit is not lost from the count when
    /// it leaves training. The Hired flag leaves out the start army, and ReferenceEquals matches
    /// the catalogue instance rather than a record with equal contents.
    /// </summary>
    private static int Hired(BattleRun run, int slot) =>
        run.Player.UnitsInQueue.Count(u => ReferenceEquals(u, run.Unit(slot)))
        + run.Player.Units.Count(u => u != null && u.Hired && ReferenceEquals(u.Data, run.Unit(slot)));

    [Fact]
    public void RulesAreMadeOneSecondIntoTheBattleFromTheHireableKindsInTheirOrder()
    {
        var run = Started(300);
        var ai = AI(run);
        run.Seconds(0.9f);
        Assert.False(ai.RulesBuilt);
        run.Seconds(0.2f);
        Assert.True(ai.RulesBuilt);
        Assert.Equal(run.Battle.AvailableUnits, ai.trainingRules.Select(r => r.UnitData));
        Assert.Equal(new[] { 6, 6 }, ai.trainingRules.Select(r => r.TargetCount));
        Assert.Equal(new[] { 2, 1 }, ai.trainingRules.Select(r => r.Priority));
        Assert.Equal(12, ai.targetPower);
    }

    /// <summary>
    /// A target is 6 divided by the population in whole numbers, and target power sums target times
    /// population. Populations 1, 2, 3 give 6, 3, 2 and 6 + 6 + 6 = 18; 4, 5, 7 give 1, 1, 0 and 4
    /// + 5 = 9. A population of 0 must give target 0 rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 6, 3, 2 }, 18)]
    [InlineData(new[] { 0, 1 }, new[] { 0, 6 }, 6)]
    [InlineData(new[] { 4, 5, 7 }, new[] { 1, 1, 0 }, 9)]
    [InlineData(new int[0], new int[0], 0)]
    public void EachKindAimsAtSixPopulationsWorth(int[] populations, int[] targets, int targetPower)
    {
        var run = BattleRun.Campaign(0).Begin();
        run.Battle.AvailableUnits = populations.Select(p => run.Unit(1) with { Population = p }).ToList();
        var ai = AI(run);
        ai.BuildTrainingRules();
        Assert.Equal(targets, ai.trainingRules.Select(r => r.TargetCount));
        // Priorities count down to 1 in list order, so the first available kind has the highest.
        Assert.Equal(Enumerable.Range(1, populations.Length).Reverse(), ai.trainingRules.Select(r => r.Priority));
        Assert.Equal(targetPower, ai.targetPower);
    }

    /// <summary>
    /// The rows sit at the edges of the decision. Reaching the target power is enough to attack (4
    /// against a target of 4). Below it, 5 against 3 attacks, but 5 against 4 and 4 against 2
    /// defend. Shelter needs an enemy at the tower, more than twice the own power and a small own
    /// army: 9 against 4 shelters, while 8 against 4 and 11 against 5 do not. Two empty sides with
    /// target 0 attack, as 0 reaches 0.
    /// </summary>
    public static TheoryData<int, int, bool, int, UnitBehaviour> OrderCases => new()
    {
        // own swordsmen, enemy swordsmen, enemy at the player's tower, target power, order
        { 5, 3, false, 18, UnitBehaviour.Attack },
        { 4, 2, false, 18, UnitBehaviour.Defense },
        { 4, 2, false, 4, UnitBehaviour.Attack },
        { 5, 4, false, 18, UnitBehaviour.Defense },
        { 4, 9, true, 18, UnitBehaviour.Shelter },
        { 4, 8, true, 18, UnitBehaviour.Defense },
        { 5, 11, true, 18, UnitBehaviour.Defense },
        { 4, 9, false, 18, UnitBehaviour.Defense },
        { 0, 0, false, 0, UnitBehaviour.Attack },
    };

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void TheArmyOrderFollowsTheBalanceOfPower(int own, int enemy, bool enemyNearby, int targetPower, UnitBehaviour order)
    {
        var run = BattleRun.Campaign(0).Begin();
        // The start armies are removed so that the row's numbers are the whole balance; the array
        // is a snapshot, as deaths may change the lists being walked.
        foreach (var unit in run.Player.Units.Concat(run.Enemy.Units).ToArray()) unit.Die();
        for (int i = 0; i < own; i++) run.Spawn(run.Player, 1, -30);
        for (int i = 0; i < enemy; i++) run.Spawn(run.Enemy, 1, 30);
        run.Spawn(run.Player, 0, -30); // miners give no power
        run.Player.Tower!.EnemyNearby = enemyNearby;
        var ai = AI(run);
        ai.targetPower = targetPower;
        // Called directly with no frame in between, so the flag and target power set by hand are
        // what it reads.
        ai.DecideArmyOrder();
        Assert.Equal(order, run.Player.UnitsBehaviour);
    }

    [Fact]
    public void EachPassHiresOneOfEveryKindBelowItsTargetASecondApart()
    {
        var run = Started(10_000);
        // A pass: the miner rule at 2 s, the swordsman rule at 3 s, a second's pause; the next pass at 5 s.
        run.Seconds(2.1f);
        Assert.Equal((1, 0), (Hired(run, 0), Hired(run, 1)));
        run.Seconds(1f);
        Assert.Equal((1, 1), (Hired(run, 0), Hired(run, 1)));
        run.Seconds(1.8f);
        Assert.Equal((1, 1), (Hired(run, 0), Hired(run, 1)));
        run.Seconds(0.2f);
        Assert.Equal((2, 1), (Hired(run, 0), Hired(run, 1)));
        run.Seconds(60f);
        // One miner came with the start army: five more make six; then six swordsmen, and no more of either.
        Assert.Equal(5, Hired(run, 0));
        Assert.Equal(6, Hired(run, 1));
    }

    /// <summary>
    /// The miner costs 50 and leaves 70, short of the swordsman's 100. The run stops at 4.5 s
    /// because the next pass at 5 s could afford another miner and change the numbers.
    /// </summary>
    [Fact]
    public void AKindThePlayerCannotPayForIsPassedOver()
    {
        var run = Started(120);
        run.Seconds(4.5f);
        Assert.Equal(1, Hired(run, 0));
        Assert.Equal(0, Hired(run, 1));
        Assert.Equal(70, run.Player.Gold);
    }

    [Fact]
    public void WithTheAutobattleOffNothingIsHiredOrOrderedAndSwitchingItOnResumes()
    {
        var run = Started(10_000);
        // Ready means the autobattle is off, Active that it is on.
        run.UI.AutoBattleButton!.Status = ButtonStatus.Ready;
        // A marker value: any order decided during the next 10 s would replace it, since this
        // balance of power calls for Defense, as seen after switching on.
        run.Player.UnitsBehaviour = UnitBehaviour.Shelter;
        run.Seconds(10f);
        Assert.Empty(run.Player.UnitsInQueue);
        Assert.Equal(0, Hired(run, 0));
        Assert.Equal(UnitBehaviour.Shelter, run.Player.UnitsBehaviour);

        run.UI.AutoBattleButton.Status = ButtonStatus.Active;
        run.Seconds(2.5f);
        Assert.True(Hired(run, 0) >= 1);
        Assert.Equal(UnitBehaviour.Defense, run.Player.UnitsBehaviour);
    }

    [Fact]
    public void TurningTheAutobattleOffMidPassLetsThePassFinish()
    {
        var run = Started(10_000);
        // Stops between the miner's hire at 2 s and the swordsman's at 3 s, which is the middle of
        // the first pass.
        run.Seconds(2.5f);
        Assert.Equal(1, Hired(run, 0));
        run.UI.AutoBattleButton!.Status = ButtonStatus.Ready;
        run.Seconds(10f);
        // The pass under way still reached the swordsman rule; the next pass only waited.
        Assert.Equal(1, Hired(run, 0));
        Assert.Equal(1, Hired(run, 1));
    }
}
