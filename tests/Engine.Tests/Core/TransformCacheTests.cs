/*
 * Changes a parent or child built by Pair and compares what the transforms then report with values
 * worked out in the test from the current matrix or rotation. The kept values are read before a
 * change, because a stale one can only show if it was worked out earlier. The last test turns to
 * notices: MoveCounter sits on the child and counts how often the parent's setters reach it.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>
/// A transform keeps its world inverse, its world Euler angles and the Euler angles of a set rotation
/// between changes; every change of it or a parent must show in them exactly as if worked out afresh.
/// </summary>
public sealed class TransformCacheTests
{
    /// <summary>
    /// The child's local values are set after it joins the parent, so they are relative to it: its
    /// world position starts at (3, 1, 0) + (1, 2, 0) = (4, 3, 0). The host is not returned; a test
    /// that needs it takes EngineHost.Current.
    /// </summary>
    private static (Transform parent, Transform child) Pair()
    {
        var host = EngineHost.CreateHeadless();
        var parent = new GameObject(host, "Parent").Transform;
        var child = new GameObject(host, "Child").Transform;
        child.SetParent(parent, false);
        parent.LocalPosition = new Vector3(3f, 1f, 0f);
        child.LocalPosition = new Vector3(1f, 2f, 0f);
        child.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        return (parent, child);
    }

    public static TheoryData<string> ParentChanges => new() { "moved", "turned", "scaled", "re-parented" };

    [Theory]
    [MemberData(nameof(ParentChanges))]
    public void A_parent_change_shows_in_the_childs_inverse_and_angles(string change)
    {
        var (parent, child) = Pair();
        // These reads fill the kept inverse and angles, so a change that failed to drop them would
        // leave the old values to be compared below.
        _ = child.WorldToLocalMatrix;
        _ = child.EulerAngles;
        switch (change)
        {
            case "moved": parent.Position = new Vector3(-5f, 0f, 2f); break;
            case "turned": parent.LocalEulerAngles = new Vector3(0f, 0f, 30f); break;
            case "scaled": parent.LocalScale = new Vector3(2f, 0.5f, 1f); break;
            case "re-parented":
                var other = new GameObject(EngineHost.Current, "Other").Transform;
                other.LocalEulerAngles = new Vector3(0f, 45f, 0f);
                other.LocalPosition = new Vector3(0f, 0f, 7f);
                child.SetParent(other, false);
                break;
        }
        Assert.True(Matrix4x4.Invert(child.LocalToWorldMatrix, out var expected));
        // Compared exactly, as the kept inverse must be the same calculation on the same matrix;
        // only the point round trip below needs room for rounding.
        Assert.Equal(expected, child.WorldToLocalMatrix);
        Assert.Equal(Transform.QuaternionToEuler(child.Rotation), child.EulerAngles);
        var world = new Vector3(4f, -2f, 1f);
        Assert.True(Vector3.Distance(world, child.TransformPoint(child.InverseTransformPoint(world))) < 1e-4f);
    }

    [Fact]
    public void Setting_the_rotation_it_already_has_takes_its_angles_again_after_angles_were_set()
    {
        var (_, child) = Pair();
        // A rotation read back after the setter normalised it goes through it again unchanged.
        child.LocalEulerAngles = new Vector3(0f, 450f, 0f);
        child.LocalRotation = child.LocalRotation;
        var rotation = child.LocalRotation;
        var angles = child.LocalEulerAngles;
        Assert.Equal(Transform.QuaternionToEuler(rotation), angles);

        child.LocalEulerAngles = new Vector3(0f, 450f, 0f); // other numbers for about the same turn
        // The turn is about the one already held, since 450 is 360 + 90. A setter that returned
        // early on an equal rotation without renewing the angles would still report 450 here.
        child.LocalRotation = rotation;
        Assert.Equal(angles, child.LocalEulerAngles);
        Assert.NotEqual(450f, child.LocalEulerAngles.Y);

        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        Assert.Equal(Transform.QuaternionToEuler(child.LocalRotation), child.LocalEulerAngles);
    }

    private sealed class MoveCounter : ITransformWatcher
    {
        public int Count { get; private set; }

        public void WorldPoseChanged(Transform transform) => Count++;
    }

    [Fact]
    public void Setting_the_pose_it_already_has_tells_no_watcher_and_a_new_one_moves_the_children()
    {
        var (parent, child) = Pair();
        var moves = new MoveCounter();
        child.Watcher = moves;
        // Reading the position also works out the child's pose, so a needless notice from the
        // setters below would reach the watcher.
        var before = child.Position;

        parent.LocalPosition = parent.LocalPosition;
        parent.LocalRotation = parent.LocalRotation;
        parent.LocalEulerAngles = parent.LocalEulerAngles;
        parent.LocalScale = parent.LocalScale;
        Assert.Equal(0, moves.Count);
        Assert.Equal(before, child.Position);

        // Vector3's == treats 0 and -0 as equal, so the setter's check for an unchanged value has
        // to be stricter than that.
        parent.LocalPosition = new Vector3(parent.LocalPosition.X, parent.LocalPosition.Y, -0f); // only a zero's sign: still a change
        Assert.Equal(1, moves.Count);
        // A watcher is told once per read, so without this read the next change would leave the
        // count at 1.
        _ = child.Position;
        // A roll of 90 takes the child's offset (1, 2, 0) to (-2, 1, 0), which added to the
        // parent's (3, 1, 0) gives (1, 2, 0).
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Equal(2, moves.Count);
        Assert.True(Vector3.Distance(new Vector3(3f - 2f, 1f + 1f, 0f), child.Position) < 1e-4f, $"{child.Position}");
    }
}
