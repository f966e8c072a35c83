namespace MyGame;

/// <summary>
/// Every authored list of the game: units, towers, boosters, skins, bonuses and levels. The content builds
/// one (<c>Content.GameCatalogue</c>); the game data manager holds it for the run. List positions are
/// identifiers the profile stores, so they must stay stable.
/// </summary>
public class CatalogueData
{
    /// <summary>Current version of the profile record; a stored profile with a lower version is replaced.</summary>
    public int PlayerDataVersion { get; set; } = 1;

    /// <summary>A test build starts new games with everything unlocked.</summary>
    public bool TestBuild { get; set; }

    /// <summary>Keys needed to open one chest.</summary>
    public int KeysForChest { get; set; } = 10;

    /// <summary>Global factor on every unit's move speed.</summary>
    public float UnitsSpeedCoef { get; set; } = 1f;

    public LevelData? SurvivalLevel { get; set; }

    public LevelData? OnlineLevel { get; set; }

    public LevelsData CampaignLevelsData { get; set; } = new();

    /// <summary>One unit list per unit level; every list has the same kinds in the same slots.</summary>
    public UnitsDataList[] MainUnitsData { get; set; } = Array.Empty<UnitsDataList>();

    public TowersData TowersData { get; set; } = new();

    public BoostersDataList BoostersData { get; set; } = new();

    public HeroSkinsDataList HeroSkinsData { get; set; } = new();

    /// <summary>One bonus per day of the daily cycle.</summary>
    public BonusesDataList DailyBonusesData { get; set; } = new();

    /// <summary>Unit lists the survival waves draw from, one per survival unit level.</summary>
    public UnitsDataList[] SurvivalUnitsData { get; set; } = Array.Empty<UnitsDataList>();

    /// <summary>The magician's minion at each unit level (not in a slot); a magician summons the one of its level.</summary>
    public UnitData[] Minions { get; set; } = Array.Empty<UnitData>();
}
