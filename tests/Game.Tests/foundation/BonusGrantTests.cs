/*
 * Checks what GameDataManager.GrantBonus changes for each kind of bonus. Each test starts a fresh
 * profile on a FoundationHost, grants through the global catalogue, then reads the result twice:
 * from the profile and from the Observables that mirror it. Both must agree, so a grant that
 * updates only one of them fails.
 */
using MyGame;
using MyGame.Managers;

namespace Game.Tests.Foundation;

public sealed class BonusGrantTests
{
    /// <summary>
    /// A chest is paid out as keys, ten for each, so a value of 2 gives 20. The rows with three
    /// zeros are bonuses that must leave these currencies alone.
    /// </summary>
    public static TheoryData<BonusType, int, int, int, int> CurrencyCases => new()
    {
        // type, value -> money, upgrade points, keys
        { BonusType.Money, 150, 150, 0, 0 },
        { BonusType.UpgradePoints, 7, 0, 7, 0 },
        { BonusType.Key, 3, 0, 0, 3 },
        { BonusType.Chest, 2, 0, 0, 20 },
        { BonusType.NoAds, 5, 0, 0, 0 },
        { BonusType.UnitSkin, 5, 0, 0, 0 },
        { BonusType.HeroSkin, 5, 0, 0, 0 },
        { BonusType.AutoBattle, 5, 0, 0, 0 },
        { BonusType.x2Speed, 5, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(CurrencyCases))]
    public void CurrencyGrantsReachTheProfileAndItsObservables(BonusType type, int value, int money, int points, int keys)
    {
        var run = new FoundationHost();
        var profile = run.StartProfile();
        GameDataManager.Instance.GrantBonus(new BonusData { Type = type, Value = value });
        // The expected numbers are totals, not differences, so they also require a new profile to
        // start with none of the three currencies.
        Assert.Equal((money, points, keys), (profile.Money, profile.UpgradePoints, profile.Keys));
        Assert.Equal((money, points, keys), (Observables.PlayerMoney.IntValue, Observables.PlayerEnhancementPoints.IntValue, Observables.PlayerKeys.IntValue));
    }

    [Fact]
    public void ABoosterGrantRaisesItsCountAndMakesAnEmptyBoosterReady()
    {
        var run = new FoundationHost();
        var profile = run.StartProfile();
        var catalogue = GameDataManager.Instance;
        // Observable slots are numbered one above the profile's array index: booster 2 is slot 3.
        Observables.BoostersReloading.SetSlot(3, "0");   // booster 2: none owned
        Observables.BoostersReloading.SetSlot(4, "0.5"); // booster 3: reloading

        catalogue.GrantBonus(new BonusData { Type = BonusType.Booster, BoosterData = catalogue.BoostersData.Boosters[2], Value = 2 });
        catalogue.GrantBonus(new BonusData { Type = BonusType.Booster, BoosterData = catalogue.BoostersData.Boosters[3], Value = 1 });

        Assert.Equal(2, profile.BoostersCount[2]);
        Assert.Equal(2, Observables.BoostersCount.GetSlotInt(3));
        // The empty booster goes from "0" to "1", ready for use, while the one at "0.5" must keep
        // its progress.
        Assert.Equal("1", Observables.BoostersReloading.GetSlot(3));
        Assert.Equal(1, profile.BoostersCount[3]);
        Assert.Equal("0.5", Observables.BoostersReloading.GetSlot(4));
    }

    [Fact]
    public void ABoosterNotInTheCatalogueGrantsNothing()
    {
        var run = new FoundationHost();
        var profile = run.StartProfile();
        // Both lists are copied, since a grant that wrote in place would otherwise change the
        // expected side as well.
        var before = profile.BoostersCount.ToArray();
        var slots = Observables.BoostersCount.Slots.ToArray();
        GameDataManager.Instance.GrantBonus(new BonusData { Type = BonusType.Booster, BoosterData = new BoosterData(), Value = 4 });
        // A booster bonus without booster data must be ignored too, not throw.
        GameDataManager.Instance.GrantBonus(new BonusData { Type = BonusType.Booster, BoosterData = null, Value = 4 });
        Assert.Equal(before, profile.BoostersCount);
        Assert.Equal(slots, Observables.BoostersCount.Slots);
    }
}
