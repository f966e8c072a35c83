using Engine.Core;
using MyGame.Content.Hud;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace MyGame.Content;

/// <summary>
/// Scenes to look at the platform screens: the consent question, a battle opened on the rating prompt, the
/// main menu with its link button showing a picture of the game's own (no server needed), and a battle
/// under the sponsor screen of a rewarded advert.
/// </summary>
public static class ServiceScenes
{
    public const string RateGame = "rate-game";
    public const string LinkButton = "link-button";
    public const string SponsorScreen = "sponsor-screen";

    public static IReadOnlyList<string> Names { get; } = [GameScenes.ConsentPreview, RateGame, LinkButton, SponsorScreen];

    public static void RegisterAll(EngineHost host)
    {
        host.Scenes.Register(GameScenes.ConsentPreview, StartScene.BuildPreview);
        host.Scenes.Register(RateGame, scene =>
        {
            GameDataManager.Instance.GameMode = GameModeType.Campaign;
            BattleScene.Build(scene);
            new GameObject(EngineHost.Current, "Rating Scene").AddComponent<RatingSceneDirector>();
        });
        host.Scenes.Register(SponsorScreen, scene =>
        {
            GameDataManager.Instance.GameMode = GameModeType.Campaign;
            BattleScene.Build(scene);
            new GameObject(EngineHost.Current, "Sponsor Scene").AddComponent<SponsorSceneDirector>();
        });
        host.Scenes.Register(LinkButton, scene =>
        {
            MainMenuScene.Build(scene);
            GameObject.FindObjectOfType<Interface.LinkButton>(true)!.ShowPicture(ControlIcons.Get(ControlIcons.Shelter));
        });
    }

    /// <summary>Closes the intro and plays a rewarded advert once one is loaded, as the tower's advert button does.</summary>
    private sealed class SponsorSceneDirector : Behaviour
    {
        private int frames;

        // A few frames in (the advert loads a frame after start-up), whatever the intro did to game time.
        protected override void Update()
        {
            if (++frames == 3) Begin();
        }

        private void Begin()
        {
            var ui = ServiceLocator.Find<UIManager>();
            if (ui != null && ui.PopupPanel != null) ui.PopupPanel.Hide();
            AdsManager.Instance.ShowRewardedVideo("get_booster", () => { });
        }
    }

    /// <summary>Closes the intro and asks for the rating, as the third fight does.</summary>
    private sealed class RatingSceneDirector : Behaviour
    {
        protected override void Start() => Invoke(Begin, 0f);

        private void Begin()
        {
            var ui = ServiceLocator.Find<UIManager>();
            if (ui == null) return;
            if (ui.PopupPanel != null) ui.PopupPanel.Hide();
            if (ui.RateGamePanel != null) ui.RateGamePanel.Show();
        }
    }
}
