/*
 * Checks the transform hierarchy against poses worked out by hand: world and local positions,
 * mirrored scales, re-parenting, Euler angles and change notices. Make builds most of the objects
 * from local values on a headless host, and Near compares vectors with room for float rounding.
 * Values that must come out exactly, such as scales of 1 and -1, use Assert.Equal instead. The
 * last test depends on order, as its changes run one after another on the same three objects.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Passes when the two points are less than 0.0001 apart, which absorbs the rounding of sines
    /// and matrix products; a NaN in either fails, since the comparison is then false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// The pose is set after the parent, so position, euler and scale are local to it; without a
    /// parent they are the world pose as well.
    /// </summary>
    private static Transform Make(EngineHost host, string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var t = new GameObject(host, name).Transform;
        if (parent != null) t.SetParent(parent, false);
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = scale;
        return t;
    }

    [Fact]
    public void World_position_goes_through_every_parent()
    {
        var host = EngineHost.CreateHeadless();
        var root = Make(host, "Root", new(10, 0, 0), new(0, 0, 90), new(2, 2, 2));
        var mid = Make(host, "Mid", new(1, 0, 0), Vector3.Zero, Vector3.One, root);
        var leaf = Make(host, "Leaf", new(0, 1, 0), Vector3.Zero, Vector3.One, mid);

        // Root turns +x into +y and doubles: mid at (10, 2, 0); leaf's +y becomes -x, doubled.
        Near(new(10, 2, 0), mid.Position, "mid");
        Near(new(8, 2, 0), leaf.Position, "leaf");

        // Going back up the chain: (10, 10, 0) less the root's position is (0, 10, 0), turned back
        // by 90 is (10, 0, 0), halved is (5, 0, 0), and less mid's (1, 0, 0) is (4, 0, 0).
        leaf.Position = new Vector3(10, 10, 0);
        Near(new(4, 0, 0), leaf.LocalPosition, "leaf local after a world move");
        Near(new(1, 2, 3), leaf.InverseTransformPoint(leaf.TransformPoint(new(1, 2, 3))), "point round trip");

        // The leaf stays at (5, 0, 0) in the root's space, which doubled and turned gives (0, 10,
        // 0). It was read just before, so a world position kept from then would show here.
        root.LocalPosition = new Vector3(0, 0, 0);
        Near(new(0, 10, 0), leaf.Position, "children follow a moved root");
    }

    [Fact]
    public void A_negative_x_scale_mirrors_the_children()
    {
        var host = EngineHost.CreateHeadless();
        var castle = Make(host, "EnemyCastle", new(100, 0, 0), Vector3.Zero, new(-1, 1, 1));
        var gate = Make(host, "Gate", new(5, 2, 3), Vector3.Zero, Vector3.One, castle);

        // The castle's x scale of -1 turns the gate's offset 5 into -5, hence 100 - 5 = 95; y and
        // z pass through.
        Near(new(95, 2, 3), gate.Position, "mirrored child");
        Near(new(-1, 0, 0), gate.Right, "right axis flipped");
        // The sign has to survive: a scale taken from the lengths of the world matrix's axes would
        // give 1 for x.
        Assert.Equal(new Vector3(-1, 1, 1), gate.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_one(bool worldPositionStays)
    {
        var host = EngineHost.CreateHeadless();
        var line = Make(host, "Line", new(50, 0, 10), new(0, 0, 0), new(-1, 1, 1));
        var point = Make(host, "Point", new(40, 0, 12), new(0, 0, 30), new(1, 1, 1));

        point.SetParent(line, worldPositionStays);

        Assert.Same(line, point.Parent);
        if (worldPositionStays)
        {
            // Under the mirrored line the kept world x of 40 becomes (40 - 50) / -1 = 10, and z
            // becomes 12 - 10 = 2. The local x scale must turn to -1 so that the two mirrorings
            // cancel and the world scale stays 1.
            Near(new(40, 0, 12), point.Position, "world position kept");
            Near(new(10, 0, 2), point.LocalPosition, "local position under the mirrored line");
            Assert.Equal(new Vector3(-1, 1, 1), point.LocalScale);
            Near(new(1, 1, 1), point.LossyScale, "world scale kept");
            Near(new(0, 0, 30), point.EulerAngles, "world rotation kept");
        }
        else
        {
            // The local numbers stay and are read in the new parent's space: x becomes 50 - 40 =
            // 10 and z becomes 10 + 12 = 22.
            Near(new(40, 0, 12), point.LocalPosition, "local position kept");
            Near(new(10, 0, 22), point.Position, "moved with the parent");
        }
        Assert.Contains(point, line.Children);
        // An object with a parent must leave the scene's list of roots, or it would be found both
        // there and under its parent.
        Assert.DoesNotContain(point.GameObject, host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void SetParent_refuses_a_cycle()
    {
        var host = EngineHost.CreateHeadless();
        var a = new GameObject(host, "A").Transform;
        var b = new GameObject(host, "B").Transform;
        b.SetParent(a);
        // With b already under a, this would close a loop, and any walk up the parents, such as
        // one for a world position, would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// The angles lie from 0 up to 360 and x is within 90 degrees of zero, with 350 standing for
    /// -10, because the same three numbers must come back and not just an equal rotation.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 45, 0)]
    [InlineData(45, 180, 300)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var host = EngineHost.CreateHeadless();
        var t = new GameObject(host, "T").Transform;
        var euler = new Vector3(x, y, z);

        t.LocalEulerAngles = euler;
        var back = Transform.QuaternionToEuler(t.LocalRotation);

        Near(euler, back, "euler from the quaternion");
        var q = Transform.EulerToQuaternion(back);
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // -1 and only its size counts.
        Assert.True(MathF.Abs(Quaternion.Dot(q, t.LocalRotation)) > 0.99999f, $"same rotation for {euler}");
    }

    /// <summary>
    /// One axis is turned at a time from a fresh set of angles, which pins the sign of each turn: a
    /// positive pitch, for instance, tips forward downwards.
    /// </summary>
    [Fact]
    public void Euler_angles_turn_z_then_x_then_y()
    {
        var host = EngineHost.CreateHeadless();
        var t = new GameObject(host, "T").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(new(0, 0, -1), t.Right, "yaw 90 turns +x to -z");
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(new(0, 1, 0), t.Right, "roll 90 turns +x to +y");
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(new(0, -1, 0), t.Forward, "pitch 90 turns +z to -y");
    }

    private sealed class CountingWatcher : ITransformWatcher
    {
        public int Heard;

        public void WorldPoseChanged(Transform transform) => Heard++;
    }

    [Fact]
    public void A_watcher_hears_a_change_of_the_transform_or_an_ancestor_once_per_read()
    {
        var host = EngineHost.CreateHeadless();
        var root = Make(host, "Root", Vector3.Zero, Vector3.Zero, Vector3.One);
        var leaf = Make(host, "Leaf", new(1, 0, 0), Vector3.Zero, Vector3.One, root);
        var other = Make(host, "Other", Vector3.Zero, Vector3.Zero, Vector3.One);
        var watcher = new CountingWatcher();
        leaf.Watcher = watcher;
        // The first read arms the watcher: a change is reported only if the pose was worked out
        // since the last notice.
        _ = leaf.Position;

        // Re-parenting has to come last, since after it the leaf no longer hangs under root and
        // root's changes would not reach it.
        var changes = new (string What, Action Change)[]
        {
            ("own position", () => leaf.LocalPosition = new(2, 0, 0)),
            ("own rotation", () => leaf.LocalEulerAngles = new(0, 30, 0)),
            ("own scale", () => leaf.LocalScale = new(2, 1, 1)),
            ("parent's position", () => root.LocalPosition = new(5, 0, 0)),
            ("parent's rotation", () => root.LocalEulerAngles = new(0, 0, 90)),
            ("re-parenting", () => leaf.SetParent(other, false)),
        };
        foreach (var (what, change) in changes)
        {
            int before = watcher.Heard;
            change();
            Assert.True(watcher.Heard == before + 1, $"{what}: heard {watcher.Heard - before} times");
            change();
            Assert.True(watcher.Heard == before + 1, $"{what}: heard again before the pose was read");
            // Reading the pose arms the watcher again for the next change in the list.
            _ = leaf.Position;
        }
    }
}
