using System.Numerics;
using Engine.Core;
using Engine.Pooling;

namespace Engine.Tests.Core;

/// <summary>
/// The list of every behaviour (what application quit walks) trims its destroyed members a few at a time once the
/// list is big: it must still hold each live behaviour once, in wake order, pooled ones included.
/// </summary>
public sealed class AwokenBehavioursTests
{
    private sealed class Quitter(List<Quitter> quits) : Behaviour
    {
        protected override void OnApplicationQuit() => quits.Add(this);
    }

    [Theory]
    [InlineData(1, 300)] // small: trimmed in one go
    [InlineData(2, 3000)] // big: trimmed over many removals
    public void Quit_reaches_every_live_behaviour_once_in_wake_order_after_removals_and_pooling(int seed, int count)
    {
        var host = EngineHost.CreateHeadless(seed);
        var random = new Random(seed);
        var quits = new List<Quitter>();
        var pools = host.Module<PoolManager>();
        var template = new Template("Pooled", go => go.AddComponent(new Quitter(quits)));
        var woken = new List<Quitter>(); // the model: wake order
        var live = new List<GameObject>();
        var pooledOut = new List<GameObject>();
        int mostHeld = 0;

        for (int frame = 0; frame < 120; frame++)
        {
            for (int i = 0; i < count / 40; i++)
            {
                var go = new GameObject(host, "Plain");
                for (int k = 0; k < 1 + random.Next(3); k++) woken.Add((Quitter)go.AddComponent(new Quitter(quits)));
                live.Add(go);
            }
            if (random.Next(3) == 0)
            {
                var spawned = pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
                var q = spawned.GetComponent<Quitter>()!;
                if (!woken.Contains(q)) woken.Add(q);
                pooledOut.Add(spawned);
            }
            if (pooledOut.Count > 0 && random.Next(2) == 0)
            {
                pools.Release(pooledOut[0]);
                pooledOut.RemoveAt(0);
            }
            for (int i = 0; i < count / 60 && live.Count > 0; i++)
            {
                int at = random.Next(live.Count);
                EngineObject.Destroy(live[at]);
                live.RemoveAt(at);
            }
            if (frame % 30 == 29) // now and then a wave of removals, as when a row of units falls
                for (int i = 0; i < live.Count / 3; i++)
                {
                    int at = random.Next(live.Count);
                    EngineObject.Destroy(live[at]);
                    live.RemoveAt(at);
                }
            host.Step(1f / 60f);
            mostHeld = Math.Max(mostHeld, host.Lifecycle.All.HeldCount);
        }

        host.Quit();
        var expected = woken.Where(q => q && q.IsActiveAndEnabled).ToList();
        Assert.Equal(expected, quits);
        Assert.Equal(expected.Count, quits.Distinct().Count());
        int liveBehaviours = woken.Count(q => q);
        Assert.True(host.Lifecycle.All.HeldCount <= 2 * liveBehaviours + 600, $"{host.Lifecycle.All.HeldCount} held for {liveBehaviours} live");
        Assert.True(mostHeld <= 6 * count + 600, $"held {mostHeld} at most");
    }
}
