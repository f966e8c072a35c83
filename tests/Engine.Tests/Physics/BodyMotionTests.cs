/*
 * Checks how rigid bodies move under gravity, impulses, contact and parenting. Each test builds
 * its own headless host, so no state passes between tests. Colliders come from the PhysicsKit
 * helpers and get a body through Launch; the host is then stepped, except in the impulse test, and
 * positions, velocities and logged contacts are compared with values worked out from the set-up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

public class BodyMotionTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void Ballistic_arc_at_15_degrees_lands_on_its_target(float frame)
    {
        // Launch from (0, 1, 0) to hit (10, 0, 0) at 15 degrees under g = 9.81.
        var host = EngineHost.CreateHeadless();
        GroundPlane.Create(host);
        var from = new Vector3(0, 1, 0);
        var target = new Vector3(10, 0, 0);
        float theta = 15f * MathF.PI / 180f, g = 9.81f, d = 10f, h = 1f;
        // Solves 0 = h + d·tan(theta) - g·t²/2 with t = d / (v·cos(theta)). Here 490.5 / 3.679 =
        // 133.3, whose root 11.55 is the horizontal speed; dividing by cos(15°) gives v of about
        // 11.95.
        float v = MathF.Sqrt(d * d * g / 2f / (h + d * MathF.Tan(theta))) / MathF.Cos(theta);
        Assert.InRange(v, 11.9f, 12.1f);

        var shell = Ball(host, "Shell", from, 0.01f);
        var body = Launch(shell, new Vector3(v * MathF.Cos(theta), v * MathF.Sin(theta), 0));
        // The launch speed was worked out with g = 9.81, so the arc only fits if the world uses
        // the same gravity.
        Assert.Equal(-9.81f, host.Module<PhysicsWorld>().Gravity.Y);
        var log = Log(shell);

        // The flight lasts about 10 / 11.55 = 0.87 s, well inside 200 frames at any of the tested
        // frame lengths. If the limit ran out, Assert.Single below would fail on the empty list.
        StepUntil(host, () => log.Enters.Count > 0, frame, 200);

        var hit = Assert.Single(log.Enters);
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.True(hit.Collider.CompareTag("Ground"));
        var point = hit.GetContact(0).Point;
        Assert.True(Vector3.Distance(point, target) < 0.1f, $"frame {frame}: landed at {point}");
        Assert.Equal(0f, body.Velocity.Y, 3);
    }

    [Fact]
    public void Gravity_is_applied_exactly_and_can_be_switched_off()
    {
        var host = EngineHost.CreateHeadless();
        var falling = Launch(Ball(host, "Falling", Vector3.Zero, 0.1f), Vector3.Zero);
        var floating = Launch(Ball(host, "Floating", new Vector3(5, 0, 0), 0.1f), Vector3.Zero, gravity: false);
        // The velocity is there to be ignored: once the body is kinematic, it must stay at x = 10
        // for the whole second.
        var kinematic = Launch(Ball(host, "Kinematic", new Vector3(10, 0, 0), 0.1f), new Vector3(1, 0, 0));
        kinematic.IsKinematic = true;

        host.StepFrames(50, 0.02f); // exactly 50 fixed steps = 1 s

        // Three decimals are tight enough to tell exact integration from a simple Euler sum. The
        // exact fall is 4.905; over 50 steps of 0.02 s, moving with the new speed would give 5.003
        // and with the old speed 4.807.
        Assert.Equal(-0.5f * 9.81f, falling.Position.Y, 3);
        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, floating.Position - new Vector3(5, 0, 0));
        Assert.Equal(new Vector3(10, 0, 0), kinematic.Position);
    }

    /// <summary>
    /// An impulse is divided by mass, 10 / 2 = 5, while a velocity change ignores it and gives 10.
    /// No step is run, so AddForce itself has to update the velocity.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void Impulses_change_velocity_at_once(ForceMode mode, float mass, float expectedSpeed)
    {
        var host = EngineHost.CreateHeadless();
        var body = Launch(Ball(host, "Ball", Vector3.Zero, 0.1f), Vector3.Zero, gravity: false);
        body.Mass = mass;
        body.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    [Fact]
    public void A_dropped_ball_comes_to_rest_on_the_ground_with_one_contact()
    {
        var host = EngineHost.CreateHeadless();
        GroundPlane.Create(host);
        var ball = Ball(host, "Ball", new Vector3(0, 2, 0), 0.25f);
        var body = Launch(ball, new Vector3(3, 0, 0));
        var log = Log(ball);

        host.StepSeconds(3f);

        // The single line also rules out flicker: a ball that lost and regained the ground while
        // sliding would add exit and enter lines.
        Assert.Equal(new[] { "enter Ground" }, log.Lines);
        // The centre rests one radius, 0.25, above the ground; a gap of up to 0.01 is allowed,
        // sinking in is not.
        Assert.InRange(body.Position.Y, 0.25f, 0.26f);
        Assert.Equal(0f, body.Velocity.Y, 3);
        Assert.True(body.Position.X > 5f, "keeps sliding along the ground");
    }

    [Fact]
    public void Kinematic_body_made_a_child_follows_its_new_parent()
    {
        // The arrow sticks in its target: on contact it turns kinematic and is attached to what it hit.
        var host = EngineHost.CreateHeadless();
        var target = Box(host, "Target", new Vector3(5, 1, 0), new Vector3(0.5f, 2, 2));
        var arrow = Ball(host, "Arrow", new Vector3(0, 1, 0), 0.05f);
        var body = Launch(arrow, new Vector3(60, 0, 0));
        var log = Log(arrow);
        // Runs inside the contact callback, so body, collider and parent all change while the host
        // is still stepping. With its collider off, the arrow cannot touch the target again when
        // it is carried along, which the single enter at the end confirms.
        log.OnEnter = c =>
        {
            body.IsKinematic = true;
            arrow.Enabled = false;
            arrow.Transform.SetParent(c.Transform);
        };

        StepUntil(host, () => log.Enters.Count > 0, 1f / 60f);
        var offset = arrow.Transform.Position - target.Transform.Position;
        // The target's near face is at 5 - 0.25 = 4.75 and the arrow's radius is 0.05, so it stops
        // near 4.70. Being read after SetParent, this also shows that attaching keeps the world
        // position.
        Assert.InRange(arrow.Transform.Position.X, 4.6f, 4.75f);

        for (int i = 0; i < 30; i++)
        {
            target.Transform.Position += new Vector3(0.1f, 0.05f, 0);
            host.Step(1f / 60f);
            var expected = target.Transform.Position + offset;
            Assert.True(Vector3.Distance(arrow.Transform.Position, expected) < 1e-4f, $"frame {i}: {arrow.Transform.Position} vs {expected}");
        }
        Assert.Single(log.Enters);
    }
}
