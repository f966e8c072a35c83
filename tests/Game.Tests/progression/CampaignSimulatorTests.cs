using MyGame.Managers;
using MyGame.Progression;
using MyGame.Simulation;

namespace Game.Tests.Progression;

/// <summary>Whole campaign runs on made-up short campaigns: the rewards paid and spent between battles, and a level that cannot be won.</summary>
public sealed class CampaignSimulatorTests
{
    private static void FirstLevels(GameDataManager catalogue, int count) =>
        catalogue.CampaignLevelsData.Levels.RemoveRange(count, catalogue.CampaignLevelsData.Levels.Count - count);

    [Fact]
    public void ARunWinsEachLevelInTurn_IsPaidForEachWin_AndSpendsThePointsOnTheArmy()
    {
        var done = new List<int>();
        var report = new CampaignSimulator(seed: 2)
        {
            ChangeCatalogue = c => FirstLevels(c, 2),
            LevelDone = l => done.Add(l.Level),
        }.Run();

        Assert.Equal(CampaignRunStatus.Finished, report.Status);
        Assert.Equal(new[] { 0, 1 }, done);
        Assert.All(report.Levels, l => Assert.Equal(SimulationOutcome.Victory, l.Tries[^1].Outcome));
        var catalogue = MyGame.Content.GameCatalogue.Create().CampaignLevelsData.Levels;
        Assert.Equal(new[] { catalogue[0].UpgradePointsReward, catalogue[1].UpgradePointsReward }, report.Levels.Select(l => l.PointsEarned));
        Assert.True(report.PointsSpent > 0 && report.PointsSpent <= report.PointsEarned);
        // What was spent shows in the army: the first level's steps went to the open slots or the tower.
        var first = report.Levels[0];
        int stepsBought = first.Army.Sum(a => a.UnitLevel * 5 + a.UpgradeLevel) + first.TowerLevel * 5 + first.TowerUpgradeLevel;
        Assert.True(stepsBought > 0);
        Assert.All(report.Levels, l => Assert.Equal(new[] { 0, 1 }, l.Army.Select(a => a.Slot))); // the slots a new game opens
        Assert.Equal(0, report.Errors);
    }

    [Fact]
    public void ALevelLostTenTimesInARowStopsTheRunThere()
    {
        // Half a game minute a battle: the first level always times out, which counts as lost.
        var report = new CampaignSimulator(seed: 1, minutes: 0.5f) { ChangeCatalogue = c => FirstLevels(c, 2) }.Run();

        Assert.Equal((CampaignRunStatus.Stuck, 0), (report.Status, report.StuckLevel));
        var level = Assert.Single(report.Levels);
        Assert.Equal(CampaignSimulator.MaxLossesInARow, level.Tries.Count);
        Assert.All(level.Tries, t => Assert.Equal(SimulationOutcome.Timeout, t.Outcome));
        Assert.Equal(CampaignSimulator.MaxLossesInARow, level.Tries.Select(t => t.Seed).Distinct().Count());
        Assert.Contains("stuck at level 1 (index 0), lost 10 times in a row", report.ToText());
    }
}
