/*
 * Fills the list of seven daily rewards in day order, taking the booster reward from the booster
 * list passed in.
 */
namespace MyGame.Content;

/// <summary>The seven-day bonus cycle: coins, points, a booster, keys, more coins, a chest, a big day 7.</summary>
internal static class DailyBonusCatalogue
{
    /// <summary>
    /// The booster list must be built first and must not be empty, because the third day reads its
    /// first entry.
    /// </summary>
    public static BonusesDataList Build(BoostersDataList boosters)
    {
        var list = new BonusesDataList();
        list.Bonuses.Add(new BonusData { Name = "Coins", Type = BonusType.Money, Value = 100 });
        list.Bonuses.Add(new BonusData { Name = "Upgrade Points", Type = BonusType.UpgradePoints, Value = 5 });
        // Points at the same BoosterData object the list holds, not a copy. With
        // BoosterCatalogue's order, index 0 is the gold production booster, so reordering that
        // catalogue changes this reward.
        list.Bonuses.Add(new BonusData { Name = "Booster", Type = BonusType.Booster, BoosterData = boosters.Boosters[0], Value = 1 });
        list.Bonuses.Add(new BonusData { Name = "Keys", Type = BonusType.Key, Value = 3 });
        list.Bonuses.Add(new BonusData { Name = "Coins", Type = BonusType.Money, Value = 300 });
        list.Bonuses.Add(new BonusData { Name = "Chest", Type = BonusType.Chest, Value = 1 });
        list.Bonuses.Add(new BonusData { Name = "Treasure", Type = BonusType.Money, Value = 1000 });
        return list;
    }
}
