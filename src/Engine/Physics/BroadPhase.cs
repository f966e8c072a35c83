namespace Engine.Physics;

/// <summary>
/// Sort and sweep along x, where the battlefield is long: colliders stay sorted by the low x of their
/// (swept) bounds from one step to the next, so an insertion sort does little work.
/// </summary>
internal sealed class BroadPhase
{
    private readonly List<Collider> sorted = new();

    public void Add(Collider c)
    {
        if (c.InBroadPhase) return;
        c.InBroadPhase = true;
        sorted.Add(c);
    }

    /// <summary>Every pair whose broad bounds overlap and that <paramref name="accept"/> keeps.</summary>
    public void FindPairs(List<ColliderPair> pairs, Func<Collider, Collider, bool> accept)
    {
        Compact();
        Sort();
        int n = sorted.Count;
        for (int i = 0; i < n; i++)
        {
            var a = sorted[i];
            float maxX = a.BroadMax.X;
            for (int j = i + 1; j < n; j++)
            {
                var b = sorted[j];
                if (b.BroadMin.X > maxX) break;
                if (b.BroadMin.Y > a.BroadMax.Y || a.BroadMin.Y > b.BroadMax.Y) continue;
                if (b.BroadMin.Z > a.BroadMax.Z || a.BroadMin.Z > b.BroadMax.Z) continue;
                if (accept(a, b)) pairs.Add(new ColliderPair(a, b));
            }
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < sorted.Count; r++)
        {
            var c = sorted[r];
            if (c.WorldIndex < 0) { c.InBroadPhase = false; continue; }
            sorted[w++] = c;
        }
        if (w < sorted.Count) sorted.RemoveRange(w, sorted.Count - w);
    }

    private void Sort()
    {
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            float key = c.BroadMin.X;
            int j = i - 1;
            while (j >= 0 && sorted[j].BroadMin.X > key)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = c;
        }
    }
}
