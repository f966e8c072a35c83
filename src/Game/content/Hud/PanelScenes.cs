using Engine.Core;
using MyGame.Managers;

namespace MyGame.Content.Hud;

/// <summary>
/// Battles opened on one of their panels, to look at it: the pause menu of a campaign level or a quick
/// match, and the end of a quick match or a survival run that was lost.
/// </summary>
public static class PanelScenes
{
    public const string PauseMenu = "pause-menu";
    public const string QuickMatchPause = "quick-match-pause";
    public const string QuickMatchDefeat = "quick-match-defeat";
    public const string SurvivalDefeat = "survival-defeat";

    public static IReadOnlyList<string> Names { get; } = [PauseMenu, QuickMatchPause, QuickMatchDefeat, SurvivalDefeat];

    public static void RegisterAll(EngineHost host)
    {
        host.Scenes.Register(PauseMenu, s => Build(s, GameModeType.Campaign, lose: false));
        host.Scenes.Register(QuickMatchPause, s => Build(s, GameModeType.Online, lose: false));
        host.Scenes.Register(QuickMatchDefeat, s => Build(s, GameModeType.Online, lose: true));
        host.Scenes.Register(SurvivalDefeat, s => Build(s, GameModeType.Survival, lose: true));
    }

    private static void Build(Scene scene, GameModeType mode, bool lose)
    {
        GameDataManager.Instance.GameMode = mode;
        BattleScene.Build(scene);
        new GameObject(EngineHost.Current, "Panel Scene").AddComponent<PanelSceneDirector>().Lose = lose;
    }
}
