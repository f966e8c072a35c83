using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The sweep against the plain scan it stands for: every pair of colliders in the order of a stable sort by
/// low x (kept from step to step), whose bounds overlap on all three axes and that the filter keeps.
/// </summary>
public class BroadPhaseTests
{
    // Layers 1 and 2 ignore each other; 3 ignores itself; 40 is out of range and touches nothing.
    private static readonly int[] Layers = { 0, 1, 2, 3, 40 };

    [Theory]
    // seed, colliders, share of triggers, share of moving bodies, width of the field in x, steps
    [InlineData(1, 12, 0.2, 0.3, 10f, 6)]
    [InlineData(2, 80, 0.05, 0.1, 6f, 8)] // a dense crowd of passive colliders
    [InlineData(3, 150, 0.0, 0.0, 30f, 4)] // passive only: no pair at all
    [InlineData(4, 150, 0.5, 0.5, 30f, 4)] // mostly active
    [InlineData(5, 200, 0.03, 0.15, 40f, 10)]
    [InlineData(6, 60, 0.1, 0.2, 2f, 6)] // everything on a few x: long runs of equal low x
    public void Pairs_are_those_of_a_plain_scan_in_the_same_order(int seed, int colliders, double triggers, double movers, float width, int steps)
    {
        var rng = new Random(seed);
        var host = EngineHost.CreateHeadless();
        var world = host.Module<PhysicsWorld>();
        world.AutoSimulate = false;
        world.Layers.IgnoreLayerCollision(1, 2);
        world.Layers.IgnoreLayerCollision(3, 3);
        var all = new List<Collider>();
        var order = new List<Collider>();
        for (int i = 0; i < colliders; i++) all.Add(NewCollider(host, rng, i, triggers));
        // Every collider joins the sweep as it is made; the reference keeps the same order, and drops the ones
        // that left the world at each sweep, as the sweep does.
        order.AddRange(all);

        for (int step = 0; step < steps; step++)
        {
            // Some leave, some come back, some new ones join: the sweep keeps the order of the survivors.
            foreach (var c in all)
            {
                if (rng.NextDouble() >= 0.1) continue;
                c.Enabled = !c.Enabled;
                // One dropped by an earlier sweep joins again at the end.
                if (c.Enabled && !order.Contains(c)) order.Add(c);
            }
            for (int k = 0; k < 3; k++)
            {
                var c = NewCollider(host, rng, all.Count, triggers);
                all.Add(c);
                order.Add(c);
            }
            foreach (var c in all) Place(c, rng, width, movers);

            var found = new List<ColliderPair>();
            world.BroadPhase.FindPairs(found, world.Layers, static _ => { }, Keep);

            order = order.Where(c => c.WorldIndex >= 0).OrderBy(c => c.BroadMin.X).ToList();
            var expected = PlainScan(order, world.Layers);
            Assert.Equal(Names(expected), Names(found));
            if (triggers == 0 && movers == 0) Assert.Empty(found);
        }
    }

    /// <summary>What the world asks of a pair, with one more rule so the filter's own verdict is seen too.</summary>
    private static bool Keep(Collider a, Collider b) =>
        (a.IsTrigger || b.IsTrigger || a.StepMoving || b.StepMoving) && (a.Id + b.Id) % 7 != 0;

    private static List<ColliderPair> PlainScan(List<Collider> order, PhysicsLayers layers)
    {
        var pairs = new List<ColliderPair>();
        for (int i = 0; i < order.Count; i++)
            for (int j = i + 1; j < order.Count; j++)
            {
                var a = order[i];
                var b = order[j];
                bool overlap = b.BroadMin.X <= a.BroadMax.X && a.BroadMin.X <= b.BroadMax.X
                    && b.BroadMin.Y <= a.BroadMax.Y && a.BroadMin.Y <= b.BroadMax.Y
                    && b.BroadMin.Z <= a.BroadMax.Z && a.BroadMin.Z <= b.BroadMax.Z;
                if (overlap && layers.Collide(a.StepLayer, b.StepLayer) && Keep(a, b)) pairs.Add(new ColliderPair(a, b));
            }
        return pairs;
    }

    private static List<string> Names(List<ColliderPair> pairs) => pairs.Select(p => $"{p.A.Name}-{p.B.Name}").ToList();

    private static Collider NewCollider(EngineHost host, Random rng, int index, double triggers)
    {
        var go = new GameObject(host, $"c{index}") { Layer = Layers[rng.Next(Layers.Length)] };
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = rng.NextDouble() < triggers;
        return box;
    }

    /// <summary>Writes what a step's preparation would: bounds (half-steps in x, so many share a low x), layer, motion.</summary>
    private static void Place(Collider c, Random rng, float width, double movers)
    {
        var min = new Vector3(MathF.Round((float)rng.NextDouble() * width * 2f) / 2f, (float)rng.NextDouble() * 2f, (float)rng.NextDouble() * 4f);
        var size = new Vector3(0.5f + (float)rng.NextDouble() * 1.5f, 0.5f + (float)rng.NextDouble() * 2f, 0.3f + (float)rng.NextDouble());
        c.BroadMin = min;
        c.BroadMax = min + size;
        c.StepLayer = c.GameObject.Layer;
        c.StepMoving = !c.IsTrigger && rng.NextDouble() < movers;
    }
}
