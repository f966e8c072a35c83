/*
 * Checks the booster records of a campaign battle against the towers and units of the same
 * catalogue, then follows one booster object through a level restart. Each test starts its own
 * battle with BattleRun and takes the records from that run's catalogue. The record outlives the
 * restart, while the object behind its Booster property is replaced.
 */
using MyGame;

namespace Game.Tests.Boosters;

/// <summary>The shipped boosters: one kind each, booster 0 the mining one, pictures, and per-tower maps that cover every tower.</summary>
public sealed class BoosterContentTests
{
    [Fact]
    public void EveryBoosterMakesItsOwnKindAndEveryTowerHasItsArrowAndItsGiant()
    {
        var run = BattleRun.Campaign(1).Begin();
        var boosters = run.Catalogue.BoostersData.Boosters;
        var kinds = boosters.Select(b => b.Booster!.GetType()).ToList();
        Assert.Equal(typeof(MiningBooster), kinds[0]);
        Assert.Equal(10, kinds.Distinct().Count());
        Assert.All(boosters, b =>
        {
            Assert.Same(b, b.Booster!.Data);
            Assert.NotNull(b.Picture);
            Assert.True(b.Duration > 0f && b.ReloadingTime > 0f && b.Cost > 0, b.Name);
        });
        // Two reads of the property must give one object, so a setting changed on a booster is
        // still there at the next read.
        Assert.Same(boosters[1].Booster, boosters[1].Booster);

        var towers = run.Catalogue.TowersData.Towers;
        var rain = (RainOfArrowsBooster)boosters[1].Booster!;
        var giants = (SummonGiantBooster)boosters[9].Booster!;
        Assert.All(towers, t => Assert.True(rain.arrowsPrefabs.ContainsKey(t), t.Name));
        // Each tower level summons the giant line at the same unit level (the modern one is a robot).
        for (int level = 0; level < towers.Count; level++)
            Assert.Same(run.Unit(5, level), giants.unitsPrefabs[towers[level]]);
        Assert.Equal(UnitType.Giant, giants.unitsPrefabs[towers[0]].Type);
    }

    [Fact]
    public void TheBoosterObjectGoesWithItsBattleAndTheNextBattleMakesAFreshOne()
    {
        var run = BattleRun.Campaign(1).Begin().DismissIntro();
        var record = run.Catalogue.BoostersData.Boosters[3];
        var first = record.Booster!;
        run.LevelManager.RestartLevel();
        run.Seconds(3f);
        // The variable still holds a reference here; it is the object's own conversion to bool
        // that turns false once the restart has destroyed it.
        Assert.False(first);
        var second = record.Booster!;
        Assert.True(second);
        Assert.NotSame(first, second);
        Assert.Same(run.CurrentBattle!.Transform, second.Transform.Parent);
    }
}
