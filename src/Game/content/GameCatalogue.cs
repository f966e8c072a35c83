using MyGame.Managers;

namespace MyGame.Content;

/// <summary>The shipped catalogue: every authored list the game data manager holds, built fresh on request.</summary>
public sealed class GameCatalogue : CatalogueData
{
    /// <summary>Builds the catalogue the game ships with.</summary>
    public static GameCatalogue Create()
    {
        var units = UnitCatalogue.Build();
        var towers = TowerCatalogue.Build();
        var boosters = BoosterCatalogue.Build(towers, units);
        return new GameCatalogue
        {
            MainUnitsData = units,
            TowersData = towers,
            BoostersData = boosters,
            HeroSkinsData = HeroSkinCatalogue.Build(units[0]),
            DailyBonusesData = DailyBonusCatalogue.Build(boosters),
            CampaignLevelsData = TutorialLevels.Apply(CampaignCatalogue.BuildCampaign(units, towers, boosters), units, towers),
            SurvivalLevel = CampaignCatalogue.BuildSurvival(units, boosters),
            OnlineLevel = CampaignCatalogue.BuildOnline(units, towers, boosters),
            SurvivalUnitsData = units
                .Select((list, level) => new UnitsDataList { ObjectName = $"Survival Units {level}", Units = list.Units.Skip(1).Take(6).ToList() })
                .ToArray(),
            Minions = Enumerable.Range(0, units.Length).Select(UnitCatalogue.BuildMinion).ToArray(),
        };
    }

    /// <summary>Makes this the catalogue of <paramref name="manager"/>'s run.</summary>
    public void ApplyTo(GameDataManager manager) => manager.Use(this);
}
