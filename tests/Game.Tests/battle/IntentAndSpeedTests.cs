/*
 * Writes intent texts and game speeds into the observables, as the controls would, and checks how
 * the running battle answers: army orders, pause, scene changes and the time scale. The instance's
 * run has its intro already dismissed, so the level is started in every test; the last one builds
 * a second run to look at the time before that. The observables are static, so a value written
 * here reaches the battle without a direct call.
 */
using MyGame;
using MyGame.Content;

namespace Game.Tests.Flow;

/// <summary>The controls' intent texts and the game speed, in a running campaign battle.</summary>
public sealed class IntentAndSpeedTests
{
    private readonly BattleRun run = BattleRun.Campaign(0).Begin().DismissIntro();

    private static void Post(string intent) => Observables.UserIntent.Value = intent;

    [Theory]
    [InlineData("Army Shelter Toggle On", UnitBehaviour.Shelter)]
    [InlineData("Army Attack Toggle On", UnitBehaviour.Attack)]
    [InlineData("Army Defense Toggle On", UnitBehaviour.Defense)]
    public void ArmyOrderIntentsOrderThePlayersArmyOnly(string intent, UnitBehaviour order)
    {
        // Gives a different order first, so the tested intent has something to change; the Defense
        // row starts from Attack, the others from Defense.
        Post(intent == "Army Defense Toggle On" ? "Army Attack Toggle On" : "Army Defense Toggle On");
        // Read after the first order, so the comparison covers only the tested intent.
        var enemyOrder = run.Enemy.UnitsBehaviour;
        Post(intent);
        Assert.Equal(order, run.Player.UnitsBehaviour);
        Assert.All(run.Player.Units, u => Assert.Equal(order, u.Behaviour));
        Assert.Equal(enemyOrder, run.Enemy.UnitsBehaviour);
    }

    [Theory]
    [InlineData("army attack toggle on")]
    [InlineData("Army Attack Toggle On ")]
    [InlineData("ARMY ATTACK TOGGLE ON")]
    [InlineData("Army Attack Toggle Off")]
    [InlineData("pause button up")]
    [InlineData("")]
    public void TextsThatAreNotExactlyAnIntentAreIgnored(string text)
    {
        // Starts from Defense, so a near match of the attack text that was accepted by mistake
        // would show as a changed order. Case and a trailing space both count.
        Post("Army Defense Toggle On");
        Post(text);
        Assert.Equal(UnitBehaviour.Defense, run.Player.UnitsBehaviour);
        Assert.False(run.LevelManager.Paused);
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    [Fact]
    public void PauseAndContinueIntentsPauseAndUnpauseTheLevel()
    {
        Post("Pause Button Up");
        Assert.Equal((true, 0f), (run.LevelManager.Paused, run.Host.Time.TimeScale));
        Post("Continue Button Up");
        Assert.Equal((false, 1f), (run.LevelManager.Paused, run.Host.Time.TimeScale));
    }

    [Fact]
    public void RestartMenuAndShopIntentsLeaveOrCoverTheBattle()
    {
        Post("Shop Button Up");
        // Time stops as soon as the shop is asked for; its scene is there only after the next
        // frame.
        Assert.Equal(0f, run.Host.Time.TimeScale);
        run.Frame();
        Assert.NotNull(run.Scenes.GetSceneByName(GameScenes.BoostersShop));
        // The shop lies over the battle and is closed before the restart is tried.
        MyGame.Managers.ScenesLoadingManager.Instance.CloseBoostersShop();
        run.Frame();

        Post("Restart Button Up");
        run.Frame(2);
        Assert.NotNull(run.CurrentBattle);
        // The run keeps its first battle in Battle, while CurrentBattle gives the one now in the
        // scene, so two different objects prove a restart.
        Assert.NotSame(run.Battle, run.CurrentBattle);

        Post("Menu Button Up");
        // Only the chosen target is checked, as the scene change itself takes longer than this
        // call.
        Assert.Equal(GameScenes.MainMenu, MyGame.Managers.ScenesLoadingManager.Instance.targetSceneToLoad!.SceneName);
    }

    [Fact]
    public void TheGameSpeedBecomesTheTimeScaleOnlyWhileTheLevelRunsUnpaused()
    {
        Observables.GameSpeed.FloatValue = 2f;
        Assert.Equal(2f, run.Host.Time.TimeScale);

        Post("Pause Button Up");
        // A speed chosen during the pause must not set time going; the last one, 2, takes effect
        // on continuing.
        Observables.GameSpeed.FloatValue = 1f;
        Assert.Equal(0f, run.Host.Time.TimeScale);
        Observables.GameSpeed.FloatValue = 2f;
        Post("Continue Button Up");
        Assert.Equal(2f, run.Host.Time.TimeScale);
    }

    [Fact]
    public void BeforeTheLevelStartsTheSpeedWaitsForTheIntroToClose()
    {
        // Needs its own run, since the intro of the shared one is already closed. Time stands at 0
        // behind the intro, whatever speed is chosen.
        var fresh = BattleRun.Campaign(0).Begin();
        Observables.GameSpeed.FloatValue = 2f;
        Assert.Equal(0f, fresh.Host.Time.TimeScale);
        fresh.DismissIntro();
        Assert.Equal(2f, fresh.Host.Time.TimeScale);
    }
}
