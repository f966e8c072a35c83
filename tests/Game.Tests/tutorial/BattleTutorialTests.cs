/*
 * Plays the tutorial of the first campaign level through LessonRun, which clicks where the hand
 * points and waits for a numbered step. AtStep3 and AtStep5 bring a new lesson to a later step, so
 * each test begins where its own subject starts. The steps run from training a miner (1) and two
 * units (2) through the attack order (3) and the camera move (4) to destroying the base (5) and
 * the last advice (6). The tests check the popup text, the hand's target and which buttons are
 * locked on the way.
 */
using System.Numerics;
using Engine.Input;
using MyGame;
using MyGame.Tutorial;
using MyGame.UI;

namespace Game.Tests.Tutorial;

/// <summary>The first battle's lesson on campaign level 1, driven by clicks where its hand points.</summary>
public sealed class BattleTutorialTests
{
    private static LessonRun AtStep3()
    {
        var lesson = new LessonRun(0).Until(1);
        lesson.ClickHand().Until(2);
        // Step 2 wants two units: the hand's click orders the first and a direct click on the same
        // button the second. Training takes time, hence the wait of up to 30 seconds.
        lesson.ClickHand().Seconds(0.1f).Click(lesson.Hire(1));
        return lesson.Until(3, 30f);
    }

    private static LessonRun AtStep5()
    {
        var lesson = AtStep3();
        // The camera is put at the enemy base before the attack click, so step 4 is over as soon
        // as it begins and the lesson goes on to 5.
        lesson.CameraX = 35f;
        return lesson.ClickHand().Until(5, 1f);
    }

    [Fact]
    public void StepOneTeachesTheMinerAloneAndTakingTheQueuedMinerOutShowsItAgain()
    {
        var lesson = new LessonRun(0).Until(1);
        var ui = lesson.Run.UI;
        Assert.Equal(Words.Get("- Train miner"), lesson.PopupText);
        Assert.Same(lesson.Hire(0).GameObject, lesson.HandTarget);
        // During step 1 the other unit, the three orders and autobattle are locked, so the miner
        // is the one thing to press.
        Assert.False(lesson.Hire(1).Button!.Interactable);
        Assert.All(new[] { ui.ShelterButton!, ui.DefenseButton!, ui.AttackButton! }, t => Assert.False(t.Interactable));
        Assert.Equal(ButtonStatus.Disabled, ui.AutoBattleButton!.Status);

        lesson.ClickHand();
        Assert.False(lesson.PopupShown);
        Assert.Null(lesson.HandTarget);
        // Taking the miner out of the queue undoes the click; the popup and hand must return, or
        // the player would be left without guidance in a step that cannot end.
        lesson.Click(lesson.Hire(0).RemoveUnitButton!);
        Assert.Empty(lesson.Run.Player.UnitsInQueue);
        Assert.True(lesson.PopupShown);
        Assert.Equal(Words.Get("- Train miner"), lesson.PopupText);
        Assert.Same(lesson.Hire(0).GameObject, lesson.HandTarget);
        Assert.Equal(1, lesson.Script.Step);
    }

    [Fact]
    public void AMinerTrainedAfterTheFirstCountsTowardsTheTwoUnitsOfStepTwo()
    {
        var lesson = new LessonRun(0).Until(1);
        lesson.ClickHand().Until(2);
        Assert.Equal(Words.Get("- Train two swordsmen"), lesson.PopupText);
        Assert.Same(lesson.Hire(1).GameObject, lesson.HandTarget);
        Assert.True(lesson.Hire(1).Button!.Interactable);

        // One more miner and one swordsman are trained here, and together they complete step 2.
        lesson.Click(lesson.Hire(0)).Seconds(0.1f).ClickHand().Until(3, 30f);
        var tutorial = (MyGame.Tutorial.Tutorial)lesson.Script;
        // Despite its name the counter includes the miner: it reads 2 after a single swordsman.
        Assert.Equal(2, tutorial.swordsmenCount);
        // Leaving one miner out of the count, two remain: the one of step 1 and the one added in
        // step 2.
        Assert.Equal(2, lesson.Run.Player.Units.Count(u => u.Type == UnitType.Miner) - 1);
        Assert.Same(lesson.Run.UI.AttackButton!.GameObject, lesson.HandTarget);
        Assert.True(lesson.Run.UI.AttackButton.Interactable);
    }

    [Fact]
    public void TheCameraStepEndsAtOnceWhenTheCameraAlreadyShowsTheEnemyBase()
    {
        var lesson = AtStep3();
        lesson.CameraX = 35f;
        lesson.ClickHand();
        Assert.Equal(5, lesson.Script.Step);
        // Step 4 is still recorded as shown although it ended within the same click.
        Assert.Contains(4, lesson.Script.StepsShown);
        Assert.Equal(Words.Get("- Destroy the enemy base to win"), lesson.PopupText);
        Assert.Null(lesson.HandTarget);
        Assert.False(lesson.Run.UI.TutorArrow!.GameObject.ActiveSelf);
    }

    public enum CameraWay { Drag, ArrowKeys }

    [Theory]
    [InlineData(CameraWay.Drag)]
    [InlineData(CameraWay.ArrowKeys)]
    public void TheCameraStepEndsWhenTheCameraReachesTheEnemyBaseWhateverMovesIt(CameraWay way)
    {
        var lesson = AtStep3().ClickHand().Until(4, 1f);
        var ui = lesson.Run.UI;
        Assert.Same(ui.TutorHandAnimationTarget!.GameObject, lesson.HandTarget);
        Assert.Equal(HandGesture.Swipe, lesson.Overlay.Gesture);
        Assert.True(ui.TutorArrow!.GameObject.ActiveSelf);
        Assert.True(ui.ShelterButton!.Interactable && ui.DefenseButton!.Interactable);
        // A second of waiting without moving the camera must not end the step.
        lesson.Seconds(1f);
        Assert.Equal(4, lesson.Script.Step);

        var input = lesson.Host.Module<InputState>();
        // The loop stops as soon as the step changes; 600 rounds is the limit that keeps a stuck
        // lesson from running forever.
        for (int i = 0; i < 600 && lesson.Script.Step == 4; i++)
        {
            if (way == CameraWay.Drag)
            {
                var middle = LessonRun.Middle(lesson.Host);
                // One drag presses 300 to the right of the middle, moves left in 12 steps of 50 to
                // 300 on the other side, and releases there. Pulling the view left takes the
                // camera right, towards the enemy. Each position gets its own frame so that the
                // movement is seen as a drag.
                input.FeedPointer(middle + new Vector2(300f, 0f), true);
                lesson.Run.Frame();
                for (int k = 1; k <= 12; k++)
                {
                    input.FeedPointer(middle + new Vector2(300f - 50f * k, 0f), true);
                    lesson.Run.Frame();
                }
                input.FeedPointer(middle - new Vector2(300f, 0f), false);
            }
            else input.FeedKeys(new[] { Key.Right });
            lesson.Run.Frame();
        }
        // Lets go of the arrow key, which would otherwise stay held.
        input.FeedKeys(ReadOnlySpan<Key>.Empty);
        Assert.Equal(5, lesson.Script.Step);
        Assert.True(lesson.CameraX >= MyGame.Tutorial.Tutorial.EnemyBaseInViewX);
    }

    [Fact]
    public void StepSixComesOnlyOnceEveryFighterOfThePlayerHasDied()
    {
        var lesson = AtStep5();
        // Miners do not count as fighters, so they may live on without holding back step 6.
        var fighters = lesson.Run.Player.Units.Where(u => u.Type != UnitType.Miner).ToList();
        Assert.Equal(2, fighters.Count);
        fighters[0].Die();
        // With one of the two fighters alive, a whole second must pass without the step changing.
        lesson.Seconds(1f);
        Assert.Equal(5, lesson.Script.Step);
        fighters[1].Die();
        lesson.Seconds(0.5f);
        Assert.Equal(6, lesson.Script.Step);
        Assert.Equal(Words.Get("- Train your army and finish off the enemy. Good luck!"), lesson.PopupText);
        Assert.Same(lesson.Hire(1).GameObject, lesson.HandTarget);
    }

    [Fact]
    public void TheReinforcementWarningHidesTheStepSixPopupFourSecondsLater()
    {
        var lesson = AtStep5();
        foreach (var fighter in lesson.Run.Player.Units.Where(u => u.Type != UnitType.Miner).ToList()) fighter.Die();
        lesson.Until(6, 2f);
        var tower = lesson.Run.Enemy.Tower!;
        // A hit worth 60% of the tower's full health, dealt as armour piercing, brings on the
        // enemy's reinforcements without destroying the base. The loop below then waits for the
        // warning to replace the popup text.
        tower.ApplyDamage(tower.MaxHitPoints * 0.6f, tower.Transform.Position, armorPierce: true);
        string warning = Words.Get("- Attention! The enemy called for reinforcements!");
        for (int i = 0; i < 600 && lesson.PopupText != warning; i++) lesson.Run.Frame();
        Assert.Equal(warning, lesson.PopupText);
        Assert.True(lesson.PopupShown);
        // The two waits, 3.8 and then 0.4 seconds, put the hiding of the popup between 3.8 and 4.2
        // seconds after the warning.
        lesson.Seconds(3.8f);
        Assert.True(lesson.PopupShown);
        lesson.Seconds(0.4f);
        Assert.False(lesson.PopupShown);
        // Only the popup goes: the step and the hand stay, since the player has not yet made the
        // last click.
        Assert.Equal(6, lesson.Script.Step);
        Assert.Same(lesson.Hire(1).GameObject, lesson.HandTarget);
    }

    [Fact]
    public void TheLastClickEndsTheLessonForGoodAndGivesTheAutobattleBack()
    {
        var lesson = AtStep5();
        foreach (var fighter in lesson.Run.Player.Units.Where(u => u.Type != UnitType.Miner).ToList()) fighter.Die();
        lesson.Until(6, 2f).ClickHand();
        Assert.True(lesson.Script.Finished);
        // The flag in the profile is what keeps the lesson from running in later battles.
        Assert.True(lesson.Run.Profile.BattleTutorialFinished);
        Assert.Null(lesson.HandTarget);
        Assert.False(lesson.PopupShown);
        var autobattle = lesson.Run.UI.AutoBattleButton!;
        Assert.Equal(ButtonStatus.Ready, autobattle.Status);
        // The button must work and not only look ready, so it is clicked and the player's AI is
        // checked.
        lesson.Click(autobattle);
        Assert.True(lesson.Run.Battle.PlayerAI!.AutobattleEnabled);
    }

    /// <summary>
    /// Either flag alone is enough to stop the lesson. It then stays at step 0 and the attack and
    /// autobattle buttons are free from the start, whereas a running lesson is at step 1 with both
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheLessonShowsOnlyToAProfileThatHasNeitherFinishedItNorWonItsLevel(bool finished, bool levelWon, bool runs)
    {
        var run = new BattleRun(GameModeType.Campaign, 0, p =>
        {
            p.BattleTutorialFinished = finished;
            p.CampaignLevelsCompleted[0] = levelWon;
        }).Begin().DismissIntro().Seconds(1f);
        var script = run.Battle.CurrentLevelObject!.GetComponent<MyGame.Tutorial.Tutorial>()!;
        Assert.Equal(runs, script.Runs);
        Assert.Equal(runs ? 1 : 0, script.Step);
        Assert.Equal(runs ? ButtonStatus.Disabled : ButtonStatus.Active, run.UI.AutoBattleButton!.Status);
        Assert.Equal(!runs, run.UI.AttackButton!.Interactable);
    }
}
