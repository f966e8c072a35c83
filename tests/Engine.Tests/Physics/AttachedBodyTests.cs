using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A collider moves with the nearest rigid body at or above it, found again whenever that can have changed.</summary>
public class AttachedBodyTests
{
    [Fact]
    public void A_collider_follows_its_nearest_body_through_re_parenting_new_bodies_and_destroyed_ones()
    {
        var host = EngineHost.CreateHeadless(1);
        var first = new GameObject(host, "first").AddComponent<Rigidbody>();
        var second = new GameObject(host, "second").AddComponent<Rigidbody>();
        second.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = PhysicsKit.Box(host, "child", Vector3.Zero, Vector3.One);
        child.Transform.SetParent(first.Transform);

        Rigidbody? BodyAfterStep()
        {
            host.Step(1f / 50f);
            return child.StepBody;
        }

        Assert.Same(first, BodyAfterStep());
        Assert.Same(first, BodyAfterStep());

        child.Transform.SetParent(second.Transform);
        Assert.Same(second, BodyAfterStep());

        var own = child.GameObject.AddComponent<Rigidbody>();
        Assert.Same(own, BodyAfterStep());

        // A destroy finishes at the end of the frame it was asked in.
        EngineObject.Destroy(own);
        host.Step(1f / 50f);
        Assert.Same(second, BodyAfterStep());

        EngineObject.Destroy(second);
        host.Step(1f / 50f);
        Assert.Null(BodyAfterStep());
    }

    [Theory]
    // seed, objects, steps: bodies join, switch off and go; objects change parents, deep or at the root
    [InlineData(1, 8, 40)]
    [InlineData(2, 30, 60)]
    [InlineData(3, 60, 40)]
    public void The_kept_body_is_the_one_a_fresh_walk_up_the_parents_finds(int seed, int objects, int steps)
    {
        var rng = new Random(seed);
        var host = EngineHost.CreateHeadless(seed);
        var world = host.Module<PhysicsWorld>();
        // Stepped by hand after the frame, so destroys asked for in it have finished.
        world.AutoSimulate = false;
        var all = new List<GameObject>();
        var colliders = new List<Collider>();
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject(host, $"o{i}");
            if (all.Count > 0 && rng.NextDouble() < 0.7) go.Transform.SetParent(all[rng.Next(all.Count)].Transform);
            if (rng.NextDouble() < 0.3) go.AddComponent<Rigidbody>().UseGravity = false;
            if (rng.NextDouble() < 0.6) colliders.Add(go.AddComponent<BoxCollider>());
            all.Add(go);
        }

        for (int step = 0; step < steps; step++)
        {
            for (int k = 0; k < 3; k++)
            {
                var go = all[rng.Next(all.Count)];
                var body = go.GetComponent<Rigidbody>();
                switch (rng.Next(5))
                {
                    case 0 when body == null:
                        go.AddComponent<Rigidbody>().UseGravity = false;
                        break;
                    case 1 when body != null:
                        EngineObject.Destroy(body);
                        break;
                    case 2:
                        // A new parent that is not below it, or the root.
                        var parent = all[rng.Next(all.Count)].Transform;
                        bool below = false;
                        for (var p = parent; p != null; p = p.Parent) below |= ReferenceEquals(p, go.Transform);
                        go.Transform.SetParent(below || rng.NextDouble() < 0.2 ? null : parent);
                        break;
                    case 3:
                        go.SetActive(!go.ActiveSelf);
                        break;
                }
            }
            host.Step(1f / 50f);
            world.Simulate(1f / 50f);
            foreach (var c in colliders)
            {
                if (c.WorldIndex < 0) continue;
                Assert.Same(c.AttachedRigidbody, c.StepBody);
            }
        }
    }
}
