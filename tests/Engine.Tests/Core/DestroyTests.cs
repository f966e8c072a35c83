/*
 * Covers when destruction takes hold: Destroy only marks an object, and the end of the frame, or
 * of the delay, removes it. Probes write their hooks to a shared log, whose exact order shows what
 * ran in which frame. After removal the references still exist but compare equal to null and
 * convert to false.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class DestroyTests
{
    [Fact]
    public void An_Update_that_destroys_others_and_itself_leaves_the_frame_whole()
    {
        var host = EngineHost.CreateHeadless();
        var log = new List<string>();
        Probe Make(string name) => (Probe)new GameObject(host, name).AddComponent(new Probe(log));
        var a = Make("A");
        var b = Make("B");
        var killer = Make("K");
        var c = Make("C");
        // Gets Awake, OnEnable and Start out of the way, so the log below holds just the frame
        // under test.
        host.Step(0.02f);
        killer.OnUpdateDo = _ =>
        {
            EngineObject.Destroy(a.GameObject);
            EngineObject.Destroy(c.GameObject);
            EngineObject.Destroy(killer.GameObject);
            EngineObject.Destroy(killer.GameObject); // twice is harmless
            new GameObject(host, "Born").AddComponent(new Probe(log));
        };
        log.Clear();

        host.Step(0.02f);
        // C still updates although already marked. Born wakes at once, but its Start and first
        // Update wait for the next frame. Teardown follows the order of the Destroy calls, and K,
        // asked for twice, is torn down once.
        Assert.Equal("A.Update B.Update K.Update Born.Awake Born.OnEnable C.Update " +
                     "A.OnDisable A.OnDestroy C.OnDisable C.OnDestroy K.OnDisable K.OnDestroy", string.Join(' ', log));

        log.Clear();
        host.Step(0.02f);
        Assert.Equal("B.Update Born.Start Born.Update", string.Join(' ', log));
        Assert.Equal(2, host.Lifecycle.BehaviourCount);
    }

    [Fact]
    public void A_destroyed_object_compares_equal_to_null_once_the_frame_ends()
    {
        var host = EngineHost.CreateHeadless();
        var go = new GameObject(host, "Gone");
        var probe = go.AddComponent(new Probe(new List<string>()));
        GameObject? same = go;

        EngineObject.Destroy(go);
        Assert.False(go == null, "still there until the end of the frame");
        host.Step(0.02f);

        // The transform can still be reached through the destroyed object, and it reads as null
        // too.
        var transform = go.Transform;
        bool goneIsNull = go == null, probeIsNull = probe == null, transformIsNull = transform == null;
        Assert.True(goneIsNull);
        Assert.True(probeIsNull);
        Assert.True(transformIsNull);
        Assert.False(go);
        Assert.True(go!.Equals(null));
        Assert.True(same == go, "two stale references to one object still read as equal (both none)");
        Assert.Empty(host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_game_time()
    {
        var host = EngineHost.CreateHeadless();
        var go = new GameObject(host, "Later");
        EngineObject.Destroy(go, 0.1f);
        // Four frames make 0.08 s, short of the 0.1 s delay; the fifth reaches it, and the object
        // is gone by the end of that same step.
        host.StepFrames(4, 0.02f);
        Assert.True(go);
        host.Step(0.02f);
        Assert.False(go);
    }
}
