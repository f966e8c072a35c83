using Engine.Core;
using Engine.Tests.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A delayed call waited again in place must end exactly when a call made at that moment would.</summary>
public sealed class TweenRestartTests
{
    private const float Dt = 0.1f;

    [Theory]
    [InlineData(0, true)] // the frame it was made in, before the tweens step
    [InlineData(2, true)] // a later frame's update, before the tweens step
    [InlineData(2, false)] // between frames, after the tweens stepped (as a late hook or a clip event)
    [InlineData(4, false)] // the frame before it would have ended
    public void A_restarted_call_ends_on_the_frame_a_call_made_then_would(int framesFirst, bool inUpdate)
    {
        var host = EngineHost.CreateHeadless();
        var tweens = host.Module<TweenSystem>();
        var log = new List<string>();
        var owner = new GameObject(host, "Unit");
        var probe = owner.AddComponent(new Probe(log)) as Probe;
        var ends = new List<(string What, int Frame)>();
        var first = tweens.DelayedCall(probe!, 0.5f, () => ends.Add(("restarted", host.Time.FrameCount)));
        int id = first.Id;

        void RestartAndMakeFresh()
        {
            Assert.True(tweens.Restart(first, 0.3f));
            tweens.DelayedCall(probe!, 0.3f, () => ends.Add(("fresh", host.Time.FrameCount)));
        }

        if (inUpdate)
        {
            int frame = host.Time.FrameCount + 1 + framesFirst;
            probe!.OnUpdateDo = p => { if (host.Time.FrameCount == frame) RestartAndMakeFresh(); };
        }
        else
        {
            host.StepFrames(framesFirst, Dt);
            RestartAndMakeFresh();
        }
        host.StepFrames(12, Dt);

        Assert.Equal(2, ends.Count);
        Assert.Equal(ends[1].Frame, ends[0].Frame);
        Assert.Equal("restarted", ends[0].What); // it kept its place, ahead of the one made after it
        Assert.Equal(id, first.Id);
        Assert.False(first.IsRunning);
        Assert.False(tweens.Restart(first, 0.3f)); // ended: nothing to restart
        Assert.False(tweens.Restart(id, 0.3f));
    }

    [Fact]
    public void Only_a_running_delayed_call_restarts_and_a_refused_one_is_left_as_it_was()
    {
        var host = EngineHost.CreateHeadless();
        var tweens = host.Module<TweenSystem>();
        var steps = new List<float>();
        var value = tweens.Value(null, 0f, 1f, 0.4f, steps.Add).SetEase(Ease.Linear);
        int calls = 0;
        var cancelled = tweens.DelayedCall(0.2f, () => calls++);
        cancelled.Cancel();

        host.Step(Dt);
        Assert.False(tweens.Restart(value, 5f));
        Assert.False(tweens.Restart(cancelled, 0.1f));
        Assert.False(tweens.Restart(default(TweenHandle), 0.1f));
        Assert.False(tweens.Restart(0, 0.1f));
        host.StepFrames(6, Dt);

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], steps);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_call_restarted_again_and_again_ends_once_after_the_last_wait()
    {
        var host = EngineHost.CreateHeadless();
        var tweens = host.Module<TweenSystem>();
        var ended = new List<int>();
        var call = tweens.DelayedCall(0.3f, () => ended.Add(host.Time.FrameCount));
        for (int i = 0; i < 5; i++)
        {
            host.Step(Dt);
            host.Step(Dt);
            Assert.True(tweens.Restart(call.Id, 0.3f));
        }
        int last = host.Time.FrameCount;
        host.StepFrames(8, Dt);
        Assert.Equal([last + 3], ended);
    }
}
