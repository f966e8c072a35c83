/*
 * Follows a level from loading to leaving it: events, pause, completion, stepping between levels
 * and the way back to the menu. A BattleRun is created first and begun later, which lets a test
 * attach handlers before the level loads; DismissIntro then starts it. Stepping and leaving
 * replace the scene, so those tests move frames or seconds forward before looking again. After
 * that, Battle still points at the old battle and CurrentBattle at the new one.
 */
using MyGame;
using MyGame.Content;

namespace Game.Tests.Battle;

public sealed class LevelLifecycleTests
{
    [Fact]
    public void TheLevelLoadsBeforeTheFirstFrameAndStartsOnceWhenTheIntroIsDismissed()
    {
        var run = BattleRun.Campaign(0);
        var events = new List<string>();
        var level = run.LevelManager;
        // Handlers go on before Begin, because the loaded event is raised during it and would be
        // missed afterwards.
        level.LevelLoaded += () => events.Add("loaded");
        level.LevelStarted += () => events.Add("started");
        Assert.False(level.Loaded);

        run.Begin();
        Assert.Equal(new[] { "loaded" }, events);
        // Chosen before the start and applied by it: the time scale is 2 once the intro closes.
        Observables.GameSpeed.FloatValue = 2f;
        run.DismissIntro();
        Assert.Equal(new[] { "loaded", "started" }, events);
        Assert.Equal(2f, run.Host.Time.TimeScale);

        // A second dismissal (the popup shown again) does not start the level again.
        run.UI.PopupPanel!.Show("a", "b", "c");
        run.DismissIntro();
        Assert.Equal(new[] { "loaded", "started" }, events);
    }

    [Fact]
    public void PausingStopsGameTimeAndUnpausingRestoresTheChosenSpeed()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var level = run.LevelManager;
        Observables.GameSpeed.FloatValue = 2f;
        run.Host.Time.TimeScale = 2f;
        int paused = 0, unpaused = 0;
        level.LevelPaused += () => paused++;
        level.LevelUnpaused += () => unpaused++;

        level.Pause();
        Assert.Equal((true, 0f, 1), (level.Paused, run.Host.Time.TimeScale, paused));
        // The pause left the scale at 0, so the 2 has to come from the chosen game speed.
        level.Unpause();
        Assert.Equal((false, 2f, 1), (level.Paused, run.Host.Time.TimeScale, unpaused));
    }

    [Fact]
    public void PausingAQuickMatchKeepsGameTimeRunning()
    {
        var run = BattleRun.Online().Begin();
        int paused = 0;
        run.LevelManager.LevelPaused += () => paused++;
        run.LevelManager.Pause();
        // The flag and the event work as in a campaign; only the time scale differs, staying at 1
        // so that the match goes on.
        Assert.Equal((true, 1f, 1), (run.LevelManager.Paused, run.Host.Time.TimeScale, paused));
        float before = run.Host.Time.Time;
        run.Frame(10);
        Assert.True(run.Host.Time.Time > before);
    }

    [Fact]
    public void CompletingAndFailingRaiseTheirEventsAndTheFlagsStayIndependent()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var level = run.LevelManager;
        int stars = 0, failed = 0;
        level.LevelCompleted += s => stars = s;
        level.LevelFailed += () => failed++;
        // Three calls in a row, none of which may clear what an earlier one set: a completed level
        // can still be paused and then failed.
        level.CompleteLevel(3);
        level.Pause();
        level.FailLevel();
        Assert.Equal((true, true, true, 3, 1), (level.Completed, level.Paused, level.Failed, stars, failed));
    }

    [Fact]
    public void PreviousLevelAtTheFirstLevelStaysThereAndRestartsItAfresh()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        // Any scale other than 1 will do; it makes the reset on leaving visible.
        run.Host.Time.TimeScale = 2f;
        int saves = run.Settings.SaveCount;
        int fights = run.Profile.FightsPlayed;

        // From level 0 the step back stops at 0 instead of going to -1, but the battle is still
        // rebuilt.
        run.LevelManager.PreviousLevel();
        Assert.Equal(1f, run.Host.Time.TimeScale);
        Assert.True(run.Settings.SaveCount > saves);
        // The scene is replaced in the following frame, so the new battle can't be read before it.
        run.Frame();
        var fresh = run.CurrentBattle!;
        Assert.NotSame(run.Battle, fresh);
        // The reference is not null; the engine object converts to false once it is destroyed,
        // which shows that the old battle is gone.
        Assert.False(run.Battle);
        Assert.Equal(0, run.Profile.CurrentCampaignLevel);
        Assert.Same(run.Catalogue.CampaignLevelsData.Levels[0], fresh.CurrentLevelData);
        Assert.Equal(fights + 1, run.Profile.FightsPlayed); // a restart counts as a fight
        Assert.False(run.LevelManager.Started);
        // One manager in the scenes means the old battle did not survive beside the new one.
        Assert.Single(run.Scenes.FindObjectsOfType<MyGame.Managers.GameLogicManager>(true));
    }

    [Fact]
    public void NextLevelRestartsOnTheFollowingCampaignLevel()
    {
        var run = BattleRun.Campaign(4).Begin();
        // Steps from 4 to 5, and the rebuilt battle must hold the level data of that index.
        run.LevelManager.NextLevel();
        run.Frame();
        Assert.Equal(5, run.Profile.CurrentCampaignLevel);
        Assert.Same(run.Catalogue.CampaignLevelsData.Levels[5], run.CurrentBattle!.CurrentLevelData);
    }

    /// <summary>
    /// First row: 0 is the floor and stays 0. Second row: 3 steps to 2. The campaign level is left
    /// alone in both.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    public void PreviousLevelOutsideTheCampaignStepsTheSimpleLevel(int before, int after)
    {
        var run = BattleRun.Survival(profile: p => p.CurrentSimpleLevel = before).Begin();
        run.LevelManager.PreviousLevel();
        Assert.Equal(after, run.Profile.CurrentSimpleLevel);
        Assert.Equal(0, run.Profile.CurrentCampaignLevel);
    }

    [Fact]
    public void ToMenuSavesAndGoesBehindTheCurtainToTheMainMenu()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        run.Profile.Money = 777;
        // Paused first, so the scale is 0 and ToMenu has to bring it back to 1.
        run.LevelManager.Pause();

        run.LevelManager.ToMenu();
        Assert.Equal(1f, run.Host.Time.TimeScale);
        Assert.False(MyGame.UI.CloudsTransition.Instance.Open);
        // The curtain closes before the scenes change: the battle is still loaded at 0.5 seconds
        // and gone by 1.1.
        run.Seconds(0.5f);
        Assert.NotNull(run.Scenes.GetSceneByName(GameScenes.Battle));
        run.Seconds(0.6f);
        Assert.Null(run.Scenes.GetSceneByName(GameScenes.Battle));
        Assert.Equal(GameScenes.MainMenu, run.Scenes.ActiveScene.Name);
        // Leaving the battle saved the profile (the controller saves again as it goes).
        var stored = SaveFileContent.Cipher.Decrypt((string)run.Settings.Saved[MyGame.Managers.PlayerDataManager.StorageKey]);
        // Reads the money from the decrypted save text, so 777 proves that the value reached
        // storage and not just the profile in memory.
        Assert.Equal(777, System.Text.Json.JsonDocument.Parse(stored).RootElement.GetProperty("money").GetInt32());
    }
}
