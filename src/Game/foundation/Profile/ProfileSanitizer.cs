using System.Globalization;
using MyGame.Managers;

namespace MyGame;

/// <summary>
/// Brings a loaded profile within what the catalogue holds, so that everything the battle and the screens
/// index by a profile value finds its entry: levels and upgrade levels are clamped to the catalogue's
/// ranges, currencies and counts to zero and up, and the per-slot, per-booster and per-bonus arrays are
/// resized to the catalogue's counts (new entries take their new-game values). Runs once, right after a
/// stored record is read; returns one text per member it changed ("TowerLevel 99 -> 5").
/// </summary>
internal static class ProfileSanitizer
{
    /// <summary>The unit slots a new game opens; the campaign only ever opens more (the first is the miner).</summary>
    private const int AlwaysOpenSlots = 2;

    public static List<string> Sanitize(PlayerDataManager p, GameDataManager catalogue)
    {
        var changes = new List<string>();
        int slots = catalogue.UnitSlotCount;
        int unitLevels = catalogue.MainUnitsData.Length;
        int towers = catalogue.TowersData.Towers.Count;

        p.CurrentCampaignLevel = Clamp(changes, "CurrentCampaignLevel", p.CurrentCampaignLevel, 0, catalogue.CampaignLevelsData.Levels.Count - 1);
        p.CurrentSimpleLevel = Clamp(changes, "CurrentSimpleLevel", p.CurrentSimpleLevel, 0, int.MaxValue);
        p.SurvivalKillsRecord = Clamp(changes, "SurvivalKillsRecord", p.SurvivalKillsRecord, 0, int.MaxValue);
        p.SurvivalWaveRecord = Clamp(changes, "SurvivalWaveRecord", p.SurvivalWaveRecord, 0, int.MaxValue);
        p.FightsPlayed = Clamp(changes, "FightsPlayed", p.FightsPlayed, 0, int.MaxValue);
        p.FirstLaunchTime = ClampTicks(changes, "FirstLaunchTime", p.FirstLaunchTime);
        p.LastLaunchTime = ClampTicks(changes, "LastLaunchTime", p.LastLaunchTime);
        p.LastRewardTime = ClampTicks(changes, "LastRewardTime", p.LastRewardTime);
        p.LastRewardTime = ClampRewardTime(changes, p.LastRewardTime, p.LocalNow());

        // Only longer: a shorter campaign array is the catalogue growing, which CheckLevels handles.
        if (p.CampaignLevelsCompleted.Length > catalogue.CampaignLevelsData.Levels.Count)
            p.CampaignLevelsCompleted = Resize(changes, "CampaignLevelsCompleted", p.CampaignLevelsCompleted, catalogue.CampaignLevelsData.Levels.Count, _ => false);
        p.UnitsLocked = Resize(changes, "UnitsLocked", p.UnitsLocked, slots, s => s >= AlwaysOpenSlots);
        p.DailyBonusAcquired = Resize(changes, "DailyBonusAcquired", p.DailyBonusAcquired, catalogue.DailyBonusesData.Bonuses.Count, _ => false);
        p.BoostersCount = Resize(changes, "BoostersCount", p.BoostersCount, catalogue.BoostersData.Boosters.Count, _ => 0);
        p.UnitsLevels = Resize(changes, "UnitsLevels", p.UnitsLevels, slots, _ => 0);
        p.UnitsUpgradesLevels = Resize(changes, "UnitsUpgradesLevels", p.UnitsUpgradesLevels, slots, _ => 0);

        OpenFirstSlots(changes, p.UnitsLocked);
        ClampEach(changes, "BoostersCount", p.BoostersCount, _ => int.MaxValue);
        // Every unit level lists the same slots (a catalogue rule); a slot a level lacks keeps no upgrades.
        ClampEach(changes, "UnitsLevels", p.UnitsLevels, _ => unitLevels - 1);
        ClampEach(changes, "UnitsUpgradesLevels", p.UnitsUpgradesLevels, s => TopUpgradeLevel(catalogue, p.UnitsLevels[s], s));

        p.TowerLevel = Clamp(changes, "TowerLevel", p.TowerLevel, 0, towers - 1);
        p.TowerUpgradeLevel = Clamp(changes, "TowerUpgradeLevel", p.TowerUpgradeLevel, 0,
            catalogue.TowersData.Towers[p.TowerLevel].UpgradesData.MaxUpgradeLevel());
        p.money = Clamp(changes, "money", p.money, 0, int.MaxValue);
        p.upgradePoints = Clamp(changes, "upgradePoints", p.upgradePoints, 0, int.MaxValue);
        p.keys = Clamp(changes, "keys", p.keys, 0, int.MaxValue);
        return changes;
    }

    /// <summary>
    /// The quick match's hero skins, kept between runs as observable values: a stored text that is not a skin
    /// index of the catalogue takes the value's initial content.
    /// </summary>
    public static List<string> SanitizeHeroes(GameDataManager catalogue)
    {
        var changes = new List<string>();
        int skins = catalogue.HeroSkinsData.HeroSkins.Count;
        foreach (var value in new[] { Observables.SelectedPlayerHero, Observables.SelectedEnemyHero })
        {
            bool usable = int.TryParse(value.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < skins;
            if (usable) continue;
            changes.Add($"{ObservableRegistry.KeyPrefix}{value.FullName} '{value.Value}' -> '{value.InitialValue}'");
            value.Value = value.InitialValue;
        }
        return changes;
    }

    /// <summary>
    /// A last daily reward more than a calendar day ahead of the clock is a broken record (or a clock far off):
    /// it would hold the daily bonus back for as long, so it becomes now, and the next reward comes tomorrow.
    /// A day ahead is kept: a clock set back a little (travel, a date put right) never pays a day twice.
    /// </summary>
    private static long ClampRewardTime(List<string> changes, long ticks, DateTime now)
    {
        if (ticks / TimeSpan.TicksPerDay <= now.Ticks / TimeSpan.TicksPerDay + 1) return ticks;
        changes.Add(Change("LastRewardTime", ticks, now.Ticks));
        return now.Ticks;
    }

    /// <summary>The top upgrade level of a slot's kind at a unit level; 0 where the catalogue has no kind there.</summary>
    private static int TopUpgradeLevel(GameDataManager catalogue, int unitLevel, int slot)
    {
        var lists = catalogue.MainUnitsData;
        if (unitLevel < 0 || unitLevel >= lists.Length || slot >= lists[unitLevel].Units.Count) return 0;
        return lists[unitLevel].Units[slot].UpgradesData.MaxUpgradeLevel();
    }

    private static void OpenFirstSlots(List<string> changes, bool[] locked)
    {
        for (int s = 0; s < AlwaysOpenSlots && s < locked.Length; s++)
        {
            if (!locked[s]) continue;
            locked[s] = false;
            changes.Add($"UnitsLocked[{s}] true -> false");
        }
    }

    private static int Clamp(List<string> changes, string member, int value, int min, int max)
    {
        int clamped = Math.Clamp(value, min, Math.Max(min, max));
        if (clamped != value) changes.Add(Change(member, value, clamped));
        return clamped;
    }

    private static long ClampTicks(List<string> changes, string member, long ticks)
    {
        long clamped = Math.Clamp(ticks, 0L, DateTime.MaxValue.Ticks);
        if (clamped != ticks) changes.Add(Change(member, ticks, clamped));
        return clamped;
    }

    private static void ClampEach(List<string> changes, string member, int[] values, Func<int, int> max)
    {
        int changed = 0;
        string first = "";
        for (int i = 0; i < values.Length; i++)
        {
            int clamped = Math.Clamp(values[i], 0, Math.Max(0, max(i)));
            if (clamped == values[i]) continue;
            if (changed++ == 0) first = Change($"{member}[{i}]", values[i], clamped);
            values[i] = clamped;
        }
        if (changed == 1) changes.Add(first);
        else if (changed > 1) changes.Add($"{first} and {changed - 1} more");
    }

    private static T[] Resize<T>(List<string> changes, string member, T[] values, int length, Func<int, T> newEntry)
    {
        if (values.Length == length) return values;
        var resized = new T[length];
        for (int i = 0; i < length; i++) resized[i] = i < values.Length ? values[i] : newEntry(i);
        changes.Add($"{member} {values.Length} entries -> {length}");
        return resized;
    }

    private static string Change<T>(string member, T from, T to) =>
        string.Create(CultureInfo.InvariantCulture, $"{member} {from} -> {to}");
}
