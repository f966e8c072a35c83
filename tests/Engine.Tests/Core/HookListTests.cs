/*
 * Checks which hook lists a behaviour is put on and which hooks it hears, given that the frame
 * calls only those a type overrides. xUnit builds a new instance of the class for each test, so
 * the host and the log are never shared between tests. A test adds small behaviours with different
 * overrides, steps the host, then either looks them up in the lists of host.Lifecycle or compares
 * the joined log with one string. Log entries stand in call order, so that single comparison
 * covers both who was called and when.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>
/// The frame calls a hook only on behaviours whose type overrides it. What a behaviour hears must be what it
/// would hear if every behaviour were called every time.
/// </summary>
public sealed class HookListTests
{
    private readonly EngineHost host = EngineHost.CreateHeadless();
    private readonly List<string> log = new();

    /// <summary>
    /// The name goes on the new GameObject, and Logger and Probe read it back as the prefix of each
    /// log entry, so names within a test should differ.
    /// </summary>
    private T Add<T>(T behaviour, string name) where T : Behaviour
    {
        var go = new GameObject(host, name);
        go.AddComponent(behaviour);
        return behaviour;
    }

    /// <summary>
    /// The marker is written before the step, so hooks that run inside Add or a setter appear ahead
    /// of "--" and those the step runs appear behind it.
    /// </summary>
    private void Frame()
    {
        log.Add("--");
        host.Step(1f / 60f);
    }

    private static bool Lists(AwokenBehaviours list, Behaviour b) => list.ToList().Contains(b);

    /// <summary>
    /// BeginWalk hands back the items with a separate count, and only the first count entries
    /// belong to the list, hence the Take. Each BeginWalk is paired with an EndWalk, even for a
    /// mere look.
    /// </summary>
    private static bool Lists(BehaviourList list, Behaviour b)
    {
        var items = list.BeginWalk(out int count);
        list.EndWalk();
        return items.Take(count).Contains(b);
    }

    public class Logger(List<string> log) : Behaviour
    {
        protected void Write(string hook) => log.Add($"{Name}.{hook}");
    }

    /// <summary>Overrides nothing itself: the subclass below does.</summary>
    public class PlainBase(List<string> log) : Logger(log);

    public sealed class UpdatesFromSubclass(List<string> log) : PlainBase(log)
    {
        protected override void Update() => Write("Update");
    }

    public class UpdatesInBase(List<string> log) : Logger(log)
    {
        protected override void Update() => Write("Update");
    }

    /// <summary>
    /// Declares nothing, so the override has to be found on a class between this one and Behaviour.
    /// </summary>
    public sealed class InheritsUpdate(List<string> log) : UpdatesInBase(log);

    public sealed class LateOnly(List<string> log) : Logger(log)
    {
        protected override void LateUpdate() => Write("LateUpdate");
    }

    public sealed class FixedOnly(List<string> log) : Logger(log)
    {
        protected override void FixedUpdate() => Write("FixedUpdate");
    }

    public sealed class StartOnly(List<string> log) : Logger(log)
    {
        protected override void Start() => Write("Start");
    }

    /// <summary>Hides the hook with <c>new</c>: not an override, so the engine never calls it.</summary>
    public sealed class HidesUpdate(List<string> log) : Logger(log)
    {
        public new void Update() => Write("Update");
    }

    [Fact]
    public void An_override_anywhere_below_the_engine_base_puts_a_behaviour_on_that_hook_only()
    {
        var fromSubclass = Add(new UpdatesFromSubclass(log), "sub");
        var inherited = Add(new InheritsUpdate(log), "inherited");
        var late = Add(new LateOnly(log), "late");
        var fixedOnly = Add(new FixedOnly(log), "fixed");
        var hides = Add(new HidesUpdate(log), "hides");
        // One step is needed before the checks: a behaviour without Update stays among the
        // updaters until its Start has had its turn, so the negative checks on Updaters would fail
        // without it.
        host.Step(1f / 60f);

        var lists = host.Lifecycle;
        Assert.True(Lists(lists.Updaters, fromSubclass));
        Assert.True(Lists(lists.Updaters, inherited));
        Assert.False(Lists(lists.Updaters, late));
        Assert.True(Lists(lists.LateUpdaters, late));
        Assert.False(Lists(lists.LateUpdaters, fromSubclass));
        Assert.True(Lists(lists.FixedUpdaters, fixedOnly));
        Assert.False(Lists(lists.FixedUpdaters, late));
        Assert.False(Lists(lists.Updaters, hides));
        // Five behaviours were added, and each counts once, whichever hook lists hold it.
        Assert.Equal(5, lists.BehaviourCount);
    }

    [Fact]
    public void Each_hook_reaches_exactly_the_behaviours_that_override_it_and_start_still_comes_first()
    {
        Add(new UpdatesFromSubclass(log), "sub");
        Add(new LateOnly(log), "late");
        Add(new StartOnly(log), "start");
        Add(new HidesUpdate(log), "hides");
        Frame();
        Frame();
        // Start belongs to the update walk, which goes in the order of adding: sub updates before
        // start gets its Start, and LateUpdate follows once the walk is over. In the second frame
        // start has nothing left to hear, and hides never appears.
        Assert.Equal("-- sub.Update start.Start late.LateUpdate -- sub.Update late.LateUpdate", string.Join(' ', log));
    }

    [Fact]
    public void A_behaviour_with_no_Update_leaves_the_update_list_once_started_and_a_destroyed_one_leaves_every_list()
    {
        var late = Add(new LateOnly(log), "late");
        var updater = Add(new UpdatesFromSubclass(log), "sub");
        Assert.True(Lists(host.Lifecycle.Updaters, late)); // not started yet: Start runs in the update walk
        Frame();
        Frame();
        Assert.False(Lists(host.Lifecycle.Updaters, late));

        // Destroy only takes effect at the end of a frame, so the lists are checked after stepping
        // and not straight after these calls.
        EngineObject.Destroy(updater.GameObject);
        EngineObject.Destroy(late.GameObject);
        Frame();
        Frame();
        Assert.False(Lists(host.Lifecycle.Updaters, updater));
        Assert.False(Lists(host.Lifecycle.LateUpdaters, late));
        Assert.Equal(0, host.Lifecycle.BehaviourCount);
    }

    [Fact]
    public void Destroyed_behaviours_do_not_pile_up_in_the_list_of_all_that_no_frame_walks()
    {
        var keep = Enumerable.Range(0, 10).Select(i => Add(new LateOnly(log), $"keep{i}")).ToList();
        for (int round = 0; round < 20; round++)
        {
            var gone = Enumerable.Range(0, 50).Select(i => Add(new StartOnly(log), $"gone{i}")).ToList();
            Frame();
            foreach (var b in gone) EngineObject.Destroy(b.GameObject);
            Frame();
        }
        // In all 20 * 50 = 1000 short-lived behaviours came and went beside 10 kept ones. The
        // bound allows 2 * 10 + 1 = 21 held entries, so some dead ones may linger, but a list that
        // never dropped them would hold 1010.
        int held = host.Lifecycle.All.HeldCount;
        Assert.Equal(10, host.Lifecycle.BehaviourCount);
        Assert.True(held <= 2 * keep.Count + 1, $"{held} behaviours held for 10 alive");
        Assert.All(keep, b => Assert.True(Lists(host.Lifecycle.All, b)));
    }

    [Fact]
    public void Switching_behaviours_on_and_off_in_the_middle_of_a_frame_counts_from_their_turn()
    {
        var probes = Enumerable.Range(0, 4).Select(i => Add(new Probe(log), $"P{i}")).ToArray();
        var late = Add(new LateOnly(log), "late");
        Frame();
        // Done before the log is cleared, so the OnDisable of P3 is not part of the expected
        // string. The frame before it gets every Start out of the way.
        probes[3].Enabled = false;
        log.Clear();

        probes[0].OnUpdateDo = _ =>
        {
            probes[1].Enabled = false;       // later in the walk: skipped this frame
            probes[3].Enabled = true;        // later in the walk: updated this frame
            late.GameObject.SetActive(false); // no LateUpdate this frame
        };
        probes[2].OnUpdateDo = _ => probes[0].Enabled = false; // already ran: runs no more
        Frame();
        // P1 logs only its OnDisable, and P3 logs OnEnable during P0's turn but updates at its own
        // place, after P2.
        Assert.Equal("-- P0.Update P1.OnDisable P3.OnEnable P2.Update P0.OnDisable P3.Update", string.Join(' ', log));

        log.Clear();
        // Left in place, these callbacks would switch the probes and late off again during the
        // next frame.
        probes[0].OnUpdateDo = null;
        probes[2].OnUpdateDo = null;
        probes[0].Enabled = true;
        late.GameObject.SetActive(true);
        Frame();
        // P0 was enabled between frames, so its OnEnable stands before the marker. P1 is still
        // disabled and stays silent.
        Assert.Equal("P0.OnEnable -- P0.Update P2.Update P3.Update late.LateUpdate", string.Join(' ', log));
    }

    [Fact]
    public void A_behaviour_enabled_for_the_first_time_mid_frame_starts_at_its_turn_and_then_hears_late_update()
    {
        var late = Add(new LateOnly(log), "late");
        // Disabled before any frame has run, so its Start is still due when the trigger enables
        // it.
        late.Enabled = false;
        var trigger = Add(new Probe(log), "trigger");
        Frame();
        log.Clear();
        // Woken before the trigger but switched on after its turn: it starts next frame, so no LateUpdate now.
        trigger.OnUpdateDo = p => { late.Enabled = true; p.OnUpdateDo = null; };
        Frame();
        Frame();
        // In the first frame late is enabled after its turn has passed, so it is not started and
        // hears no LateUpdate. In the second it starts at its turn and then hears one.
        Assert.Equal("-- trigger.Update -- trigger.Update late.LateUpdate", string.Join(' ', log));
    }
}
