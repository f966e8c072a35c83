/*
 * Loads profiles whose members lie outside the catalogue and checks that the game corrects them
 * and stays playable. Each table row takes a new game's JSON record, applies one change, stores it
 * encrypted and starts a real battle in the given mode. After thirty simulated seconds the test
 * inspects the error count, the warnings, the battle and the kept copy of the stored text. Two
 * further tests cover the quiet paths: a profile at its upper limits is left alone, and a
 * corrected profile is not corrected again on the next start.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Storage;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Foundation;

/// <summary>
/// Stored profiles with values the catalogue does not hold: each is brought within the catalogue at load with
/// one warning naming the member, the stored text is kept aside, and a real battle set up from it plays.
/// </summary>
[Collection(ProfileLogCollection.Name)]
public sealed class HostileProfileTests
{
    /// <summary>
    /// Taken from the catalogue, so the expected index Levels - 1 and the expected list length stay
    /// right when levels are added or removed.
    /// </summary>
    private static readonly int Levels = GameCatalogue.Create().CampaignLevelsData.Levels.Count;

    /// <summary>
    /// Computed once, so the value put into the record and the one expected in the warning are the
    /// same number even if midnight passes during the run.
    /// </summary>
    private static readonly long YearAhead = DateTime.Now.Date.AddYears(1).Ticks;

    /// <summary>
    /// A JsonNode can have only one parent, so a change made by this helper can be applied to one
    /// record only.
    /// </summary>
    private static Action<JsonObject> Set(string member, JsonNode value) => j => j[member] = value;

    /// <summary>
    /// Replaces the entries but keeps the array's present length, which separates bad values from a
    /// bad length. DeepClone is needed because the same node cannot be placed in an array twice.
    /// </summary>
    private static Action<JsonObject> Fill(string member, JsonNode value) => j =>
    {
        int length = j[member]!.AsArray().Count;
        j[member] = new JsonArray(Enumerable.Range(0, length).Select(_ => value.DeepClone()).ToArray());
    };

    /// <summary>
    /// Sets the length regardless of what was there, so length 0 gives an empty array and 100,000
    /// gives one far longer than the catalogue needs.
    /// </summary>
    private static Action<JsonObject> Length(string member, int length, JsonNode value) =>
        j => j[member] = new JsonArray(Enumerable.Range(0, length).Select(_ => value.DeepClone()).ToArray());

    private static Action<JsonObject> Remove(string member) => j => j.Remove(member);

    /// <summary>
    /// ToList takes the names before anything is removed, since removing members while enumerating
    /// the object would throw.
    /// </summary>
    private static readonly Action<JsonObject> OnlyTheVersion = j =>
    {
        foreach (var name in j.Select(m => m.Key).Where(n => n != "DataVersion").ToList()) j.Remove(name);
    };

    // row, mode, change to a new game's record, stored settings besides it, what the warning says
    public static TheoryData<string, GameModeType, Action<JsonObject>, string?, string> Rows => new()
    {
        { "campaign level past the last", GameModeType.Campaign, Set("CurrentCampaignLevel", 24), null, $"CurrentCampaignLevel 24 -> {Levels - 1}" },
        { "campaign level 999", GameModeType.Campaign, Set("CurrentCampaignLevel", 999), null, $"CurrentCampaignLevel 999 -> {Levels - 1}" },
        { "campaign level -1", GameModeType.Campaign, Set("CurrentCampaignLevel", -1), null, "CurrentCampaignLevel -1 -> 0" },
        { "tower level 99", GameModeType.Campaign, Set("TowerLevel", 99), null, "TowerLevel 99 -> 5" },
        { "tower level -1", GameModeType.Online, Set("TowerLevel", -1), null, "TowerLevel -1 -> 0" },
        { "unit levels 99", GameModeType.Campaign, Fill("UnitsLevels", 99), null, "UnitsLevels[0] 99 -> 5 and 7 more" },
        { "unit levels -1", GameModeType.Survival, Fill("UnitsLevels", -1), null, "UnitsLevels[0] -1 -> 0 and 7 more" },
        { "no unit levels", GameModeType.Campaign, Length("UnitsLevels", 0, 0), null, "UnitsLevels 0 entries -> 8" },
        { "locks missing", GameModeType.Campaign, Remove("UnitsLocked"), null, "UnitsLocked 0 entries -> 8" },
        { "100,000 locks", GameModeType.Campaign, Length("UnitsLocked", 100_000, false), null, "UnitsLocked 100000 entries -> 8" },
        { "100,000 upgrade levels", GameModeType.Online, Length("UnitsUpgradesLevels", 100_000, 1), null, "UnitsUpgradesLevels 100000 entries -> 8" },
        { "no booster counts", GameModeType.Campaign, Length("BoostersCount", 0, 0), null, "BoostersCount 0 entries -> 10" },
        { "100,000 campaign entries", GameModeType.Campaign, Length("CampaignLevelsCompleted", 100_000, true), null, $"CampaignLevelsCompleted 100000 entries -> {Levels}" },
        { "daily bonuses missing", GameModeType.Campaign, Remove("DailyBonusAcquired"), null, "DailyBonusAcquired 0 entries -> 7" },
        { "upgrade levels 1000", GameModeType.Campaign, Fill("UnitsUpgradesLevels", 1000), null, "UnitsUpgradesLevels[0] 1000 -> 5 and 7 more" },
        { "tower upgrade 99", GameModeType.Campaign, Set("TowerUpgradeLevel", 99), null, "TowerUpgradeLevel 99 -> 5" },
        { "every slot locked", GameModeType.Campaign, Fill("UnitsLocked", true), null, "UnitsLocked[0] true -> false" },
        { "negative boosters", GameModeType.Campaign, Fill("BoostersCount", -3), null, "BoostersCount[0] -3 -> 0 and 9 more" },
        { "progress 1e39", GameModeType.Campaign, Set("CurrentProgress", 1e39), null, "CurrentProgress 1E+39 -> 3.4028235E+38" },
        { "progress -1e39", GameModeType.Campaign, Set("CurrentProgress", -1e39), null, "CurrentProgress -1E+39 -> -3.4028235E+38" },
        { "coins beyond 32 bits", GameModeType.Campaign, Set("money", 1e10), null, "money 10000000000 -> 2147483647" },
        { "negative keys", GameModeType.Campaign, Set("keys", -7), null, "keys -7 -> 0" },
        { "keys beyond 32 bits", GameModeType.Campaign, Set("keys", 1e12), null, "keys 1000000000000 -> 2147483647" },
        { "last reward a year ahead", GameModeType.Campaign, Set("LastRewardTime", YearAhead), null, $"LastRewardTime {YearAhead} -> " },
        { "reward time past the calendar", GameModeType.Campaign, Set("LastRewardTime", long.MaxValue), null, $"LastRewardTime {long.MaxValue} -> {DateTime.MaxValue.Ticks}" },
        { "a record with only its version", GameModeType.Campaign, OnlyTheVersion, null, "UnitsLocked 0 entries -> 8" },
        { "player hero 99", GameModeType.Online, _ => { }, "99", "Observable.SelectedPlayerHero '99' -> '0'" },
        { "player hero not a number", GameModeType.Online, _ => { }, "first", "Observable.SelectedPlayerHero 'first' -> '0'" },
    };

    // Only the profile's and the settings' own warnings: other test classes log consent and language warnings
    // into the same shared log while these run.
    private static List<string> ProfileWarnings(LogLines log) =>
        log.Matching("The stored profile").Concat(log.Matching("The stored settings")).ToList();

    /// <summary>
    /// The warning column is a fragment that must occur in the single warning. For a list it names
    /// the first corrected entry and counts the others: eight unit levels of 99 give
    /// "UnitsLevels[0] 99 -&gt; 5 and 7 more". Some fragments stop at the arrow because the
    /// corrected value depends on the current time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void AHostileProfileStartsAPlayableBattleWithOneWarning(string row, GameModeType mode, Action<JsonObject> change,
        string? playerHero, string warning)
    {
        var record = StoredProfile.NewGame();
        change(record);
        string json = record.ToJsonString();
        // The player hero is not part of the profile record; it is a persistent observable value
        // with its own key, so it is passed as an extra setting.
        var more = playerHero is null ? Array.Empty<(string, string)>() : new[] { (ObservableRegistry.KeyPrefix + "SelectedPlayerHero", playerHero) };
        var settings = StoredProfile.Settings(json, more);
        using var log = new LogLines();

        var host = StartBattle(settings, mode);
        var battle = ServiceLocator.Find<GameLogicManager>()!;
        ServiceLocator.Find<UIManager>()!.PopupPanel!.Hide();
        // The battle needs simulated time before the player's side can have fielded units, which
        // is asserted below.
        host.StepSeconds(30f);

        Assert.Equal(0, host.ErrorCount);
        var warnings = ProfileWarnings(log);
        // The count is asserted by hand so that a failure prints the row and all the warnings
        // found.
        Assert.True(warnings.Count == 1, $"{row}: {warnings.Count} warnings\n{string.Join("\n", warnings)}");
        Assert.Contains(warning, warnings[0]);
        Assert.NotEmpty(battle.AvailableUnits);
        Assert.True(battle.Player!.Tower != null && battle.Player.Tower.CurrentHitPoints > 0, $"{row}: no player tower");
        Assert.True(battle.Player.Units.Count > 0, $"{row}: the player's side fields no units");
        // The hero rows leave the profile record valid, so a kept copy is expected only for the
        // others. Encrypting the same JSON again gives the same text, which allows a direct
        // comparison with what was stored.
        if (playerHero is null)
            Assert.Equal(StoredProfile.Cipher.Encrypt(json), settings.GetString(PlayerDataManager.CorruptKey));

        // Saving after the battle must store the state as it is in memory, which shows that the
        // corrected profile can be written and read back.
        PlayerDataManager.Instance.SaveData();
        Assert.Equal(PlayerDataManager.Instance.ToJson(), StoredProfile.Decrypt(settings));
    }

    [Fact]
    public void AProfileTheCatalogueHoldsLoadsWithoutAWarningOrACopy()
    {
        var record = StoredProfile.NewGame();
        // The values sit exactly on their upper limits, so a correction that is off by one would
        // show up as a warning or a changed field.
        record["CurrentCampaignLevel"] = Levels - 1;
        record["TowerLevel"] = 5;
        record["TowerUpgradeLevel"] = 5;
        record["UnitsLevels"] = new JsonArray(5, 5, 5, 5, 5, 5, 5, 5);
        record["money"] = int.MaxValue;
        var settings = StoredProfile.Settings(record.ToJsonString());
        using var log = new LogLines();

        var run = new FoundationHost();
        // Replaces the in-memory settings chosen by the FoundationHost constructor, so from here
        // on run.Settings is not the store in use.
        GameStorage.Use(settings);
        var p = run.StartProfile();

        Assert.Equal((Levels - 1, 5, 5, int.MaxValue), (p.CurrentCampaignLevel, p.TowerLevel, p.TowerUpgradeLevel, p.Money));
        Assert.Empty(ProfileWarnings(log));
        Assert.False(settings.HasKey(PlayerDataManager.CorruptKey));
    }

    [Fact]
    public void TheCorrectedProfileIsSavedSoTheNextStartReadsItWithoutAWarningOrASecondCopy()
    {
        var record = StoredProfile.NewGame();
        record["TowerLevel"] = 99;
        var settings = StoredProfile.Settings(record.ToJsonString());
        using var log = new LogLines();

        // Two starts with nothing saved in between but what the load itself saves.
        for (int start = 0; start < 2; start++)
        {
            // Each pass is a new run on the same settings. CreateProfile runs no frame, so the
            // second pass finds level 5 stored only if the load itself saved the correction.
            var run = new FoundationHost(startData: false);
            GameStorage.Use(settings);
            Assert.Equal(5, run.CreateProfile().TowerLevel);
        }

        // One warning over both starts means the second found nothing to correct. The ".2" key is
        // where a second rejected text would go while CorruptKey is taken.
        Assert.Single(log.Matching("The stored profile"));
        Assert.False(settings.HasKey(PlayerDataManager.CorruptKey + ".2"));
    }

    /// <summary>
    /// The order matters: the settings are selected before StartData, which reads the persistent
    /// values, and the scenes are registered and the mode is set before the battle scene is
    /// requested. The two frames let the requested load take place, so callers can look up the
    /// battle's services afterwards.
    /// </summary>
    private static EngineHost StartBattle(IStoredSettings settings, GameModeType mode)
    {
        var host = EngineHost.CreateHeadless(1);
        GameStorage.Use(settings);
        GameScenes.RegisterAll(host);
        AppManagers.StartData();
        GameDataManager.Instance.GameMode = mode;
        host.Scenes.LoadScene(GameScenes.Battle);
        host.StepFrames(2);
        return host;
    }
}
