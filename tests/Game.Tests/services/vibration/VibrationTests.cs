/*
 * Ends campaign battles by destroying a tower and checks the pulse and camera shake that follow.
 * Pulses reads what the recorded haptics service was asked to play, so no device is needed. The
 * first test follows a shake from start to rest; the second turns the option off, checks that
 * neither pulse nor shake comes, and carries the stored value into another run.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Services;
using MyGame.Managers;
using MyGame.UI.Panels;

namespace Game.Tests.Vibration;

/// <summary>The pulse at the end of a level: recorded headless, a camera shake on screen, and the player's switch.</summary>
public sealed class VibrationTests
{
    private static IReadOnlyList<HapticPulse> Pulses(BattleRun run) =>
        ((RecordedHaptics)run.Host.Module<Haptics>().Service).Pulses;

    [Theory]
    [InlineData(true, VibrationManager.LevelCompletedType)]
    [InlineData(false, VibrationManager.LevelFailedType)]
    public void TheEndOfALevelPulsesItsPatternAndShakesTheCameraBackToWhereItWas(bool won, int type)
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        run.Seconds(0.5f);
        var camera = Camera.Main!;
        // The height is taken before the tower falls, as the shake moves the camera; afterwards it
        // must match to four decimals, so no offset is left behind.
        float y = camera.Transform.Position.Y;
        (won ? run.Enemy : run.Player).Tower!.Die();
        Assert.Equal(new[] { type }, Pulses(run).Select(p => p.Type));
        var shake = camera.GetComponent<CameraShake>()!;
        Assert.True(shake.IsShaking);
        var offsets = new List<Vector3>();
        // The offset changes from frame to frame and may be zero in some, so ten are sampled and
        // one with vertical movement is enough.
        for (int i = 0; i < 10; i++)
        {
            run.Frame();
            offsets.Add(shake.Offset);
        }
        Assert.Contains(offsets, o => o.Y != 0f);
        run.Seconds(1f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, shake.Offset);
        Assert.Equal(y, camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void TheSwitchIsOnUntilThePlayerTurnsItOffInTheOptionsAndThenNothingPulses()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var options = run.UI.PausePanel!.GetComponent<OptionsPanel>()!;
        options.Show();
        run.Frame();
        Assert.True(options.vibrationToggle!.IsOn);

        options.vibrationToggle.IsOn = false;
        // The default passed here is 1, so reading 0 proves that the switch wrote the setting.
        Assert.Equal(0, run.Settings.GetInt(VibrationManager.OptionKey, 1));
        run.Enemy.Tower!.Die();
        run.Frame(3);
        Assert.Empty(Pulses(run));
        // With the option off the camera does not even get a CameraShake component.
        Assert.Null(Camera.Main!.GetComponent<CameraShake>());

        var next = BattleRun.Campaign(0, profile: _ => GameStorageCopy(run)).Begin();
        Assert.False(VibrationManager.Instance.IsOn);
    }

    // The next run reads the same stored settings as the first (a restart of the game).
    private static void GameStorageCopy(BattleRun from) =>
        Utilities.GameStorage.Settings.SetInt(VibrationManager.OptionKey, from.Settings.GetInt(VibrationManager.OptionKey, 1));
}
