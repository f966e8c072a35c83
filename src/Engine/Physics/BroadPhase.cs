using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Sort and sweep along x, where the battlefield is long: colliders stay sorted by the low x of their
/// (swept) bounds from one step to the next, so an insertion sort does little work. The sweep reads a packed
/// copy of each collider's bounds and layer, and two passive colliders (solid, without a moving body) are
/// never compared: a crowd of units standing shoulder to shoulder costs only its moving bodies and triggers.
/// Pairs come out in the order a sweep over every collider gives them.
/// </summary>
internal sealed class BroadPhase
{
    private Entry[] entries = new Entry[64];
    private int[] nextActive = new int[65];
    private int count;

    private struct Entry
    {
        public float MinX, MaxX, MinY, MaxY, MinZ, MaxZ;
        // The layers this one touches, and its own layer's bit (both 0 for a layer out of range).
        public uint Touches, LayerBit;
        public bool Active;
        public Collider Collider;
    }

    public void Add(Collider c)
    {
        if (c.InBroadPhase) return;
        c.InBroadPhase = true;
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = new Entry { Collider = c, MinX = float.PositiveInfinity };
    }

    /// <summary>
    /// Every pair whose broad bounds overlap and that <paramref name="accept"/> keeps. The layer matrix
    /// and the rule that a pair needs a trigger or a moving body are checked first, without asking
    /// <paramref name="accept"/>, which must reject such pairs too.
    /// </summary>
    public void FindPairs(List<ColliderPair> pairs, PhysicsLayers layers, Action<Collider> prepare, Func<Collider, Collider, bool> accept)
    {
        Refresh(layers, prepare);
        Sort();
        LinkActive();
        int n = count;
        var e = entries;
        for (int i = 0; i < n; i++)
        {
            ref var a = ref e[i];
            float maxX = a.MaxX;
            // A passive collider meets only the active ones after it.
            for (int j = a.Active ? i + 1 : nextActive[i + 1]; j < n; j = a.Active ? j + 1 : nextActive[j + 1])
            {
                ref var b = ref e[j];
                if (b.MinX > maxX) break;
                if (b.MinY > a.MaxY || a.MinY > b.MaxY) continue;
                if (b.MinZ > a.MaxZ || a.MinZ > b.MaxZ) continue;
                if ((a.Touches & b.LayerBit) == 0) continue;
                if (accept(a.Collider, b.Collider)) pairs.Add(new ColliderPair(a.Collider, b.Collider));
            }
        }
    }

    /// <summary>
    /// Drops colliders that left the world, has <paramref name="prepare"/> work out the step's bounds, layer and
    /// body of each of the rest and copies them: each collider is read once a step, in last step's x order.
    /// </summary>
    private void Refresh(PhysicsLayers layers, Action<Collider> prepare)
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            // Colliders a few ahead and their transforms start loading while this one is prepared.
            if (r + 6 < count) CacheHints.Prefetch(entries[r + 6].Collider);
            if (r + 3 < count) CacheHints.Prefetch(entries[r + 3].Collider.KeptTransform);
            var c = entries[r].Collider;
            if (c.WorldIndex < 0)
            {
                c.InBroadPhase = false;
                continue;
            }
            prepare(c);
            ref var e = ref entries[w++];
            e.Collider = c;
            e.MinX = c.BroadMin.X;
            e.MaxX = c.BroadMax.X;
            e.MinY = c.BroadMin.Y;
            e.MaxY = c.BroadMax.Y;
            e.MinZ = c.BroadMin.Z;
            e.MaxZ = c.BroadMax.Z;
            int layer = c.StepLayer;
            bool inRange = (uint)layer < PhysicsLayers.Count;
            e.Touches = inRange ? unchecked((uint)layers.CollisionMask(layer)) : 0u;
            e.LayerBit = inRange ? 1u << layer : 0u;
            e.Active = c.IsTrigger || c.StepMoving;
        }
        for (int r = w; r < count; r++) entries[r] = default;
        count = w;
    }

    private void Sort()
    {
        var e = entries;
        for (int i = 1; i < count; i++)
        {
            float key = e[i].MinX;
            if (e[i - 1].MinX <= key) continue;
            var moving = e[i];
            int j = i - 1;
            while (j >= 0 && e[j].MinX > key)
            {
                e[j + 1] = e[j];
                j--;
            }
            e[j + 1] = moving;
        }
    }

    /// <summary>nextActive[k]: the first active entry at k or after it (count when none).</summary>
    private void LinkActive()
    {
        if (nextActive.Length < count + 1) nextActive = new int[entries.Length + 1];
        int next = count;
        nextActive[count] = count;
        for (int k = count - 1; k >= 0; k--)
        {
            if (entries[k].Active) next = k;
            nextActive[k] = next;
        }
    }
}
