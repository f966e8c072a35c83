using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Ended tweens give their records to new ones: a handle kept past its tween's end must not reach the new tween.</summary>
public sealed class TweenReuseTests
{
    private const float Dt = 0.1f;

    [Theory]
    [InlineData(true)] // the old tween completed
    [InlineData(false)] // the old tween was cancelled
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_record(bool completeFirst)
    {
        var host = EngineHost.CreateHeadless();
        var tweens = host.Module<TweenSystem>();
        var old = tweens.Value(null, 0f, 1f, 0.1f, _ => { });
        if (!completeFirst) old.Cancel();
        host.StepFrames(3, Dt);
        Assert.False(old.IsRunning);

        var steps = new List<float>();
        int completions = 0;
        var fresh = tweens.Value(null, 0f, 1f, 0.4f, steps.Add).SetEase(Ease.Linear).SetOnComplete(() => completions++);

        // Every way the stale handle could reach the record: none may change the new tween.
        old.Cancel();
        old.SetDelay(5f).SetEase(Ease.InOutSine).SetLoopPingPong(-1).SetRealTime().SetOnComplete(() => completions += 100).SetOwner(new GameObject(host, "Gone"));
        Assert.False(tweens.Cancel(old.Id));
        Assert.False(old.IsRunning);
        Assert.NotEqual(old.Id, fresh.Id);
        Assert.NotEqual(old, fresh);

        host.StepFrames(6, Dt);
        Assert.Equal(1, completions);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], steps);
        Assert.Equal(0, tweens.RunningCount);
    }

    [Fact]
    public void A_reused_record_starts_as_a_fresh_tween_whatever_the_last_one_set()
    {
        var host = EngineHost.CreateHeadless();
        var tweens = host.Module<TweenSystem>();
        var owner = new GameObject(host, "Owner");
        var mover = new GameObject(host, "Mover");
        tweens.Move(mover.Transform, new Vector3(4f, 0f, 0f), 0.1f).SetEase(Ease.InOutSine).SetDelay(0.1f).SetLoopPingPong(1).SetRealTime().SetOwner(owner);
        host.StepFrames(8, Dt);
        Assert.Equal(0, tweens.RunningCount);
        EngineObject.Destroy(owner);
        host.Step(Dt);

        // Same record again, every setting at its default: eases OutQuad, no delay, no loop, game time, owned by its target.
        var again = tweens.MoveX(mover.Transform, 2f, 0.2f);
        Assert.Equal((Ease.OutQuad, 0f, 0, false, (EngineObject?)mover.Transform), (again.Ease, again.Delay, again.PingPongLoops, again.RealTime, again.Owner));
        host.Time.TimeScale = 0.5f;
        host.StepFrames(2, Dt);
        Assert.True(again.IsRunning, "on game time it has had 0.05 s of its 0.2 s");
        host.Time.TimeScale = 1f;
        host.StepFrames(4, Dt);
        Assert.False(again.IsRunning);
        Assert.Equal(2f, mover.Transform.Position.X);
    }
}
