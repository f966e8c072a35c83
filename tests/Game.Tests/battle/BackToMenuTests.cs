using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Hud;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Flow;

/// <summary>
/// From the menu into a battle and back through the real scene switch and the cloud curtain, driven by
/// clicks and keys: every way back ends on a menu whose curtain has opened and whose buttons work.
/// </summary>
public sealed class BackToMenuTests
{
    public enum Way { OkAfterAWin, PauseThenMenu, OkAfterASurvivalDefeat, MenuAfterAQuickMatchDefeat }

    private const string CampaignButton = "Campaign", SurvivalButton = "Survival", QuickMatchButton = "Quick Match";

    [Theory]
    [InlineData(Way.OkAfterAWin)]
    [InlineData(Way.PauseThenMenu)]
    [InlineData(Way.OkAfterASurvivalDefeat)]
    [InlineData(Way.MenuAfterAQuickMatchDefeat)]
    public void EveryWayBackEndsOnAnOpenCurtainAndAMenuThatTakesClicks(Way way)
    {
        var host = StartOnTheMenu();
        var curtainLeftClosed = CurtainWarnings();
        var pointer = new Pointer(host);
        string button = way switch
        {
            Way.OkAfterASurvivalDefeat => SurvivalButton,
            Way.MenuAfterAQuickMatchDefeat => QuickMatchButton,
            _ => CampaignButton,
        };
        pointer.Click(MenuButton(button));
        if (button == CampaignButton) PickOnTheMap(host, () => pointer.Click(MenuButton("Level 1 Icon")));
        // Survival and the quick match open their panel first; its play button starts the battle.
        var rewards = ServiceLocator.Find<MyGame.UI.RewardMenu>()!;
        host.StepSeconds(0.5f);
        if (way == Way.OkAfterASurvivalDefeat) pointer.Click(rewards.survival!.playButton!);
        if (way == Way.MenuAfterAQuickMatchDefeat)
        {
            pointer.Click(rewards.online!.playButton!);
            host.StepSeconds(7.5f); // the search, then the opponent shown
        }
        host.StepSeconds(2.5f);
        Assert.Equal(GameScenes.Battle, host.Scenes.ActiveScene.Name);
        AssertCurtainOpen();

        var ui = ServiceLocator.Find<UIManager>()!;
        var battle = ServiceLocator.Find<GameLogicManager>()!;
        if (way != Way.MenuAfterAQuickMatchDefeat) pointer.Keys(Key.Enter); // the intro
        host.StepSeconds(0.5f);
        switch (way)
        {
            case Way.OkAfterAWin:
                battle.Enemy!.Tower!.Die();
                host.StepSeconds(4.5f); // the result waits 2 s, its OK button 2 s more
                pointer.Click(ui.VictoryPanel!.okButton!);
                break;
            case Way.PauseThenMenu:
                pointer.Click(ui.PauseButton!);
                Assert.True(ui.PausePanel!.IsShown);
                pointer.Click(ui.PausePanel.MenuButton!);
                break;
            case Way.OkAfterASurvivalDefeat:
                battle.Player!.Tower!.Die();
                host.StepSeconds(4.5f);
                pointer.Click(ui.VictoryPanel!.okButton!);
                break;
            case Way.MenuAfterAQuickMatchDefeat:
                battle.Player!.Tower!.Die();
                host.StepSeconds(2.5f);
                pointer.Click(((MyGame.UI.Panels.LosePanel)ui.LosePanel!).MenuButton!);
                break;
        }
        Assert.False(CloudsTransition.Instance.Open);

        host.StepSeconds(3f);
        Assert.Equal(GameScenes.MainMenu, host.Scenes.ActiveScene.Name);
        AssertCurtainOpen();
        Assert.Empty(curtainLeftClosed); // the menu opened it itself
        Assert.Equal(1f, host.Time.TimeScale);
        // The first way back of the run opens the daily bonus over the menu: the player closes it.
        var daily = ServiceLocator.Find<MyGame.UI.RewardMenu>()!.daily!;
        Assert.True(daily.IsShown);
        pointer.Click(daily.closeButton!);
        host.StepSeconds(0.5f);

        int battlesLoaded = 0;
        host.Scenes.SceneLoaded += (scene, _) => battlesLoaded += scene.Name == GameScenes.Battle ? 1 : 0;
        // A double click opens one map, and a double Enter there starts one battle: the level after the last one won.
        var campaign = MenuButton(CampaignButton);
        pointer.Click(campaign).Click(campaign);
        PickOnTheMap(host, () => pointer.Keys(Key.Enter).Keys(Key.Enter));
        host.StepSeconds(2.5f);
        Assert.Equal(GameScenes.Battle, host.Scenes.ActiveScene.Name);
        Assert.Equal(1, battlesLoaded);
        AssertCurtainOpen();
        Assert.Equal(way == Way.OkAfterAWin ? 1 : 0, PlayerDataManager.Instance.CurrentCampaignLevel);
    }

    [Fact]
    public void AScenePutBehindTheCurtainThatDoesNotOpenItIsOpenedAfterItsFirstFrame()
    {
        var host = StartOnTheMenu();
        host.Scenes.Register(GameScenes.Battle, _ => AppManagers.Start());
        var warnings = CurtainWarnings();

        ScenesLoadingManager.Instance.LoadBattle(true);
        host.StepSeconds(3f);

        Assert.Equal(GameScenes.Battle, host.Scenes.ActiveScene.Name);
        AssertCurtainOpen();
        Assert.Single(warnings);
    }

    /// <summary>The campaign button has opened the map, once, over the menu; <paramref name="pick"/> chooses the level there.</summary>
    private static void PickOnTheMap(EngineHost host, Action pick)
    {
        host.StepSeconds(0.5f);
        Assert.Equal(new[] { GameScenes.MainMenu, GameScenes.CampaignMap }, host.Scenes.LoadedScenes.Select(s => s.Name));
        AssertCurtainOpen();
        pick();
    }

    private static EngineHost StartOnTheMenu()
    {
        var host = EngineHost.CreateHeadless(5);
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        host.Module<InputState>().SetScreenSize(1280, 720);
        host.Scenes.LoadImmediately(GameScenes.Start);
        host.Step(BattleRun.FrameSeconds);
        host.Scenes.LoadScene(GameScenes.MainMenu);
        host.StepFrames(2);
        return host;
    }

    /// <summary>The switcher's warnings about a scene that left the curtain closed, from now on.</summary>
    private static List<string> CurtainWarnings()
    {
        var lines = new List<string>();
        Log.AddSink(line => { if (line.Contains("did not open")) lock (lines) lines.Add(line); });
        return lines;
    }

    /// <summary>The menu's button whose name starts with <paramref name="name"/> (the campaign's names its level too).</summary>
    private static Button MenuButton(string name) => GameObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name.StartsWith(name, StringComparison.Ordinal));

    private static void AssertCurtainOpen()
    {
        var clouds = CloudsTransition.Instance;
        Assert.True(clouds.Open, "the curtain was left closed");
        Assert.False(clouds.Animation.IsVisible, "the clouds still cover the screen");
    }
}
