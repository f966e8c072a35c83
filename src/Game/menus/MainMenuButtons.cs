using MyGame.Managers;

namespace MyGame.UI;

/// <summary>
/// Where the main menu's mode and shop buttons lead. Kept in one small file so that a screen taking one of
/// them over (the campaign map, the survival and quick-match panels, the chest screen) changes one line here.
/// </summary>
public sealed class MainMenuButtons
{
    /// <summary>The campaign, at the level after the last one won (until the campaign map takes the player there).</summary>
    public void StartCampaign()
    {
        PlayerDataManager.Instance.CurrentCampaignLevel = NextCampaignLevel();
        StartBattle(GameModeType.Campaign);
    }

    /// <summary>The survival panel (the records, then its start), or straight into a run on a menu without it.</summary>
    public void StartSurvival() => OpenOrStart(RewardMenu.Survival, GameModeType.Survival);

    /// <summary>The quick-match panel (the hero, the search), or straight into a match on a menu without it.</summary>
    public void StartOnline() => OpenOrStart(RewardMenu.Online, GameModeType.Online);

    public void OpenBoostersShop() => ScenesLoadingManager.Instance.OpenBoostersShop();

    public void OpenChests()
    {
        var rewards = Utilities.ServiceLocator.Find<RewardMenu>();
        if (rewards != null) rewards.OnChestsClick();
        else ScenesLoadingManager.Instance.OpenChestScreen();
    }

    private static void OpenOrStart(string panel, GameModeType mode)
    {
        var rewards = Utilities.ServiceLocator.Find<RewardMenu>();
        if (rewards == null || !rewards.Open(panel)) StartBattle(mode);
    }

    /// <summary>
    /// The level the campaign button plays: the one after the last level won (the last level once all are won),
    /// or the stored current level when that is further on.
    /// </summary>
    public static int NextCampaignLevel()
    {
        var profile = PlayerDataManager.Instance;
        int count = GameDataManager.Instance.CampaignLevelsData.Levels.Count;
        int lastWon = Array.LastIndexOf(profile.CampaignLevelsCompleted, true);
        return Math.Clamp(Math.Max(profile.CurrentCampaignLevel, lastWon + 1), 0, Math.Max(0, count - 1));
    }

    private static void StartBattle(GameModeType mode)
    {
        GameDataManager.Instance.GameMode = mode;
        ScenesLoadingManager.Instance.LoadBattle(true);
    }
}
