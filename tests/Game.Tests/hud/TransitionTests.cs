/*
 * Checks what covers or holds a battle: the cloud transition between scenes and the intro popup
 * before the first fight. The clouds are one shared instance that closes and opens on real time
 * and raises start, peak and end on the way. The popup stops the clock while it is shown, and its
 * first dismissal starts the level.
 */
using MyGame;
using MyGame.Content;
using MyGame.UI;

namespace Game.Tests.Hud;

public sealed class TransitionTests
{
    [Fact]
    public void CloudsCallEachListenerForOneTransitionOnly()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        run.Seconds(1.1f); // the battle opened the clouds it came in behind
        var clouds = CloudsTransition.Instance;
        var heard = new List<string>();
        clouds.OnTransitionStart += () => heard.Add("start");
        clouds.OnTransitionPeak += () => heard.Add("peak");
        clouds.OnTransitionEnd += () => heard.Add("end");

        clouds.Open = false;
        // Setting the same value again must not start a second transition, so start is heard once.
        clouds.Open = false;
        Assert.Equal(new[] { "start" }, heard);
        Assert.True(clouds.Animation.IsVisible);
        run.Seconds(0.5f);
        Assert.Equal(new[] { "start" }, heard);
        // The peak comes once the clouds are fully closed, between 0.5 and 1.1 seconds after the
        // order.
        run.Seconds(0.6f);
        Assert.Equal(new[] { "start", "peak" }, heard);
        Assert.Equal(1f, clouds.Animation.Closed);

        run.Host.Time.TimeScale = 0f; // the clouds move on real time
        clouds.Open = true;
        run.Seconds(1.1f);
        Assert.Equal(new[] { "start", "peak", "end" }, heard);
        Assert.False(clouds.Animation.IsVisible);
        // The listeners were let go when the last transition ended, so a whole new closing adds
        // nothing to the list. Code that needs another call must subscribe again.
        clouds.Open = false;
        run.Seconds(1.1f);
        Assert.Equal(new[] { "start", "peak", "end" }, heard);
    }

    [Fact]
    public void TheCloudsOutliveTheSceneTheyCover()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var clouds = CloudsTransition.Instance;
        run.LevelManager.ToMenu();
        run.Seconds(1.2f);
        Assert.Equal(GameScenes.MainMenu, run.Scenes.ActiveScene.Name);
        Assert.Same(clouds, CloudsTransition.Instance);
        Assert.True(clouds.Animation.IsVisible);
    }

    [Fact]
    public void TheIntroHoldsTheBattleAndDismissingItStartsTheLevelOnce()
    {
        var run = BattleRun.Campaign(0).Begin();
        int starts = 0;
        run.LevelManager.LevelStarted += () => starts++;
        Assert.Equal(0f, run.Host.Time.TimeScale);
        // Chosen while the popup still holds the clock at 0; dismissing it must bring in this
        // speed, not a plain 1.
        Observables.GameSpeed.FloatValue = 2f;

        new Pointer(run.Host).Click(run.UI.PopupPanel!.GetComponentsInChildren<Engine.UI.Button>().Single());
        Assert.Equal((1, 2f), (starts, run.Host.Time.TimeScale));
        Assert.False(run.UI.PopupPanel.IsShown);

        // Showing the popup again stops the clock again, but hiding it must not start the level a
        // second time.
        run.UI.PopupPanel.Show("a", "b", "c");
        Assert.Equal(0f, run.Host.Time.TimeScale);
        run.UI.PopupPanel.Hide();
        Assert.Equal(1, starts);
    }
}
