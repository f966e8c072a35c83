/*
 * Builds the data for six tower levels from parallel arrays, one entry per level. Build first
 * makes a single upgrade list through UnitCatalogue.Upgrade, then gives it to each tower along
 * with that level's stats, template and pictures.
 */
namespace MyGame.Content;

/// <summary>Six tower levels: wooden fort to citadel.</summary>
internal static class TowerCatalogue
{
    /// <summary>
    /// The index in these five arrays is the tower level. The loop counts by Names, so a new name
    /// needs a value in each of the others, or Build fails with an index out of range.
    /// </summary>
    private static readonly string[] Names = { "Wooden Fort", "Stone Keep", "Castle", "Fortress", "Bastion", "Citadel" };
    private static readonly float[] HitPoints = { 1000, 1800, 2800, 3800, 4900, 6000 };
    private static readonly float[] Armour = { 5, 7, 9, 11, 13, 15 };
    private static readonly float[] DefendersDamage = { 25, 32, 40, 50, 60, 72 };
    private static readonly float[] GoldPerSecond = { 2f, 2.4f, 2.8f, 3.2f, 3.6f, 4f };

    public static TowersData Build()
    {
        // One shared object for the six levels, so changing it through one tower changes it for
        // all. Health, for example, gets steps of 10, 20, 30, 40 and 50 percent.
        var upgrades = new UpgradesDataList();
        upgrades.Upgrades.Add(UnitCatalogue.Upgrade("Health", BonusParam.Health, BonusValueType.Percent, 10));
        upgrades.Upgrades.Add(UnitCatalogue.Upgrade("Armour", BonusParam.Armour, BonusValueType.Absolute, 1));
        upgrades.Upgrades.Add(UnitCatalogue.Upgrade("Archers", BonusParam.Damage, BonusValueType.Percent, 10));
        upgrades.Upgrades.Add(UnitCatalogue.Upgrade("Income", BonusParam.GoldPerSecond, BonusValueType.Percent, 5));

        var data = new TowersData();
        for (int level = 0; level < Names.Length; level++)
        {
            // Only the upgrade cost is computed rather than looked up: 2 at level 0, rising by one
            // to 7 at level 5.
            data.Towers.Add(new TowerData
            {
                ObjectName = $"Tower {level}",
                Name = Names[level],
                Prefab = TowerTemplates.ForLevel(level, Names[level]),
                Icon = Menu.TowerPictures.Icon(level),
                MenuBackground = Menu.TowerPictures.Backdrop(level),
                HitPoints = HitPoints[level],
                Armour = Armour[level],
                DefendersDamage = DefendersDamage[level],
                GoldPerSecond = GoldPerSecond[level],
                UpgradesData = upgrades,
                UpgradeCost = 2 + level,
            });
        }
        return data;
    }
}
