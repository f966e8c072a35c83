/*
 * Checks the geometric questions asked of colliders: closest point, bounds, sphere overlap and ray
 * casts. Each test places shapes in a fresh headless host and asks at once, without running a
 * step, so the answers must follow the current transforms and switches rather than the state of
 * the last step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

public class ShapeQueryTests
{
    // Box at (10, 1, 0), size (2, 2, 4): spans x 9..11, y 0..2, z -2..2.
    [Theory]
    [InlineData(0f, 1f, 0f, 9f, 1f, 0f)]        // left of it: the left face
    [InlineData(20f, 5f, 3f, 11f, 2f, 2f)]      // beyond a corner: the corner
    [InlineData(10f, -3f, 1f, 10f, 0f, 1f)]     // below: the bottom face
    [InlineData(10.5f, 1.5f, -1f, 10.5f, 1.5f, -1f)] // inside: the point itself
    public void Closest_point_on_a_box(float px, float py, float pz, float ex, float ey, float ez)
    {
        var host = EngineHost.CreateHeadless();
        var box = Box(host, "Tower", new Vector3(10, 1, 0), new Vector3(2, 2, 4));
        // Clamping each axis to the box gives the expected point: (20, 5, 3) becomes (11, 2, 2),
        // and a point inside stays as it is.
        var got = box.ClosestPoint(new Vector3(px, py, pz));
        Assert.True(Vector3.Distance(got, new Vector3(ex, ey, ez)) < 1e-5f, $"from ({px}, {py}, {pz}) got {got}");
    }

    [Fact]
    public void Bounds_follow_centre_scale_and_quarter_turns()
    {
        var host = EngineHost.CreateHeadless();
        var box = Box(host, "Unit", new Vector3(1, 0, 0), new Vector3(1, 2, 3));
        box.Center = new Vector3(0, 1, 0);
        // Bounds takes half sizes, so a size of (1, 2, 3) gives (0.5, 1, 1.5). The collider's
        // centre is added to the object's position: (1, 0, 0) + (0, 1, 0).
        Assert.Equal(new Bounds(new Vector3(1, 1, 0), new Vector3(0.5f, 1, 1.5f)), box.Bounds);

        box.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +x: the depth becomes the width
        var turned = box.Bounds;
        Assert.Equal(1.5f, turned.Extents.X, 4);
        Assert.Equal(0.5f, turned.Extents.Z, 4);

        // The turn is undone first, so that the next check sees the scale alone.
        box.Transform.EulerAngles = Vector3.Zero;
        box.Transform.LocalScale = new Vector3(-2, 1, 1); // mirrored
        // A negative scale must not give a negative extent: 0.5 · |-2| = 1.
        Assert.Equal(1f, box.Bounds.Extents.X, 4);

        var ball = Ball(host, "Ball", Vector3.Zero, 0.5f);
        ball.Transform.LocalScale = new Vector3(1, 3, 1);
        // The scale of 3 on y reaches the radius, 0.5 · 3 = 1.5, which is where the point above
        // the ball lands.
        Assert.Equal(new Vector3(0, 1.5f, 0), ball.ClosestPoint(new Vector3(0, 9, 0)));
    }

    [Fact]
    public void Overlap_sphere_and_raycast_honour_masks_triggers_and_switched_off_colliders()
    {
        var host = EngineHost.CreateHeadless();
        var near = Box(host, "Near", new Vector3(2, 0, 0), Vector3.One, layer: 1);
        var far = Box(host, "Far", new Vector3(6, 0, 0), Vector3.One, layer: 2);
        var zone = Box(host, "Zone", new Vector3(1, 0, 0), Vector3.One, layer: 1, trigger: true);
        // Spans x 0..1, so if it were on, the sphere at the origin would find it and the ray along
        // +x would hit it before Zone.
        var off = Ball(host, "Off", new Vector3(0.5f, 0, 0), 0.5f, layer: 1);
        off.Enabled = false;

        // Sorted, because the order in which overlaps are returned is not part of the check.
        string Names(Collider[] cs) => string.Join(",", cs.Select(c => c.Name).OrderBy(n => n));
        // The sphere reaches x = 1.6, just past Near's face at 1.5, and Zone spans 0.5..1.5.
        // Triggers count unless they are excluded, as in the next call.
        Assert.Equal("Near,Zone", Names(Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 1.6f)));
        Assert.Equal("Near", Names(Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 1.6f, includeTriggers: false)));
        // The mask lets through layer 2 alone, and Far, its one collider, starts at 5.5, out of
        // reach.
        Assert.Equal("", Names(Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 1.6f, 1 << 2)));
        // Covers x 2.4..5.6, which clips the end of Near at 2.5 and the start of Far at 5.5 but
        // misses Zone.
        Assert.Equal("Far,Near", Names(Engine.Physics.Physics.OverlapSphere(new Vector3(4, 0, 0), 1.6f)));

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit));
        Assert.Same(zone, hit.Collider);
        // From -5 to Zone's face at 0.5 is 5.5, so the ray stops at triggers too. The length limit
        // of 5 further down falls short of the same face.
        Assert.Equal(5.5f, hit.Distance, 4);
        // The mask makes the ray pass Zone and Near, which are on layer 1, and reach Far behind
        // them.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out hit, 100f, 1 << 2));
        Assert.Same(far, hit.Collider);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out _, 5f));
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(-5, 0, 0), -Vector3.UnitX, out _));
        Assert.NotNull(near);
    }
}
