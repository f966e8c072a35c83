using MyGame.Managers;

namespace MyGame.Simulation;

/// <summary>
/// The profile a simulated battle is fought with: a new game, moved on to the chosen level as if the
/// player had won every campaign level before it (which unlocks the unit slots those wins unlock) and had
/// spent nothing on upgrades. It lives in memory only; the player's own save is never touched.
/// </summary>
internal static class SimulatedProfile
{
    public static void Prepare(PlayerDataManager profile, GameDataManager catalogue, SimulationOptions options)
    {
        profile.CurrentSimpleLevel = 0;
        // The autobattle plays every level as a level: a player who lets it play has been through the lessons.
        if (options.Player == SimulatedPlayerKind.Autobattle)
            profile.BattleTutorialFinished = profile.DefenseTutorialFinished = true;
        if (options.Mode != GameModeType.Campaign)
        {
            profile.CurrentCampaignLevel = 0;
            return;
        }
        var levels = catalogue.CampaignLevelsData.Levels;
        for (int won = 0; won < options.Level; won++)
        {
            profile.CampaignLevelsCompleted[won] = true;
            foreach (var unit in levels[won + 1].AvailableUnits)
            {
                var list = catalogue.MainUnitsData.FirstOrDefault(l => l.Units.Contains(unit));
                if (list != null) profile.UnitsLocked[list.Units.IndexOf(unit)] = false;
            }
        }
        profile.CurrentCampaignLevel = options.Level;
    }
}
