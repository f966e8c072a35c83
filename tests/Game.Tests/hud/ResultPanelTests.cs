/*
 * Covers both endings of a battle: the result panel, which pays and saves the rewards as it is
 * shown, and the defeat panel, whose buttons only post a text on Observables.UserIntent. Some
 * tests show the result panel directly; others kill a tower and wait 2.1 seconds for the panel to
 * come up by itself. Keys go through Pointer and must reach the panel on top, not the battle
 * behind it.
 */
using Engine.UI;
using MyGame;
using MyGame.Content;
using MyGame.Managers;
using MyGame.UI.Panels;

namespace Game.Tests.Hud;

/// <summary>The end of the battle on screen: the result panel that pays the rewards, and the plain defeat panel.</summary>
public sealed class ResultPanelTests
{
    private static string Text(UIText? text) => text!.Text;

    [Fact]
    public void TheResultShowsItsRewardsPaysThemAtOnceAndSaves()
    {
        var run = BattleRun.Campaign(0).Begin().DismissIntro();
        var panel = run.UI.VictoryPanel!;
        // The profile does not start from known amounts, so the rewards are checked as differences
        // from this snapshot.
        var (money, points, keys) = (run.Profile.Money, run.Profile.UpgradePoints, run.Profile.Keys);
        int saves = run.Settings.SaveCount;
        // Stopped beforehand so that the check for 1 below proves that Show itself sets time
        // running again.
        run.Host.Time.TimeScale = 0f;

        panel.Show(true, 120, 0, 3, "Well fought");
        Assert.True(panel.IsShown);
        Assert.Equal(1f, run.Host.Time.TimeScale);
        Assert.Equal(("VICTORY", "Well fought", "120", "3"),
            (Text(panel.captionText), Text(panel.descriptionText), Text(panel.coinsRewardText), Text(panel.keysRewardText)));
        // A reward of nothing is not shown.
        Assert.Equal((true, false, true),
            (panel.coinsRewardPanel!.ActiveSelf, panel.enhancementPointsRewardPanel!.ActiveSelf, panel.keysRewardPanel!.ActiveSelf));
        Assert.Equal((money + 120, points, keys + 3), (run.Profile.Money, run.Profile.UpgradePoints, run.Profile.Keys));
        Assert.True(run.Settings.SaveCount > saves);
    }

    [Fact]
    public void TheOkButtonWakesAfterTwoRealSecondsAndLeavesForTheMenu()
    {
        var run = BattleRun.Survival().Begin().DismissIntro();
        var panel = run.UI.VictoryPanel!;
        panel.Show(false, 4, 0, 0, "You survived 3 waves");
        Assert.Equal("DEFEAT", Text(panel.captionText));
        var ok = panel.okButton!;
        // 1.9 and then 2.1 seconds in total bracket the two-second mark from both sides.
        run.Seconds(1.9f);
        Assert.False(ok.GameObject.ActiveSelf);
        run.Seconds(0.2f);
        Assert.True(ok.GameObject.ActiveSelf);

        new Pointer(run.Host).Click(ok);
        Assert.False(panel.IsShown);
        // This reads the scene asked for, not the active one, because no time has passed in which
        // the load could finish.
        Assert.Equal(GameScenes.MainMenu, ScenesLoadingManager.Instance.targetSceneToLoad!.SceneName);
    }

    [Fact]
    public void EnterPressesOkOnceItHasWokenAndNoBattleKeyWorksBehindThePanel()
    {
        var run = BattleRun.Campaign(1).Begin().DismissIntro();
        var keys = new Pointer(run.Host);
        run.Enemy.Tower!.Die();
        // Long enough for the panel to appear after the tower falls, but too short for its OK
        // button, whose own two seconds start only when the panel is shown.
        run.Seconds(2.1f);
        var panel = run.UI.VictoryPanel!;
        Assert.True(panel.IsShown);

        keys.Keys(Engine.Input.Key.Enter).Keys(Engine.Input.Key.Escape);
        Assert.True(panel.IsShown); // the OK button has not woken yet, and Esc does not pause behind the panel
        Assert.False(run.LevelManager.Paused);

        // Together with the frames spent on the keys above, this takes the panel past its
        // two-second wait, so the same Enter now works.
        run.Seconds(2f);
        keys.Keys(Engine.Input.Key.Enter);
        Assert.False(panel.IsShown);
        Assert.Equal(GameScenes.MainMenu, ScenesLoadingManager.Instance.targetSceneToLoad!.SceneName);
    }

    /// <summary>
    /// There is no online row for Restart because that button is hidden in a quick match, which the
    /// test checks as well.
    /// </summary>
    [Theory]
    [InlineData(GameModeType.Campaign, "Restart")]
    [InlineData(GameModeType.Campaign, "Menu")]
    [InlineData(GameModeType.Online, "Menu")]
    public void TheDefeatPanelsButtonsPostTheirIntentsAndAQuickMatchCannotRestart(GameModeType mode, string button)
    {
        var run = mode == GameModeType.Online ? BattleRun.Online().Begin() : BattleRun.Campaign(0).Begin().DismissIntro();
        var posted = new List<string>();
        // Subscribed before the tower falls, so an intent posted too early or posted twice would
        // also break the exact comparison at the end.
        Observables.UserIntent.AddHandler(v => posted.Add(v.Value));
        run.Player.Tower!.Die();
        run.Seconds(2.1f);
        var lose = Assert.IsType<LosePanel>(run.UI.LosePanel);
        Assert.True(lose.IsShown);
        Assert.Equal(mode != GameModeType.Online, lose.RestartButton!.GameObject.ActiveSelf);

        new Pointer(run.Host).Click(button == "Restart" ? lose.RestartButton : lose.MenuButton!);
        // The posted text is the button's name followed by \" Button Up\", for example \"Restart
        // Button Up\".
        Assert.Equal(new[] { button + " Button Up" }, posted);
    }

    /// <summary>
    /// Enter presses Restart where it is offered and falls back to Menu in a quick match; Escape
    /// goes to Menu in both modes.
    /// </summary>
    [Theory]
    [InlineData(GameModeType.Campaign, Engine.Input.Key.Enter, "Restart")]
    [InlineData(GameModeType.Campaign, Engine.Input.Key.Escape, "Menu")]
    [InlineData(GameModeType.Online, Engine.Input.Key.Enter, "Menu")]
    [InlineData(GameModeType.Online, Engine.Input.Key.Escape, "Menu")]
    public void TheDefeatPanelsKeysPressItsButtonsAndNothingBehindIt(GameModeType mode, Engine.Input.Key key, string button)
    {
        var run = mode == GameModeType.Online ? BattleRun.Online().Begin() : BattleRun.Campaign(0).Begin().DismissIntro();
        var posted = new List<string>();
        Observables.UserIntent.AddHandler(v => posted.Add(v.Value));
        run.Player.Tower!.Die();
        run.Seconds(2.1f);
        Assert.True(run.UI.LosePanel!.IsShown);

        new Pointer(run.Host).Keys(key);
        Assert.Equal(new[] { button + " Button Up" }, posted);
        // Escape is also tried here, so this shows that the key was used up by the panel and did
        // not pause the battle as well.
        Assert.False(run.LevelManager.Paused);
    }
}
