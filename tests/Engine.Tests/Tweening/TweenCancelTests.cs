/*
 * Checks how tweens end early: by handle, by id, by owner, all at once, by the destruction of
 * their object, or by a callback that throws or cancels. Each test makes a headless host, which
 * becomes the current one that ownerless tweens run on, then starts tweens and steps frames of 0.1
 * s by hand. A Spy counts updates and completions, so a cancelled tween shows as a count that
 * stopped growing with no completion. The host must be created before the first tween is started.
 */
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenCancelTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// Counts the callbacks of the tweens started through it. Both counts stay at zero until the
    /// host steps.
    /// </summary>
    private sealed class Spy
    {
        public int Updates { get; private set; }

        public int Completions { get; private set; }

        /// <summary>
        /// Runs from 0 to 1 and ignores the value, as these tests look only at how often the
        /// callbacks run. At the default 0.5 s it takes five frames of Dt, so the ten frames
        /// stepped after a cancel would show a tween that survived.
        /// </summary>
        public TweenHandle Start(EngineObject? owner, float seconds = 0.5f) =>
            Tween.Value(owner, 0, 1, seconds, _ => Updates++).SetOnComplete(() => Completions++);
    }

    [Fact]
    public void Cancel_by_handle_or_id_stops_without_completing()
    {
        var host = EngineHost.CreateHeadless();
        var a = new Spy();
        var b = new Spy();
        var ha = a.Start(null);
        var hb = b.Start(null);
        // One frame gives each spy its single update; the later asserts expect that 1 to stay.
        host.Step(Dt);

        ha.Cancel();
        Assert.True(Tween.Cancel(hb.Id));
        Assert.False(Tween.Cancel(hb.Id), "a second cancel finds nothing");
        // Zero is no tween's id, so cancelling it finds nothing.
        Assert.False(Tween.Cancel(0));
        host.StepFrames(10, Dt);

        Assert.Equal((1, 0), (a.Updates, a.Completions));
        Assert.Equal((1, 0), (b.Updates, b.Completions));
        Assert.False(Tween.IsRunning(ha.Id));
        Assert.Equal(0, host.Module<TweenSystem>().RunningCount);
    }

    [Fact]
    public void Ids_are_distinct_and_never_zero()
    {
        EngineHost.CreateHeadless();
        // ToList makes the fifty calls once. Left lazy, the query would start fifty new tweens
        // each time an assert enumerated it.
        var ids = Enumerable.Range(0, 50).Select(_ => Tween.DelayedCall(1f, () => { }).Id).ToList();
        Assert.DoesNotContain(0, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void CancelAll_of_an_object_takes_its_own_and_its_components_tweens_only()
    {
        var host = EngineHost.CreateHeadless();
        var unit = new GameObject(host, "Unit");
        var other = new GameObject(host, "Other");
        var ownedByObject = new Spy();
        var ownedByTransform = new Spy();
        var ownedByComponent = new Spy();
        var ownedByOther = new Spy();
        var ownerless = new Spy();
        ownedByObject.Start(unit);
        ownedByTransform.Start(unit.Transform);
        // Owned by a component, not by the object itself; cancelling by object has to reach it
        // through the component's game object.
        ownedByComponent.Start(unit.AddComponent<Tint>());
        ownedByOther.Start(other);
        ownerless.Start(null);
        int calls = 0;
        Tween.DelayedCall(unit, 0.2f, () => calls++);

        // The four are the tweens of the object, its transform and its Tint, plus the delayed
        // call. No frame has run yet, so their counters must still be zero below.
        Assert.Equal(4, Tween.CancelAll(unit));
        host.StepFrames(10, Dt);

        Assert.Equal(0, ownedByObject.Updates + ownedByTransform.Updates + ownedByComponent.Updates + calls);
        Assert.Equal(1, ownedByOther.Completions);
        Assert.Equal(1, ownerless.Completions);
    }

    [Fact]
    public void CancelAll_of_an_object_follows_owners_changed_after_start_and_records_reused()
    {
        var host = EngineHost.CreateHeadless();
        var first = new GameObject(host, "First");
        var second = new GameObject(host, "Second");
        var moved = new Spy();
        // The owner moves from the first object to the second's transform before any frame runs. A
        // lookup kept by owner must drop the old entry as well as add the new one, which the 0 and
        // 1 below check.
        var handle = moved.Start(first).SetOwner(second.Transform);
        Assert.Equal(0, Tween.CancelAll(first));
        Assert.Equal(1, Tween.CancelAll(second));
        Assert.False(handle.IsRunning);

        // The ended tweens' records go to the next tweens, owned by others now.
        var done = new Spy();
        // Half a frame long, so it ends in the first step and its record is free well before the
        // next tween starts.
        done.Start(first, 0.05f);
        host.StepFrames(3, Dt);
        Assert.Equal(1, done.Completions);
        var reused = new Spy();
        reused.Start(second);
        var ownerless = new Spy();
        // Started under the first object and then released from it, so cancelling by the first
        // finds nothing and this tween runs to completion.
        ownerless.Start(first).SetOwner(null);
        Assert.Equal(0, Tween.CancelAll(first));
        Assert.Equal(1, Tween.CancelAll(second));
        host.StepFrames(10, Dt);
        Assert.Equal((0, 0), (reused.Updates, reused.Completions));
        Assert.Equal(1, ownerless.Completions);
    }

    [Fact]
    public void CancelAll_of_an_object_follows_owner_changes_and_records_reused_by_other_objects()
    {
        var host = EngineHost.CreateHeadless();
        var first = new GameObject(host, "First");
        var second = new GameObject(host, "Second");
        var ended = Enumerable.Range(0, 3).Select(_ => new Spy()).ToList();
        // Three tweens end together, so several records that belonged to the first object are free
        // at once.
        foreach (var spy in ended) spy.Start(first, 0.1f);
        host.StepFrames(3, Dt);
        Assert.All(ended, s => Assert.Equal(1, s.Completions));

        // The ended records of the first object now run the second's tweens; one of them moves to the first.
        var reused = Enumerable.Range(0, 3).Select(_ => new Spy()).ToList();
        var handles = reused.Select(s => s.Start(second)).ToList();
        // Of the second object's three tweens, index 1 goes to the first object, index 2 to nobody
        // and index 0 stays. Each object then has one to cancel, and only the ownerless one
        // completes, giving 0, 0, 1.
        handles[1].SetOwner(first.Transform);
        handles[2].SetOwner(null);

        Assert.Equal(1, Tween.CancelAll(first));
        Assert.Equal(1, Tween.CancelAll(second));
        Assert.Equal(0, Tween.CancelAll(second));
        host.StepFrames(10, Dt);
        Assert.Equal([0, 0, 1], reused.Select(s => s.Completions));
    }

    [Fact]
    public void CancelAll_stops_everything_including_tweens_not_yet_stepped()
    {
        var host = EngineHost.CreateHeadless();
        var spies = Enumerable.Range(0, 3).Select(_ => new Spy()).ToList();
        spies[0].Start(null);
        // Only the first spy's tween sees this frame. The other two are started after it, so a
        // count of 3 from CancelAll shows that tweens still waiting for their first step are
        // included.
        host.Step(Dt);
        spies[1].Start(null);
        spies[2].Start(new GameObject(host, "X"));

        Assert.Equal(3, Tween.CancelAll());
        host.StepFrames(10, Dt);

        Assert.Equal([1, 0, 0], spies.Select(s => s.Updates));
        Assert.All(spies, s => Assert.Equal(0, s.Completions));
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_silently()
    {
        var host = EngineHost.CreateHeadless();
        var tower = new GameObject(host, "Tower");
        var sink = new Spy();
        sink.Start(tower.Transform, 1f);
        // The move and the fade are given no owner here; they must end because their target's
        // object goes.
        var move = Tween.MoveY(tower.Transform, -15f, 1f);
        var tint = tower.AddComponent<Tint>();
        var fade = Tween.Alpha(tint, 0f, 1f);
        int fired = 0;
        Tween.DelayedCall(tower, 0.5f, () => fired++);
        // Two frames, so two updates for the sink. The delayed call is due at 0.5 s, the fifth
        // frame, and must not be reached.
        host.StepFrames(2, Dt);

        EngineObject.Destroy(tower);
        host.StepFrames(20, Dt);

        // Two updates before the destroy and one in the frame that carries it out make 3.
        Assert.Equal((3, 0), (sink.Updates, sink.Completions)); // still there in the frame it was destroyed in
        Assert.Equal(0, fired);
        Assert.False(move.IsRunning);
        Assert.False(fade.IsRunning);
        // The tweens must end without touching the dead object, which would be counted here as an
        // error.
        Assert.Equal(0, host.ErrorCount);
    }

    [Fact]
    public void A_completion_callback_that_cancels_itself_does_nothing_harmful()
    {
        var host = EngineHost.CreateHeadless();
        // Declared ahead of the tween because the callback uses the handle that the same statement
        // assigns. It is set by the time the callback runs, since that happens only in a later
        // step.
        TweenHandle? self = null;
        int completions = 0;
        self = Tween.Value(null, 0, 1, 0.1f, _ => { }).SetOnComplete(() =>
        {
            completions++;
            Assert.False(self!.Value.IsRunning, "already done when the callback runs");
            self.Value.Cancel();
            Assert.False(Tween.Cancel(self.Value.Id));
        });
        host.StepFrames(5, Dt);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_moves_from_the_next_frame()
    {
        var host = EngineHost.CreateHeadless();
        var second = new List<(int frame, float value)>();
        // The first tween ends in frame 1 and its callback starts the second, which is not stepped
        // in that frame. The second then gets 0.1 of its 0.2 s in frame 2, value 0.5, and ends on
        // 1 in frame 3.
        Tween.Value(null, 0, 1, 0.1f, _ => { }).SetOnComplete(() =>
            Tween.Value(null, 0, 1, 0.2f, v => second.Add((host.Time.FrameCount, v))).SetEase(Ease.Linear));

        host.StepFrames(5, Dt);

        Assert.Equal([(2, 0.5f), (3, 1f)], second);
    }

    [Fact]
    public void A_callback_can_cancel_another_tween_later_in_the_same_frame_and_CancelAll_takes_what_it_just_started()
    {
        var host = EngineHost.CreateHeadless();
        var victim = new Spy();
        TweenHandle? victimHandle = null;
        var startedInCallback = new Spy();
        // Made before the victim, so it steps first and cancels it ahead of the victim's own step
        // in frame 1. The handle must be assigned before the host steps, as the callback reads it
        // without a null check.
        Tween.Value(null, 0, 1, 0.5f, _ => victimHandle!.Value.Cancel());
        victimHandle = victim.Start(null);
        // Completes in frame 1. CancelAll then takes the tween started a line earlier and the 0.5
        // s one above, which leaves nothing running.
        Tween.Value(null, 0, 1, 0.1f, _ => { }).SetOnComplete(() =>
        {
            startedInCallback.Start(null);
            Tween.CancelAll();
        });

        host.StepFrames(5, Dt);

        Assert.Equal(0, victim.Updates);
        Assert.Equal(0, startedInCallback.Updates);
        Assert.Equal(0, host.Module<TweenSystem>().RunningCount);
    }

    [Fact]
    public void A_throwing_step_is_reported_once_and_stops_its_tween_on_a_lenient_host()
    {
        // With throwOnError off, the host counts the exception in ErrorCount and goes on with the
        // frame, so the good tween can still finish. The bad one lasts ten frames; a single call
        // shows it was dropped after the first throw.
        var host = EngineHost.CreateHeadless(throwOnError: false);
        int calls = 0;
        var bad = Tween.Value(null, 0, 1, 1f, _ => { calls++; throw new InvalidOperationException("boom"); });
        var good = new Spy();
        good.Start(null, 0.3f);

        host.StepFrames(10, Dt);

        Assert.Equal(1, calls);
        Assert.Equal(1, host.ErrorCount);
        Assert.False(bad.IsRunning);
        Assert.Equal(1, good.Completions);
    }

    [Fact]
    public void Each_host_has_its_own_tweens_and_the_facade_follows_the_target()
    {
        var first = EngineHost.CreateHeadless();
        var box = new GameObject(first, "Box").Transform;
        var second = EngineHost.CreateHeadless(); // now the current host
        // The box belongs to the first host, so the tween runs there although the second is
        // current. Stepping the second leaves the box at 0.
        Tween.MoveX(box, 10f, 0.1f);

        second.StepFrames(3, Dt);
        Assert.Equal(0f, box.Position.X);
        first.StepFrames(3, Dt);
        Assert.Equal(10f, box.Position.X);
        Assert.Same(first.Module<TweenSystem>(), first.Module<TweenSystem>());
        Assert.NotSame(first.Module<TweenSystem>(), second.Module<TweenSystem>());
    }
}
