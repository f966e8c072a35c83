using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>
/// A frame's walk drops the list's leavers as it reaches them. What it and any walk nested in it hand out must
/// be what they would be if the list were compacted first and then walked whole, and no member may be lost,
/// repeated or reordered, whatever leaves, joins or walks again in the middle.
/// </summary>
public sealed class FrameWalkTests
{
    private sealed class Member(int id) : Behaviour
    {
        public int Id { get; } = id;
    }

    [Theory]
    // seed, members at the start, walks, chance per step that a member leaves / one joins / a nested walk runs
    [InlineData(1, 20, 6, 0.10, 0.05, 0.05)]
    [InlineData(2, 60, 8, 0.30, 0.10, 0.10)] // many leave during the walks
    [InlineData(3, 40, 5, 0.00, 0.20, 0.20)] // nobody leaves: no walk compacts
    [InlineData(4, 80, 10, 0.05, 0.00, 0.30)] // nested walks over a list being compacted
    [InlineData(5, 5, 12, 0.50, 0.30, 0.10)] // nearly everyone leaves, the list refills
    public void Walks_hand_out_what_a_compacted_list_would(int seed, int start, int walks, double leave, double join, double nest)
    {
        var rng = new Random(seed);
        var gone = new HashSet<Member>();
        var list = new BehaviourList(b => !gone.Contains((Member)b));
        // The list as it would be if compacted at the start of each walk, members added at the end.
        var model = new List<Member>();
        int nextId = 0;
        void Join()
        {
            var m = new Member(nextId++);
            list.Add(m);
            model.Add(m);
        }
        void Leave(Member m)
        {
            if (!gone.Add(m)) return;
            list.MarkStale();
        }
        for (int i = 0; i < start; i++) Join();

        for (int w = 0; w < walks; w++)
        {
            // Some leave between walks, as the destroyed of the frame's end do.
            foreach (var m in model.ToList())
                if (rng.NextDouble() < leave) Leave(m);
            model.RemoveAll(gone.Contains);
            var covered = model.ToList();

            var seen = new List<int>();
            int count = list.BeginFrameWalk();
            Assert.True(count >= covered.Count);
            for (int i = 0; i < count; i++)
            {
                var b = (Member?)list.At(i);
                if (b == null || gone.Contains(b)) continue;
                seen.Add(b.Id);

                // What the member's hook might do: others leave (before or after it), some join, a walk nests.
                if (rng.NextDouble() < leave) Leave(covered[rng.Next(covered.Count)]);
                if (rng.NextDouble() < join) Join();
                if (rng.NextDouble() < nest)
                {
                    var inner = new List<int>();
                    int innerCount = list.BeginFrameWalk();
                    for (int k = 0; k < innerCount; k++)
                    {
                        var n = (Member?)list.At(k);
                        if (n != null && !gone.Contains(n)) inner.Add(n.Id);
                    }
                    list.EndFrameWalk();
                    Assert.Equal(model.Where(m => !gone.Contains(m)).Select(m => m.Id), inner);
                }
            }
            list.EndFrameWalk();
            // Only members the walk covered, once each and in order; every one still there at the end among them.
            Assert.Equal(covered.Where(m => seen.Contains(m.Id)).Select(m => m.Id), seen);
            var stayed = covered.Where(m => !gone.Contains(m)).Select(m => m.Id).ToList();
            Assert.Equal(stayed, seen.Where(stayed.Contains));
            Assert.True(list.HeldCount >= model.Count(m => !gone.Contains(m)));
        }

        // One more quiet walk compacts what left during the last one: exactly the survivors, in order.
        model.RemoveAll(gone.Contains);
        int last = list.BeginFrameWalk();
        var survivors = new List<int>();
        for (int i = 0; i < last; i++)
        {
            var b = (Member?)list.At(i);
            if (b != null) survivors.Add(b.Id);
        }
        list.EndFrameWalk();
        Assert.Equal(model.Select(m => m.Id), survivors);
        Assert.Equal(model.Count, list.HeldCount);
    }

    [Fact]
    public void A_member_leaving_during_a_compacting_walk_counts_as_dropped_only_at_the_next()
    {
        var gone = new HashSet<Behaviour>();
        var list = new BehaviourList(b => !gone.Contains(b));
        var members = Enumerable.Range(0, 4).Select(i => new Member(i)).ToArray();
        foreach (var m in members) list.Add(m);
        gone.Add(members[0]);
        list.MarkStale();

        int before = list.Compactions;
        int count = list.BeginFrameWalk();
        Assert.Equal(before + 1, list.Compactions); // members[0] left before the walk: dropped by this one
        list.At(0);
        list.At(1);
        // members[1] was kept already; members[3] is not reached yet. A mark taken now must wait for the next.
        gone.Add(members[1]);
        gone.Add(members[3]);
        list.MarkStale();
        int mark = list.Compactions;
        for (int i = 2; i < count; i++) list.At(i);
        list.EndFrameWalk();
        Assert.Equal(mark, list.Compactions);
        Assert.Equal(2, list.HeldCount); // members[1] still held, members[3] dropped as it was reached

        list.BeginFrameWalk();
        for (int i = 0; i < 2; i++) list.At(i);
        list.EndFrameWalk();
        Assert.True(list.Compactions > mark);
        Assert.Equal(1, list.HeldCount);
    }

    /// <summary>Throws in its update when told to.</summary>
    private sealed class Thrower(List<string> log) : Behaviour
    {
        public bool Throw { get; set; }

        protected override void Update()
        {
            log.Add(GameObject.Name);
            if (Throw) throw new InvalidOperationException("thrown on purpose");
        }
    }

    [Fact]
    public void A_hook_throwing_out_of_a_compacting_walk_loses_no_member()
    {
        var host = EngineHost.CreateHeadless(throwOnError: true);
        var log = new List<string>();
        var members = Enumerable.Range(0, 6).Select(i =>
        {
            var go = new GameObject(host, $"m{i}");
            var thrower = new Thrower(log);
            go.AddComponent(thrower);
            return thrower;
        }).ToArray();
        host.Step(1f / 60f);
        EngineObject.Destroy(members[1].GameObject);
        host.Step(1f / 60f); // m1 leaves at this frame's end: the next walk compacts
        members[3].Throw = true;
        log.Clear();
        Assert.Throws<InvalidOperationException>(() => host.Step(1f / 60f));
        Assert.Equal("m0 m2 m3", string.Join(' ', log));

        members[3].Throw = false;
        log.Clear();
        host.Step(1f / 60f);
        Assert.Equal("m0 m2 m3 m4 m5", string.Join(' ', log));
        Assert.Equal(5, host.Lifecycle.Updaters.HeldCount);
    }
}
