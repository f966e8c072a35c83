/*
 * Checks when trigger colliders report enter and exit, and to whom. Each test places a trigger and
 * other colliders in a fresh headless host, attaches handlers, then steps in stages, moving,
 * switching or destroying things along the way, and compares what was recorded. The small handler
 * classes further down implement the exit callback in different ways, to show that the engine
 * finds it in each form.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A walker moved by its transform, as units walk.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// A velocity in units per second, not a distance per frame: Update scales it by the frame
        /// time, so the walk covers the same ground at any frame length.
        /// </summary>
        public Vector3 Step { get; set; }

        protected override void Update() => Transform.Position += Step * Engine.Core.Time.DeltaTime;
    }

    [Theory]
    [InlineData("no body", 1f / 60f)]
    [InlineData("kinematic body", 1f / 60f)]
    [InlineData("kinematic body", 0.1f)]
    [InlineData("dynamic body", 1f / 60f)]
    public void Walking_through_a_trigger_gives_one_enter_and_one_exit_to_each_side(string walkerKind, float frame)
    {
        var host = EngineHost.CreateHeadless();
        var zone = Box(host, "Mine", Vector3.Zero, new Vector3(1, 1, 1), trigger: true);
        zone.GameObject.Tag = "Mine";
        var walker = Box(host, "Miner", new Vector3(-3, 0, 0), new Vector3(0.5f, 1, 0.5f));
        // A dynamic body is carried by its velocity, while the other two kinds are moved through
        // their transform. All go at 2 units/s, so the same times fit each case.
        if (walkerKind == "dynamic body") Launch(walker, new Vector3(2, 0, 0), gravity: false);
        else
        {
            if (walkerKind == "kinematic body") walker.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            walker.GameObject.AddComponent<Walker>().Step = new Vector3(2, 0, 0);
        }
        var zoneLog = Log(zone);
        var walkerLog = Log(walker);

        // The walker's front, 0.25 ahead of its centre, reaches the zone at -0.5 after 2.25 / 2 =
        // 1.125 s. At 1.5 s its centre is at about 0, well inside, so the enter has come but not
        // the exit.
        host.StepSeconds(1.5f, frame);
        Assert.Equal(new[] { "trigger enter Miner" }, zoneLog.Lines);
        Assert.True(walkerLog.TriggerEnters.Single().CompareTag("Mine"));

        // Its back leaves the zone once the centre passes 0.75, after 3.75 / 2 = 1.875 s. By 3.5 s
        // it is near x = 4, long gone, and a repeated event would show in the lists.
        host.StepSeconds(2f, frame);
        string label = $"{walkerKind}, frame {frame}";
        Assert.True(walker.Transform.Position.X > 1f, label);
        Assert.Equal(new[] { "trigger enter Miner", "trigger exit Miner" }, zoneLog.Lines);
        Assert.Equal(new[] { "trigger enter Mine", "trigger exit Mine" }, walkerLog.Lines);
    }

    [Fact]
    public void Switching_a_trigger_off_and_on_sends_exit_and_enter_again()
    {
        var host = EngineHost.CreateHeadless();
        var zone = Box(host, "Zone", Vector3.Zero, Vector3.One, trigger: true);
        var unit = Box(host, "Unit", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        var unitLog = Log(unit);

        host.StepFrames(3);
        // Neither object moves in this test, so the events can come only from the switching. The
        // frames after each change give the world time to notice it.
        zone.Enabled = false;
        host.StepFrames(3);
        zone.Enabled = true;
        host.StepFrames(3);
        // Switching off the whole object has to end the overlap just as switching off its collider
        // does.
        zone.GameObject.SetActive(false);
        host.StepFrames(3);

        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone", "trigger enter Zone", "trigger exit Zone" }, unitLog.Lines);
    }

    [Fact]
    public void A_removed_object_leaves_the_trigger_once_and_hears_nothing_itself()
    {
        var host = EngineHost.CreateHeadless();
        var zone = Box(host, "Zone", Vector3.Zero, Vector3.One, trigger: true);
        var unit = Box(host, "Unit", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        var zoneLog = Log(zone);
        var unitLog = Log(unit);

        host.StepFrames(3);
        EngineObject.Destroy(unit.GameObject);
        // Runs more frames than the exit needs, so that a second exit for the destroyed unit would
        // be caught.
        host.StepFrames(5);

        Assert.Equal(new[] { "trigger enter Unit", "trigger exit Unit" }, zoneLog.Lines);
        // The log can still be read after its object is destroyed, and it must not hold the exit
        // that the zone heard.
        Assert.Equal(new[] { "trigger enter Zone" }, unitLog.Lines);
    }

    [Fact]
    public void Triggers_do_not_stop_bodies_and_solid_colliders_without_moving_bodies_make_no_contacts()
    {
        var host = EngineHost.CreateHeadless();
        var zone = Box(host, "Zone", new Vector3(2, 0, 0), Vector3.One, trigger: true);
        var shot = Ball(host, "Shot", Vector3.Zero, 0.1f);
        Launch(shot, new Vector3(10, 0, 0), gravity: false);
        var a = Box(host, "A", new Vector3(20, 0, 0), Vector3.One);
        // A spans x 19.5..20.5 and B 20..21, so they overlap by half a unit. Neither has a body,
        // so no contact is reported.
        var b = Box(host, "B", new Vector3(20.5f, 0, 0), Vector3.One);
        var shotLog = Log(shot);
        var aLog = Log(a);
        Log(b);

        host.StepSeconds(0.6f);

        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone" }, shotLog.Lines);
        // Full speed for 0.6 s gives 6 units; a trigger that slowed or stopped the shot would
        // leave it short, near 1.5.
        Assert.True(shot.Transform.Position.X > 5.5f);
        Assert.Empty(aLog.Lines);
        Assert.Equal(Vector3.Zero, zone.ClosestPoint(new Vector3(2, 0, 0)) - new Vector3(2, 0, 0));
    }

    /// <summary>
    /// Has no exit method, which compiles only because the interface supplies a body for
    /// OnTriggerExit. The exit therefore passes this class by without a line. GetType().Name writes
    /// the runtime class, so lines from derived handlers carry their own name.
    /// </summary>
    private class EnterOnly : Behaviour, ITriggerHandler
    {
        public List<string> Lines { get; } = new();

        public void OnTriggerEnter(Collider other) => Lines.Add($"{GetType().Name} enter {other.Name}");
    }

    /// <summary>
    /// Reachable through the interface alone: a search for a public method named OnTriggerExit
    /// would miss it.
    /// </summary>
    private sealed class ExplicitExit : EnterOnly, ITriggerHandler
    {
        void ITriggerHandler.OnTriggerExit(Collider other) => Lines.Add($"{GetType().Name} exit {other.Name}");
    }

    /// <summary>
    /// The interface must be listed again here. Without it, calls through ITriggerHandler would
    /// still end in the interface's own empty-handed exit, because EnterOnly has settled the
    /// mapping.
    /// </summary>
    private class PublicExit : EnterOnly, ITriggerHandler
    {
        public void OnTriggerExit(Collider other) => Lines.Add($"{GetType().Name} exit {other.Name}");
    }

    /// <summary>
    /// Declares nothing itself, so its exit is found only if inherited methods count.
    /// </summary>
    private sealed class InheritedExit : PublicExit
    {
    }

    [Fact]
    public void Handlers_added_or_removed_between_events_are_heard_or_not_and_every_kind_of_exit_is_heard()
    {
        var host = EngineHost.CreateHeadless();
        var zone = Box(host, "Zone", Vector3.Zero, Vector3.One, trigger: true);
        var unit = Box(host, "Unit", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        var early = unit.GameObject.AddComponent<EnterOnly>();
        // First round: early hears the enter, then the exit for which it has no method, so its
        // list stays at one line.
        host.StepFrames(3);
        zone.Enabled = false;
        host.StepFrames(3);

        // Joined after the unit's handlers were first looked up: heard from the next event on.
        var handlers = new EnterOnly[] { unit.GameObject.AddComponent<ExplicitExit>(), unit.GameObject.AddComponent<InheritedExit>() };
        var onZone = zone.GameObject.AddComponent<PublicExit>();
        // Removed before the second enter, which must not reach it any more, even though it was
        // among the unit's handlers in the first round.
        EngineObject.Destroy(early);
        zone.Enabled = true;
        host.StepFrames(3);
        zone.Enabled = false;
        host.StepFrames(3);

        Assert.Equal(["EnterOnly enter Zone"], early.Lines);
        Assert.Equal(["ExplicitExit enter Zone", "ExplicitExit exit Zone"], handlers[0].Lines);
        Assert.Equal(["InheritedExit enter Zone", "InheritedExit exit Zone"], handlers[1].Lines);
        // The zone had no handler in the first round, so this also covers an object that gains its
        // first one later.
        Assert.Equal(["PublicExit enter Unit", "PublicExit exit Unit"], onZone.Lines);
    }
}
