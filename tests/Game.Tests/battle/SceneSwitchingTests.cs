/*
 * Runs scene changes on a headless host and checks which scenes are loaded, which one is active
 * and what happens to the battle's clock, cameras and fight count. The first three tests start in
 * the game's first scene through StartRun, and the last two start inside a battle through
 * BattleRun. A requested load or close is followed by at least one step before the scene list is
 * read. The managers are reached through static Instance properties, so a run has to be started
 * before they are used.
 */
using Engine.Core;
using Engine.Storage;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Battle;

public sealed class SceneSwitchingTests
{
    /// <summary>A run that starts in the app's first scene, as the game does.</summary>
    private static EngineHost StartRun()
    {
        var host = EngineHost.CreateHeadless(3);
        // Memory settings are put in place before any scene runs, so the profile is not read from
        // or written to stored settings. The scenes must then be registered before the first one
        // can be loaded by name.
        GameStorage.Use(new MemoryStoredSettings());
        GameScenes.RegisterAll(host);
        host.Scenes.LoadImmediately(GameScenes.Start);
        host.Step(BattleRun.FrameSeconds);
        return host;
    }

    [Fact]
    public void EveryGameSceneIsRegisteredAndTheSwitcherNamesThemAll()
    {
        var host = StartRun();
        Assert.Equal(GameScenes.All.Order(), host.Scenes.RegisteredNames.Order());
        var switcher = ScenesLoadingManager.Instance;
        // Both lists are in the same fixed order, so two switcher fields holding each other's
        // scene name would fail here, which a sorted comparison would miss.
        Assert.Equal(
            new[] { "MainMenu", "CampaignMap", "BoostersShop", "Battle", "LoadingScreen", "ChestScreen" },
            new[] { switcher.MainMenu, switcher.CampaignMap, switcher.BoostersShop, switcher.Battle, switcher.LoadingScreen, switcher.ChestScreen }.Select(f => f.SceneName));
        foreach (var name in GameScenes.All)
        {
            host.Scenes.LoadScene(name);
            host.Step(BattleRun.FrameSeconds);
            Assert.Equal(name, host.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void LoadingTheBattleBehindTheCurtainCountsAFightAndTheBattleOpensTheCurtainAgain()
    {
        var host = StartRun();
        var profile = PlayerDataManager.Instance;
        // Read before the load, since the test expects exactly one more than whatever the profile
        // started with.
        int fights = profile.FightsPlayed;
        var clouds = CloudsTransition.Instance;
        var heard = new List<string>();
        clouds.OnTransitionStart += () => heard.Add("start");
        clouds.OnTransitionEnd += () => heard.Add("end");

        ScenesLoadingManager.Instance.LoadBattle(true);
        // The flag and the closed curtain are in place as soon as LoadBattle returns, well before
        // the battle scene exists.
        Assert.True(GameDataManager.Instance.BattleStarted);
        Assert.False(clouds.Open);
        host.StepSeconds(0.9f, BattleRun.FrameSeconds);
        // At 0.9 seconds the battle is still absent and at 1.1 it is active, so the load waits
        // about a second behind the closed curtain.
        Assert.Null(host.Scenes.GetSceneByName(GameScenes.Battle));

        host.StepSeconds(0.2f, BattleRun.FrameSeconds);
        Assert.Equal(GameScenes.Battle, host.Scenes.ActiveScene.Name);
        Assert.Equal(fights + 1, profile.FightsPlayed);
        Assert.True(clouds.Open);
        host.StepSeconds(1.1f, BattleRun.FrameSeconds);
        Assert.Equal(new[] { "start", "end" }, heard);
        // A second manager would mean that the scene change had made another profile beside the
        // one this test holds.
        Assert.Single(host.Scenes.FindObjectsOfType<PlayerDataManager>(true));
    }

    [Fact]
    public void ABattleLoadedWhileTheLoadingScreenIsUpOnlyTakesTheLoadingScreenDown()
    {
        var host = StartRun();
        var profile = PlayerDataManager.Instance;
        host.Scenes.LoadScene(GameScenes.MainMenu);
        host.Step(BattleRun.FrameSeconds);
        var menu = host.Scenes.ActiveScene;
        host.Scenes.LoadScene(GameScenes.LoadingScreen, LoadSceneMode.Additive);
        host.Step(BattleRun.FrameSeconds);
        Assert.Equal(GameScenes.LoadingScreen, host.Scenes.ActiveScene.Name); // a finished load becomes active
        // The additive load made the loading screen active, so the menu is made active again by
        // hand. The last check can then show that the battle's load leaves the menu active.
        host.Scenes.SetActiveScene(menu);
        int fights = profile.FightsPlayed;

        host.Scenes.LoadScene(GameScenes.Battle, LoadSceneMode.Additive);
        host.Step(BattleRun.FrameSeconds);
        Assert.Null(host.Scenes.GetSceneByName(GameScenes.LoadingScreen));
        Assert.NotNull(host.Scenes.GetSceneByName(GameScenes.Battle));
        // Unlike the load behind the curtain, this one does not count as a fight.
        Assert.Equal(fights, profile.FightsPlayed);
        Assert.Same(menu, host.Scenes.ActiveScene);
    }

    [Fact]
    public void OverlaysOpenOverTheBattleWhichKeepsRunning()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var switcher = ScenesLoadingManager.Instance;
        switcher.OpenCampaignMap();
        switcher.OpenChestScreen();
        run.Frame();
        Assert.NotNull(run.Scenes.GetSceneByName(GameScenes.CampaignMap));
        Assert.NotNull(run.Scenes.GetSceneByName(GameScenes.ChestScreen));
        Assert.True(run.Battle);
        // Two overlays are open at this point, and the clock must still advance. The booster shop
        // differs: it stops time.
        float before = run.Host.Time.Time;
        run.Frame(5);
        Assert.True(run.Host.Time.Time > before);

        switcher.CloseCampaignMap();
        switcher.CloseChestScreen();
        run.Frame();
        Assert.Null(run.Scenes.GetSceneByName(GameScenes.CampaignMap));
        Assert.Null(run.Scenes.GetSceneByName(GameScenes.ChestScreen));
        Assert.True(run.Battle);
    }

    [Fact]
    public void TheBoosterShopFreezesADoubledBattleAndClosingItRestoresDoubleSpeedAndTheCameras()
    {
        var run = BattleRun.Campaign(1).Begin().DismissIntro();
        // A speed of 2 tells restoring the earlier speed apart from merely going back to 1.
        run.Host.Time.TimeScale = 2f;
        var camera = run.Battle.MainCamera!;
        var switcher = ScenesLoadingManager.Instance;

        switcher.OpenBoostersShop();
        Assert.Equal(0f, run.Host.Time.TimeScale);
        // The shop notes the open cameras at the moment it opens. Closing it turns them on again,
        // as the check after the camera is switched off shows.
        Assert.Equal(new[] { camera }, switcher.sceneCameras);
        run.Frame();
        Assert.NotNull(run.Scenes.GetSceneByName(GameScenes.BoostersShop));
        camera.SetActive(false); // the shop's own view took over

        switcher.CloseBoostersShop();
        run.Frame();
        Assert.Null(run.Scenes.GetSceneByName(GameScenes.BoostersShop));
        Assert.Equal(2f, run.Host.Time.TimeScale);
        Assert.True(camera.ActiveSelf);
    }
}
