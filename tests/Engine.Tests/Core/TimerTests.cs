/*
 * Checks the delayed and repeating calls a behaviour can ask for: the frame in which they fall
 * due, and what ends them, be it a handle's Cancel, CancelInvoke or the destruction of the owner.
 * The tests step a headless host by a fixed frame time, so due times can be worked out by hand.
 * Ticker asks for its repeating call in Start and logs frame numbers, while Caller only counts and
 * has its calls asked for from outside.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class TimerTests
{
    private sealed class Ticker : Behaviour
    {
        public List<int> Frames { get; } = new();

        /// <summary>
        /// Holds the default handle until Start has run in the first stepped frame, so a test must
        /// step before it cancels through this.
        /// </summary>
        public TimerHandle Handle { get; private set; }

        protected override void Start() => Handle = InvokeRepeating(() => Frames.Add(Host.Time.FrameCount), 0.05f, 0.25f);
    }

    // Made in Start of frame 1, so due at t1 + 0.05, then every 0.25 s: the first frame whose time reaches each.
    [Theory]
    [InlineData(0.05f, new[] { 2, 7, 12, 17 })]
    [InlineData(0.02f, new[] { 4, 16, 29, 41 })]
    [InlineData(1f / 60f, new[] { 4, 19, 34, 49 })]
    public void InvokeRepeating_fires_after_the_delay_and_then_every_period(float dt, int[] expected)
    {
        var host = EngineHost.CreateHeadless();
        var ticker = new GameObject(host, "T").AddComponent<Ticker>();

        // Due times count from the last due time, not from the frame that served it: at 0.02 s the
        // call due at 0.07 runs in frame 4 (0.08), and the next is due at 0.32, frame 16, where
        // 0.33 would give 17. The extra frame catches a call that follows the last one too soon.
        host.StepFrames(expected[^1] + 1, dt);

        Assert.Equal(expected, ticker.Frames);
    }

    [Fact]
    public void Invokes_keep_running_while_inactive_stop_when_cancelled_and_end_with_their_owner()
    {
        var host = EngineHost.CreateHeadless();
        var ticker = new GameObject(host, "T").AddComponent<Ticker>();
        host.StepFrames(10, 0.05f);
        // Frames 2 and 7 had a call, so this is 2; frames 12 and 17 add the two expected while
        // inactive.
        int before = ticker.Frames.Count;

        ticker.GameObject.SetActive(false);
        host.StepFrames(10, 0.05f);
        Assert.Equal(before + 2, ticker.Frames.Count);

        ticker.Handle.Cancel();
        host.StepFrames(10, 0.05f);
        Assert.Equal(before + 2, ticker.Frames.Count);
        Assert.False(ticker.IsInvoking());

        var other = new GameObject(host, "U").AddComponent<Ticker>();
        // Start runs in the first of these frames and one call in the second; the 20 frames after
        // the destroy would hold four more if the owner's end did not stop them.
        host.StepFrames(2, 0.05f);
        EngineObject.Destroy(other.GameObject);
        host.StepFrames(20, 0.05f);
        Assert.Single(other.Frames);
    }

    private sealed class Caller : Behaviour
    {
        public int Calls { get; set; }

        public void Count() => Calls++;
    }

    [Fact]
    public void A_handle_kept_past_its_call_cannot_cancel_the_call_that_reuses_its_record()
    {
        var host = EngineHost.CreateHeadless();
        var caller = new GameObject(host, "C").AddComponent<Caller>();
        var ended = caller.Invoke(caller.Count, 0f);
        var cancelled = caller.Invoke(caller.Count, 0f);
        cancelled.Cancel();
        host.StepFrames(2, 0.05f);
        Assert.Equal(1, caller.Calls);
        Assert.False(ended.IsPending);
        Assert.False(cancelled.IsPending);

        // Both records are free now: the next calls take them over under new ids.
        var first = caller.Invoke(caller.Count, 0.1f);
        // Two new calls use up both free records, so both old handles meet a record in use again,
        // in whatever order records are handed out.
        var second = caller.Invoke(caller.Count, 0.1f);
        Assert.NotEqual(ended, first);
        ended.Cancel();
        cancelled.Cancel();
        Assert.True(first.IsPending);
        Assert.True(second.IsPending);
        Assert.False(ended.IsPending);
        host.StepFrames(4, 0.05f);
        Assert.Equal(3, caller.Calls);
        Assert.False(first.IsPending);
        Assert.False(default(TimerHandle).IsPending);
        // No assert is needed: the test fails if cancelling an empty handle throws.
        default(TimerHandle).Cancel();
    }

    [Fact]
    public void Cancelling_or_removing_an_owner_ends_only_its_calls_also_on_records_other_owners_had()
    {
        var host = EngineHost.CreateHeadless();
        var callers = Enumerable.Range(0, 3).Select(i => new GameObject(host, $"C{i}").AddComponent<Caller>()).ToList();
        var (a, b, c) = (callers[0], callers[1], callers[2]);
        a.Invoke(a.Count, 0f);
        a.Invoke(a.Count, 0f);
        host.StepFrames(2, 0.05f);

        // a's ended records go to b; each of the three has a repeating call.
        b.Invoke(b.Count, 0.1f);
        b.InvokeRepeating(b.Count, 0.1f, 0.1f);
        a.InvokeRepeating(a.Count, 0.1f, 0.1f);
        c.InvokeRepeating(c.Count, 0.1f, 0.1f);
        a.CancelInvoke();
        Assert.False(a.IsInvoking());
        Assert.True(b.IsInvoking());
        c.Invoke(c.Count, 0.5f);
        host.StepFrames(3, 0.05f); // t = 0.25: b's two calls, c's first repeat
        Assert.Equal((2, 2, 1), (a.Calls, b.Calls, c.Calls));

        EngineObject.Destroy(b.GameObject);
        c.Invoke(c.Count, 0f);
        c.CancelInvoke(); // also the call queued in this frame
        c.InvokeRepeating(c.Count, 0.1f, 0.1f);
        host.StepFrames(4, 0.05f);

        // The destroy of b finishes only at the end of the next frame, so its repeat due at 0.3
        // still runs and makes 3. The new repeat of c, asked for at 0.25, runs at 0.35 and 0.45
        // and takes it from 1 to 3.
        Assert.Equal((2, 3, 3), (a.Calls, b.Calls, c.Calls));
        Assert.True(c.IsInvoking());
        Assert.False(a.IsInvoking());
    }
}
