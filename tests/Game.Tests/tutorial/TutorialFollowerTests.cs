/*
 * Plays the battle and defense lessons with an automatic player and checks that each can be
 * finished by following the hand. The first test drives the follower frame by frame beside its own
 * check of the target, and the simulator tests run whole battles and read the report.
 * TutorTargets.Problem returns null for a usable target and a text otherwise, so one test breaks a
 * target in several ways to prove that the check can fail.
 */
using MyGame.Simulation;
using MyGame.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>
/// Both lessons played by the simulator's tutorial player, which presses only what the hand points at: every
/// step it points at can be pressed at two window sizes, the smaller at the largest interface scale, and the lesson runs to its end.
/// </summary>
public sealed class TutorialFollowerTests
{
    [Theory]
    [InlineData(0, 1280, 720, 100)]
    [InlineData(0, 800, 600, 150)]
    [InlineData(1, 1280, 720, 100)]
    [InlineData(1, 800, 600, 150)]
    [InlineData(0, 640, 360, 150)]
    [InlineData(1, 640, 360, 150)]
    public void EveryStepPointsAtSomethingThePlayerCanPressAndTheLessonEnds(int level, int width, int height, int uiScale)
    {
        var lesson = new LessonRun(level, width, height, uiScale: uiScale);
        var follower = new TutorialFollower();
        var checkedSteps = new SortedSet<int>();
        var problems = new List<string>();
        var script = lesson.Script;
        // At most 24,000 frames are stepped, so a stuck lesson ends in the assertion below, with
        // its step, and does not hang.
        for (int frame = 0; frame < 60 * 400 && !script.Finished; frame++)
        {
            var overlay = lesson.Overlay;
            // The target is judged before the follower acts, while the hand is still on it; frames
            // without a visible hand are passed over.
            if (overlay.handTarget != null && overlay.HandVisible)
            {
                checkedSteps.Add(script.Step);
                var problem = TutorTargets.Problem(overlay.handTarget, overlay.Gesture);
                if (problem != null) problems.Add($"step {script.Step}: {problem}");
            }
            // The follower must act before the frame that handles its input.
            follower.BeforeFrame(lesson.Host);
            lesson.Run.Frame();
        }
        Assert.True(script.Finished, $"stopped at step {script.Step}; {string.Join("; ", follower.Problems)}");
        // The same problem can recur on many frames, so Distinct keeps the failure text short.
        Assert.Empty(problems.Distinct());
        Assert.Empty(follower.Problems);
        // The steps missing here, such as 5 in the first lesson and 7 in the second, show no hand.
        int[] pointed = level == 0 ? new[] { 1, 2, 3, 4, 6 } : new[] { 2, 3, 6, 8, 10 };
        Assert.Equal(pointed, checkedSteps);
        // Sorting first means the steps must all have been shown, in whatever order.
        Assert.Equal(Enumerable.Range(1, script.LastStep), script.StepsShown.Order());
    }

    [Fact]
    public void TheCheckFindsATargetCoveredHiddenOffScreenOrLocked()
    {
        var lesson = new LessonRun(0).Until(1);
        var miner = lesson.Hire(0).GameObject;
        Assert.Null(TutorTargets.Problem(miner, HandGesture.Tap));
        lesson.Hire(0).Button!.Interactable = false;
        Assert.Contains("cannot be clicked", TutorTargets.Problem(miner, HandGesture.Tap));
        // Each fault is undone before the next where it could hide it, so the text found belongs
        // to the new one.
        lesson.Hire(0).Button!.Interactable = true;
        lesson.Run.UI.PausePanel!.Show();
        lesson.Seconds(0.5f);
        Assert.Contains("covered by", TutorTargets.Problem(miner, HandGesture.Tap));
        lesson.Run.UI.PausePanel.Hide();
        lesson.Seconds(0.5f);
        var swipe = lesson.Run.UI.TutorHandAnimationTarget!;
        Assert.Null(TutorTargets.Problem(swipe.GameObject, HandGesture.Swipe));
        // At 5000 units to the side the target lies outside LessonRun's default window of 1920 by
        // 1080.
        swipe.AnchoredPosition = new System.Numerics.Vector2(5000f, 0f);
        Assert.Contains("not inside the 1920x1080 window", TutorTargets.Problem(swipe.GameObject, HandGesture.Swipe));
        miner.SetActive(false);
        Assert.Contains("hidden", TutorTargets.Problem(miner, HandGesture.Tap));
        Assert.Equal("the hand points at nothing", TutorTargets.Problem(null, HandGesture.Tap));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheSimulatorsTutorialPlayerRunsTheLessonToItsEndAndWins(int level)
    {
        var follower = new TutorialFollower();
        // The follower is passed in so that its own list of problems can be read after the run.
        var report = new BattleSimulator(new SimulationOptions { Level = level, Player = SimulatedPlayerKind.Tutorial }) { Player = follower }.Run();
        Assert.Equal(SimulationOutcome.Victory, report.Outcome);
        Assert.NotNull(report.Tutorial);
        Assert.True(report.Tutorial!.Completed);
        // The battle lesson has 6 steps and the defense lesson 11, and the report must list them
        // in order.
        Assert.Equal(Enumerable.Range(1, level == 0 ? 6 : 11), report.Tutorial.Steps);
        Assert.Equal(0, report.Errors);
        Assert.Empty(follower.Problems);
        Assert.Contains("\"tutorial\":{", report.ToJson());
    }

    /// <summary>
    /// An empty step list means a lesson existed but was skipped, while a null Tutorial, as on
    /// level 2, means there was none and the JSON leaves it out.
    /// </summary>
    [Fact]
    public void TheAutobattleSkipsTheLessonAndTheIdlePlayerLeavesItWaiting()
    {
        var auto = new BattleSimulator(new SimulationOptions { Level = 0, Minutes = 2 }).Run();
        Assert.Equal(Array.Empty<int>(), auto.Tutorial!.Steps);
        var idle = new BattleSimulator(new SimulationOptions { Level = 0, Minutes = 1, Player = SimulatedPlayerKind.Idle }).Run();
        // The idle player never presses anything, so the lesson stays at step 1 until the minute
        // runs out.
        Assert.Equal(new[] { 1 }, idle.Tutorial!.Steps);
        Assert.Equal(SimulationOutcome.Timeout, idle.Outcome);
        Assert.Equal(1, idle.Player.Spawned);
        var plain = new BattleSimulator(new SimulationOptions { Level = 2, Minutes = 1 }).Run();
        Assert.Null(plain.Tutorial);
        Assert.DoesNotContain("tutorial", plain.ToJson());
    }
}
