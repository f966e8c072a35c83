/*
 * Exercises the battle HUD's controls through real pointer and key input or direct button presses,
 * and checks what they change in the battle. Controls and battle are joined by the static
 * Observables: a button writes a value or posts an intent as text, and other parts follow it.
 * Tests that count intents add their handler once the battle is running, so the list holds only
 * what the test itself causes. Most of them begin a campaign battle and dismiss its intro first.
 */
using Engine.Input;
using MyGame;

namespace Game.Tests.Hud;

public sealed class ControlsTests
{
    [Fact]
    public void DoubleSpeedSwitchesOnAndOffAndAPauseInBetweenKeepsTheChoice()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var speed = run.UI.GameSpeedButton!;
        // In these buttons Ready means available and switched off, while Active means switched on.
        Assert.Equal(ButtonStatus.Ready, speed.Status);

        speed.Button!.Press();
        Assert.Equal((ButtonStatus.Active, 2f), (speed.Status, Observables.GameSpeed.FloatValue));
        // Pausing must leave the chosen speed alone, since Unpause takes the time scale from it.
        // If the pause overwrote the 2, the battle would go on at normal speed.
        run.LevelManager.Pause();
        Assert.Equal(2f, Observables.GameSpeed.FloatValue);
        run.LevelManager.Unpause();
        Assert.Equal(2f, run.Host.Time.TimeScale);

        // The F key does the same as a press of the button, so here it turns double speed off.
        new Pointer(run.Host).Keys(Key.F);
        Assert.Equal((ButtonStatus.Ready, 1f), (speed.Status, Observables.GameSpeed.FloatValue));
    }

    [Fact]
    public void TheSpeedButtonWaitsWhileItReloads()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var speed = run.UI.GameSpeedButton!;
        // The value is the share of the reload already done: anything short of 1, here 0.5, keeps
        // the button waiting, and 1 makes it ready with a full indicator.
        Observables.SpeedButtonReloading.FloatValue = 0.5f;
        Assert.Equal(ButtonStatus.Reloading, speed.Status);
        Assert.False(speed.Button!.Interactable);
        // Calling the handler directly gets past the Interactable flag, so this shows that the
        // handler itself also refuses while reloading.
        speed.OnClick();
        Assert.Equal(1f, Observables.GameSpeed.FloatValue);
        Assert.Equal(MyGame.UI.Elements.StatusColors.Default.Reloading, speed.reloadingIndicator!.Color);
        Observables.SpeedButtonReloading.FloatValue = 1f;
        Assert.Equal((ButtonStatus.Ready, 1f), (speed.Status, speed.reloadingIndicator.FillAmount));
    }

    [Fact]
    public void TheFirstAutobattleClickTurnsItOffAndTheNextOnAgain()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var auto = run.UI.AutoBattleButton!;
        // Autobattle is on when the battle starts, so the first click is the one that turns it
        // off.
        new Pointer(run.Host).Click(auto);
        Assert.Equal((ButtonStatus.Ready, "OFF", false), (auto.Status, auto.statusText!.Text, run.Battle.PlayerAI!.AutobattleEnabled));
        auto.Button!.Press();
        Assert.Equal((ButtonStatus.Active, "ON", true), (auto.Status, auto.statusText.Text, run.Battle.PlayerAI.AutobattleEnabled));
        // A disabled button reads OFF with autobattle off, and a press cannot bring it back to
        // Active.
        auto.Status = ButtonStatus.Disabled;
        auto.Button.Press();
        Assert.Equal((ButtonStatus.Disabled, "OFF", false), (auto.Status, auto.statusText.Text, run.Battle.PlayerAI.AutobattleEnabled));
    }

    [Fact]
    public void AQuickMatchHasNoRestartNoSpeedButtonAndNoIntro()
    {
        var run = BattleRun.Online().Begin();
        // The pause panel is shown directly, because the restart button is judged by its own
        // active flag once the panel is open.
        run.UI.PausePanel!.Show();
        Assert.False(run.UI.PausePanel.RestartButton!.GameObject.ActiveSelf);
        Assert.False(run.UI.GameSpeedButton!.GameObject.ActiveSelf);
        Assert.False(run.UI.PopupPanel!.IsShown);
        // The campaign battle is the counterexample: the same panel does offer a restart there, so
        // its absence above comes from the mode.
        var campaign = BattleRun.Campaign(0).Begin();
        campaign.UI.PausePanel!.Show();
        Assert.True(campaign.UI.PausePanel.RestartButton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GameModeType.Campaign, 0, 7, "LEVEL 1")]
    [InlineData(GameModeType.Campaign, 4, 7, "LEVEL 5")]
    public void TheBannerNumbersTheLevelFromOne(GameModeType mode, int campaignLevel, int simpleLevel, string text)
    {
        var run = new BattleRun(mode, campaignLevel, profile: p =>
        {
            BattleRun.UnlockAll(p);
            // The simple level is set to 7 after the unlocking, so that this value stands. A
            // banner that read the wrong counter would not show LEVEL 1 or LEVEL 5.
            p.CurrentSimpleLevel = simpleLevel;
        }).Begin();
        Assert.Equal(text, run.UI.LevelNumberPanel!.LevelNumberText!.Text);
    }

    [Fact]
    public void ControlsPostTheirIntents()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var posted = new List<string>();
        Observables.UserIntent.AddHandler(v => posted.Add(v.Value));
        var pointer = new Pointer(run.Host);

        pointer.Click(run.UI.AttackButton!);
        pointer.Click(run.UI.AttackButton!); // already on: no second order
        // The S key orders the army into the shelter, and posts the same kind of intent as a click
        // would.
        pointer.Keys(Key.S);
        // The pause menu the battle opens covers the controls, so it comes last.
        pointer.Click(run.UI.PauseButton!);
        Assert.True(run.UI.PausePanel!.IsShown);
        run.UI.PausePanel.ContinueButton!.Press();
        // Continue has closed the menu by now, but Press acts on the button itself and needs no
        // pointer to reach it.
        run.UI.PausePanel.MenuButton!.Press();
        Assert.Equal(new[] { "Army Attack Toggle On", "Army Shelter Toggle On", "Pause Button Up", "Continue Button Up", "Menu Button Up" }, posted);
    }

    [Fact]
    public void APressDraggedOffAButtonAndLetGoIsNoClick()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var posted = new List<string>();
        Observables.UserIntent.AddHandler(v => posted.Add(v.Value));
        var pointer = new Pointer(run.Host);
        // The press starts on the button and the release comes at a point outside it, so neither
        // the press nor the release alone may count as a click.
        pointer.Down(pointer.Centre(run.UI.PauseButton!)).Move(new System.Numerics.Vector2(900, 600)).Up(new System.Numerics.Vector2(900, 600));
        Assert.Empty(posted);
    }

    [Fact]
    public void TheArmyOrdersFollowTheSideWithoutPostingAgain()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var posted = new List<string>();
        Observables.UserIntent.AddHandler(v => posted.Add(v.Value));
        Assert.True(run.UI.DefenseButton!.IsOn);
        // The order is changed on the side itself and not by a button. The toggles must show it,
        // but posting an intent in answer would send the order round a second time.
        run.Player.UnitsBehaviour = UnitBehaviour.Attack;
        Assert.Equal((false, true), (run.UI.DefenseButton.IsOn, run.UI.AttackButton!.IsOn));
        Assert.Empty(posted);
    }

    [Fact]
    public void HeldActionButtonsActWhileDownAndShowOnlyTheKindsOwn()
    {
        var run = BattleRun.Campaign(0, profile: BattleRun.UnlockAll).Begin().DismissIntro();
        var panel = run.UI.UnitButtonsPanel!;
        var spearman = run.Unit(3);
        panel.Show(spearman);
        // The tuple's order is attack, mine, shoot, summon: this kind fights and throws, so the
        // other two buttons are hidden.
        Assert.Equal((true, false, true, false),
            (panel.AttackButton!.GameObject.ActiveSelf, panel.MineButton!.GameObject.ActiveSelf, panel.ShootButton!.GameObject.ActiveSelf, panel.SummonButton!.GameObject.ActiveSelf));

        var posted = new List<string>();
        Observables.UserIntent.AddHandler(v => posted.Add(v.Value));
        var pointer = new Pointer(run.Host);
        // The centre is taken once, so press, move and release are all on the same spot and the
        // hold is not broken by leaving the button.
        var at = pointer.Centre(panel.ShootButton);
        pointer.Down(at);
        Assert.True(Observables.ShootPressed.BoolValue);
        pointer.Move(at).Up(at);
        Assert.False(Observables.ShootPressed.BoolValue);
        Assert.Equal(new[] { "Shoot Button Down", "Shoot Button Up" }, posted);
    }

    [Fact]
    public void ArrowsSteerTheSelectedUnitOrElsePanTheCamera()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var camera = run.Battle.MainCamera!.Transform;
        float x = camera.Position.X;
        var input = run.Host.Module<InputState>();
        // With no unit selected the arrow pans the camera, and the joystick value must stay zero.
        // Ten frames give the pan time to show.
        input.FeedKeys(new[] { Key.Right });
        run.Frame(10);
        Assert.True(camera.Position.X > x);
        Assert.Equal(System.Numerics.Vector2.Zero, Observables.JoystickDirection.Vector2Value);

        var unit = run.Battle.SpawnUnit(run.Player, run.Unit(1), new System.Numerics.Vector3(-30f, 0f, 5f), System.Numerics.Quaternion.Identity);
        run.Battle.SelectUnit(unit);
        input.FeedKeys(new[] { Key.Right, Key.Up });
        run.Frame();
        var stick = Observables.JoystickDirection.Vector2Value;
        // Two keys together must not steer faster than one: (1, 1) has length 1.414 and is scaled
        // to about (0.707, 0.707).
        Assert.Equal(1f, stick.Length(), 4);
        Assert.True(stick.X > 0f && stick.Y > 0f);
        // An empty set means that all keys are up, and the stick must return to zero and not keep
        // its last direction.
        input.FeedKeys(ReadOnlySpan<Key>.Empty);
        run.Frame();
        Assert.Equal(System.Numerics.Vector2.Zero, Observables.JoystickDirection.Vector2Value);
    }
}
