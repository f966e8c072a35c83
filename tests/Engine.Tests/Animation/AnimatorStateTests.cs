/*
 * Checks how an animator picks its state and how fast the state's clip then plays. A test adds
 * states, sets bools, floats or triggers, steps the host, and reads back the state name and the
 * normalised time, which is play time divided by clip length. Parameters take effect at the next
 * step, not when they are set. UnitAnimator and SetUnitState imitate a game unit with many states,
 * of which one bool is on at a time.
 */
using Engine.Animation;
using Engine.Core;
using static Engine.Tests.Animation.AnimationKit;

namespace Engine.Tests.Animation;

public class AnimatorStateTests
{
    /// <summary>
    /// The order counts: the first state whose bool is on wins, and Idle, being first, is the
    /// default until another is set.
    /// </summary>
    private static readonly string[] UnitStates =
        { "Idle", "Move", "Run", "Mine", "Death", "Victory", "Attack", "AttackObj", "AttackDist", "Stun", "Reloading" };

    private static Animator UnitAnimator(Animator animator)
    {
        foreach (var s in UnitStates)
        {
            // Clips last 1 second, so normalised time equals the seconds played at speed 1.
            bool loop = s is not ("Death" or "Stun");
            string? speed = s switch { "Move" or "Run" => "MoveAnimationSpeed", "Attack" => "AttackAnimationSpeed", "Mine" => "MiningAnimationSpeed", _ => null };
            animator.AddState(s, Clip(s, 1f, loop), speedParameter: speed);
        }
        return animator;
    }

    /// <summary>What a unit does when its state changes: every state bool off, then the new one on.</summary>
    private static void SetUnitState(Animator animator, string state)
    {
        // No step runs between the bools going off and the new one coming on, so choosing the
        // current state again does not restart its clip.
        foreach (var s in UnitStates) animator.SetBool(s, false);
        animator.SetBool(state, true);
    }

    [Fact]
    public void The_bool_of_a_state_selects_it_and_a_change_restarts_the_clip()
    {
        var (host, animator, _) = Figure();
        UnitAnimator(animator);
        Assert.Equal("Idle", animator.GetCurrentStateName()); // default: the first state

        foreach (var state in new[] { "Move", "Attack", "Stun", "Idle", "Mine", "Death" })
        {
            SetUnitState(animator, state);
            host.StepSeconds(0.25f);
            Assert.Equal(state, animator.GetCurrentStateName());
            Assert.True(animator.IsInState(state));
            // Exactly 0.25 shows that the clip began at zero and that the step which changed the
            // state already counted as play time.
            Assert.Equal(0.25f, animator.GetCurrentNormalizedTime(), 3);
        }

        SetUnitState(animator, "Death"); // the same state again keeps playing
        host.StepSeconds(0.25f);
        Assert.Equal(0.5f, animator.GetCurrentNormalizedTime(), 3);
    }

    [Fact]
    public void First_state_in_order_wins_and_none_true_falls_back_to_the_default()
    {
        var (host, animator, _) = Figure();
        UnitAnimator(animator);
        animator.DefaultState = "Victory";
        animator.SetBool("Attack", true);
        // Move is set after Attack but stands before it in UnitStates, and that order decides, not
        // the order of the calls.
        animator.SetBool("Move", true);
        host.Step(1f / 60f);
        Assert.Equal("Move", animator.GetCurrentStateName());

        animator.SetBool("Move", false);
        animator.SetBool("Attack", false);
        host.Step(1f / 60f);
        Assert.Equal("Victory", animator.GetCurrentStateName());
        Assert.Throws<ArgumentException>(() => animator.DefaultState = "Dance");
        Assert.Throws<InvalidOperationException>(() => animator.SetFloat("Move", 1f));
    }

    [Fact]
    public void Looping_normalised_time_runs_past_one()
    {
        var (host, animator, _) = Figure();
        animator.AddState("Move", Clip("Walk", 0.8f, loop: true));
        host.StepSeconds(2f, 0.05f);
        // Two seconds of a 0.8 second clip are 2 / 0.8 = 2.5 passes; the count is not wrapped back
        // to 0.5.
        Assert.Equal(2.5f, animator.GetCurrentNormalizedTime(), 3);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]   // walking slowly
    [InlineData(2f, 1f, 1f, 2f)]
    [InlineData(1f, 0f, 1f, 0f)]       // controller speed 0 freezes the figure
    [InlineData(1f, 2f, 1f, 2f)]
    [InlineData(1f, 1f, 0f, 0f)]       // game paused
    [InlineData(1.5f, 2f, 2f, 6f)]
    public void Playback_speed_is_state_parameter_times_controller_on_game_time(float parameter, float controller, float timeScale, float expected)
    {
        var (host, animator, log) = Figure();
        animator.AddState("Move", Clip("Walk", 1f, true, (0.4f, "A")), speedParameter: "MoveAnimationSpeed");
        // A speed parameter nobody has set reads 1, so the state plays at normal speed.
        Assert.Equal(1f, animator.GetFloat("MoveAnimationSpeed"));
        animator.SetFloat("MoveAnimationSpeed", parameter);
        animator.Speed = controller;
        host.Time.TimeScale = timeScale;

        host.StepSeconds(1f, 0.05f);

        Assert.Equal(expected, animator.GetCurrentNormalizedTime(), 3);
        // The event falls at 0.4, 1.4, 2.4 and so on, so the count is the play time less 0.4,
        // rounded up: 6 gives 5.6 and thus 6 events, 0.5 gives 0.1 and thus 1.
        Assert.Equal(expected > 0.4f ? (int)Math.Ceiling(expected - 0.4) : 0, log.Calls.Count);
    }

    [Fact]
    public void A_trigger_plays_its_state_once_then_the_bools_choose_again()
    {
        var (host, animator, log) = Figure();
        animator.AddState("Idle", Clip("Stand", 1f, true));
        animator.AddState("Shot", Clip("Shoot", 0.4f, true, (0.2f, "Shoot")), trigger: "Fire");
        animator.SetBool("Idle", true);
        host.StepSeconds(0.5f);

        animator.SetTrigger("Fire");
        Assert.True(animator.GetTrigger("Fire"));
        host.Step(1f / 60f);
        Assert.Equal("Shot", animator.GetCurrentStateName());
        // The step that enters the state uses the trigger up.
        Assert.False(animator.GetTrigger("Fire"));
        host.StepSeconds(1f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // The clip loops, yet as a triggered state it ends after one pass of 0.4 seconds, so the
        // event at 0.2 fires once.
        Assert.Equal(new[] { "Shoot" }, log.Calls);

        animator.SetTrigger("Fire");
        host.StepSeconds(0.3f);
        animator.SetTrigger("Fire"); // again while playing: starts over
        // Each 0.3 second stretch passes the event at 0.2 from a fresh start, which adds two
        // calls, and stops short of the end at 0.4.
        host.StepSeconds(0.3f);
        Assert.Equal("Shot", animator.GetCurrentStateName());
        Assert.Equal(new[] { "Shoot", "Shoot", "Shoot" }, log.Calls);
    }

    [Fact]
    public void Switched_off_or_inactive_animators_pause_and_keep_their_state()
    {
        var (host, animator, _) = Figure();
        var clip = new RecordingClip("Walk", 1f, loop: true);
        animator.AddState("Move", clip);
        host.StepSeconds(0.5f, 0.05f);
        animator.GameObject.SetActive(false);
        host.StepSeconds(1f, 0.05f);
        animator.GameObject.SetActive(true);
        host.StepSeconds(0.7f, 0.05f);

        // Only the active stretches count: 0.5 + 0.7 = 1.2.
        Assert.Equal(1.2f, animator.GetCurrentNormalizedTime(), 3);
        Assert.Equal(0.2f, clip.Samples[^1], 3); // sampled within the loop
        // One sample per active frame of 0.05 seconds: 10 before the pause and 14 after it, none
        // for the 20 frames between.
        Assert.Equal(24, clip.Samples.Count);
        Assert.Equal(1, host.Module<AnimationSystem>().Count);
        EngineObject.Destroy(animator.GameObject);
        // The count is read after a step, by which time the destroyed animator has left the
        // system.
        host.Step(0.05f);
        Assert.Equal(0, host.Module<AnimationSystem>().Count);
    }
}
