/*
 * Checks how pooled objects are built from a template, released, handed out again and counted.
 * Each test makes its own headless host, takes the pool from the host's PoolManager, and steps the
 * host one frame where a release or removal has to settle before the next spawn. A private
 * behaviour on the template counts its lifecycle calls, which shows whether an object was reused
 * or rebuilt.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Pooling;

namespace Engine.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class Shell : Behaviour
    {
        public int Awakes, Enables, Disables;

        protected override void Awake() => Awakes++;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    private static Template ShellTemplate() => new("Shell", go =>
    {
        go.AddComponent<Shell>();
        go.AddComponent<SphereCollider>().Radius = 0.1f;
        go.AddComponent<Rigidbody>();
    });

    [Fact]
    public void Released_objects_are_reused_not_rebuilt()
    {
        var host = EngineHost.CreateHeadless();
        var template = ShellTemplate();
        var pools = host.Module<PoolManager>();

        var first = pools.Spawn(template, new Vector3(1, 2, 0), Quaternion.Identity);
        var shell = first.GetComponent<Shell>()!;
        // Leaves a speed behind on purpose, so that the zero velocity read after the second spawn
        // proves that reuse resets the body.
        first.GetComponent<Rigidbody>()!.Velocity = new Vector3(30, 5, 0);
        pools.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, shell.Disables);
        Assert.False(first.GetComponent<SphereCollider>()!.IsActiveAndEnabled);
        Assert.NotSame(first, pools.PoolFor(template).Spawn(Vector3.Zero)); // not in the frame it was released in
        host.Step(1f / 60f);

        var parent = new GameObject(host, "Level");
        var second = pools.Spawn(template, new Vector3(5, 0, 0), Quaternion.Identity, parent.Transform);
        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Same(parent.Transform, second.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), second.Transform.Position);
        // One Awake with two Enables proves reuse: a rebuilt object would have a fresh counter.
        Assert.Equal((1, 2, 1), (shell.Awakes, shell.Enables, shell.Disables));
        Assert.Equal(Vector3.Zero, second.GetComponent<Rigidbody>()!.Velocity);
        // Two were built: the first object and the one spawned in the frame of the release. Both
        // are now out, so the next spawn has to build a third.
        Assert.Equal(2, pools.PoolFor(template).CountCreated);

        var third = pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, third);
        Assert.Equal(3, pools.PoolFor(template).CountCreated);
    }

    [Fact]
    public void Double_release_keeps_one_copy_and_removed_objects_are_skipped()
    {
        var host = EngineHost.CreateHeadless();
        var template = ShellTemplate();
        var pool = host.Module<PoolManager>().PoolFor(template);

        var a = pool.Spawn(Vector3.Zero);
        pool.Release(a);
        pool.Release(a);
        Assert.Equal(1, pool.CountReleased);

        // The destroyed object is still the pool's one released copy, so the spawn after the step
        // must pass over it and give a live one.
        EngineObject.Destroy(a);
        host.Step(1f / 60f);
        var b = pool.Spawn(Vector3.Zero);
        Assert.NotSame(a, b);
        Assert.True(b.ActiveSelf);

        var stranger = new GameObject(host, "Stranger");
        Assert.Throws<InvalidOperationException>(() => pool.Release(stranger));
        Pool.Release(stranger); // not pooled: removed instead
        host.Step(1f / 60f);
        // The local still holds a reference, so this relies on the engine's own equality, which
        // treats a removed object as null.
        Assert.True(stranger == null);
    }

    [Fact]
    public void Prewarm_builds_released_objects()
    {
        var host = EngineHost.CreateHeadless();
        var pool = host.Module<PoolManager>().PoolFor(ShellTemplate());
        pool.Prewarm(3);
        Assert.Equal((3, 3), (pool.CountCreated, pool.CountReleased));
        host.Step(1f / 60f);
        pool.Spawn(Vector3.Zero);
        // Still three built but one fewer waiting, so the spawn took a prewarmed object.
        Assert.Equal((3, 2), (pool.CountCreated, pool.CountReleased));
    }
}
