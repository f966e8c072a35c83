/*
 * Checks which solid colliders touch, what the contact reports and who hears of it. The stepping
 * tests place colliders in a headless host, attach ContactLog components before the first step,
 * run past the expected hit and compare the logged lines and final positions. Comparing whole line
 * lists checks kind, order and number of events at once. The layer name test works on
 * PhysicsLayers objects directly, without a host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

public class ContactTests
{
    // The target spans x 5.15..5.65; a body at 60 units/s moves 1.2 per fixed step and sits at x 4.8 and 6.0
    // at the step ends around it, so only a swept test sees the hit.
    [Theory]
    [InlineData("ball", 60f, 1f / 60f)]
    [InlineData("box", 60f, 1f / 60f)]
    [InlineData("ball", 60f, 0.1f)]
    [InlineData("box", 300f, 0.1f)]
    public void Fast_bodies_do_not_pass_through_a_thin_box(string shape, float speed, float frame)
    {
        var host = EngineHost.CreateHeadless();
        var target = Box(host, "Target", new Vector3(5.4f, 1, 0), new Vector3(0.5f, 2, 2));
        // Both shapes reach 0.05 from their centre along x, so both should stop with the centre
        // near 5.15 - 0.05 = 5.10 and can share the checks below.
        Collider arrow = shape == "ball"
            ? Ball(host, "Arrow", new Vector3(0, 1, 0), 0.05f)
            : Box(host, "Arrow", new Vector3(0, 1, 0), new Vector3(0.1f, 0.1f, 0.1f));
        var body = Launch(arrow, new Vector3(speed, 0, 0), gravity: false);
        var arrowLog = Log(arrow);
        var targetLog = Log(target);

        // Unhindered, the slowest case would travel 60 units in this second, so ending before the
        // target means it was stopped. A frame of 0.1 s also makes several fixed steps run within
        // one frame.
        host.StepSeconds(1f, frame);

        string label = $"{shape} at {speed}, frame {frame}";
        Assert.True(arrow.Transform.Position.X < 5.15f, $"{label}: ended at {arrow.Transform.Position.X}");
        Assert.True(arrow.Transform.Position.X > 5.0f, $"{label}: stopped early at {arrow.Transform.Position.X}");
        Assert.Equal(new[] { "enter Target" }, arrowLog.Lines);
        Assert.Equal(new[] { "enter Arrow" }, targetLog.Lines);
        Assert.Equal(0f, body.Velocity.X);
        var contact = arrowLog.Enters[0].GetContact(0);
        Assert.Equal(5.15f, contact.Point.X, 3);
        // In the arrow's log the normal points from the target back towards the arrow, against its
        // flight.
        Assert.Equal(-Vector3.UnitX, contact.Normal);
        // The collision carries the speed from before the hit, although the body's own velocity is
        // zero by now.
        Assert.Equal(speed, arrowLog.Enters[0].RelativeVelocity.X, 3);
        // A collision describes the other side, so the target's entry holds the arrow's body.
        Assert.Same(body, targetLog.Enters[0].Rigidbody);
    }

    [Fact]
    public void The_collision_matrix_decides_which_layers_touch()
    {
        var host = EngineHost.CreateHeadless();
        var layers = host.Module<PhysicsWorld>().Layers;
        layers.SetName(8, "PlayerUnits");
        layers.SetName(9, "PlayerUnitsProjectile");
        layers.SetName(10, "EnemyUnits");
        // The full name is needed because a bare Physics in this namespace means
        // Engine.Tests.Physics. The static lookup must find the names just set on this host's
        // world.
        int own = Engine.Physics.Physics.NameToLayer("PlayerUnits");
        int shots = Engine.Physics.Physics.NameToLayer("PlayerUnitsProjectile");
        int enemy = Engine.Physics.Physics.NameToLayer("EnemyUnits");
        Assert.Equal((8, 9, 10), (own, shots, enemy));
        Assert.Equal("EnemyUnits", layers.LayerToName(10));
        Assert.Equal(-1, layers.NameToLayer("Nothing"));
        // A name without a layer adds no bit, so the mask is 256 + 1024 = 1280.
        Assert.Equal((1 << 8) | (1 << 10), layers.GetMask("PlayerUnits", "EnemyUnits", "Nothing"));
        layers.IgnoreLayerCollision(own, shots);
        // Read with the layers swapped, since ignoring a pair has to hold in both directions.
        Assert.True(layers.GetIgnoreLayerCollision(shots, own));

        // Friend and FriendZone both lie on the arrow's path in front of Foe, so the arrow gets
        // there only if the matrix filters out solid and trigger colliders alike.
        var friend = Box(host, "Friend", new Vector3(3, 1, 0), new Vector3(0.5f, 2, 2), own);
        var foe = Box(host, "Foe", new Vector3(8, 1, 0), new Vector3(0.5f, 2, 2), enemy);
        var friendZone = Box(host, "FriendZone", new Vector3(1, 1, 0), new Vector3(0.5f, 2, 2), own, trigger: true);
        var arrow = Ball(host, "Arrow", new Vector3(0, 1, 0), 0.05f, shots);
        Launch(arrow, new Vector3(30, 0, 0), gravity: false);
        var arrowLog = Log(arrow);
        var friendLog = Log(friend);
        var zoneLog = Log(friendZone);
        Log(foe);

        host.StepSeconds(1f);

        Assert.Empty(friendLog.Lines);
        Assert.Empty(zoneLog.Lines);
        Assert.Equal(new[] { "enter Foe" }, arrowLog.Lines);
        // Foe's near face is at 8 - 0.25 = 7.75; less the radius of 0.05, the arrow stops near
        // 7.70.
        Assert.InRange(arrow.Transform.Position.X, 7.6f, 7.75f);
    }

    [Fact]
    public void Layer_names_are_unique_and_layers_are_0_to_31()
    {
        var layers = new PhysicsLayers();
        Assert.Equal("Default", layers.LayerToName(0));
        layers.SetName(3, "Mines");
        // The name already belongs to layer 3, and giving it to a second layer must throw rather
        // than move it.
        Assert.Throws<InvalidOperationException>(() => layers.SetName(4, "Mines"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.IgnoreLayerCollision(0, 32));
        var copy = new PhysicsLayers();
        layers.IgnoreLayerCollision(3, 5);
        // The copy takes over names as well as ignored pairs. The pair set as (3, 5) is read back
        // as (5, 3), and (5, 4) shows that its neighbours stay untouched.
        copy.CopyFrom(layers);
        Assert.Equal(3, copy.NameToLayer("Mines"));
        Assert.False(copy.Collide(5, 3));
        Assert.True(copy.Collide(5, 4));
    }

    [Fact]
    public void Contact_reaches_the_collider_object_and_the_body_object()
    {
        var host = EngineHost.CreateHeadless();
        var shellRoot = new GameObject(host, "ShellRoot");
        var shellBody = shellRoot.AddComponent<Rigidbody>();
        shellBody.UseGravity = false;
        shellBody.Velocity = new Vector3(20, 0, 0);
        // The collider sits on a child without a body of its own, so it has to find the body on
        // its parent, and a hit must move the root rather than the part.
        var shellPart = new GameObject(host, "ShellPart");
        shellPart.Transform.SetParent(shellRoot.Transform);
        shellPart.AddComponent<SphereCollider>().Radius = 0.1f;
        var wall = Box(host, "Wall", new Vector3(4, 0, 0), new Vector3(1, 4, 4));
        var rootLog = shellRoot.AddComponent<ContactLog>();
        var partLog = shellPart.AddComponent<ContactLog>();
        var wallLog = Log(wall);
        var switchedOff = shellRoot.AddComponent<ContactLog>();
        // Shares the root object with rootLog, so being disabled is the one reason for it to hear
        // nothing.
        switchedOff.Enabled = false;

        host.StepSeconds(0.5f);

        Assert.Equal(new[] { "enter Wall" }, rootLog.Lines);
        Assert.Equal(new[] { "enter Wall" }, partLog.Lines);
        // The other side is named after the object that holds the collider, not the one that holds
        // the body.
        Assert.Equal(new[] { "enter ShellPart" }, wallLog.Lines);
        Assert.Empty(switchedOff.Lines);
        Assert.Same(shellBody, shellPart.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // The wall begins at 4 - 0.5 = 3.5 and the sphere's radius is 0.1, so the root stops just
        // short of 3.4.
        Assert.InRange(shellRoot.Transform.Position.X, 3.35f, 3.4f);
    }

    [Fact]
    public void Two_moving_bodies_meet_once_and_stop_against_each_other()
    {
        var host = EngineHost.CreateHeadless();
        var left = Ball(host, "Left", new Vector3(-2, 0, 0), 0.25f);
        var right = Ball(host, "Right", new Vector3(2, 0, 0), 0.25f);
        var leftBody = Launch(left, new Vector3(10, 0, 0), gravity: false);
        var rightBody = Launch(right, new Vector3(-10, 0, 0), gravity: false);
        var leftLog = Log(left);
        var rightLog = Log(right);

        // The centres start 4 apart and touch at 0.5, closing at 20 units/s: they meet after 3.5 /
        // 20 = 0.175 s. The remaining time would show a second enter or a rebound.
        host.StepSeconds(0.5f);

        Assert.Equal(new[] { "enter Right" }, leftLog.Lines);
        Assert.Equal(new[] { "enter Left" }, rightLog.Lines);
        // The speed of one body relative to the other: 10 - (-10) = 20.
        Assert.Equal(20f, leftLog.Enters[0].RelativeVelocity.X, 3);
        Assert.InRange(right.Transform.Position.X - left.Transform.Position.X, 0.5f, 0.51f);
        Assert.Equal(0f, leftBody.Velocity.X);
        Assert.Equal(0f, rightBody.Velocity.X);
    }
}
