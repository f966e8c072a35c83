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

    /// <summary>Builds the catalogue the game ships with.</summary>
    public static GameCatalogue Create() => new();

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
