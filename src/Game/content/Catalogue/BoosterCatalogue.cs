namespace MyGame.Content;

/// <summary>
/// The ten boosters. The index is a stable identifier: the first five are what adverts and chests give, and
/// booster 0 must be the mining booster (the defense tutorial teaches it as the one that speeds up gold).
/// </summary>
internal static class BoosterCatalogue
{
    public const string MiningBoosterName = "Gold Rush";

    private static readonly (string name, string description, float duration, float reload, int cost)[] Entries =
    {
        (MiningBoosterName, "Speeds up gold production", 15, 45, 100),
        ("Rain of Arrows", "Arrows rain on the enemy army", 5, 30, 150),
        ("Healing", "Heals your army", 5, 30, 150),
        ("Fury", "Your army deals more damage", 10, 40, 200),
        ("Invulnerability", "Your army takes no damage", 5, 60, 300),
        ("Air Strike", "Bombs fall on the enemy", 5, 45, 350),
        ("Quick Shot", "Your shooters shoot faster", 10, 40, 250),
        ("Reinforcements", "Calls extra troops", 5, 50, 400),
        ("Tower Repair", "Repairs your tower", 5, 50, 400),
        ("Summon Giant", "A giant joins your army", 5, 60, 600),
    };

    public static BoostersDataList Build()
    {
        var list = new BoostersDataList();
        for (int i = 0; i < Entries.Length; i++)
        {
            var s = Entries[i];
            list.Boosters.Add(new BoosterData
            {
                ObjectName = $"Booster {i}",
                Name = s.name,
                Description = s.description,
                Duration = s.duration,
                ReloadingTime = s.reload,
                Cost = s.cost,
            });
        }
        return list;
    }
}
