/*
 * Ends battles by felling a tower, or once by completing the level directly, and checks what the
 * level manager, the sides, the profile and the result panels show. The outcome is settled inside
 * the Die call, so its flags, the unlocks and the disabled sides are asserted straight away. The
 * panels come about two seconds later, so tests step past that delay with run.Seconds before
 * reading them. Campaign battles dismiss their intro before a tower falls, while the quick match
 * starts without that step.
 */
using System.Numerics;
using MyGame;
using MyGame.UI.Panels;

namespace Game.Tests.Flow;

/// <summary>Fallen towers, victory with the campaign's unlocks and rewards, defeat and the panels after it.</summary>
public sealed class OutcomeTests
{
    private static GameResultPanel Result(BattleRun run) => run.UI.VictoryPanel!;

    [Fact]
    public void TheEnemyTowerFallingWinsAndTheResultFollowsTwoRealSecondsLater()
    {
        var run = BattleRun.Campaign(1).Begin().DismissIntro();
        var mine = run.Battle.SpawnUnit(run.Player, run.Unit(1), new Vector3(-30, 0, 5), Quaternion.Identity);
        var theirs = run.Battle.SpawnUnit(run.Enemy, run.Unit(1), new Vector3(30, 0, 5), Quaternion.Identity);
        // Double speed is set first so that the later check for 1 proves that victory resets it.
        // The new speed reaches the time scale within the assignment, with no frame in between.
        Observables.GameSpeed.FloatValue = 2f;
        Assert.Equal(2f, run.Host.Time.TimeScale);
        var level = run.Battle.CurrentLevelData!;
        var enemyTower = run.Enemy.Tower!;

        enemyTower.Die();
        Assert.True(run.LevelManager.Completed);
        Assert.False(run.LevelManager.Failed);
        Assert.Equal(1f, run.Host.Time.TimeScale);
        Assert.Equal((UnitState.Victory, UnitState.Idle), (mine.CurrentState, theirs.CurrentState));
        Assert.False(run.Player.Enabled);
        Assert.False(run.Enemy.Enabled);
        // The AI is a component with its own Enabled flag, so the disabled side above does not
        // show that the AI has stopped too.
        Assert.False(run.Enemy.GetComponent<EnemyAI>()!.Enabled);

        // The camera slides over to the fallen tower in a second, as far as the view stays inside the level
        // (the tower then stands in view); the result waits two seconds.
        run.Seconds(1.1f);
        var cameraObject = run.Battle.MainCamera!;
        var camera = cameraObject.GetComponent<Engine.Rendering.Camera>()!;
        // The orthographic size is half the view's height, so multiplying it by the aspect gives
        // half the width. A size of 10 at an aspect of 1.5 sees 15 units to each side.
        float half = camera.OrthographicSize * camera.Aspect;
        var bounds = run.Battle.CurrentLevelObject!.CameraBounds!.Transform;
        float towerX = enemyTower.Transform.Position.X;
        float cameraX = cameraObject.Transform.Position.X;
        // The camera centre may go no further right than the bounds' right edge less half the
        // view. With bounds centred on 0, 100 wide, and half a view of 15, the limit is 35: a
        // tower at 50 leaves the camera at 35, seeing 20 to 50.
        Assert.Equal(Math.Min(towerX, bounds.Position.X + bounds.LossyScale.X / 2f - half), cameraX, 2);
        Assert.InRange(towerX, cameraX - half, cameraX + half);
        // At 1.1 seconds the slide is over but the result is not due; one more second makes 2.1,
        // just past the delay.
        Assert.False(Result(run).IsShown);
        run.Seconds(1f);
        var panel = Result(run);
        Assert.True(panel.IsShown);
        Assert.Equal((true, level.MoneyReward, level.UpgradePointsReward, level.KeysReward, level.VictoryMessage),
            (panel.Victory, panel.CoinsReward, panel.UpgradePointsReward, panel.KeysReward, panel.Description));
        Assert.False(run.UI.LosePanel!.IsShown);
    }

    [Fact]
    public void TheResultAppearsOnRealTimeEvenWhenGameTimeStandsStill()
    {
        var run = BattleRun.Campaign(1).Begin().DismissIntro();
        run.Enemy.Tower!.Die();
        // Time is stopped after the tower falls, because the victory itself sets the time scale to
        // 1 and would undo an earlier stop.
        run.Host.Time.TimeScale = 0f;
        run.Seconds(2.1f);
        Assert.True(Result(run).IsShown);
    }

    [Fact]
    public void AFirstCampaignWinMarksTheLevelAndUnlocksTheKindsOfTheNextLevel()
    {
        var run = BattleRun.Campaign(1).Begin().DismissIntro();
        var nextKinds = run.Catalogue.CampaignLevelsData.Levels[2].AvailableUnits;
        // Fixes what the test relies on: the next level introduces slot 2 and nothing else, and
        // that slot is still locked before the win.
        Assert.Equal(new[] { run.Unit(2) }, nextKinds);
        Assert.True(run.Profile.UnitsLocked[2]);

        run.Enemy.Tower!.Die();
        Assert.True(run.Profile.CampaignLevelsCompleted[1]);
        Assert.False(run.Profile.UnitsLocked[2]);
        // Slot 3 staying locked shows that the unlock is limited to the next level's kinds.
        Assert.True(run.Profile.UnitsLocked[3]);
        Assert.Equal(1, run.Profile.CurrentCampaignLevel); // the map chooses the next level
    }

    [Fact]
    public void WinningALevelAgainPaysCoinsAndKeysButNoUpgradePoints()
    {
        var run = BattleRun.Campaign(1, p => p.CampaignLevelsCompleted[1] = true).Begin().DismissIntro();
        var level = run.Battle.CurrentLevelData!;
        // Without this check, the zero expected below would also pass for a level that grants no
        // upgrade points at all.
        Assert.True(level.UpgradePointsReward > 0);
        run.Enemy.Tower!.Die();
        run.Seconds(2.1f);
        var panel = Result(run);
        Assert.Equal((level.MoneyReward, 0, level.KeysReward), (panel.CoinsReward, panel.UpgradePointsReward, panel.KeysReward));
    }

    [Fact]
    public void WinningTheLastCampaignLevelUnlocksNothing()
    {
        int last = MyGame.Content.CampaignCatalogue.LevelCount - 1;
        var run = BattleRun.Campaign(last).Begin().DismissIntro();
        // ToArray takes a copy. Comparing the profile's array with itself would pass whatever the
        // win unlocked.
        var locked = run.Profile.UnitsLocked.ToArray();
        // Completes the level without going through a tower. This is the edge case for unlocking:
        // levels count from 0, so no level follows index LevelCount - 1 to take kinds from.
        run.LevelManager.CompleteLevel(3);
        Assert.True(run.Profile.CampaignLevelsCompleted[last]);
        Assert.Equal(locked, run.Profile.UnitsLocked);
        run.Seconds(2.1f);
        Assert.True(Result(run).IsShown);
    }

    [Fact]
    public void ThePlayerTowerFallingFailsTheLevelFirstAndTheLosePanelFollowsTwoGameSecondsLater()
    {
        var run = BattleRun.Campaign(1).Begin().DismissIntro();
        var theirs = run.Battle.SpawnUnit(run.Enemy, run.Unit(1), new Vector3(30, 0, 5), Quaternion.Identity);
        bool enemyStillPlayingWhenFailed = false;
        // The handler runs inside Die and notes whether the enemy side was still enabled at that
        // moment. Both sides are disabled once Die returns, so a later check could not show that
        // the failure was announced first.
        run.LevelManager.LevelFailed += () => enemyStillPlayingWhenFailed = run.Enemy.Enabled;

        run.Player.Tower!.Die();
        Assert.True(run.LevelManager.Failed);
        Assert.True(enemyStillPlayingWhenFailed);
        Assert.Equal(UnitState.Victory, theirs.CurrentState);
        Assert.False(run.Player.Enabled);
        Assert.False(run.Enemy.Enabled);

        // The steps of 1.9 and 0.2 seconds bracket the delay: hidden just before two seconds,
        // shown just after.
        run.Seconds(1.9f);
        Assert.False(run.UI.LosePanel!.IsShown);
        run.Seconds(0.2f);
        Assert.True(run.UI.LosePanel!.IsShown);
        Assert.False(Result(run).IsShown);

        // The battle ends once: the other tower falling afterwards decides nothing.
        run.Enemy.Tower!.Die();
        Assert.False(run.LevelManager.Completed);
    }

    [Fact]
    public void AQuickMatchLossShowsThePlainLosePanel()
    {
        var run = BattleRun.Online().Begin();
        run.Player.Tower!.Die();
        run.Seconds(2.1f);
        Assert.True(run.UI.LosePanel!.IsShown);
        Assert.False(Result(run).IsShown);
    }
}
