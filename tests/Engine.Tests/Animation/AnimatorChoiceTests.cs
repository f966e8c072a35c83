/*
 * Builds an animator with four states, lets it settle on Idle, then makes one change and checks
 * which state it plays a frame later. Settled supplies that start to the tests of bools, triggers
 * and defaults; the others build their own figure to try a custom test and the typed parameter
 * handles. Time moves only through the host's step calls, so each change is followed by a step
 * before the state name is read.
 */
using Engine.Animation;
using static Engine.Tests.Animation.AnimationKit;

namespace Engine.Tests.Animation;

/// <summary>
/// An animator keeps the state it chose while nothing that selects one changes; these check that every such
/// change (bools by name or by handle, triggers, the default, new states, custom tests) still chooses again.
/// </summary>
public class AnimatorChoiceTests
{
    private static (Engine.Core.EngineHost host, Animator animator) Settled()
    {
        var (host, animator, _) = Figure();
        // Selected when Death is true or isAlive is false, so the two death cases below reach this
        // state by different halves.
        animator.AddState("Death", Clip("Fall", 1f, false)).WhenBoolOrNot("Death", "isAlive");
        animator.AddState("Move", Clip("Walk", 1f, true), speedParameter: "MoveSpeed");
        animator.AddState("Idle", Clip("Stand", 1f, true));
        animator.AddState("Shot", Clip("Shoot", 0.5f, false), trigger: "Fire");
        animator.DefaultState = "Idle";
        // Must come before the first step: an unset bool reads as false, which would select Death
        // instead of Idle.
        animator.SetBool("isAlive", true);
        host.StepFrames(10);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        return (host, animator);
    }

    public static TheoryData<string, string> Changes => new()
    {
        { "bool by name", "Move" },
        { "bool by handle", "Move" },
        { "trigger", "Shot" },
        { "default", "Move" },
        { "alive cleared", "Death" },
        { "death set while alive", "Death" },
        { "new state listed first", "Victory" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_settled_choice_follows_every_change_that_selects_a_state(string change, string expected)
    {
        var (host, animator) = Settled();
        switch (change)
        {
            case "bool by name": animator.SetBool("Move", true); break;
            case "bool by handle": animator.BoolParameter("Move").Set(true); break;
            case "trigger": animator.SetTrigger("Fire"); break;
            case "default": animator.DefaultState = "Move"; break;
            case "alive cleared": animator.BoolParameter("isAlive").Set(false); break;
            case "death set while alive": animator.SetBool("Death", true); break;
            // This test passes on every frame, while Idle plays only as the default, so the new
            // state must take over although no parameter changed.
            case "new state listed first":
                animator.AddState("Victory", Clip("Cheer", 1f, true)).When(_ => true);
                break;
        }
        host.Step(1f / 60f);
        Assert.Equal(expected, animator.GetCurrentStateName());
    }

    [Fact]
    public void Setting_a_bool_to_its_own_value_or_a_float_keeps_the_clip_playing()
    {
        var (host, animator) = Settled();
        animator.SetBool("Move", true);
        host.StepSeconds(0.5f);
        var move = animator.BoolParameter("Move");
        var speed = animator.FloatParameter("MoveSpeed");
        for (int i = 0; i < 30; i++)
        {
            // The bool goes false and back to true between two steps, so the next step finds no
            // net change and must not restart Move.
            animator.SetBool("Move", false);
            move.Set(true);
            speed.Set(2f);
            host.Step(1f / 60f);
        }
        Assert.Equal("Move", animator.GetCurrentStateName());
        // Half a second at normal speed, then 30 frames of 1/60 s at speed 2 add 1 s, giving 1.5.
        // The clip lasts 1 s, so this time runs on past the loop, and a restart would show as a
        // smaller value.
        Assert.Equal(0.5f + 2f * 30 / 60f, animator.CurrentStateTime, 3);
        Assert.Equal(2f, animator.GetFloat("MoveSpeed"));
        Assert.True(move.Value);
    }

    [Fact]
    public void A_custom_test_is_asked_again_every_frame()
    {
        var (host, animator, _) = Figure();
        animator.AddState("Fast", Clip("Run", 1f, true)).When(a => a.GetFloat("Speed") > 1f);
        animator.AddState("Idle", Clip("Stand", 1f, true));
        animator.DefaultState = "Idle";
        host.StepFrames(5);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        animator.SetFloat("Speed", 3f); // a float alone selects nothing without a test reading it
        host.Step(1f / 60f);
        Assert.Equal("Fast", animator.GetCurrentStateName());
        animator.FloatParameter("Speed").Set(0f);
        host.Step(1f / 60f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void Handles_are_typed_and_a_default_one_refuses_to_set()
    {
        var (_, animator, _) = Figure();
        var alive = animator.BoolParameter("isAlive");
        // Asking for the handle is enough to register the parameter as a bool, which is why the
        // float request below must throw.
        Assert.True(animator.HasParameter("isAlive"));
        Assert.Same(animator, alive.Animator);
        Assert.Throws<InvalidOperationException>(() => animator.FloatParameter("isAlive"));
        // A default handle belongs to no animator, so there is nothing to set.
        Assert.Throws<InvalidOperationException>(() => default(AnimatorBool).Set(true));
        Assert.Throws<InvalidOperationException>(() => default(AnimatorFloat).Set(1f));
    }
}
