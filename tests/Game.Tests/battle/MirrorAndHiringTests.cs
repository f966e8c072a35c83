/*
 * Checks the player's gold, population and queue as the screen sees them, through observable
 * values, and the rule that accepts or refuses a hire. The shared run is a campaign battle with
 * everything unlocked, so eight kinds of unit can be hired. Hires go either straight into the
 * actor's queue or through the battle, which tests the limits first and flashes the balance panel
 * on refusal. Kind index n is shown in slot n + 1.
 */
using MyGame;
using MyGame.UI.Panels;

namespace Game.Tests.Flow;

/// <summary>The player side's economy in observable values, the hire rule, and boosters.</summary>
public sealed class MirrorAndHiringTests
{
    private readonly BattleRun run = BattleRun.Campaign(0, BattleRun.UnlockAll).Begin().DismissIntro();

    private GameActor Player => run.Player;

    private BalancePanel Balance => run.UI.BalancePanel!;

    [Fact]
    public void GoldPopulationAndLimitReachTheirObservableValues()
    {
        var level = run.Battle.CurrentLevelData!;
        Assert.Equal((level.PlayerStartGold, 0, level.MaxPopulation),
            (Observables.PlayerGold.IntValue, Observables.PlayerPopulation.IntValue, Observables.PlayerMaxPopulation.IntValue));
        Player.Gold = 777;
        Player.Population = 7;
        Player.MaxPopulation = 42;
        Assert.Equal((777, 7, 42), (Observables.PlayerGold.IntValue, Observables.PlayerPopulation.IntValue, Observables.PlayerMaxPopulation.IntValue));
        // The enemy is the same kind of actor, but its gold must not overwrite the player's value,
        // which stays 777.
        run.Enemy.Gold = 5;
        Assert.Equal(777, Observables.PlayerGold.IntValue);
    }

    [Fact]
    public void TheQueueIsCountedPerAvailableKindAndTheTrainingValueGoesToTheKindInTraining()
    {
        var kinds = run.Battle.AvailableUnits;
        Assert.Equal(8, kinds.Count);
        // Enough for all three hires, so gold plays no part in the counts.
        Player.Gold = 10_000;
        Player.AddUnitToQueue(kinds[2]);
        Player.AddUnitToQueue(kinds[1]);
        Player.AddUnitToQueue(kinds[2]);

        var queues = Observables.UnitsQueues;
        // Nine slots for eight kinds: slot 0 belongs to none of them. Index 2 was queued twice and
        // index 1 once, so slot 3 reads 2 and slot 2 reads 1.
        Assert.Equal(9, queues.Length);
        Assert.Equal(new[] { 0, 1, 2, 0, 0, 0, 0, 0 }, Enumerable.Range(1, 8).Select(queues.GetSlotInt));
        // The first unit queued trains first. Its value is the part still to go: 1 at the start,
        // about 0.67 after 1 of 3 seconds, while the waiting kind stays at 0.
        Assert.Equal("1", Observables.UnitsTrainingValues.GetSlot(3));

        run.Seconds(1f);
        float left = float.Parse(Observables.UnitsTrainingValues.GetSlot(3), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(left, 0.3f, 0.7f); // a 150-gold bowman trains 3 seconds
        Assert.Equal("0", Observables.UnitsTrainingValues.GetSlot(2));
    }

    /// <summary>
    /// Traced with a limit of 50 and a cost of 100: 48 + 2 = 50 still fits, 48 + 3 = 51 does not.
    /// Gold of 99 is refused and 100 is enough. In the last row both fail, 52 people and 10 gold,
    /// and only the population flashes because it is tested first.
    /// </summary>
    public static TheoryData<int, int, int, bool, int, int> HireCases => new()
    {
        // population, unit population, gold, hired, population flashes, gold flashes
        { 48, 2, 1000, true, 0, 0 },
        { 48, 3, 1000, false, 1, 0 },
        { 47, 3, 1000, true, 0, 0 },
        { 10, 1, 99, false, 0, 1 },
        { 10, 1, 100, true, 0, 0 },
        { 49, 3, 10, false, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(HireCases))]
    public void HiringTestsTheLevelsLimitFirstThenTheGold(int population, int unitPopulation, int gold, bool hired, int populationFlashes, int goldFlashes)
    {
        // The hire rule reads the limit from the level data, so a changed copy of that record sets
        // it.
        run.Battle.CurrentLevelData = run.Battle.CurrentLevelData! with { MaxPopulation = 50 };
        Player.MaxPopulation = 10; // the displayed limit plays no part
        var kind = run.Unit(1) with { Population = unitPopulation, Cost = 100 };
        Player.Population = population;
        Player.Gold = gold;

        Assert.Equal(hired, run.Battle.TryAddUnitToPlayerQueue(kind));
        Assert.Equal(hired ? 1 : 0, Player.UnitsInQueue.Count);
        // The price is taken on queueing, not when training ends; a refusal costs nothing.
        Assert.Equal(hired ? gold - 100 : gold, Player.Gold);
        Assert.Equal((populationFlashes, goldFlashes), (Balance.PopulationFlashes, Balance.GoldFlashes));
    }

    [Fact]
    public void RemovingFromThePlayersQueueRefundsTheUnit()
    {
        Player.Gold = 500;
        var kind = run.Battle.AvailableUnits[1];
        run.Battle.TryAddUnitToPlayerQueue(kind);
        run.Battle.RemoveUnitFromPlayerQueue(kind);
        // Back to the full 500, with no population left reserved for the cancelled unit.
        Assert.Equal((500, 0), (Player.Gold, Player.Population));
        Assert.Equal(0, Observables.UnitsQueues.GetSlotInt(2));
    }
}
