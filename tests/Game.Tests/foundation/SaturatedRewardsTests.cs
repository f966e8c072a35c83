/*
 * Pushes money, upgrade points, keys, booster counts and the fight count to int.MaxValue through
 * the result panel, bonus grants, the shop and battle restarts. The high starting values are put
 * into the profile first, and the game's own calls then do the adding. Some tests also follow the
 * result into the Observables or the stored record.
 */
using MyGame;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Foundation;

/// <summary>Rewards and counts added to a profile near the top of the integer range stop at the top instead of wrapping.</summary>
public sealed class SaturatedRewardsTests
{
    /// <summary>
    /// This is 47 below int.MaxValue: adding 47 lands exactly on it, and 48 is the smallest amount
    /// that would wrap.
    /// </summary>
    private const int NearTop = 2_147_483_600;

    [Fact]
    public void TheResultPanelPaysUpToTheMaximumAndSavesIt()
    {
        var run = BattleRun.Campaign(0, p => { p.Money = NearTop; p.UpgradePoints = int.MaxValue; p.Keys = NearTop; }).Begin().DismissIntro();

        run.UI.VictoryPanel!.Show(true, 100, 7, 47, "Well fought");

        // Money would pass the top by 53 and upgrade points by 7, while the keys reach it exactly
        // and need no clipping.
        Assert.Equal((int.MaxValue, int.MaxValue, NearTop + 47), (run.Profile.Money, run.Profile.UpgradePoints, run.Profile.Keys));
        Assert.Equal(int.MaxValue, Observables.PlayerMoney.IntValue);
        Assert.Contains($"\"money\":{int.MaxValue},", StoredProfile.Decrypt(run.Settings));
    }

    public static TheoryData<BonusType, int> Bonuses => new()
    {
        { BonusType.Money, 100 },
        { BonusType.UpgradePoints, int.MaxValue },
        { BonusType.Key, 48 },
        { BonusType.Chest, 300_000_000 }, // ten keys a chest: the grant itself is beyond 32 bits
        { BonusType.Booster, 100 },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void ABonusGrantStopsAtTheMaximum(BonusType type, int value)
    {
        var run = new FoundationHost();
        var p = run.StartProfile();
        var catalogue = GameDataManager.Instance;
        (p.Money, p.UpgradePoints, p.Keys) = (NearTop, NearTop, NearTop);
        p.BoostersCount[2] = NearTop;

        catalogue.GrantBonus(new BonusData { Type = type, Value = value, BoosterData = catalogue.BoostersData.Boosters[2] });

        // Key and Chest both pay into Keys and share the last arm.
        int granted = type switch
        {
            BonusType.Money => p.Money,
            BonusType.UpgradePoints => p.UpgradePoints,
            BonusType.Booster => p.BoostersCount[2],
            _ => p.Keys,
        };
        Assert.Equal(int.MaxValue, granted);
        // Booster index 2 is shown in slot 3.
        if (type == BonusType.Booster) Assert.Equal(int.MaxValue, Observables.BoostersCount.GetSlotInt(3));
    }

    [Fact]
    public void BuyingABoosterOwnedAtTheMaximumKeepsTheCountAtTheMaximum()
    {
        var run = BattleRun.Campaign(1, p => p.Money = 5000).Begin().DismissIntro();
        run.Profile.BoostersCount[1] = int.MaxValue;
        // ServiceLocator.Find does not return an inactive object, so the shop is opened by intent
        // and given frames first.
        Observables.UserIntent.Value = "Shop Button Up";
        run.Frame(3);
        var shop = ServiceLocator.Find<BoostersShop>()!;

        shop.PurchaseBooster(run.Catalogue.BoostersData.Boosters[1]);

        Assert.Equal(int.MaxValue, run.Profile.BoostersCount[1]);
        // The price is still charged even though the count cannot rise.
        Assert.Equal(5000 - run.Catalogue.BoostersData.Boosters[1].Cost, run.Profile.Money);
    }

    [Fact]
    public void ABattleLoadedAfterTheMostFightsKeepsTheCountAtTheMaximum()
    {
        var run = BattleRun.Campaign(0, p => p.FightsPlayed = int.MaxValue - 1).Begin();
        // One step remains below the maximum, so two counted restarts reach it and then try to
        // pass it.
        run.LevelManager.RestartLevel();
        run.Frame(3);
        run.LevelManager.RestartLevel();
        run.Frame(3);
        Assert.Equal(int.MaxValue, run.Profile.FightsPlayed);
    }
}
