/*
 * Takes battles through pausing, the intro, the end and the loss of focus, and checks which parts
 * of the HUD remain and which keys still act. Keys go in through Pointer, focus through
 * InputState, and what the HUD asks for is gathered from Observables.UserIntent. The handlers are
 * added after the intro has been dismissed, so the lists hold only what the tested step posts.
 */
using Engine.Input;
using MyGame;

namespace Game.Tests.Hud;

public sealed class HudLifecycleTests
{
    [Fact]
    public void PausingShowsThePauseMenuAndUnpausingHidesIt()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var pause = run.UI.PausePanel!;
        run.LevelManager.Pause();
        Assert.True(pause.IsShown);
        // The menu's toggle has to agree with the stored music setting once the menu is open.
        Assert.Equal(MyGame.Managers.PlayerDataManager.Instance.Music, pause.GetComponent<MyGame.UI.Panels.OptionsPanel>()!.musicToggle!.IsOn);
        run.LevelManager.Unpause();
        Assert.False(pause.IsShown);
    }

    [Fact]
    public void BehindThePauseMenuOnlyTheKeyThatClosesItWorks()
    {
        var run = BattleRun.Campaign(0, profile: BattleRun.UnlockAll).Begin().DismissIntro();
        var posted = new List<string>();
        Observables.UserIntent.AddHandler(v => posted.Add(v.Value));
        run.UI.PausePanel!.Show();
        var keys = new Pointer(run.Host);
        // Escape comes last because it closes the menu; sent earlier, it would let the other two
        // keys reach the battle. They must neither queue a unit nor post an intent.
        keys.Keys(Key.Digit2).Keys(Key.A).Keys(Key.Escape);
        Assert.Empty(run.Player.UnitsInQueue);
        Assert.Equal(new[] { "Continue Button Up" }, posted);
    }

    [Fact]
    public void TheIntroClosesOnEnterAndHoldsEveryOtherKey()
    {
        var run = BattleRun.Campaign(0).Begin();
        var keys = new Pointer(run.Host);
        // F is pressed while the intro is still open, so the game speed has to stay at 1. Enter
        // then both closes the intro and starts the level.
        keys.Keys(Key.F);
        Assert.Equal(1f, Observables.GameSpeed.FloatValue);
        keys.Keys(Key.Enter);
        Assert.False(run.UI.PopupPanel!.IsShown);
        Assert.True(run.LevelManager.Started);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEndOfTheBattleTakesEveryControlAway(bool won)
    {
        var run = BattleRun.Campaign(0, profile: BattleRun.UnlockAll).Begin().DismissIntro();
        if (won) run.LevelManager.CompleteLevel(3);
        else run.LevelManager.FailLevel();
        var ui = run.UI;
        // Panels are asked through IsShown, while the plain buttons and objects below are asked
        // whether they are active themselves.
        Assert.All(new MyGame.UI.UIPanel[] { ui.HireUnitsPanel!, ui.UnitControlsPanel!, ui.UnitButtonsPanel!, ui.UnitsBehaviourPanel!, ui.BalancePanel!, ui.TimerPanel!, ui.TutorPanel! },
            p => Assert.False(p.IsShown));
        Assert.All(new[] { ui.PauseButton!.GameObject, ui.BoostersButton!, ui.GameSpeedButton!.GameObject, ui.AutoBattleButton!.GameObject, ui.BoostersPanel!, ui.WatchAddForBoosterButton!, ui.TutorHand!.GameObject },
            o => Assert.False(o.ActiveSelf));
        // Hits on the player's castle after the end (its ruins still take arrows) offer no booster.
        var tower = run.Player.Tower!;
        tower.ApplyDamage(1f, tower.Transform.Position, null, false);
        Assert.False(ui.WatchAddForBoosterButton!.ActiveSelf);

        run.Seconds(0.5f);
        var posted = new List<string>();
        Observables.UserIntent.AddHandler(v => posted.Add(v.Value));
        // Keys are tried again half a second after the end: the digit may not queue a unit, and
        // neither Escape nor A may post an intent.
        new Pointer(run.Host).Keys(Key.Digit1).Keys(Key.Escape).Keys(Key.A);
        Assert.Empty(run.Player.UnitsInQueue);
        Assert.Empty(posted);
    }

    [Fact]
    public void LosingFocusPausesARunningBattleWhenThePlayerWantsIt()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var posted = new List<string>();
        Observables.UserIntent.AddHandler(v => posted.Add(v.Value));
        var input = run.Host.Module<InputState>();

        input.FeedFocus(false);
        // Three frames without focus may post only one pause, so the request follows the change of
        // focus and is not repeated each frame.
        run.Frame(3);
        Assert.Equal(new[] { "Pause Button Up" }, posted);

        input.FeedFocus(true);
        run.Frame();
        MyGame.UI.HudSettings.PauseOnFocusLoss = false;
        input.FeedFocus(false);
        run.Frame();
        Assert.Single(posted);
        // The fallback of -1 tells a stored 0 from a setting that was never written.
        Assert.Equal(0, run.Settings.GetInt(MyGame.UI.HudSettings.PauseOnFocusLossKey, -1));
    }
}
