using MyGame.Managers;

namespace MyGame.UI;

/// <summary>
/// Where the main menu's mode and shop buttons lead. Kept in one small file so that a screen taking one of
/// them over (the campaign map, the survival and quick-match panels, the chest screen) changes one line here.
/// </summary>
public sealed class MainMenuButtons
{
    /// <summary>The campaign map, over the menu: the player picks the level there (Enter plays the next one).</summary>
    public void StartCampaign()
    {
        GameDataManager.Instance.GameMode = GameModeType.Campaign;
        ScenesLoadingManager.Instance.OpenCampaignMap();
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
    /// The level the campaign button names: the one the map offers and Enter starts there, after the last level
    /// won (the last level once all are won). A stored current level further on is not open on the map, so the
    /// button does not promise it.
    /// </summary>
    public static int NextCampaignLevel() => Math.Max(0, Progression.CampaignProgress.Current.NextLevel);

    private static void StartBattle(GameModeType mode)
    {
        GameDataManager.Instance.GameMode = mode;
        ScenesLoadingManager.Instance.LoadBattle(true);
    }
}
