/*
 * Checks when a routine stops with the object that owns it: on deactivation, through a parent, on
 * destruction, and that an inactive object cannot start one. Counter runs an endless routine that
 * adds one per step, so Count tells exactly how many steps took place.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Counter : Behaviour
    {
        public int Count { get; private set; }

        public Routine? Running { get; private set; }

        public void Begin() => Running = StartRoutine(CountFrames());

        /// <summary>
        /// Counts before it yields, so starting the routine gives 1 at once and each later frame
        /// adds one.
        /// </summary>
        private IEnumerator CountFrames()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Gives a counter that stands at 1 + 3 = 4 with its routine still going.
    /// </summary>
    private static (EngineHost host, Counter counter) Running()
    {
        var host = EngineHost.CreateHeadless();
        var counter = new GameObject(host, "C").AddComponent<Counter>();
        counter.Begin();
        host.StepFrames(3);
        Assert.Equal(4, counter.Count); // the first step runs inside StartRoutine
        return (host, counter);
    }

    [Fact]
    public void Deactivating_stops_routines_for_good()
    {
        var (host, counter) = Running();
        counter.GameObject.SetActive(false);
        host.StepFrames(3);
        counter.GameObject.SetActive(true);
        host.StepFrames(3);
        // A routine that was merely paused would have gone on to 7 after the reactivation.
        Assert.Equal(4, counter.Count);
        Assert.False(counter.Running!.IsRunning);
    }

    [Fact]
    public void Deactivating_a_parent_stops_the_routines_below_it()
    {
        var host = EngineHost.CreateHeadless();
        var parent = new GameObject(host, "P");
        var child = new GameObject(host, "C");
        child.Transform.SetParent(parent.Transform);
        var counter = child.AddComponent<Counter>();
        counter.Begin();
        parent.SetActive(false);
        host.StepFrames(3);
        // The single count comes from the step inside Begin. Only the parent was switched off.
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Destroying_stops_routines_at_the_end_of_the_frame()
    {
        var (host, counter) = Running();
        EngineObject.Destroy(counter.GameObject);
        host.StepFrames(3);
        Assert.Equal(5, counter.Count); // it still ran in the frame it was destroyed in
        // The host has let go of the routine too, not just stopped stepping it.
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused()
    {
        var host = EngineHost.CreateHeadless();
        var go = new GameObject(host, "Off");
        var counter = go.AddComponent<Counter>();
        go.SetActive(false);
        // Begin itself throws. The counter was added while the object was active, so only the
        // start is refused.
        Assert.Throws<InvalidOperationException>(counter.Begin);
    }
}
