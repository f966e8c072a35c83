using Engine.Core;
using MyGame.Content.Boosters;

namespace MyGame.Content;

/// <summary>
/// The ten boosters. The index is a stable identifier: the first five are what adverts and chests give, and
/// booster 0 must be the mining booster (the defense tutorial teaches it as the one that speeds up gold).
/// Durations and reloads are seconds of game time; costs are coins.
/// </summary>
internal static class BoosterCatalogue
{
    public const string MiningBoosterName = "Gold Rush";

    public static BoostersDataList Build(TowersData towers, UnitsDataList[] units)
    {
        (string name, string description, float duration, float reload, int cost, Template booster)[] entries =
        {
            (MiningBoosterName, "Speeds up gold production", 15, 45, 100, BoosterTemplates.Mining()),
            ("Rain of Arrows", "Arrows rain on the enemy army", 5, 30, 150, BoosterTemplates.RainOfArrows(towers)),
            ("Healing", "Heals your army", 5, 30, 150, BoosterTemplates.Healing()),
            ("Fury", "Your army deals more damage", 10, 40, 200, BoosterTemplates.Damage()),
            ("Invulnerability", "Your army takes no damage", 5, 60, 300, BoosterTemplates.Invulnerability()),
            ("Air Strike", "Bombs fall on the enemy", 5, 45, 350, BoosterTemplates.AirStrike()),
            ("Quick Shot", "Your shooters shoot faster", 10, 40, 250, BoosterTemplates.ShooterSpeed()),
            ("Reinforcements", "Calls extra troops", 5, 50, 400, BoosterTemplates.Reinforcements()),
            ("Tower Repair", "Repairs your tower", 5, 50, 400, BoosterTemplates.TowerRepair()),
            ("Summon Giant", "A giant joins your army", 5, 60, 600, BoosterTemplates.SummonGiant(towers, units)),
        };

        var list = new BoostersDataList();
        for (int i = 0; i < entries.Length; i++)
        {
            var s = entries[i];
            list.Boosters.Add(new BoosterData
            {
                ObjectName = $"Booster {i}",
                Name = s.name,
                Description = s.description,
                Duration = s.duration,
                ReloadingTime = s.reload,
                Cost = s.cost,
                BoosterPrefab = s.booster,
                Picture = BoosterIcons.Get(i),
            });
        }
        return list;
    }
}
