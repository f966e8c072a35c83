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
}
