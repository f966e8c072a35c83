using System.Globalization;
using Engine.Core;
using Engine.Tweening;

namespace MyGame.Managers;

// Victory and defeat: the campaign's unlocks, the rewards, and the result or lose panel two seconds later.
public sealed partial class GameLogicManager
{
    /// <summary>How long after the end of the battle its result is shown.</summary>
    private const float ResultDelaySeconds = 2f;

    private void OnLevelCompleted(int stars)
    {
        Time.TimeScale = 1f;
        DeselectUnit();
        var level = CurrentLevelData!;
        int upgradePoints = level.UpgradePointsReward;
        if (Catalogue.GameMode == GameModeType.Campaign) upgradePoints = CompleteCampaignLevel(upgradePoints);

        string description = Word(level.VictoryMessage);
        Tween.DelayedCall(this, ResultDelaySeconds,
            () => UI?.VictoryPanel?.Show(true, level.MoneyReward, upgradePoints, level.KeysReward, description),
            realTime: true);
    }

    /// <summary>
    /// Marks the current campaign level won and unlocks the unit slots the next level brings. Upgrade points
    /// are paid for the first win of a level only; the result is the points this win pays.
    /// </summary>
    private int CompleteCampaignLevel(int upgradePoints)
    {
        var profile = Profile;
        int index = profile.CurrentCampaignLevel;
        if (profile.CampaignLevelsCompleted[index]) upgradePoints = 0;
        profile.CampaignLevelsCompleted[index] = true;

        var levels = Catalogue.CampaignLevelsData.Levels;
        if (index >= levels.Count - 1) return upgradePoints;
        foreach (var unit in levels[index + 1].AvailableUnits)
        {
            var list = Catalogue.MainUnitsData.FirstOrDefault(l => l.Units.Contains(unit));
            if (list != null) profile.UnitsLocked[list.Units.IndexOf(unit)] = false;
        }
        return upgradePoints;
    }

    private void OnLevelFailed()
    {
        Time.TimeScale = 1f;
        DeselectUnit();
        if (Catalogue.GameMode == GameModeType.Survival)
        {
            // The wave under way when the tower fell does not count as survived (and none is before the first).
            int survived = Math.Max(0, CurrentWave - 1);
            string description = Word("You survived") + " " + survived.ToString(CultureInfo.InvariantCulture) + " " + Word("waves");
            int coins = TotalReward;
            Tween.DelayedCall(this, ResultDelaySeconds, () => UI?.VictoryPanel?.Show(false, coins, 0, 0, description));
            return;
        }
        Tween.DelayedCall(this, ResultDelaySeconds, () => UI?.LosePanel?.Show());
    }
}
