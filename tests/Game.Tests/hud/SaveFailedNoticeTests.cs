/*
 * Makes an in-memory settings store fail on demand and watches the notice that tells the player.
 * The notice is installed once on the host, before the first scene, and must survive a scene load
 * and a stopped clock.
 */
using Engine.Core;
using Engine.Storage;
using MyGame.Content;
using MyGame.UI;
using Utilities;

namespace Game.Tests.Hud;

public sealed class SaveFailedNoticeTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_player_is_told_once_each_time_saving_starts_to_fail_over_scene_loads_and_a_pause()
    {
        var host = EngineHost.CreateHeadless(1);
        var settings = new MemoryStoredSettings();
        GameStorage.Use(settings);
        GameScenes.RegisterAll(host);
        var notice = SaveFailedNotice.Install(host);
        host.Scenes.LoadImmediately(GameScenes.MainMenu);
        host.StepFrames(2, Frame);
        Assert.False(notice.IsShowing);

        settings.FailSaves = true;
        settings.Save();
        host.Scenes.LoadScene(GameScenes.Battle);
        Time.TimeScale = 0f; // real seconds count, not game time
        host.StepFrames(2, Frame);
        Assert.True(notice.IsShowing);
        Assert.Equal(SaveFailedNotice.TitleKey, notice.TitleText);

        // Runs two frames past the notice's display time, so it is gone before the next failing
        // save.
        host.StepFrames((int)(SaveFailedNotice.Seconds / Frame) + 2, Frame);
        settings.Save(); // still failing: said already
        host.StepFrames(2, Frame);
        Assert.False(notice.IsShowing);

        // One save that succeeds ends the run of failures, so the next failure counts as new and
        // is announced again.
        settings.FailSaves = false;
        settings.Save();
        host.StepFrames(2, Frame);
        settings.FailSaves = true;
        settings.Save();
        host.StepFrames(2, Frame);
        Assert.True(notice.IsShowing);
    }
}
