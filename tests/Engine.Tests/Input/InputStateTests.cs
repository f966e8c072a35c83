/*
 * Checks how raw pointer, key and screen values fed between frames become the state that game code
 * reads during a frame. Most tests feed InputState, step the host, and record in a handler at the
 * Input stage, because downs, ups, deltas and wheel turns last for one frame only. Feeds between
 * two steps add up: a press and its release both show in the next frame, while the held state is
 * that of the last feed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Pointer_down_and_up_last_one_frame_while_held_lasts()
    {
        var host = EngineHost.CreateHeadless();
        var input = host.Module<InputState>();
        var seen = new List<(bool down, bool held, bool up)>();
        // Reading inside the stage matters, since the handler sees the values of the frame being
        // stepped and logs one entry for each frame.
        host.AddStageHandler(FrameStage.Input, () => seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp)));

        input.FeedPointer(new Vector2(10, 10), true);
        host.StepFrames(2);
        input.FeedPointer(new Vector2(10, 10), false);
        host.StepFrames(2);

        // One press gives four frames: down and held, held alone, up alone, then nothing, so the
        // second frame after each feed has lost its edge.
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void A_press_and_release_fed_before_one_frame_both_show()
    {
        var host = EngineHost.CreateHeadless();
        var input = host.Module<InputState>();
        input.FeedPointer(Vector2.Zero, true);
        input.FeedPointer(Vector2.Zero, false);
        // The starting values are the opposite of what is expected, so the test also fails if the
        // handler never runs.
        bool down = false, up = false, held = true;
        host.AddStageHandler(FrameStage.Input, () => (down, up, held) = (input.PointerDown, input.PointerUp, input.PointerHeld));
        host.Step(1 / 60f);
        Assert.True(down);
        Assert.True(up);
        Assert.False(held);
    }

    [Fact]
    public void A_key_pressed_and_released_before_one_frame_shows_down_and_up_once()
    {
        var host = EngineHost.CreateHeadless();
        var input = host.Module<InputState>();
        var log = new List<string>();
        // An entry reads down/held/up for Enter, then whether A is held, which must stay true
        // throughout.
        host.AddStageHandler(FrameStage.Input, () =>
            log.Add($"{input.GetKeyDown(Key.Enter)}/{input.GetKey(Key.Enter)}/{input.GetKeyUp(Key.Enter)} {input.GetKey(Key.A)}"));

        input.FeedKeys(new[] { Key.A });
        input.FeedKeys(new[] { Key.A, Key.Enter }); // the backend's queue of pressed keys, then what is held now
        // Each feed lists the keys held at that moment, so leaving Enter out releases it. Its
        // press and release both came before the step, hence True/False/True in one frame.
        input.FeedKeys(new[] { Key.A });
        host.Step(0.016f);
        input.FeedKeys(new[] { Key.A });
        host.Step(0.016f);

        Assert.Equal(new[] { "True/False/True True", "False/False/False True" }, log);
    }

    [Fact]
    public void Keys_go_down_stay_held_and_come_up()
    {
        var host = EngineHost.CreateHeadless();
        var input = host.Module<InputState>();
        var log = new List<string>();
        host.AddStageHandler(FrameStage.Input, () =>
            log.Add($"{input.GetKeyDown(Key.Space)}/{input.GetKey(Key.Space)}/{input.GetKeyUp(Key.Space)} {input.GetKey(Key.A)}"));

        input.FeedKeys(new[] { Key.Space, Key.A });
        host.Step(0.016f);
        input.FeedKeys(new[] { Key.Space, Key.A });
        host.Step(0.016f);
        // Space comes up by being absent from the list; A is still in it and stays held.
        input.FeedKeys(new[] { Key.A });
        host.Step(0.016f);
        host.Step(0.016f); // nothing fed: state carries over, edges are gone

        Assert.Equal(new[] { "True/True/False True", "False/True/False True", "False/False/True True", "False/False/False True" }, log);
    }

    [Fact]
    public void Positions_flip_to_top_left_and_wheel_and_delta_are_per_frame()
    {
        var host = EngineHost.CreateHeadless();
        var input = host.Module<InputState>();
        // This first frame sets the starting point for the delta and the screen height for the
        // flip; the handler is added after it, so it is not recorded.
        input.Feed(new Vector2(100, 200), false, 0f, ReadOnlySpan<Key>.Empty, 1280, 720);
        host.Step(0.016f);
        input.FeedPointer(new Vector2(130, 180), false, 2f);
        Vector2 delta = default, topLeft = default;
        float wheel = 0;
        host.AddStageHandler(FrameStage.Input, () => (delta, topLeft, wheel) = (input.PointerDelta, input.PointerScreenPosition, input.WheelDelta));
        host.Step(0.016f);
        // The delta keeps the fed upward y, 180 - 200 = -20, while the screen position counts from
        // the top: 720 - 180 = 540.
        Assert.Equal(new Vector2(30, -20), delta);
        Assert.Equal(new Vector2(130, 720 - 180), topLeft);
        Assert.Equal(2f, wheel);

        // With nothing fed the pointer has not moved and the wheel has not turned, so both must
        // fall back to zero instead of repeating.
        host.Step(0.016f);
        Assert.Equal(Vector2.Zero, delta);
        Assert.Equal(0f, wheel);
    }

    [Fact]
    public void A_zero_screen_size_from_a_minimised_window_keeps_the_last_size()
    {
        var input = EngineHost.CreateHeadless().Module<InputState>();
        input.SetScreenSize(1280, 720);
        // Taking the zero would break the flip to top-left: a pointer at y 180 would land at 0 -
        // 180 = -180.
        input.SetScreenSize(0, 0);
        Assert.Equal((1280, 720), (input.ScreenWidth, input.ScreenHeight));
    }
}
