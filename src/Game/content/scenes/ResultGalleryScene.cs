using Engine.Core;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace MyGame.Content;

/// <summary>
/// A battle that ends a moment in, through the game's own outcome: won in the campaign, lost in survival. A
/// look at the result panels (in any language) without playing a whole battle.
/// </summary>
public static class ResultGalleryScene
{
    public const string Won = "battle-won";
    public const string SurvivalLost = "survival-lost";

    public static IReadOnlyList<string> Names { get; } = new[] { Won, SurvivalLost };

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(Won, scene => Build(scene, GameModeType.Campaign, playerWins: true));
        host.Scenes.Register(SurvivalLost, scene => Build(scene, GameModeType.Survival, playerWins: false));
    }

    private static void Build(Scene scene, GameModeType mode, bool playerWins)
    {
        GameDataManager.Instance.GameMode = mode;
        BattleScene.Build(scene);
        new GameObject(EngineHost.Current, "Result Director").AddComponent<EndBattleSoon>().PlayerWins = playerWins;
    }

    /// <summary>Closes the intro and, half a second later, brings down the losing side's tower.</summary>
    private sealed class EndBattleSoon : Behaviour
    {
        public bool PlayerWins;

        protected override void Start() => Invoke(Begin, 0f);

        private void Begin()
        {
            var ui = ServiceLocator.Find<UIManager>();
            if (ui != null && ui.PopupPanel != null) ui.PopupPanel.Hide();
            Invoke(End, 0.5f);
        }

        private void End()
        {
            var battle = ServiceLocator.Find<GameLogicManager>();
            var loser = battle == null ? null : PlayerWins ? battle.Enemy : battle.Player;
            if (loser != null && loser.Tower != null) loser.Tower.ApplyDamage(loser.Tower.MaxHitPoints * 1000f, loser.Tower.Transform.Position, null, true);
        }
    }
}
