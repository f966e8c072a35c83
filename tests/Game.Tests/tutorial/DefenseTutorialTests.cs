/*
 * Plays the defense lesson step by step and checks what each step points at, what it locks and
 * when it stops the battle. LessonRun supplies the battle, steps time and clicks through the
 * pointer, while AssertFrozen checks the stopped or running state after each change. The lesson
 * moves on by clicks at steps 2, 3, 6, 8 and 10, and by time or battle events in between. The last
 * two tests interrupt a frozen step by leaving or pausing.
 */
using Engine.Core;
using Engine.Input;
using MyGame;
using MyGame.Tutorial;
using MyGame.UI;
using MyGame.UI.Panels;

namespace Game.Tests.Tutorial;

/// <summary>The second battle's lesson on campaign level 2: boosters, the shelter, back to defense, training.</summary>
public sealed class DefenseTutorialTests
{
    /// <summary>
    /// The freeze shows in four places that must agree: the observable speed, the host's time
    /// scale, and the speed button's status and interactability. Frozen means 0, 0, Disabled and
    /// false; running means 1, 1, Ready and true.
    /// </summary>
    private static void AssertFrozen(LessonRun lesson, bool frozen)
    {
        Assert.Equal(frozen ? 0f : 1f, Observables.GameSpeed.FloatValue);
        Assert.Equal(frozen ? 0f : 1f, lesson.Host.Time.TimeScale);
        var speed = lesson.Run.UI.GameSpeedButton!;
        Assert.Equal(frozen ? ButtonStatus.Disabled : ButtonStatus.Ready, speed.Status);
        Assert.Equal(!frozen, speed.Button!.Interactable);
    }

    private static BoostersPanel Bar(LessonRun lesson) => lesson.Run.UI.BoostersPanel!.GetComponent<BoostersPanel>()!;

    /// <summary>
    /// The gift tops up an empty stock and does not add to an existing one: 0 becomes 1, but 3
    /// stays 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void APlayerWithoutTheFirstBoosterIsGivenOne(int owned, int expected)
    {
        var lesson = new LessonRun(1, profile: p => p.BoostersCount[0] = owned);
        Assert.Equal(expected, lesson.Run.Profile.BoostersCount[0]);
        // The observable's slots count from one, so slot 1 mirrors BoostersCount[0].
        Assert.Equal(expected, Observables.BoostersCount.GetSlotInt(1));
    }

    [Fact]
    public void TheBoosterStepsHoldTheBattleUntilTheBoosterIsUsedAndLaterUsesAreOrdinary()
    {
        var lesson = new LessonRun(1).Seconds(1f);
        Assert.Equal(1, lesson.Script.Step);
        // During the booster steps the second booster's button is hidden; the end of the lesson
        // shows them all.
        Assert.Equal(new[] { true, false }, Bar(lesson).Buttons.Take(2).Select(b => b.GameObject.ActiveSelf));
        lesson.Until(2, 10f);
        Assert.Equal(Words.Get("- Click to open the spells inventory"), lesson.PopupText);
        Assert.Same(lesson.Run.UI.BoostersToggleButton!.GameObject, lesson.HandTarget);
        AssertFrozen(lesson, true);
        var miner = lesson.Run.Player.Units[0];
        var at = miner.Transform.Position;
        var input = lesson.Host.Module<InputState>();
        // F stays held for two seconds of frames while the battle is frozen, and the first unit
        // must not move at all.
        input.FeedKeys(new[] { Key.F });
        lesson.Seconds(2f);
        input.FeedKeys(ReadOnlySpan<Key>.Empty);
        Assert.Equal(at, miner.Transform.Position);
        AssertFrozen(lesson, true);

        lesson.ClickHand().Seconds(0.5f);
        Assert.Equal(3, lesson.Script.Step);
        Assert.Same(Bar(lesson).Buttons[0].GameObject, lesson.HandTarget);
        // The toggle is locked at this step, so the player cannot use it to close the bar that
        // holds the hand's target.
        Assert.False(lesson.Run.UI.BoostersToggleButton.Interactable);
        AssertFrozen(lesson, true);

        lesson.ClickHand();
        Assert.Equal(4, lesson.Script.Step);
        AssertFrozen(lesson, false);
        Assert.False(Bar(lesson).IsShown);
        // The new profile's single given booster is spent, taking the stock from 1 to 0.
        Assert.Equal(0, lesson.Run.Profile.BoostersCount[0]);

        // A second use needs stock in both the profile and the observable, and the reload ended.
        // This time the bar must stay open, whereas the lesson's own use closed it.
        lesson.Run.Profile.BoostersCount[0] = 1;
        Observables.BoostersCount.SetSlot(1, 1);
        lesson.Run.Battle.EndBoosterReload(0);
        lesson.Click(lesson.Run.UI.BoostersToggleButton).Seconds(0.5f).Click(Bar(lesson).Buttons[0]);
        Assert.Equal(0, lesson.Run.Profile.BoostersCount[0]);
        Assert.True(Bar(lesson).IsShown);
        AssertFrozen(lesson, false);
    }

    [Fact]
    public void TheWaveIsShownThenTheShelterAndStepEightComesOneSecondAfterTheLastEnemyDies()
    {
        var lesson = new LessonRun(1).Until(2, 10f);
        // The first click opens the bar at step 2 and the second uses the booster at step 3; the
        // half second between lets the bar open.
        lesson.ClickHand().Seconds(0.5f).ClickHand().Until(5, 60f);
        Assert.Equal(Words.Get("- Oh no! It seems the attack has begun"), lesson.PopupText);
        lesson.Until(6, 10f);
        Assert.Same(lesson.Run.UI.ShelterButton!.GameObject, lesson.HandTarget);
        AssertFrozen(lesson, true);
        lesson.ClickHand();
        Assert.Equal(UnitBehaviour.Shelter, lesson.Run.Player.UnitsBehaviour);
        AssertFrozen(lesson, false);
        Assert.All(lesson.Run.UI.HireUnitsPanel!.Buttons, b => Assert.True(b.Button!.Interactable));

        // ToList takes a copy, so the loop stays valid if a death removes the unit from the list.
        foreach (var enemy in lesson.Run.Enemy.Units.ToList()) enemy.Die();
        // The two waits bracket the one-second delay: at 0.9 s step 7 still holds, and at 1.3 s in
        // total step 8 has come.
        lesson.Seconds(0.9f);
        Assert.Equal(7, lesson.Script.Step);
        lesson.Seconds(0.4f);
        Assert.Equal(8, lesson.Script.Step);
        Assert.Same(lesson.Run.UI.DefenseButton!.GameObject, lesson.HandTarget);
        AssertFrozen(lesson, true);

        lesson.ClickHand();
        Assert.Equal(UnitBehaviour.Defense, lesson.Run.Player.UnitsBehaviour);
        AssertFrozen(lesson, false);
        // Step 9 passes without a click, within the three seconds allowed.
        lesson.Until(10, 3f);
        AssertFrozen(lesson, true);
        Assert.Same(lesson.Hire(1).GameObject, lesson.HandTarget);
        Assert.True(lesson.Run.UI.AttackButton!.Interactable);

        // The hand points at the second hire button, yet hiring from the first also ends the
        // lesson.
        lesson.Click(lesson.Hire(0));
        Assert.True(lesson.Script.Finished);
        AssertFrozen(lesson, false);
        Assert.All(Bar(lesson).Buttons, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.True(lesson.Run.Profile.DefenseTutorialFinished);
        Assert.Equal(ButtonStatus.Ready, lesson.Run.UI.AutoBattleButton!.Status);
    }

    public enum Leaving { Restart, Menu }

    /// <summary>
    /// Both ways out start from the frozen step 2, where a speed left at 0 would carry over into
    /// the next battle or the menu.
    /// </summary>
    [Theory]
    [InlineData(Leaving.Restart)]
    [InlineData(Leaving.Menu)]
    public void LeavingWhileTheLessonHoldsTheBattleLeavesNothingFrozen(Leaving how)
    {
        var lesson = new LessonRun(1).Until(2, 10f);
        AssertFrozen(lesson, true);
        if (how == Leaving.Restart) lesson.Run.LevelManager.RestartLevel();
        else lesson.Run.LevelManager.ToMenu();
        lesson.Seconds(3f);
        Assert.Equal(1f, Observables.GameSpeed.FloatValue);
        if (how == Leaving.Restart)
        {
            // Run.Battle still refers to the battle that was left, so a different CurrentBattle
            // proves the restart happened.
            Assert.NotSame(lesson.Run.Battle, lesson.Run.CurrentBattle);
            // The restarted battle's popup is hidden before the time scale is read.
            lesson.Run.UI.PopupPanel!.Hide();
            lesson.Seconds(1f);
            Assert.Equal(1f, lesson.Host.Time.TimeScale);
            // The restarted battle starts the lesson again, from its first step.
            Assert.Equal(1, GameObject.FindObjectOfType<BattleTutorialScript>()!.Step);
        }
    }

    [Fact]
    public void PausingAndTheShopWhileFrozenKeepTheStepAndTheFreeze()
    {
        var lesson = new LessonRun(1).Until(2, 10f);
        lesson.Click(lesson.Run.UI.PauseButton!).Seconds(0.5f);
        Assert.True(lesson.Run.LevelManager.Paused);
        lesson.Click(lesson.Run.UI.PausePanel!.ContinueButton!).Seconds(0.5f);
        // Continuing must bring back the lesson's freeze and not the normal speed of 1.
        AssertFrozen(lesson, true);
        Assert.Equal(2, lesson.Script.Step);
        // The target must be clickable again, so the closed pause panel may no longer cover it.
        Assert.Null(TutorTargets.Problem(lesson.HandTarget, HandGesture.Tap));
        lesson.ClickHand().Seconds(0.5f);
        Assert.Equal(3, lesson.Script.Step);
    }
}
