using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A step works out a collider's world shape and layer again only when they may have changed. After every
/// step they must be bit for bit what reading the transform and the object afresh gives, whatever moved,
/// turned, was read in between, was re-parented, resized or changed layers.
/// </summary>
public class ColliderRefreshTests
{
    [Theory]
    // seed, objects, steps
    [InlineData(1, 20, 30)]
    [InlineData(2, 60, 40)]
    [InlineData(3, 8, 80)]
    public void Step_shapes_and_layers_are_those_read_afresh(int seed, int objects, int steps)
    {
        var rng = new Random(seed);
        var host = EngineHost.CreateHeadless();
        var world = host.Module<PhysicsWorld>();
        world.AutoSimulate = false;
        var all = new List<GameObject>();
        var colliders = new List<Collider>();
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject(host, $"o{i}");
            // Half hang below an earlier object, so a parent's move or turn moves them.
            if (i > 0 && rng.NextDouble() < 0.5) go.Transform.SetParent(all[rng.Next(all.Count)].Transform, false);
            go.Transform.LocalPosition = new Vector3(rng.Next(-5, 5), rng.Next(0, 3), 0f);
            all.Add(go);
            Collider c = rng.NextDouble() < 0.5 ? go.AddComponent<BoxCollider>() : go.AddComponent<SphereCollider>();
            c.IsTrigger = rng.NextDouble() < 0.3;
            colliders.Add(c);
        }

        for (int step = 0; step < steps; step++)
        {
            foreach (var go in all)
            {
                var t = go.Transform;
                switch (rng.Next(10))
                {
                    case 0: t.LocalPosition += new Vector3((float)rng.NextDouble() - 0.5f, 0f, 0f); break;
                    case 1: t.LocalEulerAngles = new Vector3(0f, rng.Next(4) * 90f, rng.Next(-20, 20)); break;
                    case 2: t.LocalScale = new Vector3(rng.NextDouble() < 0.5 ? -1f : 1f, 1f + (float)rng.NextDouble(), 1f); break;
                    case 3: _ = t.Position; break; // read between steps: the matrix is worked out before the step looks
                    case 4: go.Layer = rng.Next(4); break;
                    case 5: go.GetComponent<Collider>()!.Center = new Vector3((float)rng.NextDouble(), 0f, 0f); break;
                    case 7:
                        var c = go.GetComponent<Collider>()!;
                        if (c is BoxCollider box) box.Size = new Vector3(1f + (float)rng.NextDouble(), 1f, 1f);
                        if (c is SphereCollider ball) ball.Radius = 0.2f + (float)rng.NextDouble();
                        break;
                    case 6:
                        var other = all[rng.Next(all.Count)].Transform;
                        if (!IsBelow(other, t)) t.SetParent(rng.NextDouble() < 0.3 ? null : other, rng.NextDouble() < 0.5);
                        break;
                }
            }
            world.Simulate(1f / 50f);

            foreach (var c in colliders)
            {
                var (center, extents, radius, layer) = (c.WorldCenter, c.WorldExtents, c.WorldRadius, c.StepLayer);
                c.RefreshShape();
                Assert.Equal(Bits(c.WorldCenter), Bits(center));
                Assert.Equal(Bits(c.WorldExtents), Bits(extents));
                Assert.Equal(BitConverter.SingleToUInt32Bits(c.WorldRadius), BitConverter.SingleToUInt32Bits(radius));
                Assert.Equal(c.GameObject.Layer, layer);
            }
        }
    }

    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    private static (uint, uint, uint) Bits(Vector3 v) =>
        (BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y), BitConverter.SingleToUInt32Bits(v.Z));
}
