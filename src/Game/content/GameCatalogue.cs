using MyGame.Managers;

namespace MyGame.Content;

/// <summary>The shipped catalogue: every authored list the game data manager holds, built fresh on request.</summary>
public sealed class GameCatalogue
{
    public int PlayerDataVersion = 1;

    public bool TestBuild;

    public int KeysForChest = 10;

    public float UnitsSpeedCoef = 1f;

    public LevelData? SurvivalLevel;

    public LevelData? OnlineLevel;

    public LevelsData CampaignLevelsData = new();

    public UnitsDataList[] MainUnitsData = Array.Empty<UnitsDataList>();

    public TowersData TowersData = new();

    public BoostersDataList BoostersData = new();

    public HeroSkinsDataList HeroSkinsData = new();

    public BonusesDataList DailyBonusesData = new();

    public UnitsDataList[] SurvivalUnitsData = Array.Empty<UnitsDataList>();

    /// <summary>The magician's minion at each unit level (not in a slot); the magician's template takes it.</summary>
    public UnitData[] Minions = Array.Empty<UnitData>();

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
            CampaignLevelsData = CampaignCatalogue.BuildCampaign(units, towers, boosters),
            SurvivalLevel = CampaignCatalogue.BuildSurvival(units, boosters),
            OnlineLevel = CampaignCatalogue.BuildOnline(units, towers, boosters),
            SurvivalUnitsData = units
                .Select((list, level) => new UnitsDataList { ObjectName = $"Survival Units {level}", Units = list.Units.Skip(1).Take(6).ToList() })
                .ToArray(),
            Minions = Enumerable.Range(0, units.Length).Select(UnitCatalogue.BuildMinion).ToArray(),
        };
    }

    public void ApplyTo(GameDataManager manager)
    {
        manager.PlayerDataVersion = PlayerDataVersion;
        manager.TestBuild = TestBuild;
        manager.KeysForChest = KeysForChest;
        manager.unitsSpeedCoef = UnitsSpeedCoef;
        manager.SurvivalLevel = SurvivalLevel;
        manager.OnlineLevel = OnlineLevel;
        manager.CampaignLevelsData = CampaignLevelsData;
        manager.MainUnitsData = MainUnitsData;
        manager.TowersData = TowersData;
        manager.BoostersData = BoostersData;
        manager.HeroSkinsData = HeroSkinsData;
        manager.DailyBonusesData = DailyBonusesData;
        manager.SurvivalUnitsData = SurvivalUnitsData;
    }
}
