using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>
/// A change marks only the children whose world values were worked out (a dirty child's subtree is dirty
/// already). On seeded trees moved, read, re-parented and destroyed at random, every read must equal the
/// product of the local matrices up the chain, and a watcher must hear of every change of its world pose
/// since it last read it.
/// </summary>
public sealed class TransformMarkTests
{
    private sealed class Watch : ITransformWatcher
    {
        public bool Told { get; set; }

        public void WorldPoseChanged(Transform transform) => Told = true;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Reads_after_random_changes_match_the_chain_and_watchers_hear_every_move(int seed)
    {
        var host = EngineHost.CreateHeadless();
        var random = new Random(seed);
        var all = new List<Transform>();
        var watches = new Dictionary<Transform, (Watch Watch, Matrix4x4 Seen)>();
        for (int i = 0; i < 40; i++)
        {
            var t = new GameObject(host, $"T{i}").Transform;
            if (all.Count > 0 && random.Next(5) > 0) t.SetParent(all[random.Next(all.Count)], false);
            t.LocalPosition = new Vector3(random.Next(-3, 4), random.Next(-3, 4), 0f);
            all.Add(t);
            if (i % 3 == 0)
            {
                var w = new Watch();
                t.Watcher = w;
                watches[t] = (w, t.LocalToWorldMatrix);
            }
        }

        for (int step = 0; step < 3000; step++)
        {
            var live = all.Where(t => !t.IsDestroyed).ToList();
            var t = live[random.Next(live.Count)];
            switch (random.Next(10))
            {
                case < 4:
                    Assert.Equal(FromChain(t), t.LocalToWorldMatrix);
                    if (watches.TryGetValue(t, out var seen))
                    {
                        if (!seen.Watch.Told) Assert.Equal(seen.Seen, t.LocalToWorldMatrix);
                        seen.Watch.Told = false;
                        watches[t] = (seen.Watch, t.LocalToWorldMatrix);
                    }
                    break;
                case < 7: t.LocalPosition += new Vector3(random.Next(-1, 2), 0f, 0f); break;
                case 7: t.LocalEulerAngles = new Vector3(0f, 0f, random.Next(0, 4) * 90f); break;
                case 8:
                    var to = live[random.Next(live.Count)];
                    bool below = false;
                    for (var p = to; p != null; p = p.Parent) below |= ReferenceEquals(p, t);
                    t.SetParent(below ? null : to, random.Next(2) == 0);
                    break;
                default:
                    if (live.Count > 20 && t.ChildCount == 0)
                    {
                        EngineObject.Destroy(t.GameObject);
                        host.Step(1f / 60f);
                    }
                    break;
            }
        }
    }

    private static Matrix4x4 FromChain(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * FromChain(t.Parent);
    }
}
