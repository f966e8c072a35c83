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

    public void StartSurvival() => StartBattle(GameModeType.Survival);

    public void StartOnline() => StartBattle(GameModeType.Online);

    public void OpenBoostersShop() => ScenesLoadingManager.Instance.OpenBoostersShop();

    public void OpenChests() => ScenesLoadingManager.Instance.OpenChestScreen();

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
