using System.Security.Cryptography;
using Engine.Core;
using Utilities;

namespace MyGame.Managers;

/// <summary>
/// The player's profile and the only owner of its save file: one encrypted text under "PlayerData" in the
/// stored settings. Others read and change the fields in place; currencies go through their properties,
/// which also write the matching observable values. Saved at fixed moments through <see cref="SaveData"/>.
/// Fields are the stored record's members, in the order they are written.
/// </summary>
public sealed class PlayerDataManager : GenericSingletonClass<PlayerDataManager>
{
    public const string StorageKey = "PlayerData";

    /// <summary>Where an unreadable save is kept before a new game replaces it.</summary>
    public const string CorruptKey = "PlayerData.corrupt";

    public int DataVersion = 1;
    public bool Sound = true;
    public bool Music = true;
    public bool Vibration;
    public int BuildType = 1;
    public int CurrentCampaignLevel;
    public int CurrentSimpleLevel;
    public int CurrentProgressItemNumber;
    public int CurrentProgressItemIndex;
    public int SurvivalKillsRecord;
    public int SurvivalWaveRecord;
    public float CurrentProgress;
    public int CurrentUnitsTemplate;
    public int FightsPlayed;
    public long FirstLaunchTime = DateTime.Today.Ticks;
    public long LastLaunchTime;
    public long LastRewardTime;
    public bool[] CampaignLevelsCompleted = Array.Empty<bool>();
    public bool[] UnitsLocked = Array.Empty<bool>();
    public bool[] DailyBonusAcquired = Array.Empty<bool>();
    public int[] BoostersCount = Array.Empty<int>();
    public int[] UnitsLevels = Array.Empty<int>();
    public int[] UnitsUpgradesLevels = Array.Empty<int>();
    public int TowerLevel;
    public int TowerUpgradeLevel;
    internal int money;
    internal int upgradePoints;
    internal int keys;
    public bool FirstLaunch = true;
    public int CurrentRobotSkin = -1;
    public int CurrentAFVSkin = -1;

    // Tutorials the player has finished, each shown once (a record from before them reads all four as false).
    public bool BattleTutorialFinished;
    public bool DefenseTutorialFinished;
    public bool UpgradesTutorialFinished;
    public bool BoostersShopTutorialFinished;

    private bool loaded;

    /// <summary>The local clock; replaced in tests.</summary>
    internal Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    private CryptoSettings? cipher;
    private GameDataManager catalogue = null!;

    /// <summary>The save-file cipher parameters in use (handed in by start-up, before this wakes).</summary>
    public CryptoSettings Cipher
    {
        get => cipher ?? throw new InvalidOperationException("PlayerDataManager was given no save-file cipher: start-up hands it in");
        set => cipher = value;
    }

    public int Money
    {
        get => money;
        set
        {
            money = value;
            Observables.PlayerMoney.IntValue = value;
        }
    }

    public int UpgradePoints
    {
        get => upgradePoints;
        set
        {
            upgradePoints = value;
            Observables.PlayerEnhancementPoints.IntValue = value;
        }
    }

    public int Keys
    {
        get => keys;
        set
        {
            keys = value;
            Observables.PlayerKeys.IntValue = value;
        }
    }

    /// <summary>The record as its stored JSON text.</summary>
    public string ToJson() => PlayerDataJson.Write(this);

    protected override void OnEnable()
    {
        if (loaded) return;
        loaded = true;
        catalogue = GameDataManager.Instance;
        if (LoadData() && DataVersion >= catalogue.PlayerDataVersion) FirstLaunch = false;
        else StartNewGame();
        var heroes = ProfileSanitizer.SanitizeHeroes(catalogue);
        if (heroes.Count > 0)
            Log.Warn("The stored settings had values the game cannot use (" + string.Join("; ", heroes) + "); they start at their initial values");
    }

    /// <summary>Start-up steps, once, before the first frame of the run.</summary>
    protected override void Start()
    {
        CheckLevels();
        WriteSlots(Observables.Upgrades, UnitsUpgradesLevels);
        WriteSlots(Observables.BoostersCount, BoostersCount);
        Money = Money;
        UpgradePoints = UpgradePoints;
        Keys = Keys;
        LastLaunchTime = LocalNow().Date.Ticks;
    }

    protected override void OnApplicationQuit()
    {
        if (!IsDuplicate) SaveData();
    }

    /// <summary>Encrypts and stores the record, then flushes the stored settings to the device.</summary>
    public void SaveData()
    {
        var settings = GameStorage.Settings;
        settings.SetString(StorageKey, Cipher.Encrypt(ToJson()));
        settings.Save();
    }

    /// <summary>
    /// False when nothing is stored. Otherwise decrypts and reads the record over the current fields, brings
    /// it within what the catalogue holds and returns true. A stored text that cannot be decoded, decrypted or
    /// read is kept under another key (<see cref="CorruptKey"/>), logged, and reported as false so that a new
    /// game starts; so is one that is not text at all. A record that is read but not used as it was stored
    /// (values out of range, an older version that a new game replaces) is kept there too, with one warning.
    /// </summary>
    public bool LoadData()
    {
        var settings = GameStorage.Settings;
        if (!settings.HasKey(StorageKey)) return false;
        string? stored = StoredText(settings);
        if (stored is null)
        {
            KeepAside(settings, settings.GetJson(StorageKey) ?? "", "could not be read (it is not a text)", "a new game starts");
            return false;
        }
        if (stored.Length == 0)
        {
            Log.Warn("The stored profile is empty; starting a new game");
            return false;
        }
        IReadOnlyList<string> saturated;
        try
        {
            saturated = PlayerDataJson.Read(Cipher.Decrypt(stored), this);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or System.Text.DecoderFallbackException)
        {
            KeepAside(settings, stored, $"could not be read ({e.GetType().Name}: {e.Message})", "a new game starts");
            return false;
        }
        // Also for an older record: the new game that replaces it keeps its levels and records.
        var changes = saturated.Concat(ProfileSanitizer.Sanitize(this, catalogue)).ToList();
        if (DataVersion < catalogue.PlayerDataVersion)
            KeepAside(settings, stored, $"is version {DataVersion}, older than {catalogue.PlayerDataVersion}", "a new game starts");
        else if (changes.Count > 0)
        {
            KeepAside(settings, stored, "had values the game cannot use (" + string.Join("; ", changes) + ")", "they were set to the nearest usable ones");
            SaveData(); // so the next start reads the record as it is now, and keeps no second copy
        }
        return true;
    }

    /// <summary>Resets the record to a new game and saves it.</summary>
    public void StartNewGame()
    {
        FirstLaunch = true;
        DataVersion = catalogue.PlayerDataVersion;
        BoostersCount = new int[catalogue.BoostersData.Boosters.Count];
        CampaignLevelsCompleted = new bool[catalogue.CampaignLevelsData.Levels.Count];
        int slots = catalogue.UnitSlotCount;
        UnitsLocked = new bool[slots];
        UnitsLevels = new int[slots];
        UnitsUpgradesLevels = new int[slots];
        DailyBonusAcquired = new bool[catalogue.DailyBonusesData.Bonuses.Count];
        Sound = true;
        Music = true;
        Money = 0;
        UpgradePoints = 0;
        Keys = 0;
        CurrentUnitsTemplate = 0;
        FightsPlayed = 0;
        CurrentProgress = 0;
        CurrentProgressItemNumber = 0;
        CurrentRobotSkin = -1;
        CurrentAFVSkin = -1;
        BattleTutorialFinished = DefenseTutorialFinished = UpgradesTutorialFinished = BoostersShopTutorialFinished = false;
        FirstLaunchTime = LocalNow().Date.Ticks;
        BuildType = 1;
        if (catalogue.TestBuild)
        {
            Array.Fill(BoostersCount, 9);
            Array.Fill(CampaignLevelsCompleted, true);
            Money = 99999;
            UpgradePoints = 99999;
            Keys = 100;
        }
        else
        {
            for (int s = 2; s < slots; s++) UnitsLocked[s] = true;
        }
        SaveData();
    }

    /// <summary>Extends the campaign array to the catalogue's level count (new entries: the test-build flag) and saves.</summary>
    public void CheckLevels()
    {
        int count = catalogue.CampaignLevelsData.Levels.Count;
        if (CampaignLevelsCompleted.Length >= count) return;
        var extended = new bool[count];
        Array.Fill(extended, catalogue.TestBuild);
        Array.Copy(CampaignLevelsCompleted, extended, CampaignLevelsCompleted.Length);
        CampaignLevelsCompleted = extended;
        SaveData();
    }

    private static void WriteSlots(ObservableValue value, int[] entries)
    {
        value.SetLength(entries.Length);
        for (int i = 0; i < entries.Length; i++) value.SetSlot(i + 1, entries[i]);
    }

    // The stored value when it is text; null when the settings hold it in another form (a number, true, {}).
    private static string? StoredText(Engine.Storage.IStoredSettings settings)
    {
        string text = settings.GetString(StorageKey);
        if (text.Length > 0) return text;
        return settings.GetJson(StorageKey) == "\"\"" ? "" : null;
    }

    private static void KeepAside(Engine.Storage.IStoredSettings settings, string stored, string problem, string outcome)
    {
        string key = CorruptKey;
        for (int n = 2; settings.HasKey(key); n++) key = $"{CorruptKey}.{n}";
        settings.SetString(key, stored);
        settings.Save();
        Log.Warn($"The stored profile {problem}; it was kept under '{key}' and {outcome}");
    }
}
