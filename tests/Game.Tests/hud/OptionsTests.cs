/*
 * Drives the options panel inside a real battle's pause panel and checks what its controls store:
 * toggles write the player profile, scale buttons write a percentage to the settings. The scale is
 * then followed through to the canvas scaler, whose reference resolution is 1920 by 1080 divided
 * by the scale, so a larger scale gives a smaller reference and larger widgets.
 */
using MyGame.Managers;
using MyGame.UI;

namespace Game.Tests.Hud;

public sealed class OptionsTests
{
    [Fact]
    public void TheSwitchesWriteTheProfileAndTheScaleStepsWithinItsRange()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        run.UI.PausePanel!.Show();
        var options = run.UI.PausePanel.GetComponent<MyGame.UI.Panels.OptionsPanel>()!;
        var pointer = new Pointer(run.Host);
        run.Seconds(0.3f);

        pointer.Click(options.musicToggle!);
        Assert.False(PlayerDataManager.Instance.Music);
        options.soundToggle!.Press();
        Assert.False(PlayerDataManager.Instance.Sound);

        pointer.Click(options.uiScaleUpButton!);
        Assert.Equal(("125%", 125), (options.uiScaleText!.Text, run.Settings.GetInt(HudSettings.UIScaleKey)));
        // The click above already reached 125%, so five more presses overshoot the 150% top and
        // the surplus must change nothing.
        for (int i = 0; i < 5; i++) options.uiScaleUpButton!.Press();
        Assert.Equal(HudSettings.MaxScale, HudSettings.UIScale);
        Assert.False(options.uiScaleUpButton!.Interactable);
        for (int i = 0; i < 8; i++) options.uiScaleDownButton!.Press();
        Assert.Equal(HudSettings.MinScale, HudSettings.UIScale);
        // The scaler is read after a frame has run. At the 75% floor the reference grows to 2560
        // by 1440.
        run.Frame();
        Assert.Equal(new System.Numerics.Vector2(1920f, 1080f) / 0.75f, run.UI.GetComponent<Engine.UI.CanvasScaler>()!.ReferenceResolution);
    }

    /// <summary>
    /// 130 falls to the nearer step, 125, while 400 and -5 are held at the ends, 150 and 75.
    /// </summary>
    [Theory]
    [InlineData(130, 125)]
    [InlineData(400, 150)]
    [InlineData(-5, 75)]
    public void AStoredScaleOffTheStepsComesBackOntoThem(int stored, int used)
    {
        // Stored before the battle, as a hand-edited settings file would be.
        var run = BattleRun.Campaign(0, profile: _ => Utilities.GameStorage.Settings.SetInt(HudSettings.UIScaleKey, stored)).Begin();
        Assert.Equal(used, HudSettings.UIScale);
        Assert.Equal(new System.Numerics.Vector2(1920f, 1080f) / (used / 100f), run.UI.GetComponent<Engine.UI.CanvasScaler>()!.ReferenceResolution);
    }
}
