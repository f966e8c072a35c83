using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The authored game data catalogue and a few flags that live for one run. Nothing here is saved: the
/// profile refers to catalogue entries by position, so list positions are identifiers that must stay stable.
/// The catalogue comes from the content (<see cref="Content.GameCatalogue"/>) unless the scene set one.
/// </summary>
public sealed class GameDataManager : GenericSingletonClass<GameDataManager>
{
    /// <summary>Current version of the profile record; a stored profile with a lower version is replaced.</summary>
    public int PlayerDataVersion = 1;

    /// <summary>A test build starts new games with everything unlocked.</summary>
    public bool TestBuild;

    /// <summary>Keys needed to open one chest.</summary>
    public int KeysForChest = 10;

    /// <summary>Global factor on every unit's move speed.</summary>
    public float unitsSpeedCoef = 1f;

    public LevelData? SurvivalLevel;

    public LevelData? OnlineLevel;

    public LevelsData CampaignLevelsData = new();

    /// <summary>One unit list per unit level; every list has the same kinds in the same slots.</summary>
    public UnitsDataList[] MainUnitsData = Array.Empty<UnitsDataList>();

    public TowersData TowersData = new();

    public BoostersDataList BoostersData = new();

    public HeroSkinsDataList HeroSkinsData = new();

    /// <summary>One bonus per day of the daily cycle.</summary>
    public BonusesDataList DailyBonusesData = new();

    /// <summary>Unit lists the survival waves draw from, one per survival unit level.</summary>
    public UnitsDataList[] SurvivalUnitsData = Array.Empty<UnitsDataList>();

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

    protected override void SingletonAwake()
    {
        if (MainUnitsData.Length == 0) Content.GameCatalogue.Create().ApplyTo(this);
    }
}
