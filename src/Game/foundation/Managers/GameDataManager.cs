using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The authored game data catalogue of the run (<see cref="Data"/>, forwarded by name) and a few flags that
/// live for one run. Nothing here is saved: the profile refers to catalogue entries by position, so list
/// positions are identifiers that must stay stable. Start-up hands it the content's catalogue.
/// </summary>
public sealed class GameDataManager : GenericSingletonClass<GameDataManager>
{
    /// <summary>The catalogue of this run; the names below read and write it.</summary>
    public CatalogueData Data { get; private set; } = new();

    /// <summary>Makes <paramref name="catalogue"/> the catalogue of this run.</summary>
    public void Use(CatalogueData catalogue) => Data = catalogue;

    public int PlayerDataVersion { get => Data.PlayerDataVersion; set => Data.PlayerDataVersion = value; }

    public bool TestBuild { get => Data.TestBuild; set => Data.TestBuild = value; }

    public int KeysForChest { get => Data.KeysForChest; set => Data.KeysForChest = value; }

    public float unitsSpeedCoef { get => Data.UnitsSpeedCoef; set => Data.UnitsSpeedCoef = value; }

    public LevelData? SurvivalLevel { get => Data.SurvivalLevel; set => Data.SurvivalLevel = value; }

    public LevelData? OnlineLevel { get => Data.OnlineLevel; set => Data.OnlineLevel = value; }

    public LevelsData CampaignLevelsData { get => Data.CampaignLevelsData; set => Data.CampaignLevelsData = value; }

    public UnitsDataList[] MainUnitsData { get => Data.MainUnitsData; set => Data.MainUnitsData = value; }

    public TowersData TowersData { get => Data.TowersData; set => Data.TowersData = value; }

    public BoostersDataList BoostersData { get => Data.BoostersData; set => Data.BoostersData = value; }

    public HeroSkinsDataList HeroSkinsData { get => Data.HeroSkinsData; set => Data.HeroSkinsData = value; }

    public BonusesDataList DailyBonusesData { get => Data.DailyBonusesData; set => Data.DailyBonusesData = value; }

    public UnitsDataList[] SurvivalUnitsData { get => Data.SurvivalUnitsData; set => Data.SurvivalUnitsData = value; }

    public UnitData[] Minions => Data.Minions;

    // Flags of this run ---------------------------------------------------------------------------

    public GameModeType GameMode = GameModeType.Campaign;

    /// <summary>Rises with the first battle scene loaded and stays up for the run.</summary>
    public bool BattleStarted;

    /// <summary>True until the first main menu or battle scene has started.</summary>
    public bool GameStart = true;

    public bool DailyBonusPanelShown;

    public bool ShowBoostersShopTutorial;

    public event Action OnUnitSkinsChanged = () => { };

    public void RaiseUnitSkinsChanged() => OnUnitSkinsChanged();

    /// <summary>The number of unit slots: the length of the longest unit list.</summary>
    public int UnitSlotCount
    {
        get
        {
            int n = 0;
            foreach (var list in MainUnitsData) n = Math.Max(n, list.Units.Count);
            return n;
        }
    }

    /// <summary>
    /// Adds a reward to the profile. A booster reward raises the owned count (and the booster bar's count),
    /// and makes a booster that showed "none owned" ready; a booster that is not in the catalogue grants nothing.
    /// Skins, ad removal, autobattle and double speed grant nothing: those features are always available.
    /// </summary>
    public void GrantBonus(BonusData bonus, PlayerDataManager profile)
    {
        switch (bonus.Type)
        {
            case BonusType.Money:
                profile.Money = Saturating.Add(profile.Money, bonus.Value);
                break;
            case BonusType.UpgradePoints:
                profile.UpgradePoints = Saturating.Add(profile.UpgradePoints, bonus.Value);
                break;
            case BonusType.Key:
                profile.Keys = Saturating.Add(profile.Keys, bonus.Value);
                break;
            case BonusType.Chest:
                profile.Keys = Saturating.Add(profile.Keys, bonus.Value * 10L);
                break;
            case BonusType.Booster:
                int i = bonus.BoosterData is null ? -1 : BoostersData.Boosters.IndexOf(bonus.BoosterData);
                if (i < 0) break;
                profile.BoostersCount[i] = Saturating.Add(profile.BoostersCount[i], bonus.Value);
                Observables.BoostersCount.SetSlot(i + 1, profile.BoostersCount[i]);
                if (Observables.BoostersReloading.GetSlot(i + 1) == "0") Observables.BoostersReloading.SetSlot(i + 1, "1");
                break;
        }
    }

    /// <summary>Grants to the profile of this run.</summary>
    public void GrantBonus(BonusData bonus) => GrantBonus(bonus, PlayerDataManager.Instance);
}
