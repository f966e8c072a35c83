/*
 * Checks when clip events fire, in what order, and which methods they reach. A test puts events on
 * a clip, steps the host by chosen frame lengths and compares the names an EventLog or Receiver on
 * the animator's object has collected. Several tests use the log's After callback, which runs once
 * a call is logged, to act from inside an event: throw, switch the animator off, or step the
 * animation system again. The last two measure allocated bytes on the current thread and therefore
 * need warmed-up lists and code.
 */
using Engine.Animation;
using Engine.Core;
using static Engine.Tests.Animation.AnimationKit;

namespace Engine.Tests.Animation;

public class ClipEventTests
{
    [Theory]
    [InlineData(1f, 0.5f, 1f / 60f)]
    [InlineData(1f, 1f, 0.05f)]
    [InlineData(1f, 2f, 0.1f)]
    [InlineData(1f, 0.5f, 0.1f)]
    [InlineData(1f, 2f, 1f / 60f)]
    [InlineData(0.15f, 2f, 0.1f)]   // more than a whole pass per frame
    [InlineData(0.15f, 1f, 1f / 60f)]
    [InlineData(0.5f, 1f, 0.0625f)]  // frames end exactly on the loop points
    public void Looping_clip_fires_each_event_once_per_pass_in_order(float length, float speed, float frame)
    {
        var (host, animator, log) = Figure();
        // The first and last events sit on the loop point itself, where an event is most easily
        // dropped or fired twice.
        var events = new[] { (0f, "A"), (0.3f * length, "B"), (length, "C") };
        animator.AddState("Attack", Clip("Swing", length, loop: true, events), speedParameter: "AttackAnimationSpeed");
        animator.SetFloat("AttackAnimationSpeed", speed);

        host.StepSeconds(5.37f, frame);

        // Taken from the host's clock, because whole frames need not add up to exactly 5.37
        // seconds.
        double played = host.Time.TimeAsDouble * speed;
        var expected = new List<(double at, int pass, int index, string name)>();
        for (int pass = 0; pass * length < played; pass++)
            for (int i = 0; i < events.Length; i++)
            {
                // The last event of one pass and the first of the next share a time: with length
                // 0.5, C of pass 0 and A of pass 1 both fall at 0.5. Sorting by pass before index
                // puts C first.
                double at = pass * (double)length + events[i].Item1;
                if (at < played) expected.Add((at, pass, i, events[i].Item2));
            }
        var order = expected.OrderBy(e => e.at).ThenBy(e => e.pass).ThenBy(e => e.index).Select(e => e.name).ToList();

        Assert.True(order.Count > 6, "the case should cover several passes");
        Assert.Equal(order, log.Calls);
        Assert.Equal(played / length, animator.GetCurrentNormalizedTime(), 3);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.0625f)] // lands exactly on the clip's end
    [InlineData(0.1f)]
    public void One_shot_clip_fires_each_event_once_including_its_end(float frame)
    {
        var (host, animator, log) = Figure();
        var clip = new RecordingClip("Stun", 0.5f, loop: false, new[] { new ClipEvent(0.2f, "WeaponEndHit"), new ClipEvent(0.5f, "OffStun") });
        animator.AddState("Stun", clip);

        host.StepSeconds(0.5f, frame);
        // OffStun sits at the clip's very end and must have fired by the time play reaches 0.5,
        // not a frame later.
        Assert.Equal(new[] { "WeaponEndHit", "OffStun" }, log.Calls);
        host.StepSeconds(2f, frame);

        Assert.Equal(new[] { "WeaponEndHit", "OffStun" }, log.Calls);
        // Time runs on after the end, to about 2.5 / 0.5 = 5 clip lengths, while the pose stays at
        // 0.5 and no event comes again.
        Assert.True(animator.GetCurrentNormalizedTime() > 4f);
        Assert.Equal(0.5f, clip.Samples[^1]);
        Assert.All(clip.Samples, t => Assert.InRange(t, 0f, 0.5f));
    }

    [Fact]
    public void Events_reach_private_base_methods_and_skip_switched_off_behaviours()
    {
        var (host, animator, log) = Figure();
        // This second log is on the same object and differs from the first in being switched off,
        // so its empty list shows that the flag is respected.
        var off = animator.GameObject.AddComponent<EventLog>();
        off.Enabled = false;
        animator.AddState("Attack", Clip("Swing", 1f, true, (0.25f, "WeaponStartHit"), (0.5f, "Shoot")));

        host.StepSeconds(0.6f);

        Assert.Equal(new[] { "WeaponStartHit", "Shoot" }, log.Calls);
        Assert.Empty(off.Calls);
    }

    /// <summary>A receiver whose handlers are an override and one that returns a value.</summary>
    private class BaseReceiver : Behaviour
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Its own text, so a call that missed the override would show up in the list.
        /// </summary>
        protected virtual void Strike() => Calls.Add("base strike");
    }

    private sealed class Receiver : BaseReceiver
    {
        protected override void Strike() => Calls.Add("strike");

        public bool Count()
        {
            Calls.Add("count");
            return true;
        }
    }

    [Fact]
    public void Events_call_the_override_and_methods_that_return_a_value_on_every_receiver()
    {
        var (host, animator, log) = Figure();
        var first = animator.GameObject.AddComponent<Receiver>();
        var second = animator.GameObject.AddComponent<Receiver>();
        animator.AddState("Attack", Clip("Swing", 1f, true, (0.1f, "Strike"), (0.2f, "Count"), (0.3f, "A")));

        host.StepSeconds(0.5f);

        // The return value of Count is ignored and does not stop later events, and both receivers
        // of the same type are called.
        Assert.Equal(new[] { "strike", "count" }, first.Calls);
        Assert.Equal(new[] { "strike", "count" }, second.Calls);
        // The log has no part in Strike and Count: a behaviour without the named method is passed
        // over.
        Assert.Equal(new[] { "A" }, log.Calls);
    }

    [Fact]
    public void A_failing_event_is_counted_and_the_next_event_still_fires_in_the_game_host()
    {
        // With throwOnError off, the host counts a handler's exception in ErrorCount and goes on
        // stepping.
        var host = new EngineHost(seed: 1, throwOnError: false);
        var go = new GameObject(host, "Figure");
        var log = go.AddComponent<EventLog>();
        log.After = name => { if (name == "A") throw new InvalidOperationException("boom"); };
        var animator = go.AddComponent<Animator>();
        animator.AddState("Attack", Clip("Swing", 1f, true, (0.1f, "A"), (0.2f, "B"), (0.3f, "Nobody")));

        host.StepSeconds(0.5f);

        Assert.Equal(new[] { "A", "B" }, log.Calls);
        // One error, from A: the event Nobody, which no behaviour handles, is passed by without
        // being counted.
        Assert.Equal(1, host.ErrorCount);
    }

    [Fact]
    public void An_event_that_switches_the_animator_off_holds_the_rest_until_it_is_back()
    {
        var (host, animator, log) = Figure();
        log.After = name => { if (name == "A") animator.Enabled = false; };
        animator.AddState("Attack", Clip("Swing", 0.1f, true, (0.01f, "A"), (0.02f, "B")));

        // This one step covers the whole 0.1 second clip, so A and B are both due when A switches
        // the animator off.
        host.Step(0.1f);
        host.StepFrames(10);

        Assert.Equal(new[] { "A" }, log.Calls);
        Assert.Equal(0.02f, animator.CurrentStateTime, 4); // held at the event not yet fired
        log.After = null;
        animator.Enabled = true;
        // Play goes on from 0.02 to 0.035: B fires at once, and A is not due again before 0.11.
        host.Step(0.015f);
        Assert.Equal(new[] { "A", "B" }, log.Calls);
    }

    [Fact]
    public void An_event_that_steps_its_own_animator_again_loses_none_of_the_events_still_to_fire()
    {
        var (host, animator, log) = Figure();
        bool stepped = false;
        log.After = name =>
        {
            if (name != "A" || stepped) return;
            stepped = true;
            // C at 0.06 lies beyond the outer step of 0.03, so it is the nested step that reaches
            // it. It fires inside A's handler and so ahead of B, which must still follow.
            host.Module<AnimationSystem>().Advance(0.05f); // passes C while A and B are still going out
        };
        animator.AddState("Attack", Clip("Swing", 1f, false, (0.01f, "A"), (0.02f, "B"), (0.06f, "C")));

        host.Step(0.03f);

        Assert.Equal(new[] { "A", "C", "B" }, log.Calls);
    }

    [Fact]
    public void An_event_that_steps_its_own_animator_every_pass_settles_into_lists_it_keeps()
    {
        // The miners' cycle: every pass an event's handler steps the same animator again, and that nested step
        // fires an event of its own. It used to take a new list each time.
        var (host, animator, log) = Figure();
        int nested = 0;
        log.After = name =>
        {
            // The host's step of 0.1 passes A at 0.05 and this one passes C at 0.15, so each host
            // step plays a whole 0.2 second pass with one nested event.
            if (name == "A") host.Module<AnimationSystem>().Advance(0.1f); // passes C
            else if (name == "C") nested++;
        };
        animator.AddState("Dig", Clip("Dig", 0.2f, true, (0.05f, "A"), (0.15f, "C")));
        for (int i = 0; i < 120; i++) host.Step(0.1f); // the log's own list grows to its size here
        // Clear keeps the list's capacity, so logging the same number of calls again needs no new
        // memory.
        log.Calls.Clear();
        nested = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) host.Step(0.1f);
        // Read before the asserts, whose message text would itself allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(nested > 100, $"nested steps fired {nested} events");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_animators_first_events_find_the_room_made_when_it_was_set_up()
    {
        // Builds a new animator on each call, so memory taken at an animator's first event would
        // show in the second run too, while one-time costs of the code would not.
        long FirstEventsBytes()
        {
            var (host, animator, log) = Figure();
            animator.AddState("Dig", Clip("Dig", 1f, true, (0.5f, "A"), (0.6f, "B")));
            // Room for the log's own entries is made beforehand, so its growth is not counted
            // against the animator.
            log.Calls.Capacity = 8;
            host.StepSeconds(0.4f, 0.1f); // chosen and playing, no event yet
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepSeconds(0.3f, 0.1f); // both events, one frame apart
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(new[] { "A", "B" }, log.Calls);
            return bytes;
        }

        FirstEventsBytes(); // the first figure pays for the code's own first run
        Assert.Equal(0, FirstEventsBytes());
    }
}
