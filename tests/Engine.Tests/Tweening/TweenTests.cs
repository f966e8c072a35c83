/*
 * Checks what running tweens write and when: values, moves, colours, scale pulses and delayed
 * calls. Each test makes a headless host, starts tweens through the static Tween facade and
 * advances 0.1 s frames by hand, so progress is simply frames × 0.1 / duration. Most set
 * Ease.Linear so that the expected values can be worked out in the head. Final values are often
 * compared exactly, since a tween must land on its target and not merely near it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// Allows 1e-4 for float rounding in values between the ends.
    /// </summary>
    private static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    private static void Near(IReadOnlyList<float> expected, IReadOnlyList<float> actual)
    {
        // The count is compared first, so a missing or extra step fails with the whole list shown
        // instead of an index error.
        Assert.True(expected.Count == actual.Count, $"expected {expected.Count} steps, got {actual.Count}: {string.Join(", ", actual)}");
        for (int i = 0; i < expected.Count; i++) Near(expected[i], actual[i], $"step {i}");
    }

    [Fact]
    public void A_value_tween_steps_each_frame_ends_exactly_on_its_target_then_completes_once()
    {
        var host = EngineHost.CreateHeadless();
        var values = new List<float>();
        var events = new List<string>();
        // Rises by 0.6 / 5 = 0.12 a frame, from 0.22 after the first to 0.7 after the fifth. The
        // three frames left over would show a further update or a second completion.
        var handle = Tween.Value(null, 0.1f, 0.7f, 0.5f, v => { values.Add(v); events.Add("update"); })
            .SetEase(Ease.Linear)
            .SetOnComplete(() => events.Add("complete"));

        host.StepFrames(8, Dt);

        Near([0.22f, 0.34f, 0.46f, 0.58f, 0.7f], values);
        // Compared without tolerance: the last step must give the target itself, not 0.1 plus a
        // rounded 0.6.
        Assert.Equal(0.7f, values[^1]);
        Assert.Equal("complete", events[^1]);
        Assert.Single(events, "complete");
        Assert.False(handle.IsRunning);
        Assert.NotEqual(0, handle.Id);
    }

    [Fact]
    public void A_tween_made_during_Update_does_not_count_the_time_before_it()
    {
        var host = EngineHost.CreateHeadless();
        var values = new List<float>();
        var go = new GameObject(host, "Maker");
        host.Step(Dt);
        // The next step must count one frame only, 0.1 of 0.2 s, hence 0.5. If the frame already
        // run were counted too, the first value would be 1.
        Tween.Value(go, 0, 1, 0.2f, values.Add).SetEase(Ease.Linear); // as if in this frame's Update
        host.Step(Dt);
        host.Step(Dt);
        Near([0.5f, 1f], values);
    }

    [Fact]
    public void Ping_pong_of_one_goes_there_and_back_then_completes()
    {
        var host = EngineHost.CreateHeadless();
        var values = new List<float>();
        bool done = false;
        // The 0.2 s is the length of one leg. There and back is 0.4 s, four frames, so after three
        // it must not be done.
        Tween.Value(null, 0, 10, 0.2f, values.Add).SetEase(Ease.Linear).SetLoopPingPong(1).SetOnComplete(() => done = true);

        host.StepFrames(3, Dt);
        Assert.False(done);
        host.Step(Dt);

        Near([5f, 10f, 5f, 0f], values);
        Assert.True(done);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var host = EngineHost.CreateHeadless();
        var t = new GameObject(host, "Box").Transform;
        Tween.MoveX(t, 10f, 0.2f).SetEase(Ease.Linear).SetDelay(0.3f);

        host.StepFrames(2, Dt);
        t.Position = new Vector3(4, 0, 0); // moved by someone else during the delay
        // The third frame uses up the delay exactly and leaves no time for moving, so x is still
        // 4. The next frame is half of the 0.2 s: 4 + (10 - 4) / 2 = 7.
        host.Step(Dt);
        Near(4f, t.Position.X, "the tween starts from where the object is now");
        host.Step(Dt);
        Near(7f, t.Position.X, "half way");
        host.Step(Dt);
        Near(10f, t.Position.X, "end");
    }

    [Theory]
    [InlineData(false, 5f, -5f)]
    [InlineData(true, 15f, 5f)]
    public void MoveX_in_the_world_or_in_the_parent_frame_and_leaves_other_axes_alone(bool local, float worldX, float localX)
    {
        var host = EngineHost.CreateHeadless();
        var parent = new GameObject(host, "Tower").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var child = new GameObject(host, "Roof").Transform;
        // False keeps the child's local position, zero, so it starts at world x 10. A world target
        // of 5 is then local -5, and a local target of 5 is world 15.
        child.SetParent(parent, false);

        Tween.MoveX(child, 5f, 0.2f, local);
        host.Step(Dt);
        // Changed while the tween runs. It survives only if each step writes x alone and does not
        // restore a position saved at the start.
        child.LocalPosition = child.LocalPosition with { Y = 3 };
        host.StepFrames(2, Dt);

        Near(worldX, child.Position.X, "world x");
        Near(localX, child.LocalPosition.X, "local x");
        Near(3f, child.LocalPosition.Y, "y kept");
    }

    [Fact]
    public void MoveY_MoveZ_and_Move_reach_their_targets()
    {
        var host = EngineHost.CreateHeadless();
        var a = new GameObject(host, "A").Transform;
        var b = new GameObject(host, "B").Transform;
        // Two tweens of different length share one transform, so each must leave the other's axis
        // alone. The object has no parent, so local and world agree.
        Tween.MoveY(a, -15f, 0.3f, local: true);
        Tween.MoveZ(a, 4f, 0.2f);
        Tween.Move(b, new Vector3(1, 2, 3), 0.2f).SetEase(Ease.InOutCirc);
        host.StepFrames(3, Dt);
        Assert.Equal(new Vector3(0, -15, 4), a.Position);
        Assert.Equal(new Vector3(1, 2, 3), b.Position);
    }

    [Fact]
    public void Colour_and_alpha_tweens()
    {
        var host = EngineHost.CreateHeadless();
        var tint = new GameObject(host, "Sky").AddComponent<Tint>();
        tint.Color = Color.Black;
        // Half way from black to (1, 0.5, 0) is (0.5, 0.25, 0); alpha is 1 at both ends.
        Tween.Color(tint, new Color(1, 0.5f, 0, 1), 0.2f).SetEase(Ease.Linear);
        host.Step(Dt);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 1), tint.Color);
        host.Step(Dt);
        Assert.Equal(new Color(1, 0.5f, 0, 1), tint.Color);

        Tween.Alpha(tint, 0f, 0.2f).SetEase(Ease.Linear);
        host.Step(Dt);
        tint.Color = tint.Color with { R = 0.2f }; // a colour change while fading stays
        host.Step(Dt);
        Assert.Equal(new Color(0.2f, 0.5f, 0, 0), tint.Color);
    }

    [Fact]
    public void A_scale_pulse_peaks_half_way_and_returns()
    {
        var host = EngineHost.CreateHeadless();
        var t = new GameObject(host, "Label").Transform;
        bool done = false;
        // The 0.4 s covers the whole pulse, so the peak falls at 0.2 s, after two frames.
        Tween.ScalePulse(t, 1.5f, 0.4f).SetEase(Ease.Linear).SetOnComplete(() => done = true);

        host.StepFrames(2, Dt);
        Near(1.5f, t.LocalScale.X, "peak");
        host.StepFrames(2, Dt);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.True(done);
    }

    [Fact]
    public void Delayed_calls_fire_once_on_time()
    {
        var host = EngineHost.CreateHeadless();
        var fired = new List<int>();
        Tween.DelayedCall(0.3f, () => fired.Add(host.Time.FrameCount));
        // The minus sign tells the two calls apart in one list. A zero delay still waits for the
        // first step and gives -1; 0.3 s gives frame 3.
        Tween.DelayedCall(0f, () => fired.Add(-host.Time.FrameCount));
        host.StepFrames(10, Dt);
        Assert.Equal([-1, 3], fired);
    }
}
