using MyGame.Managers;

namespace MyGame.Content;

/// <summary>
/// Ready-made profiles for looking at the menus in a given state (<c>--profile-preset</c>): a new game, one
/// part-way through the campaign, one near its end, and one with everything bought. A preset fills the
/// profile of the run in memory; the app gives such a run stored settings of its own, so the player's file
/// is never written.
/// </summary>
public static class ProfilePresets
{
    private sealed record Preset(int LevelsWon, int OpenSlots, int[] UnitLevels, int[] UpgradeLevels, int TowerLevel, int TowerUpgrade, int Money, int Points, int Keys);

    private static readonly Dictionary<string, Preset?> Presets = new(StringComparer.OrdinalIgnoreCase)
    {
        ["new"] = null,
        ["mid-campaign"] = new(8, 5, new[] { 2, 1, 1, 1, 0, 0, 0, 0 }, new[] { 3, 2, 4, 1, 0, 0, 0, 0 }, 1, 2, 1200, 14, 6),
        ["late-campaign"] = new(20, 8, new[] { 5, 4, 4, 3, 3, 2, 3, 1 }, new[] { 2, 4, 1, 3, 0, 2, 1, 4 }, 4, 3, 8200, 60, 12),
        ["maxed"] = new(24, 8, new[] { 99, 99, 99, 99, 99, 99, 99, 99 }, new[] { 99, 99, 99, 99, 99, 99, 99, 99 }, 99, 99, 99999, 500, 40),
    };

    public static IReadOnlyCollection<string> Names => Presets.Keys;

    public static bool Exists(string name) => Presets.ContainsKey(name);

    /// <summary>Fills <paramref name="profile"/> with the preset (levels beyond the catalogue's come down to its last).</summary>
    public static void Apply(string name, PlayerDataManager profile, GameDataManager catalogue)
    {
        if (!Presets.TryGetValue(name, out var preset)) throw new ArgumentException($"Unknown profile preset '{name}'. Presets: {string.Join(", ", Names)}", nameof(name));
        profile.StartNewGame();
        if (preset == null) return;
        int slots = catalogue.UnitSlotCount;
        for (int i = 0; i < profile.CampaignLevelsCompleted.Length; i++) profile.CampaignLevelsCompleted[i] = i < preset.LevelsWon;
        profile.CurrentCampaignLevel = Math.Min(preset.LevelsWon, Math.Max(0, profile.CampaignLevelsCompleted.Length - 1));
        int unitLevels = catalogue.MainUnitsData.Length;
        for (int s = 0; s < slots; s++)
        {
            profile.UnitsLocked[s] = s >= preset.OpenSlots;
            profile.UnitsLevels[s] = Math.Clamp(At(preset.UnitLevels, s), 0, Math.Max(0, unitLevels - 1));
            var kinds = catalogue.MainUnitsData[profile.UnitsLevels[s]].Units;
            int top = s < kinds.Count ? kinds[s].UpgradesData.MaxUpgradeLevel() : 0;
            profile.UnitsUpgradesLevels[s] = Math.Clamp(At(preset.UpgradeLevels, s), 0, top);
        }
        var towers = catalogue.TowersData.Towers;
        profile.TowerLevel = Math.Clamp(preset.TowerLevel, 0, Math.Max(0, towers.Count - 1));
        profile.TowerUpgradeLevel = towers.Count == 0 ? 0 : Math.Clamp(preset.TowerUpgrade, 0, towers[profile.TowerLevel].UpgradesData.MaxUpgradeLevel());
        profile.CurrentUnitsTemplate = preset.OpenSlots >= slots ? 1 : 0;
        profile.FirstLaunch = false;
        profile.FightsPlayed = preset.LevelsWon + 2;
        profile.Money = preset.Money;
        profile.UpgradePoints = preset.Points;
        profile.Keys = preset.Keys;
    }

    private static int At(int[] values, int i) => i < values.Length ? values[i] : 0;
}
