using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using MyGame.Content.Art;
using MyGame.Managers;

namespace MyGame.Content;

/// <summary>
/// The main menu: the app-wide managers, the player's castle under the sky, and the three ways into a battle
/// (the campaign at the level after the last one won, survival, the quick match), the booster shop and quitting.
/// </summary>
internal static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var host = EngineHost.Current;
        AppManagers.Start();
        new GameObject(host, "MainMenu").AddComponent<MyGame.UI.MainMenu>();
        BuildBackdrop(host);
        BuildButtons(host);
    }

    private static void BuildBackdrop(EngineHost host)
    {
        var cameraObject = new GameObject(host, "Main Camera") { Tag = GameScenes.CameraTag };
        cameraObject.Transform.Position = new Vector3(0f, BattleView.CameraHeight, -30f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = BattleView.OrthographicSize;
        camera.DepthLift = BattleView.DepthLift;

        SceneryBackdrop.Build(host, LevelTemplates.Meadow);

        // The profile loads when its manager wakes, after this builder: what shows it is built then.
        new GameObject(host, "Castle View").AddComponent<ProfileView>().Show = profile =>
            new Template("Castle", castle => CastleArt.Build(castle, TowerLooks.ForLevel(profile.TowerLevel)).SetSideColor(ArtPalette.PlayerSide))
                .Instantiate(new Vector3(-11f, 0f, 2f), Quaternion.Identity, null);
    }

    private static void BuildButtons(EngineHost host)
    {
        var canvas = UIFactory.Canvas("Main Menu", host: host);
        var panel = UIFactory.Panel(canvas.Transform, "Menu Panel");
        panel.RectTransform.Place(Anchor.Right, new Vector2(-200f, 40f), new Vector2(560f, 740f));
        MyGame.UI.RewardMenu? rewards = null;

        var title = UIFactory.Text(panel.Transform, "Title", "Ramparts", UITheme.BannerSize, HorizontalAlign.Center);
        title.Color = UITheme.RimColor;
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -70f), new Vector2(500f, 100f));

        var entries = new (string label, Action click)[]
        {
            (Word("Campaign"), () => StartCampaign(NextCampaignLevel())),
            (Word("Survival"), () => rewards!.Open(MyGame.UI.RewardMenu.Survival)),
            (Word("Quick Match"), () => rewards!.Open(MyGame.UI.RewardMenu.Online)),
            (Word("Booster Shop"), () => ScenesLoadingManager.Instance.OpenBoostersShop()),
            (Word("Quit"), () => host.Quit()),
        };
        for (int i = 0; i < entries.Length; i++)
        {
            var (label, click) = entries[i];
            var button = UIFactory.Button(panel.Transform, label, label, i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary);
            button.RectTransform.Place(Anchor.Top, new Vector2(0f, -200f - i * 100f), new Vector2(440f, 80f));
            button.OnClick.AddListener(click);
            if (i == 0) ShowCampaignLevel(button);
        }
        // The reward panels and their buttons: survival and the quick match open theirs before a battle.
        rewards = Rewards.RewardPanelsBuilder.Build(host, canvas.Transform, panel.GameObject);
    }

    private static void ShowCampaignLevel(Button button)
    {
        var label = button.GetComponentInChildren<UIText>()!;
        button.GameObject.AddComponent<ProfileView>().Show = _ =>
        {
            label.Text = Word("Campaign") + " · " + Word("Level") + " " + (NextCampaignLevel() + 1);
            button.GameObject.Name = label.Text;
        };
    }

    /// <summary>
    /// The level the campaign button plays: the one after the last level won (the last level once all are won),
    /// or the stored current level when that is further on.
    /// </summary>
    internal static int NextCampaignLevel()
    {
        var profile = PlayerDataManager.Instance;
        int count = GameDataManager.Instance.CampaignLevelsData.Levels.Count;
        int lastWon = Array.LastIndexOf(profile.CampaignLevelsCompleted, true);
        return Math.Clamp(Math.Max(profile.CurrentCampaignLevel, lastWon + 1), 0, Math.Max(0, count - 1));
    }

    private static void StartCampaign(int level)
    {
        PlayerDataManager.Instance.CurrentCampaignLevel = level;
        Start(GameModeType.Campaign);
    }

    private static void Start(GameModeType mode)
    {
        GameDataManager.Instance.GameMode = mode;
        ScenesLoadingManager.Instance.LoadBattle(true);
    }

    private static string Word(string english)
    {
        var word = CSVLocalizationManager.Instance.GetWord(english);
        return word.Length > 0 ? word : english;
    }
}
